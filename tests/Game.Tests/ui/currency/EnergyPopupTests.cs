/*
 * Plays through the energy popup's three offers: the free refill, the video and the premium refill
 * for gems. Most tests begin with Opened, which uses up some free refills and then provokes an
 * energy shortage so that the popup opens the way it does in play. They take an offer by tapping
 * it or by calling the popup's method, then compare balances, flying icons and the popup's
 * visibility. Balances change at once, whereas icons, panel texts and the closing need the clock
 * to be stepped.
 */
using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

public sealed class EnergyPopupTests
{
    private const string Offers = "energy_popup/Wrapper/Offers/";

    /// <summary>A game whose player has used some free refills, and the energy popup opened by an energy shortage.</summary>
    private static CurrencyGame Opened(int freeRefillsUsed)
    {
        // The refills are used in the set-up callback, before the popup opens, because the offers
        // shown depend on how many are left.
        var game = new CurrencyGame(game =>
        {
            for (var i = 0; i < freeRefillsUsed; i++) game.currencies.IncreaseFreeRechargesUsed(CurrencyGame.Energy);
        });
        // 500 is more than the 100 in stock, so the debit fails, the energy stays at 100 and the
        // shortage opens the popup. The second that follows lets it come in.
        game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Energy, 500), CurrencyGame.Cause);
        game.host.RunSeconds(1);
        return game;
    }

    /// <summary>
    /// Joins the active offers in a fixed order, so one string states both what is shown and what
    /// is hidden.
    /// </summary>
    private static string Visible(CurrencyGame game) =>
        string.Join(" ", new[] { "FreeRecharge", "AdRecharge", "PremiumRecharge" }.Where(offer => game.host.probe.IsActive(Offers + offer)));

    /// <summary>
    /// Three free refills exist: 0 used leaves 3 and 2 used leaves 1. A count of 5, beyond the
    /// three, gives the same offers as exactly 3.
    /// </summary>
    [Theory]
    [InlineData(0, "FreeRecharge", "Free refills left: 3")]
    [InlineData(2, "FreeRecharge", "Free refills left: 1")]
    [InlineData(3, "AdRecharge PremiumRecharge", null)]
    [InlineData(5, "AdRecharge PremiumRecharge", null)]
    public void The_popup_offers_the_free_refill_while_one_is_left_then_the_video_and_the_premium_refill(int used, string offers, string? left)
    {
        using var game = Opened(used);

        Assert.Equal(offers, Visible(game));
        if (left != null)
        {
            Assert.Equal(left, game.host.probe.TextOf(Offers + "FreeRecharge/Hint"));
            Assert.Equal("+100", game.host.probe.TextOf(Offers + "FreeRecharge/Amount/Value"));
        }
        if (offers.Contains("AdRecharge")) Assert.Equal("+50", game.host.probe.TextOf(Offers + "AdRecharge/Amount/Value"));
        // The price is read in all four cases, so the caption is filled in even while the premium
        // offer is hidden.
        Assert.Equal("10", game.host.probe.TextOf(Offers + "PremiumRecharge/Button/Caption"));
    }

    [Fact]
    public void The_free_refill_uses_one_flies_its_energy_from_the_offer_into_the_panel_and_the_next_opening_after_the_last_offers_the_others()
    {
        using var game = Opened(2);
        // Read before the click, while the offer is still on screen; the icons' starting points
        // are compared with it.
        var from = game.host.probe.ScreenRect(Offers + "FreeRecharge").center;
        var popup = game.OpenPopup<EnergyPopup>(CurrencyPopups.Energy);
        var landed = 0;
        game.Panel("Energy").onParticleImpact.AddListener(() => landed++);

        // One refill is left, so the second click must add nothing: 100 + 100 = 200, not 300.
        popup.OnClickFree();
        popup.OnClickFree();

        Assert.Equal(200, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal(0, game.currencies.GetFreeRechargesLeft(CurrencyGame.Energy));
        // No frame has run since the click, so the icons still sit within a pixel of the offer's
        // centre.
        Assert.All(game.FlyingIcons(), icon => Assert.InRange(Vector2.Distance(icon.position, from), 0, 1));
        Assert.Equal(10, game.FlyingIcons().Count);
        game.host.RunSeconds(4);
        // Ten icons stand for the 100 energy, and the panel hears of one impact for each of them.
        Assert.Equal(10, landed);
        Assert.Equal("200", game.Panel("Energy").textAmount!.text);
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));

        // The offers are chosen when the popup opens, so it is opened again to see the change
        // after the last free refill.
        game.Tap(CurrencyGame.PanelPath("Energy") + "/Plus");
        Assert.Equal("AdRecharge PremiumRecharge", Visible(game));
    }

    [Fact]
    public void A_tapped_free_refill_is_taken_once_and_closes_the_popup()
    {
        using var game = Opened(0);

        game.Tap(Offers + "FreeRecharge/Button");
        game.host.RunSeconds(1);

        Assert.Equal(200, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal(2, game.currencies.GetFreeRechargesLeft(CurrencyGame.Energy));
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));
    }

    [Fact]
    public void The_video_offer_plays_the_energy_video_whose_reward_refills_once_and_closes_the_popup()
    {
        using var game = Opened(3);
        var ads = GameHost.Get<AdsManager>();
        // The video becomes available only after some stepping, and without it the tap below would
        // have nothing to play.
        Assert.True(game.host.RunUntil(() => ads.IsRewardedVideoAvailable(EnergyPopup.VideoPlacement), 5), "a video loads");
        Ads.Current.presenter = new ScriptedAdPresenter();
        // A reward for another placement must neither refill nor close the popup.
        ads.HandleRewarded("bubble_pop");
        game.host.RunSeconds(0.2);
        Assert.Equal(100, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.True(game.popups.IsVisible(CurrencyPopups.Energy));

        // The 0.4 seconds that Tap steps are enough for the scripted video to pay out: 100 + 50 =
        // 150.
        game.Tap(Offers + "AdRecharge/Button");

        Assert.Equal(150, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.NotEmpty(game.FlyingIcons());
        game.host.RunSeconds(1);
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));
        // With the popup gone, a further reward for the same placement changes nothing.
        ads.HandleRewarded(EnergyPopup.VideoPlacement);
        game.host.RunSeconds(0.2);
        Assert.Equal(150, game.currencies.GetAmount(CurrencyGame.Energy));
    }

    [Fact]
    public void A_paid_out_video_refills_once_however_often_it_is_reported_while_the_popup_closes()
    {
        using var game = Opened(3);
        var popup = game.OpenPopup<EnergyPopup>(CurrencyPopups.Energy);

        // Both calls come before any frame runs, so the popup is still open for the second. A
        // double payment would give 200 energy and 20 icons.
        popup.PayoutVideoReward();
        popup.PayoutVideoReward();

        Assert.Equal(150, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal(10, game.FlyingIcons().Count);
    }

    [Fact]
    public void The_premium_refill_takes_its_price_in_gems_and_flies_the_energy_from_the_premium_offer()
    {
        using var game = Opened(3);
        var from = game.host.probe.ScreenRect(Offers + "PremiumRecharge").center;

        game.OpenPopup<EnergyPopup>(CurrencyPopups.Energy).OnClickPremium();

        // The price of 10 leaves 10 of the 20 gems, and the refill of 100 lifts the energy to 200.
        Assert.Equal(10, game.currencies.GetAmount(CurrencyGame.Gems));
        Assert.Equal(200, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal(10, game.FlyingIcons().Count);
        Assert.All(game.FlyingIcons(), icon => Assert.InRange(Vector2.Distance(icon.position, from), 0, 1));
        game.host.RunSeconds(4);
        Assert.Equal("10", game.Panel("Gems").textAmount!.text);
        Assert.Equal("200", game.Panel("Energy").textAmount!.text);
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));
    }

    [Fact]
    public void A_premium_refill_the_player_cannot_afford_opens_the_gems_shortage_and_leaves_the_energy_popup_open()
    {
        using var game = Opened(3);
        // Leaves 5 gems against a price of 10, hence the shortfall of 5 below.
        game.currencies.Debit(new CurrencyAmount(CurrencyGame.Gems, 15), CurrencyGame.Cause);
        // Opening the energy popup has been recorded already; clearing the list leaves what the
        // tap opens.
        game.opened.Clear();

        game.Tap(Offers + "PremiumRecharge/Button");

        Assert.Equal(100, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal(5, game.currencies.GetAmount(CurrencyGame.Gems));
        Assert.Equal([CurrencyPopups.MissingCurrency], game.opened.Select(o => o.id));
        var missing = game.OpenPopup<MissingCurrencyPopup>(CurrencyPopups.MissingCurrency);
        Assert.Equal((CurrencyGame.Gems, 5.0), (missing.CurrencyId, missing.AmountMissing));
        Assert.True(game.popups.IsVisible(CurrencyPopups.Energy));
    }

    [Fact]
    public void A_product_reward_flies_from_an_open_popup_and_from_a_closed_one_nothing()
    {
        using var game = Opened(3);
        var shop = Scene.FindFirst<IPremiumRefillShop>()!;
        var reward = new CollectProductRewardEvent { currencies = { new CurrencyAmount(CurrencyGame.Energy, 30), new CurrencyAmount(CurrencyGame.Coins, 4) } };

        shop.onCollectProductReward.Invoke(reward);
        // The 30 energy fly as ten icons and the 4 coins as four, which makes 14.
        Assert.Equal(14, game.FlyingIcons().Count);
        game.host.RunSeconds(4);
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));

        // The same event once more, now that the popup has closed, must launch nothing.
        shop.onCollectProductReward.Invoke(reward);
        Assert.Empty(game.FlyingIcons());
    }

    [Fact]
    public void Opened_without_a_currency_the_popup_logs_it_and_closes()
    {
        using var game = new CurrencyGame();

        // Show alone passes no currency to the popup, unlike a shortage or the panel's plus
        // button.
        game.popups.Show(CurrencyPopups.Energy);
        game.host.RunSeconds(1);

        Assert.Contains(game.game.log.Errors, e => e.Contains("without a known currency", StringComparison.Ordinal));
        Assert.False(game.popups.IsVisible(CurrencyPopups.Energy));
    }
}
