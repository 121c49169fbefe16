using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

/// <summary>Rewarded ads as a test drives them: a capped switch, the videos asked for, and rewards paid on demand.</summary>
public sealed class TestAds : Behaviour, IRewardedVideoAds
{
    public bool capped;
    public readonly List<string> shown = new();
    private readonly SceneEvent<string> rewarded = new();

    public SceneEvent<string> onVideoRewarded => rewarded;

    public bool IsRewardedVideoCapped(string placementId) => capped;

    public void ShowRewardedVideo(string placementId) => shown.Add(placementId);

    public void Reward(string placementId) => rewarded.Invoke(placementId);

    public static TestAds Add(bool capped = false)
    {
        var ads = new SceneObject("Ads").AddComponent<TestAds>();
        ads.capped = capped;
        return ads;
    }
}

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
        root.AddComponent<Canvas>();
        root.AddComponent<TestShopPopup>().popupId = CurrencyPopups.Shop;
    });
}
