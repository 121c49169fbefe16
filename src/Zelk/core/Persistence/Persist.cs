using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Zelk;

/// <summary>
/// Saves and loads a whole population of live objects as one document in a key/value store:
/// prefix + "state" holds the records, prefix + "version" the data version that numbered migrations
/// bring up to date. Which objects exist and how to reach them is told by a <see cref="PersistObjectAccess{TObject}"/>.
/// </summary>
/// <remarks>
/// Data is never dropped by a save: a record that no live object took at the last load (unknown
/// type, no owner, a damaged entry, one more record of a type and id than there are live objects of
/// them) is written back verbatim after the live ones, and a record whose owner failed to read it is
/// written back as stored instead of the owner's defaults.
/// </remarks>
public partial class Persist : Behaviour
{
    private const string StateKey = "state";
    private const string VersionKey = "version";

    /// <summary>While set, <see cref="Save{TObject}"/> does nothing.</summary>
    public bool isWiped;

    public readonly List<MigrationFunction> migrations = new();

    /// <summary>Per store and prefix; a store no one uses any more is not kept alive by its records.</summary>
    private readonly ConditionalWeakTable<IStorage, Dictionary<string, KeptRecords>> kept = new();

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
        var asStored = 0;
        objectAccess.VisitAll(obj =>
        {
            if (whereFun != null && !whereFun(obj)) return;
            var entry = new DataObject(obj.GetPersistId(), obj.GetPersistType(), obj.GetPersistConfig(), null);
            if (records.StoredFor(obj, entry.Key) is { } stored)
            {
                list.Add(stored);
                asStored++;
            }
            else
            {
                entry.data = obj.Serialize();
                list.Add(entry);
            }
            written.Add(entry.Key);
        });
        foreach (var carried in records.carried)
        {
            if (!carried.repeated && written.Contains(carried.entry.Key)) continue;
            list.Add(carried.entry);
            asStored++;
        }
        Log.Info(asStored == 0
            ? string.Format(CultureInfo.InvariantCulture, "Save {0} {1} objects", prefix, list.Count)
            : string.Format(CultureInfo.InvariantCulture, "Save {0} {1} objects, {2} of them stored records kept as they were", prefix, list.Count, asStored));
        storage.SetRecords(prefix + StateKey, list);
        storage.SetInt(prefix + VersionKey, MaxVersion);
        storage.Save();
    }

    /// <summary>
    /// Runs due migrations, hands each record to the live object of its type and id (or to the type's factory), then
    /// lets every live object finish. The n-th record of one type and id goes to the n-th live object of them; a record
    /// its owner cannot read, a damaged entry and a record repeated beyond its live objects are logged and kept as stored.
    /// </summary>
    public void Load<TObject>(IStorage storage, PersistObjectAccess<TObject> objectAccess, string prefix, Func<ISerializable, bool>? whereFun)
    {
        var version = storage.GetInt(prefix + VersionKey, 0);
        var document = new DataObjects { list = storage.GetRecords(prefix + StateKey) };
        if (version < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Stored data version {0} of {1} is below 0: read as 0", version, prefix));
            version = 0;
        }
        for (var v = version; v < MaxVersion; v++) migrations[v](storage, document);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Load {0} {1} objects", prefix, document.list.Count));
        var records = new KeptRecords();
        kept.GetOrCreateValue(storage)[prefix] = records;
        var live = objectAccess.LiveByKey();
        var seen = new Dictionary<(string?, string?), int>();
        foreach (var entry in document.list)
        {
            if (entry.storedEntry != null && (string.IsNullOrEmpty(entry.type) || string.IsNullOrEmpty(entry.id)))
            {
                records.carried.Add(new Kept(entry, 0));
                continue;
            }
            var occurrence = seen.GetValueOrDefault(entry.Key);
            seen[entry.Key] = occurrence + 1;
            var owner = live.TryGetValue(entry.Key, out var owners) && occurrence < owners.Count ? owners[occurrence] : null;
            if (owner != null && (whereFun == null || whereFun(owner)))
            {
                if (!TryDeserialize(owner, entry)) records.unreadOwners[owner] = new Kept(entry, occurrence);
                continue;
            }
            if (occurrence > 0)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "Stored record {0} {1} is there {2} times, more than live objects take: this one is kept as stored, not read", entry.type, entry.id, occurrence + 1));
                records.carried.Add(new Kept(entry, occurrence));
                continue;
            }
            if (entry.storedEntry == null && !TryCreate(objectAccess, entry)) records.uncreated[entry.Key] = entry;
            records.carried.Add(new Kept(entry, 0));
        }
        objectAccess.VisitAll(FinishDeserialization);
    }

    /// <summary>Deletes the document; with <paramref name="safe"/> the store is saved and the app quits.</summary>
    public void WipeLevel(IStorage storage, string prefix, bool safe)
    {
        storage.DeleteKey(prefix + StateKey);
        storage.DeleteKey(prefix + VersionKey);
        if (kept.TryGetValue(storage, out var byPrefix)) byPrefix.Remove(prefix);
        if (!safe) return;
        storage.Save();
        Application.Quit();
    }

    /// <summary>Rewrites the stored document record by record: keep, change or (by returning null) drop each.</summary>
    public void LoadPatchFilterSave(IStorage storage, string prefix, Func<DataObject, DataObject?>? keepPatchDropFun)
    {
        var stored = storage.GetRecords(prefix + StateKey);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LoadPatchFilterSave {0} {1} objects", prefix, stored.Count));
        var list = new List<DataObject>();
        foreach (var entry in stored)
        {
            var patched = keepPatchDropFun == null ? entry : keepPatchDropFun(entry);
            if (patched != null) list.Add(patched);
        }
        storage.SetRecords(prefix + StateKey, list);
        storage.Save();
        Records(storage, prefix).Rebase(list);
    }

    /// <summary>Calls <paramref name="peekFun"/> with each stored record in order; changes nothing.</summary>
    public void Peek(IStorage storage, string prefix, Action<DataObject> peekFun)
    {
        var stored = storage.GetRecords(prefix + StateKey);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Peek {0} {1} objects", prefix, stored.Count));
        foreach (var entry in stored) peekFun(entry);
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

    /// <summary>The records of a stored document text; blank text holds none.</summary>
    internal static List<DataObject> ParseRecords(string text) => FieldJson.FromJson<DataObjects>(text)?.list ?? new List<DataObject>();

    /// <summary>A damaged entry is not handed to its owner: it would read defaults, which the next save would write over the entry.</summary>
    private static bool TryDeserialize(ISerializable owner, DataObject entry)
    {
        if (entry.storedEntry != null)
        {
            Log.Error($"{entry.type} {entry.id} keeps its defaults: its stored entry is damaged, and it is written back as it was");
            return false;
        }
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
        var byPrefix = kept.GetOrCreateValue(storage);
        if (!byPrefix.TryGetValue(prefix, out var records))
        {
            records = new KeptRecords();
            byPrefix[prefix] = records;
        }
        return records;
    }

    /// <summary>A stored record kept for the next save, and which record of its type and id it is (0 for the first).</summary>
    private readonly record struct Kept(DataObject entry, int occurrence)
    {
        /// <summary>A further record of its type and id is written back even when a live object writes that type and id.</summary>
        public bool repeated => occurrence > 0;
    }

    /// <summary>The stored records of one document that the next save must write back as they are.</summary>
    private sealed class KeptRecords
    {
        /// <summary>
        /// Records no live object took, in stored order: unknown type, no owner, an owner the filter left out, a damaged
        /// entry, or a record repeated beyond the live objects of its type and id.
        /// </summary>
        public readonly List<Kept> carried = new();

        /// <summary>Owners whose read failed, each with the record it could not read.</summary>
        public readonly Dictionary<ISerializable, Kept> unreadOwners = new(ReferenceEqualityComparer.Instance);

        /// <summary>Records whose factory failed, for whatever object it may have made.</summary>
        public readonly Dictionary<(string?, string?), DataObject> uncreated = new();

        public DataObject? StoredFor(ISerializable owner, (string?, string?) key) =>
            unreadOwners.TryGetValue(owner, out var unread) ? unread.entry : uncreated.GetValueOrDefault(key);

        /// <summary>
        /// After the stored document was rewritten, keep the rewritten forms of the kept records, found by type, id and
        /// which record of them it is; a kept record the rewrite dropped is no longer kept.
        /// </summary>
        public void Rebase(List<DataObject> rewritten)
        {
            var wasCarried = carried.ToList();
            carried.Clear();
            foreach (var kept in wasCarried)
            {
                if (Rewritten(rewritten, kept) is { } replacement) carried.Add(kept with { entry = replacement });
            }
            foreach (var (owner, kept) in unreadOwners.ToList())
            {
                if (Rewritten(rewritten, kept) is { } replacement) unreadOwners[owner] = kept with { entry = replacement };
                else unreadOwners.Remove(owner);
            }
            foreach (var (key, entry) in uncreated.ToList())
            {
                if (Rewritten(rewritten, new Kept(entry, 0)) is { } replacement) uncreated[key] = replacement;
                else uncreated.Remove(key);
            }
        }

        private static DataObject? Rewritten(List<DataObject> rewritten, Kept kept)
        {
            var occurrence = 0;
            foreach (var record in rewritten)
            {
                if (record.Key != kept.entry.Key) continue;
                if (occurrence++ == kept.occurrence) return record;
            }
            return null;
        }
    }
}
