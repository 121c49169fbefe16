/*
 * Checks how transforms convert between world and local placement, keep one or the other when
 * reparented, and read Euler angles back. The tests share one parent that is moved, turned and
 * scaled, so a conversion that drops a step or swaps the order gives a different number. Results
 * are compared within a small tolerance because rotations go through floating point.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, in degrees, instead of by components; the
    /// Euler angles only serve the failure message.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(Quaternion.Angle(expected, actual) < 0.01f, $"expected {expected.eulerAngles}, got {actual.eulerAngles}");

    /// <summary>A parent at (1, 2, 3), turned 90° about y (x becomes −z) and scaled by 2.</summary>
    private static Transform TurnedParent()
    {
        var parent = new SceneObject("parent").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void WorldAndLocalPlacementConvertThroughARotatedScaledParent()
    {
        var parent = TurnedParent();
        var child = new SceneObject("child", parent).transform;
        child.localPosition = new Vector3(1, 0, 0);
        child.localRotation = Quaternion.Euler(0, 90, 0);

        // Scale, then turn, then move: (1, 0, 0) becomes (2, 0, 0), then (0, 0, -2), and adding
        // (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.position);
        Near(Quaternion.Euler(0, 180, 0), child.rotation);
        Near(new Vector3(0, 0, -1), child.forward);
        Near(new Vector3(1, 2, 1), parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(new Vector3(1, 2, 1)));

        // The way back: the offset from the parent is (0, 4, 0), which the turn about y leaves
        // alone and the scale halves to (0, 2, 0).
        child.position = new Vector3(1, 6, 3);
        Near(new Vector3(0, 2, 0), child.localPosition);
        child.rotation = Quaternion.Euler(30, 0, 0);
        Near(Quaternion.Euler(30, 0, 0), child.rotation);
        // World rotation is the parent's rotation times the local one, in that order.
        Near(Quaternion.Euler(30, 0, 0), Quaternion.Euler(0, 90, 0) * child.localRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldOrTheLocalPlacement(bool worldPositionStays)
    {
        var mover = new SceneObject("mover").transform;
        mover.position = new Vector3(3, 4, 5);
        mover.rotation = Quaternion.Euler(0, 45, 0);
        mover.localScale = new Vector3(4, 4, 4);
        var parent = TurnedParent();

        mover.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(3, 4, 5), mover.position);
            Near(Quaternion.Euler(0, 45, 0), mover.rotation);
            // Under a parent scaled by 2, a world scale of 4 needs a local scale of 2.
            Near(new Vector3(4, 4, 4), mover.lossyScale);
        }
        else
        {
            Near(new Vector3(3, 4, 5), mover.localPosition);
            Near(Quaternion.Euler(0, 45, 0), mover.localRotation);
            Near(new Vector3(4, 4, 4), mover.localScale);
        }
        mover.SetParent(null, worldPositionStays: true);
        Assert.Null(mover.parent);
        Assert.Contains(mover.sceneObject, SceneManager.activeScene.GetRootObjects());
    }

    /// <summary>
    /// Angles wrap into 0 up to but not including 360: -30 reads as 330, and 725 as 725 - 720 = 5.
    /// The tiny negative angle must read as about 0, not as 360.
    /// </summary>
    [Theory]
    [InlineData(-30, -90, 370, 330, 270, 10)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, -0.00001f, 0, 0, 0, 0)]
    [InlineData(10, 725, -1, 10, 5, 359)]
    public void EulerAnglesReadBackBetweenZeroAnd360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject("t", TurnedParent()).transform;
        t.eulerAngles = new Vector3(x, y, z);
        var read = t.eulerAngles;
        Near(new Vector3(ex, ey, ez), read);
        foreach (var angle in new[] { read.x, read.y, read.z, t.localEulerAngles.x, t.localEulerAngles.y, t.localEulerAngles.z })
            Assert.True(angle >= 0 && angle < 360, $"{angle} out of range");
    }
}
