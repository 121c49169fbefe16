using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

/// <summary>The shop popup as a test sees it: the section it was opened at, and the scrolls asked of it, which take their time.</summary>
public sealed class TestShopPopup : PopupBehaviour, IShopPopup
{
    public string? openedAt;
    public readonly List<string> scrolls = new();

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        openedAt = (args as ShopPopupArgs)?.activeSection;
    }

    public IEnumerator ScrollToSection(float initialWait, string sectionID, float animationDuration)
    {
        scrolls.Add($"start {sectionID} {initialWait} {animationDuration}");
        yield return new WaitSeconds(animationDuration);
        scrolls.Add("done " + sectionID);
    }

    public static Template Template() => new(CurrencyPopups.Shop, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = 100;
        root.AddComponent<TestShopPopup>().popupId = CurrencyPopups.Shop;
    });
}
