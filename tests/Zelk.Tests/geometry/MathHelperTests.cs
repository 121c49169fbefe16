/*
 * Pins the numeric and geometric helpers of MathHelper through worked inputs with known results.
 * The tests go from scalar mapping, rounding and wrapping, through line, segment, box and plane
 * geometry, to lazily produced value sequences. Many rows sit on an edge of the rules, such as
 * equal bounds, a zero-length segment or a reversed range, because that is where a change is most
 * easily missed.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class MathHelperTests
{
    /// <summary>
    /// Values are clamped to the source range first: -3 in 0..10 counts as 0 and maps to 2. Equal
    /// source bounds give dstMin instead of a division by zero, and a falling target range is
    /// allowed, so 2.5 lands on 0.75. With reversed source bounds the clamp still decides: 4 in
    /// 10..0 yields dstMin 2, not the linear 3.2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(-3f, 0f, 10f, 2f, 4f, 2f)]
    [InlineData(20f, 0f, 10f, 2f, 4f, 4f)]
    [InlineData(7f, 3f, 3f, 2f, 4f, 2f)]
    [InlineData(2.5f, 0f, 10f, 1f, 0f, 0.75f)]
    [InlineData(4f, 10f, 0f, 2f, 4f, 2f)]
    [InlineData(12f, 10f, 0f, 2f, 4f, 4f)]
    public void MapIntoRangeClampsThenMapsInEveryPrecision(float value, float srcMin, float srcMax, float dstMin, float dstMax, float expected)
    {
        Assert.Equal(expected, MathHelper.MapIntoRange(value, srcMin, srcMax, dstMin, dstMax), 6);
        Assert.Equal(expected, MathHelper.MapIntoRange((double)value, srcMin, srcMax, dstMin, dstMax), 6);
        Assert.Equal(expected, MathHelper.MapIntoRange((double)value, srcMin, srcMax, (double)dstMin, dstMax), 6);
    }

    [Fact]
    public void ClampAndMoveTowardsFollowTheirOneSidedRules()
    {
        Assert.Equal(2, MathHelper.Clamp(5, 0, 2));
        Assert.Equal(0, MathHelper.Clamp01(-1));
        Assert.Equal(1, MathHelper.Clamp01(3));
        // The step limit holds only on the way up: 10 towards 0 by 1 lands on 0 at once, while 0
        // towards 10 gives 1.
        Assert.Equal(0, MathHelper.MoveTowards(10, 0, 1));
        Assert.Equal(1, MathHelper.MoveTowards(0, 10, 1));
    }

    /// <summary>
    /// 0.125 is exact in binary, so at two digits it is a true tie and goes to the even 0.12; 1.26
    /// is no tie and goes to the nearer 1.3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(1.26f, 1, 1.3f)]
    [InlineData(-1.26f, 1, -1.3f)]
    public void RoundSendsExactHalvesToTheEvenNeighbour(float v, int digits, float expected) =>
        Assert.Equal(expected, MathHelper.Round(v, digits), 6);

    /// <summary>
    /// The % operator keeps the sign of the dividend, so int.MinValue % 7 is -2, which has to be
    /// lifted by 7 to give 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(7, 3, 1)]
    [InlineData(int.MinValue, 7, 5)]
    public void IntModIsNeverNegative(int i, int mod, int expected) => Assert.Equal(expected, MathHelper.Mod(i, mod));

    [Fact]
    public void ModRefusesANonPositiveModulusAndFloatModKeepsTheSign()
    {
        var refused = Assert.Throws<ArgumentException>(() => MathHelper.Mod(5, 0));
        Assert.StartsWith("mod 0 is not allowed", refused.Message);
        Assert.Equal(-1f, MathHelper.Mod(-1f, 3f));
        Assert.Equal(1.5f, MathHelper.Mod(7.5f, 3f));
    }

    [Fact]
    public void GetWrappedWrapsBothWaysAndRefusesAnEmptyList()
    {
        var l = new List<int> { 10, 20, 30 };
        Assert.Equal(10, MathHelper.GetWrapped(l, 0));
        Assert.Equal(30, MathHelper.GetWrapped(l, -1));
        Assert.Equal(10, MathHelper.GetWrapped(l, 3));
        Assert.Equal(20, MathHelper.GetWrapped(new[] { 10, 20, 30 }, -5));
        // Throws matches the exact type, so an empty list must not surface as the plain
        // ArgumentException that Mod throws for a zero modulus.
        Assert.Throws<ArgumentOutOfRangeException>(() => MathHelper.GetWrapped(new List<int>(), -1));
    }

    [Fact]
    public void IntersectLinesFindsCrossingsOnlyWhereTheyExist()
    {
        Assert.Equal(new Vector2(1, 1), MathHelper.IntersectLines(new(0, 0), new(2, 2), new(0, 2), new(2, 0), true));
        Assert.Null(MathHelper.IntersectLines(new(0, 0), new(1, 0), new(0, 1), new(1, 1), false));
        // The last argument limits the search to the two segments. Extended, these lines would
        // meet at (1.5, 1.5), beyond both segments, so there is no hit.
        Assert.Null(MathHelper.IntersectLines(new(0, 0), new(1, 1), new(3, 0), new(4, -1), true));
        Assert.Equal(new Vector2(2, 2), MathHelper.IntersectLines(new(0, 0), new(1, 1), new(3, 1), new(4, 0), false));
    }

    [Fact]
    public void IntersectLineRectListsACornerTwiceAndReportsItsSide()
    {
        var rect = new Rect(0, 0, 2, 2);
        var hits = MathHelper.IntersectLineRect(new Vector2(-1, -1), new Vector2(1, 1), rect);
        // The diagonal enters through (0, 0), which belongs to two sides, so the point is reported
        // once for each.
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 0)], hits);
        Assert.Equal(new Vector2(0, 0), MathHelper.IntersectLineRect(new Vector2(-1, -1), new Vector2(1, 1), rect, out var side));
        Assert.Equal(0, side);
        Assert.Equal(new Vector2(1, 2), MathHelper.IntersectLineRect(new Vector2(1, 1), new Vector2(1, 3), rect, out side));
        Assert.Equal(1, side);
        Assert.Equal(new Vector2(2, 1), MathHelper.IntersectLineRect(new Vector2(1, 1), new Vector2(3, 1), rect, out side));
        Assert.Equal(2, side);
        // A miss also sets side to 0, the index of a real side, so callers must test the point for
        // null before using side.
        Assert.Null(MathHelper.IntersectLineRect(new Vector2(5, 5), new Vector2(6, 6), rect, out side));
        Assert.Equal(0, side);
    }

    /// <summary>
    /// The nearest point is held within the segment: (-3, 4) is measured from the start (0, 0),
    /// giving 5. A segment of zero length counts as its one point.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 2f, 0f, -3f, 4f, 5f)]
    [InlineData(1f, 1f, 1f, 1f, 4f, 5f, 5f)]
    public void SegmentDistanceUsesTheNearestPointOfTheSegment(float sx, float sy, float ex, float ey, float px, float py, float expected) =>
        Assert.Equal(expected, MathHelper.MinDistanceToLineSegment(new(sx, sy), new(ex, ey), new(px, py)), 5);

    [Fact]
    public void ThreeDimensionalProjectionsAndDistances()
    {
        Assert.Equal(new Vector3(3, 0, 0), MathHelper.ProjectOntoLine(new Vector3(3, 4, 0), Vector3.zero, new Vector3(2, 0, 0)));
        Assert.Equal(new Vector3(1, 1, 1), MathHelper.ProjectOntoLine(new Vector3(3, 4, 0), Vector3.one, Vector3.zero));
        Assert.Equal(4, MathHelper.MinDistanceToLine(new Vector3(3, 4, 0), Vector3.zero, Vector3.right), 5);
        Assert.Equal(new Vector3(3, 0, 5), MathHelper.ProjectOntoPlane(new Vector3(3, 4, 5), Vector3.up));
        Assert.Equal(new Vector3(3, 1, 5), MathHelper.ProjectOntoPlane(new Vector3(3, 4, 5), new Vector3(0, 1, 0), Vector3.up));
        Assert.Equal(0, MathHelper.MinDistanceToAABB(new Vector3(1, 0, 0.5f), Vector3.zero, Vector3.one));
        Assert.Equal(5, MathHelper.MinDistanceToAABB(new Vector3(4, 5, 0.5f), Vector3.zero, Vector3.one), 5);
        // A negative distance is the depth of overlap: centres 1 apart minus radii 1 + 1 gives -1.
        Assert.Equal(-1, MathHelper.CalculateCircleMinDistance(Vector3.zero, 1, new Vector3(1, 0, 0), 1), 5);
        Assert.Equal(new Vector3(1, 1, 0), MathHelper.ReflectVector(new Vector3(1, -1, 0), Vector3.up));
    }

    [Fact]
    public void OrthogonalVectorsAndRotations()
    {
        var normal = new Vector3(0, 0, 1);
        var orthogonal = MathHelper.GetOrthogonalUnitVector(normal);
        Assert.Equal(new Vector3(1, 0, 0), orthogonal);
        var tilted = new Vector3(0.6f, 0.8f, 0);
        Assert.Equal(0, Vector3.Dot(MathHelper.GetOrthogonalUnitVector(tilted), tilted), 5);
        Assert.True((MathHelper.RotateVectorAroundAxis(Vector3.right, Vector3.up, 90) - new Vector3(0, 0, -1)).magnitude < 1e-5f);
        TestContext.Start();
        var random = MathHelper.GetRandomOrthogonalUnitVector(Vector3.up);
        Assert.Equal(0, Vector3.Dot(random, Vector3.up), 5);
        Assert.Equal(1, random.magnitude, 5);
    }

    [Fact]
    public void AngleCounterClockwiseRunsUpTo360AndAnEqualDirectionIs360()
    {
        var d = new Vector3(1, 0, 0);
        // Equal directions give a full turn, so a caller cannot find them by testing for 0.
        Assert.Equal(360, MathHelper.CalcAngleBetweenCCW360(d, d, Vector3.up), 3);
        Assert.Equal(180, MathHelper.CalcAngleBetweenCCW360(d, -d, Vector3.up), 3);
        var quarter = MathHelper.CalcAngleBetweenCCW360(d, new Vector3(0, 0, 1), Vector3.up);
        var threeQuarters = MathHelper.CalcAngleBetweenCCW360(d, new Vector3(0, 0, -1), Vector3.up);
        Assert.Equal(360, quarter + threeQuarters, 3);
        // One angle is 90 and the other 270; the test leaves open which, so it does not fix the
        // sense of rotation.
        Assert.Contains(90, new[] { MathF.Round(quarter), MathF.Round(threeQuarters) });
    }

    [Fact]
    public void GradientIsHalfOnTheLineAndRampsAcrossIt()
    {
        var lineDir = Vector3.right;
        var zeroSide = Vector3.up;
        Assert.Equal(0.5f, MathHelper.Gradient(Vector3.zero, lineDir, zeroSide, 2, new Vector3(5, 0, 0)), 5);
        // Only the offset across the line counts, not x = 5 or z = 3. One unit towards the zero
        // side at width 2 gives 0.25, and far points are clamped to 0 or 1.
        Assert.Equal(0.25f, MathHelper.Gradient(Vector3.zero, lineDir, zeroSide, 2, new Vector3(5, 1, 3)), 5);
        Assert.Equal(0f, MathHelper.Gradient(Vector3.zero, lineDir, zeroSide, 2, new Vector3(5, 9, 0)), 5);
        Assert.Equal(1f, MathHelper.Gradient(Vector3.zero, lineDir, zeroSide, 2, new Vector3(5, -9, 0)), 5);
        // A zero width leaves no ramp to divide by, so the result stays 0.5 even 9 units away.
        Assert.Equal(0.5f, MathHelper.Gradient(Vector3.zero, lineDir, zeroSide, 0, new Vector3(5, -9, 0)), 5);
    }

    [Fact]
    public void ComparisonsAndComponents()
    {
        Assert.True(MathHelper.IntervalOverlap(0, 1, 1, 2));
        Assert.False(MathHelper.IntervalOverlap(0, 1, 1.1f, 2));
        Assert.Equal(-2, MathHelper.Det2(1, 2, 3, 4));
        Assert.Equal(new Vector2(1, 2), MathHelper.MinComponentwise(new Vector2(1, 5), new Vector2(3, 2)));
        Assert.Equal(new Vector3(3, 5, 1), MathHelper.MaxComponentwise(new Vector3(1, 5, 0), new Vector3(3, 2, 1)));
        Assert.False(MathHelper.IsSameDirection(Vector3.up, Vector3.right));
        Assert.True(MathHelper.IsPointOnLine(new(0, 0), new(4, 1), new(2, 0.5f)));
        // (5, 1.25) is on the extended line but past the end point (4, 1), so the check is against
        // the segment.
        Assert.False(MathHelper.IsPointOnLine(new(0, 0), new(4, 1), new(5, 1.25f)));
    }

    /// <summary>
    /// EnumValuesFromTo yields max once more after a step has landed on it, so 0..1 by 0.5 ends in
    /// 1, 1, where EnumValuesBetween ends in a single 1. Equal bounds give one value in both, and a
    /// NaN min gives just max.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, new[] { 0f, 0.5f, 1f }, new[] { 0f, 0.5f, 1f, 1f })]
    [InlineData(1f, 1f, 0.1f, new[] { 1f }, new[] { 1f })]
    [InlineData(0f, 1f, 0.4f, new[] { 0f, 0.4f, 0.8f, 1f }, new[] { 0f, 0.4f, 0.8f, 1f })]
    [InlineData(float.NaN, 1f, 0.5f, new[] { 1f }, new[] { 1f })]
    public void ValueSequencesEndOnMax(float min, float max, float delta, float[] between, float[] fromTo)
    {
        Assert.Equal(between, MathHelper.EnumValuesBetween(min, max, delta).ToArray());
        Assert.Equal(fromTo, MathHelper.EnumValuesFromTo(min, max, delta).ToArray());
    }

    [Fact]
    public void ValueSequencesRefuseABadDeltaAtTheFirstValueNotAtTheCall()
    {
        // The values are produced lazily, so the argument check runs when the first one is
        // requested and this call succeeds.
        var lazy = MathHelper.EnumValuesBetween(0, 1, 0);
        var refused = Assert.Throws<ArgumentException>(() => lazy.First());
        Assert.StartsWith("delta <= 0", refused.Message);
        Assert.Throws<ArgumentException>(() => MathHelper.EnumValuesFromTo(0, 1, -1).First());
        // A step lost in the rounding of the running value would never reach max.
        Assert.Throws<ArgumentException>(() => MathHelper.EnumValuesBetween(1e8f, 2e8f, 1).ToArray());
        // Infinity plus 1 stays infinite, so the running value makes no progress; Take(5) keeps
        // the test finite and demands the refusal within five values.
        Assert.Throws<ArgumentException>(() => MathHelper.EnumValuesFromTo(float.NegativeInfinity, 0, 1).Take(5).ToArray());
    }
}
