using System.Globalization;
using Engine;
using Zelk;

namespace Modules.Framework.GameState;

/// <summary>
/// The save file as a key/value store with exactly two keys: "state" (the persisted records) and "version".
/// The file is read once, when the storage is made, and rewritten whole by <see cref="Save"/>.
/// </summary>
public sealed partial class MergeStorage : Persist.IStorage
{
    public const string StateKey = "state";
    public const string VersionKey = "version";

    private readonly SaveFile saveFile;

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

    public string GetString(string key, string defaultValue) => key switch
    {
        VersionKey => data == null ? defaultValue : data.Version.ToString(CultureInfo.InvariantCulture),
        StateKey => data?.List == null ? defaultValue : FieldJson.ToJson(ToDocument(data.List)),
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
                var list = Root().List ??= new List<DataListEntry>();
                list.Clear();
                var document = FieldJson.FromJson<Persist.DataObjects>(value);
                if (document?.list != null) list.AddRange(document.list.Select(ToEntry));
                break;
            default:
                throw InvalidKey(key);
        }
    }

    public void DeleteKey(string key) => throw new NotImplementedException("the save file cannot delete keys");

    /// <summary>Writes the root atomically; throws when it could not, so the caller's save reports the failure.</summary>
    public void Save()
    {
        if (!saveFile.Write(Root().ToJson())) throw new IOException($"the save file {file} could not be written");
    }

    private DataRoot Root() => data ??= new DataRoot();

    private static Persist.DataObjects ToDocument(List<DataListEntry> entries) =>
        new() { list = entries.Select(e => new Persist.DataObject(e.id, e.type, e.config, e.data)).ToList() };

    private static DataListEntry ToEntry(Persist.DataObject record) => new()
    {
        id = record.id ?? "",
        type = record.type ?? "",
        config = record.config ?? "",
        data = record.data ?? "",
    };

    private static ArgumentException InvalidKey(string key) => new("invalid key: " + key);
}
