using System.Collections;

namespace Engine;

/// <summary>Something a routine can wait on by yielding it.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }
}

/// <summary>Yield to resume after this many seconds of scaled game time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Yield to resume after this many seconds of unscaled time.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}

/// <summary>Yield to resume after this many frames (at least one).</summary>
public sealed class WaitFrames
{
    public WaitFrames(int frames) => this.frames = frames;
    public int frames { get; }
}

/// <summary>Yield to resume at the end of this frame, after all updates and tweens.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame instance = new();
}

/// <summary>Yield to resume, from the next frame on, once the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public Func<bool> condition { get; }
}

/// <summary>Yield to resume, from the next frame on, once the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public Func<bool> condition { get; }
}

/// <summary>A running frame-stepped routine of a behaviour.</summary>
public sealed class Routine : IAsyncOperation
{
    private enum WaitKind { None, Frame, GameTime, RealTime, EndOfFrame, Condition, Child, Operation }

    private readonly IEnumerator body;
    private WaitKind wait;
    private int resumeFrame;
    private long resumeTicks;
    private Func<bool>? condition;
    private Routine? child;
    private IAsyncOperation? operation;
    private Routine? waitingParent;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    internal Behaviour? owner { get; }

    public bool isDone { get; private set; }

    public bool isStopped { get; private set; }

    internal bool waitsForEndOfFrame => wait == WaitKind.EndOfFrame;

    public void Stop()
    {
        if (isDone) return;
        isStopped = true;
        isDone = true;
        child?.Stop();
        owner?.routines.Remove(this);
    }

    internal static Routine Finished() => new(null, Enumerable.Empty<object>().GetEnumerator()) { isDone = true };

    internal bool IsDue(TimeState time) => wait switch
    {
        WaitKind.Frame => time.frameCount >= resumeFrame,
        WaitKind.GameTime => time.frameCount >= resumeFrame && time.timeTicks >= resumeTicks,
        WaitKind.RealTime => time.frameCount >= resumeFrame && time.unscaledTimeTicks >= resumeTicks,
        WaitKind.Condition => time.frameCount >= resumeFrame && SafeCondition(),
        WaitKind.Operation => time.frameCount >= resumeFrame && operation!.isDone,
        _ => false,
    };

    private bool SafeCondition()
    {
        try
        {
            return condition!();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Advance(TimeState time)
    {
        while (!isDone)
        {
            wait = WaitKind.None;
            bool more;
            try
            {
                more = body.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            if (isDone) return;
            if (!more)
            {
                Finish(time);
                return;
            }
            if (!Await(body.Current, time)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; true when the body may go on at once.</summary>
    private bool Await(object? yielded, TimeState time)
    {
        resumeFrame = time.frameCount + 1;
        switch (yielded)
        {
            case null:
                wait = WaitKind.Frame;
                return false;
            case WaitSeconds s:
                wait = WaitKind.GameTime;
                resumeTicks = time.timeTicks + TimeState.ToTicks(s.seconds);
                return false;
            case WaitRealSeconds s:
                wait = WaitKind.RealTime;
                resumeTicks = time.unscaledTimeTicks + TimeState.ToTicks(s.seconds);
                return false;
            case WaitFrames f:
                wait = WaitKind.Frame;
                resumeFrame = time.frameCount + Math.Max(1, f.frames);
                return false;
            case WaitEndOfFrame:
                wait = WaitKind.EndOfFrame;
                return false;
            case WaitUntil u:
                wait = WaitKind.Condition;
                condition = u.condition;
                return false;
            case WaitWhile w:
                wait = WaitKind.Condition;
                condition = Negated(w.condition);
                return false;
            case IEnumerator nested:
                return AwaitChild(SceneRuntime.Current.routines.StartChild(owner, nested), time);
            case Routine routine:
                return AwaitChild(routine, time);
            case IAsyncOperation op:
                wait = WaitKind.Operation;
                operation = op;
                return false;
            default:
                wait = WaitKind.Frame;
                return false;
        }
    }

    // Kept out of Await: a lambda there would make every resume allocate its captures.
    private static Func<bool> Negated(Func<bool> condition) => () => !condition();

    private bool AwaitChild(Routine routine, TimeState time)
    {
        if (routine.isDone) return true;
        wait = WaitKind.Child;
        child = routine;
        routine.waitingParent = this;
        return false;
    }

    private void Finish(TimeState time)
    {
        isDone = true;
        owner?.routines.Remove(this);
        var parent = waitingParent;
        waitingParent = null;
        if (parent is { isDone: false, wait: WaitKind.Child } && parent.child == this)
        {
            parent.child = null;
            parent.Advance(time);
        }
    }

    private void Fail(Exception e)
    {
        Log.Error($"Routine failed in {owner?.LogPath ?? "(no owner)"}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}", owner);
        var waiting = waitingParent;
        Stop();
        for (var parent = waiting; parent != null; parent = parent.waitingParent) parent.Stop();
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> running = new();

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.destroyed || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.LogPath} is inactive", owner);
            return Routine.Finished();
        }
        return StartChild(owner, body);
    }

    internal Routine StartChild(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner?.routines.Add(routine);
        running.Add(routine);
        routine.Advance(EngineContext.Current.time);
        return routine;
    }

    // Both passes walk the routines present when they begin: routines started during a pass are
    // appended behind that count, and finished ones are only removed after it.
    public void RunDue(SceneRuntime scene, TimeState time)
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var routine = running[i];
            if (routine.isDone || routine.waitsForEndOfFrame) continue;
            if (routine.owner != null && scene.IsPendingDestroy(routine.owner)) continue;
            if (routine.IsDue(time)) routine.Advance(time);
        }
        running.RemoveAll(static r => r.isDone);
    }

    public void RunEndOfFrame(SceneRuntime scene, TimeState time)
    {
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var routine = running[i];
            if (routine.isDone || !routine.waitsForEndOfFrame) continue;
            if (routine.owner != null && scene.IsPendingDestroy(routine.owner)) continue;
            routine.Advance(time);
        }
        running.RemoveAll(static r => r.isDone);
    }
}
