/*
 * Writes a small set of JSON assets into a temporary folder and reads it back through
 * ConfigDatabase, to pin how content turns into item lines, spawn sets, identities and boards. The
 * constructor writes the shared files; a test that needs a faulty asset adds broken.json before it
 * creates its database. Assets refer to one another by name across files, and a nested object with
 * a name, such as a spawn text, can be referred to from elsewhere too. Load returns shared
 * instances, so many checks compare by reference. Faulty content ends up as lines in the
 * database's report, which the tests match by their beginning.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Game.Tests.items;

/// <summary>Item lines, spawn configurations, identities and board configurations read from content, and the checks they run.</summary>
public sealed class ItemContentTests : IDisposable
{
    /// <summary>
    /// Entered in a field initializer, so the engine context is in place before the constructor
    /// body runs; xUnit creates a new instance of the class for each test case, which gives each
    /// one its own context.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    /// <summary>
    /// The new Guid keeps test cases that run at the same time from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));

    public ItemContentTests()
    {
        Directory.CreateDirectory(folder);
        Write("identifiers", """{"ObjectIdentifier": ["main_board"], "TutorialObjectIdentifier": ["tut_tree", "tut_refill"]}""");
        // Refers to "coins", whose file is written after this one; that is harmless because no
        // database exists until a test creates it. The three task values serve the check that a
        // level past the end gets the last one.
        Write("shell", """
            {"$type": "NormalResourceConfig", "name": "shell", "locaName": "shell_name", "resourceCategory": "Category2", "dropStartLevel": 3,
             "dropResource": {"resourceConfig": "coins", "level": 1},
             "taskRewardValues": {"name": "shell_values", "taskRewardValues": [1, 2, 4]},
             "Levels": [{"Sprite": "shell1", "Sellable": true}, {"Sprite": "shell2"}, {"Sprite": "shell3"}]}
            """);
        Write("coins", """
            {"$type": "NormalResourceConfig", "name": "coins", "Levels": [{"Sprite": "coin1", "currencyReward": {"currencyId": 1, "amount": 5}}]}
            """);
        // The asset is named "tree" but its resourceId is "tree_line": asset references use the
        // first, and the wand's disabledResourceIds uses the second. The last set has weights 1, 1
        // and 2, so its chances are 25, 25 and 50 percent, while the first set holds a single
        // product.
        Write("tree", """
            {"$type": "NormalResourceConfig", "name": "tree", "resourceId": "tree_line", "RefillTutorialObjectIdentifier": "tut_refill",
             "Levels": [{"Sprite": "tree1", "tutorialObjectId": "tut_tree", "maxStorage": 4, "cyclesList": [{"timeRequiredToProduce": 30, "amountProducedPerInterval": 2}],
                         "spawnText": {"name": "rare_drop", "popoutText": "drop_rare", "textDilate": 0.1},
                         "spawnConfig": {"name": "tree_spawns", "Sets": [
                             {"Spawns": [{"resource": {"resourceConfig": "shell", "level": 3}, "Weight": 1}]},
                             {"Count": 2, "Spawns": [
                                 {"resource": {"resourceConfig": "shell", "level": 1}, "Weight": 1},
                                 {"resource": {"resourceConfig": "coins", "level": 1}, "Weight": 1},
                                 {"resource": {"resourceConfig": "shell", "level": 2, "initialState": "Bubble"}, "Weight": 2}]}]}}]}
            """);
        Write("scissors", """{"$type": "SplitResourceConfig", "name": "scissors", "splitLevelDown": 1, "splitAmount": 2, "Levels": [{"Sprite": "scissors"}]}""");
        Write("wand", """{"$type": "LevelUpResourceConfig", "name": "wand", "levelUps": 1, "maxItemLvlUpgradable": 4, "disabledResourceIds": ["tree_line"], "Levels": [{"Sprite": "wand"}]}""");
        Write("gift", """{"$type": "OpenPopupResource", "name": "gift", "popupId": "choose_resource", "resourceDataList": [{"resourceConfig": "shell", "level": 2}], "Levels": [{"Sprite": "gift"}]}""");
        // "rare_drop" is defined inside the tree asset and referred to here by name. A board of 2
        // x 2 needs four slot definitions, so the two empty ones have to be listed.
        Write("main", """
            {"$type": "MergeConfig", "name": "main", "mergeConfigId": "main_board", "boardSize": {"x": 2, "y": 2}, "FreeBubbleAmount": 2,
             "IgnoredBubbleReplaceResource": {"resourceConfig": "coins", "level": 1},
             "SpawnChanceTexts": [{"InfoDefinition": "rare_drop", "Chance": {"x": 0, "y": 30}}],
             "slotDefinitions": [{"resource": {"resourceConfig": "tree", "level": 1}}, {"resource": {"resourceConfig": "shell", "level": 2, "initialState": "Locked"}, "lockedTileSprite": "locked"}, {}, {}]}
            """);
    }

    /// <summary>
    /// The context is left before the folder goes. The existence check is needed because
    /// Directory.Delete throws when the folder is missing.
    /// </summary>
    public void Dispose()
    {
        entered.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Replaces a file of the same name. The tests call it before they create the ConfigDatabase
    /// that is to read the file.
    /// </summary>
    private void Write(string name, string json) => File.WriteAllText(Path.Combine(folder, name + ".json"), json);

    /// <summary>
    /// Guards the other tests: the faulty-asset cases require that each reported error concerns the
    /// broken asset, which holds only while the shared files report none.
    /// </summary>
    [Fact]
    public void The_fixture_content_loads_every_kind_without_a_config_error()
    {
        var content = new ConfigDatabase(folder);

        content.CheckAll();

        Assert.Empty(content.report.Errors);
        Assert.IsType<SplitResourceConfig>(content.Load<ResourceConfigBase>("scissors"));
        Assert.IsType<LevelUpResourceConfig>(content.Load<ResourceConfigBase>("wand"));
        Assert.IsType<OpenPopupResource>(content.Load<ResourceConfigBase>("gift"));
        // Shell, coins, tree, scissors, wand and gift make six; the board configuration "main" is
        // not an item line and does not count.
        Assert.Equal(6, content.LoadAll<ResourceConfigBase>().Count);
    }

    [Fact]
    public void A_line_reads_its_fields_levels_and_references_as_shared_assets()
    {
        var content = new ConfigDatabase(folder);

        var shell = content.Load<ResourceConfigBase>("shell")!;
        var tree = (NormalResourceConfig)content.Load<ResourceConfigBase>("tree")!;

        // Shell sets no resourceId, so its asset name serves as one. MaxLevel follows from the
        // three entries in Levels.
        Assert.Equal(("shell", "shell_name", ResourceCategory.Category2, 3, 3), (shell.ResourceId, shell.locaName, shell.resourceCategory, shell.MaxLevel, shell.dropStartLevel));
        Assert.Equal(new ResourceData(content.Load<ResourceConfigBase>("coins"), 1), shell.dropResource);
        // The file gives no InitialCharges and leaves Sellable out of the second level, so 1 and
        // false are the defaults.
        Assert.Equal((1, true, false), (shell.Levels[0].InitialCharges, shell.Levels[0].Sellable, shell.Levels[1].Sellable));
        // There are three task values, 1, 2 and 4, so level 5 lies past the end and gets the last
        // of them.
        Assert.Equal(4f, shell.GetTaskValue(5));
        Assert.Equal("tree_line", tree.ResourceId);
        Assert.Same(content.Load<TutorialObjectIdentifier>("tut_refill"), tree.RefillTutorialObjectIdentifier);
        Assert.Same(content.Load<TutorialObjectIdentifier>("tut_tree"), tree.Levels[0].tutorialObjectId);
        // The 30 and the 2 come from the file; the 300 seconds until the reset are a default.
        Assert.Equal((30, 2, 300), (tree.Levels[0].cyclesList[0].timeRequiredToProduce, tree.Levels[0].cyclesList[0].amountProducedPerInterval, tree.Levels[0].secondsTillCycleReset));
        Assert.Equal(("drop_rare", 0.1f), (tree.Levels[0].spawnText!.popoutText, tree.Levels[0].spawnText!.textDilate));
        // The spawn configuration names no cost, so this is the default one.
        Assert.Equal(new CurrencyAmount(3, 1), tree.Levels[0].spawnConfig!.spawnCost);
        Assert.True(tree.IsSource);
    }

    /// <summary>
    /// The relation goes one way: a board identity loads under the target type as the same
    /// instance, but "tut_tree" asked for as a board gives null, not an exception.
    /// </summary>
    [Fact]
    public void Identities_are_shared_and_a_board_id_is_a_tutorial_target_matching_only_itself()
    {
        var content = new ConfigDatabase(folder);

        var board = content.Load<ObjectIdentifier>("main_board")!;
        TutorialObjectIdentifier asTarget = board;

        Assert.Same(board, content.Load<TutorialObjectIdentifier>("main_board"));
        Assert.NotEqual(content.Load<TutorialObjectIdentifier>("tut_tree"), asTarget);
        Assert.Null(content.Load<ObjectIdentifier>("tut_tree"));
        Assert.Equal("main_board", board.name);
    }

    [Fact]
    public void A_source_lists_its_distinct_products_in_order_and_the_chances_of_its_last_set()
    {
        var content = new ConfigDatabase(folder);
        var shell = content.Load<ResourceConfigBase>("shell")!;
        var coins = content.Load<ResourceConfigBase>("coins")!;
        var source = content.Load<ResourceConfigBase>("tree")!.Levels[0];

        // The products of both sets are joined in file order, and the state is part of the
        // product: the bubble entry keeps its Bubble state.
        Assert.Equal(
            [new ResourceData(shell, 3), new ResourceData(shell, 1), new ResourceData(coins, 1), new ResourceData(shell, 2, MergeSlot.State.Bubble)],
            source.GetAllProduceItems());
        Assert.Equal(
            [new ResourceData(coins, 1), new ResourceData(shell, 1), new ResourceData(shell, 2, MergeSlot.State.Bubble), new ResourceData(shell, 3)],
            source.GetAllProduceItemsOrdered());
        // The result is keyed by level object and covers the last set alone. Its weights add up to
        // 4, so shell 1 and coins 1 get 1/4 = 25 each and shell 2 gets 2/4 = 50. Shell 3 from the
        // first set is missing, hence a count of three.
        var chances = source.GetAllSpawnResourceChanges();
        Assert.Equal([25f, 25f, 50f], new[] { shell.Levels[0], coins.Levels[0], shell.Levels[1] }.Select(l => chances[l]));
        Assert.Equal(3, chances.Count);
        // Unlike the table above, this lookup also reaches the first set, where shell 3 is the
        // sole entry and so has 100 percent.
        Assert.Equal(100f, source.spawnConfig!.GetSpawnChanceInPercent(new ResourceData(shell, 3)));
        // The entry in the set is a bubble, while the product asked for has the default state; the
        // answer is still 50, so the state does not count here.
        Assert.Equal(50f, source.spawnConfig.GetSpawnChanceInPercent(new ResourceData(shell, 2)));
        Assert.Empty(shell.Levels[0].GetAllProduceItems());
        // A level without a spawn configuration answers with an empty result and not with null.
        Assert.Empty(shell.Levels[0].GetAllSpawnResourceChanges());
    }

    [Fact]
    public void A_board_configuration_lays_its_board_out_and_picks_spawn_texts_by_chance_and_level()
    {
        var content = new ConfigDatabase(folder);
        var config = content.Load<MergeConfig>("main")!;
        var board = new MergeBoard();
        // The board gets its size first; InitBoard then fills the slots from the definitions,
        // which run along x before y: entry 1 lands at (1, 0) and the empty entry 2 at (0, 1).
        board.Init(config.boardSize);

        MergeGame.InitBoard(board, config);

        Assert.Same(content.Load<ObjectIdentifier>("main_board"), config.mergeConfigId);
        // The file sets just the FreeBubbleAmount of 2; the 60 seconds and the level 3 are
        // defaults.
        Assert.Equal((60, 3, 2), (config.BubblePopDurationInSeconds, config.MinBubbleSpawnLevel, config.FreeBubbleAmount));
        Assert.Equal("tree_line", board.GetSlot(new Vector2Int(0, 0)).Config!.ResourceId);
        Assert.Equal((2, MergeSlot.State.Locked), (board.GetSlot(new Vector2Int(1, 0)).Level, board.GetSlot(new Vector2Int(1, 0)).CurrentState));
        Assert.True(board.GetSlot(new Vector2Int(0, 1)).IsEmpty);
        Assert.Equal("locked", config.slotDefinitions[1].lockedTileSprite);
        var rare = content.Load<SourceDropTypeInfoDefinition>("rare_drop");
        // The chance range from 0 to 30 includes its lower end and excludes its upper one: 0 and
        // 29.9 hit, 30 misses. A roll of 10 would hit as well, but level 1 gets no text.
        Assert.Same(rare, config.GetSpawnText(0f, 2));
        Assert.Null(config.GetSpawnText(30f, 2));
        Assert.Same(rare, config.GetSpawnText(29.9f, 5));
        Assert.Null(config.GetSpawnText(10f, 1));
    }

    /// <summary>
    /// The abstract kind is not accepted as a $type. Load gives null and the reason goes to the
    /// report, so a caller sees no exception.
    /// </summary>
    [Fact]
    public void An_item_line_must_name_its_kind()
    {
        Write("broken", """{"$type": "ResourceConfigBase", "name": "broken", "Levels": [{}]}""");
        var content = new ConfigDatabase(folder);

        Assert.Null(content.Load<ResourceConfigBase>("broken"));

        Assert.Contains(content.report.Errors, e => e.StartsWith(ConfigReport.ErrorPrefix + "broken.json: asset \"broken\": unknown $type \"ResourceConfigBase\"", StringComparison.Ordinal));
    }

    /// <summary>A broken asset and the start of the ConfigError line it must give.</summary>
    public static IEnumerable<object[]> Broken() =>
    [
        ["""{"$type": "NormalResourceConfig", "name": "broken"}""", "broken: has no Levels"],
        ["""{"$type": "NormalResourceConfig", "name": "broken", "dropResource": {"resourceConfig": "shell", "level": 4}, "Levels": [{}]}""", "broken: dropResource: level 4 of shell is outside its levels 1 to 3"],
        ["""{"$type": "NormalResourceConfig", "name": "broken", "Levels": [{"cyclesList": [{"timeRequiredToProduce": 0}], "spawnConfig": {"name": "broken_spawns", "Sets": [{"Spawns": [{"resource": {"resourceConfig": "shell"}, "Weight": 1}]}]}}]}""", "broken: Levels[0].cyclesList[0]: a production cycle needs a positive"],
        ["""{"$type": "NormalResourceConfig", "name": "broken", "Levels": [{"spawnConfig": {"name": "broken_spawns"}}]}""", "broken_spawns: Sets is empty"],
        ["""{"$type": "ResourceSpawnConfig", "name": "broken", "Sets": [{"Spawns": [{"resource": {"resourceConfig": "shell"}, "Weight": 0}]}]}""", "broken: Sets[0] draws 1 times but has no entry of positive weight"],
        ["""{"$type": "ResourceSpawnConfig", "name": "broken", "Sets": [{"Spawns": [{"resource": {"level": 2}, "Weight": 1}]}]}""", "broken: Sets[0].Spawns[0].resource names no item line"],
        ["""{"$type": "SplitResourceConfig", "name": "broken", "splitAmount": 2, "Levels": [{}]}""", "broken: splitLevelDown 0 lowers no level"],
        ["""{"$type": "LevelUpResourceConfig", "name": "broken", "Levels": [{}]}""", "broken: levelUps 0 raises no level"],
        ["""{"$type": "OpenPopupResource", "name": "broken", "Levels": [{}]}""", "broken: resourceDataList is empty"],
        ["""{"$type": "TaskRewardValues", "name": "broken"}""", "broken: taskRewardValues is empty"],
        ["""{"$type": "MergeConfig", "name": "broken", "mergeConfigId": "main_board", "boardSize": {"x": 2, "y": 2}, "slotDefinitions": [{}, {}, {}]}""", "broken: slotDefinitions has 3 entries; a board of 2 x 2 needs 4"],
        ["""{"$type": "MergeConfig", "name": "broken", "boardSize": {"x": 1, "y": 1}, "slotDefinitions": [{}]}""", "broken: has no mergeConfigId"],
        ["""{"$type": "MergeConfig", "name": "broken", "mergeConfigId": "main_board", "boardSize": {"x": 1, "y": 1}, "slotDefinitions": [{"resource": {"resourceConfig": "shell", "level": 9}}]}""", "broken: slotDefinitions[0].resource: level 9 of shell is outside"],
        ["""{"$type": "MergeConfig", "name": "broken", "mergeConfigId": "tut_tree", "boardSize": {"x": 1, "y": 1}, "slotDefinitions": [{}]}""", "broken.json: mergeConfigId references \"tut_tree\""],
        ["""{"$type": "ConditionalResource", "name": "broken", "resource": {"resourceConfig": "shell", "level": 1}}""", "broken: has no condition"],
    ];

    /// <summary>
    /// Most cases are caught by an asset's own checks, whose lines start with the asset name; the
    /// reference to "tut_tree" as a board fails while the file is read, so its line starts with the
    /// file name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_asset_gives_a_config_error_naming_it(string json, string error)
    {
        Write("broken", json);
        var content = new ConfigDatabase(folder);

        content.CheckAll();

        Assert.Contains(content.report.Errors, e => e.StartsWith(ConfigReport.ErrorPrefix + error, StringComparison.Ordinal));
        // An error in one asset must not spill over to the shared ones. Nested assets pass this
        // too, since "broken_spawns" contains the word.
        Assert.All(content.report.Errors, e => Assert.Contains("broken", e, StringComparison.Ordinal));
    }
}
