using Engine;
using Zelk;
using Particle = _Project.Scripts.Modules.Framework.View.Particle;

/// <summary>
/// The scene-wide spawner of flying pictures: copies of a template from the object recycler that jump to a
/// target with a scale pulse, or burst out below their start and gather at the target. Positions are world
/// positions and the burst's spread is 80 to 139 units, so the pool belongs on an overlay canvas (one unit = one
/// reference pixel). Each copy's end handler runs once, whether its motion completes or is stopped.
/// </summary>
public class ParticlePool : Behaviour
{
    /// <summary>Whether this pool registers itself as <see cref="Instance"/> when it is created.</summary>
    public bool IsSingleton;

    private const float BurstMove = 0.4f;
    private static readonly Vector2Int burstRadius = new(80, 140);

    /// <summary>The live pool that registered itself, if any.</summary>
    public static ParticlePool? Instance => EngineContext.Current.Service<Registered>().pool is { } pool && pool.IsAlive() ? pool : null;

    protected override void Awake()
    {
        base.Awake();
        if (IsSingleton) EngineContext.Current.Service<Registered>().pool = this;
    }

    /// <summary>
    /// A copy of <paramref name="particleTemplate"/> at <paramref name="start"/> (resized when <paramref name="size"/> is not zero)
    /// that pulses at once and, after <paramref name="delay"/>, jumps to <paramref name="end"/>; on landing <paramref name="callback"/>
    /// runs and the copy goes back to the recycler. None without a recycler.
    /// </summary>
    public SceneObject? SpawnParticle(Template particleTemplate, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, float delay, Ease ease, Vector2 size)
    {
        var copy = Take(this, particleTemplate, start);
        if (copy == null) return null;
        if (size != Vector2.zero && copy.transform is RectTransform rect) rect.sizeDelta = size;
        Jump(copy.transform, end, callback, jumpPower, jumps, duration, delay, ease);
        return copy;
    }

    /// <summary><paramref name="amount"/> jumps that all pulse at once; copy i starts its jump i × <paramref name="interval"/> seconds later.</summary>
    public SceneObject[] SpawnParticle(int amount, float interval, Template particleTemplate, Vector3 start, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, Ease ease)
    {
        var copies = new List<SceneObject>(Math.Max(0, amount));
        for (var i = 0; i < amount; i++)
        {
            var copy = SpawnParticle(particleTemplate, start, end, callback, jumpPower, jumps, duration, i * interval, ease, Vector2.zero);
            if (copy == null) break;
            copies.Add(copy);
        }
        return copies.ToArray();
    }

    /// <summary>
    /// <paramref name="amount"/> copies scatter below <paramref name="start"/>, wait and gather at <paramref name="end"/>, one after
    /// another; each landing runs <paramref name="onImpact"/>, returns the copy, then runs <paramref name="onEnd"/>.
    /// </summary>
    public void PlayParticleBurst(Template particleTemplate, int amount, Vector3 start, Vector3 end, Action? onImpact, Action? onEnd) =>
        Burst(particleTemplate, null, amount, start, end, onImpact, onEnd);

    /// <summary>The burst with <paramref name="sprite"/> shown on each copy's <see cref="Particle.image"/>.</summary>
    public void PlayParticleBurst(Template particle, Sprite? sprite, int amount, Vector3 start, Vector3 end, Action? onImpact, Action? onEnd) =>
        Burst(particle, copy =>
        {
            if (copy.GetComponent<Particle>()?.image is { } image) image.sprite = sprite;
        }, amount, start, end, onImpact, onEnd);

    /// <summary>How many burst pictures stand for an amount: up to 8, growing slower than the amount.</summary>
    public static int GetHoldDownParticleAmount(int amount) => amount switch
    {
        <= 1 => amount,
        <= 3 => 2,
        <= 6 => 3,
        <= 12 => 4,
        <= 24 => 6,
        _ => 8,
    };

    /// <summary>A point on the circle of <paramref name="radius"/> around <paramref name="center"/>, at a whole angle of 0 to 359 degrees.</summary>
    public static Vector3 RandomCircle(Vector3 center, float radius)
    {
        var angle = Rng.Shared.Range(0, 360) * Mathf.Deg2Rad;
        return new Vector3(center.x + MathF.Sin(angle) * radius, center.y + MathF.Cos(angle) * radius, center.z);
    }

    /// <summary>
    /// A point on the lower half around <paramref name="center"/> (y at or below it), from the right through the bottom to
    /// the left, at a whole radius from range.x to range.y − 1.
    /// </summary>
    public static Vector3 RandomHalfCircle(Vector3 center, Vector2Int range)
    {
        var angle = Rng.Shared.Range(90, 270) * Mathf.Deg2Rad;
        var radius = Rng.Shared.Range(range.x, range.y);
        return new Vector3(center.x + MathF.Sin(angle) * radius, center.y + MathF.Cos(angle) * radius, center.z);
    }

    private void Burst(Template template, Action<SceneObject>? dress, int amount, Vector3 start, Vector3 end, Action? onImpact, Action? onEnd)
    {
        var delay = 0.1f;
        for (var i = 0; i < amount; i++)
        {
            var copy = Take(this, template, start);
            if (copy == null) return;
            dress?.Invoke(copy);
            var t = copy.transform;
            void Land()
            {
                onImpact?.Invoke();
                ObjectRecycler.DepositObject(copy, false);
                onEnd?.Invoke();
            }
            Tweens.Sequence()
                .Append(t.TweenMove(RandomHalfCircle(start, burstRadius), BurstMove).SetEase(Ease.OutSine))
                .AppendInterval(delay)
                .Append(t.TweenMove(end, BurstMove).SetEase(Ease.OutSine))
                .SetDelay(delay)
                .SetTarget(t)
                .OnComplete(Land)
                .OnKill(Land);
            delay += Rng.Shared.Range(0.05f, 0.15f);
        }
    }

    private static void Jump(Transform t, Vector3 end, Action? callback, float jumpPower, int jumps, float duration, float delay, Ease ease)
    {
        var scale = t.localScale;
        var pulse = Tweens.Sequence()
            .Append(t.TweenScale(scale + new Vector3(0.3f, 0.3f, 0.3f), duration / 2.5f))
            .Append(t.TweenScale(scale, duration / 2.5f))
            .SetTarget(t);
        void Land()
        {
            callback?.Invoke();
            // A jump cut short can leave the pulse half-way: the copy goes back at its own scale.
            pulse.Kill();
            if (t.IsAlive()) t.localScale = scale;
            ObjectRecycler.DepositObject(t.sceneObject, false);
        }
        t.TweenJump(end, jumpPower, jumps, duration).SetEase(ease).SetDelay(delay).OnComplete(Land).OnKill(Land);
    }

    /// <summary>A copy from the shared recycler, under <paramref name="owner"/> and shown, at <paramref name="start"/>; none, logged, without a recycler.</summary>
    internal static SceneObject? Take(Behaviour owner, Template template, Vector3 start)
    {
        var recycler = ObjectRecycler.Instance;
        if (recycler == null || !recycler.IsAlive())
        {
            Log.Error($"{owner.name} cannot spawn {template.name}: the scene has no object recycler", owner);
            return null;
        }
        var copy = recycler.GetObjectAt(owner.transform.position, owner.transform, Quaternion.identity, template, true);
        copy.transform.position = start;
        return copy;
    }

    private sealed class Registered
    {
        public ParticlePool? pool;
    }
}
