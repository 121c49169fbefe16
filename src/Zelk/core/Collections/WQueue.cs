/*
 * Keeps a first-in, first-out queue in one array that is reused in a circle. The two counters are
 * running positions, not array indexes: they only grow as elements pass through, and Slot folds
 * them into the array by remainder. Enqueue makes room before it writes, and Dequeue reads through
 * Peek before it advances. Growing and rebasing renumber the positions but keep the order of the
 * elements.
 */
using System.Collections;

namespace Zelk;

/// <summary>A ring-buffer queue that grows in chunks of <see cref="CHUNK_SIZE"/> slots.</summary>
public sealed class WQueue<T>
{
    public const int CHUNK_SIZE = 8;

    // Positions are rebased by whole capacities past this mark so they never overflow.
    private const int RebaseThreshold = 1 << 30;

    public T[]? buffer { get; private set; }
    public int nextDequeue { get; private set; }
    public int nextEnqueue { get; private set; }

    public int Count => nextEnqueue - nextDequeue;

    /// <summary>Index 0 is the oldest element; the index is not compared with <see cref="Count"/>.</summary>
    public T this[int i]
    {
        // Store runs before Slot, so a queue that never held anything throws
        // IndexOutOfRangeException here and Slot never meets a null buffer.
        get => Store()[Slot(nextDequeue + i)];
        set => Store()[Slot(nextDequeue + i)] = value;
    }

    public void Enqueue(T t)
    {
        ResizeIfNecessary();
        buffer![Slot(nextEnqueue)] = t;
        nextEnqueue++;
    }

    public T Dequeue()
    {
        // Peek throws on an empty queue before the counter moves, so a failed call changes
        // nothing.
        var oldest = Peek();
        nextDequeue++;
        RebaseIfNecessary();
        return oldest;
    }

    public T Peek()
    {
        if (Count == 0) throw new InvalidOperationException();
        return buffer![Slot(nextDequeue)];
    }

    public T Last()
    {
        if (Count == 0) throw new InvalidOperationException();
        return buffer![Slot(nextEnqueue - 1)];
    }

    /// <summary>
    /// Keeps the array and its contents; old elements stay referenced until their slots are
    /// overwritten.
    /// </summary>
    public void Clear()
    {
        nextDequeue = 0;
        nextEnqueue = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    private T[] Store() => buffer ?? throw new IndexOutOfRangeException();

    private int Slot(int position) => position % buffer!.Length;

    private void ResizeIfNecessary()
    {
        if (buffer == null)
        {
            buffer = new T[CHUNK_SIZE];
            return;
        }
        if (Count != buffer.Length) return;
        var oldCapacity = buffer.Length;
        var grown = new T[oldCapacity + CHUNK_SIZE];
        // Unrolls the ring so the oldest element lands in slot 0, since a new length changes every
        // remainder. With capacity 8 and positions 5 to 12, slots 5, 6, 7, 0 to 4 move to 0 to 7,
        // and the next element goes to slot 8 of 16.
        for (var p = nextDequeue; p < nextEnqueue; p++) grown[p - nextDequeue] = buffer[p % oldCapacity];
        buffer = grown;
        nextDequeue = 0;
        nextEnqueue = oldCapacity;
    }

    private void RebaseIfNecessary()
    {
        if (buffer == null || nextDequeue < RebaseThreshold) return;
        // A whole multiple of the capacity leaves each slot and Count unchanged: at capacity 24,
        // position 1073741824 becomes 16, and both fall in slot 16.
        var shift = nextDequeue / buffer.Length * buffer.Length;
        nextDequeue -= shift;
        nextEnqueue -= shift;
    }

    /// <summary>One-pass enumerator, oldest to newest.</summary>
    public sealed class Enumerator : IEnumerator<T>
    {
        private readonly WQueue<T> queue;
        private int position;
        private bool started;

        internal Enumerator(WQueue<T> queue) => this.queue = queue;

        public T Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (queue.buffer == null) return false;
            if (!started)
            {
                // The start is read on the first step, not when the enumerator is made.
                position = queue.nextDequeue;
                started = true;
            }
            if (position >= queue.nextEnqueue) return false;
            Current = queue.buffer[position % queue.buffer.Length];
            position++;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
