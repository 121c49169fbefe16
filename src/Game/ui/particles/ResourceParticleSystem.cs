using Engine;
using Modules.Framework.Particles.Components;
using Modules.Framework.Particles.Resources;

/// <summary>
/// Flies item pictures from the pool, one per unit of an amount: straight to a target, or first bursting outward.
/// Without a target of its own an item flies to the item's registered target, else to the fallback.
/// </summary>
public class ResourceParticleSystem : ParticleSystem
{
    public readonly Dictionary<IResourceLevelPictures, Vector2> resourceParticleTarget = new();
    public Vector2 fallbackResourceParticleTarget;

    /// <summary>
    /// Pops each picture in at <paramref name="position"/> and flies it to <paramref name="moveToPosition"/> (zero: the
    /// item's target), picture i setting off i × <paramref name="delay"/> seconds after the first; each arrival calls
    /// <paramref name="onComplete"/>.
    /// </summary>
    public void Spawn(Vector2 position, float delay, ResourceAmount amount, Action? onComplete, Vector2 moveToPosition, Ease ease)
    {
        if (amount.amount < 1) return;
        var target = moveToPosition.sqrMagnitude < 1e-10f ? FindResourceParticleTarget(amount.resourceConfig) : moveToPosition;
        var sprite = amount.LevelSprite;
        for (var i = 0; i < amount.amount; i++)
        {
            var particle = AllocateParticle<ResourceParticle>();
            if (particle == null) return;
            particle.position = position;
            particle.target = target;
            particle.targetDelay = i * delay;
            particle.icon = sprite;
            particle.scaleDelay = 0;
            particle.moveToTargetEase = ease;
            particle.onComplete = onComplete;
            particle.Spawn(doImpulse: false, doScale: true, doJump: false);
        }
    }

    /// <summary>Bursts the pictures out around the compass, each by a random signed distance of at most <paramref name="radius"/>, then flies them to the item's target.</summary>
    public void SpawnSwarm(Vector2 position, float radius, float delay, ResourceAmount amount) =>
        Burst(position, delay, amount, () => Rng.Shared.Range(-radius, radius));

    /// <summary>The swarm with every picture bursting out exactly <paramref name="radius"/> far.</summary>
    public void SpawnCircle(Vector2 position, float radius, float delay, ResourceAmount amount) =>
        Burst(position, delay, amount, () => radius);

    public void AddResourceParticleTarget(IResourceLevelPictures config, Vector2 target) => resourceParticleTarget[config] = target;

    public void ClearResourceParticleTargets() => resourceParticleTarget.Clear();

    public void SetFallbackResourceParticleTarget(Vector2 target) => fallbackResourceParticleTarget = target;

    public Vector2 FindResourceParticleTarget(IResourceLevelPictures config) =>
        resourceParticleTarget.TryGetValue(config, out var target) ? target : fallbackResourceParticleTarget;

    private void Burst(Vector2 position, float delay, ResourceAmount amount, Func<float> distance)
    {
        if (amount.amount < 1) return;
        var target = FindResourceParticleTarget(amount.resourceConfig);
        var sprite = amount.LevelSprite;
        for (var i = 0; i < amount.amount; i++)
        {
            var jitter = Rng.Shared.Range(-4f, 4f);
            var length = distance();
            var angle = (360f / amount.amount * i + jitter) * Mathf.Deg2Rad;
            var particle = AllocateParticle<ResourceParticle>();
            if (particle == null) return;
            particle.position = position;
            particle.impulse = new Vector2(length * MathF.Cos(angle), length * MathF.Sin(angle));
            particle.impulseDelay = 0.1f;
            particle.target = target;
            particle.targetDelay = i * delay;
            particle.icon = sprite;
            particle.onComplete = null;
            particle.Spawn(doImpulse: true, doScale: false, doJump: false);
        }
    }
}
