using Engine;

namespace Modules.Game.Character.Components;

/// <summary>Turns its object every frame the way the main camera looks, so flat pictures on the map face the viewer.</summary>
public sealed class LookAtCamera : Behaviour
{
    protected override void Update()
    {
        base.Update();
        if (Camera.main is not { } camera) return;
        var view = camera.transform;
        transform.LookAt(transform.position + view.forward, view.up);
    }
}
