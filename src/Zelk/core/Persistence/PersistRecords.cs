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
    }

    /// <summary>One stored object: its id, type, configuration tag and serialized state.</summary>
    [Serializable]
    public class DataObject
    {
        public string? id;
        public string? type;
        public string? config;
        public string? data;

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
