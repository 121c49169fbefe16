using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// Pinching (and the mouse wheel) zooms the world-map camera while free movement is allowed. While it is not, the
/// pinch does nothing at all, so the story's zooms are not pulled back toward the pinch's zoom.
/// </summary>
public class WorldMapCameraPinchActivity : PinchZoomCamera
{
    private WorldMapCamera? _worldMapCamera;

    protected override void Awake()
    {
        base.Awake();
        _worldMapCamera = GetComponent<WorldMapCamera>();
    }

    protected override bool IsActive() => _worldMapCamera != null && _worldMapCamera.FreeMoveActive();

    protected override void LateUpdate()
    {
        if (IsActive()) base.LateUpdate();
    }
}
