/*
 * Times one engine frame against a hand-written loop over the same kind of work. Setup creates the
 * components and endless tweens inside a headless host, then mirrors the tweens as plain objects
 * with their own value array. EngineFrame only steps the host; PlainLoop walks the arrays in the
 * order update, tweens, late update. Both call the same Counter instances.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>
/// One engine frame of 10,000 updating components and 2,000 running tweens, against plain code
/// doing the same work the way a hand-written loop would: the same behaviours called through
/// their virtual handlers behind an enabled-and-alive check, and tween values eased and handed
/// to their setters through delegates.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private const int Components = 10_000;
    private const int TweenCount = 2_000;
    private const float Duration = 1.5f;
    private const float Delta = 1f / 60;

    private HeadlessHost host = null!;
    private float[] tweened = null!;
    private Behaviour[] behaviours = null!;
    private PlainTween[] plainTweens = null!;
    private float[] plainValues = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        behaviours = new Behaviour[Components];
        for (var i = 0; i < Components; i++) behaviours[i] = new SceneObject("c" + i).AddComponent<Counter>();
        tweened = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            // A copy per turn, because the lambdas capture the variable itself: with i they would
            // all see its final 2,000, past the end of the array.
            var index = i;
            // Loops forever, so the number of running tweens stays the same however many frames
            // are measured.
            Tweens.To(() => tweened[index], v => tweened[index] = v, index + 10, Duration).SetLoops(-1);
        }
        host.Step();

        plainValues = new float[TweenCount];
        plainTweens = new PlainTween[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            plainTweens[i] = new PlainTween(0, index + 10, v => plainValues[index] = v);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        foreach (var behaviour in behaviours)
            if (behaviour.enabled && behaviour.IsAlive()) behaviour.InvokeUpdate();
        foreach (var tween in plainTweens)
        {
            // The remainder restarts the tween after Duration, like an endless loop. The easing is
            // 1 - t², fast at first: at 0.75 of 1.5 seconds t is 0.5, so a tween from 0 to 10
            // stands at 7.5.
            var elapsed = (tween.elapsed + Delta) % Duration;
            tween.elapsed = elapsed;
            var t = 1 - elapsed / Duration;
            tween.setter(tween.start + (tween.end - tween.start) * (1 - t * t));
        }
        foreach (var behaviour in behaviours)
            if (behaviour.enabled && behaviour.IsAlive()) behaviour.InvokeLateUpdate();
    }

    [Benchmark]
    public void EngineFrame() => host.Step();

    private sealed class Counter : Behaviour
    {
        public int updates;
        /// <summary>
        /// LateUpdate undoes this, so the counter is back at its old value after each full frame.
        /// </summary>
        protected override void Update() => updates++;
        protected override void LateUpdate() => updates--;
    }

    private sealed class PlainTween(float start, float end, Action<float> setter)
    {
        public readonly float start = start;
        public readonly float end = end;
        public readonly Action<float> setter = setter;
        public float elapsed;
    }
}
