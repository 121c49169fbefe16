/*
 * Follows currency credits and debits from the controller to the balance, the flying icons and the
 * number on the top-bar panels. CurrencyGame supplies the running game, in which coins start at
 * 200 and gems at 20, and the tests step its host while they read icons and panel text. The
 * balance changes at once, while the display catches up over later frames, so tests check the two
 * at different moments. Panels raise onParticleImpact as icons land, which the tests use to count
 * and time the landings.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

public sealed class CurrencyFlightTests
{
    private static readonly Vector3 start = new(540, 700, 0);
    private static readonly Vector2 startSize = new(40, 40);

    [Fact]
    public void A_flying_credit_of_1234_coins_lands_ten_icons_on_the_coin_panel_which_counts_up_from_0_once_the_first_has_landed()
    {
        // The setup callback spends the initial 200 coins, so the panel starts from 0.
        using var game = new CurrencyGame(game => game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Coins, 200), CurrencyGame.Cause));
        var panel = game.Panel("Coins");
        var target = game.IconCentre("Coins");
        var impacts = new List<(float time, float nearest)>();
        // Notes how close the nearest icon is to the panel's icon at each impact. Min throws on an
        // empty list, so the landing icon must still exist when the event is raised.
        panel.onParticleImpact.AddListener(() => impacts.Add((Time.time, game.FlyingIcons().Min(i => Vector2.Distance(i.position, target)))));
        Assert.Equal("0", panel.textAmount!.text);

        game.controller.CreditAndAnimateFlying(new CurrencyAmount(CurrencyGame.Coins, 1234), CurrencyGame.Cause, start, startSize);

        Assert.Equal(1234, game.currencies.GetAmount(CurrencyGame.Coins));
        var icons = game.FlyingIcons();
        // Ten is the upper limit of icons per panel, not a share of the amount: a credit of 25
        // also gives ten, and one of 3 gives three.
        Assert.Equal(10, icons.Count);
        Assert.All(icons, icon => Assert.Equal(start, icon.position));
        Assert.All(icons, icon => Assert.Equal("coin", icon.GetComponentInChildren<Image>()!.sprite!.name));
        var shown = new List<(float time, string text)>();
        Assert.True(game.host.RunUntil(() =>
        {
            // Runs as part of the stop condition and writes down each new text. It has to come
            // before the return, or the final "1,234" would be missing from the list.
            if (panel.textAmount.text != (shown.Count == 0 ? "0" : shown[^1].text)) shown.Add((Time.time, panel.textAmount.text));
            return panel.textAmount.text == "1,234" && game.FlyingIcons().Count == 0;
        }, 5));

        Assert.Equal(10, impacts.Count);
        Assert.All(impacts, impact => Assert.InRange(impact.nearest, 0, 1));
        // The count goes digit by digit from the largest place: one step of 1,000, two of 100,
        // three of 10 and four of 1, ten steps in all.
        Assert.Equal(["1,000", "1,100", "1,200", "1,210", "1,220", "1,230", "1,231", "1,232", "1,233", "1,234"], shown.Select(s => s.text));
        // The lower bound of half a frame means the number may not change in the same frame as the
        // first impact. The upper bound is one step interval plus a frame and a half of slack.
        Assert.InRange(shown[0].time - impacts[0].time, 0.5 / 60, CurrencyPanel.StepSeconds + 1.5 / 60);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i].time - shown[i - 1].time >= CurrencyPanel.StepSeconds - 1e-4, $"step {i} came {shown[i].time - shown[i - 1].time:0.000} s after the one before");
    }

    /// <summary>
    /// Icons per panel are the amount, capped at ten. A credit of 0 flies nothing and leaves the
    /// text at 200.
    /// </summary>
    [Theory]
    [InlineData(25, 10)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void Each_enabled_panel_of_the_currency_gets_its_own_icons_at_most_ten(int amount, int perPanel)
    {
        using var game = new CurrencyGame();
        CurrencyGame.BuildScreen("Second");
        game.host.Step();
        var landed = new Dictionary<string, int> { [CurrencyGame.FirstScreen] = 0, ["Second"] = 0 };
        game.Panel("Coins").onParticleImpact.AddListener(() => landed[CurrencyGame.FirstScreen]++);
        game.Panel("Coins", "Second").onParticleImpact.AddListener(() => landed["Second"]++);

        game.controller.CreditAndAnimateFlying(new CurrencyAmount(CurrencyGame.Coins, amount), CurrencyGame.Cause, start, startSize);

        // Both screens show coins, so the icons in flight are twice the number for one panel.
        Assert.Equal(2 * perPanel, game.FlyingIcons().Count);
        game.host.RunSeconds(4);
        Assert.Equal(perPanel, landed[CurrencyGame.FirstScreen]);
        Assert.Equal(perPanel, landed["Second"]);
        Assert.Equal($"{200 + amount}", game.Panel("Coins", "Second").textAmount!.text);
    }

    [Fact]
    public void A_hidden_top_bar_gets_no_icons_and_shows_the_balance_when_it_comes_back()
    {
        using var game = new CurrencyGame();
        var bar = game.Panel("Coins").transform.parent!.sceneObject;
        bar.SetActive(false);

        game.controller.CreditAndAnimateFlying(new CurrencyAmount(CurrencyGame.Coins, 50), CurrencyGame.Cause, start, startSize);

        Assert.Empty(game.FlyingIcons());
        // Hiding the bar skips the animation but not the credit: 200 + 50 is booked at once.
        Assert.Equal(250, game.currencies.GetAmount(CurrencyGame.Coins));
        bar.SetActive(true);
        game.host.RunSeconds(1);
        Assert.Equal("250", game.Panel("Coins").textAmount!.text);
    }

    [Fact]
    public void A_credit_the_manager_refuses_flies_nothing()
    {
        using var game = new CurrencyGame();

        // Currency 99 is refused, and both credit routes are tried, with icons and without.
        game.controller.CreditAndAnimateFlying(new CurrencyAmount(99, 50), CurrencyGame.Cause, start, startSize);
        game.controller.CreditAndAnimate(new CurrencyAmount(99, 50), CurrencyGame.Cause);

        Assert.Empty(game.FlyingIcons());
        Assert.Equal(0, game.currencies.GetAmount(99));
    }

    [Theory]
    [InlineData(CurrencyGame.Coins, "collectCoins")]
    [InlineData(CurrencyGame.Energy, "collectEnergy")]
    [InlineData(CurrencyGame.Gems, null)]
    public void A_plain_credit_plays_its_currency_sound_and_the_panel_counts_toward_it_without_icons(int currencyId, string? sound)
    {
        using var game = new CurrencyGame();
        var name = currencyId switch { CurrencyGame.Coins => "Coins", CurrencyGame.Energy => "Energy", _ => "Gems" };
        var before = game.currencies.GetAmount(currencyId);
        game.host.RunSeconds(1);

        game.controller.CreditAndAnimate(new CurrencyAmount(currencyId, 7), CurrencyGame.Cause);

        Assert.Empty(game.FlyingIcons());
        // Keeps only clips whose names begin with "collect", so other sounds played by then do not
        // matter. Gems have no such sound, hence the empty list.
        Assert.Equal(sound == null ? [] : [sound], AudioSystem.Current.plays.Select(p => p.clip).Where(c => c.StartsWith("collect", StringComparison.Ordinal)));
        game.host.RunSeconds(1);
        Assert.Equal($"{before + 7}", game.Panel(name).textAmount!.text);
    }

    [Fact]
    public void A_debit_through_the_controller_counts_the_panel_down_and_one_past_it_only_when_told()
    {
        using var game = new CurrencyGame();
        game.host.RunSeconds(1);

        Assert.True(game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Gems, 5), CurrencyGame.Cause));
        game.host.RunSeconds(1);
        Assert.Equal("15", game.Panel("Gems").textAmount!.text);

        // This debit goes past the controller: the balance falls to 10 while the panel still shows
        // 15.
        game.currencies.Debit(new CurrencyAmount(CurrencyGame.Gems, 5), CurrencyGame.Cause);
        game.host.RunSeconds(1);
        Assert.Equal("15", game.Panel("Gems").textAmount!.text);
        // Moves the display alone. The panel goes from 15 to 10 and so agrees with the balance
        // again.
        game.controller.AnimateDebit(new CurrencyAmount(CurrencyGame.Gems, 5));
        game.host.RunSeconds(1);
        Assert.Equal("10", game.Panel("Gems").textAmount!.text);
        Assert.Empty(game.opened);
    }
}
