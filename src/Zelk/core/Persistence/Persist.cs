using System.Globalization;
using Engine;

namespace Zelk;

/// <summary>
/// Saves and loads a whole population of live objects as one document in a key/value store:
/// prefix + "state" holds the records, prefix + "version" the data version that numbered migrations
/// bring up to date. Which objects exist and how to reach them is told by a <see cref="PersistObjectAccess{TObject}"/>.
/// </summary>
/// <remarks>
/// Data is never dropped by a save: a record that no live object took at the last load (unknown
/// type, no owner) is written back verbatim after the live ones, and a record whose owner failed to
/// read it is written back as stored instead of the owner's defaults.
/// </remarks>
public partial class Persist : Behaviour
{
    private const string StateKey = "state";
    private const string VersionKey = "version";

    /// <summary>While set, <see cref="Save{TObject}"/> does nothing.</summary>
    public bool isWiped;

    public readonly List<MigrationFunction> migrations = new();

    private readonly Dictionary<(IStorage storage, string prefix), KeptRecords> kept = new();

    /// <summary>The current data version: the number of registered migrations.</summary>
    public int MaxVersion => migrations.Count;

    public delegate void MigrationFunction(IStorage storage, DataObjects dataObjects);

    public bool CanLoad(IStorage storage, string prefix) => storage.HasKey(prefix + StateKey);

    public bool DoesSaveExist(IStorage storage, string prefix) => storage.HasKey(prefix + VersionKey);

    /// <summary>Appends a migration; the n-th registered one brings data of version n to n + 1, whatever <paramref name="version"/> says.</summary>
    public void RegisterMigration(int version, MigrationFunction migrationFun) => migrations.Add(migrationFun);

    public void Save<TObject>(IStorage storage, PersistObjectAccess<TObject> objectAccess, string prefix, Func<ISerializable, bool>? whereFun)
    {
        if (isWiped) return;
        var records = Records(storage, prefix);
        var list = new List<DataObject>();
        var written = new HashSet<(string?, string?)>();
        objectAccess.VisitAll(obj =>
        {
            if (whereFun != null && !whereFun(obj)) return;
            var entry = new DataObject(obj.GetPersistId(), obj.GetPersistType(), obj.GetPersistConfig(), null);
            if (records.StoredFor(obj, entry.Key) is { } stored)
            {
                Log.Warning($"Writing back the stored record {entry.type} {entry.id} unchanged: it could not be read at load");
                list.Add(stored);
            }
            else
            {
                entry.data = obj.Serialize();
                list.Add(entry);
            }
            written.Add(entry.Key);
        });
        var carried = records.unmatched.Where(r => !written.Contains(r.Key)).ToList();
        if (carried.Count > 0) Log.Info($"Keeping {carried.Count} stored records without a live owner");
        list.AddRange(carried);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Save {0} {1} objects", prefix, list.Count));
        storage.SetString(prefix + StateKey, FieldJson.ToJson(new DataObjects { list = list }));
        storage.SetInt(prefix + VersionKey, MaxVersion);
        storage.Save();
    }

    /// <summary>
    /// Runs due migrations, hands each record to the live object of its type and id (or to the type's
    /// factory), then lets every live object finish. A record its owner cannot read is logged and skipped.
    /// </summary>
    public void Load<TObject>(IStorage storage, PersistObjectAccess<TObject> objectAccess, string prefix, Func<ISerializable, bool>? whereFun)
    {
        var state = storage.GetString(prefix + StateKey, "{}");
        var version = storage.GetInt(prefix + VersionKey, 0);
        var document = Parse(state);
        if (version < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Stored data version {0} of {1} is below 0: read as 0", version, prefix));
            version = 0;
        }
        for (var v = version; v < MaxVersion; v++) migrations[v](storage, document);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Load {0} {1} objects", prefix, document.list.Count));
        var records = new KeptRecords();
        kept[(storage, prefix)] = records;
        foreach (var entry in document.list)
        {
            var existing = objectAccess.FindExisting(entry);
            if (existing != null && (whereFun == null || whereFun(existing)))
            {
                Log.Info("Load " + entry.id + ", " + entry.type + ", " + entry.config);
                if (TryDeserialize(existing, entry)) records.Read(existing, entry);
                else records.unreadOwners[existing] = entry;
                continue;
            }
            Log.Info("Create " + entry.id + ", " + entry.type + ", " + entry.config);
            if (!TryCreate(objectAccess, entry)) records.uncreated[entry.Key] = entry;
            records.unmatched.Add(entry);
        }
        objectAccess.VisitAll(FinishDeserialization);
    }

    /// <summary>Deletes the document; with <paramref name="safe"/> the store is saved and the app quits.</summary>
    public void WipeLevel(IStorage storage, string prefix, bool safe)
    {
        storage.DeleteKey(prefix + StateKey);
        storage.DeleteKey(prefix + VersionKey);
        kept.Remove((storage, prefix));
        if (!safe) return;
        storage.Save();
        Application.Quit();
    }

    /// <summary>Rewrites the stored document record by record: keep, change or (by returning null) drop each.</summary>
    public void LoadPatchFilterSave(IStorage storage, string prefix, Func<DataObject, DataObject?>? keepPatchDropFun)
    {
        var document = Read(storage, prefix);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadPatchFilterSave {0} {1} objects", prefix, document.list.Count));
        var list = new List<DataObject>();
        foreach (var entry in document.list)
        {
            var patched = keepPatchDropFun == null ? entry : keepPatchDropFun(entry);
            if (patched != null) list.Add(patched);
        }
        storage.SetString(prefix + StateKey, FieldJson.ToJson(new DataObjects { list = list }));
        storage.Save();
        Records(storage, prefix).Rebase(list);
    }

    /// <summary>Calls <paramref name="peekFun"/> with each stored record in order; changes nothing.</summary>
    public void Peek(IStorage storage, string prefix, Action<DataObject> peekFun)
    {
        var document = Read(storage, prefix);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Peek {0} {1} objects", prefix, document.list.Count));
        foreach (var entry in document.list) peekFun(entry);
    }

    /// <summary>
    /// A dictionary of keys[i] → vals[i]; a later equal key wins; a missing list gives an empty dictionary.
    /// Keys without a value (stored lists of unequal length) are logged and left out.
    /// </summary>
    public static Dictionary<TKey, TVal> DictZip<TKey, TVal>(List<TKey>? keys, List<TVal>? vals) where TKey : notnull
    {
        var dictionary = new Dictionary<TKey, TVal>();
        if (keys == null || vals == null) return dictionary;
        if (vals.Count < keys.Count)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} keys but {1} values: the last {2} keys are left out", keys.Count, vals.Count, keys.Count - vals.Count));
        for (var i = 0; i < Math.Min(keys.Count, vals.Count); i++) dictionary[keys[i]] = vals[i];
        return dictionary;
    }

    public static void DictUnZip<TKey, TVal>(IDictionary<TKey, TVal> dictionary, out List<TKey> keys, out List<TVal> vals)
    {
        keys = dictionary.Keys.ToList();
        vals = dictionary.Values.ToList();
    }

    private static DataObjects Read(IStorage storage, string prefix) => Parse(storage.GetString(prefix + StateKey, "{}"));

    private static DataObjects Parse(string state)
    {
        var document = FieldJson.FromJson<DataObjects>(state) ?? new DataObjects();
        document.list ??= new List<DataObject>();
        return document;
    }

    private static bool TryDeserialize(ISerializable owner, DataObject entry)
    {
        try
        {
            owner.Deserialize(entry.id, entry.config, entry.data);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to deserialize {entry.type} {entry.id}: {e}");
            return false;
        }
    }

    /// <summary>A factory that fails leaves its record stored as it is, for whatever object it may have made.</summary>
    private static bool TryCreate<TObject>(PersistObjectAccess<TObject> objectAccess, DataObject entry)
    {
        try
        {
            objectAccess.CreateObject(entry.id, entry.type, entry.config, entry.data);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Failed to create {entry.type} {entry.id}: {e}");
            return false;
        }
    }

    private static void FinishDeserialization(ISerializable owner)
    {
        try
        {
            owner.FinishDeserialization();
        }
        catch (Exception e)
        {
            Log.Error($"Failed to finish deserialization of {owner.GetPersistType()} {owner.GetPersistId()}: {e}");
        }
    }

    private KeptRecords Records(IStorage storage, string prefix)
    {
        if (!kept.TryGetValue((storage, prefix), out var records))
        {
            records = new KeptRecords();
            kept[(storage, prefix)] = records;
        }
        return records;
    }

    /// <summary>The stored records of one document that the next save must write back as they are.</summary>
    private sealed class KeptRecords
    {
        /// <summary>Records no live object took: unknown type, no owner, or an owner the filter left out.</summary>
        public readonly List<DataObject> unmatched = new();

        /// <summary>Owners whose latest read failed, each with the record it could not read.</summary>
        public readonly Dictionary<ISerializable, DataObject> unreadOwners = new(ReferenceEqualityComparer.Instance);

        /// <summary>Records whose factory failed, for whatever object it may have made.</summary>
        public readonly Dictionary<(string?, string?), DataObject> uncreated = new();

        /// <summary>A later record read well by the same owner supersedes the one it could not read.</summary>
        public void Read(ISerializable owner, DataObject entry)
        {
            unreadOwners.Remove(owner);
            uncreated.Remove(entry.Key);
        }

        public DataObject? StoredFor(ISerializable owner, (string?, string?) key) =>
            unreadOwners.TryGetValue(owner, out var stored) || uncreated.TryGetValue(key, out stored) ? stored : null;

        /// <summary>After the stored document was rewritten, keep the rewritten forms of the kept records.</summary>
        public void Rebase(List<DataObject> rewritten)
        {
            var wasUnmatched = unmatched.Select(r => r.Key).ToHashSet();
            unmatched.Clear();
            unmatched.AddRange(rewritten.Where(r => wasUnmatched.Contains(r.Key)));
            foreach (var (owner, entry) in unreadOwners.ToList())
            {
                if (Rewritten(rewritten, entry) is { } replacement) unreadOwners[owner] = replacement;
                else unreadOwners.Remove(owner);
            }
            foreach (var (key, entry) in uncreated.ToList())
            {
                if (Rewritten(rewritten, entry) is { } replacement) uncreated[key] = replacement;
                else uncreated.Remove(key);
            }
        }

        private static DataObject? Rewritten(List<DataObject> rewritten, DataObject entry) => rewritten.FirstOrDefault(r => r.Key == entry.Key);
    }
}
