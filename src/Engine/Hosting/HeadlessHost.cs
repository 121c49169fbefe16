namespace Engine.Hosting;

public sealed class HeadlessOptions
{
    public DateTime now { get; init; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    public TimeZoneInfo zone { get; init; } = TimeZoneInfo.Utc;
    public int seed { get; init; } = 12345;

    /// <summary>Persistent data folder; a fresh temporary folder (deleted on dispose) when null.</summary>
    public string? dataPath { get; init; }

    /// <summary>Content folder; the repository's <c>content</c> folder when null.</summary>
    public string? contentPath { get; init; }

    /// <summary>Whether the host runs as a dev build; like every host, as the engine was compiled unless set.</summary>
    public bool isDevBuild { get; init; } = ApplicationState.IsDebugBuild;
}

/// <summary>
/// Runs the real game without a window: fixed 1/60 s frames, a manual clock that advances with
/// them (and can be moved by hand), a seeded random generator, and injected window events.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const double StepSeconds = 1.0 / 60.0;

    private readonly string? ownedDataPath;
    private readonly EngineContext.Scope hostScope;
    private readonly SynchronizationContext? creatorSynchronization;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        clock = new ManualClock(options.now, options.zone);
        var dataPath = options.dataPath;
        if (dataPath == null)
        {
            ownedDataPath = Path.Combine(Path.GetTempPath(), "engine-headless", Guid.NewGuid().ToString("N"));
            dataPath = ownedDataPath;
        }
        runtime = new EngineRuntime(new EngineRuntimeOptions
        {
            clock = clock,
            persistentDataPath = dataPath,
            contentPath = options.contentPath,
            seed = options.seed,
            isDevBuild = options.isDevBuild,
        });
        hostScope = runtime.context.Enter();
        // Code the test calls directly continues after an await on the engine's queue, as in a frame, not on a pool thread.
        creatorSynchronization = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runtime.synchronization);
    }

    public EngineRuntime runtime { get; }
    public EngineContext context => runtime.context;
    public ManualClock clock { get; }
    public string dataPath => context.Service<ApplicationState>().persistentDataPath;
    public bool QuitRequested => runtime.quitRequested;

    /// <summary>
    /// Makes this host's context current for code a test calls directly, until the scope is disposed.
    /// A new host enters its own context for its creator's flow; this is for going back to it.
    /// </summary>
    public EngineContext.Scope Enter() => context.Enter();

    public Scene Load(string sceneName) => runtime.LoadScene(sceneName);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(StepSeconds);
            runtime.Frame(StepSeconds);
        }
    }

    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / StepSeconds - 1e-9));

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / StepSeconds);
        using var entered = context.Enter();
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Focus(bool hasFocus) => runtime.SetFocus(hasFocus);
    public void Pause(bool paused) => runtime.SetPaused(paused);
    public void RequestQuit() => runtime.RequestQuit();

    public void Dispose()
    {
        if (SynchronizationContext.Current == runtime.synchronization) SynchronizationContext.SetSynchronizationContext(creatorSynchronization);
        hostScope.Dispose();
        if (ownedDataPath == null) return;
        try
        {
            Directory.Delete(ownedDataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
