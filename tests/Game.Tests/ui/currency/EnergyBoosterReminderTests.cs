/*
 * Checks when the energy booster reminder opens and that it opens once per run of the game. The
 * theory calls the controller directly with a booster whose end time is set by hand; the other
 * test adds a booster to the CurrencyManager and lets the running game notice it as the fake clock
 * moves on.
 */
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.Utilities;

namespace Game.Tests.ui.currency;

public sealed class EnergyBoosterReminderTests
{
    /// <summary>
    /// A tenth of the 3600 seconds is 360, so 361 is just too early and 360 just enough. A booster
    /// that ended 20 seconds ago still opens the reminder.
    /// </summary>
    [Theory]
    [InlineData(361, false)]
    [InlineData(360, true)]
    [InlineData(0, true)]
    [InlineData(-20, true)]
    public void The_reminder_opens_once_a_booster_has_a_tenth_of_its_time_or_less_left(int secondsLeft, bool opens)
    {
        using var game = new CurrencyGame();
        var booster = new CurrencyTempBooster(new CurrencyAmount(CurrencyGame.Energy, 50), 3600) { endTimestamp = DateTimeHelper.GetUnixTimestampLong() + secondsLeft };

        game.controller.DoEnergyBoosterReminder(booster);

        Assert.Equal(opens ? [CurrencyPopups.EnergyBoosterReminder] : [], game.opened.Select(o => o.id));
    }

    [Fact]
    public void A_running_booster_reminds_once_when_it_nears_its_end_and_no_later_booster_reminds_again_in_the_same_run()
    {
        using var game = new CurrencyGame();
        game.currencies.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(CurrencyGame.Energy, 50), 3600));

        // 3200 of 3600 seconds leave 400, still above the limit of 360; the next 100 bring it to
        // about 300 and the reminder opens.
        game.host.clock.Advance(3200);
        game.host.RunSeconds(1.5);
        Assert.Empty(game.opened);
        game.host.clock.Advance(100);
        game.host.RunSeconds(1.5);
        Assert.Equal([(CurrencyPopups.EnergyBoosterReminder, "")], game.opened);
        Assert.Equal("Energy booster ending", game.host.probe.TextOf("energy_booster_reminder/Wrapper/Title"));

        game.popups.HideAll();
        game.currencies.AddSoftMaxTempBooster(new CurrencyTempBooster(new CurrencyAmount(CurrencyGame.Energy, 50), 600));
        // 590 of this booster's 600 seconds take it well below its own limit of 60, yet the list
        // still holds just the first reminder.
        game.host.clock.Advance(590);
        game.host.RunSeconds(3);
        Assert.Single(game.opened);
    }
}
