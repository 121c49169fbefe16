using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Runs the tweens of one engine context: each frame's tween step advances every playing root
/// tween by the scaled frame delta, in creation order. Tweens made during the step wait for the next.
/// </summary>
internal sealed class TweenManager
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    public static TweenManager Of(EngineContext context)
    {
        var manager = context.TryService<TweenManager>();
        if (manager != null) return manager;
        manager = new TweenManager();
        context.SetService(manager);
        context.Service<FrameHooks>().Add(FramePhase.Tweens, () => manager.Step(Time.deltaTime));
        return manager;
    }

    public static TweenManager Current => Of(EngineContext.Current);

    public int count => running.Count + added.Count;

    public void Add(Tween tween) => added.Add(tween);

    public void Step(float deltaTime)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        // Advance and drop ended tweens in one pass; tweens made meanwhile land in 'added', so the
        // list itself does not change under the loop.
        var tweens = CollectionsMarshal.AsSpan(running);
        var kept = 0;
        for (var i = 0; i < tweens.Length; i++)
        {
            var tween = tweens[i];
            Advance(tween, deltaTime);
            if (!tween.IsActive() || tween.parent != null) continue;
            if (kept != i) tweens[kept] = tween;
            kept++;
        }
        if (kept < running.Count) running.RemoveRange(kept, running.Count - kept);
    }

    public int Kill(object target)
    {
        var count = 0;
        foreach (var tween in Roots())
        {
            if (!tween.IsActive()) continue;
            if (ReferenceEquals(tween.target, target))
            {
                tween.Kill();
                count++;
            }
            else if (tween is Sequence sequence)
            {
                count += sequence.KillChildrenOf(target);
            }
        }
        return count;
    }

    public bool IsTweening(object target) => Roots().Any(tween => tween.IsPlaying()
        && (ReferenceEquals(tween.target, target) || (tween is Sequence sequence && sequence.HasChildOf(target))));

    private IEnumerable<Tween> Roots() => running.Concat(added).Where(static tween => tween.parent == null).ToArray();

    private static void Advance(Tween tween, float deltaTime)
    {
        if (!tween.IsActive() || tween.parent != null) return;
        try
        {
            if (tween.isTargetDead)
            {
                tween.Kill();
                return;
            }
            if (!tween.playing || tween.isFinished) return;
            tween.elapsed += deltaTime;
            tween.Render(tween.elapsed);
        }
        catch (Exception e)
        {
            Log.Exception(e, tween.target);
            tween.Kill();
        }
    }
}
