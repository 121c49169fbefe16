/*
 * Checks the reactions to game mode changes: a component that runs the actions listed for a mode,
 * and conditions that compare the current or previous mode id. GameModeFixture supplies the host
 * and the manager. Actions fills the component before the first host step, which lets it start,
 * and the tests then switch modes and read which actions ran.
 */
using Engine;
using Game.Services.Tutorial.DataObjects;
using Engine.Hosting;

namespace Game.Tests.ui.gamemodes;

public class GameModeActionTests
{
    /// <summary>
    /// The ran list is shared with the caller: each listener adds its action name, so the list
    /// shows both which actions ran and their order.
    /// </summary>
    private static GameModeActionComponent Actions(List<string> ran, params (string mode, string action)[] entries)
    {
        var component = new SceneObject("Actions").AddComponent<GameModeActionComponent>();
        foreach (var (mode, action) in entries)
        {
            var entry = new GameModeActionComponent.ActionsByGameModeId { GameModeId = mode };
            entry.Action.AddPersistentListener(() => ran.Add(action));
            component.actionsByGameModeId.Add(entry);
        }
        return component;
    }

    [Fact]
    public void The_actions_of_the_current_mode_run_at_start_and_at_each_switch_that_changes_the_ids_in_list_order()
    {
        using var game = new GameModeFixture();
        var ran = new List<string>();
        Actions(ran, ("main", "map music"), ("quest", "quest bar"), ("main", "map panels"));
        game.host.Step();
        Assert.Equal(["map music", "map panels"], ran);

        game.manager.SwitchTo("quest", null);
        game.manager.SwitchTo("worldmap", null);
        game.manager.SwitchTo("main", null);

        // The switch to "worldmap" adds nothing, because it leaves "quest" as the current id.
        // Returning to "main" runs both of its entries again, in list order.
        Assert.Equal(["map music", "map panels", "quest bar", "map music", "map panels"], ran);
    }

    [Fact]
    public void A_switch_that_leaves_the_same_pair_of_ids_runs_nothing()
    {
        using var game = new GameModeFixture();
        game.manager.SwitchTo("quest", null);
        game.manager.SwitchTo("worldmap", null);
        var ran = new List<string>();

        Actions(ran, ("quest", "quest bar"));
        game.host.Step();

        // After the second switch previous and current are equal. That counts as no change, so the
        // "quest" entry does not run even at start.
        Assert.Equal(("quest", "quest"), (game.manager.gameModeIdPrevious, game.manager.gameModeIdCurrent));
        Assert.Empty(ran);
    }

    [Fact]
    public void The_mode_conditions_read_the_current_and_the_previous_mode_and_are_not_met_without_the_service()
    {
        var current = new RuntimeConditionGameMode { GameMode = "quest" };
        var last = new RuntimeConditionLastGameMode { GameMode = "main" };
        // Without the manager's service the conditions must answer false and not throw. The same
        // two objects are used again below once it exists.
        using (var bare = new HeadlessHost())
        {
            Assert.False(current.IsConditionMet());
            Assert.False(last.IsConditionMet());
        }

        using var game = new GameModeFixture();
        Assert.False(last.IsConditionMet());
        // A condition with no mode set is not met before the first switch either.
        Assert.False(new RuntimeConditionLastGameMode().IsConditionMet());
        game.manager.SwitchTo("quest", null);

        Assert.True(current.IsConditionMet());
        Assert.True(last.IsConditionMet());
        // Mode ids are compared with case, so "Quest" does not match "quest".
        Assert.False(new RuntimeConditionGameMode { GameMode = "Quest" }.IsConditionMet());
    }
}
