namespace Engine;

internal sealed partial class SceneRuntime
{
    internal SceneObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = Build(template, parent);
        Place(root, parent, position, rotation);
        return root;
    }

    /// <summary>
    /// Instantiates a template whose root has a <typeparamref name="T"/>. One that lacks it is
    /// discarded before it is placed or awake, so the failed call leaves nothing in the scene.
    /// </summary>
    internal T Instantiate<T>(Template template, Transform? parent) where T : class
    {
        var root = Build(template, parent);
        var component = root.GetComponent<T>();
        if (component == null)
        {
            DestroyObject(root);
            throw new InvalidOperationException($"Template {template.name} has no {typeof(T).Name}");
        }
        Place(root, parent, null, null);
        return component;
    }

    /// <summary>Runs the recipe on a new root outside every scene; a recipe that throws leaves its half-built root destroyed.</summary>
    private SceneObject Build(Template template, Transform? parent)
    {
        if (parent is { destroyed: true }) throw new ObjectDestroyedException(parent.name);
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        root.scene = null;
        var previousBuilding = buildingScene;
        try
        {
            template.Build(root);
        }
        catch
        {
            DestroyObject(root);
            throw;
        }
        finally
        {
            buildingScene = previousBuilding;
        }
        return root;
    }

    private void Place(SceneObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent != null)
        {
            root.transform.SetParentRaw(parent);
        }
        else
        {
            root.scene = SceneForNewRoots;
            root.scene.roots.Add(root.transform);
        }
        if (rotation.HasValue) root.transform.rotation = rotation.Value;
        if (position.HasValue) root.transform.position = position.Value;
        root.underConstruction = false;
        if (root.activeInHierarchy) ActivateSubtree(root);
    }

    internal SceneObject BuildPrototype(Template template)
    {
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        template.Build(root);
        return root;
    }
}
