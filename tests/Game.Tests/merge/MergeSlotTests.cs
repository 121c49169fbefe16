/*
 * Follows one slot through its life: filled, cleared, copied, stacked, opened and used for
 * production. Holding makes the starting slot by Set and then Init, and the tests compare whole
 * groups of fields, since a leftover value from the previous item would carry over to the next
 * one. The manual clock is moved between the steps, so a time stamp that was renewed differs from
 * one that was kept. Several properties checked here, such as IsOpened and IsOpening, are derived
 * from the level's settings and the current time.
 */
using Engine;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.merge;

/// <summary>A slot's states and bookkeeping: placing, clearing, copying, stacks, openings and the slot-to-item match.</summary>
public sealed class MergeSlotTests : IDisposable
{
    private readonly ManualClock clock = new(new DateTime(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc));
    private readonly EngineContext.Scope entered;
    /// <summary>
    /// Level n starts with 10 + n charges, so a charge count such as 13 cannot be mistaken for the
    /// level 3 itself.
    /// </summary>
    private readonly NormalResourceConfig shell = ItemLines.Normal("shell", 9, (n, l) => l.InitialCharges = 10 + n);

    public MergeSlotTests() => entered = new EngineContext(clock).Enter();

    public void Dispose() => entered.Dispose();

    private static MergeSlot Holding(ResourceConfigBase line, int level, int marker = 0, MergeSlot.State state = MergeSlot.State.Active)
    {
        var slot = new MergeSlot();
        slot.Set(new ResourceData(line, level, state));
        slot.Init();
        // Set last, so that the marker a test asked for is not changed by Set or Init.
        slot.MergeCurrencyId = marker;
        return slot;
    }

    [Fact]
    public void A_new_slot_is_empty_and_Active_with_a_zero_previous_state()
    {
        var slot = new MergeSlot();

        Assert.True(slot.IsEmpty);
        Assert.Equal((MergeSlot.State.Active, 0, 0, default(DateTime)), (slot.CurrentState, slot.Level, slot.StackAmount, slot.SpawnedAt));
        Assert.Equal((0, 0), (slot.previousState.level, slot.previousState.mergeCurrencyId));
        // An empty slot has no item, so it does not count as opened.
        Assert.False(slot.IsOpened);
    }

    [Fact]
    public void Placing_sets_line_level_state_a_stack_of_one_the_level_charges_and_the_clocks()
    {
        var slot = Holding(shell, 3, state: MergeSlot.State.Inactive);

        Assert.Equal((shell, 3, MergeSlot.State.Inactive, 1, 13), ((ResourceConfigBase?)slot.Config, slot.Level, slot.CurrentState, slot.StackAmount, slot.Charges));
        Assert.Equal((Clock.Now, Clock.Now), (slot.LastProduced, slot.SpawnedAt));
        // Level 3 is the third entry, at index 2.
        Assert.Same(shell.Levels[2], slot.GetLevelConfig());
    }

    [Fact]
    public void Clear_remembers_level_and_marker_and_resets_everything_else()
    {
        var slot = Holding(shell, 5, marker: 7, state: MergeSlot.State.Bubble);
        // The fields get values other than their defaults, so one that Clear forgets shows up
        // below.
        slot.OpenAt = Clock.Now.AddHours(1);
        slot.ReduceStackAt = Clock.Now.AddHours(1);
        (slot.CurrentProduceCycleIndex, slot.TotalRecharges, slot.AmountSpawned, slot.CountEmptied, slot.StackAmount) = (2, 3, 4, 5, 6);
        // Moves the clock on from the time of placing; without this step the time stamps below
        // would match even if Clear did not touch them.
        clock.Advance(30);

        slot.Clear();

        // Level and marker have to be saved before they are reset, otherwise previousState would
        // hold zeros.
        Assert.Equal((5, 7), (slot.previousState.level, slot.previousState.mergeCurrencyId));
        Assert.True(slot.IsEmpty);
        Assert.Equal((0, 0, MergeSlot.State.Active, 0), (slot.Level, slot.StackAmount, slot.CurrentState, slot.MergeCurrencyId));
        Assert.Equal((0, 0, 0, 0, 0), (slot.CurrentProduceCycleIndex, slot.Charges, slot.TotalRecharges, slot.AmountSpawned, slot.CountEmptied));
        Assert.Equal((default(DateTime), default(DateTime)), (slot.OpenAt, slot.ReduceStackAt));
        // These three times restart at the moment of clearing, while the opening and stack times
        // go back to the default, which means not started.
        Assert.Equal((Clock.Now, Clock.Now, Clock.Now), (slot.SpawnedAt, slot.LastProduced, slot.LastProduceCycleReset));
    }

    [Fact]
    public void Copy_takes_every_field_but_the_previous_state_and_remembers_its_own_item()
    {
        var source = Holding(shell, 4, marker: 3, state: MergeSlot.State.Bubble);
        (source.Charges, source.TotalRecharges, source.AmountSpawned, source.CountEmptied, source.StackAmount, source.CurrentProduceCycleIndex) = (6, 2, 8, 1, 4, 2);
        source.OpenAt = Clock.Now.AddMinutes(5);
        source.ReduceStackAt = Clock.Now.AddMinutes(7);
        source.LastProduceCycleReset = Clock.Now.AddMinutes(-9);
        // Given its own value so the test can tell whether the source's previous state was copied;
        // the destination must remember its own item instead, level 2 and marker 5.
        source.previousState = new MergeSlotPreviousState(9, 9);
        // The destination is placed a minute later, so its time stamps differ from the source's
        // until they are copied.
        clock.Advance(60);
        var destination = Holding(shell, 2, marker: 5);

        destination.Copy(source);

        Assert.Equal((2, 5), (destination.previousState.level, destination.previousState.mergeCurrencyId));
        var fields = typeof(MergeSlot).GetFields().Where(f => f.Name != nameof(MergeSlot.previousState)).ToArray();
        // Guards the list of fields: a public field added to MergeSlot fails here until the number
        // is raised, a reminder to give the field a distinct value above and to have Copy carry
        // it.
        Assert.Equal(15, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.GetValue(source), f.GetValue(destination)));
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(3, false, 2)]
    public void ReduceStack_takes_one_away_and_the_last_one_empties_the_slot(int stack, bool emptied, int left)
    {
        var slot = Holding(shell, 2);
        slot.StackAmount = stack;
        slot.ReduceStackAt = Clock.Now.AddSeconds(10);

        // From a stack of 3 two remain; from 1 the slot is emptied. The time of the next reduction
        // is dropped in both cases, so whoever wants another one must set it again.
        slot.ReduceStack();

        Assert.Equal((emptied, left, default(DateTime)), (slot.IsEmpty, slot.StackAmount, slot.ReduceStackAt));
    }

    /// <summary>Opening states: unlock time of the level, seconds from now to OpenAt (null: no opening started).</summary>
    [Theory]
    [InlineData(0, null, true, false)]
    [InlineData(0, 100, true, false)]
    [InlineData(-5, null, true, false)]
    [InlineData(3600, null, false, false)]
    [InlineData(3600, 100, false, true)]
    [InlineData(3600, 0, false, true)]
    [InlineData(3600, -1, true, false)]
    public void A_closed_item_is_opened_only_once_its_opening_has_passed(int unlockTime, int? openInSeconds, bool opened, bool opening)
    {
        // An unlock time of 0 or less means the item was never closed, whatever OpenAt says. With
        // 3600 the item needs an opening that is over: OpenAt one second ago is opened, while
        // exactly now is still opening.
        var chest = ItemLines.Normal("chest", 2, (_, l) => l.unlockTime = unlockTime);
        var slot = Holding(chest, 1);
        // With null OpenAt keeps its default, read as an opening that has not started, so the item
        // is neither opened nor opening.
        if (openInSeconds is { } seconds) slot.OpenAt = Clock.Now.AddSeconds(seconds);

        Assert.Equal((opened, opening), (slot.IsOpened, slot.IsOpening));
    }

    /// <summary>
    /// Both settings must be above 0: a closed item with no life limit, or a limited source that
    /// was never closed, merges without this restriction.
    /// </summary>
    [Theory]
    [InlineData(3600, 3, true)]
    [InlineData(3600, 0, false)]
    [InlineData(0, 3, false)]
    public void Only_a_closed_item_that_becomes_a_limited_source_merges_only_while_closed(int unlockTime, int lifeTime, bool expected)
    {
        var line = ItemLines.Normal("crate", 2, (_, l) => (l.unlockTime, l.sourceLifeTime) = (unlockTime, lifeTime));

        Assert.Equal(expected, Holding(line, 1).OnlyMergeIfNotOpen);
    }

    [Fact]
    public void A_slot_matches_an_item_of_the_same_line_level_and_start_state()
    {
        var other = ItemLines.Normal("other", 9);
        var slot = Holding(shell, 3, state: MergeSlot.State.Inactive);

        // The first item matches in line, level and state; each of the three below differs in one
        // of them, so none of the three comparisons can be left out.
        Assert.True(slot.Equals(new ResourceData(shell, 3, MergeSlot.State.Inactive)));
        Assert.False(slot.Equals(new ResourceData(shell, 3)));
        Assert.False(slot.Equals(new ResourceData(shell, 4, MergeSlot.State.Inactive)));
        Assert.False(slot.Equals(new ResourceData(other, 3, MergeSlot.State.Inactive)));
    }

    /// <summary>
    /// The top is the number of levels in the line, 9 for this one, so adding a level to a line
    /// moves it.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(8, false)]
    public void The_top_level_of_the_line_is_the_max_level(int level, bool max) => Assert.Equal(max, Holding(shell, level).IsMaxLevel());

    [Fact]
    public void A_source_is_a_level_with_a_spawn_configuration()
    {
        var source = ItemLines.Source("tree", shell);

        // The answer belongs to the level and not to the line: level 1 of the same tree produces,
        // level 2 does not.
        Assert.Equal((true, false), (Holding(source, 1).IsSpawning, Holding(source, 2).IsSpawning));
    }

    /// <summary>Charges before, used, storage; charges after, productions counted, emptied counted, clock restarted.</summary>
    [Theory]
    [InlineData(3, 1, 5, 2, 1, 0, false)]
    [InlineData(1, 1, 5, 0, 1, 1, false)]
    [InlineData(5, 2, 3, 3, 1, 0, true)]
    public void A_production_uses_charges_and_counts_itself_once(int charges, int used, int storage, int left, int spawned, int emptied, bool restarted)
    {
        var tree = ItemLines.Normal("tree", 1, (_, l) => l.maxStorage = storage);
        var slot = Holding(tree, 1);
        slot.Charges = charges;
        // Moves the clock past the placing time, so a restarted LastProduced can be told from one
        // left alone.
        clock.Advance(90);

        slot.AfterSpawnUpdate(used);

        // Using 2 charges still counts as one production. The emptied count rises only when the
        // charges reach 0, as with 1 - 1.
        Assert.Equal((left, spawned, emptied), (slot.Charges, slot.AmountSpawned, slot.CountEmptied));
        // With 5 charges on a storage of 3 no interval was running, so it starts now; below the
        // storage the running interval keeps its start, and the player loses no waiting time.
        Assert.Equal(restarted, slot.LastProduced == Clock.Now);
    }
}
