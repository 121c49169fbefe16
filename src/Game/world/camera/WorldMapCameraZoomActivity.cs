using Engine;

namespace Modules.Game.WorldMap;

/// <summary>Zooms the camera, its field of view being the zoom level; a new zoom stops the running one, whose callback then never runs.</summary>
public class WorldMapCameraZoomActivity : WorldMapCameraActivity
{
    private Tween? _cameraZoomTween;

    public override bool IsActivityIdle() => _cameraZoomTween == null || !_cameraZoomTween.IsActive();

    /// <summary>Sets the field of view at once; a running zoom goes on.</summary>
    public void ZoomTo(float zoomLevel)
    {
        if (camera != null) camera.fieldOfView = zoomLevel;
    }

    public void ZoomTo(float zoomLevel, float duration) => ZoomTo(zoomLevel, duration, null);

    public void ZoomTo(float zoomLevel, float duration, Action? callback)
    {
        _cameraZoomTween?.Kill();
        if (camera == null) return;
        _cameraZoomTween = camera.TweenFieldOfView(zoomLevel, duration).OnComplete(callback);
    }

    /// <summary>Jumps to <paramref name="zoomLevel"/> and zooms back to the field of view the camera had.</summary>
    public void ZoomFrom(float zoomLevel, float duration)
    {
        _cameraZoomTween?.Kill();
        if (camera == null) return;
        var current = camera.fieldOfView;
        camera.fieldOfView = zoomLevel;
        _cameraZoomTween = camera.TweenFieldOfView(current, duration);
    }
}
