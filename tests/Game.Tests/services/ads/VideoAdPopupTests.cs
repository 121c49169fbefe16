/*
 * Plays videos in the game's own popup, from ShowRewardedVideo to the outcome in the platform log
 * and the reward that AdsFixture records. The constructor waits for a loaded video, since a show
 * without one does nothing. Most tests then call Open, let the countdown run for a chosen time and
 * close the popup, and the way it closes decides between Watched and Skipped. The last test takes
 * the popup away to reach Failed.
 */
using Engine;
using Engine.Platform;
using Framework.UI.Popups;
using Modules.Framework.Analytics;
using Modules.Framework.Settings;
using Modules.Game.Advertisement.UI;
using Modules.Game.Advertisement.UI.Popups.VideoAd;

namespace Game.Tests.services.ads;

/// <summary>On the desktop a video is the game's own popup: a five-second countdown and a close button; only closing after the countdown pays.</summary>
public sealed class VideoAdPopupTests : IDisposable
{
    private const string Popup = PopupAdPresenter.PopupId;
    private readonly AdsFixture ads = new();

    public VideoAdPopupTests()
    {
        ads.WaitForVideo();
        // Drops the announcements of the first load, so the later checks list only what the show
        // under test causes.
        ads.announced.Clear();
    }

    public void Dispose() => ads.Dispose();

    private static PopupManager Popups => Game.Tests.app.GameHost.Get<PopupManager>();

    private string Text(string path) => ads.game.host.probe.Get($"{Popup}/Wrapper/{path}").text ?? "";

    private void Open(string placement = "energy_pack")
    {
        ads.ads.ShowRewardedVideo(placement);
        // The popup gets two frames to appear. These count towards the countdown as well, so the
        // times below run slightly ahead of the RunSeconds values.
        ads.game.host.Step(2);
        Assert.True(Popups.IsVisible(Popup), "the video opens");
    }

    /// <summary>
    /// Reads the outcomes from the ad service's log entries and not from the rewards, which tells a
    /// skipped video from a failed one although neither pays.
    /// </summary>
    private string[] Outcomes() => PlatformLog.Current.Of("ads").Where(c => c.call == "Outcome").Select(c => (string)c.args["outcome"]!).ToArray();

    [Fact]
    public void The_countdown_runs_down_from_five_seconds_and_then_the_button_collects_the_reward()
    {
        Open();
        Assert.Equal("Your reward in 5 s", Text("Countdown"));
        Assert.Equal("Close", Text("Close/Caption"));
        Assert.True(ads.game.host.probe.Get($"{Popup}/Wrapper/SkipNote").activeInHierarchy);

        // About 2.9 s remain after this, shown as 3, so the display does not simply cut off the
        // fraction. The further 3 s bring the total to 5.1 s, past the end.
        ads.game.host.RunSeconds(2.1);
        Assert.Equal("Your reward in 3 s", Text("Countdown"));
        ads.game.host.RunSeconds(3);

        Assert.Equal("Reward earned!", Text("Countdown"));
        Assert.Equal("Collect", Text("Close/Caption"));
        Assert.False(ads.game.host.probe.Get($"{Popup}/Wrapper/SkipNote").activeInHierarchy);
        // The end of the countdown pays nothing by itself; the reward follows the click on the
        // close button.
        Assert.Empty(ads.rewards);

        ads.game.host.Pointer.Click($"{Popup}/Wrapper/Close");
        ads.game.host.RunSeconds(0.5);

        Assert.Equal(["energy_pack"], ads.rewards.Select(r => r.placement));
        Assert.Equal(["Watched"], Outcomes());
        // "available" is missing because half a second is shorter than the one-second load of the
        // next video.
        Assert.Equal(["loading", "closed"], ads.announced);
        Assert.False(Popups.IsVisible(Popup));
        Assert.Empty(ads.game.log.Errors);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_gives_no_reward_and_the_next_video_loads()
    {
        Open();
        // 4.5 s and the two opening frames stay below five seconds, so this close is still a skip.
        ads.game.host.RunSeconds(4.5);
        ads.game.host.Pointer.Click($"{Popup}/Wrapper/Close");
        ads.game.host.RunSeconds(2);

        Assert.Empty(ads.rewards);
        Assert.Equal(["Skipped"], Outcomes());
        Assert.Equal(["loading", "closed", "available"], ads.announced);
        Assert.False(Popups.IsVisible(Popup));
    }

    [Fact]
    public void A_video_popup_closed_from_elsewhere_counts_as_skipped_once()
    {
        Open();
        // Six seconds take the countdown past its end, yet HideAll is not a click on the button:
        // the outcome is Skipped, nothing is paid, and the single entry shows that the close is
        // reported once.
        ads.game.host.RunSeconds(6);
        Popups.HideAll();
        ads.game.host.RunSeconds(1);

        Assert.Empty(ads.rewards);
        Assert.Equal(["Skipped"], Outcomes());
        Assert.False(Popups.IsVisible(Popup));
    }

    [Fact]
    public void The_countdown_speaks_the_players_language()
    {
        // The language is set before the popup opens, so this covers the texts chosen at opening,
        // not a switch while the popup is shown.
        Game.Tests.app.GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "German");
        Open();
        Assert.Equal("Deine Belohnung in 5 s", Text("Countdown"));
        Assert.Equal("Werbung", Text("Title"));
        Assert.Equal("Schließen", Text("Close/Caption"));
    }

    [Fact]
    public void A_paid_video_goes_to_analytics_as_show_ad_with_its_placement_once_consent_is_given()
    {
        Open("bubble_pop");
        ads.game.host.RunSeconds(5.1);
        ads.game.host.Pointer.Click($"{Popup}/Wrapper/Close");
        ads.game.host.RunSeconds(0.5);

        // Single throws unless exactly one call matches, so this also proves that the video is not
        // reported twice.
        var showAd = PlatformLog.Current.Of(PlatformAnalyticsSdk.Service).Single(c => c.call == "CustomEvent" && (string?)c.args["name"] == DTDHandler.ShowAdEventId).args;
        Assert.Equal("bubble_pop", (string?)showAd["p.placementId"]);
        Assert.Equal(1, (long?)showAd["p.level"]);
        Assert.Equal("RewardedVideo", (string?)showAd["p.type"]);
        // The open event carries its placement under p.source, while show_ad uses p.placementId.
        var opened = PlatformLog.Current.Of(PlatformAnalyticsSdk.Service).Single(c => (string?)c.args["name"] == "ad_video_open").args;
        Assert.Equal("bubble_pop", (string?)opened["p.source"]);
    }

    [Fact]
    public void Without_the_popup_the_show_fails_closes_and_loads_the_next_video()
    {
        // Without its template the popup cannot be opened. The show is called directly because
        // Open would fail on its own visibility check.
        Popups.popupPrefabs.RemoveAll(t => t.name == Popup);
        ads.ads.ShowRewardedVideo("energy_pack");
        ads.game.host.RunSeconds(2);

        Assert.Empty(ads.rewards);
        Assert.Equal(["Failed"], Outcomes());
        Assert.Equal(["closed", "available"], ads.announced);
    }
}
