/*
 * Compares one manager step over 2,000 tweens with a loop that does its own timing, easing and
 * setter calls. Setup creates both sets with the same end values and duration, and steps the
 * manager once before measuring. Progress carries over from call to call on both sides.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>
/// One tween step of 2,000 running tweens against plain code doing the same: each value eased
/// and handed to its setter through a delegate.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int Count = 2_000;
    private const float Duration = 1.5f;
    private const float Delta = 1f / 60;

    private TweenManager manager = null!;
    private float[] tweened = null!;
    private PlainTween[] plainTweens = null!;
    private float[] plainValues = null!;

    [GlobalSetup]
    public void Setup()
    {
        var context = new EngineContext();
        using var entered = context.Enter();
        manager = TweenManager.Of(context);
        tweened = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            // A copy per iteration: a lambda capturing i itself would see its final value, 2,000,
            // and index past the array.
            var index = i;
            Tweens.To(() => tweened[index], v => tweened[index] = v, index + 10, Duration).SetLoops(-1);
        }
        manager.Step(Delta);

        plainValues = new float[Count];
        plainTweens = new PlainTween[Count];
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            plainTweens[i] = new PlainTween(0, index + 10, v => plainValues[index] = v);
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var tween in plainTweens)
        {
            // The remainder restarts the tween after 1.5 seconds, about 90 steps.
            var elapsed = (tween.elapsed + Delta) % Duration;
            tween.elapsed = elapsed;
            // Quadratic ease-out, with t as the remaining share. Halfway, t is 0.5 and the factor
            // 1 - 0.25 = 0.75, so a tween from 0 to 10 yields 7.5.
            var t = 1 - elapsed / Duration;
            tween.setter(tween.start + (tween.end - tween.start) * (1 - t * t));
        }
    }

    [Benchmark]
    public void TweenStep() => manager.Step(Delta);

    private sealed class PlainTween(float start, float end, Action<float> setter)
    {
        public readonly float start = start;
        public readonly float end = end;
        public readonly Action<float> setter = setter;
        public float elapsed;
    }
}
