/*
 * Starts a whole game against a temporary data folder, taps the premium currency panel and
 * compares the popup requests that PopupManager announces. The run has to pass start-up first,
 * because the panel is looked up in the running scene. The condition on the panel is swapped just
 * before the tap, so one switch decides between one request and none.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency.UI;
using Zelk;

namespace Game.Tests.app;

/// <summary>The top bar of the world map: the premium currency's panel opens the shop only while it is available.</summary>
public sealed class TopBarTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>A condition a test switches.</summary>
    private sealed class Switch : RuntimeCondition
    {
        public bool on;

        public override bool IsConditionMet() => on;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Tapping_the_premium_panel_opens_the_shop_at_its_section_from_the_current_mode_while_the_shop_is_available(bool available, bool opens)
    {
        // The template carries the shop's popupId, so PopupManager has a prefab under that id when
        // the tap asks for it.
        using var game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent, beforeStart: () =>
            GameHost.Get<PopupManager>().popupPrefabs.Add(new Template("ShopStandIn", root => root.AddComponent<PopupBehaviour>().popupId = CurrencyPopups.Shop)));
        game.host.RunSeconds(0.5);
        var sources = new List<string>();
        // Listening starts after the half second of start-up, so popups shown during it stay out
        // of the list.
        GameHost.Get<PopupManager>().onShowPopup.AddListener(e => sources.Add($"{e.popupId} from {e.source}"));
        var panel = Scene.FindAll<PremiumPanel>().Single();
        panel.shopAvailable = new Switch { on = available };

        panel.OnClick();

        Assert.Equal(opens ? [CurrencyPopups.Shop + " from main"] : [], sources);
    }
}
