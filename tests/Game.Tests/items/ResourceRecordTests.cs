/*
 * Pins the exact JSON text that a ResourceManager saves and what it makes of that text when
 * reading. Small builders write single states, single items and whole records, so a test can spoil
 * one entry and leave its neighbours valid. Most tests load into a manager from Create, which has
 * not started yet, by calling Deserialize and then FinishDeserialization. Damage is handled at two
 * depths: an entry that cannot be used is set aside or corrected and logged, while a record whose
 * shape is broken is refused as a whole and the live state stays.
 */
using Engine;
using Game.Tests.merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState.DiscoveryState;

namespace Game.Tests.items;

/// <summary>The saved "Resources" record: its exact text, and what a read does with names, levels and states it cannot use.</summary>
public sealed class ResourceRecordTests : IDisposable
{
    private readonly ResourceFixture game = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Builds one state as the manager writes it: the line as a reference object, the state by
    /// name, no blanks. The text is compared with what Serialize returns, so a changed member order
    /// would break the tests.
    /// </summary>
    private static string State(string id, int level, string state) =>
        $"{{\"Config\":{{\"$ResourceDefinitionId\":\"{id}\"}},\"level\":{level},\"discoveryState\":\"{state}\"}}";

    private static string Item(string id, int level, string state = "Active") =>
        $"{{\"resourceConfig\":{{\"$ResourceDefinitionId\":\"{id}\"}},\"level\":{level},\"initialState\":\"{state}\"}}";

    private static string Record(IEnumerable<string> states, IEnumerable<string> items) =>
        $"{{\"ResourceStateCollection\":{{\"items\":[{string.Join(",", states)}]}},\"ResourceDataCollection\":{{\"items\":[{string.Join(",", items)}]}},\"CollectedDiscoveryRewardsCount\":0}}";

    /// <summary>
    /// Both bounds are included, so 4 and 5 give two entries. Inside this class the name hides the
    /// enum member Undiscovered that the static using brings in.
    /// </summary>
    private static IEnumerable<string> Undiscovered(string id, int from, int to) => Enumerable.Range(from, to - from + 1).Select(l => State(id, l, "Undiscovered"));

    private static readonly string Golden = Record(
        [State("shell", 1, "Discovered"), State("shell", 2, "Rewarded"), State("shell", 3, "Completed"), .. Undiscovered("shell", 4, 5), State("tree", 1, "Discovered"), .. Undiscovered("tree", 2, 3)],
        [Item("tree", 1), Item("shell", 2, "Bubble"), Item("shell", 1)]);

    private static string Described(ResourceManager manager) =>
        string.Join(" ", manager.resourceStateCollection.items.Select(s => $"{s.Config!.ResourceId}{s.level}:{s.discoveryState}"))
        + " | " + string.Join(" ", manager.GetAvailableResources());

    [Fact]
    public void The_record_is_written_in_its_member_order_with_line_references_and_state_names_and_reads_back_equal()
    {
        var manager = game.Started();
        manager.Credit("tree", 1, 1);
        // Added straight to the collection, because Credit would store the item as Active and the
        // record would then hold no start state other than Active.
        manager.resourceDataCollection.Add(new ResourceData(game.shell, 2, MergeSlot.State.Bubble));
        manager.Credit("shell", 1, 1);
        manager.SetResourceDiscoveryState("shell", 2, Rewarded);
        manager.SetResourceDiscoveryState("shell", 3, Completed);

        Assert.Equal(Golden, manager.Serialize());

        var loaded = game.Create();
        loaded.Deserialize(ResourceManager.PersistKey, null, Golden);
        loaded.FinishDeserialization();
        Assert.Equal(Golden, loaded.Serialize());
        Assert.Equal(Described(manager), Described(loaded));
        Assert.Same(game.tree, loaded.GetNextResource().resourceConfig);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void States_come_back_in_their_saved_order_and_lines_configured_since_the_save_are_added_at_the_end()
    {
        var anchor = ItemLines.Normal("anchor", 2);
        var manager = game.Create(game.Lines(anchor));
        // The state stands here as the number 1 instead of a name, and is read as Seen.
        var numberedState = "{\"Config\":{\"$ResourceDefinitionId\":\"shell\"},\"level\":1,\"discoveryState\":1}";
        var saved = Record([State("tree", 2, "Discovered"), numberedState], []).Replace("\"CollectedDiscoveryRewardsCount\":0", "\"CollectedDiscoveryRewardsCount\":7", StringComparison.Ordinal);

        manager.Deserialize(ResourceManager.PersistKey, null, saved);
        manager.FinishDeserialization();

        // The two saved states come first as stored; the gaps then follow in configured order,
        // shell 2 to 5, tree 1 and 3, anchor 1 and 2, which makes 10.
        Assert.Equal("tree2:Discovered shell1:Seen shell2:Undiscovered shell3:Undiscovered shell4:Undiscovered shell5:Undiscovered tree1:Undiscovered tree3:Undiscovered anchor1:Undiscovered anchor2:Undiscovered | ", Described(manager));
        // The 7 put into the saved text is not carried along: the manager writes 0.
        Assert.Contains("\"CollectedDiscoveryRewardsCount\":0}", manager.Serialize(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_naming_a_line_the_game_no_longer_has_is_left_out_with_a_warning_and_written_back_as_stored()
    {
        var manager = game.Create();
        var goneState = State("anchor", 2, "Rewarded");
        // This reference uses the key "old", unlike the others, and the warning still names
        // anchor. The entry is written back with that key.
        var goneItem = "{\"resourceConfig\":{\"old\":\"anchor\"},\"level\":4,\"initialState\":\"Locked\"}";
        var stored = Record([goneState, State("shell", 1, "Discovered")], [goneItem, Item("tree", 2)]);

        manager.Deserialize(ResourceManager.PersistKey, null, stored);
        manager.FinishDeserialization();

        Assert.Equal([new ResourceData(game.tree, 2)], manager.GetAvailableResources());
        Assert.Equal(Discovered, manager.FindResourceStateData("shell", 1)!.discoveryState);
        Assert.Null(manager.FindResourceStateData("anchor", 2));
        Assert.Equal(
        [
            "The saved record \"Resources\" names the item line \"anchor\", which the game does not have, at ResourceStateCollection.items[0]: it is left out of the game and written back as stored",
            "The saved record \"Resources\" names the item line \"anchor\", which the game does not have, at ResourceDataCollection.items[0]: it is left out of the game and written back as stored",
        ], log.Warnings);
        Assert.Empty(log.Errors);
        var written = manager.Serialize();
        // Kept entries move behind the usable ones: both stood at index 0 and are now last in
        // their list.
        Assert.Equal(
            Record([State("shell", 1, "Discovered"), .. Undiscovered("shell", 2, 5), .. Undiscovered("tree", 1, 3), goneState], [Item("tree", 2), goneItem]),
            written);

        // Once the line exists again, the kept entries are read as normal ones. It needs 4 levels
        // so that the item's level 4 is not clamped, and the item is at index 1 because tree 2 was
        // written before it.
        var again = game.Create(game.Lines(ItemLines.Normal("anchor", 4)));
        again.Deserialize(ResourceManager.PersistKey, null, written);
        Assert.Equal(Rewarded, again.FindResourceStateData("anchor", 2)!.discoveryState);
        Assert.Equal(4, again.GetAvailableResources()[1].level);
    }

    /// <summary>Saved entries the game cannot use; each is left out alone and kept as stored.</summary>
    public static TheoryData<string, string, bool> UnusableEntries => new()
    {
        { "ResourceDataCollection", "null", false },
        { "ResourceDataCollection", "{\"resourceConfig\":null,\"level\":1,\"initialState\":\"Active\"}", false },
        { "ResourceDataCollection", "{\"level\":1}", false },
        { "ResourceDataCollection", "{\"resourceConfig\":{},\"level\":1}", false },
        { "ResourceStateCollection", "{\"Config\":null,\"level\":1,\"discoveryState\":\"Seen\"}", true },
        { "ResourceStateCollection", "{\"Config\":{\"$ResourceDefinitionId\":\"shell\"},\"discoveryState\":\"Seen\"}", true },
        { "ResourceStateCollection", "{\"Config\":\"shell\",\"level\":1,\"discoveryState\":\"Seen\"}", true },
    };

    /// <summary>
    /// The bool column picks the log to search: the rows for items expect a warning, those for
    /// states an error.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableEntries))]
    public void An_entry_without_a_usable_line_or_level_costs_only_itself(string list, string entry, bool error)
    {
        var manager = game.Create();
        var states = list == "ResourceStateCollection" ? [entry, State("tree", 3, "Completed")] : new[] { State("tree", 3, "Completed") };
        var items = list == "ResourceDataCollection" ? [entry, Item("shell", 5)] : new[] { Item("shell", 5) };

        manager.Deserialize(ResourceManager.PersistKey, null, Record(states, items));
        manager.FinishDeserialization();

        Assert.Equal(Completed, manager.FindResourceStateData("tree", 3)!.discoveryState);
        Assert.Equal([new ResourceData(game.shell, 5)], manager.GetAvailableResources());
        Assert.Single(error ? log.Errors : log.Warnings, m => m.Contains($"{list}.items[0]", StringComparison.Ordinal));
        // The closing bracket in the search text makes sure that the entry is the last in its
        // list, unchanged.
        Assert.Contains(entry + "]", manager.Serialize(), StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_outside_their_line_are_clamped_into_it_with_a_logged_error_and_merged_states_keep_the_higher()
    {
        var manager = game.Create();
        // tree 9 is read as tree 3 and merges with the saved tree 3, where Completed beats
        // Discovered. shell 0 becomes shell 1, where Discovered beats the later Undiscovered, so
        // the higher state wins in either order.
        var stored = Record(
            [State("tree", 3, "Discovered"), State("tree", 9, "Completed"), State("shell", 0, "Discovered"), State("shell", 1, "Undiscovered")],
            [Item("tree", 7), Item("shell", -2, "Locked")]);

        manager.Deserialize(ResourceManager.PersistKey, null, stored);
        manager.FinishDeserialization();

        Assert.Equal(Completed, manager.FindResourceStateData("tree", 3)!.discoveryState);
        Assert.Equal(Discovered, manager.FindResourceStateData("shell", 1)!.discoveryState);
        Assert.Equal(8, manager.resourceStateCollection.items.Count);
        Assert.Equal([new ResourceData(game.tree, 3), new ResourceData(game.shell, 1, MergeSlot.State.Locked)], manager.GetAvailableResources());
        Assert.Equal(
        [
            "The saved record \"Resources\" holds level 9 of tree in ResourceStateCollection, outside its levels 1 to 3: read as level 3",
            "The saved record \"Resources\" holds level 0 of shell in ResourceStateCollection, outside its levels 1 to 5: read as level 1",
            "The saved record \"Resources\" holds level 7 of tree in ResourceDataCollection, outside its levels 1 to 3: read as level 3",
            "The saved record \"Resources\" holds level -2 of shell in ResourceDataCollection, outside its levels 1 to 5: read as level 1",
        ], log.Errors);
    }

    [Fact]
    public void States_and_slot_states_that_name_no_member_are_limited_to_the_known_ones_with_a_logged_error()
    {
        var manager = game.Create();

        // The Replace calls swap a quoted name for a bare number. 12 ends up as Completed and -1
        // as Active, with two errors in all. The result can be seen without FinishDeserialization.
        manager.Deserialize(ResourceManager.PersistKey, null, Record([State("tree", 1, "Seen").Replace("\"Seen\"", "12", StringComparison.Ordinal)], [Item("tree", 1).Replace("\"Active\"", "-1", StringComparison.Ordinal)]));

        Assert.Equal(Completed, manager.FindResourceStateData("tree", 1)!.discoveryState);
        Assert.Equal(MergeSlot.State.Active, manager.GetNextResource().initialState);
        Assert.Equal(2, log.Errors.Count());
    }

    /// <summary>Records that hold nothing usable without guessing.</summary>
    [Theory]
    [InlineData("{\"ResourceDataCollection\":{\"items\":[]}}")]
    [InlineData("{\"ResourceStateCollection\":{\"items\":[]},\"ResourceDataCollection\":null}")]
    [InlineData("{\"ResourceStateCollection\":{},\"ResourceDataCollection\":{\"items\":[]}}")]
    [InlineData("{\"ResourceStateCollection\":{\"items\":[]},\"ResourceDataCollection\":{\"items\":[{\"resourceConfig\":{\"$ResourceDefinitionId\":\"tree\"},\"level\":\"two\"}]}}")]
    [InlineData("[1,2]")]
    [InlineData("{\"ResourceStateCollection\":")]
    public void A_record_that_cannot_be_read_is_refused_with_a_logged_error_and_the_live_state_kept(string stored)
    {
        // The rows fail in shape: a missing or null collection, a states object without items, a
        // level given as text, an array, cut-off JSON. A text level refuses the whole record,
        // whereas an entry without a level costs only itself. The manager is started and filled
        // first, so there is live state to lose.
        var manager = game.Started();
        manager.Credit("tree", 2, 1);
        var before = manager.Serialize();

        Assert.Throws<FormatException>(() => manager.Deserialize(ResourceManager.PersistKey, null, stored));
        // Finishing after a refused read must also leave the live state alone, or the comparison
        // below would fail.
        manager.FinishDeserialization();

        Assert.Equal(before, manager.Serialize());
        Assert.Single(log.Errors, m => m.StartsWith("The saved record \"Resources\" cannot be read, so its stored text is kept", StringComparison.Ordinal));
    }
}
