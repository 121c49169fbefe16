/*
 * Covers polyline length and lookup, Hermite splines, evenly spaced number sequences and the
 * running statistics of MinMaxAvg. Expected values are worked by hand, apart from one test that
 * recomputes the statistics from a generated stream. Polylines are addressed by a fraction of
 * their total length, not by point index. MinMaxAvg carries state from one Add to the next, so the
 * order of the Add and Reset calls in those tests matters.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class SequencesAndStatisticsTests
{
    /// <summary>
    /// Segment lengths are 5 and 12, 17 in total, so fractions written as n / 17 stand for a
    /// distance of n.
    /// </summary>
    private static readonly List<Vector3> Bent = [new(0, 0, 0), new(3, 4, 0), new(3, 4, 12)];
    private static readonly List<Vector3> Straight = [new(0, 0, 0), new(10, 0, 0)];

    [Fact]
    public void PolylineLengthSumsItsSegments()
    {
        Assert.Equal(17, PolyLine.CalcLength(Bent), 5);
        // A null list and a single point both have no segments and measure 0.
        Assert.Equal(0, PolyLine.CalcLength(null));
        Assert.Equal(0, PolyLine.CalcLength([Vector3.one]));
    }

    /// <summary>
    /// The line is 10 long on the x axis, so x = 10 * t. Unclamped values carry on past either end
    /// (1.5 gives 15), while clamped ones stop at 0 or 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2.5f)]
    [InlineData(1.5f, false, 15f)]
    [InlineData(1.5f, true, 10f)]
    [InlineData(-0.5f, false, -5f)]
    [InlineData(-0.5f, true, 0f)]
    [InlineData(1f, false, 10f)]
    public void PolylinePointsAlongAndBeyondTheEnds(float t, bool clamped, float x) =>
        Assert.Equal(new Vector3(x, 0, 0), PolyLine.GetPoint(Straight, t, clamped));

    [Fact]
    public void PolylinePointsWalkTheSegmentsAndSkipEmptyOnes()
    {
        GeometryAssert.Near(new Vector3(3, 4, 0), PolyLine.GetPoint(Bent, 5 / 17f, true));
        // Distance 11 uses up the first segment of 5 and goes 6 into the second, which runs along
        // z.
        GeometryAssert.Near(new Vector3(3, 4, 6), PolyLine.GetPoint(Bent, 11 / 17f, true));
        // The zero-length first segment adds nothing: half of the total 2 is x = 1.
        Assert.Equal(new Vector3(1, 0, 0), PolyLine.GetPoint([new(0, 0, 0), new(0, 0, 0), new(2, 0, 0)], 0.5f, true));
        // With a total length of zero there is no fraction to take, and the shared point comes
        // back.
        Assert.Equal(Vector3.one, PolyLine.GetPoint([Vector3.one, Vector3.one], 0.5f, false));
        // One point is enough for CalcLength but not for GetPoint.
        var refused = Assert.Throws<ArgumentException>(() => PolyLine.GetPoint([Vector3.one], 0.5f, true));
        Assert.StartsWith("no points", refused.Message);
    }

    /// <summary>
    /// At mu 0 and 1 the tangent terms vanish, so tension and bias must not affect the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, -0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0.5f)]
    public void HermiteSplinesPassThroughTheirKnots(float tension, float bias)
    {
        Assert.Equal(4, Spline.HermiteInterpolate(-2, 4, 7, 1, 0, tension, bias), 5);
        Assert.Equal(7, Spline.HermiteInterpolate(-2, 4, 7, 1, 1, tension, bias), 5);
        var knot = Spline.HermiteInterpolate(new Vector3(0, 1, 2), new Vector3(1, 2, 3), new Vector3(5, 6, 7), new Vector3(9, 9, 9), 1, tension, bias);
        Assert.Equal(new Vector3(5, 6, 7), knot);
        Assert.Equal(new Vector2(1, 2), Spline.HermiteInterpolate(new Vector2(0, 1), new Vector2(1, 2), new Vector2(5, 6), new Vector2(9, 9), 0, tension, bias));
    }

    /// <summary>
    /// Tension 1 removes the tangents: at mu 0.25 the blend is 3 * 0.0625 - 2 * 0.015625 = 0.15625.
    /// At tension 0 both tangents are 0.5 and add 0.5 * (0.140625 - 0.046875) = 0.046875, giving
    /// 0.203125.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 3f, 0.5f, 0f, 0f, 1.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 1f, 0f, 0.15625f)]
    [InlineData(0f, 0f, 1f, 1f, 0.25f, 0f, 0f, 0.203125f)]
    public void HermiteSplinesBetweenTheKnots(float y0, float y1, float y2, float y3, float mu, float tension, float bias, float expected) =>
        Assert.Equal(expected, Spline.HermiteInterpolate(y0, y1, y2, y3, mu, tension, bias), 5);

    /// <summary>
    /// Five points make four steps of 0.25. A count of one yields only the start; zero or less
    /// yields only the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(3f, 7f, 1, new[] { 3f })]
    [InlineData(3f, 7f, 2, new[] { 3f, 7f })]
    [InlineData(3f, 7f, 0, new[] { 7f })]
    [InlineData(3f, 7f, -4, new[] { 7f })]
    public void NumberSequencesEndExactlyOnTo(float from, float to, int points, float[] expected) =>
        Assert.Equal(expected, NumberSequence.FromTo(from, to, points).ToArray());

    [Fact]
    public void DeltaSequencesCountPointsNotIntervals()
    {
        // 1 / 0.25 = 4 is taken as the number of points, which leaves three intervals of a third.
        // A negative delta gives a negative count and so only the end.
        Assert.Equal([0f, 1 / 3f, 2 / 3f, 1f], NumberSequence.FromToDelta(0, 1, 0.25f).ToArray());
        Assert.Equal([1f], NumberSequence.FromToDelta(0, 1, -0.25f).ToArray());
        var lazy = NumberSequence.FromToDelta(0, 1, 0);
        Assert.Throws<ArgumentException>(() => lazy.First());
        Assert.Throws<ArgumentException>(() => NumberSequence.FromToDelta(0, float.PositiveInfinity, 1).First());
    }

    [Fact]
    public void RunningStatisticsOfAFewValues()
    {
        var stats = new MinMaxAvg();
        Assert.Equal(0, stats.Avg);
        stats.Add(2);
        stats.Add(4);
        stats.Add(9);
        Assert.Equal((2f, 9f, 5f, 9f, 3f), (stats.Min, stats.Max, stats.Avg, stats.Last, stats.Count));
        Assert.Equal("[MinMaxAvg: Min=2.0, Max=9.0, Avg=5.0, Last=9.0]", stats.ToString());
        stats.Reset();
        // A negative value after Reset shows that neither the old maximum 9 nor a leftover 0
        // survives.
        stats.Add(-1);
        Assert.Equal((-1f, -1f, -1f, 1f), (stats.Min, stats.Max, stats.Sum, stats.Count));
    }

    [Fact]
    public void RunningStatisticsRestartOnceMoreThanTheResetCountAreGathered()
    {
        var stats = new MinMaxAvg(2);
        stats.Add(1);
        stats.Add(2);
        stats.Add(3);
        // The third value is still gathered although it exceeds the reset count of 2; the restart
        // happens on the next Add.
        Assert.Equal(3, stats.Count);
        stats.Add(10);
        Assert.Equal((10f, 10f, 1f), (stats.Min, stats.Max, stats.Count));
    }

    /// <summary>
    /// 1000 values in windows of 101 leave a partial last window of 91. 64 values in windows of 8
    /// end on a full one, which must not have been cleared yet. A reset count of 0 never restarts.
    /// </summary>
    [Theory]
    [InlineData(100, 1000)]
    [InlineData(0, 500)]
    [InlineData(7, 64)]
    public void RunningStatisticsMatchATwoPassComputationOfTheLastWindow(int resetCount, int values)
    {
        // The seed comes from the case's arguments, so a failing case can be repeated.
        var random = new System.Random(resetCount + values);
        var stream = Enumerable.Range(0, values).Select(_ => (float)Math.Round(random.NextDouble() * 200 - 100, 2)).ToArray();
        var stats = new MinMaxAvg(resetCount);
        foreach (var v in stream) stats.Add(v);
        // Windows of resetCount + 1 values, each started afresh.
        var window = resetCount > 0 ? stream.Chunk(resetCount + 1).Last() : stream;
        Assert.Equal(window.Length, stats.Count);
        Assert.Equal(window.Min(), stats.Min);
        Assert.Equal(window.Max(), stats.Max);
        Assert.Equal(window.Last(), stats.Last);
        // Minimum, maximum and last are values from the stream and must match exactly; the average
        // gathers rounding, hence the tolerance.
        Assert.Equal(window.Select(v => (double)v).Average(), stats.Avg, 0.01);
    }
}
