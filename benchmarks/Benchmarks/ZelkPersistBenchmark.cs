/*
 * Compares a save and load through Persist with a direct JSON round trip over the same 500
 * components. Setup gives each component its own id and state, registers the type with Persist and
 * collects the components into owners for the baseline. Both benchmarks write the state out and
 * read it back into the live components, so the data is the same before every call. Storage is a
 * dictionary in memory, which keeps disk access out of the timing.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Zelk;

namespace Benchmarks;

/// <summary>
/// Save and load of 500 persisted scene components through <see cref="Persist"/> against a plain
/// field-JSON round trip of the same records handed straight back to their owners by position.
/// </summary>
[MemoryDiagnoser]
public class ZelkPersistBenchmark
{
    private const int Count = 500;
    private HeadlessHost host = null!;
    private Persist persist = null!;
    private PersistObjectAccess<SceneObject> access = null!;
    private MemoryStorage storage = null!;
    private Inventory[] owners = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            var owner = new SceneObject("owner" + i).AddComponent<Inventory>();
            owner.id = "inventory" + i.ToString(CultureInfo.InvariantCulture);
            // Owner 3, for example, gets the items 3 to 10 and 30 coins.
            owner.state.items = Enumerable.Range(i, 8).ToList();
            owner.state.coins = i * 10;
        }
        persist = new SceneObject("persist").AddComponent<Persist>();
        access = new PersistObjectAccess<SceneObject>();
        persist.RegisterGameObject<Inventory>(access, "inventory");
        storage = new MemoryStorage();
        owners = Scene.FindAll<Inventory>();
        host.context.log.ClearSinks();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int PlainSerialize()
    {
        var records = new Persist.DataObjects();
        foreach (var owner in owners)
        {
            // The state is already JSON text here, so it is encoded a second time as a string
            // inside the outer record.
            records.list.Add(new Persist.DataObject(owner.GetPersistId(), owner.GetPersistType(), owner.GetPersistConfig(), owner.Serialize()));
        }
        var read = FieldJson.FromJson<Persist.DataObjects>(FieldJson.ToJson(records))!.list;
        // Matching by index works because the records were added in the order of owners and a JSON
        // array keeps its order; no id lookup is made.
        for (var i = 0; i < read.Count; i++) owners[i].Deserialize(read[i].id, read[i].config, read[i].data);
        return read.Count;
    }

    [Benchmark]
    public int PersistSaveAndLoad()
    {
        // Save must come first, since Load reads what it has just put into the same storage.
        persist.Save(storage, access, "", null);
        persist.Load(storage, access, "", null);
        return storage.values.Count;
    }

    private sealed class MemoryStorage : Persist.IStorage
    {
        public readonly Dictionary<string, string> values = new();
        public bool HasKey(string key) => values.ContainsKey(key);
        public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;
        public void SetString(string key, string value) => values[key] = value;
        public void DeleteKey(string key) => values.Remove(key);

        /// <summary>
        /// Nothing to flush: SetString has already put the value in the dictionary.
        /// </summary>
        public void Save()
        {
        }
    }

    public sealed class InventoryState
    {
        public List<int> items = new();
        public int coins;
    }

    private sealed class Inventory : Behaviour, Persist.ISerializable
    {
        public string id = "";
        public InventoryState state = new();

        public string GetPersistId() => id;
        public string GetPersistType() => "inventory";
        public string GetPersistConfig() => "";
        public string Serialize() => FieldJson.ToJson(state);
        /// <summary>
        /// Passes the existing state object to be overwritten instead of assigning a new one. The
        /// id parameter hides the field of that name, so the component's own id stays unchanged.
        /// </summary>
        public void Deserialize(string? id, string? config, string? data) => FieldJson.Overwrite(data, state);

        public void FinishDeserialization()
        {
        }
    }
}
