using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.UI;

namespace Game.Tests.ui.currency;

/// <summary>
/// The real game with a screen whose top bar holds the currency panels, on a camera canvas as the main screen's is
/// (one world unit = 100 reference pixels), stepped on the fake clock. The shipped content: coins 1 (200 at the start),
/// energy 3 (100, three free refills of 100, a video refill of 50, its own popup), gems 4 (20).
/// </summary>
public sealed class CurrencyGame : IDisposable
{
    public const int Coins = 1;
    public const int Energy = 3;
    public const int Gems = 4;
    public const string BarPath = "Screen/TopBar/CurrencyPanels";

    public static readonly CurrencyCause Cause = new("test", "currencyUi", CurrencyCause.Source.Cheat, 1);

    private readonly DataFolder data = new();
    public readonly GameHost game;
    public readonly CurrencyManager currencies;
    public readonly CurrencyController controller;
    public readonly PopupManager popups;
    /// <summary>Every popup opened since the screen was made, with its opener's label.</summary>
    public readonly List<(string id, string source)> opened = new();

    /// <param name="beforeScreen">Runs once the game has started, before the screen with the panels is made.</param>
    public CurrencyGame(Action<CurrencyManager>? beforeScreen = null)
    {
        game = new GameHost(data.path);
        currencies = GameHost.Get<CurrencyManager>();
        controller = GameHost.Get<CurrencyController>();
        popups = GameHost.Get<PopupManager>();
        popups.onShowPopup.AddListener(e => opened.Add((e.popupId, e.source)));
        beforeScreen?.Invoke(currencies);
        BuildScreen("Screen");
        host.Step();
    }

    public HeadlessHost host => game.host;

    /// <summary>A camera canvas over the whole screen with the top bar along its top, as the main screen lays it out.</summary>
    public static Transform BuildScreen(string name)
    {
        var camera = Scene.FindFirst<Camera>() ?? NewCamera();
        var screen = new SceneObject(name);
        screen.SetActive(false);
        var canvas = screen.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        new UiImage("TopBar", Theme.SeaPanel)
        {
            anchor = Anchors.TopStretch,
            position = new(0, -30),
            size = new(-60, 160),
            children = { CurrencyTopBar.Panels() },
        }.Build(screen.transform);
        screen.SetActive(true);
        return screen.transform;
    }

    private static Camera NewCamera()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -1000);
        camera.orthographic = true;
        camera.orthographicSize = Screen.height / 200f;
        return camera;
    }

    public T Panel<T>(string name, string screen = "Screen") where T : CurrencyPanel =>
        TapTarget(screen + "/TopBar/CurrencyPanels/" + name).GetComponent<T>()!;

    public CurrencyPanel Panel(string name, string screen = "Screen") => Panel<CurrencyPanel>(name, screen);

    /// <summary>Where a panel's icon shows, in screen pixels, as a test reads the screen.</summary>
    public Vector2 IconCentre(string name, string screen = "Screen") => host.probe.ScreenRect($"{screen}/TopBar/CurrencyPanels/{name}/Icon").center;

    /// <summary>The currency icons in flight on the particle overlay.</summary>
    public List<Transform> FlyingIcons()
    {
        var pool = ParticlePool.Instance!;
        return Enumerable.Range(0, pool.transform.childCount).Select(i => pool.transform.GetChild(i))
            .Where(t => t.sceneObject.activeSelf && t.name == "CurrencyIcon").ToList();
    }

    public T OpenPopup<T>(string popupId) where T : PopupBehaviour => (T)(popups.Find(popupId) ?? throw new InvalidOperationException($"{popupId} is not open"));

    /// <summary>Taps an element and steps until its press has played out.</summary>
    public void Tap(string path)
    {
        host.Pointer.Click(path);
        host.RunSeconds(0.4);
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static SceneObject TapTarget(string path)
    {
        var names = path.Split('/', 2);
        return Scene.active.GetRootObjects().First(r => r.name == names[0]).transform.Find(names[1])!.sceneObject;
    }
}
