using Engine;

namespace Modules.Framework.Particles.Components;

/// <summary>A particle that drifts a little from where it starts, then moves to its target and goes back to its pool.</summary>
public class ParticleFollow : ParticleComponent
{
    public Vector2 target;

    public override void Spawn()
    {
        base.Spawn();
        var start = position;
        var drift = new Vector3(start.x + Rng.Shared.Range(-5f, 5f), start.y + Rng.Shared.Range(-5f, 5f), 0);
        Tweens.Sequence()
            .Append(transform.TweenMove(drift, Rng.Shared.Range(0.7f, 0.9f)).SetEase(Ease.InOutCirc))
            .Append(transform.TweenMove(new Vector3(target.x, target.y, 0), Rng.Shared.Range(0.7f, 0.9f)).SetEase(Ease.InOutQuart))
            .SetTarget(transform)
            .OnComplete(ReturnToPool)
            .OnKill(ReturnToPool);
    }

    private void ReturnToPool() => particleSystem?.Recycle(this);
}
