namespace Engine;

/// <summary>
/// Everything one running game owns: its log, clocks, services and loop state.
/// Static facades (<see cref="Log"/>, <see cref="Time"/>, <see cref="Clock"/>…) resolve through
/// <see cref="Current"/>, so several hosts can run side by side in one process.
/// </summary>
public sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> current = new();
    [ThreadStatic] private static EngineContext? threadCurrent;
    private static EngineContext? fallback;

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

    /// <summary>The context of the running game on this flow of execution.</summary>
    public static EngineContext Current
    {
        get
        {
            var ctx = current.Value ?? threadCurrent ?? fallback;
            if (ctx == null)
            {
                ctx = new EngineContext();
                fallback = ctx;
            }
            return ctx;
        }
    }

    /// <summary>Makes this context current for the calling flow and thread.</summary>
    public EngineContext MakeCurrent()
    {
        current.Value = this;
        threadCurrent = this;
        fallback ??= this;
        return this;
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
