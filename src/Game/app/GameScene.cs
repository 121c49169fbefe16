using Engine;

namespace Game.App;

/// <summary>
/// Builds the game scene: the content (a dev build stops on content errors), the start order, the scene's audio listener, the analytics trackers, the service
/// container with every service, then the components that look services up when they are created.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        scene.StartOrder = GameStartOrder.All;
        var content = GameContent.Load(Application.dataPath);
        StopDevBuildOnContentErrors();
        new SceneObject(nameof(AudioListener)).AddComponent<AudioListener>();
        var provider = GameAnalytics.Provider(content);
        var trackers = EngineObject.Instantiate(GameAnalytics.Trackers(provider));
        EngineObject.Instantiate(GameServices.Container(content, trackers));
        EngineObject.Instantiate(GameAnalytics.Manager(provider));
    }

    /// <summary>Broken content must not reach players: a dev build quits at once so the errors get fixed.</summary>
    private static void StopDevBuildOnContentErrors()
    {
        var errors = Assets.report.Errors.Count;
        if (!Application.isDevBuild || errors == 0) return;
        Log.Error($"The content has {errors} ConfigError(s): this dev build stops");
        Application.Quit();
    }
}
