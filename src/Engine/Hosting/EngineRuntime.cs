/*
 * Advances one engine context a frame at a time on behalf of a host. The constructor creates the
 * context, copies the options into its application state and prepares the scene, input and
 * synchronization context that later calls rely on. Focus and pause changes are only queued when
 * reported; the next Frame hands them out, then drives the scene and the registered hooks through
 * a fixed order of phases. Frame, LoadScene and the quit calls run inside a scope that makes the
 * context and its synchronization context current, so awaited game code resumes through the
 * main-thread queue that Frame drains.
 */
namespace Engine.Hosting;

/// <summary>
/// An option left null keeps the value the context or application state already has; the platform
/// is assigned in either case.
/// </summary>
public sealed class EngineRuntimeOptions
{
    public IClock? clock { get; init; }
    public string? persistentDataPath { get; init; }
    public string? contentPath { get; init; }
    public int? seed { get; init; }
    public bool? isDevBuild { get; init; }
    public RuntimePlatform platform { get; init; } = RuntimePlatform.Headless;

    /// <summary>Also write the log to this file name inside the persistent data folder.</summary>
    public string? logFileName { get; init; }
}

/// <summary>
/// Runs one engine context frame by frame. Hosts (the window, the headless test host) feed it
/// time, input and window events and draw its draw list.
/// </summary>
public sealed class EngineRuntime
{
    /// <summary>
    /// One queue holds both kinds of event, so focus and pause changes reach the game in the order
    /// the host reported them.
    /// </summary>
    private readonly Queue<(bool isFocus, bool value)> windowEvents = new();
    private readonly EngineSynchronizationContext synchronizationContext;

    /// <summary>Posts continuations to the engine's main-thread queue; frames run under it.</summary>
    internal SynchronizationContext synchronization => synchronizationContext;
    private readonly SceneRuntime scene;
    /// <summary>
    /// Scaled game seconds not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double fixedAccumulator;
    private bool firstFrame = true;
    private bool shutDown;

    public EngineRuntime(EngineRuntimeOptions? options = null)
    {
        options ??= new EngineRuntimeOptions();
        context = new EngineContext(options.clock);
        if (options.seed.HasValue) context.seed = options.seed.Value;
        using var entered = context.Enter();
        var app = context.Service<ApplicationState>();
        if (options.persistentDataPath != null) app.persistentDataPath = options.persistentDataPath;
        if (options.contentPath != null) app.dataPath = options.contentPath;
        if (options.isDevBuild.HasValue) app.isDevBuild = options.isDevBuild.Value;
        app.platform = options.platform;
        // Must come before the log sink and outside the option checks, so the folder exists for a
        // default path too.
        Directory.CreateDirectory(app.persistentDataPath);
        if (options.logFileName != null) context.log.AddSink(new FileLogSink(Path.Combine(app.persistentDataPath, options.logFileName)));
        scene = context.Service<SceneRuntime>();
        InputSystem.Install(context);
        synchronizationContext = new EngineSynchronizationContext(context);
    }

    public EngineContext context { get; }
    public InputFeed input => context.Service<InputFeed>();
    public DrawList drawList => context.Service<DrawList>();
    public bool quitRequested => context.Service<ApplicationState>().quitRequested;

    public void SetFocus(bool hasFocus) => windowEvents.Enqueue((true, hasFocus));
    public void SetPaused(bool paused) => windowEvents.Enqueue((false, paused));

    public Scene LoadScene(string name)
    {
        using var _ = Enter();
        return SceneManager.LoadScene(name);
    }

    /// <summary>Quits now: the behaviours' quit handlers run, then the quitting hooks (preferences save).</summary>
    public void RequestQuit()
    {
        using var _ = Enter();
        RunQuit();
    }

    /// <summary>Quits if not yet done; safe to call more than once.</summary>
    public void Shutdown() => RequestQuit();

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Frame(double deltaSeconds)
    {
        using var _ = Enter();
        var time = context.time;
        var hooks = context.Service<FrameHooks>();

        // 1 clock
        var unscaled = TimeState.ToTicks(Math.Max(0, deltaSeconds));
        time.unscaledDeltaTicks = unscaled;
        // The cast drops fractions of a tick. With a timeScale of 0.5, a 0.016 s frame moves game
        // time by 0.008 s; with 0, game time stands still while the unscaled clocks go on.
        time.deltaTicks = (long)(unscaled * (double)time.timeScale);
        time.unscaledTimeTicks += unscaled;
        time.realTimeTicks += unscaled;
        time.timeTicks += time.deltaTicks;
        time.frameCount++;

        // 2 focus and pause
        if (firstFrame)
        {
            // The initial focus message goes out before the queue is read, so a SetFocus(false)
            // made before the first frame arrives as true, then false.
            firstFrame = false;
            scene.SendToAll(static b => b.InvokeFocus(true));
        }
        // The count is tested again on each pass, so an event queued by a handler is still
        // delivered in this frame.
        while (windowEvents.Count > 0)
        {
            var (isFocus, value) = windowEvents.Dequeue();
            var events = context.Service<ApplicationState>();
            if (isFocus)
            {
                scene.SendToAll(b => b.InvokeFocus(value));
                events.focusChanged.Invoke(value);
            }
            else
            {
                scene.SendToAll(b => b.InvokePause(value));
                events.pauseChanged.Invoke(value);
            }
        }

        // 3 input and pointer events
        hooks.Run(FramePhase.Input);

        // 4 fixed steps
        fixedAccumulator += TimeState.ToSeconds(time.deltaTicks);
        // At most five steps run per frame, and the small tolerance keeps rounding from delaying a
        // step that is due. With a 0.02 s step, 0.05 s runs two steps and carries 0.01 s over.
        for (var i = 0; i < 5 && fixedAccumulator >= Time.fixedDeltaTime - 1e-6; i++)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            time.inFixedStep = true;
            time.fixedTimeTicks += TimeState.ToTicks(Time.fixedDeltaTime);
            try
            {
                hooks.Run(FramePhase.Fixed);
                scene.RunFixedUpdate();
            }
            finally
            {
                // Reset in a finally block, so an exception from the scene's fixed update can't
                // leave the flag set for later code.
                time.inFixedStep = false;
            }
        }
        // Drops the backlog when the step limit was hit: 0.2 s at 0.02 s per step runs five steps,
        // and the remaining 0.1 s is discarded rather than slowing the following frames.
        if (fixedAccumulator > Time.fixedDeltaTime) fixedAccumulator = 0;

        // 5 start, 6 update, 7 routines
        scene.RunStartPhase();
        hooks.Run(FramePhase.Start);
        scene.RunUpdate();
        hooks.Run(FramePhase.Update);
        scene.routines.RunDue(scene, time);
        hooks.Run(FramePhase.Routines);

        // 8 main-thread queue, continuations, scheduler, scene loads
        context.mainThread.Drain();
        // Runs after the drain, so a zero-delay call scheduled by a drained action is due in this
        // same frame, while work posted by a scheduled call waits for the next drain.
        scene.scheduler.RunDue(time);
        context.Service<SceneLoads>().Run();
        hooks.Run(FramePhase.MainThread);

        // 9 animation, 10 tweens, 11 late update
        hooks.Run(FramePhase.Animation);
        hooks.Run(FramePhase.Tweens);
        scene.RunLateUpdate();
        hooks.Run(FramePhase.LateUpdate);

        // 12 end of frame
        scene.routines.RunEndOfFrame(scene, time);
        hooks.Run(FramePhase.EndOfFrame);

        // 13 deferred destroys, requested quit
        scene.RunDeferredDestroys();
        hooks.Run(FramePhase.Destroy);
        var app = context.Service<ApplicationState>();
        if (app.quitPending)
        {
            // Cleared first so the request is consumed once; the layout phase below still runs in
            // the quitting frame.
            app.quitPending = false;
            RunQuit();
        }

        // 14 layout and draw list
        hooks.Run(FramePhase.Layout);
    }

    private void RunQuit()
    {
        if (shutDown) return;
        // Set before the handlers run, so a quit handler that calls RequestQuit returns at once
        // instead of recursing.
        shutDown = true;
        scene.SendToAll(static b => b.InvokeQuit());
        var app = context.Service<ApplicationState>();
        app.quitting.Invoke();
        // Set last, so a host polling between frames sees it only after the handlers and quitting
        // listeners have run.
        app.quitRequested = true;
    }

    private ContextScope Enter() => new(context, synchronizationContext);

    /// <summary>
    /// Remembers the synchronization context it replaces, so scopes can nest: a LoadScene made
    /// during Frame restores the frame's own on leaving.
    /// </summary>
    private readonly struct ContextScope : IDisposable
    {
        private readonly SynchronizationContext? previous;
        private readonly EngineContext.Scope entered;

        public ContextScope(EngineContext context, SynchronizationContext sync)
        {
            entered = context.Enter();
            previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(sync);
        }

        public void Dispose()
        {
            // Undone in the reverse order of the constructor.
            SynchronizationContext.SetSynchronizationContext(previous);
            entered.Dispose();
        }
    }
}

/// <summary>Runs <c>await</c> continuations of game code on the main thread, in the frame's main-thread step.</summary>
internal sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly EngineContext context;

    public EngineSynchronizationContext(EngineContext context) => this.context = context;

    /// <summary>
    /// Queues the callback instead of running it. The drain takes its count up front, so a
    /// continuation posted while draining resumes one frame later.
    /// </summary>
    public override void Post(SendOrPostCallback d, object? state) => context.mainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    /// <summary>
    /// The only state is a read-only context reference, so one instance can be shared instead of
    /// copied.
    /// </summary>
    public override SynchronizationContext CreateCopy() => this;
}
