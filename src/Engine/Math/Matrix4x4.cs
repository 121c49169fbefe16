using Num = System.Numerics;

namespace Engine;

/// <summary>
/// 4×4 matrix for column vectors (<c>M * v</c>). Stored as the transposed row-vector matrix of
/// System.Numerics, which does the arithmetic.
/// </summary>
public readonly struct Matrix4x4 : IEquatable<Matrix4x4>
{
    private readonly Num.Matrix4x4 n;

    private Matrix4x4(Num.Matrix4x4 rowVectorForm) => n = rowVectorForm;

    public static Matrix4x4 identity => new(Num.Matrix4x4.Identity);

    /// <summary>Element at row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public float this[int row, int column] => n[column, row];

    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(Num.Matrix4x4.CreateScale(scale.x, scale.y, scale.z)
            * Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(rotation.x, rotation.y, rotation.z, rotation.w))
            * Num.Matrix4x4.CreateTranslation(position.x, position.y, position.z));

    public static Matrix4x4 Translate(Vector3 t) => new(Num.Matrix4x4.CreateTranslation(t.x, t.y, t.z));
    public static Matrix4x4 Scale(Vector3 s) => new(Num.Matrix4x4.CreateScale(s.x, s.y, s.z));

    /// <summary>Perspective projection of a left-handed view (z forward) to clip space with depth 0..1.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad / 2f);
        var m = new Num.Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, far / (far - near), 1,
            0, 0, -near * far / (far - near), 0);
        return new Matrix4x4(m);
    }

    /// <summary>Orthographic projection of a left-handed view to clip space with depth 0..1.</summary>
    public static Matrix4x4 Ortho(float halfWidth, float halfHeight, float near, float far)
    {
        var m = new Num.Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, 1 / (far - near), 0,
            0, 0, -near / (far - near), 1);
        return new Matrix4x4(m);
    }

    public Matrix4x4 inverse => Num.Matrix4x4.Invert(n, out var inv) ? new Matrix4x4(inv) : identity;

    public Vector3 MultiplyPoint(Vector3 p)
    {
        var v = Num.Vector4.Transform(new Num.Vector4(p.x, p.y, p.z, 1), n);
        var w = MathF.Abs(v.W) < 1e-12f ? 1e-12f : v.W;
        return new Vector3(v.X / w, v.Y / w, v.Z / w);
    }

    public Vector3 MultiplyPoint3x4(Vector3 p)
    {
        var v = Num.Vector3.Transform(new Num.Vector3(p.x, p.y, p.z), n);
        return new Vector3(v.X, v.Y, v.Z);
    }

    public Vector3 MultiplyVector(Vector3 d)
    {
        var v = Num.Vector3.TransformNormal(new Num.Vector3(d.x, d.y, d.z), n);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>Transforms (x, y, z, w) and returns all four components without dividing.</summary>
    public (float x, float y, float z, float w) Multiply(float x, float y, float z, float w)
    {
        var v = Num.Vector4.Transform(new Num.Vector4(x, y, z, w), n);
        return (v.X, v.Y, v.Z, v.W);
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new(b.n * a.n);

    public bool Equals(Matrix4x4 other) => n.Equals(other.n);

    public override bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);

    public override int GetHashCode() => n.GetHashCode();

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);
}
