using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>
/// One engine frame of 10,000 updating components and 2,000 running tweens, against the same
/// calls and eased interpolations in a plain loop.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Components = 10_000;
    private const int TweenCount = 2_000;
    private const float Duration = 1.5f;
    private const float Delta = 1f / 60;

    private HeadlessHost host = null!;
    private PlainCounter[] plainCounters = null!;
    private float[] tweened = null!;
    private float[] plainValues = null!;
    private float[] plainElapsed = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Components; i++) new SceneObject("c" + i).AddComponent<Counter>();
        tweened = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            Tweens.To(() => tweened[index], v => tweened[index] = v, index + 10, Duration).SetLoops(-1);
        }
        host.Step();
        plainCounters = Enumerable.Range(0, Components).Select(_ => new PlainCounter()).ToArray();
        plainValues = new float[TweenCount];
        plainElapsed = new float[TweenCount];
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var counter in plainCounters) counter.Update();
        foreach (var counter in plainCounters) counter.LateUpdate();
        for (var i = 0; i < TweenCount; i++)
        {
            var elapsed = (plainElapsed[i] + Delta) % Duration;
            plainElapsed[i] = elapsed;
            var t = 1 - elapsed / Duration;
            plainValues[i] = (i + 10f) * (1 - t * t);
        }
    }

    [Benchmark]
    public void EngineFrame() => host.Step();

    private sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
        protected override void LateUpdate() => updates--;
    }

    private sealed class PlainCounter
    {
        public int updates;
        public void Update() => updates++;
        public void LateUpdate() => updates--;
    }
}
