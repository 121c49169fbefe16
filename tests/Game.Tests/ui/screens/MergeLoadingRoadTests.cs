/*
 * Switches a running game between the world map and the merge board and checks which mode, screen
 * and cloud popup are up along the way. WorldMapFixture.OnTheMap starts the game, and the tests
 * advance its time by stepping or running the host. Two tests follow whole trips, two look at a
 * MergeLoadingScreen that LoadingScreen makes apart from the ScreenManager, and one watches a
 * ParticleSystemCallback on its own emitter. xUnit makes a new instance for each test, so each has
 * its own DataFolder.
 */
using Engine;
using Framework.UI.Popups;
using Game.App;
using Game.Tests.app;
using Game.Tests.world;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.Screens;

namespace Game.Tests.ui.screens;

/// <summary>The way from the world map to the board and back: the first time over the loading screen and under the clouds.</summary>
public sealed class MergeLoadingRoadTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_first_way_to_the_board_shows_the_loading_screen_then_the_board_under_the_clouds_and_later_ways_go_straight()
    {
        using var game = WorldMapFixture.OnTheMap(data.path);
        var events = new List<string>();
        var modes = GameHost.Get<GameModeManager>();
        // Mode changes go into the same list as the screen and cloud changes, so the final
        // comparison also checks their order among each other.
        modes.onActivate.AddListener(e => events.Add("enter " + e.gameModeId));
        var screens = Scene.FindFirst<ScreenManager>()!;
        var popups = GameHost.Get<PopupManager>();
        var shown = screens.CurrentScreen;
        var clouds = false;
        var cloudAlphas = new List<float>();
        // Steps one frame at a time and logs a change against the last seen screen and cloud
        // state. A state that came and went within one step would not be seen. Watch(1) takes
        // about 60 steps.
        void Watch(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1 / 60.0)
            {
                game.host.Step();
                if (screens.CurrentScreen != shown) events.Add("screen " + (shown = screens.CurrentScreen));
                if (popups.IsVisible(CloudTransitionPopup.PopupId) != clouds) events.Add((clouds = !clouds) ? "clouds in" : "clouds gone");
                // One sample per frame while the popup can be found, so a count of samples is a
                // count of frames.
                if (popups.Find(CloudTransitionPopup.PopupId) is CloudTransitionPopup popup) cloudAlphas.Add(popup.background!.color.a);
            }
        }

        game.host.Pointer.Click("MainScreen/BoardButton");
        Watch(GameHost.BoardRoadSeconds);
        game.host.Pointer.Click(GameMergeScreen.RootName + "/HomeButton");
        Watch(1);
        game.host.Pointer.Click("MainScreen/BoardButton");
        Watch(1);

        // The second trip has no loading screen and no clouds; as the whole list is compared, an
        // extra entry would fail.
        Assert.Equal(
            ["enter merge", "screen " + GameScreens.MergeLoading, "clouds in", "screen " + GameScreens.Merge, "clouds gone",
             "enter main", "screen " + GameScreens.Main, "enter merge", "screen " + GameScreens.Merge],
            events);
        Assert.InRange(cloudAlphas[0], 0, 0.05f);
        Assert.Equal(1, cloudAlphas.Max(), 3);
        // 40 samples at 60 frames a second are about 0.67 seconds of nearly full cover.
        Assert.True(cloudAlphas.Count(a => a > 0.999f) >= 40, "the clouds stay thick for most of a second");
        Assert.InRange(cloudAlphas[^1], 0, 0.1f);
        Assert.False(game.log.Errors.Any(), string.Join("\n", game.log.Errors));
    }

    [Fact]
    public void A_return_home_while_the_clouds_roll_in_clears_them_and_the_next_way_loads_again()
    {
        using var game = WorldMapFixture.OnTheMap(data.path);
        var modes = GameHost.Get<GameModeManager>();
        var popups = GameHost.Get<PopupManager>();
        var screens = Scene.FindFirst<ScreenManager>()!;
        modes.SwitchTo(GameModeManager.MergeModeId, null);
        game.host.RunSeconds(1);
        // Makes sure that the return starts while the clouds are up, or the checks after it would
        // prove nothing.
        Assert.True(popups.IsVisible(CloudTransitionPopup.PopupId));

        modes.SwitchTo(GameModeManager.MainModeId, null);
        game.host.RunSeconds(1);
        Assert.False(popups.IsVisible(CloudTransitionPopup.PopupId));
        Assert.Equal(GameScreens.Main, screens.CurrentScreen);

        game.OpenBoard();
        Assert.Equal(GameScreens.Merge, screens.CurrentScreen);
        Assert.False(popups.IsVisible(CloudTransitionPopup.PopupId));
    }

    [Theory]
    [InlineData(MergeLoadingBubble.BubbleLeft, true, false)]
    [InlineData(MergeLoadingBubble.BubbleRight, false, true)]
    public void A_single_text_is_always_said_in_its_bubble(MergeLoadingBubble bubble, bool left, bool right)
    {
        using var game = WorldMapFixture.OnTheMap(data.path);
        var screen = LoadingScreen([new MergeLoadingText(bubble, "merge_loading_tip_merge")]);
        game.host.Step();

        Assert.Equal((left, right), (screen.bubbleLeft!.activeSelf, screen.bubbleRight!.activeSelf));
        Assert.Equal("Drag two matching items together to make a better one.", (left ? screen.textLeft : screen.textRight)!.text);
    }

    [Fact]
    public void Without_texts_both_bubbles_stay_hidden()
    {
        using var game = WorldMapFixture.OnTheMap(data.path);
        var screen = LoadingScreen([]);
        game.host.Step();

        Assert.False(screen.bubbleLeft!.activeSelf);
        Assert.False(screen.bubbleRight!.activeSelf);
    }

    [Fact]
    public void The_particle_callback_reports_once_when_its_emitter_has_stopped_and_its_last_particle_died()
    {
        using var game = WorldMapFixture.OnTheMap(data.path);
        var host = new SceneObject("Puffs");
        var emitter = host.AddComponent<ParticleEmitter>();
        emitter.main.loop = false;
        emitter.main.duration = 0.5f;
        emitter.main.startLifetime = 0.5f;
        var callback = host.AddComponent<ParticleSystemCallback>();
        var stops = 0;
        callback.onParticleSystemStopped.AddListener(() => stops++);

        // The emitter stops at 0.5 seconds, but a particle born just before lives to about 1.0. At
        // 0.7 nothing may be reported yet, at 1.3 the report is in, and at 2.3 it must still be
        // the only one.
        game.host.RunSeconds(0.7);
        Assert.Equal(0, stops);
        game.host.RunSeconds(0.6);
        Assert.Equal(1, stops);
        game.host.RunSeconds(1);
        Assert.Equal(1, stops);
        Assert.Contains(game.log.Entries, e => e.message == ParticleSystemCallback.StoppedMessage);
    }

    /// <summary>
    /// Copies the loading screen's template and sets its texts before the caller's first step. Peek
    /// reads the id off the template, and Single throws unless exactly one template has it.
    /// </summary>
    private static MergeLoadingScreen LoadingScreen(List<MergeLoadingText> texts)
    {
        var copy = EngineObject.Instantiate(GameScreens.All.Single(t => t.Peek<ScreenBehaviour>()?.screenId == GameScreens.MergeLoading));
        var screen = copy.GetComponent<MergeLoadingScreen>()!;
        screen.texts = texts;
        return screen;
    }
}
