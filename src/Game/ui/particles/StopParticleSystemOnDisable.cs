using Engine;

/// <summary>Stops its object's particle emitter, emission off, whenever the object is switched off.</summary>
public class StopParticleSystemOnDisable : Behaviour
{
    private ParticleEmitter? emitter;

    protected override void Start()
    {
        base.Start();
        emitter = GetComponent<ParticleEmitter>();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        emitter ??= GetComponent<ParticleEmitter>();
        if (emitter == null) return;
        emitter.Stop();
        emitter.emission.enabled = false;
    }
}
