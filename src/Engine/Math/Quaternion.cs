/*
 * Builds, combines, interpolates and applies 3D rotations. The formulas assume unit length:
 * AngleAxis and LookRotation produce it, while the four-component constructor stores what it is
 * given, so callers use normalized where needed. Euler composes three AngleAxis turns and
 * eulerAngles undoes that, while LookRotation builds three perpendicular axes and lets FromBasis
 * convert them. A quaternion and its negation are the same rotation, which Angle and
 * SlerpUnclamped allow for.
 */
namespace Engine;

/// <summary>Rotation in a left-handed, y-up frame; Euler angles in degrees applied z, then x, then y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>
    /// Uses half the angle because applying a quaternion to a vector involves it twice: 90 degrees
    /// about y gives about (0, 0.707, 0, 0.707).
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.normalized;
        var half = degrees * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(half));
    }

    /// <summary>
    /// The rightmost factor acts first, so changing the order of this product would also break
    /// eulerAngles.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.up) * AngleAxis(x, Vector3.right) * AngleAxis(z, Vector3.forward);

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public readonly Vector3 eulerAngles
    {
        get
        {
            // Inverse of Euler(): rotation = Ry * Rx * Rz.
            var sinX = 2f * (w * x - y * z);
            float ex, ey, ez;
            // With x near 90 or -90 degrees, the y and z turns share one axis and cannot be told
            // apart. The whole turn is given to y and z is set to 0, which still describes the
            // same rotation.
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                ex = MathF.CopySign(90f, sinX);
                ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z)) * Mathf.Rad2Deg;
                ez = 0;
            }
            else
            {
                // Asin yields -90 to 90, so a tilt of -30 is reported as 330 after normalising.
                ex = MathF.Asin(sinX) * Mathf.Rad2Deg;
                ey = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y)) * Mathf.Rad2Deg;
                ez = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z)) * Mathf.Rad2Deg;
            }
            return new Vector3(Normalize360(ex), Normalize360(ey), Normalize360(ez));
        }
    }

    private static float Normalize360(float angle)
    {
        angle %= 360f;
        if (angle < 0) angle += 360f;
        // Tiny negative angles from rounding would otherwise show up as almost 360; they read as
        // 0.
        return angle >= 359.9999f ? 0 : angle;
    }

    public readonly Quaternion normalized
    {
        get
        {
            var m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            // A length near zero carries no rotation, so identity replaces a division by nearly
            // zero.
            return m < 1e-9f ? identity : new Quaternion(x / m, y / m, z / m, w / m);
        }
    }

    /// <summary>
    /// The conjugate, which equals the inverse only for a unit quaternion.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value treats q and -q as one rotation, and the cap at 1 keeps rounding from
        // making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        // Acos gives half the rotation angle, hence the doubling. The cutoff makes rotations less
        // than about 0.16 degrees apart read as 0.
        return dot > 0.999999f ? 0 : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        forward = forward.normalized;
        if (forward.sqrMagnitude < 1e-12f) return identity;
        var right = Vector3.Cross(upwards, forward).normalized;
        // Here upwards runs along forward and gives no sideways direction, so another axis stands
        // in: world right, or world up when forward is itself world right.
        if (right.sqrMagnitude < 1e-12f) right = Vector3.Cross(Vector3.right == forward ? Vector3.up : Vector3.right, forward).normalized;
        // Recomputed so the three axes are perpendicular; upwards only sets the roll and need not
        // be square to forward.
        var up = Vector3.Cross(forward, right);
        return FromBasis(right, up, forward);
    }

    /// <summary>
    /// Takes the images of the x, y and z axes, which must be perpendicular unit vectors. Each
    /// branch first finds a component that is surely not small, with s four times that component,
    /// and divides by s for the rest. Identity axes have trace 3, so s is 4 and w is 1.
    /// </summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        var trace = r.x + u.y + f.z;
        Quaternion q;
        if (trace > 0)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((u.z - f.y) / s, (f.x - r.z) / s, (r.y - u.x) / s, 0.25f * s);
        }
        else if (r.x > u.y && r.x > f.z)
        {
            var s = MathF.Sqrt(1f + r.x - u.y - f.z) * 2f;
            q = new Quaternion(0.25f * s, (u.x + r.y) / s, (f.x + r.z) / s, (u.z - f.y) / s);
        }
        else if (u.y > f.z)
        {
            var s = MathF.Sqrt(1f + u.y - r.x - f.z) * 2f;
            q = new Quaternion((u.x + r.y) / s, 0.25f * s, (f.y + u.z) / s, (f.x - r.z) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + f.z - r.x - u.y) * 2f;
            q = new Quaternion((f.x + r.z) / s, (f.y + u.z) / s, 0.25f * s, (r.y - u.x) / s);
        }
        return q.normalized;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Dot(a, b);
        // Negating b keeps its rotation but makes the blend follow the shorter arc.
        if (dot < 0)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // For nearly equal rotations sinTheta approaches zero and the weights below would lose
        // precision, so a straight blend, normalised again, is used.
        if (dot > 0.9995f)
            return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
        var theta = MathF.Acos(dot);
        var sinTheta = MathF.Sin(theta);
        var wa = MathF.Sin((1 - t) * theta) / sinTheta;
        var wb = MathF.Sin(t * theta) / sinTheta;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    /// <summary>
    /// The product applies b first and then a, so swapping the operands generally gives another
    /// rotation.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expanded form of q * v * inverse(q), which needs two cross products; it holds for unit q.
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var u = new Vector3(q.x, q.y, q.z);
        var t = 2f * Vector3.Cross(u, v);
        return v + q.w * t + Vector3.Cross(u, t);
    }

    /// <summary>
    /// For unit quaternions a dot product near 1 means nearly identical components, so small
    /// rounding differences pass; Equals compares exactly.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.9999990f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {z:0.###}, {w:0.###})");
}
