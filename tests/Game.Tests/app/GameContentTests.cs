/*
 * Loads the shipped content on a headless host and tests both the content and the checks that
 * guard it. Some tests expect the shipped files to be free of errors and to keep certain counts
 * and links. Others break one text in a temporary copy, point the host at that copy and expect the
 * exact error messages. LoadAndCheck is the common path for these, CopyOfShippedContent makes the
 * copy, and Dispose removes it after the test.
 */
using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Localization.DataObjects;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;

namespace Game.Tests.app;

public class GameContentTests : IDisposable
{
    /// <summary>
    /// Stays null in tests that read the shipped files directly. xUnit makes a new instance for
    /// each test case, so cases do not share a copy.
    /// </summary>
    private string? copy;

    public void Dispose()
    {
        // Runs after the test method has returned, when its host has already been disposed.
        if (copy != null) Directory.Delete(copy, true);
    }

    /// <summary>Loads every asset the game reads and runs every check, as the game does at start.</summary>
    private static (GameContent content, IReadOnlyList<string> errors) LoadAndCheck()
    {
        var content = GameContent.Load(Application.dataPath);
        // The content has to be loaded before this call, and the errors are read after it, so the
        // result covers problems found in loading as well as in checking.
        Assets.config.CheckAll();
        return (content, Assets.report.Errors);
    }

    [Fact]
    public void The_shipped_content_passes_every_check()
    {
        using var host = new HeadlessHost();

        var (content, errors) = LoadAndCheck();

        Assert.Empty(errors);
        // Guards against a load that reports no errors because it found no texts.
        Assert.NotEmpty(content.localization);
    }

    /// <summary>
    /// Each case gives a file, the text to find, its misspelling and the one full message expected.
    /// The paths in the messages count from zero, so audioClips[3] is the fourth clip.
    /// </summary>
    [Theory]
    [InlineData("currencies.json", "\"defaultAmount\": 200", "\"defaultAmmount\": 200",
        "ConfigError: currencies.json: items[0].defaultAmmount: unknown member of CurrencyDefinition")]
    [InlineData("app.json", "\"privacyUrl\"", "\"privacyUri\"",
        "ConfigError: Assets.Load<AppSettings> references \"app\" (app.json), whose members do not fit a AppSettings: privacyUri")]
    [InlineData("audio/sounds.json", "\"volume\": 0.8", "\"volme\": 0.8",
        "ConfigError: audio/sounds.json: audioClips[3].volme: unknown member of AudioClipDefinition")]
    [InlineData("localization/German.json", "\"entries\"", "\"entrys\"",
        "ConfigError: localization/German.json: entrys: unknown member of LocalizationCatalogue")]
    public void A_misspelt_member_in_the_shipped_content_fails_the_check(string file, string member, string misspelt, string expected)
    {
        var folder = CopyOfShippedContent();
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so this shows at once that the shipped
        // file has changed and the case needs a new text.
        Assert.Contains(member, text);
        // Replace changes every match, so the text to find must be specific enough to touch just
        // one place; a second match could add a second error.
        File.WriteAllText(path, text.Replace(member, misspelt));
        using var host = new HeadlessHost(new HeadlessOptions { contentPath = folder });

        var (_, errors) = LoadAndCheck();

        // The whole list is compared, so a follow-on error from the same misspelling would fail
        // the test too.
        Assert.Equal([expected], errors);
    }

    /// <summary>
    /// The last case expects two messages: the name "Mony" leads to no asset, and the entry is then
    /// left with a level but no item line. Their order matters, since the lists are compared item
    /// by item.
    /// </summary>
    [Theory]
    [InlineData("items/Bakery.json", "\"Sprite\": \"pretzel\"", "\"Sprite\": \"pretzle\"",
        "ConfigError: Bakery: Levels[4].Sprite: picture \"pretzle\" has no file in content/art or content/ui")]
    [InlineData("items/Fish.json", "\"locaName\": \"item_fish_name\"", "\"locaName\": \"item_fsh_name\"",
        "ConfigError: Fish: locaName: localization key \"item_fsh_name\" has no English text")]
    [InlineData("boards/main_board_config.json", "\"IgnoredBubbleReplaceResource\": {\"resourceConfig\": \"Money\"", "\"IgnoredBubbleReplaceResource\": {\"resourceConfig\": \"Mony\"",
        "ConfigError: boards/main_board_config.json: IgnoredBubbleReplaceResource.resourceConfig references missing asset \"Mony\"",
        "ConfigError: main_board_config: IgnoredBubbleReplaceResource: names level 1 but no item line")]
    public void A_wrong_picture_text_key_or_item_line_in_the_board_content_fails_the_check(string file, string member, string wrong, params string[] expected)
    {
        var folder = CopyOfShippedContent();
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        Assert.Contains(member, text);
        File.WriteAllText(path, text.Replace(member, wrong));
        // The copy is changed before the host is made with it as its content folder.
        using var host = new HeadlessHost(new HeadlessOptions { contentPath = folder });

        var (_, errors) = LoadAndCheck();

        Assert.Equal(expected, errors);
    }

    [Fact]
    public void The_main_board_lays_out_a_producer_starters_and_locked_and_shadowed_items_on_all_63_cells()
    {
        using var host = new HeadlessHost();
        var config = GameContent.Load(Application.dataPath).mainBoard;
        var board = new MergeBoard();
        // The board gets its size before InitBoard fills its cells from the slot definitions.
        board.Init(config.boardSize);

        MergeGame.InitBoard(board, config);

        // 7 columns by 9 rows make 63 cells, and each cell has its own slot definition.
        Assert.Equal((7, 9, 63), (config.boardSize.x, config.boardSize.y, config.slotDefinitions.Count));
        Assert.Equal("main_board", config.mergeConfigId?.name);
        Assert.True(config.SpawnBubbleOnMergeCondition?.IsConditionMet());
        Assert.True(config.IgnoredBubbleReplaceResource.IsValid());
        var items = board.Enum().Where(p => !p.slot.IsEmpty).ToList();
        // Exactly one slot may be both spawning and opened; a second producer that is open from
        // the start would fail here.
        var source = Assert.Single(items, p => p.slot.IsSpawning && p.slot.IsOpened);
        Assert.Equal(MergeSlot.State.Active, source.slot.CurrentState);
        Assert.Equal(10, source.slot.Charges);
        // The ranges include both ends and leave room to adjust the layout without touching the
        // test.
        Assert.InRange(items.Count(p => p.slot.CurrentState == MergeSlot.State.Active), 7, 11);
        Assert.InRange(items.Count(p => p.slot.CurrentState == MergeSlot.State.Locked), 15, 25);
        Assert.InRange(items.Count(p => p.slot.CurrentState == MergeSlot.State.Inactive), 10, 20);
        Assert.InRange(board.Enum().Count(p => p.slot.IsEmpty), 10, 25);
        Assert.All(config.slotDefinitions, slot => Assert.True(Sprites.HasFile(slot.lockedTileSprite), slot.lockedTileSprite));
    }

    [Fact]
    public void The_main_board_uses_the_shipped_task_settings_whose_three_customers_are_shipped_characters()
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);

        var tasks = content.mainBoard.GetActiveTaskCreationConfig();

        Assert.NotNull(tasks);
        // Same instance, not just equal values: the board's reference and a load by name must lead
        // to one shared asset.
        Assert.Same(Assets.Load<TaskCreationConfig>("main_board_tasks"), tasks);
        Assert.Same(content.mainBoard.mergeConfigId, tasks.mergeConfigId);
        Assert.Equal((4, 3, 2), (tasks.maxTasks, tasks.instantTaskAmount, tasks.rewardCurrencyId));
        Assert.Equal([0, 30, 60], tasks.taskCreationIntervals);
        Assert.Equal(3, tasks.customers.Length);
        Assert.All(tasks.customers, customer =>
        {
            Assert.Contains(customer, content.characters.items);
            Assert.NotNull(customer.questCharacterDefinition);
        });
        // Customers are numbered from 1, so GetCustomerDefinition(1) is customers[0] and 3 is the
        // last one.
        Assert.Equal(tasks.customers, Enumerable.Range(1, 3).Select(tasks.GetCustomerDefinition));
        var tutorial = Assert.Single(tasks.TaskQueues);
        Assert.Equal(2, tutorial.Tasks.Count);
        // Both limits count as inside, so there is at least one segment for easy tasks and one for
        // hard ones.
        Assert.Contains(tasks.taskSegments, s => s.difficulty <= tasks.maxEasyTaskDifficulty);
        Assert.Contains(tasks.taskSegments, s => s.difficulty >= tasks.minHardTaskDifficulty);
        // Collects the task value of each level, from 1 to MaxLevel, of the lines that have reward
        // values; lines without them are left out.
        var taskValues = tasks.resourceConfigs!.items.Where(line => line.taskRewardValues != null)
            .SelectMany(line => Enumerable.Range(1, line.MaxLevel).Select(line.GetTaskValue)).ToList();
        // The cheapest item may not be worth less than the start of a segment's range, nor more
        // than its end.
        Assert.All(tasks.taskSegments, s => Assert.InRange(s.valueRange.x, taskValues.Min(), s.valueRange.y));
        // The upper end is treated as exclusive: a range ending at 50 reaches 49, so some item
        // must be worth at least 49.
        Assert.All(tasks.taskSegments, s => Assert.True(s.valueRange.y - 1 <= taskValues.Max(), $"{s.valueRange.y - 1} is above every item's task value"));
    }

    [Fact]
    public void Every_level_of_every_item_line_names_a_picture_and_the_line_its_texts()
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        var english = content.localization.Single(c => c.language == Modules.Framework.Localization.SystemLanguage.English).catalogues.Single(c => c.name == "English");

        Assert.Contains(content.itemLines, line => line is SplitResourceConfig);
        Assert.Contains(content.itemLines, line => line is LevelUpResourceConfig);
        // Two of the normal lines are sources whose levels all lack an unlock time; zero and
        // negative times both count as none.
        Assert.Equal(2, content.itemLines.OfType<NormalResourceConfig>().Count(line => line.IsSource && line.Levels.All(l => l.unlockTime <= 0)));
        Assert.All(content.itemLines, line =>
        {
            Assert.All(line.Levels, level => Assert.True(Sprites.HasFile(level.Sprite), $"{line.name}: {level.Sprite}"));
            // A key that is not in the catalogue and a key without a value both give null here and
            // fail.
            Assert.All(new[] { line.locaName, line.description }, key => Assert.NotNull(english.Find(key)?.locaValue));
        });
        var pictured = content.PicturedContent.SelectMany(c => c.PictureUses()).Select(use => use.name).ToHashSet();
        // The first set must be contained in the second, so a level picture that PictureUses
        // leaves out fails here even when its file exists.
        Assert.Superset(content.itemLines.SelectMany(line => line.Levels).Select(level => level.Sprite).ToHashSet(), pictured);
    }

    [Fact]
    public void A_fixed_key_or_a_currency_name_missing_in_English_is_a_config_error()
    {
        using var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        var english = content.localization.Single(c => c.language == Modules.Framework.Localization.SystemLanguage.English).catalogues.Single(c => c.name == "English");
        // Drops two keys from the loaded catalogue only; the files stay as they are. One key is
        // named by code and the other by currency 3, which is items[2], so both sources of keys
        // are covered.
        english.OverwriteData(english.items.Where(i => i.locaKey is not ("board_full" or "energy")).ToList<LocalizationItem>());

        var report = new ConfigReport();
        content.CheckLocalization(report);

        Assert.Equal(
            ["ConfigError: code (board): localization key \"board_full\" has no English text",
             "ConfigError: currencies: items[2].name (currency 3): localization key \"energy\" has no English text"],
            report.Errors);
    }

    /// <summary>
    /// Copies the files with their subfolders into a folder with a new random name, so tests
    /// running side by side do not meet. The field is set before the first file is copied, which
    /// lets Dispose remove a copy that stopped halfway.
    /// </summary>
    private string CopyOfShippedContent()
    {
        var shipped = ApplicationState.FindContentFolder()!;
        copy = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
