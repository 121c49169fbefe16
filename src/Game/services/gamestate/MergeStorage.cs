using System.Globalization;
using Engine;
using Zelk;

namespace Modules.Framework.GameState;

/// <summary>
/// The save file as a key/value store with exactly two keys: "state" (the persisted records) and "version".
/// The file is read once, when the storage is made, and rewritten whole by <see cref="Save"/>. The records pass to
/// and from <see cref="Persist"/> as they are, never as one document text.
/// </summary>
public sealed partial class MergeStorage : Persist.IStorage
{
    public const string StateKey = "state";
    public const string VersionKey = "version";

    private readonly SaveFile saveFile;
    private readonly SaveFileWriter writer = new();

    public MergeStorage(string file)
    {
        this.file = file;
        saveFile = new SaveFile(file);
        (data, source) = saveFile.Read(DataRoot.Parse);
    }

    public string file { get; }

    /// <summary>The root read from or to be written to the file; null when there is none yet.</summary>
    public DataRoot? data { get; private set; }

    /// <summary>Where <see cref="data"/> came from: the file, its backup, or nowhere (defaults).</summary>
    public SaveSource source { get; }

    public bool HasKey(string key) => key is StateKey or VersionKey;

    /// <summary>The version, or the records as one field-JSON document for tools; in that text a damaged entry shows only the members read from it.</summary>
    public string GetString(string key, string defaultValue) => key switch
    {
        VersionKey => data == null ? defaultValue : data.Version.ToString(CultureInfo.InvariantCulture),
        StateKey => data == null ? defaultValue : FieldJson.ToJson(new Persist.DataObjects { list = GetRecords(key) }),
        _ => throw InvalidKey(key),
    };

    public void SetString(string key, string value)
    {
        switch (key)
        {
            case VersionKey:
                Root().Version = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
                break;
            case StateKey:
                SetRecords(key, FieldJson.FromJson<Persist.DataObjects>(value)?.list ?? new List<Persist.DataObject>());
                break;
            default:
                throw InvalidKey(key);
        }
    }

    public List<Persist.DataObject> GetRecords(string key)
    {
        if (key != StateKey) throw InvalidKey(key);
        return data == null ? new List<Persist.DataObject>() : data.List.ConvertAll(ToRecord);
    }

    public void SetRecords(string key, List<Persist.DataObject> records)
    {
        if (key != StateKey) throw InvalidKey(key);
        Root().List = records.ConvertAll(ToEntry);
    }

    public void DeleteKey(string key) => throw new NotImplementedException("the save file cannot delete keys");

    /// <summary>Writes the root atomically; throws when it could not, so the caller's save reports the failure.</summary>
    public void Save()
    {
        var root = Root();
        if (!saveFile.Write(stream => writer.Write(root, stream))) throw new IOException($"the save file {file} could not be written");
    }

    /// <summary>
    /// Copies the file the save was read from (the file or its backup) to file + <paramref name="marker"/> + UTC time,
    /// never over another file; the copy's path, or null (logged) when there was nothing to copy or it failed.
    /// </summary>
    public string? KeepCopy(string marker) => source switch
    {
        SaveSource.Main => Files.CopyAside(file, file + marker),
        SaveSource.Backup => Files.CopyAside(saveFile.backupPath, file + marker),
        _ => null,
    };

    private DataRoot Root() => data ??= new DataRoot();

    private static Persist.DataObject ToRecord(DataListEntry entry) =>
        new(entry.id, entry.type, entry.config, entry.data) { storedEntry = entry.storedEntry };

    private static DataListEntry ToEntry(Persist.DataObject record) => new()
    {
        id = record.id ?? "",
        type = record.type ?? "",
        config = record.config ?? "",
        data = record.data ?? "",
        storedEntry = record.storedEntry,
    };

    private static ArgumentException InvalidKey(string key) => new("invalid key: " + key);
}
