/*
 * Checks rotation conventions and conversions by comparing rotated vectors and angles, with small
 * tolerances for floating-point error.
 */
using Engine;

namespace Engine.Tests.Math;

public class QuaternionTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 200, 10)]
    [InlineData(350, 90, 180)]
    public void EulerRoundTripsIntoZeroTo360(float x, float y, float z)
    {
        var back = Quaternion.Euler(x, y, z).eulerAngles;
        // Compares the rotations and not the three numbers, because different Euler angles can
        // describe the same rotation.
        Assert.True(Quaternion.Angle(Quaternion.Euler(back), Quaternion.Euler(x, y, z)) < 0.01f, $"{back}");
        Assert.InRange(back.x, 0, 360);
        Assert.InRange(back.y, 0, 360);
        Assert.InRange(back.z, 0, 360);
    }

    [Fact]
    public void PositivePitchLooksDownAndYawTurnsRight()
    {
        // Fixes the sign convention: a positive turn about x tips forward towards down, and one
        // about y swings it towards right.
        var pitched = Quaternion.Euler(90, 0, 0) * Vector3.forward;
        Assert.True((pitched - Vector3.down).magnitude < 1e-4f);
        var yawed = Quaternion.Euler(0, 90, 0) * Vector3.forward;
        Assert.True((yawed - Vector3.right).magnitude < 1e-4f);
    }

    [Fact]
    public void LookRotationFacesTheDirection()
    {
        var dir = new Vector3(1, -1, 2).normalized;
        Assert.True((Quaternion.LookRotation(dir) * Vector3.forward - dir).magnitude < 1e-4f);
    }

    [Fact]
    public void TrsMatrixMatchesRotationThenTranslation()
    {
        var q = Quaternion.Euler(10, 20, 30);
        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), q, new Vector3(2, 2, 2));
        var p = new Vector3(1, 0, 0);
        // The matrix scales first, then rotates, then translates, so (1, 0, 0) becomes (2, 0, 0)
        // before it is turned and moved.
        var expected = q * (p * 2) + new Vector3(1, 2, 3);
        Assert.True((m.MultiplyPoint(p) - expected).magnitude < 1e-4f);
        // The inverse has to undo all three steps and return the starting point.
        Assert.True((m.inverse.MultiplyPoint(expected) - p).magnitude < 1e-4f);
    }
}
