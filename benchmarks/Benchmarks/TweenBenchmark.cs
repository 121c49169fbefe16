using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>One tween step of 2,000 running tweens against the same eased interpolation in a plain loop.</summary>
[MemoryDiagnoser]
public class TweenBenchmark
{
    private const int Count = 2_000;
    private const float Duration = 1.5f;
    private const float Delta = 1f / 60;

    private TweenManager manager = null!;
    private float[] tweened = null!;
    private float[] plainValues = null!;
    private float[] plainElapsed = null!;
    private float[] plainStart = null!;
    private float[] plainEnd = null!;

    [GlobalSetup]
    public void Setup()
    {
        var context = new EngineContext();
        using var entered = context.Enter();
        manager = TweenManager.Of(context);
        tweened = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            Tweens.To(() => tweened[index], v => tweened[index] = v, index + 10, Duration).SetLoops(-1);
        }
        manager.Step(Delta);

        plainValues = new float[Count];
        plainElapsed = new float[Count];
        plainStart = new float[Count];
        plainEnd = Enumerable.Range(0, Count).Select(i => i + 10f).ToArray();
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        for (var i = 0; i < Count; i++)
        {
            var elapsed = (plainElapsed[i] + Delta) % Duration;
            plainElapsed[i] = elapsed;
            var t = 1 - elapsed / Duration;
            var eased = 1 - t * t;
            plainValues[i] = plainStart[i] + (plainEnd[i] - plainStart[i]) * eased;
        }
    }

    [Benchmark]
    public void TweenStep() => manager.Step(Delta);
}
