namespace Engine;

internal sealed partial class SceneRuntime
{
    internal SceneObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is { destroyed: true }) throw new ObjectDestroyedException(parent.name);
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        root.scene = null;
        var previousBuilding = buildingScene;
        try
        {
            template.Build(root);
        }
        finally
        {
            buildingScene = previousBuilding;
        }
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
        return root;
    }

    internal SceneObject BuildPrototype(Template template)
    {
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        template.Build(root);
        return root;
    }
}
