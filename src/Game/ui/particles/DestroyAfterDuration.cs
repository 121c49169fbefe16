using Engine;

namespace UI;

/// <summary>Destroys its scene object <see cref="Duration"/> seconds after it starts.</summary>
public class DestroyAfterDuration : Behaviour
{
    public float Duration;

    protected override void Start()
    {
        base.Start();
        Destroy(sceneObject, Duration);
    }
}
