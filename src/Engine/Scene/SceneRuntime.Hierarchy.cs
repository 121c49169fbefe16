/*
 * Places objects in the scene tree, moves them between parents and finds them by name. It keeps
 * one rule throughout: a root holds its scene and stands in that scene's root list, while a child
 * holds no scene and relies on its root. A move can change activity, so Reparent ends by running
 * the same activation or deactivation walk as SetActive.
 */
namespace Engine;

internal sealed partial class SceneRuntime
{
    internal void Register(SceneObject obj, Transform? parent)
    {
        if (parent != null)
        {
            // Checked before linking, so a refused object is left without a parent.
            if (parent.sceneObject.destroyed) throw new ObjectDestroyedException(parent.name);
            obj.transform.SetParentRaw(parent);
        }
        else
        {
            obj.scene = SceneForNewRoots;
            obj.scene.roots.Add(obj.transform);
        }
    }

    internal void ReplaceRoot(Transform old, Transform replacement)
    {
        var scene = old.sceneObject.scene;
        if (scene == null) return;
        var index = scene.roots.IndexOf(old);
        // Put in the same slot to keep the root order, which searches and activation follow.
        if (index >= 0) scene.roots[index] = replacement;
    }

    internal void Reparent(SceneObject obj, Transform? newParent, bool worldPositionStays)
    {
        // Activity and world values are read before the move, as afterwards they would come from
        // the new parent.
        var wasActive = obj.activeInHierarchy;
        var t = obj.transform;
        var worldPosition = t.position;
        var worldRotation = t.rotation;
        var worldScale = t.lossyScale;
        if (t.parent == null) obj.scene?.roots.Remove(t);
        // Read while still linked, so a child that becomes a root stays in the scene of its former
        // root.
        var previousScene = t.root.sceneObject.scene ?? activeScene;
        t.SetParentRaw(newParent);
        if (newParent == null)
        {
            obj.scene = previousScene;
            obj.scene.roots.Add(t);
        }
        else
        {
            obj.scene = null;
        }
        if (worldPositionStays)
        {
            t.rotation = worldRotation;
            t.position = worldPosition;
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            // Local scale is the old world scale divided by the parent's: 6 under a parent scaled
            // by 2 becomes 3.
            t.localScale = new Vector3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y), SafeDivide(worldScale.z, parentScale.z));
        }
        // A move between two active parents leaves activity unchanged and runs no handlers.
        var nowActive = obj.activeInHierarchy;
        if (wasActive && !nowActive) DeactivateSubtree(obj, stopRoutines: true);
        else if (!wasActive && nowActive) ActivateSubtree(obj);
    }

    /// <summary>
    /// A divisor next to zero returns the first value undivided, which keeps infinity and NaN out
    /// of the scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal SceneObject? FindActiveByName(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform t, string name)
    {
        var o = t.sceneObject;
        // An inactive object hides its whole branch from the search, which is depth first with
        // parents before children.
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        foreach (var child in t.children)
        {
            var found = FindActive(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
