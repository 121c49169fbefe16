using Engine;
using Zelk;

namespace Modules.Game.Tutorial;

/// <summary>
/// Where tutorial targets show on the screen, in reference pixels (origin bottom-left, y up, z 0): a UI element through
/// its own canvas (an overlay, or a camera canvas without its camera, as it is; a camera canvas through its camera; a
/// world canvas through its camera or the main one), any other object by its bounds seen
/// through the main camera. Pointers, the outgray and the dialogs all work in this space, so targets on the world
/// map, on the board and in popups line up with the tutorial's overlay, where one unit is one reference pixel.
/// </summary>
public static class TutorialTargets
{
    private static readonly Bounds Nothing = new(Vector3.zero, Vector3.zero);

    /// <summary>The enabled objects carrying <paramref name="id"/>, in registry order.</summary>
    public static List<TutorialObjectComponent> Enabled(TutorialObjectIdentifier? id) =>
        TutorialObjectComponent.GetAllById(id).FindAll(c => c.IsAlive() && c.isActiveAndEnabled);

    public static Bounds ScreenBounds(SceneObject target)
    {
        if (target.transform is RectTransform rect) return RectBounds(rect);
        var world = target.transform.GetWorldBounds();
        var camera = Camera.main;
        if (camera == null) return Nothing;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? world.min.x : world.max.x, (i & 2) == 0 ? world.min.y : world.max.y, (i & 4) == 0 ? world.min.z : world.max.z);
            Vector2 s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return FromMinMax(min, max);
    }

    /// <summary>The box around every target's screen bounds, starting from the first that has a size; none: an all-zero box.</summary>
    public static Bounds Combined(IEnumerable<Component> targets)
    {
        var combined = Nothing;
        foreach (var target in targets)
        {
            var own = ScreenBounds(target.sceneObject);
            if (combined.extents.sqrMagnitude < 1e-10f) combined = own;
            else combined.Encapsulate(own);
        }
        return combined;
    }

    private static Bounds RectBounds(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return Nothing;
        var corners = rect.GetWorldCorners();
        var root = canvas.rootCanvas;
        var camera = root.renderMode switch
        {
            RenderMode.Camera => root.worldCamera,
            RenderMode.World => root.worldCamera ?? Camera.main,
            _ => null,
        };
        if (root.renderMode == RenderMode.World && camera == null) return Nothing;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in corners)
        {
            Vector2 s = camera == null ? corner : camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return FromMinMax(min, max);
    }

    private static Bounds FromMinMax(Vector2 min, Vector2 max)
    {
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        return bounds;
    }
}
