using Engine;

namespace Modules.Framework.CameraHelper;

public enum CameraMode
{
    FreeMove = 0,
    FollowTarget = 1,
    MoveToTarget = 2,
    MoveToTargetPosition = 3,
}

/// <summary>
/// An orthographic camera that glides to or follows a target at a constant speed and zooms at a constant rate between
/// <see cref="orthographicSizeMin"/> (U) and <see cref="orthographicSizeMax"/> (J). Reaching a target keeps the mode.
/// </summary>
public class ISOCameraComponent : Behaviour
{
    /// <summary>A zoom closer than this to its goal is done.</summary>
    public const float ZoomTolerance = 0.001f;

    public Camera? camera;
    public Transform? target;
    public Vector3 targetPosition;
    public CameraMode cameraMode = CameraMode.FreeMove;
    public float followSpeed = 2;
    public float followTolerance = 0.01f;
    public float moveToSpeed = 2;
    public float moveToTolerance = 0.01f;
    public float orthographicSizeTarget;
    public float zoomSpeed = 3;
    public float orthographicSizeMin = 7;
    public float orthographicSizeMax = 12;

    protected override void Start()
    {
        base.Start();
        camera = GetComponent<Camera>();
        orthographicSizeTarget = orthographicSizeMax;
    }

    protected override void Update()
    {
        base.Update();
        switch (cameraMode)
        {
            case CameraMode.MoveToTarget:
                Approach(moveToSpeed, moveToTolerance);
                break;
            case CameraMode.FollowTarget:
                Approach(followSpeed, followTolerance);
                break;
        }
        Zoom();
        if (Input.GetKeyDown(KeyCode.U)) ZoomIn();
        if (Input.GetKeyDown(KeyCode.J)) ZoomOut();
    }

    public void FollowTarget(Transform newTarget)
    {
        target = newTarget;
        cameraMode = CameraMode.FollowTarget;
    }

    /// <summary>Glides to <paramref name="newTarget"/>; the glide never jumps, whatever <paramref name="teleport"/> says.</summary>
    public void MoveToTarget(Transform newTarget, bool teleport)
    {
        target = newTarget;
        cameraMode = CameraMode.MoveToTarget;
    }

    public void FreeMove() => cameraMode = CameraMode.FreeMove;

    public void ZoomIn() => orthographicSizeTarget = orthographicSizeMin;

    public void ZoomOut() => orthographicSizeTarget = orthographicSizeMax;

    private void Approach(float speed, float tolerance)
    {
        if (target == null || !target.IsAlive()) return;
        var position = transform.position;
        if (ConstantSpeedApproach.Step(position, target.position, speed, tolerance, Time.deltaTime) is { } next)
            transform.position = new Vector3(next.x, next.y, position.z);
    }

    private void Zoom()
    {
        if (camera == null) return;
        var difference = MathF.Abs(camera.orthographicSize - orthographicSizeTarget);
        if (difference <= ZoomTolerance) return;
        camera.orthographicSize = Mathf.Lerp(camera.orthographicSize, orthographicSizeTarget, ConstantSpeedApproach.Fraction(difference, zoomSpeed, Time.deltaTime));
    }
}
