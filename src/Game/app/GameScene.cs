using Engine;

namespace Game.App;

/// <summary>
/// Builds the game scene: the start order, the scene's audio listener, the analytics trackers, the service
/// container with every service, then the components that look services up when they are created.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        scene.StartOrder = GameStartOrder.All;
        var content = GameContent.Load(Application.dataPath);
        new SceneObject(nameof(AudioListener)).AddComponent<AudioListener>();
        var provider = GameAnalytics.Provider(content);
        var trackers = EngineObject.Instantiate(GameAnalytics.Trackers(provider));
        EngineObject.Instantiate(GameServices.Container(content, trackers));
        EngineObject.Instantiate(GameAnalytics.Manager(provider));
    }
}
