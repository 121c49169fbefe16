using Engine;

namespace Zelk;

/// <summary>Finding, walking, creating and destroying scene objects.</summary>
public static class GameObjectExtension
{
    /// <summary>True when the walk up from <paramref name="child"/> (itself included) meets <paramref name="parent"/>.</summary>
    public static bool IsChildOfParent(this SceneObject child, SceneObject parent) => WalkUp(child).Any(o => o == parent);

    public static bool HasParentWithName(this SceneObject child, string parentName) => WalkUp(child).Any(o => o.name == parentName);

    /// <summary>The first ancestor (the object itself excluded) with the name.</summary>
    public static SceneObject? FindParentByName(this SceneObject? obj, string name) =>
        obj == null ? null : WalkUp(obj).Skip(1).FirstOrDefault(o => o.name == name);

    public static bool CompareTagUpwards(this SceneObject obj, string tag) => WalkUp(obj).Any(o => o.CompareTag(tag));

    public static SceneObject? FindChildByNameDeep(this SceneObject root, string name) => root.EnumGameObjectsDeep().FirstOrDefault(o => o.name == name);

    public static SceneObject? FindChildBySubstringInName(this SceneObject root, string substring) =>
        root.EnumGameObjectsDeep().FirstOrDefault(o => o.name.Contains(substring, StringComparison.Ordinal));

    /// <summary>The root, then every descendant in pre-order.</summary>
    public static IEnumerable<SceneObject> EnumGameObjectsDeep(this SceneObject root)
    {
        yield return root;
        foreach (var descendant in root.EnumChildsDeep()) yield return descendant;
    }

    public static IEnumerable<SceneObject> EnumChildsDeep(this SceneObject obj)
    {
        foreach (var child in obj.EnumChilds())
        {
            foreach (var o in child.EnumGameObjectsDeep()) yield return o;
        }
    }

    /// <summary>The direct children; the child count is read when the walk reaches the object.</summary>
    public static IEnumerable<SceneObject> EnumChilds(this SceneObject obj)
    {
        var transform = obj.transform;
        var count = transform.childCount;
        for (var i = 0; i < count && i < transform.childCount; i++) yield return transform.GetChild(i).sceneObject;
    }

    public static void VisitGameObjectsDeep(this SceneObject root, Action<SceneObject> callback)
    {
        callback(root);
        foreach (var child in root.EnumChilds().ToArray()) child.VisitGameObjectsDeep(callback);
    }

    /// <summary>The root's own live components of type T, then each child's, in pre-order; nothing for no root.</summary>
    public static IEnumerable<T> EnumComponentsDeep<T>(this SceneObject? root) where T : class
    {
        if (root == null) yield break;
        foreach (var o in root.EnumGameObjectsDeep())
        {
            foreach (var component in o.GetComponents<T>()) yield return component;
        }
    }

    public static void VisitComponentsDeep<T>(this SceneObject? root, Action<T> callback) where T : class
    {
        foreach (var component in root.EnumComponentsDeep<T>()) callback(component);
    }

    public static void VisitComponentsInDirectChildren<T>(this SceneObject root, Action<T> callback) where T : class
    {
        foreach (var child in root.EnumChilds())
        {
            if (child.GetComponent<T>() is { } component) callback(component);
        }
    }

    /// <summary>The names from the root down to the object joined by ".", an empty name written "?".</summary>
    public static string PrintPathToRoot(this SceneObject? obj) =>
        obj == null ? "" : string.Join(".", WalkUp(obj).Reverse().Select(o => o.name.Length == 0 ? "?" : o.name));

    public static T EnsureComponent<T>(this SceneObject obj) where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static void RemoveComponent<T>(this SceneObject obj) where T : Component
    {
        if (obj.GetComponent<T>() is { } component) EngineObject.Destroy(component);
    }

    /// <summary>Destroys every component of type T on the root and its active descendants.</summary>
    public static void RemoveAllComponentsOfType<T>(this SceneObject root) where T : Component
    {
        foreach (var component in root.GetComponentsInChildren<T>()) EngineObject.Destroy(component);
    }

    public static SceneObject CreateChild(this SceneObject obj, string name)
    {
        var child = new SceneObject(name, obj.transform);
        child.ResetTransformLocal();
        return child;
    }

    /// <summary>The child found by name (or path), else a new child handed to <paramref name="onCreate"/>.</summary>
    public static SceneObject GetOrCreateChild(this SceneObject obj, string name, Action<SceneObject>? onCreate = null)
    {
        if (obj.transform.Find(name) is { } found) return found.sceneObject;
        var child = obj.CreateChild(name);
        onCreate?.Invoke(child);
        return child;
    }

    public static void DestroyChildWithName(this SceneObject root, string name)
    {
        if (root.transform.Find(name) is { } found) EngineObject.Destroy(found.sceneObject);
    }

    public static void RemoveAllChildren(this SceneObject obj)
    {
        var transform = obj.transform;
        for (var i = transform.childCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).sceneObject);
    }

    /// <summary>
    /// Destroys the object, or hands it back to its recycler when it carries a deposit record. A record
    /// whose recycler is gone cannot take it back, so such an object is destroyed too.
    /// </summary>
    public static void DestroyProperly(this SceneObject? obj)
    {
        if (obj == null) return;
        var record = obj.GetComponent<ObjectRecyclerDepositMe>();
        if (record != null && record.Recycler != null && record.Recycler.IsAlive())
        {
            ObjectRecycler.DepositObject(obj, false);
            return;
        }
        if (record != null) Log.Warning($"{obj.name} belongs to a recycler that is gone; destroying it", obj);
        EngineObject.Destroy(obj);
    }

    public static void SetLayerRecursively(this SceneObject? obj, int layer)
    {
        if (obj == null) return;
        foreach (var o in obj.EnumGameObjectsDeep()) o.layer = layer;
    }

    public static void ResetTransformLocal(this SceneObject obj) => obj.transform.ResetTransformLocal();

    /// <summary>The world position of the centre of the object's mesh (its quad's local box).</summary>
    public static Vector3 GetAABBMeshCenter(this SceneObject obj)
    {
        var mesh = obj.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException("there is no mesh to calculate center");
        var localCenter = Vector2.Scale(mesh.size, new Vector2(0.5f, 0.5f) - mesh.pivot);
        return obj.transform.TransformPoint(new Vector3(localCenter.x, localCenter.y, 0));
    }

    private static IEnumerable<SceneObject> WalkUp(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent) yield return t.sceneObject;
    }
}

public static class TransformExtension
{
    public static void ResetTransformLocal(this Transform transform)
    {
        transform.localPosition = Vector3.zero;
        transform.localScale = Vector3.one;
        transform.localRotation = Quaternion.identity;
    }

    /// <summary>The world bounds of the object's 2D collider, else its 3D collider, else its renderer, else empty bounds.</summary>
    public static Bounds GetWorldBounds(this Transform transform)
    {
        if (transform.GetComponent<Collider2D>() is { } flat) return flat.bounds;
        if (transform.GetComponents<Collider>().FirstOrDefault(c => c is not Collider2D) is { } solid) return solid.bounds;
        if (transform.GetComponent<Renderer>() is { } renderer) return renderer.bounds;
        return new Bounds(Vector3.zero, Vector3.zero);
    }
}
