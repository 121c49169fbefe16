using Engine;

namespace Zelk;

public partial class Persist
{
    /// <summary>The persistence contract of an object: its identity, its type key and its state as text.</summary>
    public interface ISerializable
    {
        string GetPersistId();
        string GetPersistType();
        string GetPersistConfig();
        string Serialize();

        /// <summary>Restores the state; an owner that cannot read its data throws, so its stored record is kept.</summary>
        void Deserialize(string? id, string? config, string? data);

        void FinishDeserialization();
    }

    /// <summary>A key/value text store; a save file is one.</summary>
    public interface IStorage
    {
        bool HasKey(string key);
        string GetString(string key, string defaultValue);
        void SetString(string key, string value);
        void DeleteKey(string key);
        void Save();

        /// <summary>
        /// The records stored under <paramref name="key"/>, a list of its own for the caller; none when nothing is stored.
        /// A store that holds records as they are overrides this to hand them over without writing and parsing them as one text.
        /// </summary>
        List<DataObject> GetRecords(string key) => ParseRecords(GetString(key, "{}"));

        /// <summary>Stores <paramref name="records"/> under <paramref name="key"/>; the store may keep the list as it is.</summary>
        void SetRecords(string key, List<DataObject> records) => SetString(key, FieldJson.ToJson(new DataObjects { list = records }));
    }

    /// <summary>One stored object: its id, type, configuration tag and serialized state.</summary>
    [Serializable]
    public class DataObject
    {
        public string? id;
        public string? type;
        public string? config;
        public string? data;

        /// <summary>
        /// The entry exactly as its store held it when it is no readable record (a member missing, repeated or of the
        /// wrong kind); null for a readable one. Such an entry is never handed to an owner and is written back as it was.
        /// </summary>
        public string? storedEntry { get; init; }

        public DataObject()
        {
        }

        public DataObject(string? id, string? type, string? config, string? data)
        {
            this.id = id;
            this.type = type;
            this.config = config;
            this.data = data;
        }

        internal (string?, string?) Key => (type, id);

        public static DataObject GetEmptyDataObject() => new();
    }

    /// <summary>The stored document: the records in save order.</summary>
    [Serializable]
    public class DataObjects
    {
        public List<DataObject> list = new();
    }

    /// <summary>A dictionary in the two-parallel-lists form the field-based serializer can write.</summary>
    [Serializable]
    public class PersistedDict<TKey, TVal> where TKey : notnull
    {
        public List<TKey> keys = new();
        public List<TVal> vals = new();

        public void FromDict(IDictionary<TKey, TVal> dictionary) => DictUnZip(dictionary, out keys, out vals);

        public Dictionary<TKey, TVal> ToDict() => DictZip(keys, vals);

        public static PersistedDict<TKey, TVal> Create(IDictionary<TKey, TVal> dictionary)
        {
            var persisted = new PersistedDict<TKey, TVal>();
            persisted.FromDict(dictionary);
            return persisted;
        }
    }

    [Serializable]
    public class PDictStringInt : PersistedDict<string, int>
    {
    }

    [Serializable]
    public class PDictStringFloat : PersistedDict<string, float>
    {
    }
}
