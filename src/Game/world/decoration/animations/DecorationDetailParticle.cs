using Engine;

namespace Modules.Game.Decoration;

/// <summary>Sparkles of a decoration part; with a sprite shape they rise from the whole picture of the part they sit on.</summary>
public sealed class DecorationDetailParticle : Behaviour
{
    public bool hasSpriteShape = true;

    private ParticleEmitter? _particleSystem;

    protected override void Start()
    {
        base.Start();
        _particleSystem = GetComponent<ParticleEmitter>();
        if (_particleSystem == null || !hasSpriteShape) return;
        if (transform.parent?.GetComponent<Renderer>() is not { } shapeSource) return;
        _particleSystem.shape.shape = EmitterShape.Box;
        _particleSystem.shape.boxSize = shapeSource.bounds.size;
    }
}
