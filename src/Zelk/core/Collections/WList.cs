using System.Collections;

namespace Zelk;

/// <summary>
/// A growable array list without modification checks: the indexer checks only the capacity,
/// removals keep order, and enumeration re-reads the size at every step.
/// </summary>
public sealed class WList<T>
{
    private const int MinimumCapacity = 32;

    /// <summary>The backing store; null until the first add and after <see cref="Release"/>.</summary>
    public T[]? buffer { get; private set; }

    public int size { get; private set; }

    public int Count => size;

    public T this[int i]
    {
        get => Store()[i];
        set => Store()[i] = value;
    }

    public void Add(T item)
    {
        if (buffer == null || size == buffer.Length) AllocateMore();
        buffer![size] = item;
        size++;
    }

    public void AddRange(T[] l)
    {
        foreach (var item in l) Add(item);
    }

    public void Insert(int index, T item)
    {
        if (index < 0 || index > size) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == size)
        {
            Add(item);
            return;
        }
        Add(default!);
        var store = buffer!;
        for (var j = size - 1; j > index; j--) store[j] = store[j - 1];
        store[index] = item;
    }

    public void Remove(T item)
    {
        if (buffer == null) return;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (!comparer.Equals(buffer[i], item)) continue;
            RemoveAt(i);
            return;
        }
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (buffer == null || index >= size) return;
        RemoveManyAt(index, 1);
    }

    /// <summary>
    /// Removes <paramref name="count"/> elements from <paramref name="index"/>; a range running past the end
    /// removes nothing. A negative index is refused before anything changes.
    /// </summary>
    public void RemoveManyAt(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (buffer == null || index + count - 1 >= size || count <= 0) return;
        size -= count;
        Array.Fill(buffer, default!, index, count);
        for (var j = index; j < size; j++) buffer[j] = buffer[j + count];
    }

    public bool Contains(T item)
    {
        if (buffer == null) return false;
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < size; i++)
        {
            if (comparer.Equals(buffer[i], item)) return true;
        }
        return false;
    }

    public T[] ToArray()
    {
        var result = new T[size];
        if (buffer != null) Array.Copy(buffer, result, size);
        return result;
    }

    /// <summary>Forgets the elements but keeps the store; the slots are not cleared.</summary>
    public void Clear() => size = 0;

    public void Release()
    {
        buffer = null;
        size = 0;
    }

    public void Trim()
    {
        if (size == 0)
        {
            buffer = null;
            return;
        }
        if (buffer == null || size >= buffer.Length) return;
        var trimmed = new T[size];
        Array.Copy(buffer, trimmed, size);
        buffer = trimmed;
    }

    public Enumerator GetEnumerator() => new(this);

    private T[] Store() => buffer ?? throw new IndexOutOfRangeException();

    private void AllocateMore()
    {
        var capacity = buffer == null ? MinimumCapacity : Math.Max(MinimumCapacity, buffer.Length * 2);
        var grown = new T[capacity];
        if (buffer != null && size > 0) Array.Copy(buffer, grown, buffer.Length);
        buffer = grown;
    }

    /// <summary>One-pass enumerator; elements appended during the walk are visited.</summary>
    public sealed class Enumerator : IEnumerator<T>
    {
        private readonly WList<T> list;
        private int next;

        internal Enumerator(WList<T> list) => this.list = list;

        public T Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (list.buffer == null || next >= list.size) return false;
            Current = list.buffer[next];
            next++;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
