/*
 * Builds a rewarded-video button for energy_pack on its own canvas in the running game, clicks it
 * through the pointer and reads back which of its icons and captions are active. The game starts
 * without consent, so the button begins with its loading look; the test that needs a video
 * confirms both documents and waits for one. Payment is seen through the callback given to the
 * button, which raises the rewarded count. The last class builds the button in a bare host
 * instead.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.UI;
using Modules.Game.Advertisement.UI;
using Modules.Game.Common.UI.Buttons;

namespace Game.Tests.services.ads;

/// <summary>The rewarded-video button on a screen of the real game: its loading and video looks, its clicks and its reward.</summary>
public sealed class RewardedVideoButtonTests : IDisposable
{
    private const string Path = "Screen/Video";
    private readonly AdsFixture ads = new(consented: false);
    private readonly RewardedVideoButton button;
    private int rewarded;

    /// <summary>Over the consent popup and the screen transition's cover, which the game opens at start.</summary>
    private const int ScreenOrder = 1000;

    public RewardedVideoButtonTests()
    {
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        canvas.sortingOrder = ScreenOrder;
        new UiRewardedVideoButton("Video", "Watch", "Free", "energy_pack", Theme.PrimaryButton, () => rewarded++)
        {
            anchor = Anchors.BottomCentre,
            position = new(0, 300),
            size = Theme.ButtonSize,
        }.Build(canvas.transform);
        button = canvas.transform.Find("Video")!.GetComponent<RewardedVideoButton>()!;
        ads.game.host.Step();
    }

    public void Dispose() => ads.Dispose();

    /// <summary>
    /// activeInHierarchy is also false when a parent is hidden, so this tells more than the child's
    /// own flag.
    /// </summary>
    private bool Shows(string child) => ads.game.host.probe.Get($"{Path}/{child}").activeInHierarchy;

    private void Click() => ads.game.host.Pointer.Click(Path);

    [Fact]
    public void Without_a_video_it_spins_its_loading_ring_and_ignores_clicks()
    {
        Assert.True(Shows("IconLoading"));
        Assert.False(Shows("IconVideo"));
        var before = button.iconLoading!.transform.localEulerAngles.z;
        ads.game.host.RunSeconds(1);
        // One second of turning equals the speed in degrees. DeltaAngle gives the shortest signed
        // difference, so a wrap past 360 does no harm, but the check only works for speeds within
        // 180 degrees either way.
        Assert.Equal(RewardedVideoButton.LoadingDegreesPerSecond, Mathf.DeltaAngle(before, button.iconLoading.transform.localEulerAngles.z), 0.5f);

        Click();
        ads.game.host.RunSeconds(1);

        Assert.DoesNotContain("Show", AdsFixture.NetworkCalls());
        Assert.False(GameHost.Get<PopupManager>().IsVisible(PopupAdPresenter.PopupId));
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void Once_a_video_loads_it_shows_the_play_sign_and_a_click_plays_the_video_that_pays_it()
    {
        AdsFixture.Legal.ConfirmTermsOfService();
        AdsFixture.Legal.ConfirmPrivacy();
        ads.WaitForVideo();
        ads.game.host.Step();
        Assert.True(Shows("IconVideo"));
        Assert.False(Shows("IconLoading"));
        // The scripted presenter takes the place of the popup, so no countdown has to run and half
        // a second covers both the video and the queued reward.
        AdsFixture.Network.presenter = new ScriptedAdPresenter();

        Click();
        ads.game.host.RunSeconds(0.5);

        Assert.Equal(1, rewarded);
        // The played video is used up and a load takes about a second, so after half a second the
        // button is back on its ring.
        Assert.True(Shows("IconLoading"), "the next video loads");
    }

    [Fact]
    public void The_reward_of_another_placement_leaves_it_alone()
    {
        // Both rewards go out through the same event; the button counts only its own energy_pack,
        // so two rewards give one payment.
        ads.ads.HandleRewarded("bubble_pop");
        ads.ads.HandleRewarded("energy_pack");
        ads.game.host.RunSeconds(0.5);

        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void An_instant_button_pays_at_once_without_a_video()
    {
        button.isInstant = true;
        // Refreshes the look by hand, so the checks below see the instant caption without running
        // a frame.
        button.UpdateButtonState();
        Assert.True(Shows("InstantCaption"));
        Assert.False(Shows("Caption"));
        // The play icon is on although no video is loaded, as an instant button does not depend on
        // one.
        Assert.True(Shows("IconVideo"));

        Click();
        ads.game.host.Step();

        Assert.Equal(1, rewarded);
        Assert.DoesNotContain("Show", AdsFixture.NetworkCalls());
    }

    [Fact]
    public void A_disabled_instant_button_pays_nothing()
    {
        button.isInstant = true;
        button.isEnabled = false;
        // An instant button would pay on this click without any ad, so the zero below comes from
        // isEnabled alone.
        Click();
        ads.game.host.Step();

        Assert.Equal(0, rewarded);
    }
}

/// <summary>
/// Runs the button in a HeadlessHost without the game, so there is no ads manager to find. The
/// button has to report that in the log and survive a click without any call to the ad service.
/// </summary>
public sealed class RewardedVideoButtonWithoutAdsTests
{
    [Fact]
    public void Without_an_ads_manager_it_says_so_and_clicks_start_nothing()
    {
        using var host = new HeadlessHost();
        // The capture opens before the button is built, so an error logged while building or on
        // the first frame is caught.
        using var log = Log.Capture();
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        new UiRewardedVideoButton("Video", "Watch", "Free", "energy_pack", Theme.PrimaryButton) { size = Theme.ButtonSize }.Build(canvas.transform);
        host.Step();
        host.Pointer.Click("Screen/Video");
        host.Step();

        Assert.Contains("RewardedVideoManager is missing", log.Errors);
        Assert.Empty(PlatformLog.Current.Of("ads"));
    }
}
