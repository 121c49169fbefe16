namespace Engine;

/// <summary>A tween of one value between a start and an end; see <see cref="Tweener{T}"/>.</summary>
public abstract class Tweener : Tween
{
    internal bool relative;
    private protected bool isFrom;

    private protected Tweener() : base(Ease.OutQuad)
    {
    }
}

/// <summary>
/// Drives one value through a setter from its start (read by the getter after the delay) to its end.
/// </summary>
public sealed class Tweener<T> : Tweener
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private readonly Func<T, T, float, T>? shape;
    private readonly float length;
    private readonly double inverseLength;
    private readonly T toValue;
    private T start = default!;
    private T end = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T to, float duration, TweenMath<T> math, Func<T, T, float, T>? shape = null)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.shape = shape;
        toValue = to;
        if (duration < 0 || float.IsNaN(duration))
        {
            Log.Error($"A tween duration must not be negative (got {duration}); it runs for 0 s.");
            duration = 0;
        }
        length = duration;
        inverseLength = duration > 0 ? 1.0 / duration : 0;
    }

    public override float duration => length;

    /// <summary>The start value; known once the tween has started (or at once for a From tween).</summary>
    public T startValue => start;

    /// <summary>The end value; known once the tween has started (or at once for a From tween).</summary>
    public T endValue => end;

    /// <summary>
    /// Plays backwards: from the given end (relative: current + end) to the current value, and shows
    /// the start value at once.
    /// </summary>
    public Tweener<T> From(bool isRelative = false) => ApplyFrom(toValue, isRelative || relative);

    /// <summary>Plays from <paramref name="from"/> (relative: current + from) to the current value, shown at once.</summary>
    public Tweener<T> From(T from, bool isRelative = false) => ApplyFrom(from, isRelative);

    private Tweener<T> ApplyFrom(T from, bool isRelative)
    {
        if (isStarted || isFrom || !IsActive())
        {
            Log.Error("From must be set once, before the tween starts.", targetObject);
            return this;
        }
        isFrom = true;
        end = getter();
        start = isRelative ? math.Add(end, from) : from;
        setter(start);
        return this;
    }

    private protected override void Startup()
    {
        if (isFrom) return;
        start = getter();
        end = relative ? math.Add(start, toValue) : toValue;
    }

    private protected override void ApplyLoop(int loop, double position)
    {
        // A product with the reciprocal: the division was the costliest step of the frame's tweens.
        var t = length > 0 ? (float)(position * inverseLength) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1 - t;
        var eased = Eased(t);
        var from = start;
        var to = end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            var shift = math.Times(math.Subtract(end, start), loop);
            from = math.Add(from, shift);
            to = math.Add(to, shift);
        }
        setter(shape != null ? shape(from, to, eased) : math.Lerp(from, to, eased));
    }

    private protected override void RewindToStart() => ApplyLoop(0, 0);
}
