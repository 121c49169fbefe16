using Engine;

namespace Modules.Framework.CameraHelper;

/// <summary>Follows a target at a constant speed in x and y, keeping the depth it started at. Starts on the object named "BrunnenTarget".</summary>
public class FollowTargetComponent : Behaviour
{
    public const string DefaultTargetName = "BrunnenTarget";

    public Transform? target;
    public float speed = 3;
    public float tolerance = 0.01f;
    public Vector3 backupPosition;

    protected override void Start()
    {
        base.Start();
        backupPosition = transform.position;
        target = SceneObject.Find(DefaultTargetName)?.transform;
    }

    protected override void Update()
    {
        base.Update();
        if (target == null || !target.IsAlive()) return;
        if (ConstantSpeedApproach.Step(transform.position, target.position, speed, tolerance, Time.deltaTime) is { } next)
            transform.position = new Vector3(next.x, next.y, backupPosition.z);
    }

    /// <summary>Follows <paramref name="newTarget"/> from the next frame on; the approach never jumps, whatever <paramref name="teleport"/> says.</summary>
    public void FollowTarget(Transform newTarget, bool teleport) => target = newTarget;
}
