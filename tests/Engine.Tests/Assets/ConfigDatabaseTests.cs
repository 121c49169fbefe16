/*
 * Checks how ConfigDatabase turns JSON files into shared assets and what it reports when the
 * content is wrong. Tests read either the fixture folder beside this source, through Fixture, or a
 * temporary folder written by Content. They then load by type and name and compare instances,
 * values and report messages. Many messages are compared in full, so their wording, file name and
 * member path are part of what is checked.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Content;

public class ConfigDatabaseTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the context is already entered when
    /// the constructor starts capturing the log.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly LogCapture log;
    private string? scratch;

    public ConfigDatabaseTests() => log = Log.Capture();

    /// <summary>
    /// Undoes the setup in reverse: the capture ends while its context is still entered. The
    /// scratch folder exists only for tests that called Content.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        entered.Dispose();
        if (scratch != null) Directory.Delete(scratch, true);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the result is the content
    /// folder next to the caller. Callers in a different source folder would get a different path,
    /// and the sources must still be present where they were built.
    /// </summary>
    internal static string FixtureFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "content");

    private static ConfigDatabase Fixture() => new(FixtureFolder());

    /// <summary>A content folder holding just <paramref name="files"/> (relative path, JSON).</summary>
    private ConfigDatabase Content(params (string file, string json)[] files)
    {
        // A new Guid keeps parallel or repeated runs apart. Only one folder is remembered for
        // Dispose, so call this at most once per test.
        var folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        scratch = folder;
        foreach (var (file, json) in files)
        {
            // Takes the parent of the full file path, so a name such as quests/Q_ok.json gets its
            // subfolder too.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
            File.WriteAllText(Path.Combine(folder, file), json);
        }
        return new ConfigDatabase(folder);
    }

    [Fact]
    public void ItemsOfACollectionAreSharedAssetsWhicheverIsLoadedFirst()
    {
        // Two databases are needed because loading order is the point: this one loads the item
        // before its collection, the second one the collection before its item. Within each
        // database both routes must give the same object.
        var first = Fixture();
        var gems = first.Load<CurrencyDef>("gems")!;
        var list = first.Load<CurrencyList>("currencies")!;
        Assert.Same(gems, list.items[1]);
        Assert.Equal((4, "gem", "gems"), (gems.currencyId, gems.icon, gems.name));

        var second = Fixture();
        var items = second.Load<CurrencyList>("currencies")!.items;
        Assert.Same(items[0], second.Load<CurrencyDef>("coins"));
        Assert.Empty(first.report.Errors.Concat(second.report.Errors));
    }

    [Fact]
    public void ReferencesKindsAndIdentitiesResolveToSharedInstances()
    {
        var content = Fixture();

        var q1 = content.Load<QuestConfig>("Q1_1")!;

        // The two quests unlock each other, so this also proves that a cycle of references loads
        // and closes on the same instances.
        var q2 = Assert.Single(q1.unlockOnComplete);
        Assert.Same(q1, Assert.Single(q2.unlockOnComplete));
        Assert.Equal(("Q1_2", "Second"), (q2.name, q2.title));
        Assert.Equal("Mira", Assert.IsType<StepStory>(q1.steps[0]).speaker);
        Assert.Equal(["a", "b"], Assert.IsType<StepChoose>(q1.steps[1]).options);
        // Each $type picks the concrete class of a step or condition, while a plain string in a
        // reference field is looked up as an asset name.
        var all = Assert.IsType<ConditionAll>(q1.condition);
        var has = Assert.IsType<ConditionHasCurrency>(all.conditions[0]);
        Assert.Same(content.Load<CurrencyDef>("gems"), has.currency);
        Assert.Same(q2.rewardCurrency, has.currency);
        Assert.Same(content.Load<CurrencyList>("currencies")!.items[0], q1.rewardCurrency);
        Assert.Equal("tree", q1.target!.name);
        Assert.Same(q1.target, content.Load<BoardIdentifier>("tree"));
        Assert.Same(content.Load<PlainEvent>("level_up"), q1.onComplete);
        Assert.Empty(content.report.Errors);
        Assert.Empty(content.report.Warnings);
    }

    [Fact]
    public void ABrokenReferenceIsAConfigErrorNamingFileMemberAndName()
    {
        // Index 0 names a real quest and index 1 does not, which lets the message prove that it
        // gives the position within the list.
        var content = Content(("quests/Q_bad.json", """{"name":"Q_bad","unlockOnComplete":["Q_ok","Q_nope"],"rewardCurrency":"diamonds"}"""),
            ("quests/Q_ok.json", """{"name":"Q_ok"}"""));

        var quest = content.Load<QuestConfig>("Q_bad")!;

        Assert.Equal(
            [
                "ConfigError: quests/Q_bad.json: unlockOnComplete[1] references missing asset \"Q_nope\"",
                "ConfigError: quests/Q_bad.json: rewardCurrency references missing asset \"diamonds\"",
            ],
            content.report.Errors);
        // The missing entry stays in the list as null, so the entries around it keep their
        // positions.
        Assert.Equal(["Q_ok", null], quest.unlockOnComplete.Select(q => q?.name));
        Assert.Contains("ConfigError: quests/Q_bad.json: unlockOnComplete[1] references missing asset \"Q_nope\"", log.Errors);
    }

    /// <summary>
    /// Covers values that cannot be bound and one that binds but is rejected. StepStory is a real
    /// class, yet it is unknown where a Condition is expected. The last message starts with the
    /// asset name instead of the file because it comes from QuestConfig.Validate.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"Q","steps":[{"text":"x"}]}""", "ConfigError: q.json: steps[0]: needs a $type naming a kind of QuestStep")]
    [InlineData("""{"name":"Q","steps":[{"$type":"StepDance"}]}""", "ConfigError: q.json: steps[0]: unknown $type \"StepDance\" (expected a QuestStep)")]
    [InlineData("""{"name":"Q","condition":{"$type":"StepStory"}}""", "ConfigError: q.json: condition: unknown $type \"StepStory\" (expected a Condition)")]
    [InlineData("""{"name":"Q","rewardCurrency":"Q"}""", "ConfigError: q.json: rewardCurrency references \"Q\", a QuestConfig, not a CurrencyDef")]
    [InlineData("""{"name":"Q","rewardCurrency":7}""", "ConfigError: q.json: rewardCurrency: a JSON Number cannot be a CurrencyDef")]
    [InlineData("""{"name":"Q","rewardAmount":"many"}""", "ConfigError: q.json: A JSON String cannot be read as Int32 (at $.rewardAmount)")]
    [InlineData("""{"name":"Q","rewardAmount":-5}""", "ConfigError: Q: rewardAmount -5 is negative")]
    public void ContentProblemsAreReportedAsConfigErrors(string json, string expected)
    {
        var content = Content(("q.json", json));

        content.Load<QuestConfig>("Q");

        // Compares the whole list, so a second error caused by the same mistake would fail the
        // case.
        Assert.Equal([expected], content.report.Errors);
    }

    /// <summary>
    /// The wording depends on whether the file states the type. With a $type on the asset, or on
    /// the item that is loaded, the stray member is reported by its path from the root of the file.
    /// Without one, the type is known only from the Load call, so the error says that the asset's
    /// members do not fit it. In events.json the root is an array, so the path begins with [1], and
    /// listenerCount exists but cannot be set.
    /// </summary>
    [Theory]
    [InlineData("q.json", """{"$type":"QuestConfig","name":"Q","titel":"First"}""", typeof(QuestConfig), "Q",
        "ConfigError: q.json: titel: unknown member of QuestConfig")]
    [InlineData("q.json", """{"$type":"QuestConfig","name":"Q","steps":[{"$type":"StepStory","text":"hi","speakr":"Mira"}]}""", typeof(QuestConfig), "Q",
        "ConfigError: q.json: steps[0].speakr: unknown member of StepStory")]
    [InlineData("q.json", """{"$type":"QuestConfig","name":"Q","condition":{"$type":"ConditionAll","conditions":[{"$type":"ConditionHasCurrency","amount":1,"amout":2}]}}""", typeof(QuestConfig), "Q",
        "ConfigError: q.json: condition.conditions[0].amout: unknown member of ConditionHasCurrency")]
    [InlineData("list.json", """{"$type":"CurrencyList","name":"list","items":[{"name":"coins","currencyId":1,"icn":"coin"}]}""", typeof(CurrencyList), "list",
        "ConfigError: list.json: items[0].icn: unknown member of CurrencyDef")]
    [InlineData("list.json", """{"name":"list","items":[{"$type":"CurrencyDef","name":"coins","currencyId":1,"icn":"coin"}]}""", typeof(CurrencyDef), "coins",
        "ConfigError: list.json: items[0].icn: unknown member of CurrencyDef")]
    [InlineData("events.json", """[{"$type":"PlainEvent","name":"a"},{"$type":"PlainEvent","name":"level_up","listenerCount":3}]""", typeof(PlainEvent), "level_up",
        "ConfigError: events.json: [1].listenerCount: read-only member of PlainEvent")]
    [InlineData("q.json", """{"name":"Q","titel":"First","rewardAmount":5}""", typeof(QuestConfig), "Q",
        "ConfigError: Assets.Load<QuestConfig> references \"Q\" (q.json), whose members do not fit a QuestConfig: titel")]
    [InlineData("list.json", """{"name":"list","items":[{"name":"coins","currencyId":1,"icn":"coin"}]}""", typeof(CurrencyDef), "coins",
        "ConfigError: Assets.Load<CurrencyDef> references \"coins\" (list.json), whose members do not fit a CurrencyDef: items[0].icn")]
    public void AMemberTheRecordDoesNotReadIsAConfigErrorNamingTheFileAndItsPath(string file, string json, Type type, string asset, string expected)
    {
        var content = Content((file, json));

        // The type differs from case to case, so the overload that takes a Type object is used
        // instead of the generic one.
        content.Load(type, asset);

        Assert.Equal([expected], content.report.Errors);
        Assert.Contains(expected, log.Errors);
    }

    [Fact]
    public void TheMembersTheLoaderReadsItselfAreNotUnknown()
    {
        // StepStory has no name field, yet a name on a step must be accepted, just like $type,
        // because the loader reads both for itself.
        var content = Content(("q.json", """{"$type":"QuestConfig","name":"Q","steps":[{"$type":"StepStory","name":"greeting","text":"hi"}]}"""));

        var quest = content.Load<QuestConfig>("Q")!;

        Assert.Equal("hi", Assert.IsType<StepStory>(Assert.Single(quest.steps)).text);
        Assert.Empty(content.report.Errors);
    }

    [Fact]
    public void AMisspeltMemberStillLetsTheRestOfTheAssetLoad()
    {
        var content = Content(("q.json", """{"$type":"QuestConfig","name":"Q","titel":"First","rewardAmount":5,"steps":[{"$type":"StepStory","speakr":"Mira","text":"hi"}]}"""));

        var quest = content.Load<QuestConfig>("Q")!;

        // The title keeps its default because titel was not bound, while the members beside each
        // misspelling still are. The two errors are for titel and speakr.
        Assert.Equal((5, "", "hi"), (quest.rewardAmount, quest.title, quest.steps[0].text));
        Assert.Equal(2, content.report.Errors.Count);
    }

    [Fact]
    public void DuplicateNamesAndMalformedFilesAreReported()
    {
        // Only d.json holds the asset that is loaded, but problems in the other files are reported
        // as well. The name stays with a.json, and both b.json and the item in d.json are reported
        // against it.
        var content = Content(("a.json", """{"name":"same"}"""), ("b.json", """{"name":"same"}"""), ("c.json", """{"name":"""),
            ("d.json", """{"name":"list","items":[{"name":"same"}]}"""));

        content.Load<CurrencyList>("list");

        Assert.Equal(3, content.report.Errors.Count);
        Assert.Equal("ConfigError: b.json: asset name \"same\" is already used in a.json", content.report.Errors[0]);
        // Only the start is compared, since the rest of the message is the JSON parser's own text.
        Assert.StartsWith("ConfigError: c.json: malformed JSON: ", content.report.Errors[1]);
        Assert.Equal("ConfigError: d.json: items[0]: asset name \"same\" is already used in a.json", content.report.Errors[2]);
    }

    [Fact]
    public void MissingAssetsAreNullAndLogged()
    {
        var content = Fixture();

        Assert.Null(content.Load<QuestConfig>("Q9"));
        // The name coins does exist, but as an untyped list item. It is therefore matched by its
        // members, and currencyId and icon have no place in a QuestConfig.
        Assert.Null(content.Load<QuestConfig>("coins"));

        Assert.Equal(
            [
                "ConfigError: Assets.Load<QuestConfig> references missing asset \"Q9\"",
                "ConfigError: Assets.Load<QuestConfig> references \"coins\" (currencies.json), whose members do not fit a QuestConfig: items[0].currencyId, items[0].icon",
            ],
            content.report.Errors);
    }

    [Fact]
    public void LoadAllAndCheckAllWalkTheContentInOrder()
    {
        var content = Fixture();

        Assert.Equal(["Q1_1", "Q1_2"], content.LoadAll<QuestConfig>().Select(q => q.name));
        Assert.Equal(["tree", "rock"], content.LoadAll<BoardIdentifier>().Select(q => q.name));

        // A new database is used because the loads above have already given types to assets in the
        // first one. CheckAll has no requested type to go by, so an asset without $type brings a
        // warning and no error.
        var fresh = Fixture();
        fresh.CheckAll();
        Assert.Empty(fresh.report.Errors);
        Assert.Equal(
            ["ConfigWarning: currencies.json: asset \"currencies\" has no $type; it is checked when loaded by type", "ConfigWarning: quests/Q1_1.json: asset \"Q1_1\" has no $type; it is checked when loaded by type"],
            fresh.report.Warnings);
    }

    [Fact]
    public void RecordsInsideAssetsAreValidatedToo()
    {
        // The condition is a plain record inside the quest and not an asset, so its Validate runs
        // only if validation goes down into nested values. An amount of 0 triggers the warning.
        var content = Content(("q.json", """{"name":"Q","condition":{"$type":"ConditionHasCurrency","amount":0}}"""));

        content.Load<QuestConfig>("Q");

        Assert.Equal(["ConfigWarning: ConditionHasCurrency: amount 0 is never missing"], content.report.Warnings);
    }

    /// <summary>
    /// The name belongs to a.json whichever collection is loaded first, so the error has to read
    /// the same in both cases.
    /// </summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("b", "a")]
    public void AnItemNameUsedInTwoCollectionsIsAConfigErrorNamingBothFiles(string first, string second)
    {
        var content = Content(("a.json", """{"name":"a","items":[{"name":"coins","currencyId":1}]}"""),
            ("b.json", """{"name":"b","items":[{"name":"coins","currencyId":2}]}"""));

        content.Load<CurrencyList>(first);
        content.Load<CurrencyList>(second);

        Assert.Equal(["ConfigError: b.json: items[0]: asset name \"coins\" is already used in a.json"], content.report.Errors);
        Assert.Same(content.Load<CurrencyList>("a")!.items[0], content.Load<CurrencyDef>("coins"));
        // The item that lost the name is still built and stays reachable through its own list,
        // with its own id of 2.
        Assert.Equal(2, content.Load<CurrencyList>("b")!.items[0].currencyId);
    }

    [Fact]
    public void ARecordWhoseOwnCodeThrowsIsAConfigErrorAndTheLoadGoesOn()
    {
        // The constructor of ConditionThatThrows throws. The report must show that exception with
        // its own type and message, and neither Q nor the later load of R may be lost.
        var content = Content(("q.json", """{"name":"Q","condition":{"$type":"ConditionThatThrows"}}"""), ("r.json", """{"name":"R","title":"fine"}"""));

        Assert.NotNull(content.Load<QuestConfig>("Q"));
        Assert.Equal("fine", content.Load<QuestConfig>("R")!.title);

        Assert.Equal(["ConfigError: q.json: condition: InvalidOperationException: cannot be made"], content.report.Errors);
    }

    [Fact]
    public void LoadingFromManyThreadsGivesEachNameOneSharedInstance()
    {
        // The quests form a ring, with Q39 unlocking Q0, so threads that start at different names
        // need each other's assets. With 200 loads over 40 names, each name is requested five
        // times.
        const int count = 40;
        var content = Content(Enumerable.Range(0, count)
            .Select(i => ($"quests/Q{i}.json", $$"""{"name":"Q{{i}}","unlockOnComplete":["Q{{(i + 1) % count}}"],"rewardCurrency":"coins"}"""))
            .Append(("currencies.json", """{"name":"currencies","items":[{"name":"coins","currencyId":1}]}"""))
            .ToArray());

        var loaded = new QuestConfig?[count * 5];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, loaded.Length, i => loaded[i] = content.Load<QuestConfig>($"Q{i % count}"));

        for (var i = 0; i < loaded.Length; i++)
        {
            var quest = loaded[i]!;
            // Loads again after the parallel part and compares instances, so a duplicate that some
            // thread received would show up here.
            Assert.Same(content.Load<QuestConfig>($"Q{i % count}"), quest);
            Assert.Same(content.Load<QuestConfig>($"Q{(i + 1) % count}"), quest.unlockOnComplete[0]);
            Assert.Same(content.Load<CurrencyDef>("coins"), quest.rewardCurrency);
        }
        Assert.Empty(content.report.Errors);
    }

    /// <summary>
    /// The two names get their kind in different ways: P from its $type, and tree from the
    /// BoardIdentifier key that it is listed under.
    /// </summary>
    [Theory]
    [InlineData("P", "QuestConfig")]
    [InlineData("tree", "BoardIdentifier")]
    public void AReferenceToATypedAssetOfAnotherKindNamesTheReferencingFileAndMember(string name, string kind)
    {
        var content = Content(("q.json", $$"""{"name":"Q","rewardCurrency":"{{name}}"}"""), ("p.json", """{"$type":"QuestConfig","name":"P"}"""),
            ("identifiers.json", """{"BoardIdentifier":["tree"]}"""));

        // The quest itself still loads. Only the reference of the wrong kind is left null.
        Assert.Null(content.Load<QuestConfig>("Q")!.rewardCurrency);

        Assert.Equal([$"ConfigError: q.json: rewardCurrency references \"{name}\", a {kind}, not a CurrencyDef"], content.report.Errors);
    }
}
