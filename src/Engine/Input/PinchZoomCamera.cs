namespace Engine;

/// <summary>
/// Zooms a camera by pinching (or the wheel): the zoom is multiplied by each frame's pinch ratio,
/// clamped to <see cref="minZoom"/>..<see cref="maxZoom"/>, and the camera's field of view (or
/// orthographic size) is damped towards it. Subclasses say when the gesture applies.
/// </summary>
public class PinchZoomCamera : Behaviour
{
    public Camera? targetCamera;
    public float zoom = 60;
    public float minZoom = 10;
    public float maxZoom = 60;

    /// <summary>How fast the camera catches up with the zoom; higher is snappier, 0 jumps at once.</summary>
    public float dampening = 10;

    /// <summary>Ignore fingers that touched down over UI (and the wheel while the mouse is over UI).</summary>
    public bool ignoreStartedOverUI = true;

    /// <summary>Whether pinches change the zoom now; the damping towards the zoom runs regardless.</summary>
    protected virtual bool IsActive() => true;

    protected override void Awake()
    {
        base.Awake();
        targetCamera ??= GetComponent<Camera>();
        if (targetCamera != null) zoom = Mathf.Clamp(CameraZoom(targetCamera), minZoom, maxZoom);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        var camera = targetCamera;
        if (camera == null || !camera.IsAlive()) return;
        if (IsActive())
        {
            var fingers = Gestures.GetFingers(ignoreStartedOverUI);
            var wheel = !ignoreStartedOverUI || !EventSystem.IsPointerOverUI(0);
            zoom = Mathf.Clamp(zoom * Gestures.GetPinchRatio(fingers, wheel), minZoom, maxZoom);
        }
        var t = dampening <= 0 ? 1 : 1 - MathF.Exp(-dampening * Time.unscaledDeltaTime);
        var damped = Mathf.Lerp(CameraZoom(camera), zoom, t);
        if (camera.orthographic) camera.orthographicSize = damped;
        else camera.fieldOfView = damped;
    }

    private static float CameraZoom(Camera camera) => camera.orthographic ? camera.orthographicSize : camera.fieldOfView;
}
