/*
 * Supplies the stores and the persisted objects that the persistence tests work with.
 * MemoryStorage takes the saved document as text, while RecordStorage takes it as a list of
 * records and throws when asked for text. Population owns lists of live Counters and registers
 * callbacks over them, through which Persist visits, creates or wipes objects. Counters and stores
 * count their calls, so tests can check how often something happened.
 */
using System.Globalization;

namespace Zelk.Tests.Persistence;

/// <summary>A store in memory that counts its saves.</summary>
internal sealed class MemoryStorage : Persist.IStorage
{
    public readonly Dictionary<string, string> values = new();
    public int saves;

    public bool HasKey(string key) => values.ContainsKey(key);
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var value) ? value : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    /// <summary>
    /// SetString has already written the value, so this only counts how often a flush was asked
    /// for.
    /// </summary>
    public void Save() => saves++;
}

/// <summary>A store that keeps the records as they are; asked for them as one text, it fails.</summary>
internal sealed class RecordStorage : Persist.IStorage
{
    public readonly List<Persist.DataObject> records = new();
    private string version = "0";

    public bool HasKey(string key) => true;
    /// <summary>
    /// The version is the only text held here. A request for anything else throws, which exposes a
    /// caller that bypasses GetRecords.
    /// </summary>
    public string GetString(string key, string defaultValue) => key.EndsWith("version", StringComparison.Ordinal) ? version : throw new InvalidOperationException("records are not text here");

    public void SetString(string key, string value)
    {
        if (!key.EndsWith("version", StringComparison.Ordinal)) throw new InvalidOperationException("records are not text here");
        version = value;
    }

    public void DeleteKey(string key) => records.Clear();

    public void Save()
    {
    }

    /// <summary>
    /// The list is a copy but the records in it are shared, so tests can compare them by reference.
    /// The copy also lets a caller hand this list back to SetRecords, which clears its own first.
    /// </summary>
    public List<Persist.DataObject> GetRecords(string key) => records.ToList();

    public void SetRecords(string key, List<Persist.DataObject> list)
    {
        records.Clear();
        records.AddRange(list);
    }
}

/// <summary>A persisted object whose state is one number, written as a small JSON object.</summary>
internal sealed class Counter(string type, string id, int amount = 0) : Persist.ISerializable
{
    public int amount = amount;
    public string? lastConfig;
    public int loads;
    public int finishes;
    public bool throwOnLoad;
    public bool throwOnFinish;

    public string GetPersistId() => id;
    public string GetPersistType() => type;
    public string GetPersistConfig() => "";
    public string Serialize() => "{\"amount\":" + amount.ToString(CultureInfo.InvariantCulture) + "}";

    public void Deserialize(string? id, string? config, string? data)
    {
        // Thrown before anything changes, so a failed load leaves amount and loads as they were.
        if (throwOnLoad) throw new FormatException("unreadable");
        loads++;
        lastConfig = config;
        // Reads only the shape Serialize writes: {"amount":5} splits at the colon into 5} and is
        // trimmed to 5. Text without a colon has no second piece and throws.
        amount = int.Parse(data!.Split(':')[1].TrimEnd('}'), CultureInfo.InvariantCulture);
    }

    public void FinishDeserialization()
    {
        // Counted before the throw, so a failing finish still shows as attempted.
        finishes++;
        if (throwOnFinish) throw new InvalidOperationException("cannot finish");
    }
}

/// <summary>Live counters grouped by type, registered in the order given.</summary>
internal sealed class Population
{
    public readonly Dictionary<string, List<Counter>> live = new();
    public readonly PersistObjectAccess<Counter> access = new();
    public readonly List<string> created = new();

    public Population(params string[] types)
    {
        foreach (var type in types) Register(type);
    }

    public Counter Add(string type, string id, int amount = 0)
    {
        // The type must be registered first, or the lookup of its list below throws.
        var counter = new Counter(type, id, amount);
        live[type].Add(counter);
        return counter;
    }

    public void Register(string type, bool withFactory = false)
    {
        // Registering a type again keeps its list and the counters in it.
        live.TryAdd(type, new List<Counter>());
        // The callbacks look up the list on each call, so counters added after registration are
        // visited too. Without a factory, null is passed and records of this type create no
        // objects.
        access.RegisterObjectType(type, fun => live[type].ForEach(fun), withFactory ? (id, _, data) => Create(type, id!, data) : null, () => live[type].Clear());
    }

    private Counter Create(string type, string id, string? data)
    {
        created.Add(id);
        var counter = Add(type, id);
        // The factory loads the counter itself, so the returned object already holds its stored
        // amount.
        counter.Deserialize(id, "", data);
        return counter;
    }
}
