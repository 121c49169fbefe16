/*
 * Checks the order and effects of ScreenManager's calls on its screens, then two framework screens
 * that act as soon as they start. ScreenManagerTests builds a bare scene with two cameras and four
 * templates; the screens made from those write their Init, Show and Hide calls into one shared
 * list, which the tests compare whole. FrameworkScreenTests instead adds a login or legal screen
 * to a fixture's game and steps it once.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.app;
using Game.Tests.ui.gamemodes;
using Modules.Framework.Audio;
using Modules.Framework.Controller.UI;
using Modules.Framework.UI.Screens;
using Modules.Framework.UI.Screens.Legal;
using Modules.Framework.UI.Screens.Login;

namespace Game.Tests.ui.screens;

public class ScreenManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = Log.Capture();
    private readonly List<string> calls = new();
    private readonly ScreenManager screens;
    private readonly Camera uiCamera;

    public ScreenManagerTests()
    {
        // The camera with the UICamera marker and the one with the main tag are different objects,
        // so a test can tell which of them a canvas was given.
        var cameraObject = new SceneObject("UICamera");
        uiCamera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<UICamera>();
        new SceneObject("Main Camera") { tag = Camera.mainCameraTag }.AddComponent<Camera>();
        screens = new SceneObject(nameof(ScreenManager)).AddComponent<ScreenManager>();
        // The id "map" is there twice with different render modes: Camera on the made screen shows
        // that the first template won. "hud" is an overlay that asks for a camera through
        // attachCamera.
        screens.screenPrefabs.AddRange([Screen("map", RenderMode.Camera), Screen("board", RenderMode.Overlay), Screen("map", RenderMode.Overlay), Screen("hud", RenderMode.Overlay, attachCamera: true)]);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private sealed class Args : ScreenArgs
    {
        public string name = "";

        public override string ToString() => name;
    }

    private sealed class RecordingScreen : ScreenBehaviour
    {
        /// <summary>
        /// Set by the template's builder before the manager calls Init; it is the test's own list,
        /// so the calls of different screens come out in one order.
        /// </summary>
        public List<string> calls = null!;

        public override void Init(ScreenArgs? args)
        {
            base.Init(args);
            calls.Add($"init {screenId} {args?.ToString() ?? "none"}");
        }

        public override void Show()
        {
            base.Show();
            calls.Add($"show {screenId}");
        }

        public override void Hide()
        {
            base.Hide();
            calls.Add($"hide {screenId}");
        }
    }

    private Template Screen(string id, RenderMode mode, bool attachCamera = false) => new(id + "Screen", root =>
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = mode;
        var screen = root.AddComponent<RecordingScreen>();
        screen.screenId = id;
        screen.attachCamera = attachCamera;
        screen.calls = calls;
    });

    /// <summary>
    /// Relies on Find passing over inactive objects: a hidden screen still exists but counts as not
    /// shown.
    /// </summary>
    private static bool Shown(string name) => SceneObject.Find(name) != null;

    [Fact]
    public void One_screen_at_a_time_each_made_once_from_the_first_template_with_its_id()
    {
        screens.Show("map", null);
        screens.Show("board", null);
        screens.Show("map", null);

        // The screens are gone through in a fixed order, map before board, so going back shows map
        // before board is hidden. Init comes once, when a screen is made, since null arguments do
        // not set it up again.
        Assert.Equal(["init map none", "show map", "init board none", "hide map", "show board", "show map", "hide board"], calls);
        Assert.Equal("map", screens.CurrentScreen);
        Assert.Equal(RenderMode.Camera, screens.Find("map")!.GetComponent<Canvas>()!.renderMode);
        Assert.True(Shown("mapScreen"));
        Assert.False(Shown("boardScreen"));
        Assert.Null(screens.Find("map")!.transform.parent);
        Assert.Single(Scene.FindAll<ScreenBehaviour>(includeInactive: true), s => s.screenId == "map");
    }

    [Fact]
    public void A_screen_shown_with_arguments_is_set_up_with_them_after_it_shows_and_a_new_one_also_when_it_is_made()
    {
        screens.Show("map", new Args { name = "first" });
        screens.Show("board", null);
        screens.Show("map", new Args { name = "again" });
        screens.Show("map", null);

        // "init map first" comes twice: once when the screen is made, once after the show. The
        // last Show, with null, shows map and hides board again although neither changes.
        Assert.Equal(
            ["init map first", "show map", "init map first", "init board none", "hide map", "show board", "show map", "init map again", "hide board", "show map", "hide board"],
            calls);
    }

    [Theory]
    [InlineData("map", true)]
    [InlineData("board", false)]
    [InlineData("hud", true)]
    public void A_camera_canvas_or_one_that_asks_gets_the_ui_camera_and_an_overlay_has_its_camera_cleared_on_every_show(string id, bool withCamera)
    {
        screens.Show(id, null);
        var canvas = screens.Find(id)!.GetComponent<Canvas>()!;
        // Another camera is put in by hand, so the next Show has to replace or clear it and cannot
        // pass by leaving what the first one set.
        canvas.worldCamera = Camera.main;
        screens.Show("board", null);
        screens.Show(id, null);

        Assert.Equal(withCamera ? uiCamera : null, canvas.worldCamera);
    }

    [Fact]
    public void Without_a_ui_camera_marker_the_main_camera_is_given()
    {
        EngineObject.DestroyImmediate(uiCamera.sceneObject);
        screens.Show("map", null);
        Assert.Same(Camera.main, screens.Find("map")!.GetComponent<Canvas>()!.worldCamera);
    }

    [Fact]
    public void An_id_without_a_template_hides_every_screen_and_keeps_the_current_id()
    {
        screens.Show("map", null);
        // Empties the list in place, because the screens hold this same list.
        calls.Clear();

        screens.Show("shop", null);

        Assert.Equal(["hide map"], calls);
        Assert.Equal("map", screens.CurrentScreen);
        Assert.Equal(["Missing screen prefab: shop"], log.Warnings);
        Assert.False(Shown("mapScreen"));
    }

    [Fact]
    public void A_copy_that_comes_out_without_its_screen_component_is_destroyed_and_nothing_is_shown()
    {
        // The first build has the component, so the lookup by id succeeds; the copy built after it
        // has none. That leads to the warning about the component, not the one about a missing
        // prefab.
        var builds = 0;
        screens.screenPrefabs.Insert(0, new Template("FlakyScreen", root =>
        {
            if (builds++ == 0) root.AddComponent<ScreenBehaviour>().screenId = "flaky";
        }));

        screens.Show("flaky", null);

        Assert.Equal(["Missing ScreenBehaviour: flaky"], log.Warnings);
        Assert.Null(SceneObject.Find("FlakyScreen"));
        Assert.Null(screens.CurrentScreen);
    }

    [Fact]
    public void Hide_hides_a_made_screen_and_ignores_an_unknown_id()
    {
        screens.Show("map", null);
        // "board" has a template but was never made, so there is nothing to hide and no copy is
        // made for it.
        screens.Hide("board");
        screens.Hide("map");

        Assert.False(Shown("mapScreen"));
        Assert.Equal("map", screens.CurrentScreen);
        Assert.Equal(["init map none", "show map", "hide map"], calls);
    }
}

public class FrameworkScreenTests
{
    [Fact]
    public void The_login_screen_reports_the_login_and_passes_on_to_the_world_map_as_soon_as_it_starts()
    {
        using var game = new GameModeFixture(defaultMode: "login");
        var login = new SceneObject("Login").AddComponent<LoginScreen>();
        login.onLoginComplete.AddListener(() => game.Record("login complete"));
        var timeline = game.Follow();

        game.host.Step();

        Assert.Equal("2: login complete", timeline[0]);
        Assert.Contains("2: onChange login -> main", timeline);
        Assert.Equal(["main"], game.ActiveModes);
        // Called by hand after a switch to another mode, Play leads to main as well.
        game.manager.SwitchTo("quest", null);
        login.Play();
        Assert.Equal(["main"], game.ActiveModes);
    }

    [Fact]
    public void The_legal_screen_stops_the_music_when_it_starts()
    {
        using var data = new DataFolder();
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        var music = GameHost.Get<AudioManager>().audioBackgroundMusic!;
        // The music has to be playing first, or its silence at the end would prove nothing.
        Assert.True(music.isPlaying);

        new SceneObject("Legal").AddComponent<LegalScreen>();
        game.host.Step();

        Assert.False(music.isPlaying);
    }
}
