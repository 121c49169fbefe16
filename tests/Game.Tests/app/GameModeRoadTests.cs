/*
 * Walks the real game from mode to mode with pointer clicks and checks the mode, the screen and
 * the visible world objects at each stop. Simulated time is run between the clicks, because a
 * change of mode goes through transitions. The first two tests differ in whether consent is on
 * record before the scene is built. The last one plays two games in turn on one data folder to see
 * what the save brings back.
 */
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Legal;
using Game.App;
using Modules.Framework.GameModes;
using Modules.Framework.UI.Screens;
using Modules.Game.GameModes;
using Modules.Game.WorldMap;
using Game.Tests.world;

namespace Game.Tests.app;

/// <summary>The road through the game modes as a player walks it, and what a restart brings back.</summary>
public sealed class GameModeRoadTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_fresh_start_goes_from_consent_through_login_to_the_world_map_and_the_board_and_back()
    {
        var events = new List<string>();
        // The listeners are added before the first step, so they also hear the very first mode
        // being entered.
        using var game = new GameHost(data.path, beforeStart: () =>
        {
            var modes = GameHost.Get<GameModeManager>();
            modes.onDeactivate.AddListener(e => events.Add("leave " + e.gameModeId));
            modes.onActivate.AddListener(e => events.Add("enter " + e.gameModeId));
            // The first change has no previous mode, which is written as "-"; there is no "leave"
            // event for it either.
            modes.onChange.AddListener(e => events.Add($"change {e.gameModeIdPrevious ?? "-"} to {e.gameModeIdCurrent}"));
        });
        game.host.RunSeconds(0.5);
        var modes = GameHost.Get<GameModeManager>();
        var screens = Scene.FindFirst<ScreenManager>()!;
        Assert.Equal(GameModes.Legal, modes.CurrentGameModeId);
        Assert.Equal(GameScreens.Legal, screens.CurrentScreen);
        Assert.True(GameHost.Get<PopupManager>().IsVisible(PopupLegal.Id));
        Assert.Equal(["enter legal", "change - to legal"], events);

        game.host.Pointer.Click(PopupLegal.Id + "/Wrapper/Consent/Check");
        game.host.Pointer.Click(PopupLegal.Id + "/Wrapper/Accept");
        game.host.RunSeconds(0.6);
        Assert.Equal(GameModeManager.MainModeId, modes.CurrentGameModeId);
        Assert.Equal(GameScreens.Main, screens.CurrentScreen);
        Assert.True(Scene.FindFirst<WorldMapComponent>(true)!.sceneObject.activeSelf);
        Assert.True(Scene.FindFirst<WorldMapCameraMain>(true)!.sceneObject.activeSelf);

        // Forgets the steps through consent and login, so the list compared at the end covers only
        // the trip to the board and back.
        events.Clear();
        game.host.Pointer.Click("MainScreen/BoardButton");
        // The click alone does not change the mode yet. After one second the mode is merge but the
        // loading screen is still up, and two seconds later the board shows.
        Assert.Equal(GameModeManager.MainModeId, modes.CurrentGameModeId);
        game.host.RunSeconds(1);
        Assert.Equal(GameModeManager.MergeModeId, modes.CurrentGameModeId);
        Assert.Equal(GameScreens.MergeLoading, screens.CurrentScreen);
        game.host.RunSeconds(2);
        Assert.Equal(GameScreens.Merge, screens.CurrentScreen);
        // The argument true makes the search include inactive objects, which is needed here
        // because the map is expected to be switched off.
        Assert.False(Scene.FindFirst<WorldMapComponent>(true)!.sceneObject.activeSelf);
        Assert.False(Scene.FindFirst<WorldMapCameraMain>(true)!.sceneObject.activeSelf);
        Assert.True(Scene.FindFirst<MergeGameCamera>(true)!.sceneObject.activeSelf);

        game.host.Pointer.Click(GameMergeScreen.RootName + "/HomeButton");
        game.host.RunSeconds(1);
        Assert.Equal(GameModeManager.MainModeId, modes.CurrentGameModeId);
        Assert.Equal(GameScreens.Main, screens.CurrentScreen);
        Assert.True(Scene.FindFirst<WorldMapComponent>(true)!.sceneObject.activeSelf);
        Assert.False(Scene.FindFirst<MergeGameCamera>(true)!.sceneObject.activeSelf);
        // The order is part of the check: the old mode is left, the new one is entered, and only
        // then is the change announced.
        Assert.Equal(["leave main", "enter merge", "change main to merge", "leave merge", "enter main", "change merge to main"], events);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void With_consent_on_record_the_legal_screen_never_shows_and_the_login_passes_on_at_once()
    {
        // Consent is stored before the scene is built, so the game finds it when it starts.
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(0.5);

        Assert.Equal(GameModeManager.MainModeId, GameHost.Get<GameModeManager>().CurrentGameModeId);
        // The legal screen is not merely hidden but absent, although legal is still the first of
        // the configured modes, as the last line shows.
        Assert.Null(Scene.FindFirst<ScreenManager>()!.Find(GameScreens.Legal));
        Assert.False(GameHost.Get<PopupManager>().IsVisible(PopupLegal.Id));
        Assert.Equal(GameModes.Legal, GameHost.Get<GameModeManager>().gameModes[0].gameModeId);
    }

    [Fact]
    public void A_restart_brings_back_the_rooms_and_the_camera()
    {
        // Declared outside the block so that the camera position outlives the first game.
        Vector2 dragged;
        // The block ends the first game before the second opens the same data folder.
        using (var first = WorldMapFixture.OnTheMap(data.path))
        {
            GameHost.Get<WorldMapManager>().UnlockRoom("harbour_shop");
            GameHost.Get<WorldMapManager>().UnlockRoom("town_hall");
            GameHost.Get<WorldMapManager>().OpenRoom("town_hall");
            var start = Scene.FindFirst<WorldMapCameraMain>()!.position;
            first.host.Pointer.Drag(new Vector2(540, 700), new Vector2(400, 1000), steps: 30);
            first.host.RunSeconds(0.5);
            dragged = Scene.FindFirst<WorldMapCameraMain>()!.position;
            // Without a real move the comparison after the restart would prove nothing, since a
            // new game might begin at the same position.
            Assert.True(Vector2.Distance(start, dragged) > 1, "the drag moved the camera");
            first.Quit();
        }

        using var again = WorldMapFixture.OnTheMap(data.path);
        // The three rooms cover the three states: fisher_house was not touched here and has both
        // flags set, unlocking harbour_shop cleared its first flag, and opening town_hall cleared
        // the second as well.
        Assert.Equal((false, true), WorldMapFixture.Look("harbour_shop"));
        Assert.Equal((false, false), WorldMapFixture.Look("town_hall"));
        Assert.Equal((true, true), WorldMapFixture.Look("fisher_house"));
        Assert.Equal(dragged, Scene.FindFirst<WorldMapCameraMain>()!.position);
        Assert.Empty(again.log.Errors);
    }
}
