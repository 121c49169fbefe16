/*
 * Drives a ResourceManager through its public calls and checks its discovery state per line and
 * level, its bag of pending items and the events it raises. ResourceFixture builds the manager on
 * a headless host, where Started steps the host once so that the states exist before a test
 * touches them. The fixture's listeners write their events into one list of strings, so a
 * comparison covers the kind, the content and the order of events at once. A test that only cares
 * about later events clears that list after its set-up. Warnings are read from the log capture.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState.DiscoveryState;

namespace Game.Tests.items;

/// <summary>Discovery states, the pending-reward bag, its events and the discovery goals.</summary>
public sealed class ResourceManagerTests : IDisposable
{
    private readonly ResourceFixture game = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private ResourceState.DiscoveryState State(ResourceManager manager, string id, int level) => manager.FindResourceStateData(id, level)!.discoveryState;

    [Fact]
    public void Start_lays_out_one_undiscovered_state_per_level_of_every_line_in_configured_order()
    {
        var manager = game.Started();

        Assert.Equal(
            ["shell 1", "shell 2", "shell 3", "shell 4", "shell 5", "tree 1", "tree 2", "tree 3"],
            manager.resourceStateCollection.items.Select(s => $"{s.Config!.ResourceId} {s.level}"));
        Assert.All(manager.resourceStateCollection.items, s => Assert.Equal(Undiscovered, s.discoveryState));
        Assert.Same(game.tree.Levels[1], manager.FindResourceStateData("tree", 2)!.GetLevelConfig());
        manager.InitDefaults();
        Assert.Equal(8, manager.resourceStateCollection.items.Count);
    }

    [Theory]
    [InlineData(Undiscovered, Discovered)]
    [InlineData(Seen, Discovered)]
    [InlineData(Discovered, Discovered)]
    [InlineData(Rewarded, Rewarded)]
    [InlineData(Completed, Completed)]
    public void A_credit_fills_the_bag_and_raises_the_level_to_discovered_without_a_discovery_event(ResourceState.DiscoveryState before, ResourceState.DiscoveryState after)
    {
        var manager = game.Started();
        // Written straight to the state, because SetResourceDiscoveryState only goes up and would
        // put a discovery event into the list compared below.
        manager.FindResourceStateData("shell", 2)!.discoveryState = before;

        manager.Credit("shell", 2, 3);

        Assert.Equal(after, State(manager, "shell", 2));
        Assert.Equal(3, manager.GetAmount("shell", 2));
        // Three units are three separate bag entries, yet the one call raises a single credit and
        // a single change event.
        Assert.All(manager.GetAvailableResources(), r => Assert.Equal(new ResourceData(game.shell, 2), r));
        Assert.Equal(["credit shell 2", "change shell 2"], game.events);
    }

    [Fact]
    public void A_credit_of_nothing_adds_nothing_but_still_discovers_and_tells()
    {
        var manager = game.Started();

        manager.Credit("tree", 1, 0);

        Assert.Empty(manager.GetAvailableResources());
        Assert.Equal(Discovered, State(manager, "tree", 1));
        Assert.Equal(["credit tree 1", "change tree 1"], game.events);
    }

    [Fact]
    public void Credits_of_every_form_add_units_oldest_first_and_debits_take_them_out()
    {
        var manager = game.Started();

        manager.Credit(new ResourceAmount(game.tree, 2, 2));
        // The bag entry keeps only line and level, so the Bubble start state is lost and the unit
        // goes in as Active.
        manager.Credit(new ResourceData(game.shell, 1, MergeSlot.State.Bubble));
        manager.Credit([new ResourceData(game.shell, 3), new ResourceData(game.tree, 2)]);

        Assert.Equal(["tree 2 (Active)", "tree 2 (Active)", "shell 1 (Active)", "shell 3 (Active)", "tree 2 (Active)"], manager.GetAvailableResources().Select(r => r.ToString()));
        Assert.Equal(new ResourceData(game.tree, 2), manager.GetNextResource());
        // Amounts are summed over entries that need not be neighbours: two tree 2 from the first
        // credit and one from the last make 3.
        Assert.True(manager.HasAmount("tree", 2, 3));
        Assert.False(manager.HasAmount("tree", 2, 4));
        game.events.Clear();

        Assert.True(manager.Debit(new ResourceAmount(game.tree, 2, 2)));

        // The two matching entries nearest the front went, so the tree 2 left is the one credited
        // last, behind both shells.
        Assert.Equal(["shell 1 (Active)", "shell 3 (Active)", "tree 2 (Active)"], manager.GetAvailableResources().Select(r => r.ToString()));
        Assert.Equal(["debit tree 2", "change tree 2"], game.events);
    }

    [Fact]
    public void A_debit_of_more_than_the_bag_holds_changes_nothing_and_warns()
    {
        var manager = game.Started();
        manager.Credit("shell", 4, 2);
        game.events.Clear();

        // A debit is all or nothing: with 2 held and 3 asked it returns false and takes neither of
        // the 2.
        Assert.False(manager.Debit("shell", 4, 3));

        Assert.Equal(2, manager.GetAmount("shell", 4));
        Assert.Empty(game.events);
        Assert.Equal(["Not enough resources: shell - 4"], log.Warnings);
    }

    [Fact]
    public void An_id_without_a_line_is_warned_about_and_changes_nothing()
    {
        var manager = game.Started();

        manager.Credit("anchor", 1, 2);
        Assert.False(manager.Debit("anchor", 1, 1));

        Assert.Empty(manager.GetAvailableResources());
        Assert.Equal(0, manager.GetAmount("anchor", 1));
        Assert.Empty(game.events);
        // One warning comes from Credit and one from Debit; GetAmount answers 0 for an unknown id
        // without adding a third.
        Assert.Equal(["Invalid resourceId: anchor", "Invalid resourceId: anchor"], log.Warnings);
    }

    [Fact]
    public void Removing_a_line_empties_the_bag_of_all_its_levels_without_events()
    {
        var manager = game.Started();
        manager.Credit("shell", 1, 1);
        manager.Credit("tree", 1, 1);
        manager.Credit("shell", 5, 2);
        game.events.Clear();

        manager.RemoveAllResourcesWithConfig(game.shell);

        Assert.Equal([new ResourceData(game.tree, 1)], manager.GetAvailableResources());
        Assert.Empty(game.events);
    }

    [Fact]
    public void Once_started_the_manager_answers_production_which_levels_are_discovered()
    {
        var manager = game.Started();
        manager.SetResourceDiscoveryState("tree", 2, Discovered);

        // A started manager can be reached through the static Current, without a reference to it.
        // Raising level 2 leaves level 1 undiscovered, since each level has its own state.
        var discoveries = Modules.Game.Merge.IResourceDiscovery.Current;
        Assert.Same(manager, discoveries);
        Assert.True(discoveries!.IsResourceDiscovered("tree", 2));
        Assert.False(discoveries.IsResourceDiscovered("tree", 1));
    }

    [Fact]
    public void Discovery_states_only_go_up_and_each_raise_is_told_once()
    {
        var manager = game.Started();

        Assert.True(manager.SetResourceDiscoveryState("tree", 3, Discovered));
        Assert.False(manager.SetResourceDiscoveryState("tree", 3, Discovered));
        Assert.False(manager.SetResourceDiscoveryState("tree", 3, Seen));
        // Going from Discovered straight to Completed passes over Rewarded, yet raises one event
        // that holds the old and the new state.
        Assert.True(manager.SetResourceDiscoveryState("tree", 3, Completed));
        Assert.False(manager.SetResourceDiscoveryState("tree", 4, Discovered));
        Assert.False(manager.SetResourceDiscoveryState("anchor", 1, Discovered));

        Assert.Equal(["discovery tree 3 Undiscovered->Discovered Active", "discovery tree 3 Discovered->Completed Active"], game.events);
        Assert.True(manager.IsResourceDiscoveryState("tree", 3, Completed));
        Assert.True(manager.IsResourceMinDiscoveryState("tree", 3, Rewarded));
        // New means that the stored state is still below the one asked about: tree 3 is Completed
        // already, tree 2 is still Undiscovered.
        Assert.False(manager.IsResourceNewDiscovery("tree", 3, Completed));
        Assert.True(manager.IsResourceNewDiscovery("tree", 2, Discovered));
        Assert.False(manager.IsResourceNewDiscovery("tree", 4, Discovered));
        // Level 4 has no state, so even the lowest state is not reached; false here can mean that
        // the level does not exist.
        Assert.False(manager.IsResourceMinDiscoveryState("tree", 4, Undiscovered));
    }

    [Fact]
    public void States_are_found_by_state_by_least_state_and_lines_by_category()
    {
        var shop = new NormalResourceConfig { name = "shop_only", resourceCategory = ResourceCategory.Invisible, Levels = merge.ItemLines.Levels(1) };
        var manager = game.Started(game.Lines(shop));
        manager.SetResourceDiscoveryState("shell", 2, Rewarded);
        manager.SetResourceDiscoveryState("tree", 1, Discovered);
        manager.SetResourceDiscoveryState("shell", 5, Completed);

        // Results come in the layout order of the levels and not in the order of the states asked
        // for: shell 2 is Rewarded and still precedes tree 1. Completed is not in the list, so
        // shell 5 is missing.
        Assert.Equal(["shell 2", "tree 1"], manager.GetResourcesByDiscoveryStates([Discovered, Rewarded]).Select(s => $"{s.Config!.ResourceId} {s.level}"));
        Assert.Equal(["shell 2", "shell 5"], manager.GetResourcesByMinDiscoveryState(Rewarded).Select(s => $"{s.Config!.ResourceId} {s.level}"));
        Assert.Equal(["shell 2", "shell 5"], manager.resourceStateCollection.FindByMinDiscoveryStateAndType(Rewarded, game.shell).Select(s => $"{s.Config!.ResourceId} {s.level}"));
        Assert.Equal([game.shell, game.tree], manager.GetResourcesByCategory(ResourceCategory.Category1));
        Assert.Equal([shop], manager.GetResourcesByCategory(ResourceCategory.Invisible));
    }

    /// <summary>Goals of 5 and 10 over 8 states: the next goal and its amount as levels get Completed.</summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 10, 8)]
    [InlineData(8, 10, 8)]
    public void The_next_discovery_goal_is_the_first_above_the_completed_count_and_its_amount_stays_within_the_states(int completed, int goal, int amount)
    {
        var manager = game.Started();
        manager.discoveryGoals = [Goal(5), Goal(10)];
        foreach (var state in manager.resourceStateCollection.items.Take(completed)) state.discoveryState = Completed;

        // The goal must lie above the count, so 5 completed levels move on from 5 to 10. The
        // amount is then cut to the 8 states that exist, since 10 could not be reached.
        Assert.Equal(goal, manager.NextDiscoveryGoal().goalAmount);
        Assert.Equal(amount, manager.NextDiscoveryGoalAmount());
    }

    [Fact]
    public void Past_every_goal_the_last_goal_stays_next_and_the_amount_is_the_number_of_states()
    {
        var manager = game.Started();
        manager.discoveryGoals = [Goal(2), Goal(3)];
        foreach (var state in manager.resourceStateCollection.items.Take(3)) state.discoveryState = Completed;

        Assert.Equal(3, manager.NextDiscoveryGoal().goalAmount);
        // With no goal above 3 left, the last goal is kept, but its amount becomes the 8 states
        // instead of 3.
        Assert.Equal(8, manager.NextDiscoveryGoalAmount());
    }

    [Fact]
    public void The_current_reward_condition_is_met_only_by_the_first_bag_entry_of_the_same_line_and_level()
    {
        // The condition below is not handed a manager and has to find it by itself; the container
        // is there before the manager starts.
        new SceneObject(nameof(ServiceContainer)).AddComponent<ServiceContainer>();
        var manager = game.Started();
        var condition = new ConditionCurrentResourceReward { conditionResource = new ResourceData(game.shell, 2) };

        Assert.Equal(default, manager.GetNextResource());
        Assert.False(condition.IsConditionMet());
        manager.Credit("shell", 2, 1);
        Assert.True(condition.IsConditionMet());
        manager.Credit("tree", 1, 1);
        manager.Debit("shell", 2, 1);
        Assert.False(condition.IsConditionMet());
        // shell 3 joins behind tree 1, so the first entry, and with it the answer, does not
        // change.
        manager.Credit("shell", 3, 1);
        Assert.False(condition.IsConditionMet());
    }

    private static ResourceDiscoveryGoal Goal(int amount) => new() { goalAmount = amount, currencyReward = new CurrencyAmount(4, 1) };
}
