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
    internal object? targetObject;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    // Engine-side listeners that must survive the user replacing a callback slot.
    private Action? startHooks;
    private Action? killHooks;
    private Action? endHooks;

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

    private protected Tween(Ease defaultEase) => ease = defaultEase;

    public object? target => targetObject;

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

    internal bool isTargetDead => targetObject is IAliveCheck alive && !alive.IsAlive();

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
            Invoke(killHooks);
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
            loop = (int)Math.Floor(local / loopLength);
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

    internal void AddStartHook(Action hook) => startHooks += hook;

    internal void AddKillHook(Action hook) => killHooks += hook;

    /// <summary>Runs <paramref name="hook"/> once, when the tween completes or is killed (at once if it already did).</summary>
    internal void AddEndHook(Action hook)
    {
        if (!active || finished) Invoke(hook);
        else endHooks += hook;
    }

    internal void Retire()
    {
        if (!active) return;
        active = false;
        RetireChildren();
    }

    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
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
        Invoke(startHooks);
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
        var hooks = endHooks;
        endHooks = null;
        Invoke(hooks);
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
