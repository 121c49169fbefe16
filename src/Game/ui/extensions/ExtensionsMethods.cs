using System.Collections;
using System.Reflection;
using Engine;

namespace Modules.ExtensionMethods;

/// <summary>Small operations on transforms, scene objects, cameras, animators and dictionaries.</summary>
public static class ExtensionsMethods
{
    /// <summary>Moves the parent to the centre of its direct children without moving them on screen; a parent without children stays.</summary>
    public static void CenterOnChildred(this Transform parent)
    {
        var children = Enumerable.Range(0, parent.childCount).Select(parent.GetChild).ToList();
        if (children.Count == 0) return;
        foreach (var child in children) child.SetParent(null, worldPositionStays: true);
        var sum = Vector3.zero;
        foreach (var child in children) sum += child.position;
        parent.position = sum / children.Count;
        foreach (var child in children) child.SetParent(parent, worldPositionStays: true);
    }

    /// <summary>Calls <paramref name="function"/> on every descendant, each child after its own subtree (post-order); not on the transform itself.</summary>
    public static void ExecuteOnChildrenRecursive(this Transform transform, Action<Transform>? function)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.childCount > 0) child.ExecuteOnChildrenRecursive(function);
            function?.Invoke(child);
        }
    }

    /// <summary>The component of the first direct child with the tag (none when that child has none, or no child has the tag).</summary>
    public static T? GetComponentInChildrenWithTag<T>(this Transform transform, string tag) where T : class
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.sceneObject.tag == tag) return child.GetComponent<T>();
        }
        return null;
    }

    public static T? GetComponentInChildrenWithTag<T>(this SceneObject sceneObject, string tag) where T : class =>
        sceneObject.transform.GetComponentInChildrenWithTag<T>(tag);

    /// <summary>
    /// Adds a <typeparamref name="T"/> to the object with the field values of <paramref name="componentToCopy"/>: every instance
    /// field the game's classes declare (the engine's own bookkeeping of a component is not copied).
    /// </summary>
    public static T CopyComponent<T>(this SceneObject sceneObject, T componentToCopy) where T : Component, new()
    {
        var copy = sceneObject.AddComponent<T>();
        for (var type = typeof(T); type != null && type.Assembly != typeof(Component).Assembly; type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly) field.SetValue(copy, field.GetValue(componentToCopy));
        }
        return copy;
    }

    /// <summary>The pair at <paramref name="index"/> in the dictionary's order; the default pair, logged, when there is none.</summary>
    public static KeyValuePair<TKey, TValue> ElementAt<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, int index)
    {
        if (index >= 0 && index < dictionary.Count)
        {
            var i = 0;
            foreach (var pair in dictionary)
                if (i++ == index) return pair;
        }
        Log.Error("Couldn't find KeyValuePair at index");
        return default;
    }

    /// <summary>
    /// The <typeparamref name="T"/> of the collider under the mouse whose depth is nearest the main camera's (the first on a tie);
    /// none when nothing is hit. <paramref name="excludeOverlapped"/> changes nothing.
    /// </summary>
    public static T? GetComponentOnMouseOver<T>(this SceneObject sceneObject, bool excludeOverlapped) where T : Component
    {
        try
        {
            var camera = Camera.main;
            if (camera == null) return null;
            var cameraZ = camera.transform.position.z;
            T? nearest = null;
            var nearestGap = float.PositiveInfinity;
            foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(Input.mousePosition)))
            {
                var found = hit.collider.GetComponent<T>();
                if (found == null) continue;
                var gap = MathF.Abs(found.transform.position.z - cameraZ);
                if (gap < nearestGap) (nearest, nearestGap) = (found, gap);
            }
            return nearest;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>How far apart two world points are on the camera's viewport (x, y and depth).</summary>
    public static float GetViewportDistace(this Camera camera, Vector3 first, Vector3 second) =>
        Vector3.Distance(camera.WorldToViewportPoint(first), camera.WorldToViewportPoint(second));

    /// <summary>A routine that waits a frame, then the length of the animator's current state.</summary>
    public static IEnumerator WaitForCurrentAnimationToFinish(this Animator animator)
    {
        yield return null;
        yield return new WaitSeconds(animator.GetCurrentState(0).length);
    }

    /// <summary>A routine that sets the trigger every <paramref name="timeBetweenSets"/> seconds, without end.</summary>
    public static IEnumerator SetTriggerRepeating(this Animator animator, string name, float timeBetweenSets)
    {
        while (true)
        {
            animator.SetTrigger(name);
            yield return new WaitSeconds(timeBetweenSets);
        }
    }

    /// <summary>
    /// A routine that moves the transform in the x/y plane (at z 0) toward <paramref name="destination"/> at
    /// <paramref name="speed"/> units per second, then calls <paramref name="actionToExecutOnCompletion"/>. The last step
    /// may stop short of the destination by less than one frame's way.
    /// </summary>
    public static IEnumerator MoveAlongLerp(this Transform transform, Vector3 destination, float speed, Action? actionToExecutOnCompletion)
    {
        var origin = transform.position;
        var distance = Vector2.Distance(origin, destination);
        var t = 0f;
        var first = true;
        while (true)
        {
            if (!first && t > 1)
            {
                actionToExecutOnCompletion?.Invoke();
                yield break;
            }
            first = false;
            var along = Vector2.Lerp(origin, destination, Mathf.Clamp01(t));
            transform.position = new Vector3(along.x, along.y, 0);
            t += distance > 0 ? Time.deltaTime * speed / distance : float.PositiveInfinity;
            yield return null;
        }
    }
}

public static class MathfExtended
{
    public static float Sq(float value) => value * value;
}
