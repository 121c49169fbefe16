/*
 * Measures saving and loading a large game state against plain file and JSON code. LateGame.Start
 * builds a running game in a headless host, fills it with generated records through
 * LateGameRecords and saves it once; Setup then keeps the path and bytes of that save for the
 * baselines. The save pair writes to separate files, while the load pair reads the manager's file.
 * When results are printed, the custom columns ask LateGame.FileBytes for the save's size at the
 * row's scale, which builds and saves such a game again the first time a scale is seen.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Engine;
using Engine.Hosting;
using Game.App;
using Modules.Framework.Currency;
using Modules.Framework.GameState;
using Modules.Framework.Session;
using Zelk;

namespace Benchmarks;

/// <summary>
/// Saving and loading a late-game <c>globalState.dat</c> (every key of the game, large records; <see cref="Scale"/> 1 is
/// about 1.1 MB) through the game state manager, against plain code doing the same work: writing the same bytes
/// durably (temporary file, fsync, swap with a backup, folder fsync), and parsing the same bytes with every record's own
/// JSON inside. Besides the time ratios it shows the bytes allocated per byte of the file and the time per megabyte,
/// which stay flat from scale 1 to 10 when the cost grows no faster than the state.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
[Config(typeof(PerFileColumns))]
public class GameStateBenchmark
{
    private HeadlessHost host = null!;
    private GameStateManager manager = null!;
    private byte[] saved = null!;
    private string savePath = null!;
    private string plainPath = null!;

    /// <summary>
    /// PerFileColumn reads this value back by the field's name to find the size of the file that
    /// belongs to a row.
    /// </summary>
    [Params(1, 10)]
    public int Scale;

    [GlobalSetup]
    public void Setup()
    {
        (host, manager) = LateGame.Start(Scale);
        // Only valid after Start, which makes the host current and writes the first save.
        savePath = GameStateManager.GetSaveFilePath();
        saved = File.ReadAllBytes(savePath);
        // A file of its own, so WriteBytes leaves the save that the load benchmarks read
        // untouched.
        plainPath = Path.Combine(host.dataPath, "plain.dat");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("save")]
    public void WriteBytes()
    {
        var temp = plainPath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            stream.Write(saved);
            // Forces the contents to disk before the swap. Without it, a crash could leave the new
            // name pointing at data that was never written.
            stream.Flush(flushToDisk: true);
        }
        // File.Replace needs an existing target, so the first run moves the file instead. Later
        // runs swap it in and keep the previous one as .bak.
        if (File.Exists(plainPath)) File.Replace(temp, plainPath, plainPath + ".bak");
        else File.Move(temp, plainPath);
        // The swap changes the folder's entries, which need a flush of their own to survive a
        // crash.
        FolderSync.Flush(host.dataPath);
    }

    [Benchmark, BenchmarkCategory("save")]
    public bool SaveGame() => manager.Save();

    [Benchmark(Baseline = true), BenchmarkCategory("load")]
    public int ParseBytes()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(savePath));
        var members = 0;
        foreach (var entry in document.RootElement.GetProperty("List").EnumerateArray())
        {
            // Each entry's data is a string that itself holds JSON, so it is unescaped and parsed
            // a second time. Disposing the document on each turn gives its pooled buffers back.
            using var record = JsonDocument.Parse(entry.GetProperty("data").GetString()!);
            members += record.RootElement.GetPropertyCount();
        }
        // Returned so that the parsing has a used result and cannot be optimized away.
        return members;
    }

    [Benchmark, BenchmarkCategory("load")]
    public void LoadGame()
    {
        // Made anew on each call, so opening the storage counts towards the measured time, as
        // reading the file does in ParseBytes.
        var storage = new MergeStorage(savePath);
        // Loads into the objects of the game that Setup started rather than into a fresh one, so
        // each run overwrites the state left by the last.
        manager.persist!.Load(storage, manager.objectAccess!, manager.prefix, null);
    }

    /// <summary>The columns that relate a run to the size of the save file it writes or reads.</summary>
    private sealed class PerFileColumns : ManualConfig
    {
        public PerFileColumns()
        {
            AddColumn(new PerFileColumn("File", "Size of the save file", (_, fileBytes) => (fileBytes / 1024.0).ToString("N0", CultureInfo.InvariantCulture) + " KB"));
            // A file of 1,100,000 bytes and 2,200,000 bytes allocated give 2.00. A question mark
            // means the run has no allocation figure.
            AddColumn(new PerFileColumn("Alloc/File", "Bytes allocated per operation / bytes of the save file",
                (report, fileBytes) => report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) is { } bytes
                    ? (bytes / (double)fileBytes).ToString("0.00", CultureInfo.InvariantCulture)
                    : "?"));
            // Mean is in nanoseconds: dividing by 1e6 gives milliseconds, and 1,048,576 bytes
            // count as a megabyte. A mean of 22,000,000 ns for a file of 2,097,152 bytes shows as
            // 11.00 ms.
            AddColumn(new PerFileColumn("Time/MB", "Mean time per megabyte of the save file",
                (report, fileBytes) => report.ResultStatistics is { } statistics
                    ? (statistics.Mean / 1e6 / (fileBytes / 1048576.0)).ToString("0.00", CultureInfo.InvariantCulture) + " ms"
                    : "?"));
        }
    }

    private sealed class PerFileColumn(string name, string legend, Func<BenchmarkReport, long, string> value) : IColumn
    {
        /// <summary>
        /// The column's name is part of the id, so the three columns stay distinct.
        /// </summary>
        public string Id => nameof(PerFileColumn) + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => legend;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        /// <summary>
        /// A dash marks a case without a report, while the value functions return a question mark
        /// for a report that lacks their figure.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase] is { } report ? value(report, LateGame.FileBytes((int)benchmarkCase.Parameters[nameof(Scale)])) : "-";
    }
}

/// <summary>A started game whose state is sized like a late game times a scale.</summary>
internal static class LateGame
{
    /// <summary>
    /// Keeps one size per scale, since each column asks again for each row and finding a size means
    /// starting and saving a whole game.
    /// </summary>
    private static readonly ConcurrentDictionary<int, long> fileBytes = new();

    /// <summary>The game with every record, started and saved once; the host's log is quiet from then on.</summary>
    public static (HeadlessHost host, GameStateManager manager) Start(int scale)
    {
        // Comes first because the calls below take no host: the data path and the scene objects
        // belong to the current one. The caller receives the host and has to dispose it.
        var host = new HeadlessHost();
        var content = GameContent.Load(Application.dataPath);
        new SceneObject(nameof(SessionManager)).AddComponent<SessionManager>();
        new SceneObject(nameof(CurrencyManager)).AddComponent<CurrencyManager>().currencyDefinitions = content.currencies;
        // The records must exist before the step and the save below, or the file would lack them.
        LateGameRecords.AddAll(scale);
        var state = new SceneObject(nameof(GameStateManager));
        state.AddComponent<Persist>();
        var manager = state.AddComponent<GameStateManager>();
        host.Step();
        // After the step, so messages from starting up still get out, while later ones cost the
        // benchmarks no time.
        host.context.log.ClearSinks();
        manager.Save();
        return (host, manager);
    }

    /// <summary>The size of the save file at <paramref name="scale"/>, found by saving such a game once in this process.</summary>
    public static long FileBytes(int scale) => fileBytes.GetOrAdd(scale, static s =>
    {
        var (host, _) = Start(s);
        // The length is read before the using block disposes the host, while its save file is
        // still there.
        using (host) return new FileInfo(GameStateManager.GetSaveFilePath()).Length;
    });
}

/// <summary>Stand-ins for the records of the later subsystems, sized like a late game.</summary>
internal static class LateGameRecords
{
    /// <summary>
    /// At scale 1 the eight large records ask for 880,000 characters and the 27 small ones for
    /// 54,000, together 934,000. The file is larger because the quotes in each record are escaped
    /// when it is stored as a string.
    /// </summary>
    public static void AddAll(int scale)
    {
        Add<MergeGameState>(400_000 * scale);
        Add<Resources>(200_000 * scale);
        Add<QuestStates>(80_000 * scale);
        Add<RoomStates>(40_000 * scale);
        Add<DecorationJournal>(40_000 * scale);
        Add<TaskProviderFactory>(60_000 * scale);
        Add<Inventory>(30_000 * scale);
        Add<PickGameState>(30_000 * scale);
        foreach (var type in Small) Add(type, 2_000 * scale);
    }

    /// <summary>
    /// A new record class needs an entry here or a line in AddAll; otherwise it is never created
    /// and its key is missing from the save.
    /// </summary>
    private static readonly Type[] Small =
    [
        typeof(ActiveAreaId), typeof(BonusPackages), typeof(CharacterPackages), typeof(CharacterStates), typeof(ClanState), typeof(DailyTasks),
        typeof(DecorationResourceDrop), typeof(EnergySoftMaxAmountPackage), typeof(EventCounter), typeof(IngameEvent), typeof(MainCamera),
        typeof(Player), typeof(PopupOpener), typeof(Popups), typeof(PremiumShop), typeof(QuestChapterStates), typeof(QuestManagerStates),
        typeof(QuestTaskStates), typeof(ResourceMigrator), typeof(Review), typeof(ScheduledTasks), typeof(SeasonPassManager), typeof(ShopEvent),
        typeof(SourcePackage), typeof(StarterPackage), typeof(TutorialManager), typeof(WeeklyEventManager),
    ];

    /// <summary>
    /// The constraints let the compiler check the large records. Types from Small go straight to
    /// the other overload, where a class that is not a Record fails at the cast.
    /// </summary>
    private static void Add<T>(int size) where T : Record, new() => Add(typeof(T), size);

    private static void Add(Type type, int size)
    {
        var record = (Record)new SceneObject(type.Name).AddComponent(type);
        record.data = Payload(size);
    }

    /// <summary>A JSON record of about <paramref name="size"/> characters: slots with ids, levels and dates.</summary>
    private static string Payload(int size)
    {
        var text = new StringBuilder("{\"Slots\":[");
        // The length is tested before a slot is added, so the text overshoots by at most one slot
        // and the closing brackets. The opening is 10 characters, so a size of 10 or less gives an
        // empty list.
        for (var i = 0; text.Length < size; i++)
        {
            if (i > 0) text.Append(',');
            // Depends on nothing but i, so a scale gives the same payloads in each process and
            // FileBytes can stand for the measured file. Slot 20 gets item_line_3 and level 2.
            text.Append("{\"id\":").Append(i).Append(",\"resource\":\"item_line_").Append(i % 17)
                .Append("\",\"level\":").Append(i % 9).Append(",\"state\":\"Active\",\"time\":\"2026-06-01T12:00:00Z\"}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>
    /// Holds its JSON as ready text and returns it unchanged, so a save measures the manager's work
    /// and not that of building records.
    /// </summary>
    internal abstract class Record : Component, Persist.ISerializable
    {
        public string data = "{}";

        private string? key;

        /// <summary>
        /// Looked up by reflection once and then cached, as both the id and the type come from it.
        /// The search skips base classes, and Single throws unless the concrete class carries
        /// exactly one attribute.
        /// </summary>
        private string Key => key ??= GetType().GetCustomAttributes(typeof(SerializableObjectAttribute), false).Cast<SerializableObjectAttribute>().Single().ObjectType;

        public string GetPersistId() => Key;
        public string GetPersistType() => Key;
        public string GetPersistConfig() => "";
        public string Serialize() => data;

        public void Deserialize(string? id, string? config, string? text)
        {
            // The parsed document is thrown away. Parsing makes a load pay for reading the record,
            // as ParseBytes does, and malformed text throws before data is replaced. Null counts
            // as an empty object.
            using var parsed = JsonDocument.Parse(text ?? "{}");
            data = text ?? "{}";
        }

        public void FinishDeserialization()
        {
        }
    }

    /// <summary>
    /// The string on each class below is its id and type in the save, so it has to be unique among
    /// them and changing one changes the file's keys.
    /// </summary>
    [SerializableObject("merge_game_state")] internal sealed class MergeGameState : Record;
    [SerializableObject("Resources")] internal sealed class Resources : Record;
    [SerializableObject("queststates")] internal sealed class QuestStates : Record;
    [SerializableObject("roomstates")] internal sealed class RoomStates : Record;
    [SerializableObject("decorationjournal")] internal sealed class DecorationJournal : Record;
    [SerializableObject("TaskProviderFactory")] internal sealed class TaskProviderFactory : Record;
    [SerializableObject("Inventory")] internal sealed class Inventory : Record;
    [SerializableObject("pick_game_state")] internal sealed class PickGameState : Record;
    [SerializableObject("activeAreaId")] internal sealed class ActiveAreaId : Record;
    [SerializableObject("BonusPackages")] internal sealed class BonusPackages : Record;
    [SerializableObject("characterPackages")] internal sealed class CharacterPackages : Record;
    [SerializableObject("characterstates")] internal sealed class CharacterStates : Record;
    [SerializableObject("clan_state")] internal sealed class ClanState : Record;
    [SerializableObject("dailyTasks")] internal sealed class DailyTasks : Record;
    [SerializableObject("decorationresourcedrop")] internal sealed class DecorationResourceDrop : Record;
    [SerializableObject("energySoftMaxAmountPackage")] internal sealed class EnergySoftMaxAmountPackage : Record;
    [SerializableObject("eventCounter")] internal sealed class EventCounter : Record;
    [SerializableObject("IngameEvent")] internal sealed class IngameEvent : Record;
    [SerializableObject("main_camera")] internal sealed class MainCamera : Record;
    [SerializableObject("player")] internal sealed class Player : Record;
    [SerializableObject("PopupOpener")] internal sealed class PopupOpener : Record;
    [SerializableObject("Popups")] internal sealed class Popups : Record;
    [SerializableObject("PremiumShop")] internal sealed class PremiumShop : Record;
    [SerializableObject("questchapterstates")] internal sealed class QuestChapterStates : Record;
    [SerializableObject("questmanagerstates")] internal sealed class QuestManagerStates : Record;
    [SerializableObject("questtaskstates")] internal sealed class QuestTaskStates : Record;
    [SerializableObject("ResourceMigrator")] internal sealed class ResourceMigrator : Record;
    [SerializableObject("Review")] internal sealed class Review : Record;
    [SerializableObject("ScheduledTasks")] internal sealed class ScheduledTasks : Record;
    [SerializableObject("seasonpass_manager")] internal sealed class SeasonPassManager : Record;
    [SerializableObject("ShopEvent")] internal sealed class ShopEvent : Record;
    [SerializableObject("sourcePackage")] internal sealed class SourcePackage : Record;
    [SerializableObject("starterPackage")] internal sealed class StarterPackage : Record;
    [SerializableObject("TutorialManager")] internal sealed class TutorialManager : Record;
    [SerializableObject("weekly_event_manager")] internal sealed class WeeklyEventManager : Record;
}
