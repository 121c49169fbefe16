/*
 * Tests energy income over time, both as catch-up when a record is loaded or focus returns and as
 * steady payment while the game runs, together with the boosters that raise the soft maximum.
 * Tests that need a chosen past build a record relative to the fixture's clock and load it; the
 * others start from the defaults. Income is measured from the energy record's lastAddedTimestamp,
 * so most tests check or set that value alongside the balance.
 */
using Modules.Framework.Currency;
using static Game.Tests.services.currency.CurrencyFixture;

namespace Game.Tests.services.currency;

public class PassiveIncomeTests : IDisposable
{
    private readonly CurrencyFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Holds energy only. softMax is the stored maximum, so a test that passes active boosters must
    /// already include their raise in it.
    /// </summary>
    private static string Record(int energy, long lastAdded, string boosters = "[]", int softMax = 100) =>
        "{\"CurrencyDataCollection\":{\"items\":[" +
        $"{{\"currencyId\":3,\"amount\":{energy},\"lastAddedTimestamp\":{lastAdded},\"freeRechargesUsed\":0}}]}}," +
        "\"CurrenciesGoneEmpty\":{\"3\":0},\"CurrencyMaxAmounts\":{\"3\":0}," +
        $"\"CurrencySoftMaxAmounts\":{{\"3\":{softMax}}},\"CurrencySoftMaxTempBoosters\":{boosters}}}";

    /// <summary>
    /// Returns without stepping the host, so whatever a test sees right afterwards was done by
    /// Deserialize itself.
    /// </summary>
    private CurrencyManager Loaded(string record)
    {
        var manager = game.Create();
        manager.Deserialize(CurrencyManager.PrefsKey, null, record);
        return manager;
    }

    [Fact]
    public void After_three_and_a_half_intervals_away_the_load_pays_three_and_keeps_half_an_interval()
    {
        var lastAdded = game.Now - (long)(3.5 * EnergyInterval);
        var manager = Loaded(Record(10, lastAdded));
        Assert.Equal(13, manager.GetAmount(Energy));
        // Moving the timestamp by the three paid intervals, not to the current time, leaves the
        // unfinished half to count toward the next payment.
        Assert.Equal(lastAdded + 3 * EnergyInterval, manager.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp);
        // The three intervals are paid as one credit of 3, with "idle" after the accrual.
        Assert.Equal(["credit 3 3", "change 3 13", "accrual energy 3 passiveIncome", "idle"], game.events);
        Assert.True(manager.IsLoaded);
    }

    /// <summary>
    /// 500 intervals would take 10 to 510, but income stops at 100. The timestamp still covers all
    /// 500, so spending energy afterwards does not release the time lost at the cap.
    /// </summary>
    [Fact]
    public void Catch_up_stops_at_the_soft_maximum_but_moves_the_timestamp()
    {
        var lastAdded = game.Now - 500 * EnergyInterval;
        var manager = Loaded(Record(10, lastAdded));
        Assert.Equal(100, manager.GetAmount(Energy));
        Assert.Equal(lastAdded + 500 * EnergyInterval, manager.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp);
    }

    /// <summary>
    /// The last payment lies 300 seconds ahead. Five seconds before that moment plus one interval
    /// the balance is still 10, and ten seconds later it is 11.
    /// </summary>
    [Fact]
    public void A_clock_set_back_earns_nothing_until_it_passes_the_last_payment_plus_an_interval()
    {
        var lastAdded = game.Now + 300;
        var manager = Loaded(Record(10, lastAdded));
        Assert.Equal(10, manager.GetAmount(Energy));

        game.host.RunSeconds(300 + EnergyInterval - 5);
        Assert.Equal(10, manager.GetAmount(Energy));
        game.host.RunSeconds(10);
        Assert.Equal(11, manager.GetAmount(Energy));
    }

    [Fact]
    public void The_running_game_pays_one_interval_at_a_time_and_drops_the_overshoot()
    {
        var manager = game.Started();
        var start = manager.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp;
        // The extra half second makes sure that the interval has passed.
        game.host.RunSeconds(EnergyInterval + 0.5);
        Assert.Equal(51, manager.GetAmount(Energy));
        var paidAt = manager.currencyDataCollection.FindById(Energy)!.lastAddedTimestamp;
        Assert.InRange(paidAt, start + EnergyInterval, start + EnergyInterval + 1);
        Assert.Contains("idle", game.events);
    }

    /// <summary>
    /// The balance stays at 150, over the maximum of 100, but listeners still receive a credit of
    /// 1, so an event is no proof that the balance moved.
    /// </summary>
    [Fact]
    public void Above_the_soft_maximum_income_leaves_the_balance_yet_still_raises_its_events()
    {
        var manager = Loaded(Record(150, game.Now - EnergyInterval));
        Assert.Equal(150, manager.GetAmount(Energy));
        Assert.Equal(["credit 3 1", "change 3 150", "accrual energy 1 passiveIncome", "idle"], game.events);
    }

    [Fact]
    public void Regaining_focus_after_a_load_pays_the_time_the_app_was_in_the_background()
    {
        var manager = Loaded(Record(10, game.Now));
        game.host.Step();
        // The clock moves before focus is lost, and two intervals are still paid: the catch-up
        // counts from the last payment, not from the moment of losing focus. The 30 seconds left
        // over earn nothing.
        game.host.clock.Advance(TimeSpan.FromSeconds(2 * EnergyInterval + 30));
        game.host.Focus(false);
        game.host.Focus(true);
        game.host.Step();
        Assert.Equal(12, manager.GetAmount(Energy));
    }

    /// <summary>
    /// Ten intervals pass, but focus triggers no catch-up without a loaded record. The running
    /// game's regular payment then adds one unit, not ten.
    /// </summary>
    [Fact]
    public void Without_a_loaded_record_focus_pays_nothing_extra()
    {
        var manager = game.Started();
        game.host.clock.Advance(TimeSpan.FromSeconds(10 * EnergyInterval));
        game.host.Focus(true);
        game.host.Step();
        Assert.Equal(50, manager.GetAmount(Energy));
        game.host.RunSeconds(1.1);
        Assert.Equal(51, manager.GetAmount(Energy));
    }

    /// <summary>
    /// The stored maximum of 150 includes the booster's 50. Catch-up has to run before expired
    /// boosters are removed: 90 then rises to 150, whereas removing first would stop it at 100. The
    /// energy gained is kept when the maximum drops back.
    /// </summary>
    [Fact]
    public void A_booster_that_expired_while_closed_still_lifts_the_catch_up_and_is_removed_right_after()
    {
        var expired = "[{\"amount\":{\"currencyId\":3,\"amount\":50},\"initialDuration\":3600,\"endTimestamp\":" + (game.Now - 10) + "}]";
        var manager = Loaded(Record(90, game.Now - 200 * EnergyInterval, expired, softMax: 150));
        Assert.Equal(150, manager.GetAmount(Energy));
        Assert.Empty(manager.SoftMaxTempBoosters);
        Assert.Equal(100, manager.CurrencySoftMaxAmounts[Energy]);
    }

    [Fact]
    public void A_booster_raises_the_soft_maximum_for_its_duration_and_ticks_every_second()
    {
        var manager = game.Started();
        var ticks = 0;
        manager.onEnergyBoosterDurationTick.AddListener(_ => ticks++);
        var booster = new CurrencyTempBooster(new CurrencyAmount(Energy, 20), 3);
        manager.AddSoftMaxTempBooster(booster);
        // The manager sets the end time on the very object passed in, so the caller's booster
        // changes.
        Assert.Equal(game.Now + 3, booster.endTimestamp);
        Assert.Equal(120, manager.CurrencySoftMaxAmounts[Energy]);

        // Five seconds leave room beyond the booster's three for the removal to happen. The tick
        // count is a range because it depends on how ticks line up with the start and the expiry.
        game.host.RunSeconds(5);
        Assert.Empty(manager.SoftMaxTempBoosters);
        Assert.Equal(100, manager.CurrencySoftMaxAmounts[Energy]);
        Assert.InRange(ticks, 3, 5);
    }

    /// <summary>
    /// Raises add up, 100 + 20 + 30 = 150, and clearing must subtract both at once, long before
    /// either would expire.
    /// </summary>
    [Fact]
    public void Clearing_boosters_removes_every_raise()
    {
        var manager = game.Started();
        manager.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(Energy, 20), 600));
        manager.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(Energy, 30), 600));
        Assert.Equal(150, manager.CurrencySoftMaxAmounts[Energy]);
        manager.ClearSoftMaxTempBoosters();
        Assert.Empty(manager.SoftMaxTempBoosters);
        Assert.Equal(100, manager.CurrencySoftMaxAmounts[Energy]);
    }
}
