using Engine;
using Modules.Framework.Controller.UI;
using Modules.Framework.UI;
using Modules.Framework.UI.Screens;
using Modules.Framework.UI.Transitions;

namespace Game.App;

/// <summary>
/// The game scene's user interface apart from the services: the UI camera the screens' canvases hang on, the
/// screen manager with the screens' templates, and the screen transition over everything. The transition starts
/// covered and goes up once the first screen shows, so the scene never shows half set up.
/// </summary>
public static class GameUi
{
    /// <summary>The layer of the UI camera and of everything it draws.</summary>
    public const int UiLayer = 5;

    /// <summary>The transition's overlay canvas draws above every other canvas.</summary>
    public const int TransitionSortingOrder = 1000;

    public static void Build()
    {
        BuildCamera();
        new SceneObject(nameof(ScreenManager)).AddComponent<ScreenManager>().screenPrefabs.AddRange(GameScreens.All);
        var transition = new SceneObject("Transition") { layer = UiLayer }.AddComponent<Canvas>();
        transition.sortingOrder = TransitionSortingOrder;
        GameTitle.Card("Cover").With<ScreenTransition>(cover => cover.startCovered = true).Build(transition.transform);
        new SceneObject(nameof(FirstScreenReveal)).AddComponent<FirstScreenReveal>();
    }

    /// <summary>
    /// Orthographic, one world unit to 100 reference pixels, drawing only the UI layer over the sea, as the splash does:
    /// the scene draws nothing in the frame it takes over (its objects start in the next), and then the sea shows.
    /// </summary>
    private static void BuildCamera()
    {
        var cameraObject = new SceneObject(nameof(UICamera)) { layer = UiLayer };
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = Screen.height / 200f;
        camera.depth = 1;
        camera.cullingMask = 1 << UiLayer;
        camera.backgroundColor = Palette.Sea;
        cameraObject.AddComponent<UICamera>();
    }
}

/// <summary>Lifts the transition's cover once the game modes have started and the first screen shows.</summary>
public sealed class FirstScreenReveal : Behaviour
{
    /// <summary>Logged when the cover begins to lift: the game is loaded and the player can play.</summary>
    public const string StartedMessage = "The game scene has started";

    protected override void Start()
    {
        base.Start();
        Log.Info(StartedMessage, this);
        var transition = Scene.FindFirst<ScreenTransition>();
        if (transition == null) Log.Warning("No screen transition in the scene: nothing to lift", this);
        else transition.Uncover(null);
    }
}
