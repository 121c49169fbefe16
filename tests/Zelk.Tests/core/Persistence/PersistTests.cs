/*
 * Drives Persist through saving, loading, migrating, patching, peeking and wiping. A typical test
 * seeds a store, loads it into a Population of counters, then checks the counters, the log and the
 * stored text. With the prefix "p." the document lies under "p.state" and its version under
 * "p.version". Load remembers records that no live object took over, and later saves to the same
 * store write them back, so the order of calls on one Persist matters. Each test has its own host,
 * Persist and store.
 */
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Persistence;

public class PersistTests : IDisposable
{
    /// <summary>
    /// Follows the order in which Game registers types and adds counters, with amounts 5, 2 and 7.
    /// Each data field is JSON text inside a JSON string, hence the double escaping. Tests compare
    /// it character by character, so spacing and field order count.
    /// </summary>
    private const string Golden =
        "{\"list\":[{\"id\":\"gold\",\"type\":\"currency\",\"config\":\"\",\"data\":\"{\\\"amount\\\":5}\"}," +
        "{\"id\":\"gems\",\"type\":\"currency\",\"config\":\"\",\"data\":\"{\\\"amount\\\":2}\"}," +
        "{\"id\":\"main\",\"type\":\"board\",\"config\":\"\",\"data\":\"{\\\"amount\\\":7}\"}]}";

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Needs the host above to exist already; initialisers run in textual order.
    /// </summary>
    private readonly Persist persist = new SceneObject("persist").AddComponent<Persist>();
    private readonly MemoryStorage storage = new();

    public void Dispose() => host.Dispose();

    private static Population Game()
    {
        var game = new Population("currency", "board");
        game.Add("currency", "gold", 5);
        game.Add("currency", "gems", 2);
        game.Add("board", "main", 7);
        return game;
    }

    /// <summary>
    /// Has the same types and ids as Game but amounts of 0, so a non-zero amount after a load must
    /// come from the store.
    /// </summary>
    private static Population EmptyGame()
    {
        var game = new Population("currency", "board");
        game.Add("currency", "gold");
        game.Add("currency", "gems");
        game.Add("board", "main");
        return game;
    }

    /// <summary>
    /// "garbage" is passed through bare; it has no colon, so Counter.Deserialize throws on it.
    /// </summary>
    private static string Amount(string amount) => amount == "garbage" ? amount : "{\"amount\":" + amount + "}";

    private static string Document(params Persist.DataObject[] records) => FieldJson.ToJson(new Persist.DataObjects { list = records.ToList() });

    private List<Persist.DataObject> StoredList() => FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list;

    private void Store(string state, int? version = null)
    {
        storage.values["p.state"] = state;
        // Without a version the key stays absent, which is a different case from a stored 0.
        if (version != null) storage.values["p.version"] = version.ToString()!;
    }

    [Fact]
    public void SaveWritesTheGoldenDocumentInRegistrationOrder()
    {
        var game = Game();
        // Registering again must not move "currency" behind "board", or the text would differ from
        // Golden.
        game.Register("currency");

        persist.Save(storage, game.access, "p.", null);

        Assert.Equal(Golden, storage.values["p.state"]);
        // The version written is the number of registered migrations, here none.
        Assert.Equal("0", storage.values["p.version"]);
        Assert.Equal(1, storage.saves);
    }

    [Fact]
    public void LoadRestoresEveryObjectAndFinishesThemAll()
    {
        Store(Golden);
        var game = EmptyGame();
        // Has no record in the document, so it is finished but not deserialized.
        var idle = game.Add("board", "spare");
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);

        // The amounts are flattened type by type: gold 5, gems 2, main 7, and 0 for the spare.
        Assert.Equal([5, 2, 7, 0], game.live.Values.SelectMany(l => l).Select(c => c.amount));
        Assert.All(game.live.Values.SelectMany(l => l), c => Assert.Equal(1, c.finishes));
        Assert.Equal(0, idle.loads);
        Assert.Equal(["Load p. 3 objects"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void SaveAndLoadRoundTrip()
    {
        persist.Save(storage, Game().access, "p.", null);
        var restored = EmptyGame();

        persist.Load(storage, restored.access, "p.", null);
        persist.Save(storage, restored.access, "p.", null);

        Assert.Equal(Golden, storage.values["p.state"]);
    }

    [Fact]
    public void LoadOfAnEmptyStoreStillFinishesEveryObject()
    {
        var game = EmptyGame();
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);

        Assert.Contains("Load p. 0 objects", log.Messages(LogLevel.Info));
        // No loads but one finish each: finishing does not depend on a record having been found.
        Assert.All(game.live.Values.SelectMany(l => l), c => Assert.Equal((0, 1), (c.loads, c.finishes)));
        Assert.False(persist.CanLoad(storage, "p."));
        Assert.False(persist.DoesSaveExist(storage, "p."));
    }

    /// <summary>
    /// The stored version is the index of the first migration to run: 2 of 3 runs only m2. An
    /// absent or negative version starts at 0, and one at or beyond the count runs none.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "m0 m1 m2")]
    [InlineData(2, 3, "m2")]
    [InlineData(2, 1, "")]
    [InlineData(5, 3, "")]
    [InlineData(-2, 2, "m0 m1")]
    [InlineData(-1, 0, "")]
    public void MigrationsRunFromTheStoredVersionInRegistrationOrder(int? storedVersion, int registered, string ran)
    {
        Store(Golden, storedVersion);
        var log = new List<string>();
        for (var i = 0; i < registered; i++)
        {
            // A local for each pass, because the lambda would otherwise capture the shared loop
            // variable and read its final value.
            var name = "m" + i;
            // Each migration is given the same 99, yet they run by position, so that argument
            // neither selects nor orders them.
            persist.RegisterMigration(99, (_, _) => log.Add(name));
        }

        persist.Load(storage, EmptyGame().access, "p.", null);
        persist.Save(storage, EmptyGame().access, "p.", null);

        Assert.Equal(ran, string.Join(" ", log));
        // Saving writes the registered count even when the stored version was higher: 5 with three
        // migrations becomes 3.
        Assert.Equal(registered.ToString(), storage.values["p.version"]);
        Assert.Equal(registered, persist.MaxVersion);
    }

    [Fact]
    public void AMigrationRewritesTheDocumentBeforeItIsApplied()
    {
        Store(Golden, 0);
        // Edits the records in place, so loading gives 1 everywhere instead of 5, 2 and 7.
        persist.RegisterMigration(0, (_, document) => document.list.ForEach(entry => entry.data = "{\"amount\":1}"));
        var game = EmptyGame();

        persist.Load(storage, game.access, "p.", null);

        Assert.All(game.live.Values.SelectMany(l => l), c => Assert.Equal(1, c.amount));
    }

    [Fact]
    public void AnUnreadableRecordIsSkippedTheOthersLoadAndItsStoredTextSurvivesSaves()
    {
        Store(Golden);
        var game = EmptyGame();
        var gems = game.live["currency"][1];
        gems.throwOnLoad = true;
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);

        Assert.Equal([5, 0, 7], game.live.Values.SelectMany(l => l).Select(c => c.amount));
        Assert.All(game.live.Values.SelectMany(l => l), c => Assert.Equal(1, c.finishes));
        Assert.Contains(log.Errors, e => e.StartsWith("Failed to deserialize currency gems", StringComparison.Ordinal));

        // This amount must not reach the store: the counter failed to load, so its stored text is
        // written in its place. The second save shows that the kept text outlasts the first.
        gems.amount = 99;
        persist.Save(storage, game.access, "p.", null);
        persist.Save(storage, game.access, "p.", null);
        Assert.Equal(Golden, storage.values["p.state"]);
    }

    [Fact]
    public void AFailingFinishIsLoggedAndTheOthersStillFinish()
    {
        Store(Golden);
        var game = EmptyGame();
        game.live["currency"][0].throwOnFinish = true;
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);

        // The counter that throws is included, since finishes is raised before its exception.
        Assert.All(game.live.Values.SelectMany(l => l), c => Assert.Equal(1, c.finishes));
        Assert.Contains(log.Errors, e => e.StartsWith("Failed to finish deserialization of currency gold", StringComparison.Ordinal));
    }

    [Fact]
    public void RecordsWithoutALiveOwnerAreKeptAtTheNextSave()
    {
        // "]}" occurs only at the end of Golden, so this appends one record, of a type that is not
        // registered.
        Store(Golden.Replace("]}", ",{\"id\":\"x\",\"type\":\"retired\",\"config\":\"c\",\"data\":\"old\"}]}", StringComparison.Ordinal));
        var game = new Population("currency", "board");
        game.Add("currency", "gold");
        game.Add("board", "main");
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);
        game.live["currency"][0].amount = 6;
        persist.Save(storage, game.access, "p.", null);

        // Live objects come first, with gold now 6, followed by the kept records in their stored
        // order. The config "c" of the retired record survives too.
        Assert.Equal(
            "{\"list\":[{\"id\":\"gold\",\"type\":\"currency\",\"config\":\"\",\"data\":\"{\\\"amount\\\":6}\"}," +
            "{\"id\":\"main\",\"type\":\"board\",\"config\":\"\",\"data\":\"{\\\"amount\\\":7}\"}," +
            "{\"id\":\"gems\",\"type\":\"currency\",\"config\":\"\",\"data\":\"{\\\"amount\\\":2}\"}," +
            "{\"id\":\"x\",\"type\":\"retired\",\"config\":\"c\",\"data\":\"old\"}]}",
            storage.values["p.state"]);
        Assert.Equal(["Load p. 4 objects", "Save p. 4 objects, 2 of them stored records kept as they were"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void ARecordMadeByTheFactoryIsSavedOnceByItsNewOwner()
    {
        Store(Golden);
        var game = new Population();
        game.Register("currency", withFactory: true);
        // No factory and no live counter, so the "main" record has no taker and is kept.
        game.Register("board");

        persist.Load(storage, game.access, "p.", null);
        persist.Save(storage, game.access, "p.", null);

        Assert.Equal(["gold", "gems"], game.created);
        var saved = FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list;
        // The created counters now own gold and gems. Had their records been kept as well, both
        // would appear twice.
        Assert.Equal(["gold", "gems", "main"], saved.Select(r => r.id));
    }

    [Fact]
    public void AFailingFactoryIsLoggedTheOthersLoadAndItsRecordIsKept()
    {
        Store(Golden);
        var game = new Population("board");
        var board = game.Add("board", "main");
        // The visitor finds nothing, so both currency records reach the throwing factory. They are
        // then kept and written after the live "main".
        game.access.RegisterObjectType("currency", _ => { }, (_, _, _) => throw new FormatException("unreadable"), null);
        game.Register("board");
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);
        persist.Save(storage, game.access, "p.", null);

        Assert.Equal((7, 1), (board.amount, board.finishes));
        Assert.Contains(log.Errors, e => e.StartsWith("Failed to create currency gold", StringComparison.Ordinal));
        Assert.Equal(["main", "gold", "gems"], FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list.Select(r => r.id));
    }

    /// <summary>
    /// Records of one type and id go to the live objects of them in order, one each; a record beyond them is kept as stored
    /// (logged), so every stored record survives the save. <paramref name="saved"/> is after each live amount grew by 10.
    /// </summary>
    [Theory]
    [InlineData("1 2", 1, "1", "11 2", 1)]
    [InlineData("1 2", 2, "1 2", "11 12", 0)]
    [InlineData("1 2 3", 2, "1 2", "11 12 3", 1)]
    [InlineData("garbage 2", 1, "0", "garbage 2", 1)]
    [InlineData("1", 2, "1 0", "11 10", 0)]
    public void RecordsOfOneTypeAndIdGoOneToEachLiveObjectAndTheRestAreKept(string stored, int owners, string read, string saved, int repeats)
    {
        // Each amount becomes one record, and all share the type and the id "dup".
        Store(Document(stored.Split(' ').Select(amount => new Persist.DataObject("dup", "currency", "", Amount(amount))).ToArray()));
        var game = new Population("currency");
        var live = Enumerable.Range(0, owners).Select(_ => game.Add("currency", "dup")).ToList();
        using var log = Log.Capture();

        persist.Load(storage, game.access, "p.", null);
        // In the "garbage 2" case the only counter gets the first record and fails on it. It is
        // not offered the 2, so it stays at 0.
        Assert.Equal(read, string.Join(" ", live.Select(c => c.amount)));
        live.ForEach(c => c.amount += 10);
        persist.Save(storage, game.access, "p.", null);
        // Saving twice checks that kept records are not added again.
        persist.Save(storage, game.access, "p.", null);

        // {"amount": is 10 characters long, so the range cuts it and the closing brace, leaving
        // the number.
        Assert.Equal(saved, string.Join(" ", StoredList().Select(r => r.data == "garbage" ? "garbage" : r.data![10..^1])));
        Assert.Equal(repeats, log.Errors.Count(e => e.Contains("is there", StringComparison.Ordinal) && e.Contains("kept as stored", StringComparison.Ordinal)));
        Assert.All(live, c => Assert.Equal(1, c.finishes));
    }

    [Fact]
    public void ARepeatedRecordKeptAsStoredSurvivesALoadAgainWithoutGrowing()
    {
        Store(Document(new("dup", "currency", "", Amount("1")), new("dup", "currency", "", Amount("2"))));
        // Each run loads what the run before saved, with the same Persist. The extra record must
        // neither vanish nor double: 1 goes to the live counter and 2 is kept each time.
        for (var run = 0; run < 3; run++)
        {
            var game = new Population("currency");
            game.Add("currency", "dup");
            persist.Load(storage, game.access, "p.", null);
            persist.Save(storage, game.access, "p.", null);
        }

        Assert.Equal([Amount("1"), Amount("2")], StoredList().Select(r => r.data));
    }

    [Fact]
    public void APatchRewritesTheKeptFormOfARepeatedRecord()
    {
        Store(Document(new("dup", "currency", "", Amount("1")), new("dup", "currency", "", Amount("2"))));
        var game = new Population("currency");
        game.Add("currency", "dup");
        persist.Load(storage, game.access, "p.", null);

        persist.LoadPatchFilterSave(storage, "p.", entry => new Persist.DataObject(entry.id, entry.type, "patched", entry.data));
        persist.Save(storage, game.access, "p.", null);

        // The patch changes both stored records, but the live counter then writes its own empty
        // config over the first. Only the kept record still shows "patched".
        Assert.Equal([("", Amount("1")), ("patched", Amount("2"))], StoredList().Select(r => (r.config, r.data)));
    }

    [Fact]
    public void ADamagedEntryIsNeverHandedToItsOwnerAndEveryDamagedEntryIsWrittenBackAsItWas()
    {
        var records = new RecordStorage();
        // storedEntry carries the raw text of an entry that could not be read as a record; here
        // data is a number instead of a string.
        var damaged = new Persist.DataObject("gold", "currency", "", "") { storedEntry = "{\"id\":\"gold\",\"type\":\"currency\",\"data\":5}" };
        var nameless = new Persist.DataObject("", "", "", "") { storedEntry = "17" };
        var alsoNameless = new Persist.DataObject("", "", "", "") { storedEntry = "[1]" };
        records.records.AddRange([damaged, new("gems", "currency", "", Amount("2")), nameless, alsoNameless]);
        var game = EmptyGame();
        var gold = game.live["currency"][0];
        using var log = Log.Capture();

        persist.Load(records, game.access, "p.", null);
        gold.amount = 9;
        persist.Save(records, game.access, "p.", null);

        // The damaged entry was not given to gold, which is finished all the same, while the
        // readable gems record loaded normally.
        Assert.Equal((0, 1, 2), (gold.loads, gold.finishes, game.live["currency"][1].amount));
        Assert.Contains(log.Errors, e => e.StartsWith("currency gold keeps its defaults", StringComparison.Ordinal));
        // The two nameless entries share an empty type and id but must not be reported as repeats
        // of each other.
        Assert.DoesNotContain(log.Errors, e => e.Contains("is there", StringComparison.Ordinal));
        // The damaged entry takes the place of gold, so the live amount of 9 is not saved. Next
        // come gems and main, and the entries without an owner are last.
        Assert.Same(damaged, records.records[0]);
        Assert.Equal(["gems", "main"], records.records[1..3].Select(r => r.id));
        Assert.Equal([nameless, alsoNameless], records.records[3..]);
    }

    [Fact]
    public void TheFilterChoosesWhoIsSavedAndWhoIsLoaded()
    {
        var game = Game();
        persist.Save(storage, game.access, "p.", o => o.GetPersistType() == "board");
        Assert.Single(FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list);

        Store(Golden);
        var restored = EmptyGame();
        // The filter leaves gold at 0, but it is still finished with the others.
        persist.Load(storage, restored.access, "p.", o => o.GetPersistId() != "gold");

        Assert.Equal([0, 2, 7], restored.live.Values.SelectMany(l => l).Select(c => c.amount));
        Assert.Equal(1, restored.live["currency"][0].finishes);
    }

    /// <summary>A game that loads from a new store now and then must not hold every store it ever read.</summary>
    [Fact]
    public void AStoreNoOneUsesAnyMoreIsNotKeptAliveByWhatItsLoadKept()
    {
        var store = LoadFromAStoreAndDropIt();

        // The second collection takes what became unreachable only after finalizers ran. Persist
        // is still held by this test, so a strong reference from it to the store would keep the
        // store alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(store.IsAlive);
    }

    /// <summary>
    /// Kept as a real call so that no local or register of the test method can still hold the store
    /// during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference LoadFromAStoreAndDropIt()
    {
        var store = new MemoryStorage();
        // The unregistered type leaves a record to keep, so Persist has something to remember for
        // this store.
        store.values["p.state"] = Golden.Replace("]}", ",{\"id\":\"x\",\"type\":\"retired\",\"config\":\"\",\"data\":\"old\"}]}", StringComparison.Ordinal);
        persist.Load(store, EmptyGame().access, "p.", null);
        return new WeakReference(store);
    }

    [Fact]
    public void AWipedPersistDoesNotSave()
    {
        persist.isWiped = true;

        persist.Save(storage, Game().access, "p.", null);

        // A wiped Persist writes neither the document nor the version, and does not flush.
        Assert.Empty(storage.values);
        Assert.Equal(0, storage.saves);
    }

    [Fact]
    public void PatchFilterSaveKeepsChangesOrDropsRecordsAndLeavesTheVersion()
    {
        Store(Golden, 4);

        // Returning null drops a record, and returning a record puts it in place of the entry.
        persist.LoadPatchFilterSave(storage, "p.", entry => entry.type == "board" ? null : new Persist.DataObject(entry.id, entry.type, "patched", entry.data));

        var list = FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list;
        Assert.Equal(["gold", "gems"], list.Select(r => r.id));
        Assert.All(list, r => Assert.Equal("patched", r.config));
        // An ordinary save would write 0 here, as no migration is registered; the patch keeps the
        // 4.
        Assert.Equal("4", storage.values["p.version"]);
        Assert.Equal(1, storage.saves);

        persist.LoadPatchFilterSave(storage, "p.", _ => null);
        // Dropping every record writes an empty list and does not delete the key.
        Assert.Equal("{\"list\":[]}", storage.values["p.state"]);
    }

    [Fact]
    public void APatchedAwayRecordIsNotBroughtBackByTheNextSave()
    {
        Store(Golden);
        // There are no live counters and no factory, so all three records are kept for the next
        // save.
        persist.Load(storage, new Population("currency").access, "p.", null);

        persist.LoadPatchFilterSave(storage, "p.", entry => entry.id == "gems" ? null : entry);
        persist.Save(storage, new Population("currency").access, "p.", null);

        // The patch has to remove gems from the kept records as well as from the store, or this
        // save would write it again.
        Assert.Equal(["gold", "main"], FieldJson.FromJson<Persist.DataObjects>(storage.values["p.state"])!.list.Select(r => r.id));
    }

    [Fact]
    public void PeekReadsInStoredOrderAndWipeLevelDeletesTheDocument()
    {
        Store(Golden, 1);
        var peeked = new List<string?>();

        persist.Peek(storage, "p.", entry => peeked.Add(entry.id));
        Assert.Equal(["gold", "gems", "main"], peeked);
        Assert.True(persist.CanLoad(storage, "p."));
        Assert.True(persist.DoesSaveExist(storage, "p."));

        persist.WipeLevel(storage, "p.", false);
        // Both the document and the version are gone; passing false means no quit is requested.
        Assert.Empty(storage.values);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void ASafeWipeSavesTheStoreAndQuits()
    {
        Store(Golden, 1);

        persist.WipeLevel(storage, "p.", true);
        // The quit request is checked after one step of the host.
        host.Step();

        Assert.Equal(1, storage.saves);
        Assert.True(host.QuitRequested);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("12", 12)]
    [InlineData("twelve", 0)]
    [InlineData("-3", -3)]
    public void StoredVersionsReadAsDecimalIntegers(string? stored, int version)
    {
        if (stored != null) storage.values["v"] = stored;

        // Absent and unparsable text both give the default, 0, while a sign is accepted.
        Assert.Equal(version, storage.GetInt("v", 0));
        storage.SetInt("w", -7);
        Assert.Equal("-7", storage.values["w"]);
    }
}
