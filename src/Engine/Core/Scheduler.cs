namespace Engine;

/// <summary>A delayed or repeating call; cancelled by hand or when its owner is destroyed.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(long dueTicks, long intervalTicks, IAliveCheck? owner, Action action, long sequence)
    {
        this.dueTicks = dueTicks;
        this.intervalTicks = intervalTicks;
        this.owner = owner;
        this.action = action;
        this.sequence = sequence;
    }

    internal long dueTicks;
    internal readonly long intervalTicks;
    internal readonly IAliveCheck? owner;
    internal readonly Action action;
    internal readonly long sequence;

    public bool isCancelled { get; private set; }

    public void Cancel() => isCancelled = true;
}

/// <summary>Calls on game time: <see cref="After"/> once, <see cref="Every"/> repeatedly.</summary>
public static class Scheduler
{
    public static ScheduledCall After(float seconds, IAliveCheck? owner, Action action) =>
        SceneRuntime.Current.scheduler.Add(seconds, 0, owner, action);

    public static ScheduledCall Every(float firstSeconds, float intervalSeconds, IAliveCheck? owner, Action action)
    {
        if (intervalSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(intervalSeconds), "interval must be positive");
        return SceneRuntime.Current.scheduler.Add(firstSeconds, intervalSeconds, owner, action);
    }
}

internal sealed class SchedulerState
{
    private readonly List<ScheduledCall> calls = new();
    private long sequence;

    public ScheduledCall Add(float seconds, float interval, IAliveCheck? owner, Action action)
    {
        var time = EngineContext.Current.time;
        var call = new ScheduledCall(time.timeTicks + TimeState.ToTicks(Math.Max(0, seconds)), TimeState.ToTicks(interval), owner, action, ++sequence);
        calls.Add(call);
        return call;
    }

    /// <summary>Runs every call that is due, in due order; a repeating call runs at most once a frame.</summary>
    public void RunDue(TimeState time)
    {
        if (calls.Count == 0) return;
        List<ScheduledCall>? due = null;
        foreach (var call in calls)
            if (!call.isCancelled && call.dueTicks <= time.timeTicks) (due ??= new()).Add(call);
        if (due != null) Run(due);
        calls.RemoveAll(static c => c.isCancelled || (c.owner != null && !c.owner.IsAlive()));
    }

    private static void Run(List<ScheduledCall> due)
    {
        // The sequence breaks ties, so the order is total and the same as a stable sort's.
        due.Sort(static (a, b) => a.dueTicks != b.dueTicks ? a.dueTicks.CompareTo(b.dueTicks) : a.sequence.CompareTo(b.sequence));
        foreach (var call in due)
        {
            if (call.isCancelled) continue;
            if (call.owner != null && !call.owner.IsAlive())
            {
                call.Cancel();
                continue;
            }
            if (call.intervalTicks > 0) call.dueTicks += call.intervalTicks;
            else call.Cancel();
            try
            {
                call.action();
            }
            catch (Exception e)
            {
                Log.Exception(e, call.owner);
            }
        }
    }
}
