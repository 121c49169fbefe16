/*
 * Runs the real game on a temporary data folder with a controlled clock and checks how time away
 * turns into energy. Each test spends 60 energy, leaving 40, then lets time pass either between
 * two hosts sharing the folder or while one host has lost focus.
 */
using Game.Tests.app;
using Modules.Framework.Currency;

namespace Game.Tests.services.currency;

/// <summary>Passive income of the shipped energy (1 per 120 s up to 100) across a quit and a later start of the real game.</summary>
public class OfflineIncomeInGameTests : IDisposable
{
    private const int Energy = 3;
    private static readonly CurrencyCause Cause = new("test", "spend", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// 1859 seconds hold 15 full intervals, so 40 becomes 55 and the timestamp moves 1800 seconds,
    /// keeping the other 59. A clock set back pays nothing. Ten days reach the cap of 100, yet the
    /// timestamp moves the full time.
    /// </summary>
    [Theory]
    [InlineData(30 * 60 + 59, 55, 30 * 60)]
    [InlineData(-3600, 40, 0)]
    [InlineData(10 * 86400, 100, 10 * 86400)]
    public void The_next_start_pays_the_whole_intervals_spent_away_up_to_the_soft_maximum(int secondsAway, int energy, int paidUpTo)
    {
        var first = new GameHost(data.path);
        Assert.True(GameHost.Get<CurrencyManager>().Debit(Energy, 60, Cause));
        first.Quit();

        using var later = new GameHost(data.path, GameHost.Start.AddSeconds(secondsAway));
        var currency = GameHost.Get<CurrencyManager>();
        Assert.Equal([true], later.loads);
        Assert.Equal(energy, currency.GetAmount(Energy));
        var start = new DateTimeOffset(GameHost.Start).ToUnixTimeSeconds();
        Assert.Equal(start + paidUpTo, currency.currencyDataCollection!.FindById(Energy)!.lastAddedTimestamp);
        Assert.Empty(later.log.Errors);
    }

    /// <summary>
    /// Ten minutes are five intervals. A game that loaded a save pays all five, giving 45; a first
    /// run pays only one, giving 41.
    /// </summary>
    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 45)]
    public void Coming_back_to_the_window_pays_the_time_away_only_once_a_save_was_loaded(bool restarted, int energy)
    {
        var game = new GameHost(data.path);
        if (restarted)
        {
            game.Quit();
            // Starting again from the same folder gives this host a save to load.
            game = new GameHost(data.path);
        }
        using (game)
        {
            var currency = GameHost.Get<CurrencyManager>();
            Assert.True(currency.Debit(Energy, 60, Cause));
            game.host.Focus(false);
            game.host.Step();
            game.host.clock.Advance(TimeSpan.FromMinutes(10));
            game.host.Focus(true);
            game.host.RunSeconds(2);
            Assert.Equal(energy, currency.GetAmount(Energy));
        }
    }
}
