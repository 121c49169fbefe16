namespace Engine;

internal sealed partial class SceneRuntime
{
    /// <summary>Destroys what a failed load had built; those objects never awoke, so no handlers run.</summary>
    internal void Discard(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) DestroyObject(root.sceneObject);
    }

    /// <summary>Tears down the active scene (all its objects) and makes <paramref name="scene"/> active.</summary>
    internal void Activate(Scene scene)
    {
        var old = activeScene;
        // Deactivated first: objects its handlers make while it goes never awake and go with it.
        old.activated = false;
        while (old.roots.Count > 0)
            foreach (var root in old.roots.ToArray()) DestroyObject(root.sceneObject);
        EngineContext.Current.Service<SceneTeardownHooks>().Run();
        activeScene = scene;
        scene.activated = true;
        foreach (var root in scene.roots.ToArray()) ActivateSubtree(root.sceneObject);
    }
}
