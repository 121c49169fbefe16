/*
 * Exercises CurrencyManager's balance operations: crediting, debiting, setting a target, recharges
 * and affordability checks. Most tests take a started manager from the fixture, change a balance,
 * then compare the returned flag, the new balance and the event strings the fixture collects in
 * game.events. xUnit builds a new instance of the class for each case, so balances and events
 * never carry over. Several tests write a balance straight into its record first, to reach states
 * that normal credits would not produce and without adding events.
 */
using Engine;
using Modules.Framework.Currency;
using static Game.Tests.services.currency.CurrencyFixture;

namespace Game.Tests.services.currency;

public class CurrencyManagerTests : IDisposable
{
    private readonly CurrencyFixture game = new();
    private static readonly CurrencyCause Cause = new("test", "cause", CurrencyCause.Source.Game, 1);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_start_gives_every_currency_its_default_and_sets_up_its_maxima()
    {
        var manager = game.Started();
        Assert.Equal(200, manager.GetAmount(Coins));
        Assert.Equal(50, manager.GetAmount(Energy));
        // The clock may move on by a second between the start and this assertion, hence the range
        // instead of equality.
        Assert.InRange(manager.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp, game.Now - 1, game.Now);
        Assert.Equal(100, manager.CurrencySoftMaxAmounts[Energy]);
        Assert.Equal(50, manager.CurrencyMaxAmounts[Capped]);
        Assert.Equal(0, manager.CurrenciesGoneEmpty[Coins]);
        Assert.Equal(0, manager.GetAmount(99));
    }

    /// <summary>
    /// Each case nulls one member beside a valid balance of 7 coins. Coins must still read 200
    /// afterwards, which shows that a refused record is not applied in part.
    /// </summary>
    [Theory]
    [InlineData("CurrenciesGoneEmpty")]
    [InlineData("CurrencyMaxAmounts")]
    [InlineData("CurrencySoftMaxAmounts")]
    [InlineData("CurrencySoftMaxTempBoosters")]
    public void A_record_with_null_where_a_value_belongs_is_refused_and_the_defaults_stay_in_play(string member)
    {
        var record = "{\"CurrencyDataCollection\":{\"items\":[{\"currencyId\":1,\"amount\":7,\"lastAddedTimestamp\":0,\"freeRechargesUsed\":0}]},\"" + member + "\":null}";
        var manager = game.Create();
        Assert.Throws<FormatException>(() => manager.Deserialize(CurrencyManager.PrefsKey, "", record));
        using var log = Log.Capture();
        // Deserialize has thrown, so these steps let the manager carry on with its defaults; the
        // empty error list shows that no later update trips over a half-read record.
        game.host.Step(90);

        Assert.True(manager.IsLoaded);
        Assert.Equal(200, manager.GetAmount(Coins));
        Assert.True(manager.Credit(Energy, 5, Cause, softLimit: true));
        Assert.Equal(55, manager.GetAmount(Energy));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The capped currency starts at 10 with a maximum of 50, so 100 more ends at 50 and -30 ends
    /// at 0. A zero amount succeeds without changing anything, while the undefined 99 fails.
    /// </summary>
    [Theory]
    [InlineData(Coins, 0, true, 200)]
    [InlineData(Coins, 25, true, 225)]
    [InlineData(Capped, 100, true, 50)]
    [InlineData(Capped, -30, true, 0)]
    [InlineData(99, 10, false, 0)]
    public void Credit_table(int currencyId, int amount, bool expected, int balance)
    {
        var manager = game.Started();
        Assert.Equal(expected, manager.Credit(new CurrencyAmount(currencyId, amount), Cause));
        Assert.Equal(balance, manager.GetAmount(currencyId));
        var raisesEvents = expected && amount != 0;
        // Credit and accrual events carry the amount asked for, and the change event carries the
        // resulting balance. Crediting 100 to the capped currency therefore reports 100 although
        // only 40 was added. The order of the three strings is part of the check.
        Assert.Equal(raisesEvents ? [$"credit {currencyId} {amount}", $"change {currencyId} {balance}", $"accrual {manager.FindCurrencyDefinition(currencyId)!.name} {amount} cause"] : [], game.events);
    }

    /// <summary>
    /// A debit is all or nothing: 201 from 200 fails and leaves 200. A negative debit adds, so -50
    /// gives 250, and it still raises debit and payment events with the negative amount.
    /// </summary>
    [Theory]
    [InlineData(Coins, 0, true, 200)]
    [InlineData(Coins, 200, true, 0)]
    [InlineData(Coins, 201, false, 200)]
    [InlineData(99, 1, false, 0)]
    [InlineData(Coins, -50, true, 250)]
    public void Debit_table(int currencyId, int amount, bool expected, int balance)
    {
        var manager = game.Started();
        Assert.Equal(expected, manager.Debit(currencyId, amount, Cause));
        Assert.Equal(balance, manager.GetAmount(currencyId));
        Assert.Equal(expected && amount != 0 ? [$"debit {currencyId} {amount}", $"change {currencyId} {balance}", $"payment coins={amount}"] : [], game.events);
    }

    /// <summary>
    /// In 32-bit arithmetic both cases would overflow: the first sum lies 10 past int.MaxValue, and
    /// int.MinValue has no positive counterpart. The balance must stop at int.MaxValue, and one
    /// warning is logged.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, -20, int.MaxValue)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void A_negative_debit_raises_the_balance_without_wrapping_past_the_largest_amount(int balance, int amount, int expected)
    {
        var manager = game.Started();
        manager.currencyDataCollection!.FindById(Coins)!.amount = balance;
        using var capture = Log.Capture();
        Assert.True(manager.Debit(Coins, amount, Cause));
        Assert.Equal(expected, manager.GetAmount(Coins));
        Assert.Single(capture.Warnings);
    }

    /// <summary>
    /// The difference between target and balance is the risk. int.MinValue - 200 does not fit an
    /// int, and -1 - int.MaxValue is exactly int.MinValue, which cannot be negated. In both cases
    /// the balance stays as it was.
    /// </summary>
    [Theory]
    [InlineData(200, int.MinValue, 200)]
    [InlineData(int.MaxValue, -1, int.MaxValue)]
    public void SetCurrencyAmount_toward_an_extreme_target_never_wraps_the_difference(int balance, int target, int expected)
    {
        var manager = game.Started();
        manager.currencyDataCollection!.FindById(Coins)!.amount = balance;
        manager.SetCurrencyAmount(new CurrencyAmount(Coins, target), Cause);
        Assert.Equal(expected, manager.GetAmount(Coins));
    }

    [Fact]
    public void A_credit_never_lowers_a_balance_above_the_maximum_and_still_reports_the_amount_asked()
    {
        var manager = game.Started();
        // Places the balance 20 above the maximum of 50, where plain clamping after a credit would
        // take currency away from the player.
        manager.currencyDataCollection!.FindById(Capped)!.amount = 70;
        Assert.True(manager.Credit(Capped, 5, Cause, false));
        Assert.Equal(70, manager.GetAmount(Capped));
        Assert.Equal(["credit 5 5", "change 5 70", "accrual capped 5 cause"], game.events);
    }

    [Fact]
    public void A_currency_without_a_record_is_refused_quietly_by_credit_and_with_a_warning_by_debit()
    {
        var manager = game.Started();
        // Balances are created when the manager starts, so a definition added afterwards is known
        // by id but has no balance to change.
        manager.currencyDefinitions.items.Add(new CurrencyDefinition { currencyId = 42, name = "late" });
        using var capture = Log.Capture();
        Assert.False(manager.Credit(42, 1, Cause, false));
        Assert.Empty(capture.Warnings);
        Assert.False(manager.Debit(42, 1, Cause));
        Assert.Equal(["Currency not initialized: 42"], capture.Warnings);
    }

    /// <summary>
    /// Starting from 10, a target of 80 is cut to 50, a lower target of 5 is reached by going down,
    /// and a target equal to the balance changes nothing.
    /// </summary>
    [Theory]
    [InlineData(80, 50)]
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    public void SetCurrencyAmount_moves_toward_the_target_under_the_hard_maximum(int target, int expected)
    {
        var manager = game.Started();
        manager.SetCurrencyAmount(new CurrencyAmount(Capped, target), Cause);
        Assert.Equal(expected, manager.GetAmount(Capped));
    }

    [Fact]
    public void Free_recharges_count_down_as_they_are_used()
    {
        var manager = game.Started();
        Assert.Equal(3, manager.GetFreeRechargesLeft(Energy));
        manager.IncreaseFreeRechargesUsed(Energy);
        Assert.Equal(2, manager.GetFreeRechargesLeft(Energy));
        // Both recharge amounts are read after one free recharge has been used.
        Assert.Equal(50, manager.GetAdRechargeAmount(Energy));
        Assert.Equal(50, manager.GetPremiumRechargeAmount(Energy));
    }

    [Fact]
    public void HasAmounts_needs_every_entry_and_holds_for_an_empty_collection()
    {
        var manager = game.Started();
        var wanted = new CurrencyDataCollection();
        Assert.True(manager.HasAmounts(wanted));
        wanted.Add(new CurrencyData(Coins, 200, 0));
        Assert.True(manager.HasAmounts(wanted));
        // The player holds 50 energy, so asking for 51 fails the whole check even though the 200
        // coins are covered.
        wanted.Add(new CurrencyData(Energy, 51, 0));
        Assert.False(manager.HasAmounts(wanted));
    }

    [Fact]
    public void Listeners_of_the_change_events_are_removed_when_the_manager_is_destroyed()
    {
        var manager = game.Started();
        EngineObject.DestroyImmediate(manager.sceneObject);
        // A listener count cannot be negative, so a zero sum means that each of the three events
        // is empty.
        Assert.Equal(0, manager.onChange.listenerCount + manager.onCredit.listenerCount + manager.onDebit.listenerCount);
    }
}
