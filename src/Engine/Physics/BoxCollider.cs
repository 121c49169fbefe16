/*
 * Picks a box by moving the question into the object's local space, where the box is axis-aligned,
 * and the answer back into world space. Ray casts run RayBox there, then FaceNormal finds the face
 * that was hit from the local hit point. World bounds enclose the eight transformed corners.
 */
namespace Engine;

/// <summary>A box in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.one;

    public override Bounds bounds
    {
        get
        {
            var lo = center - size * 0.5f;
            var hi = center + size * 0.5f;
            var corners = new List<Vector3>(8);
            // Bits 0, 1 and 2 of i choose low or high on x, y and z, so i = 5 gives high x, low y,
            // high z. All eight are needed because a rotation can make any corner the outermost.
            for (var i = 0; i < 8; i++)
                corners.Add(new Vector3((i & 1) == 0 ? lo.x : hi.x, (i & 2) == 0 ? lo.y : hi.y, (i & 4) == 0 ? lo.z : hi.z));
            return WorldBoundsOf(corners);
        }
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = transform.InverseTransformPoint(position);
        var half = size * 0.5f;
        var clamped = new Vector3(
            Mathf.Clamp(local.x, center.x - MathF.Abs(half.x), center.x + MathF.Abs(half.x)),
            Mathf.Clamp(local.y, center.y - MathF.Abs(half.y), center.y + MathF.Abs(half.y)),
            Mathf.Clamp(local.z, center.z - MathF.Abs(half.z), center.z + MathF.Abs(half.z)));
        return clamped == local ? position : transform.TransformPoint(clamped);
    }

    internal override bool Intersect(Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.zero;
        // Unnormalised local direction keeps the ray parameter equal to the world distance.
        var toLocal = transform.worldToLocalMatrix;
        var origin = toLocal.MultiplyPoint3x4(ray.origin);
        var direction = toLocal.MultiplyVector(ray.direction);
        var half = new Vector3(MathF.Abs(size.x), MathF.Abs(size.y), MathF.Abs(size.z)) * 0.5f;
        var hit = RayBox.Intersect(origin, direction, center - half, center + half);
        if (!hit.HasValue) return false;
        distance = hit.Value;
        normal = transform.TransformDirection(FaceNormal(origin + direction * distance - center, half)).normalized;
        return true;
    }

    private static Vector3 FaceNormal(Vector3 offset, Vector3 half)
    {
        var best = 0;
        var bestRatio = -1f;
        for (var axis = 0; axis < 3; axis++)
        {
            // On the face that was hit the ratio is about 1: half (1, 2, 4) with offset (1, 1, 1)
            // gives 1, 0.5 and 0.25, so x wins. A flat axis counts as 1, which avoids dividing by
            // zero.
            var ratio = half[axis] > 0 ? MathF.Abs(offset[axis]) / half[axis] : 1;
            if (ratio > bestRatio)
            {
                bestRatio = ratio;
                best = axis;
            }
        }
        var n = Vector3.zero;
        // A zero offset, as on a flat axis, takes the positive side so that the normal is not
        // zero.
        n[best] = MathF.Sign(offset[best]) == 0 ? 1 : MathF.Sign(offset[best]);
        return n;
    }
}
