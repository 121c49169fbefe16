using Engine;
using Modules.Framework.Particles.Components;

namespace Modules.Framework.Currency.UI;

/// <summary>One queued picture flight.</summary>
public sealed class AnimatedSpriteParams
{
    public readonly Action? actionOnComplete;
    public readonly Vector3 startPosition;
    public readonly Vector3 endPosition;
    public readonly Vector2 startSize;
    public readonly Vector2 endSize;
    public readonly Sprite? sprite;
    public readonly bool impulse;
    public readonly bool scale;
    public readonly bool jump;

    public AnimatedSpriteParams(Vector3 startPosition, Vector3 endPosition, Sprite? sprite, Vector2 startSize, Vector2 endSize, Action? onComplete,
        bool impulse, bool scale, bool jump)
    {
        this.startPosition = startPosition;
        this.endPosition = endPosition;
        this.sprite = sprite;
        this.startSize = startSize;
        this.endSize = endSize;
        actionOnComplete = onComplete;
        this.impulse = impulse;
        this.scale = scale;
        this.jump = jump;
    }
}

/// <summary>A queue of picture flights that an <see cref="AnimatedSpriteController"/> plays as they are added.</summary>
public sealed class AnimatedSpriteRuntimeSet : RuntimeSet<AnimatedSpriteParams>
{
    public void Add(Vector3 startPosition, Vector3 endPosition, Sprite? sprite, Vector2 startSize, Vector2 endSize, Action? onComplete, bool impulse, bool scale, bool jump) =>
        Add(new AnimatedSpriteParams(startPosition, endPosition, sprite, startSize, endSize, onComplete, impulse, scale, jump));
}

/// <summary>Plays each queued flight with a pooled picture: it grows from its start size to its end size on the way and calls back on arrival.</summary>
public class AnimatedSpriteController : ParticleSystem
{
    /// <summary>How long each picture waits at its start before it flies.</summary>
    public const float TargetDelay = 0.2f;

    public AnimatedSpriteRuntimeSet animatedSpriteRuntimeSet = new();

    protected override void Awake()
    {
        base.Awake();
        animatedSpriteRuntimeSet.onAdd.AddListener(AnimateSprites);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        animatedSpriteRuntimeSet.onAdd.RemoveListener(AnimateSprites);
    }

    public void AnimateSprites()
    {
        foreach (var flight in animatedSpriteRuntimeSet.Items.ToArray())
        {
            var particle = AllocateParticle<SpriteParticleImpuls>();
            if (particle == null) return;
            if (particle.transform is RectTransform rect) rect.sizeDelta = flight.startSize;
            particle.position = flight.startPosition;
            particle.target = flight.endPosition;
            particle.TargetSize = flight.endSize;
            particle.icon = flight.sprite;
            particle.targetDelay = TargetDelay;
            particle.onComplete = flight.actionOnComplete;
            particle.Spawn(flight.impulse, flight.scale, flight.jump);
            animatedSpriteRuntimeSet.Remove(flight);
        }
    }
}
