using Engine;

namespace Modules.Framework.Particles.Components;

/// <summary>
/// A pooled UI particle handed out by its <see cref="ParticleSystem"/>: spawning shows it, recycling gives it
/// back. Subclasses define the motion.
/// </summary>
public class ParticleComponent : Behaviour
{
    /// <summary>The pool that made this particle; none for a particle placed by hand.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The world position's x and y; writing keeps z.</summary>
    public Vector2 position
    {
        get => transform.position;
        set => transform.position = new Vector3(value.x, value.y, transform.position.z);
    }

    public virtual void Spawn() => sceneObject.SetActive(true);

    public virtual void Recycle() => particleSystem?.Recycle(this);

    /// <summary>Clears what one flight set; the pool runs it at every allocation.</summary>
    public virtual void Reset()
    {
    }
}
