/*
 * Checks how runtime conditions combine and how they compare a configured time with the clock. The
 * All, Any and Not tests are built from Fixed conditions, whose counters reveal where evaluation
 * stopped. The time tests set the clock through TestContext.Start first, because the condition
 * reads the current time when it is asked. Missing references are checked through captured log
 * errors.
 */
namespace Zelk.Tests.Conditions;

public class ConditionTests
{
    /// <summary>A condition with a fixed answer that counts how often it was asked.</summary>
    private sealed class Fixed : RuntimeCondition
    {
        public bool answer;
        /// <summary>
        /// Goes up with each call, so 0 proves that a condition was skipped.
        /// </summary>
        public int asked;

        public override bool IsConditionMet()
        {
            asked++;
            return answer;
        }
    }

    private static Fixed[] Conditions(params bool[] answers) => answers.Select(a => new Fixed { answer = a }).ToArray();

    /// <summary>
    /// With true, false, true the second answer settles the result, so the third condition is never
    /// asked and the counts are 1, 1, 0. An empty list is met.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true, new int[0])]
    [InlineData(new[] { true, true }, true, new[] { 1, 1 })]
    [InlineData(new[] { false, true }, false, new[] { 1, 0 })]
    [InlineData(new[] { true, false, true }, false, new[] { 1, 1, 0 })]
    public void AllStopsAtTheFirstUnmetCondition(bool[] answers, bool met, int[] asked)
    {
        var parts = Conditions(answers);
        var all = new RuntimeConditionAll { conditions = [.. parts] };

        Assert.Equal(met, all.IsConditionMet());
        Assert.Equal(asked, parts.Select(p => p.asked));
    }

    /// <summary>
    /// Mirror image of All: the first true ends the search, so true, true gives the counts 1, 0. An
    /// empty list is not met, since nothing in it can be.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], false, new int[0])]
    [InlineData(new[] { true, true }, true, new[] { 1, 0 })]
    [InlineData(new[] { false, true }, true, new[] { 1, 1 })]
    [InlineData(new[] { false, false }, false, new[] { 1, 1 })]
    public void AnyStopsAtTheFirstMetCondition(bool[] answers, bool met, int[] asked)
    {
        var parts = Conditions(answers);
        var any = new RuntimeConditionAny { conditions = [.. parts] };

        Assert.Equal(met, any.IsConditionMet());
        Assert.Equal(asked, parts.Select(p => p.asked));
    }

    [Fact]
    public void NotNegatesAndTheBaseIsNeverMet()
    {
        Assert.True(new RuntimeConditionNot { condition = new Fixed() }.IsConditionMet());
        Assert.False(new RuntimeConditionNot { condition = new Fixed { answer = true } }.IsConditionMet());
        Assert.False(new Fixed().IsConditionMet());
        // ConditionCallback answers with the result of the delegate it is given.
        Assert.True(new ConditionCallback(() => true).IsConditionMet());
    }

    [Fact]
    public void AMissingReferenceIsLoggedAndNotMet()
    {
        TestContext.Start();
        // The capture has to be open before the conditions are asked, since it is what collects
        // their errors.
        using var log = Engine.Log.Capture();

        // A Not without a condition gives false instead of negating a missing answer to true.
        Assert.False(new RuntimeConditionNot().IsConditionMet());
        Assert.False(new RuntimeConditionTimeConfigSecondsFromNow().IsConditionMet());

        Assert.Equal(["RuntimeConditionNot has no condition", "RuntimeConditionTimeConfigSecondsFromNow has no timeConfig"], log.Errors);
    }

    // The configured time is an hour after now (12:00 with now at 11:00).
    [Theory]
    [InlineData(CompareType.GreaterThan, 0, false)]
    [InlineData(CompareType.GreaterThan, 3600, false)]
    [InlineData(CompareType.GreaterThan, 3601, true)]
    [InlineData(CompareType.LessThan, 3599, true)]
    [InlineData(CompareType.LessThan, 3600, false)]
    [InlineData((CompareType)7, 0, true)]
    public void SecondsFromNowComparesStrictly(CompareType compare, int secondsFromNow, bool met)
    {
        // The condition compares now plus secondsFromNow with the configured time. With 3601 the
        // left side is 12:00:01, later than 12:00, so GreaterThan is met; with 3599 it is 11:59:59
        // and LessThan is met. With 3600 both sides are equal and neither is met. A compare type
        // outside the enum counts as met.
        TestContext.Start(new DateTime(2024, 1, 2, 11, 0, 0));
        var condition = new RuntimeConditionTimeConfigSecondsFromNow
        {
            timeConfig = new TimeConfigFixedSecondsFromBase { secondsFromBase = 3600 },
            compareType = compare,
            secondsFromNow = secondsFromNow,
        };

        Assert.Equal(met, condition.IsConditionMet());
    }

    [Fact]
    public void SecondsFromNowUsesTheInjectedLocalClock()
    {
        var clock = TestContext.Start(new DateTime(2024, 1, 2, 9, 0, 0));
        var passedTen = new RuntimeConditionTimeConfigSecondsFromNow
        {
            timeConfig = new TimeConfigFixedTimeOnDate { secondsSinceMidnight = 36000 },
            compareType = CompareType.GreaterThan,
        };
        // Fixed-time-on-date moves a past time to the next day, so "passed" needs an earlier base.
        var notYetTen = new RuntimeConditionTimeConfigSecondsFromNow
        {
            timeConfig = passedTen.timeConfig,
            compareType = CompareType.LessThan,
        };

        Assert.True(notYetTen.IsConditionMet());
        // The clock moves from 9:00 to 10:30. The config then gives 10:00 on the next day, so the
        // time still lies ahead: LessThan stays met and GreaterThan stays unmet.
        clock.Advance(TimeSpan.FromHours(1.5));
        Assert.True(notYetTen.IsConditionMet());
        Assert.False(passedTen.IsConditionMet());
    }
}
