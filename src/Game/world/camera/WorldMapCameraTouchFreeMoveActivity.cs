using Engine;

namespace Modules.Game.WorldMap;

/// <summary>
/// Drags the camera with the fingers (and the mouse) after every frame's updates: the map follows the finger on the
/// ground plane, a flick faster than <see cref="InertiaThreshold"/> units a frame glides on and slows down. It pauses
/// while free movement is not allowed or a glide runs; meanwhile its target follows the camera, so a drag resumes from
/// wherever the camera was left. The camera is held inside its bounds box and the limits below. A camera placed
/// through <see cref="WorldMapCamera.SetPosition"/> (a load, the centring on an area) stays there rather than being
/// pulled back to the last target.
/// </summary>
public class WorldMapCameraTouchFreeMoveActivity : WorldMapCameraActivity
{
    public const float MomentumRestSquared = 9.99999944e-11f;
    public const float MomentumStop = 0.001f;
    public const float FramesPerSecond = 60;

    /// <summary>Fingers that touched down over the interface do not drag.</summary>
    public bool ignoreStartedOverUI = true;

    /// <summary>The plane finger points are projected onto: the ground.</summary>
    public Plane ScreenDepth = MapPlane.Ground;

    public float InertiaThreshold = 0.2f;
    public float MomentumDecayScalar = 7;
    public float minPositionX = -19;
    public float maxPositionX = 17;
    public float minPositionZ = -55;
    public float maxPositionZ = -5;

    private Vector3 _targetPos;
    private int _placementsSeen;
    private Vector3 _momentum;
    private WorldMapCameraMoveToTargetActivity? _worldMapCameraMoveToTarget;

    public bool isActive => worldMapCamera != null && worldMapCamera.FreeMoveActive();

    public Vector3 momentum => _momentum;

    public override bool IsActivityIdle() => false;

    protected override void Awake()
    {
        base.Awake();
        _targetPos = transform.position;
    }

    protected override void Start()
    {
        base.Start();
        _worldMapCameraMoveToTarget = GetComponent<WorldMapCameraMoveToTargetActivity>();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateActivity();
    }

    public override void UpdateActivity()
    {
        if (!isActive || (_worldMapCameraMoveToTarget?.IsMoving ?? false))
        {
            _targetPos = transform.position;
            return;
        }
        if (worldMapCamera!.placements != _placementsSeen)
        {
            _placementsSeen = worldMapCamera.placements;
            _targetPos = transform.position;
            _momentum = Vector3.zero;
        }
        var fingers = Gestures.GetFingers(ignoreStartedOverUI);
        if (fingers.Count > 0)
        {
            var delta = WorldDelta(Gestures.GetLastScreenCenter(fingers), Gestures.GetScreenCenter(fingers));
            var step = new Vector3(delta.x, 0, delta.z);
            _momentum = step.magnitude > InertiaThreshold ? step : Vector3.zero;
            _targetPos.x -= delta.x;
            _targetPos.z -= delta.z;
        }
        else if (_momentum.sqrMagnitude >= MomentumRestSquared)
        {
            var dt = Time.deltaTime;
            _targetPos += _momentum * (-FramesPerSecond * dt);
            var decay = 1 - dt * MomentumDecayScalar;
            _momentum = new Vector3(_momentum.x * decay, 0, _momentum.z * decay);
            if (_momentum.magnitude < MomentumStop) _momentum = Vector3.zero;
        }
        ClampCameraPosition(ref _targetPos);
        _targetPos.x = Clamp(_targetPos.x, minPositionX, maxPositionX);
        _targetPos.z = Clamp(_targetPos.z, minPositionZ, maxPositionZ);
        transform.position = _targetPos;
    }

    /// <summary>How far the ground point under the screen point moved between the two points; none when either misses the ground.</summary>
    private Vector3 WorldDelta(Vector2 from, Vector2 to)
    {
        if (camera == null) return Vector3.zero;
        if (!camera.ScreenToPlane(new Vector3(from.x, from.y, 0), ScreenDepth, out var start)) return Vector3.zero;
        if (!camera.ScreenToPlane(new Vector3(to.x, to.y, 0), ScreenDepth, out var end)) return Vector3.zero;
        return end - start;
    }
}
