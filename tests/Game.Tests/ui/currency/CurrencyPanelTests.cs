/*
 * Checks the top bar's currency panels in the running game: how their amounts count up, how the
 * energy timer behaves, and when a panel belongs to the shared set. The panel tests start a
 * CurrencyGame, step its fake clock and compare texts or set contents with exact values. Two of
 * them start it unsettled, because waiting for the balances would skip the steps they watch. The
 * RuntimeSet test needs no game.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

public sealed class CurrencyPanelTests
{
    [Fact]
    public void The_panels_show_their_currencys_icon_and_count_up_from_0_to_the_balance_a_step_at_a_time()
    {
        using var game = new CurrencyGame(settle: false);
        var names = new[] { "Coins", "Energy", "Gems" };
        // The builder's "0" stands until the panel starts.
        var shown = names.ToDictionary(n => n, n => new List<string> { "0" });

        // The condition returns false on purpose, so the stepping lasts the full 3 seconds and the
        // lambda only samples. A text is stored when it differs from the last one stored, which
        // leaves the sequence of distinct steps.
        game.host.RunUntil(() =>
        {
            foreach (var name in names)
                if (shown[name][^1] != game.Panel(name).textAmount!.text) shown[name].Add(game.Panel(name).textAmount!.text);
            return false;
        }, 3);

        // Each step is the largest power of ten below the distance left, down to single units for the last ten.
        Assert.Equal(["0", "100", "110", "120", "130", "140", "150", "160", "170", "180", "190", "191", "192", "193", "194", "195", "196", "197", "198", "199", "200"], shown["Coins"]);
        Assert.Equal(["0", "10", "20", "30", "40", "50", "60", "70", "80", "90", "91", "92", "93", "94", "95", "96", "97", "98", "99", "100"], shown["Energy"]);
        // From 0 to 20 the first step is 10; with 10 left, 10 is no longer below the distance, so
        // single units follow.
        Assert.Equal(["0", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20"], shown["Gems"]);
        Assert.Equal(["coin", "high_voltage", "gem_stone"], names.Select(n => game.Panel(n).icon!.sprite!.name));
    }

    [Fact]
    public void The_energy_timer_counts_to_the_next_point_shows_0_00_while_it_is_overdue_and_starts_over_once_it_is_paid()
    {
        // Taking 50 of the 100 energy during set-up leaves room for a timed point, so the timer is
        // running when the panel appears.
        using var game = new CurrencyGame(game => game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Energy, 50), CurrencyGame.Cause), settle: false);
        var timer = game.Panel("Energy").textTimer!;
        Assert.Equal("2:00", timer.text);

        game.host.RunSeconds(65);
        Assert.Equal("0:55", timer.text);
        Assert.Null(game.Panel("Coins").textTimer);

        // With 55 seconds left, a jump of 100 puts the point 45 seconds overdue. One step shows
        // 0:00 before the payment restarts the timer.
        game.host.clock.Advance(100);
        game.host.Step();
        Assert.Equal("0:00", timer.text);
        Assert.True(game.host.RunUntil(() => timer.text == "2:00", 1.5));
        game.host.RunSeconds(1);
        Assert.Equal("51", game.Panel("Energy").textAmount!.text);
    }

    [Fact]
    public void A_set_keeps_an_item_once_and_tells_of_every_add_but_not_of_a_removal()
    {
        var set = new RuntimeSet<string>();
        var adds = 0;
        set.onAdd.AddListener(() => adds++);

        // The second add raises the event again although the set keeps one item; removing the
        // absent "gems" does nothing.
        set.Add("coins");
        set.Add("coins");
        set.Remove("coins");
        set.Remove("gems");

        Assert.Equal(2, adds);
        Assert.Empty(set.Items);
    }

    [Fact]
    public void A_panel_is_in_the_shared_set_only_while_it_is_enabled()
    {
        using var game = new CurrencyGame();
        var manager = Game.Tests.app.GameHost.Get<CurrencyPanelManager>();
        var coins = game.Panel("Coins");

        Assert.Equal([coins], manager.GetPanels(CurrencyGame.Coins));
        coins.enabled = false;
        Assert.Empty(manager.GetPanels(CurrencyGame.Coins));
        coins.enabled = true;
        Assert.Equal([coins], manager.GetPanels(CurrencyGame.Coins));
        Assert.Same(CurrencyPanelRuntimeSet.Shared, manager.activeCurrencyPanels);
    }
}
