namespace Engine;

/// <summary>
/// Everything one running game owns: its log, clocks, services and loop state.
/// Static facades (<see cref="Log"/>, <see cref="Time"/>, <see cref="Clock"/>…) resolve through
/// <see cref="Current"/>, so several hosts can run side by side in one process.
/// </summary>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> current = new();

    private readonly Dictionary<Type, object> services = new();

    public EngineContext(IClock? clock = null)
    {
        clock ??= new SystemClock();
        this.clock = clock;
        log = new LogHub();
        time = new TimeState();
        mainThread = new MainThreadQueue();
    }

    public readonly LogHub log;
    public readonly TimeState time;
    public readonly MainThreadQueue mainThread;
    public IClock clock;

    /// <summary>Seed of the context's shared random generator.</summary>
    public int seed = Environment.TickCount;

    /// <summary>The context of the running game on this flow of execution; throws when none was entered.</summary>
    public static EngineContext Current =>
        current.Value ?? throw new InvalidOperationException("No engine context is current here: enter one with EngineContext.Enter() first.");

    /// <summary>The current context, or null when none was entered on this flow.</summary>
    public static EngineContext? CurrentOrNull => current.Value;

    /// <summary>
    /// Makes this context current for the calling flow (and the tasks it starts) until the returned
    /// scope is disposed, which restores whatever was current before.
    /// </summary>
    public Scope Enter()
    {
        var previous = current.Value;
        current.Value = this;
        return new Scope(this, previous);
    }

    /// <summary>One entry into a context; disposing it restores the previous one, once.</summary>
    public sealed class Scope : IDisposable
    {
        private readonly EngineContext? previous;
        private bool left;

        internal Scope(EngineContext context, EngineContext? previous)
        {
            this.context = context;
            this.previous = previous;
        }

        public EngineContext context { get; }

        public void Dispose()
        {
            if (left) return;
            left = true;
            current.Value = previous;
        }
    }

    /// <summary>Per-context singletons of engine subsystems (scene, input, tweens…), made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        lock (services)
        {
            if (!services.TryGetValue(typeof(T), out var service))
            {
                service = new T();
                services[typeof(T)] = service;
            }
            return (T)service;
        }
    }

    public void SetService<T>(T service) where T : class
    {
        lock (services) services[typeof(T)] = service;
    }

    public T? TryService<T>() where T : class
    {
        lock (services) return services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }
}
