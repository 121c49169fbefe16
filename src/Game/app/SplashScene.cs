/*
 * Builds the splash scene in code: a camera, a canvas, and one object carrying both SplashScreen
 * and SceneLoader. The interface is described as nodes, and the callbacks given to With and Bar
 * hand the finished components to those two scripts, which thereby get direct references to what
 * they show, hide and fill. The loader's bar and the update's bar come from the same helper and
 * share one place on the screen.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Screens.Loading;
using Modules.Framework.UI.Widgets.ProgressBar;

namespace Game.App;

/// <summary>
/// Builds the first scene: the game's title on the sea, the percentage bar the game scene loads behind, the build
/// identity, and the update check's note, panel and progress, which stay hidden while no update is needed.
/// </summary>
public static class SplashScene
{
    public const string CheckingText = "Checking for updates ...";
    public const string UpdateText = "A new version of Harborlight is ready to install.";
    public const string UpdateButton = "Update";

    private static readonly TextStyle Note = Theme.BodyOnSea with { fontSize = Theme.SmallSize };

    /// <summary>
    /// The splash and its loader are made before any interface, because the callbacks below write
    /// into them.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The game scene's UI camera has the same background colour, so the sea stays through the
        // change of scene.
        new SceneObject("SplashCamera").AddComponent<Camera>().backgroundColor = Palette.Sea;
        var canvas = new SceneObject("SplashCanvas").AddComponent<Canvas>();
        var splash = new SceneObject("Splash").AddComponent<SplashScreen>();
        var loader = splash.sceneObject.AddComponent<SceneLoader>();
        loader.sceneName = GameScenes.Game;
        splash.sceneLoader = loader;

        // Built first because it fills the screen: the texts and bars that follow belong on top of
        // it.
        GameTitle.Card("Background").Build(canvas.transform);
        // Only this wrapper is inactive, the bar inside is not, so activating the wrapper is
        // enough to show the bar. RectTransform serves here just to reach the node's scene object.
        new UiNode("Loading")
        {
            anchor = Anchors.StretchAll,
            active = false,
            children = { Bar("Bar", bar => loader.progressBar = bar, label => loader.text = label) },
        }.With<RectTransform>(rect => loader.sceneLoadScreen = rect.sceneObject).Build(canvas.transform);
        // Sits at the same height as both bars and the update panel, so these are meant to show
        // one at a time.
        new UiLabel("CheckingForUpdate", CheckingText, Theme.BodyOnSea) { position = new(0, BarY), size = new(900, 80), active = false }
            .With<RichLabel>(label => splash.checkForUpdateInfo = label.sceneObject).Build(canvas.transform);
        UpdatePanel(splash).Build(canvas.transform);
        // Unlike the loading bar it has no wrapper, so it is itself inactive, and it reports to
        // the splash rather than the loader.
        Bar("UpdateProgress", bar => splash.progressBar = bar, label => splash.progressText = label, active: false).Build(canvas.transform);
        // Starts empty; the controller on the same object receives the label as the place for its
        // text.
        new UiLabel("Version", "", Note) { anchor = Anchors.BottomStretch, position = new(0, 50), size = new(-80, 60) }
            .With<VersionIdTextController>(version => version.releaseText = version.GetComponent<RichLabel>()).Build(canvas.transform);
    }

    /// <summary>Where the bars sit: below the middle of the screen.</summary>
    private const float BarY = -420;

    /// <summary>The themed fill bar with the percentage above it.</summary>
    private static UiNode Bar(string name, Action<ImageFillProgressBar> bar, Action<RichLabel> label, bool active = true) => new UiImageFillProgressBar(name)
    {
        position = new(0, BarY),
        size = new(760, 56),
        active = active,
        children =
        {
            new UiLabel("Percent", "", Theme.BodyOnSea) { anchor = Anchors.TopStretch, pivot = new(0.5f, 0), position = new(0, 20), size = new(0, 70) }
                .With<RichLabel>(label),
        },
    }.With(bar);

    /// <summary>
    /// Needs the splash up front, since the button is bound to its OnDoUpdate. The button's pivot
    /// is at its bottom edge, which keeps it 60 units above the panel's.
    /// </summary>
    private static UiNode UpdatePanel(SplashScreen splash) => new UiImage("UpdateScreen", Theme.Panel)
    {
        position = new(0, BarY),
        size = new(900, 460),
        active = false,
        children =
        {
            new UiLabel("Message", UpdateText, Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -50), size = new(-120, 180) },
            new UiButton("Update", UpdateButton, Theme.PrimaryButton, splash.OnDoUpdate) { anchor = Anchors.BottomCentre, pivot = new(0.5f, 0), position = new(0, 60), size = Theme.ButtonSize },
        },
    }.With<RectTransform>(rect => splash.updateScreen = rect.sceneObject);
}
