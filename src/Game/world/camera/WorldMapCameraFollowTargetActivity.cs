using Engine;
using Modules.Framework.CameraHelper;

namespace Modules.Game.WorldMap;

/// <summary>Follows a target at <see cref="followSpeed"/> units per second, inside the camera's bounds, reading the target's place anew every frame.</summary>
public class WorldMapCameraFollowTargetActivity : WorldMapCameraActivity
{
    public float followSpeed = 5;
    public float followTolerance = 0.01f;
    public Transform? target;

    protected override void Update()
    {
        base.Update();
        UpdateActivity();
    }

    public override void UpdateActivity()
    {
        if (target == null || !target.IsAlive()) return;
        var goal = GetCameraPositionByTarget(target.position);
        var here = transform.position;
        var distance = Vector2.Distance(MapPlane.ToMap(here), MapPlane.ToMap(goal));
        if (distance <= followTolerance) return;
        var t = ConstantSpeedApproach.Fraction(distance, followSpeed, Time.deltaTime);
        var next = new Vector3(Mathf.Lerp(here.x, goal.x, t), here.y, Mathf.Lerp(here.z, goal.z, t));
        transform.position = ClampCameraPosition(ref next);
    }

    public override bool IsActivityIdle() =>
        target == null || !target.IsAlive()
        || Vector2.Distance(MapPlane.ToMap(transform.position), MapPlane.ToMap(GetCameraPositionByTarget(target.position))) <= followTolerance;

    public void FollowTarget(Transform newTarget) => target = newTarget;

    /// <summary>Follows the scene object of that name; nothing changes when there is none.</summary>
    public void FollowTarget(string targetId)
    {
        if (SceneObject.Find(targetId) is { } found) target = found.transform;
    }

    public void StopFollowTarget() => target = null;

    public void Reset() => target = null;
}
