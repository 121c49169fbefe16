using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.UI;

namespace Game.Tests.ui.currency;

/// <summary>
/// The real game after consent, on its main screen with the currency panels in the top bar (a camera canvas, one world
/// unit = 100 reference pixels), stepped on the fake clock until the screen shows. The shipped content: coins 1 (200 at
/// the start), energy 3 (100, three free refills of 100, a video refill of 50, its own popup), gems 4 (20).
/// </summary>
public sealed class CurrencyGame : IDisposable
{
    public const int Coins = 1;
    public const int Energy = 3;
    public const int Gems = 4;
    public const string FirstScreen = GameHost.FirstScreen;

    public static readonly CurrencyCause Cause = new("test", "currencyUi", CurrencyCause.Source.Cheat, 1);

    private readonly DataFolder data = new();
    public readonly GameHost game;
    public readonly CurrencyManager currencies;
    public readonly CurrencyController controller;
    public readonly PopupManager popups;

    /// <summary>Every popup opened since the main screen showed, with its opener's label.</summary>
    public readonly List<(string id, string source)> opened = new();

    /// <param name="setUp">Runs once the game has started, while its main screen comes in.</param>
    /// <param name="settle">Steps until the screen has come in and its panels show the balances; else only until the panels exist.</param>
    public CurrencyGame(Action<CurrencyGame>? setUp = null, bool settle = true)
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        currencies = GameHost.Get<CurrencyManager>();
        controller = GameHost.Get<CurrencyController>();
        popups = GameHost.Get<PopupManager>();
        setUp?.Invoke(this);
        if (settle) host.RunSeconds(2);
        else Assert.True(host.RunUntil(() => host.probe.Find(PanelPath("Energy")) != null, 1), "the main screen shows");
        popups.onShowPopup.AddListener(e => opened.Add((e.popupId, e.source)));
    }

    public HeadlessHost host => game.host;

    /// <summary>Another screen with a top bar of currency panels, on the game's UI camera as the main screen is.</summary>
    public static void BuildScreen(string name)
    {
        var screen = new SceneObject(name);
        screen.SetActive(false);
        var canvas = screen.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = Scene.FindFirst<Camera>();
        canvas.planeDistance = 10;
        new UiImage("TopBar", Theme.SeaPanel)
        {
            anchor = Anchors.TopStretch,
            position = new(0, -30),
            size = new(-60, 160),
            children = { CurrencyTopBar.Panels() },
        }.Build(screen.transform);
        screen.SetActive(true);
    }

    public static string PanelPath(string name, string screen = FirstScreen) => $"{screen}/TopBar/CurrencyPanels/{name}";

    public T Panel<T>(string name, string screen = FirstScreen) where T : CurrencyPanel => host.probe.Get(PanelPath(name, screen)).sceneObject.GetComponent<T>()!;

    public CurrencyPanel Panel(string name, string screen = FirstScreen) => Panel<CurrencyPanel>(name, screen);

    /// <summary>Where a panel's icon shows, in screen pixels, as a test reads the screen.</summary>
    public Vector2 IconCentre(string name, string screen = FirstScreen) => host.probe.ScreenRect(PanelPath(name, screen) + "/Icon").center;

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

    /// <summary>Closes every popup and steps until they are gone.</summary>
    public void CloseAll()
    {
        popups.HideAll();
        host.RunSeconds(1);
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }
}
