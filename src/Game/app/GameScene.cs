using System.Collections;
using Engine;

namespace Game.App;

/// <summary>
/// Builds the game scene over several frames, reporting how far it got: the start order, then the content, read
/// on a thread of its own (a dev build stops on content errors), the scene's audio listener and the analytics
/// trackers, the service container with every service, the components that look services up when they are
/// created, and the user interface. Nothing starts until the scene is activated; a read that fails fails the load
/// with the reader's own error.
/// </summary>
public static class GameScene
{
    /// <summary>The share of the progress reported once the scene is built; activating it is the rest.</summary>
    public const float BuiltProgress = 0.9f;

    /// <summary>The content's share of the building; the steps after it share the rest equally.</summary>
    public const float ContentShare = 0.6f;

    private const int Steps = 4;

    /// <summary>
    /// How long a step waits for the content before it shows how far the read got: half a frame, so the splash
    /// keeps drawing, and a run that steps frames faster than real time (a test, a scripted screenshot) still
    /// gives the reader time in every frame.
    /// </summary>
    private static readonly TimeSpan ReadWaitPerStep = TimeSpan.FromMilliseconds(8);

    public static IEnumerator Build(Scene scene)
    {
        scene.StartOrder = GameStartOrder.All;
        var content = new ContentRead(Application.dataPath);
        while (Task.WaitAny([content.task], ReadWaitPerStep) < 0) yield return Progress(content.progress, 0);
        var loaded = content.task.GetAwaiter().GetResult();
        StopDevBuildOnContentErrors();
        yield return Progress(1, 0);

        new SceneObject(nameof(AudioListener)).AddComponent<AudioListener>();
        var provider = GameAnalytics.Provider(loaded);
        var trackers = EngineObject.Instantiate(GameAnalytics.Trackers(provider));
        yield return Progress(1, 1);
        EngineObject.Instantiate(GameServices.Container(loaded, trackers));
        yield return Progress(1, 2);
        EngineObject.Instantiate(GameAnalytics.Manager(provider));
        yield return Progress(1, 3);
        GameWorld.Build(loaded);
        GameUi.Build();
        yield return Progress(1, 4);
    }

    private static float Progress(float contentRead, int stepsDone) =>
        BuiltProgress * (ContentShare * contentRead + (1 - ContentShare) * stepsDone / Steps);

    /// <summary>Broken content must not reach players: a dev build quits at once so the errors get fixed.</summary>
    private static void StopDevBuildOnContentErrors()
    {
        var errors = Assets.report.Errors.Count;
        if (!Application.isDevBuild || errors == 0) return;
        Log.Error($"The content has {errors} ConfigError(s): this dev build stops");
        Application.Quit();
    }

    /// <summary>The content read on a thread of its own, with the share read so far.</summary>
    private sealed class ContentRead
    {
        private volatile float _progress;

        public ContentRead(string folder) => task = Task.Factory.StartNew(
            () => GameContent.Load(folder, share => _progress = share), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        public readonly Task<GameContent> task;

        public float progress => _progress;
    }
}
