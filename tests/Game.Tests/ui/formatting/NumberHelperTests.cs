/*
 * Checks the step by which a counter moves towards its target, and the conversion of degrees to
 * radians.
 */
using Modules.Framework.Utilities;

namespace Game.Tests.ui.formatting;

public class NumberHelperTests
{
    /// <summary>
    /// The power must be strictly below the distance: 10 steps by 1, 11 by 10. Steps stop growing
    /// at 1,000,000, even across the whole int range.
    /// </summary>
    [Theory]
    [InlineData(0, 1500, 1000)]
    [InlineData(1000, 1500, 1100)]
    [InlineData(1490, 1500, 1491)]
    [InlineData(1500, 1500, 1500)]
    [InlineData(100, 0, 90)]
    [InlineData(0, 10, 1)]
    [InlineData(0, 11, 10)]
    [InlineData(0, 5_000_000, 1_000_000)]
    [InlineData(0, -5, -1)]
    [InlineData(int.MinValue, int.MaxValue, int.MinValue + 1_000_000)]
    public void CountIncremental_steps_by_the_largest_power_of_ten_below_the_distance(int from, int to, int expected) =>
        Assert.Equal(expected, NumberHelper.CountIncremental(from, to));

    [Fact]
    public void ToRadians_converts_degrees() => Assert.Equal(MathF.PI, 180f.ToRadians(), 5);
}
