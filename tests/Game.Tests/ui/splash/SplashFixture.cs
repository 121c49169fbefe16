using System.Collections;
using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.AppUpdate;
using Modules.Framework.UI.Screens.Loading;
using static Modules.Framework.AppUpdate.UpdateAvailabilityResult;

namespace Game.Tests.ui.splash;

/// <summary>
/// The real splash scene with a scripted update helper, over a stand-in game scene that counts its builds and
/// reports a quarter, then half of its building, and goes no further until <see cref="finishLoad"/> is set.
/// </summary>
public sealed class SplashFixture : IDisposable
{
    public const string Canvas = "SplashCanvas";

    public readonly HeadlessHost host = new();
    public readonly LogCapture log = Log.Capture();
    public readonly ScriptedUpdateHelper helper;
    public readonly SplashScreen splash;
    public readonly SceneLoader loader;
    public int gameBuilds;
    public bool finishLoad;
    public Func<IEnumerator>? gameBuilder;

    public SplashFixture(UpdateAvailability first = UpdateAvailability.UpdateNotAvailable, UpdateAvailability? afterCheck = null)
    {
        helper = new ScriptedUpdateHelper(first, afterCheck ?? first);
        GameScenes.RegisterAll();
        SceneManager.Register(GameScenes.Game, _ =>
        {
            gameBuilds++;
            return (gameBuilder ?? HeldGameScene)();
        });
        host.Load(GameScenes.FirstScene);
        splash = Scene.FindFirst<SplashScreen>()!;
        loader = Scene.FindFirst<SceneLoader>()!;
        splash.updateHelperSource = () => helper;
    }

    private IEnumerator HeldGameScene()
    {
        yield return 0.25f;
        while (!finishLoad) yield return 0.5f;
        new SceneObject("GameSceneRoot");
    }

    public bool Shows(string element) => host.probe.IsActive($"{Canvas}/{element}");

    /// <summary>The splash's elements that are shown, of those the update check can show.</summary>
    public string[] Shown() => new[] { "Loading", "CheckingForUpdate", "UpdateScreen", "UpdateProgress" }.Where(Shows).ToArray();

    public string? Text(string element) => host.probe.TextOf($"{Canvas}/{element}");

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}

/// <summary>
/// An update helper that reports <c>first</c> until its check has run (one frame), then <c>afterCheck</c>; its
/// immediate update reports <see cref="statuses"/> one a frame, and an update the player cancels leaves it reporting
/// <see cref="availabilityOnCancel"/>.
/// </summary>
public sealed class ScriptedUpdateHelper : AppUpdateHelper
{
    private UpdateAvailability current;
    private readonly UpdateAvailability afterCheck;

    public readonly List<AppUpdateStatusResult> statuses = new();
    public UpdateAvailability availabilityOnCancel = UpdateAvailability.UpdateNotAvailable;
    public int checks;
    public int updates;

    public ScriptedUpdateHelper(UpdateAvailability first, UpdateAvailability afterCheck)
    {
        current = first;
        this.afterCheck = afterCheck;
    }

    public override IEnumerator CheckForUpdate()
    {
        checks++;
        yield return null;
        current = afterCheck;
    }

    public override UpdateAvailabilityResult GetUpdateAvailability() => new(current);

    public override IEnumerator DoImmediateUpdate(Action<AppUpdateStatusResult> updateCallback)
    {
        updates++;
        foreach (var status in statuses)
        {
            if (status.Status == AppUpdateStatusResult.AppUpdateStatus.Canceled) current = availabilityOnCancel;
            updateCallback(status);
            yield return null;
        }
    }

    public override IEnumerator DoFlexibleUpdate(Action<AppUpdateStatusResult> updateCallback) => DoImmediateUpdate(updateCallback);
}
