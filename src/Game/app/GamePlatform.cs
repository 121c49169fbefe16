/*
 * Makes templates for the services that rest on the device: rewarded ads, local notifications and
 * the popup that stands in for a video ad. RewardedAds puts the ad network under the manager and
 * installs a PopupAdPresenter as the platform's ad presenter; VideoPopup builds the popup
 * registered under that presenter's id. GamePopups adds the video popup to its list, so the
 * presenter and the popup meet only through the shared id.
 */
using Engine;
using Engine.Platform;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Localization;
using Modules.Framework.Notifications;
using Modules.Framework.Notifications.DataObjects;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using Modules.Game.Advertisement.UI;
using Modules.Game.Advertisement.UI.Popups.VideoAd;

namespace Game.App;

/// <summary>
/// The services over the device's platform services: rewarded ads behind the ad network (whose videos play in the
/// game's own video popup on the desktop) and local notifications.
/// </summary>
public static class GamePlatform
{
    /// <summary>A video covers every other popup, also the one that asked for it.</summary>
    public const int VideoSortingOrder = GamePopups.SortingOrder + 10;

    /// <summary>
    /// The config supplies the network's keys, the placements and the length of the popup's video;
    /// the trackers are an object that already exists and is only wired to the manager.
    /// </summary>
    public static Template RewardedAds(AdsConfig config, SceneObject analyticsTrackers) => new(nameof(AdsManager), root =>
    {
        // The network sits on a child object of its own, and the manager gets it through
        // adsProvider. Both of its ids are set before that handover.
        var network = new SceneObject(nameof(ApplovinMax), root.transform).AddComponent<ApplovinMax>();
        network.sdkKey = config.sdkKey;
        network.rewardedAdUnitId = config.rewardedAdUnitId;
        var manager = root.AddComponent<AdsManager>();
        manager.adsProvider = network;
        manager.placementDefinitions = config.placements;
        // Unlike the other settings, this one is made on the platform's current ads service and
        // not on the object being built, so building the template again replaces the presenter.
        Engine.Platform.Ads.Current.presenter = new PopupAdPresenter(config.videoSeconds);
        GameAnalytics.WireAds(manager, analyticsTrackers);
    });

    /// <summary>The manager finds the device's notification service on its own object.</summary>
    public static Template LocalNotifications(NotificationCollection collection) => new(nameof(NotificationManager), root =>
    {
        // Added before the manager, so the service is already on the object whenever the manager
        // looks for it.
        root.AddComponent<LocalNotificationService>();
        root.AddComponent<NotificationManager>().notificationCollection = collection;
    });

    /// <summary>
    /// Each call gives a new template. Its id has to equal the popupId set in the builder, so both
    /// take it from PopupAdPresenter.
    /// </summary>
    public static Template VideoPopup() => new(PopupAdPresenter.PopupId, BuildVideoPopup);

    /// <summary>A dark video screen rising over the dimmed game: the countdown ring round a play sign, the time left and the close button.</summary>
    private static void BuildVideoPopup(SceneObject root)
    {
        // Comes to 100 + 10 = 110, above the ordinary popups at 100 and the consent popup at 101.
        root.AddComponent<Canvas>().sortingOrder = VideoSortingOrder;
        // Added before the layout because the callbacks below store the built parts in its fields
        // and the close button calls its Close method.
        var popup = root.AddComponent<VideoAdPopup>();
        popup.popupId = PopupAdPresenter.PopupId;
        popup.outgrayAlpha = Palette.Backdrop.a;
        new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }
            .With<Image>(image => popup.outgray = image)
            .Build(root.transform);
        // Built after the backdrop, so it is the later sibling and lies over the dimming.
        new UiImage("Wrapper", Theme.SeaPanel)
        {
            size = new(920, 1180),
            children =
            {
                Localized(new UiLabel("Title", "Advertisement", Theme.TitleOnSea) { anchor = Anchors.TopStretch, position = new(0, -70), size = new(-120, 110) },
                    VideoAdPopup.TitleKey),
                new UiImage("Ring", WidgetStyles.RingTrack)
                {
                    position = new(0, 110),
                    size = new(420, 420),
                    children =
                    {
                        new UiImage("Fill", WidgetStyles.RingFill) { anchor = Anchors.StretchAll }.With<Image>(fill =>
                        {
                            // The ring fills round the full circle from the top and starts empty;
                            // an amount of 0.25 would show a quarter of it. The popup keeps the
                            // image so that it can move the amount.
                            fill.fillMethod = Image.FillMethod.Radial360;
                            fill.fillOrigin = (int)Image.Origin360.Top;
                            fill.fillAmount = 0;
                            popup.ringFill = fill;
                        }),
                        new UiLabel("Play", "\u25B6", Theme.TitleOnSea with { fontSize = 180, minFontSize = null }) { position = new(14, 0), size = new(260, 260) },
                    },
                },
                new UiLabel("Countdown", "Your reward in 5 s", Theme.BodyOnSea with { font = Theme.TitleFont })
                {
                    // Has no LocalizationComponent, unlike the title and the note below; the popup
                    // gets the label itself instead.
                    position = new(0, -200),
                    size = new(800, 80),
                }.With<RichLabel>(label => popup.countdownLabel = label),
                Localized(new UiLabel("SkipNote", "Close it now and there is no reward.", Theme.BodyOnSea with { fontSize = Theme.SmallSize })
                {
                    // The popup takes the note's whole scene object here, not its label.
                    position = new(0, -290),
                    size = new(800, 100),
                }, VideoAdPopup.SkipNoteKey).With<RichLabel>(label => popup.skipNote = label.sceneObject),
                new UiButton("Close", "Close", Theme.SecondaryButton, popup.Close)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 80),
                    size = Theme.ButtonSize,
                }.With<Button>(button =>
                {
                    // The button's text is a child named "Caption". The localization component is
                    // added by hand because the popup needs a reference to it, and it starts with
                    // the close key.
                    var caption = button.transform.Find("Caption")!.sceneObject.AddComponent<LocalizationComponent>();
                    caption.locaKey = VideoAdPopup.CloseKey;
                    popup.closeCaption = caption;
                }),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
    }

    /// <summary>
    /// Returns the node, so a call can be chained further, as the skip note does to hand its object
    /// to the popup.
    /// </summary>
    private static UiNode Localized(UiLabel label, string key) => label.With<LocalizationComponent>(text => text.locaKey = key);
}
