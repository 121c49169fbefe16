namespace Engine;

public enum PromiseState
{
    Pending,
    Resolved,
    Rejected,
}

/// <summary>
/// Settling and handler bookkeeping shared by <see cref="Promise"/> and <see cref="Promise{T}"/>.
/// Handlers run synchronously when the promise settles, or at once when it already has. A rejection
/// that no handler takes by the end of the frame it happened in is logged as an error.
/// </summary>
public abstract class PromiseBase
{
    private List<(Action resolved, Action<Exception> rejected)>? handlers;
    private bool hasHandlers;

    public PromiseState state { get; private set; }

    /// <summary>Why the promise was rejected; null unless <see cref="state"/> is Rejected.</summary>
    public Exception? exception { get; private set; }

    public void Reject(Exception reason)
    {
        if (!Settle(PromiseState.Rejected)) return;
        exception = reason ?? new ArgumentNullException(nameof(reason), "a promise was rejected without a reason");
        if (!hasHandlers) WatchForHandling();
        RunHandlers();
    }

    /// <summary>Runs <paramref name="onRejected"/> on rejection; the returned promise resolves when this resolves or the handler returns.</summary>
    public Promise Catch(Action<Exception> onRejected)
    {
        var next = new Promise();
        Subscribe(next.Resolve, e => Run(next, () => onRejected(e)));
        return next;
    }

    /// <summary>Runs <paramref name="onSettled"/> either way; it takes the rejection, so the returned promise resolves.</summary>
    public Promise Finally(Action onSettled)
    {
        var next = new Promise();
        Subscribe(() => Run(next, onSettled), _ => Run(next, onSettled));
        return next;
    }

    /// <summary>Ends a chain: a rejection without <paramref name="onRejected"/> is logged at once.</summary>
    public void Done(Action<Exception>? onRejected = null) =>
        Subscribe(static () => { }, e =>
        {
            if (onRejected == null) LogUnhandled(e);
            else Guarded(() => onRejected(e));
        });

    internal void Subscribe(Action onResolved, Action<Exception> onRejected)
    {
        hasHandlers = true;
        switch (state)
        {
            case PromiseState.Resolved:
                onResolved();
                break;
            case PromiseState.Rejected:
                onRejected(exception!);
                break;
            default:
                (handlers ??= new()).Add((onResolved, onRejected));
                break;
        }
    }

    private protected bool Settle(PromiseState outcome)
    {
        if (state != PromiseState.Pending)
        {
            Log.Error($"A promise can be settled only once; it is already {state}.");
            return false;
        }
        state = outcome;
        return true;
    }

    private protected void RunHandlers()
    {
        var pending = handlers;
        handlers = null;
        if (pending == null) return;
        foreach (var (resolved, rejected) in pending)
        {
            if (state == PromiseState.Resolved) resolved();
            else rejected(exception!);
        }
    }

    /// <summary>Runs a handler; its exception rejects <paramref name="next"/>, else <paramref name="next"/> resolves.</summary>
    private protected static void Run(Promise next, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            next.Reject(e);
            return;
        }
        next.Resolve();
    }

    /// <summary>Resolves <paramref name="next"/> when the promise a hook returned does; null means done.</summary>
    private protected static void Follow(Promise next, Func<Promise?> hook)
    {
        Promise? inner;
        try
        {
            inner = hook();
        }
        catch (Exception e)
        {
            next.Reject(e);
            return;
        }
        if (inner == null) next.Resolve();
        else inner.Subscribe(next.Resolve, next.Reject);
    }

    private protected static void Follow<T>(Promise<T> next, Func<Promise<T>?> hook)
    {
        Promise<T>? inner;
        try
        {
            inner = hook();
        }
        catch (Exception e)
        {
            next.Reject(e);
            return;
        }
        if (inner == null) next.Resolve(default!);
        else inner.Subscribe(() => next.Resolve(inner.value), next.Reject);
    }

    private static void Guarded(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>
    /// Checks at a main-thread step of a later frame, so a handler added in a later phase of the
    /// rejecting frame (a rejection in Update, its Catch in LateUpdate) still counts.
    /// </summary>
    private void WatchForHandling()
    {
        var context = EngineContext.Current;
        var frame = context.time.frameCount;
        context.mainThread.Post(Check);

        void Check()
        {
            if (hasHandlers) return;
            if (context.time.frameCount == frame) context.mainThread.Post(Check);
            else LogUnhandled(exception!);
        }
    }

    private static void LogUnhandled(Exception e) => Log.Error($"Unhandled promise rejection: {e}");
}
