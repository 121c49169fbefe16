using Engine;

namespace Modules.Game.WorldMap;

/// <summary>Gives its camera the field of view of another one every frame, so zooming that one zooms this one too.</summary>
public class CameraCopyFieldOfView : Behaviour
{
    /// <summary>The camera copied; when not set, the nearest camera up the hierarchy, starting with this object's.</summary>
    public Camera? copyCamera;

    private Camera? _currentCamera;

    protected override void Awake()
    {
        base.Awake();
        _currentCamera = GetComponent<Camera>();
        copyCamera ??= GetComponentInParent<Camera>(true);
    }

    protected override void Update()
    {
        base.Update();
        if (copyCamera != null && _currentCamera != null) _currentCamera.fieldOfView = copyCamera.fieldOfView;
    }
}
