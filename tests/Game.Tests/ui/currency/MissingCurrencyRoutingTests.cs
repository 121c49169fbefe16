/*
 * Follows a failed payment, or a press on a panel's plus button, to the popup it leads to. Energy
 * has its own popup, other defined currencies share the missing-currency popup, and a currency
 * without a definition opens nothing. The tests call the CurrencyController or tap the screen,
 * then read the game's list of opened popups, where the order and the opener's label count. Tests
 * that reach the shop first add TestShopPopup to the popup prefabs. The last two check that the
 * texts follow the language.
 */
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;
using Modules.Framework.Localization;
using Modules.Framework.Settings;
using Zelk;

namespace Game.Tests.ui.currency;

public sealed class MissingCurrencyRoutingTests
{
    /// <summary>
    /// The coins fall short by 500 - 200 = 300, and the gems by 21 - 20 = 1, the smallest shortfall
    /// in whole gems.
    /// </summary>
    [Theory]
    [InlineData(CurrencyGame.Coins, 500, "Coins", 200, "300", "Not enough Coins", "coin")]
    [InlineData(CurrencyGame.Gems, 21, "Gems", 20, "1", "Not enough Gems", "gem_stone")]
    public void A_short_debit_changes_nothing_and_opens_the_generic_popup_with_the_shortfall(int currencyId, int debit, string panel, int balance, string missing,
        string title, string icon)
    {
        using var game = new CurrencyGame();
        // Gives the panel a further second to finish counting, so that its text below is the
        // balance and not a step on the way to it.
        game.host.RunSeconds(1);

        Assert.False(game.controller.DebitAndAnimate(new CurrencyAmount(currencyId, debit), CurrencyGame.Cause));
        game.host.Step();

        Assert.Equal(balance, game.currencies.GetAmount(currencyId));
        Assert.Equal($"{balance}", game.Panel(panel).textAmount!.text);
        Assert.Equal([(CurrencyPopups.MissingCurrency, "")], game.opened);
        var popup = game.OpenPopup<MissingCurrencyPopup>(CurrencyPopups.MissingCurrency);
        Assert.Equal((currencyId, debit - balance), (popup.CurrencyId, (int)popup.AmountMissing));
        var root = popup.GetComponent<UIRoot>()!;
        // Single also fails if the popup holds a second element of that name, here and in the two
        // checks that follow.
        Assert.Equal(title, Assert.Single(root.EnumComponents<RichLabel>(CurrencyPopups.TitleElement)).text);
        Assert.Equal(missing, Assert.Single(root.EnumComponents<RichLabel>(CurrencyPopups.AmountElement)).text);
        Assert.Equal(icon, Assert.Single(root.EnumComponents<Image>(CurrencyPopups.IconElement)).sprite!.name);
        Assert.Contains(AudioSystem.Current.plays, p => p.clip == CurrencyController.EmptyEnergySound);
    }

    [Fact]
    public void A_short_energy_debit_opens_the_energys_own_popup_for_energy()
    {
        using var game = new CurrencyGame();

        // 150 against a stock of 100 falls short, and because energy has its own popup the generic
        // one stays closed.
        Assert.False(game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Energy, 150), CurrencyGame.Cause));
        game.host.Step();

        Assert.Equal(100, game.currencies.GetAmount(CurrencyGame.Energy));
        Assert.Equal([(CurrencyPopups.Energy, "")], game.opened);
        Assert.Equal(CurrencyGame.Energy, game.OpenPopup<EnergyPopup>(CurrencyPopups.Energy).CurrencyId);
    }

    [Fact]
    public void A_debit_of_a_currency_without_a_definition_opens_nothing()
    {
        using var game = new CurrencyGame();

        Assert.False(game.controller.DebitAndAnimate(new CurrencyAmount(99, 1), CurrencyGame.Cause));

        Assert.Empty(game.opened);
    }

    [Fact]
    public void An_energy_shortage_on_the_board_opens_nothing_until_the_player_has_opened_the_energy_popup_once()
    {
        using var game = new CurrencyGame();
        var energy = new CurrencyAmount(CurrencyGame.Energy, 5);

        // Energy is held back until its popup has been opened once; the coins in the next call are
        // not, so the generic popup opens for them.
        game.controller.DoMissingCurrencyDisplayIfSeenOnce(energy);
        Assert.Empty(game.opened);
        game.controller.DoMissingCurrencyDisplayIfSeenOnce(new CurrencyAmount(CurrencyGame.Coins, 500));
        Assert.Equal([CurrencyPopups.MissingCurrency], game.opened.Select(o => o.id));
        game.CloseAll();

        // This opening by hand is what counts as having seen the popup. The list is then cleared,
        // so the last check sees the effect of the repeated call alone.
        game.Tap(CurrencyGame.PanelPath("Energy") + "/Plus");
        game.CloseAll();
        game.opened.Clear();
        game.controller.DoMissingCurrencyDisplayIfSeenOnce(energy);
        Assert.Equal([CurrencyPopups.Energy], game.opened.Select(o => o.id));
    }

    [Fact]
    public void The_energy_panels_plus_opens_the_energy_popup_and_the_coin_panels_the_shop_at_the_coins()
    {
        using var game = new CurrencyGame();
        // The shop must be among the prefabs before the coin panel's plus asks for it by its id.
        game.popups.popupPrefabs.Add(TestShopPopup.Template());

        game.Tap(CurrencyGame.PanelPath("Energy") + "/Plus");
        Assert.Equal(CurrencyGame.Energy, game.OpenPopup<EnergyPopup>(CurrencyPopups.Energy).CurrencyId);
        game.CloseAll();
        game.Tap(CurrencyGame.PanelPath("Coins") + "/Plus");

        // The energy popup is opened without a label, while the shop is told which panel sent the
        // player.
        Assert.Equal([(CurrencyPopups.Energy, ""), (CurrencyPopups.Shop, "Coins")], game.opened);
        Assert.Equal("coins", game.OpenPopup<TestShopPopup>(CurrencyPopups.Shop).openedAt);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_at_the_currencys_section_and_closes_the_popup()
    {
        using var game = new CurrencyGame();
        game.popups.popupPrefabs.Add(TestShopPopup.Template());
        // 50 gems against a balance of 20 open the missing-currency popup, whose button then leads
        // to the gems section.
        game.controller.DoMissingCurrencyDisplay(new CurrencyAmount(CurrencyGame.Gems, 50));
        game.host.RunSeconds(1);

        game.Tap("missing_currency/Wrapper/Shop");
        game.host.RunSeconds(1);

        Assert.Equal([(CurrencyPopups.MissingCurrency, ""), (CurrencyPopups.Shop, CurrencyPopups.MissingCurrency)], game.opened);
        Assert.Equal("gems", game.OpenPopup<TestShopPopup>(CurrencyPopups.Shop).openedAt);
        Assert.False(game.popups.IsVisible(CurrencyPopups.MissingCurrency));
    }

    [Fact]
    public void With_the_shop_open_the_shop_button_scrolls_it_to_the_section_to_the_end_and_closes_only_the_missing_currency_popup()
    {
        using var game = new CurrencyGame();
        game.popups.popupPrefabs.Add(TestShopPopup.Template());
        // The shop is opened first, so the button has to scroll the open one instead of showing
        // another.
        var shop = (TestShopPopup)game.popups.Show(CurrencyPopups.Shop)!;
        game.controller.DoMissingCurrencyDisplay(new CurrencyAmount(CurrencyGame.Coins, 500));
        game.host.RunSeconds(1);

        game.Tap("missing_currency/Wrapper/Shop");
        game.host.RunSeconds(1);

        // The second entry appears only if the scroll reaches its end, although the popup that
        // started it closes in the meantime.
        Assert.Equal(["start coins 0 0.5", "done coins"], shop.scrolls);
        Assert.True(game.popups.IsVisible(CurrencyPopups.Shop));
        Assert.False(game.popups.IsVisible(CurrencyPopups.MissingCurrency));
        Assert.Equal(1, game.opened.Count(o => o.id == CurrencyPopups.Shop));
    }

    [Fact]
    public void An_open_popup_follows_a_language_switch_at_once()
    {
        using var game = new CurrencyGame();
        // Opens both popups at once, so that one language switch has to reach the two of them.
        game.controller.DebitAndAnimate(new CurrencyAmount(CurrencyGame.Energy, 500), CurrencyGame.Cause);
        game.controller.DoMissingCurrencyDisplay(new CurrencyAmount(CurrencyGame.Coins, 500));
        game.host.Step();

        // The setting takes the language's enum name. No frame is stepped before the checks, so
        // the texts must change within this call.
        Game.Tests.app.GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, nameof(SystemLanguage.German));

        Assert.Equal("Nicht genug Münzen", game.host.probe.TextOf("missing_currency/Wrapper/Title"));
        Assert.Equal("Zum Shop", game.host.probe.TextOf("missing_currency/Wrapper/Shop/Caption"));
        Assert.Equal("Gratis-Füllungen übrig: 3", game.host.probe.TextOf("energy_popup/Wrapper/Offers/FreeRecharge/Hint"));
        Assert.Equal("Mehr Energie", game.host.probe.TextOf("energy_popup/Wrapper/Title"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Not enough Coins", "To the shop")]
    [InlineData(SystemLanguage.German, "Nicht genug Münzen", "Zum Shop")]
    public void The_popup_speaks_the_players_language(SystemLanguage language, string title, string button)
    {
        using var game = new CurrencyGame();
        // Here the language is set before the popup opens, which tests its first texts and not an
        // update of texts already shown.
        Game.Tests.app.GameHost.Get<LocalizationManager>().language = language;

        game.controller.DoMissingCurrencyDisplay(new CurrencyAmount(CurrencyGame.Coins, 500));
        game.host.Step();

        Assert.Equal(title, game.host.probe.TextOf("missing_currency/Wrapper/Title"));
        Assert.Equal(button, game.host.probe.TextOf("missing_currency/Wrapper/Shop/Caption"));
    }
}
