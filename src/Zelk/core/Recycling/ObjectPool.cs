namespace Zelk;

/// <summary>An engine-free pool of plain objects with optional spawn and despawn callbacks.</summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Func<T> factory;
    private readonly Queue<T> unused = new();
    private readonly bool hasInterface = typeof(IObj).IsAssignableFrom(typeof(T));

    public ObjectPool(Func<T> factory) => this.factory = factory;

    /// <summary>Pool elements that want to know when they are handed out and returned.</summary>
    public interface IObj
    {
        void OnPoolSpawn();
        void OnPoolDespawn();
    }

    public T Get()
    {
        var obj = unused.Count > 0 ? unused.Dequeue() : factory();
        if (hasInterface) ((IObj)obj).OnPoolSpawn();
        return obj;
    }

    public void Put(T t)
    {
        if (hasInterface) ((IObj)t).OnPoolDespawn();
        unused.Enqueue(t);
    }

    /// <summary>Takes one object that goes back to the pool when the scope is disposed.</summary>
    public Scope ScopedObj() => new(this);

    public sealed class Scope : IDisposable
    {
        private readonly ObjectPool<T> pool;
        private readonly T obj;
        private bool disposed;

        internal Scope(ObjectPool<T> pool)
        {
            this.pool = pool;
            obj = pool.Get();
        }

        public T Obj => obj;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            pool.Put(obj);
        }
    }
}
