using Engine;

/// <summary>Pulls an object that has left its boundary back toward the nearest point of it, after every frame's updates.</summary>
public sealed class TransformConfiner : Behaviour
{
    public Collider? boundary;
    public float stiffness = 1;
    public float maxOvershoot = 1;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (boundary == null) return;
        var bounds = boundary.bounds;
        var position = transform.position;
        if (bounds.Contains(position)) return;
        var closest = bounds.ClosestPoint(position);
        var distance = Vector3.Distance(position, closest);
        var step = distance / maxOvershoot * stiffness * Time.deltaTime;
        transform.position = Vector3.MoveTowards(position, closest, step);
    }
}
