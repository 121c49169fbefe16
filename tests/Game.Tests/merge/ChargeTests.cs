/*
 * Exercises the production clock of a source, which depends on three slot fields together:
 * Charges, LastProduced as the start of the running interval, and CurrentProduceCycleIndex as the
 * cycle in force. Source builds a one-cell board's source with chosen cycles, the test moves the
 * manual clock or the slot's times back, and a call to CalculateCharges settles the time passed.
 * The assertions check the charges and also where LastProduced ends up, because the time left over
 * must count towards the next charge.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;

namespace Game.Tests.merge;

/// <summary>A source's charges over its production cycles: catching up the time passed (also while the game was closed), the cycle reset and recharges.</summary>
public sealed class ChargeTests : IDisposable
{
    private static readonly Vector2Int At = new(0, 0);
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    /// <summary>
    /// Made by a field initialiser, so it exists before the constructor enters the context with the
    /// manual clock; the slot gets its item and times only later, in Source.
    /// </summary>
    private readonly MergeBoard board = ItemLines.Board(1, 1);

    public ChargeTests() => entered = new EngineContext(clock).Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>A source of <paramref name="maxStorage"/> charges over cycles of the given seconds (1 charge each, 2 for the last of several), placed now with no charge.</summary>
    private MergeSlot Source(int maxStorage, int secondsTillCycleReset, params int[] cycleSeconds)
    {
        var product = ItemLines.Normal("shell");
        var line = ItemLines.Source("tree", product);
        // The values are set before Put, because the slot takes its starting charges from the
        // level when it is placed. Only level 1 of this line has a spawn configuration.
        var level = line.Levels[0];
        (level.maxStorage, level.secondsTillCycleReset, level.InitialCharges) = (maxStorage, secondsTillCycleReset, 0);
        // Each cycle yields 1 charge per interval, whatever its position in the list; an empty
        // list gives a source without cycles.
        level.cyclesList = cycleSeconds.Select(s => new SourceCycles { timeRequiredToProduce = s, amountProducedPerInterval = 1 }).ToList();
        var slot = board.Put(0, 0, line, 1);
        // The reset period is measured from here, so a positive secondsTillCycleReset starts to
        // run at the moment of placing.
        slot.LastProduceCycleReset = Clock.Now;
        return slot;
    }

    /// <summary>
    /// With a 60 second cycle, 150 seconds give 2 charges and leave 30 running. An interval has to
    /// be exceeded, not just reached: at exactly 60 nothing is added yet. Once the storage of 3 is
    /// full the surplus time is dropped, so 400 seconds leave an interval that starts now.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 2, 30)]
    [InlineData(0, 400, 3, 0)]
    [InlineData(0, 59, 0, 59)]
    [InlineData(0, 60, 0, 60)]
    [InlineData(1, 61, 2, 1)]
    [InlineData(3, 7200, 3, 0)]
    public void Time_passed_adds_a_charge_per_ended_interval_up_to_the_storage(int charges, int secondsAgo, int expected, int intervalRunningFor)
    {
        var slot = Source(3, 300, 60);
        slot.Charges = charges;
        slot.LastProduced = Clock.Now.AddSeconds(-secondsAgo);

        Assert.Equal(expected, CalculateAndGetCharges(board, At));
        Assert.Equal(Clock.Now.AddSeconds(-intervalRunningFor), slot.LastProduced);
    }

    [Fact]
    public void A_source_left_while_the_game_was_closed_is_caught_up_when_first_asked()
    {
        // A reset time of -1 means the cycles never reset by time. In 330 seconds five intervals
        // of 60 end, 30 seconds remain, and the index climbs to 5 although the list has one cycle.
        var slot = Source(10, -1, 60);
        clock.Advance(TimeSpan.FromMinutes(5.5));

        Assert.True(HasCharges(board, At));
        Assert.Equal((5, 5), (slot.Charges, slot.CurrentProduceCycleIndex));
        Assert.Equal(Clock.Now.AddSeconds(-30), slot.LastProduced);
    }

    /// <summary>
    /// With a reset time the index stays on the last cycle, so 60 repeats; with -1 the list starts
    /// over at 10. The loop stops short of 290 seconds to stay inside the 300 second reset period.
    /// </summary>
    [Theory]
    [InlineData(300, "10 30 60 60 60")]
    [InlineData(-1, "10 30 60 10 30 60")]
    public void Each_interval_takes_the_cycle_in_force_at_its_start(int secondsTillCycleReset, string intervals)
    {
        var slot = Source(20, secondsTillCycleReset, 10, 30, 60);
        var taken = new List<double>();
        for (var second = 0; second < 290 && taken.Count < intervals.Split(' ').Length; second++)
        {
            clock.Advance(1);
            // Read before the calculation, so that the move of LastProduced gives the exact length
            // of the interval, even though the charge is only seen on a later one-second step.
            var (charges, intervalStart) = (slot.Charges, slot.LastProduced);
            CalculateCharges(board, At);
            if (slot.Charges > charges) taken.Add((slot.LastProduced - intervalStart).TotalSeconds);
        }

        Assert.Equal(intervals, string.Join(" ", taken));
    }

    /// <summary>
    /// After 301 seconds the index goes from 4 to 0 before the charges are counted, so the 11
    /// seconds fill the 10 second cycle and the index moves on to 1. After 299 seconds index 4
    /// still uses the last cycle of 60 and nothing is produced.
    /// </summary>
    [Theory]
    [InlineData(301, 1, 1)]
    [InlineData(299, 0, 4)]
    public void The_cycle_index_restarts_once_its_reset_time_has_passed(int lastResetSecondsAgo, int charges, int index)
    {
        var slot = Source(10, 300, 10, 30, 60);
        slot.CurrentProduceCycleIndex = 4;
        slot.LastProduceCycleReset = Clock.Now.AddSeconds(-lastResetSecondsAgo);
        slot.LastProduced = Clock.Now.AddSeconds(-11);

        CalculateCharges(board, At);

        Assert.Equal((charges, index), (slot.Charges, slot.CurrentProduceCycleIndex));
        Assert.Equal(lastResetSecondsAgo > 300 ? Clock.Now : Clock.Now.AddSeconds(-lastResetSecondsAgo), slot.LastProduceCycleReset);
    }

    [Fact]
    public void Endless_cycles_wrap_their_index_when_reset()
    {
        var slot = Source(10, -1, 10, 30, 60);
        slot.CurrentProduceCycleIndex = 7;

        ResetProduceCycles(board, At);

        // 7 modulo the 3 cycles is 1.
        Assert.Equal(1, slot.CurrentProduceCycleIndex);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_source_without_cycles_or_full_produces_nothing_and_starts_its_interval_now(int charges, bool withCycles)
    {
        var slot = withCycles ? Source(3, 300, 60) : Source(3, 300);
        slot.Charges = charges;
        slot.LastProduced = Clock.Now.AddHours(-3);

        Assert.False(slot.CanProduce());
        Assert.Equal(charges, CalculateAndGetCharges(board, At));
        // The start of the interval follows the clock while nothing can be produced; otherwise the
        // three hours would turn into charges as soon as room or a cycle appears.
        Assert.Equal(Clock.Now, slot.LastProduced);
    }

    [Fact]
    public void A_recharge_goes_past_the_storage_counts_itself_and_starts_the_next_cycle_now()
    {
        var slot = Source(4, 300, 60, 90);
        (slot.Charges, slot.LastProduced) = (3, Clock.Now.AddSeconds(-20));

        slot.Recharge(5);

        // 3 + 5 = 8 charges on a storage of 4. The 20 seconds already running are given up, and
        // the index moves to the second cycle, so the next charge is due in 90 seconds.
        Assert.Equal((8, 1, 1, Clock.Now), (slot.Charges, slot.TotalRecharges, slot.CurrentProduceCycleIndex, slot.LastProduced));
        Assert.Equal(90, slot.GetCurrentProduceCycle()!.timeRequiredToProduce);
        Assert.Equal(Clock.Now.AddSeconds(90), slot.GetNextProductionTime());
    }

    /// <summary>
    /// An amount of 0 on the level means none is set and the cycle's amount is used; 5 on the level
    /// beats the 3 of the cycle.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(5, 3, 5)]
    public void A_premium_recharge_gives_the_levels_amount_else_the_cycles_from_two_on(int premium, int cycleAmount, int expected)
    {
        var slot = Source(4, 300, 60);
        slot.GetLevelConfig().premiumRechargeAmount = premium;
        slot.GetLevelConfig().cyclesList[0].amountProducedPerInterval = cycleAmount;

        Assert.Equal(expected, slot.GetPremiumRechargeAmount());
    }

    [Fact]
    public void A_broken_cycle_of_no_time_is_logged_and_produces_nothing_instead_of_looping()
    {
        var slot = Source(4, 300, 60);
        // An interval of zero length would fit into the 5 seconds passed without end, so the
        // calculation has to give up, log an error and move the interval start to now.
        slot.GetLevelConfig().cyclesList[0].timeRequiredToProduce = 0;
        slot.LastProduced = Clock.Now.AddSeconds(-5);
        using var log = Log.Capture();

        CalculateCharges(board, At);

        Assert.Equal((0, Clock.Now), (slot.Charges, slot.LastProduced));
        Assert.Contains(log.Errors, e => e.Contains("produces nothing"));
    }
}
