/*
 * Plays the start of the game on a headless host and checks what the player gets to see, from the
 * splash to the main screen and its settings button. The first test steps HeadlessHost itself, so
 * it can watch the frames before the game scene is up; the two main screen tests let GameHost load
 * the game and then look at the result. Consent is recorded before the scenes load in these three.
 * The last test needs no scene and checks only the progress numbers of the content read.
 */
using Engine;
using Engine.Hosting;
using Framework.UI.Popups;
using Framework.UI.Popups.Settings;
using Game.App;
using Modules.Framework.Controller.UI;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Framework.UI.Transitions;

namespace Game.Tests.app;

/// <summary>The start as a player sees it: the splash while the game scene is built, then the main screen behind the lifting cover.</summary>
public class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the saves of another.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The cover stands at 0 while it hides the screen and rises from there. Needs a loaded scene
    /// with a ScreenTransition in it.
    /// </summary>
    private static float CoverY() => Scene.FindFirst<ScreenTransition>()!.GetComponent<RectTransform>()!.anchoredPosition.y;

    [Fact]
    public void The_splash_counts_up_while_the_game_scene_is_built_over_several_frames_then_the_cover_lifts_off_the_main_screen()
    {
        using var host = new HeadlessHost(new HeadlessOptions { dataPath = data.path });
        using var log = Log.Capture();
        GameHost.RecordConsent();
        Game.Tests.world.WorldMapFixture.WriteSave(data.path, ("questchapterstates", GameHost.StoryBegunChapters), ("queststates", GameHost.StoryBegunQuests));
        GameScenes.RegisterAll();
        host.Load(GameScenes.FirstScene);
        var percents = new List<int>();
        // The cap of 3600 frames keeps a splash that never ends from hanging the run; the scene
        // name check after the loop then fails.
        for (var frame = 0; frame < 3600; frame++)
        {
            host.Step();
            if (SceneManager.activeScene.name != GameScenes.Splash) break;
            Assert.Null(ServiceContainer.instance);
            // Frames without a percent text are skipped, and "42%" is read as 42.
            if (host.probe.TextOf("SplashCanvas/Loading/Bar/Percent") is { Length: > 0 } text) percents.Add(int.Parse(text.TrimEnd('%')));
        }

        Assert.Equal(GameScenes.Game, SceneManager.activeScene.name);
        Assert.Equal(0, percents[0]);
        // Equal to its own sorted copy means the number never falls; repeats are allowed.
        Assert.Equal(percents.Order(), percents);
        Assert.InRange(percents.Distinct().Count(), 4, 100);
        Assert.InRange(percents[^1], 50, 90);

        Assert.Equal(0, CoverY());
        host.Step();
        Assert.InRange(CoverY(), 1, 20);
        Assert.Equal(GameModeManager.MainModeId, ServiceContainer.Get<GameModeManager>()!.CurrentGameModeId);
        Assert.Equal(GameScreens.Main, Scene.FindFirst<ScreenManager>()!.CurrentScreen);
        host.RunSeconds(0.4);
        // At one and a half screen heights the cover has stopped fully outside the view.
        Assert.Equal(1.5f * Screen.height, CoverY());
        Assert.Contains(host.probe.DrawnTexts(), t => t.source == "MainScreen/BoardButton/Caption" && t.glyphs == "Board");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_main_screen_hangs_on_the_ui_camera_over_the_world_map_with_the_top_bar_of_currency_panels_and_the_level_panel()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        var screen = Scene.FindFirst<ScreenManager>()!.Find(GameScreens.Main)!;
        var canvas = screen.GetComponent<Canvas>()!;

        Assert.Equal(RenderMode.Camera, canvas.renderMode);
        Assert.Same(Scene.FindFirst<UICamera>()!.GetComponent<Camera>(), canvas.worldCamera);
        Assert.Equal(["Coins", "Energy", "Gems"], Enumerable.Range(0, 3).Select(i => screen.transform.Find("TopBar/CurrencyPanels")!.GetChild(i).name));
        Assert.NotNull(screen.transform.Find("TopBar/LevelPanel"));
        game.host.RunSeconds(0.4);
        Assert.True(game.host.probe.IsDrawn("MainScreen/TopBar"));
        Assert.True(game.host.probe.IsDrawn("WorldMap/world/ground"));
        // A background on the screen would hide the world map behind it.
        Assert.Null(game.host.probe.Find("MainScreen/Background"));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_main_screens_settings_button_opens_the_settings_popup()
    {
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);

        game.host.Pointer.Click("MainScreen/SettingsButton");
        game.host.RunSeconds(0.5);

        Assert.True(GameHost.Get<PopupManager>().IsVisible(SettingsPopup.Id));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_content_read_tells_the_share_read_after_each_part()
    {
        using var host = new HeadlessHost();
        var shares = new List<float>();

        GameContent.Load(Application.dataPath, shares.Add);

        // Eighths are exact in binary floating point, so the shares can be compared without a
        // tolerance.
        Assert.Equal([1 / 8f, 2 / 8f, 3 / 8f, 4 / 8f, 5 / 8f, 6 / 8f, 7 / 8f, 1f], shares);
    }
}
