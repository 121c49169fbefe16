namespace Engine;

public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}

/// <summary>
/// A timed change of values: a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>. Its clock is
/// scaled game time advanced by the tween step of each frame; its own time counts the delay too.
/// Completing applies the exact end and fires OnStepComplete and OnComplete; killing leaves values
/// as they are and fires only OnKill.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal AnimationCurve? curve;
    internal bool autoKill = true;

    private object? targetValue;
    private EngineObject? engineTarget;
    private IAliveCheck? aliveTarget;

    // Most tweens have no callbacks: the slots live apart, so a stepping tween has less to read.
    private Callbacks? callbacks;

    internal Action? onStart { get => callbacks?.onStart; set => Slots().onStart = value; }
    internal Action? onUpdate { get => callbacks?.onUpdate; set => Slots().onUpdate = value; }
    internal Action? onStepComplete { get => callbacks?.onStepComplete; set => Slots().onStepComplete = value; }
    internal Action? onComplete { get => callbacks?.onComplete; set => Slots().onComplete = value; }
    internal Action? onKill { get => callbacks?.onKill; set => Slots().onKill = value; }

    internal Sequence? parent;
    internal bool playing = true;
    internal double elapsed;

    private bool active = true;
    private bool killed;
    private bool started;
    private bool finished;
    private int renderedLoop = -1;
    private int generation;
    private bool completing;
    private double renderedTime = double.NegativeInfinity;

    // The times [loopFrom, loopUntil) whose loop index is cachedLoop, so a step inside the loop shown
    // last needs no division. The loop length is fixed once the tween has started.
    private int cachedLoop;
    private double loopFrom;
    private double loopUntil;

    private protected Tween(Ease defaultEase) => ease = defaultEase;

    public object? target => targetValue;

    /// <summary>The target, with its liveness check found once rather than at every step.</summary>
    internal object? targetObject
    {
        get => targetValue;
        set
        {
            targetValue = value;
            engineTarget = value as EngineObject;
            aliveTarget = engineTarget == null ? value as IAliveCheck : null;
        }
    }

    /// <summary>Length of one loop in seconds, delay not included.</summary>
    public abstract float duration { get; }

    /// <summary>True until killed, or until completed when auto-kill is on.</summary>
    public bool IsActive() => active;

    public bool IsPlaying() => active && playing && !finished;

    public bool IsComplete() => finished;

    internal bool isStarted => started;
    internal bool isKilled => killed;
    internal bool isFinished => finished;
    internal double renderedAt => renderedTime;

    /// <summary>One loop in seconds, kept in double so a sequence's slots add up without float rounding.</summary>
    internal virtual double loopDuration => duration;

    internal double fullDuration => loops < 0 ? double.PositiveInfinity : delay + loopDuration * loops;

    internal bool isTargetDead => engineTarget != null ? !engineTarget.IsAlive() : aliveTarget != null && !aliveTarget.IsAlive();

    /// <summary>Stops the tween where it is and fires OnKill (and, for a sequence, each unfinished child's).</summary>
    public void Kill()
    {
        if (!active) return;
        active = false;
        killed = true;
        KillChildren();
        // A tween killed while completing (from its own OnComplete, or a finished child of a running
        // sequence) has ended by completing: its end listeners must not hear of it twice.
        if (!finished || (parent == null && !autoKill))
        {
            Invoke(callbacks?.killHooks);
            Invoke(onKill);
        }
        NotifyEnded();
    }

    /// <summary>Jumps to the end as if played through; an endless tween, or one whose target has died, is killed instead.</summary>
    public void Complete()
    {
        if (!active || finished || completing || !IsRoot(nameof(Complete))) return;
        // A tween dies with its target; showing its end would change a destroyed object.
        if (loops < 0 || isTargetDead)
        {
            Kill();
            return;
        }
        elapsed = fullDuration;
        completing = true;
        try
        {
            Render(elapsed);
        }
        finally
        {
            completing = false;
        }
    }

    public void Pause()
    {
        if (IsRoot(nameof(Pause))) playing = false;
    }

    public void Play()
    {
        if (IsRoot(nameof(Play))) playing = true;
    }

    /// <summary>Shows the start values again and plays from the beginning, delay included.</summary>
    public void Restart()
    {
        if (!active || !IsRoot(nameof(Restart))) return;
        generation++;
        if (started) RewindToStart();
        elapsed = 0;
        renderedLoop = -1;
        renderedTime = double.NegativeInfinity;
        finished = false;
        playing = true;
    }

    /// <summary>Shows the tween at its own time <paramref name="time"/> (delay included).</summary>
    internal void Render(double time)
    {
        if (killed) return;
        var pass = ++generation;
        if (time < delay)
        {
            if (started && renderedTime > delay)
            {
                RewindToStart();
                renderedLoop = 0;
                finished = false;
            }
            renderedTime = time;
            return;
        }

        if (!started)
        {
            Begin();
            if (Interrupted(pass)) return;
        }

        var loopLength = loopDuration;
        var local = time - delay;
        int loop;
        double position;
        var reachesEnd = loops >= 0 && local >= loopLength * loops;
        if (reachesEnd)
        {
            loop = loops - 1;
            position = loopLength;
        }
        else
        {
            loop = LoopAt(local, loopLength);
            position = local - loop * loopLength;
        }

        if (loop < renderedLoop) renderedLoop = loop;
        while (renderedLoop < loop)
        {
            if (renderedLoop >= 0)
            {
                ApplyLoop(renderedLoop, loopLength);
                if (Interrupted(pass)) return;
                Invoke(onStepComplete);
                if (Interrupted(pass)) return;
                if (loopType != LoopType.Yoyo) BeginLoopAgain();
                if (Interrupted(pass)) return;
            }
            renderedLoop++;
        }

        ApplyLoop(loop, position);
        if (Interrupted(pass)) return;
        renderedTime = time;
        Invoke(onUpdate);
        if (Interrupted(pass)) return;

        if (!reachesEnd)
        {
            finished = false;
            return;
        }
        if (finished) return;
        finished = true;
        Invoke(onStepComplete);
        if (Interrupted(pass)) return;
        Invoke(onComplete);
        if (Interrupted(pass)) return;
        if (parent == null && autoKill) Retire();
        NotifyEnded();
    }

    /// <summary>The loop <paramref name="local"/> seconds after the delay falls in: the floor of their quotient.</summary>
    private int LoopAt(double local, double loopLength)
    {
        if (local >= loopFrom && local < loopUntil) return cachedLoop;
        var loop = (int)Math.Floor(local / loopLength);
        cachedLoop = loop;
        loopFrom = FirstTimeOf(loop, loopLength);
        loopUntil = FirstTimeOf(loop + 1, loopLength);
        return loop;
    }

    /// <summary>The smallest time whose quotient by <paramref name="loopLength"/> floors to <paramref name="loop"/> or more (no time before the delay is asked about).</summary>
    private static double FirstTimeOf(int loop, double loopLength)
    {
        if (loop <= 0) return 0;
        // The product is within an ulp or two of the bound the division draws; walk to it.
        var time = loop * loopLength;
        while (Math.Floor(time / loopLength) >= loop) time = Math.BitDecrement(time);
        while (Math.Floor(time / loopLength) < loop) time = Math.BitIncrement(time);
        return time;
    }

    /// <summary>Eased progress of a loop at <paramref name="t"/> in [0, 1].</summary>
    internal float Eased(float t) => curve != null ? EvaluateCurve(curve, t) : Easing.Evaluate(ease, t, overshoot);

    /// <summary>Captures start values (tweeners) when the tween first passes its delay.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void ApplyLoop(int loop, double position);

    /// <summary>Shows the values the tween had when it started.</summary>
    private protected abstract void RewindToStart();

    /// <summary>Prepares a loop that plays from the start again (sequences rewind their children).</summary>
    private protected virtual void BeginLoopAgain()
    {
    }

    private protected virtual void KillChildren()
    {
    }

    private protected virtual void RetireChildren()
    {
    }

    internal void AddStartHook(Action hook) => Slots().startHooks += hook;

    internal void AddKillHook(Action hook) => Slots().killHooks += hook;

    /// <summary>Runs <paramref name="hook"/> once, when the tween completes or is killed (at once if it already did).</summary>
    internal void AddEndHook(Action hook)
    {
        if (!active || finished) Invoke(hook);
        else Slots().endHooks += hook;
    }

    internal void Retire()
    {
        if (!active) return;
        active = false;
        RetireChildren();
    }

    internal void Invoke(Action? callback)
    {
        if (callback != null) InvokeGuarded(callback);
    }

    /// <summary>Calls a callback; one that throws is logged. Kept apart so the null check above stays inline.</summary>
    private void InvokeGuarded(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, targetObject);
        }
    }

    private void Begin()
    {
        started = true;
        if (loops < 0 && loopDuration <= 0)
        {
            Log.Error("An endless tween needs a duration above zero; it plays once.", targetObject);
            loops = 1;
        }
        Startup();
        Invoke(callbacks?.startHooks);
        Invoke(onStart);
    }

    /// <summary>The render pass under way; a callback that kills, restarts or re-renders the tween starts another.</summary>
    private protected int renderPass => generation;

    /// <summary>
    /// True when a callback killed, restarted or re-rendered the tween, which then owns its state, or
    /// destroyed its target, which kills it before its setter touches the dead object.
    /// </summary>
    private protected bool Interrupted(int pass)
    {
        if (!killed && isTargetDead) Kill();
        return killed || pass != generation;
    }

    private void NotifyEnded()
    {
        if (callbacks == null) return;
        var hooks = callbacks.endHooks;
        callbacks.endHooks = null;
        Invoke(hooks);
    }

    private Callbacks Slots() => callbacks ??= new Callbacks();

    /// <summary>The callback slots (one each, setting replaces) and the engine's own listeners, which survive a slot being replaced.</summary>
    private sealed class Callbacks
    {
        public Action? onStart;
        public Action? onUpdate;
        public Action? onStepComplete;
        public Action? onComplete;
        public Action? onKill;
        public Action? startHooks;
        public Action? killHooks;
        public Action? endHooks;
    }

    private bool IsRoot(string control)
    {
        if (parent == null) return true;
        Log.Error($"{control} on a tween inside a sequence does nothing; control the sequence.", targetObject);
        return false;
    }

    private static float EvaluateCurve(AnimationCurve curve, float t)
    {
        if (curve.length == 0) return t;
        var first = curve[0].time;
        var last = curve[curve.length - 1].time;
        return curve.Evaluate(first + (last - first) * t);
    }
}
