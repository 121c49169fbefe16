using Engine;

namespace Modules.Framework.Particles.Components;

/// <summary>
/// A pool of UI particles made from one template (not the engine's particle effects). Particles are made on
/// demand, kept for the pool's life and handed out again once recycled.
/// </summary>
public class ParticleSystem : Behaviour
{
    public Template? prefabParticle;

    /// <summary>Idle particles, in the order they came back.</summary>
    public readonly List<ParticleComponent> availableParticles = new();

    /// <summary>Every particle this pool made.</summary>
    public readonly List<ParticleComponent> allocatedParticles = new();

    /// <summary>
    /// The longest idle particle, else a new one named "particle_{n}" under the pool; reset, not yet shown.
    /// None when the pool has no template or its template makes no particle.
    /// </summary>
    public ParticleComponent? AllocateParticle()
    {
        var particle = TakeAvailable() ?? Create();
        particle?.Reset();
        return particle;
    }

    /// <summary>A particle of type <typeparamref name="T"/>; none, and nothing made, when the template has none.</summary>
    public T? AllocateParticle<T>() where T : ParticleComponent =>
        prefabParticle?.Peek<ParticleComponent>() is T ? AllocateParticle() as T : null;

    /// <summary>Takes back one of this pool's particles and hides it; others, and one already back, are ignored.</summary>
    public void Recycle(ParticleComponent particle)
    {
        if (!allocatedParticles.Contains(particle) || availableParticles.Contains(particle)) return;
        availableParticles.Add(particle);
        if (particle.IsAlive()) particle.sceneObject.SetActive(false);
    }

    private ParticleComponent? TakeAvailable()
    {
        while (availableParticles.Count > 0)
        {
            var particle = availableParticles[0];
            availableParticles.RemoveAt(0);
            if (particle.IsAlive()) return particle;
        }
        return null;
    }

    private ParticleComponent? Create()
    {
        if (prefabParticle == null)
        {
            Log.Error($"{name} has no particle template", this);
            return null;
        }
        var copy = Instantiate(prefabParticle, transform);
        var particle = copy.GetComponent<ParticleComponent>();
        if (particle == null)
        {
            Log.Error($"The particle template {prefabParticle.name} of {name} has no particle component", this);
            DestroyImmediate(copy);
            return null;
        }
        particle.particleSystem = this;
        copy.name = $"particle_{allocatedParticles.Count}";
        allocatedParticles.Add(particle);
        return particle;
    }
}
