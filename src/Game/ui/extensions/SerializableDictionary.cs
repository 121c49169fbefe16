using System.Collections;
using Engine;

/// <summary>The non-generic base of <see cref="SerializableDictionary{TKey, TValue}"/>, for finding such fields by type.</summary>
public abstract class SerializableDictionary
{
}

/// <summary>
/// A dictionary the field serializer can store: its entries live in one list field, in insertion order, written as
/// records with the members <c>Key</c> and <c>Value</c>; where each key sits is worked out again from the list when
/// first needed. A stored list that holds a key twice keeps both entries and reads the later one.
/// </summary>
[FieldRecord]
public class SerializableDictionary<TKey, TValue> : SerializableDictionary, IFieldJsonCallbacks, IDictionary<TKey, TValue>
    where TKey : notnull
{
    public struct SerializableKeyValuePair
    {
        public TKey Key;
        public TValue Value;

        public SerializableKeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }

        public void SetValue(TValue value) => Value = value;
    }

    public const string DuplicateKeyMessage = "An element with the same key already exists in the dictionary.";

    [SerializedField]
    private List<SerializableKeyValuePair> list = new();

    private Dictionary<TKey, uint>? _keyPositions;

    private Dictionary<TKey, uint> KeyPositions => _keyPositions ??= MakeKeyPositions();

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize() => _keyPositions = null;

    public TValue this[TKey key]
    {
        get => list[(int)KeyPositions[key]].Value;
        set
        {
            if (KeyPositions.TryGetValue(key, out var at))
            {
                list[(int)at] = new SerializableKeyValuePair(key, value);
                return;
            }
            KeyPositions[key] = (uint)list.Count;
            list.Add(new SerializableKeyValuePair(key, value));
        }
    }

    public int Count => list.Count;

    public bool IsReadOnly => false;

    /// <summary>A snapshot of the keys in entry order.</summary>
    public ICollection<TKey> Keys => list.Select(entry => entry.Key).ToArray();

    /// <summary>A snapshot of the values in entry order.</summary>
    public ICollection<TValue> Values => list.Select(entry => entry.Value).ToArray();

    public void Add(TKey key, TValue value)
    {
        if (KeyPositions.ContainsKey(key)) throw new ArgumentException(DuplicateKeyMessage);
        KeyPositions[key] = (uint)list.Count;
        list.Add(new SerializableKeyValuePair(key, value));
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool ContainsKey(TKey key) => KeyPositions.ContainsKey(key);

    /// <summary>Whether the pair's key is present; the value is not compared.</summary>
    public bool Contains(KeyValuePair<TKey, TValue> item) => ContainsKey(item.Key);

    public bool Remove(TKey key)
    {
        if (!KeyPositions.Remove(key, out var at)) return false;
        list.RemoveAt((int)at);
        for (var i = (int)at; i < list.Count; i++)
        {
            var later = list[i].Key;
            if (KeyPositions.TryGetValue(later, out var position) && position == i + 1) KeyPositions[later] = (uint)i;
        }
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (KeyPositions.TryGetValue(key, out var at))
        {
            value = list[(int)at].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Clear()
    {
        list.Clear();
        KeyPositions.Clear();
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (arrayIndex < 0 || array.Length - arrayIndex < list.Count) throw new ArgumentException(nameof(arrayIndex));
        for (var i = 0; i < list.Count; i++) array[arrayIndex + i] = new KeyValuePair<TKey, TValue>(list[i].Key, list[i].Value);
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        foreach (var entry in list) yield return new KeyValuePair<TKey, TValue>(entry.Key, entry.Value);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<TKey, uint> MakeKeyPositions()
    {
        var positions = new Dictionary<TKey, uint>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (positions.ContainsKey(list[i].Key)) Log.Warning($"SerializableDictionary: the key \"{list[i].Key}\" is stored twice; the later entry is read");
            positions[list[i].Key] = (uint)i;
        }
        return positions;
    }
}
