namespace Engine;

/// <summary>Fades and gates a UI subtree: alphas of nested groups multiply; a group that does not
/// block raycasts lets hits pass through everything below it. While its alpha is strictly between 0 and 1
/// the subtree is drawn as one layer laid over at that alpha, so its elements do not show through each other.</summary>
public sealed class CanvasGroup : Behaviour, IAnimatedAlpha
{
    float IAnimatedAlpha.animatedAlpha
    {
        get => alpha;
        set => alpha = value;
    }

    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups;

    /// <summary>Product of the enabled groups' alphas at and above <paramref name="t"/>.</summary>
    public static float AlphaAt(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p != null; p = p.parent)
        {
            var group = Enabled(p);
            if (group == null) continue;
            alpha *= group.alphaValue;
            if (group.ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group at or above <paramref name="t"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var group = Enabled(p);
            if (group == null) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when an enabled group at or above <paramref name="t"/> does not block raycasts.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var group = Enabled(p);
            if (group == null) continue;
            if (!group.blocksRaycasts) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    private static CanvasGroup? Enabled(Transform t)
    {
        var components = t.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup g && g.enabled && !g.destroyed) return g;
        return null;
    }
}
