using Engine;

namespace Modules.Game.Screens;

/// <summary>
/// Reports when the particle emitter on its object has stopped: it no longer plays and its last particle has
/// died. An emitter that plays again reports its next stop too.
/// </summary>
public class ParticleSystemCallback : Behaviour
{
    public const string StoppedMessage = "OnParticleSystemStopped";

    public readonly SceneEvent onParticleSystemStopped = new();

    private ParticleEmitter? _particleSystem;
    private bool _running;

    protected override void Start()
    {
        base.Start();
        _particleSystem = GetComponent<ParticleEmitter>();
        if (_particleSystem == null) Log.Error("ParticleSystemCallback needs a particle emitter on its object", this);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_particleSystem == null) return;
        var running = _particleSystem.isPlaying || _particleSystem.particleCount > 0;
        if (_running && !running)
        {
            Log.Info(StoppedMessage, this);
            onParticleSystemStopped.Invoke();
        }
        _running = running;
    }
}
