/*
 * Checks plane raycasts, signed distances and projections on horizontal planes, where the expected
 * numbers can be read off the coordinates.
 */
using Engine;

namespace Engine.Tests.Math;

public class PlaneTests
{
    [Fact]
    public void RayDownOntoTheGroundHitsWhereItCrosses()
    {
        var ground = new Plane(Vector3.up, Vector3.zero);
        var ray = new Ray(new Vector3(2, 10, 3), new Vector3(0, -1, 1));
        Assert.True(ground.Raycast(ray, out var enter));
        // Falling 10 also carries the ray 10 forward, so z is 3 + 10 = 13. Going through GetPoint
        // avoids assuming how long the direction is.
        Assert.True((ray.GetPoint(enter) - new Vector3(2, 0, 13)).magnitude < 1e-4f);
    }

    [Fact]
    public void ParallelRayMissesWithZeroAndPlaneBehindGivesNegativeDistance()
    {
        var ground = new Plane(Vector3.up, 0);
        Assert.False(ground.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.forward), out var parallel));
        Assert.Equal(0f, parallel);
        Assert.False(ground.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.up), out var behind));
        // The distance is still reported on a miss: the plane lies 5 behind the ray's origin.
        Assert.Equal(-5f, behind, 1e-5f);
    }

    [Fact]
    public void DistanceSideAndClosestPointAgree()
    {
        var plane = new Plane(new Vector3(0, 2, 0), new Vector3(0, 1, 0));
        var point = new Vector3(3, 4, 5);
        // The normal is given with length 2; unless it were normalised, 4 - 1 would come out as 6.
        Assert.Equal(3f, plane.GetDistanceToPoint(point), 1e-5f);
        Assert.True(plane.GetSide(point));
        Assert.False(plane.flipped.GetSide(point));
        Assert.Equal(new Vector3(3, 1, 5), plane.ClosestPointOnPlane(point));
        var threePoints = new Plane(new Vector3(0, 1, 0), new Vector3(0, 1, 1), new Vector3(1, 1, 0));
        Assert.Equal(0f, threePoints.GetDistanceToPoint(new Vector3(7, 1, -2)), 1e-5f);
    }
}
