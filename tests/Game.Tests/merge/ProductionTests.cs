/*
 * Exercises tapping and producing by calling the MergeGame functions and the item configs
 * directly, without a screen. A test builds a source line from SourceLine and Set, puts it on a
 * small board, runs productions and compares the returned result, the slot's counters and the
 * wallet. The wallet comes from a started currency fixture that holds 50 of currency 3, the energy
 * a source costs by default, so the expected balances count down from 50. Time comes from the
 * fixture's clock and random draws from a generator seeded before each test.
 */
using Engine;
using Game.Tests.services.currency;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using static Modules.Game.Merge.MergeGame;
using State = Modules.Game.Merge.MergeSlot.State;

namespace Game.Tests.merge;

/// <summary>Tapping items and producing from sources: the tap's meaning, the draws through the spawn sets, payment, placing, auto-spawn, lifetimes and collecting.</summary>
public sealed class ProductionTests : IDisposable
{
    private readonly CurrencyFixture game = new();
    private readonly CurrencyManager currencies;
    private readonly NormalResourceConfig shell = ItemLines.Normal("shell", 5);
    private readonly NormalResourceConfig pearl = ItemLines.Normal("pearl", 5);
    private readonly NormalResourceConfig kelp = ItemLines.Normal("kelp", 5);

    /// <summary>
    /// xUnit creates a new instance for each test case, so balances, services and the random
    /// sequence start over and no test depends on another's productions.
    /// </summary>
    public ProductionTests()
    {
        currencies = game.Started();
        Rng.Seed(3);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Count is left at its default, which gives one draw per production, and tests that need
    /// another number set it afterwards. An entry of weight 0 is how the tests build a set that has
    /// an entry and still draws nothing.
    /// </summary>
    private static SpawnSet Set(params (ResourceConfigBase line, int level, int weight)[] entries) =>
        new() { Spawns = entries.Select(e => new SpawnEntry { resource = new ResourceData(e.line, e.level), Weight = e.weight }).ToList() };

    /// <summary>A one-level source line drawing from <paramref name="sets"/>, with 5 charges and energy as its cost.</summary>
    private static NormalResourceConfig SourceLine(Action<ResourceLevel, ResourceSpawnConfig>? shape, params SpawnSet[] sets)
    {
        var spawns = new ResourceSpawnConfig { name = "spawns", Sets = sets.ToList() };
        // InitialCharges and maxStorage are both 5, so a source put on the board starts with 5
        // charges. The same spawn config object is handed to the shape callback.
        var line = ItemLines.Normal("tree", 1, (_, l) => (l.spawnConfig, l.InitialCharges, l.maxStorage) = (spawns, 5, 5));
        // The callback runs after the defaults are in place, so a test can override the cost,
        // lifetime or unlock time. Levels[0] is level 1, the single level of this line.
        shape?.Invoke(line.Levels[0], spawns);
        return line;
    }

    /// <summary>
    /// A snapshot in board order with a dot for an empty slot: a level 1 tree beside a free slot
    /// reads "tree1 .". Charges and slot states are not part of it, so a test that cares about them
    /// compares them separately.
    /// </summary>
    private string Board(MergeBoard board) =>
        string.Join(" ", board.Enum().Select(p => p.slot.IsEmpty ? "." : $"{p.slot.Config!.name}{p.slot.Level}"));

    [Fact]
    public void The_spawn_sets_serve_production_by_production_and_the_last_one_all_later_ones()
    {
        var spawns = new ResourceSpawnConfig { Sets = { Set((shell, 1, 1)), Set((pearl, 1, 1)), Set((kelp, 1, 1)) } };

        // Indexes 0, 1 and 2 take their own set. Indexes 3 and 4 lie past the end and -1 lies
        // before the start, and all three fall to the last set, which gives the four kelps.
        Assert.Equal("shell pearl kelp kelp kelp kelp", string.Join(" ", Enumerable.Range(0, 5).Append(-1).Select(i => spawns.GetNextSpawns(i).Single().resourceConfig!.name)));
        // A set with a count of 0 draws nothing, so production 1 moves on from pearl to kelp
        // instead of coming back empty.
        spawns.Sets[1].Count = 0;
        Assert.Equal("kelp", spawns.GetNextSpawns(1).Single().resourceConfig!.name);
    }

    [Fact]
    public void A_set_draws_its_count_by_weight_and_a_set_without_weight_draws_nothing()
    {
        // The weights add up to 4, so pearl is expected in 3 of 4 draws, or 1500 of 2000. The
        // standard deviation is about 19, which leaves the range of 1400 to 1600 wide enough for
        // any ordinary seed.
        var set = Set((shell, 1, 1), (pearl, 1, 3), (kelp, 1, 0));
        set.Count = 2000;

        var drawn = set.GetSpawns().GroupBy(r => r.resourceConfig!.name).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(2000, drawn.Values.Sum());
        Assert.InRange(drawn["pearl"], 1400, 1600);
        Assert.False(drawn.ContainsKey("kelp"));
        // A total weight of 0 and a set with no entries both answer an empty list rather than
        // throwing.
        Assert.Empty(Set((shell, 1, 0)).GetSpawns());
        Assert.Empty(new SpawnSet().GetSpawns());
    }

    [Fact]
    public void Drawing_only_discovered_items_skips_sets_without_one_and_falls_back_to_the_last_set_unfiltered()
    {
        // Three stages follow: nothing discovered, then kelp, then shell as well. The levels 3 and
        // 2 are chosen above 1 to show that discovery is asked for the line and not for the level
        // drawn.
        var spawns = new ResourceSpawnConfig { SpawnOnlyDiscovered = true, Sets = { Set((shell, 3, 1)), Set((pearl, 1, 1), (kelp, 2, 1)) } };
        var discovery = new Discoveries();
        EngineContext.Current.SetService<IResourceDiscovery>(discovery);

        // Nothing is discovered yet, so both sets filter down to nothing and the last set still
        // yields one item.
        Assert.Single(spawns.GetNextSpawns(0));
        discovery.lines.Add("kelp");
        // The first set holds only the undiscovered shell and is skipped, and pearl is filtered
        // out of the second. ToList is needed because the query is lazy: read later, it would draw
        // after shell had been discovered.
        var draws = Enumerable.Range(0, 40).Select(_ => spawns.GetNextSpawns(0).Single()).ToList();
        discovery.lines.Add("shell");

        Assert.All(draws, r => Assert.Equal((kelp, 2), (r.resourceConfig, r.level)));
        Assert.Equal((shell, 3), (spawns.GetNextSpawns(0).Single().resourceConfig, spawns.GetNextSpawns(0).Single().level));
        // The lookup is made with level 1 even for the level 3 shell and the level 2 kelp, so one
        // discovered level opens the whole line.
        Assert.All(discovery.asked, a => Assert.Equal(1, a.level));
    }

    [Fact]
    public void With_nothing_discovered_the_last_set_is_drawn_as_it_is()
    {
        // Neither set has a discovered item, and the answer is pearl from the last set, not shell
        // from the first.
        var spawns = new ResourceSpawnConfig { SpawnOnlyDiscovered = true, Sets = { Set((shell, 1, 1)), Set((pearl, 1, 1)) } };
        EngineContext.Current.SetService<IResourceDiscovery>(new Discoveries());

        Assert.Equal(pearl, spawns.GetNextSpawns(0).Single().resourceConfig);
    }

    [Theory]
    [InlineData(false, 0, 2)]
    [InlineData(false, 1, 3)]
    [InlineData(false, 9, 5)]
    [InlineData(true, 9, 2)]
    public void Board_boosts_raise_the_product_up_to_its_top_level_except_from_special_spawners(bool special, int boost, int level)
    {
        // The drawn product is shell 2 from a line of 5 levels. A boost of 1 gives 3, a boost of 9
        // would give 11 and is capped at 5, and a special spawner keeps 2 whatever the boost.
        var line = SourceLine(null, Set((shell, 2, 1)));
        line.isSpecialSpawner = special;
        var board = ItemLines.Board(2, 1);
        var source = board.Put(0, 0, line, 1);
        // For a boost of 0 no effect is added at all, which covers the board without boosts. The
        // end time lies a minute ahead so that the effect is still running when the product is
        // asked for.
        if (boost > 0) board.mergeBoardEffects.SourceSpawnLevels.Add(new MergeBoardEffectSourceSpawnLevel(Clock.Now.AddMinutes(1), boost));

        Assert.Equal(new ResourceData(shell, level), GetSpawnResource(board, source.GetLevelConfig(), source));
    }

    [Fact]
    public void A_tap_production_places_the_item_near_the_source_pays_once_and_counts_the_production()
    {
        var line = SourceLine(null, Set((shell, 1, 1)));
        var board = ItemLines.Board(7, 7);
        // The source stands in the middle of a 7 by 7 board, so there is free room on all sides
        // and the distance check below is not met merely because the board ends.
        var source = board.Put(3, 3, line, 1);

        var result = DoSpawnFromSpawner(board, new Vector2Int(3, 3), currencies);

        var placed = Assert.Single(result.SpawnedPositions);
        Assert.True((placed.pos - new Vector2Int(3, 3)).magnitude < 3);
        Assert.Equal(shell, placed.slot.Config);
        // One charge of the 5 is used and one production is counted.
        Assert.Equal((4, 1), (source.Charges, source.AmountSpawned));
        Assert.Equal([new CurrencyAmount(3, 1)], result.RemovedCurrencies);
        // A successful production answers an empty removal list, not null, when the source has no
        // lifetime to run out.
        Assert.Empty(result.RemovePositions!);
        Assert.Null(result.MissingCurrencies);
        Assert.Equal(49, currencies.GetAmount(3));
        Assert.Contains("payment energy=1", game.events);
    }

    [Fact]
    public void Productions_move_through_the_spawn_sets()
    {
        var line = SourceLine(null, Set((shell, 1, 1)), Set((pearl, 1, 1)), Set((kelp, 1, 1)));
        var board = ItemLines.Board(3, 3);
        board.Put(0, 0, line, 1);

        // The query is lazy, so the four productions run while the assertion reads it. Reading it
        // a second time would produce again and use further charges.
        var products = Enumerable.Range(0, 4).Select(_ => DoSpawnFromSpawner(board, new Vector2Int(0, 0), currencies).SpawnedPositions.Single().slot.Config!.name);

        Assert.Equal(["shell", "pearl", "kelp", "kelp"], products);
    }

    [Fact]
    public void A_tap_production_on_a_board_whose_only_free_slot_is_far_places_the_item_there()
    {
        // Pearls fill x 1 to 5, which leaves x 6 as the one free slot. It is 6 away from the
        // source, so the search has to go beyond the nearby slots that a roomier board would
        // offer.
        var board = ItemLines.Board(7, 1);
        board.Put(0, 0, SourceLine(null, Set((shell, 1, 1))), 1);
        foreach (var x in Enumerable.Range(1, 5)) board.Put(x, 0, pearl, 1);

        Assert.Equal(new Vector2Int(6, 0), DoSpawnFromSpawner(board, new Vector2Int(0, 0), currencies).SpawnedPositions.Single().pos);
    }

    /// <summary>
    /// Each row breaks exactly one condition and keeps the other two met: a cost of 60 against a
    /// balance of 50, a full board, or a set that draws nothing. The text is the message shown when
    /// the case fails.
    /// </summary>
    public static IEnumerable<object[]> Refusals() =>
    [
        [ "the cost cannot be paid", 60, true, true ],
        [ "no slot is free", 1, false, true ],
        [ "the draw is empty", 1, true, false ],
    ];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_production_that_cannot_be_made_changes_nothing_and_costs_nothing(string why, int cost, bool room, bool draws)
    {
        // Weight 0 instead of 1 makes the draw empty while the source still has a set and an
        // entry.
        var line = SourceLine((_, s) => s.spawnCost = new CurrencyAmount(3, cost), draws ? Set((shell, 1, 1)) : Set((shell, 1, 0)));
        var board = ItemLines.Board(2, 1);
        var source = board.Put(0, 0, line, 1);
        if (!room) board.Put(1, 0, pearl, 1);
        var before = Board(board);

        var tap = DoSpawnFromSpawner(board, new Vector2Int(0, 0), currencies);
        // The tap and the auto-spawn run one after the other on the same board, so the state
        // checked below proves that neither of them changed anything.
        var auto = SpawnAllInProximityFromSpawner(board, new Vector2Int(0, 0), currencies, AutoSpawnRadius);

        Assert.True(tap.SpawnedPositions.Count == 0 && auto.SpawnedPositions.Count == 0, why);
        // The missing amount is the full cost of 60, not the 10 that are lacking. A full board or
        // an empty draw leaves it null, since money was not the reason.
        Assert.Equal(cost > 50 ? [new CurrencyAmount(3, cost)] : null, tap.MissingCurrencies);
        Assert.Null(tap.RemovedCurrencies);
        Assert.Equal((before, 5, 0, 50), (Board(board), source.Charges, source.AmountSpawned, currencies.GetAmount(3)));
    }

    [Fact]
    public void The_production_that_empties_the_energy_counts_it_and_reports_it_missing()
    {
        // At 25 a production, the balance goes from 50 to 25 and then to 0. The listener stays
        // silent after the first and hears the cost of 25 after the second, although that
        // production was paid in full.
        var line = SourceLine((_, s) => s.spawnCost = new CurrencyAmount(3, 25), Set((shell, 1, 1)));
        var board = ItemLines.Board(3, 1);
        board.Put(0, 0, line, 1);
        var missing = new List<CurrencyAmount>();
        currencies.onMissingCurrency.AddListener(missing.Add);

        DoSpawnFromSpawner(board, new Vector2Int(0, 0), currencies);
        Assert.Empty(missing);
        DoSpawnFromSpawner(board, new Vector2Int(0, 0), currencies);

        Assert.Equal([new CurrencyAmount(3, 25)], missing);
        Assert.Equal(1, currencies.CurrenciesGoneEmpty[3]);
    }

    [Fact]
    public void A_source_with_a_lifetime_reports_itself_for_removal_on_its_last_production()
    {
        // With a lifetime of 3, the first two productions answer an empty removal list and the
        // third names one position. ToList makes them run here, in order.
        var line = SourceLine((l, _) => l.sourceLifeTime = 3, Set((shell, 1, 1)));
        var board = ItemLines.Board(3, 3);
        board.Put(1, 1, line, 1);

        var removals = Enumerable.Range(0, 3).Select(_ => DoSpawnFromSpawner(board, new Vector2Int(1, 1), currencies).RemovePositions!.Count).ToList();

        Assert.Equal([0, 0, 1], removals);
    }

    [Fact]
    public void An_auto_spawn_source_fills_its_first_free_neighbours_up_to_its_charges_paying_and_counting_once()
    {
        var line = SourceLine((_, s) => s.autoSpawn = true, Set((shell, 1, 1)));
        var board = ItemLines.Board(4, 3);
        var source = board.Put(1, 1, line, 1);
        // Four neighbours are free, more than the 2 charges, so it is the charges that end the
        // filling.
        source.Charges = 2;
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (1, 0) }) board.Put(x, y, pearl, 1);
        // An empty slot that is locked does not count as free. Without the lock, (0, 2) would come
        // first in board order and take one of the two items.
        board.GetSlot(new Vector2Int(0, 2)).CurrentState = State.Locked;

        var result = SpawnAllInProximityFromSpawner(board, new Vector2Int(1, 1), currencies, AutoSpawnRadius);

        // Board order runs through y within each x, so (1, 2) comes before (2, 0). The free
        // neighbours (2, 1) and (2, 2) get nothing because both charges are used.
        Assert.Equal([new Vector2Int(1, 2), new Vector2Int(2, 0)], result.SpawnedPositions.Select(p => p.pos));
        // Two items use two charges, yet they count as one production and cost one payment.
        // Reaching 0 charges raises CountEmptied.
        Assert.Equal((0, 1, 1), (source.Charges, source.AmountSpawned, source.CountEmptied));
        Assert.Equal(49, currencies.GetAmount(3));
        Assert.True(board.GetSlot(new Vector2Int(3, 0)).IsEmpty);
    }

    [Fact]
    public void The_auto_spawn_sources_are_found_in_board_order_in_any_state_with_or_without_charges()
    {
        var auto = SourceLine((_, s) => s.autoSpawn = true, Set((shell, 1, 1)));
        var board = ItemLines.Board(2, 2);
        // A locked source without charges is still listed, so a caller has to check state and
        // charges itself before spawning. The plain source at (0, 0) is left out because autoSpawn
        // is not set on it.
        board.Put(1, 0, auto, 1, State.Locked).Charges = 0;
        board.Put(0, 1, auto, 1);
        board.Put(0, 0, SourceLine(null, Set((shell, 1, 1))), 1);

        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 0)], GetReactionSlots(board).AutoSpawnSlots.Select(p => p.pos));
    }

    [Fact]
    public void Collecting_a_collectable_answers_its_currency_and_clears_it()
    {
        var coins = ItemLines.Collectable("coins");
        // The single slot is taken by the collectable, so collecting needs no free slot. A level 3
        // item pays 5 of currency 1.
        var board = ItemLines.Board(1, 1);
        board.Put(0, 0, coins, 3);

        var result = DoSpawnCurrency(board, new Vector2Int(0, 0));

        Assert.Equal([new CurrencyAmount(1, 5)], result.SpawnedCurrencies);
        Assert.Equal([new Vector2Int(0, 0)], result.RemovedPositions);
        Assert.True(board.GetSlot(new Vector2Int(0, 0)).IsEmpty);
    }

    /// <summary>A tap on: the item (kind, state), the charges of a source and whether the board has another free slot.</summary>
    [Theory]
    [InlineData("source", State.Active, 2, true, SlotInteraction.Spawning)]
    [InlineData("source", State.Inactive, 2, true, SlotInteraction.Nothing)]
    [InlineData("source", State.Bubble, 2, true, SlotInteraction.Nothing)]
    [InlineData("source", State.Active, 0, true, SlotInteraction.SpawnerEmpty)]
    [InlineData("source", State.Active, 2, false, SlotInteraction.SpawnerBoardFull)]
    [InlineData("closed source", State.Active, 2, true, SlotInteraction.SpawnerClosed)]
    [InlineData("opening source", State.Active, 2, true, SlotInteraction.SpawnerClosed)]
    [InlineData("opened source", State.Active, 2, true, SlotInteraction.Spawning)]
    [InlineData("drawless collecting source", State.Active, 2, true, SlotInteraction.SpawningCurrency)]
    [InlineData("drawless source", State.Active, 2, true, SlotInteraction.Nothing)]
    [InlineData("collectable", State.Active, 0, true, SlotInteraction.SpawningCurrency)]
    [InlineData("plain", State.Active, 0, true, SlotInteraction.Nothing)]
    public void What_a_tap_means(string kind, State state, int charges, bool room, SlotInteraction expected)
    {
        var line = SourceLine((l, _) =>
        {
            // The kind is matched by parts of words: "open" covers both "opening source" and
            // "opened source". All three kinds get an unlock time, and OpenAt, set further down,
            // decides which of them counts as open.
            if (kind.Contains("closed") || kind.Contains("open")) l.unlockTime = 3600;
            if (kind.Contains("collect")) l.currencyReward = new CurrencyAmount(1, 4);
        }, kind.Contains("drawless") ? Set((shell, 1, 0)) : Set((shell, 1, 1)));
        // The source line is built for every row, but the collectable and plain rows tap another
        // item. Those are put down at their top level, and the source at its single one.
        ResourceConfigBase tapped = kind switch { "collectable" => ItemLines.Collectable("coins"), "plain" => shell, _ => line };
        var board = ItemLines.Board(2, 1);
        var slot = board.Put(0, 0, tapped, tapped.MaxLevel, state);
        // The charges are set after the item is put down, replacing the 5 it starts with, so a row
        // with 0 is an emptied source.
        slot.Charges = charges;
        // An OpenAt still ahead answers the same as a source that was never started, and one
        // already passed makes it spawn. The plain "closed source" keeps its default OpenAt.
        if (kind == "opening source") slot.OpenAt = Clock.Now.AddMinutes(1);
        if (kind == "opened source") slot.OpenAt = Clock.Now.AddMinutes(-1);
        if (!room) board.Put(1, 0, pearl, 1);

        Assert.Equal(expected, tapped.CanInteract(board, new Vector2Int(0, 0)).SlotInteraction);
    }

    [Fact]
    public void Asking_a_source_whether_it_can_produce_first_catches_its_charges_up()
    {
        var line = SourceLine((l, _) => l.cyclesList = [new SourceCycles { timeRequiredToProduce = 60 }], Set((shell, 1, 1)));
        var board = ItemLines.Board(2, 1);
        var slot = board.Put(0, 0, line, 1);
        slot.Charges = 0;
        // One cycle takes 60 seconds, so 61 seconds are enough for one charge and not for two.
        game.host.clock.Advance(61);

        // CanInteract writes to the slot: it adds the charge that is due before it judges the tap.
        // Without that step the answer would be SpawnerEmpty, as for a source with 0 charges.
        Assert.Equal(SlotInteraction.Spawning, line.CanInteract(board, new Vector2Int(0, 0)).SlotInteraction);
        Assert.Equal(1, slot.Charges);
    }

    /// <summary>The player's discoveries as the resource manager would answer them: whole lines, recording what was asked.</summary>
    private sealed class Discoveries : IResourceDiscovery
    {
        public readonly HashSet<string> lines = new();
        public readonly List<(string id, int level)> asked = new();

        /// <summary>
        /// The level is recorded but plays no part in the answer, which lets a test check which
        /// level the spawn code asks for.
        /// </summary>
        public bool IsResourceDiscovered(string resourceId, int level)
        {
            asked.Add((resourceId, level));
            return lines.Contains(resourceId);
        }
    }
}
