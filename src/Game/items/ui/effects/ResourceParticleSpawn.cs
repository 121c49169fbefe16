using Engine;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge.UI.Effects;

/// <summary>Sends an item's picture in a jump from a point of the screen to its on-screen target, found by its tutorial-target id.</summary>
public sealed class ResourceParticleSpawn : Behaviour
{
    public const float JumpPower = 2f;
    public const int Jumps = 1;
    public const float FlightSeconds = 0.6f;

    /// <summary>Where the picture flies without a target on screen, as shares of the screen's width and height.</summary>
    public static readonly Vector2 FallbackTarget = new(0.92f, 0.07f);

    /// <summary>The flying picture; the first image among its children shows the item.</summary>
    public Template? resourceParticle;

    public TutorialObjectIdentifier? resourceParticleTarget;

    public void Spawn(Vector3 spawnPos, float delay, Sprite? sprite)
    {
        if (resourceParticle == null) return;
        if (ParticlePool.Instance is not { } pool)
        {
            Log.Warning("No particle pool in the scene: the item picture does not fly", this);
            return;
        }
        var copy = pool.SpawnParticle(resourceParticle, spawnPos, Target(), null, JumpPower, Jumps, FlightSeconds, delay, Ease.OutSine, Vector2.zero);
        if (copy?.GetComponentInChildren<Image>(true) is { } image) image.sprite = sprite;
    }

    /// <summary>The first enabled target carrying <see cref="resourceParticleTarget"/>, else the screen point near the bottom right corner.</summary>
    public Vector3 Target()
    {
        var target = resourceParticleTarget == null ? null : TutorialObjectComponent.GetAllById(resourceParticleTarget).FirstOrDefault();
        return target != null ? target.transform.position : new Vector3(FallbackTarget.x * Screen.width, FallbackTarget.y * Screen.height, 1);
    }
}
