using Engine;

namespace Modules.Framework.Particles.DataObjects;

/// <summary>Where a particle starts.</summary>
public record ParticleArgs(Vector2 position);

/// <summary>Where a particle starts, how far it is pushed, where it flies and what runs when it arrives.</summary>
public record ParticleImpulseArgs(Vector2 position, Vector2 impulse, Vector2 target, Action? onComplete) : ParticleArgs(position);
