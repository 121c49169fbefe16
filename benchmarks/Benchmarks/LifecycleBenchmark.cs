/*
 * Times one host step over 10,000 components against two direct loops that make the same Update
 * and LateUpdate calls on plain objects. Setup fills the host and steps it once before anything is
 * measured, and both benchmarks then reuse those objects for the whole run.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>One frame of 10,000 updating components through the engine against the same calls in a plain loop.</summary>
[MemoryDiagnoser]
public class LifecycleBenchmark
{
    private const int Count = 10_000;
    private HeadlessHost host = null!;
    private PlainCounter[] plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Count; i++) new SceneObject("c" + i).AddComponent<Counter>();
        host.Step();
        plain = Enumerable.Range(0, Count).Select(_ => new PlainCounter()).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var counter in plain) counter.Update();
        foreach (var counter in plain) counter.LateUpdate();
    }

    [Benchmark]
    public void EngineFrame() => host.Step();

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Update adds one and LateUpdate takes it away, so a full frame brings the count back to
        /// zero however many frames are run.
        /// </summary>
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
