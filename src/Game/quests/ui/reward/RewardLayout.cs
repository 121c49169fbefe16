/*
 * Builds the reward popup's objects and hands them to PopupQuestReward, which animates them.
 * Template adds the canvas and the popup component, then a tappable backdrop and, beside it, the
 * panel with the banner, title, chapter bar and reward frame. The row for the rewards starts
 * empty: the popup's ShowRewards fills it with tiles from RewardItem. The popup finds its parts
 * through the With callbacks, except for the chapter bar, which is searched for once the tree is
 * built.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.QuestSystem.Handlers.QuestSystem.UI;
using Modules.Game.QuestSystem.UI.Popups.QuestInfo;

namespace Modules.Game.QuestSystem.UI.Popups.QuestReward;

/// <summary>
/// The reward popup's template: over the dimmed map a sea panel with "Quest complete!", the quest's title, the
/// chapter's bar and, in a cream frame, the wrapped present that turns into the row of reward items.
/// </summary>
public static class RewardLayout
{
    /// <summary>
    /// Shared by the tile, its preferred size and the height of the row, so changing it here keeps
    /// the three in step.
    /// </summary>
    public const float ItemSize = 170;

    public static Template Template(int sortingOrder) => new(PopupQuestReward.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var popup = root.AddComponent<PopupQuestReward>();
        popup.popupId = PopupQuestReward.Id;
        // The backdrop's alpha for the opening; Intro later darkens it further to
        // PresentBackdropAlpha.
        popup.outgrayAlpha = Palette.Backdrop.a;
        // The full-screen backdrop carries the button. The images created here for the panel,
        // frame, present and tiles are no raycast targets, so taps on them reach the backdrop and
        // open the present. Making one of them a target would block taps there.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }
            .With<Button>(tap => tap.onClick.AddListener(popup.OnPointerClick))
            .Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel with { raycastTarget = false })
        {
            size = new(940, 1180),
            children =
            {
                new UiImage("Banner", Theme.SeaPanel with { raycastTarget = false })
                {
                    // The middle pivot sits 10 below the panel's top edge, so of the banner's
                    // height of 170, 75 stand out above the panel and 95 lie within it.
                    anchor = Anchors.TopCentre,
                    pivot = new(0.5f, 0.5f),
                    position = new(0, -10),
                    size = new(820, 170),
                    children =
                    {
                        new UiLabel("Title", "Quest complete!", Theme.TitleOnSea) { anchor = Anchors.StretchAll, size = new(-60, -20) }
                            .Localized(QuestTexts.RewardTitle).With<RichLabel>(label => popup.title = label),
                    },
                },
                new UiLabel("QuestTitle", "", Theme.Heading) { anchor = Anchors.TopStretch, position = new(0, -150), size = new(-120, 80) }
                    .With<RichLabel>(label => popup.questTitle = label),
                QuestInfoLayout.ChapterProgress().With<RectTransform>(progress => progress.anchoredPosition = new(0, -250)),
                new UiImage("RewardFrame", Theme.SeaPanel with { raycastTarget = false })
                {
                    // Measured from the bottom, the frame spans 190 to 610, which leaves room
                    // below for the tap hint at 70 to 130.
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 190),
                    size = new(760, 420),
                    children =
                    {
                        new UiNode("RewardContainer")
                        {
                            // Starts inactive; Intro switches it on after the backdrop has
                            // darkened. The present and the reward row share this space, each with
                            // its own CanvasGroup, so one can fade out while the other fades in.
                            // The row's width starts at 0 and the content size fitter sets it from
                            // the tiles' preferred widths, which keeps any number of tiles
                            // centred.
                            anchor = Anchors.StretchAll,
                            active = false,
                            children =
                            {
                                new UiImage("Present", new ImageStyle { sprite = "wrapped_gift", raycastTarget = false }) { size = new(300, 300) }
                                    .With<CanvasGroup>(group => popup.present = group),
                                new UiRow("RewardList", 30) { size = new(0, ItemSize) }
                                    .With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter)
                                    .With<ContentSizeFitter>(fit => fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize)
                                    .With<CanvasGroup>(group => popup.rewardList = group),
                            },
                        }.With<RectTransform>(container => popup.rewardContainer = container.sceneObject),
                    },
                },
                new UiLabel("TapHint", "Tap to open", Theme.Small) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(0, 70), size = new(-120, 60) }
                    .Localized(QuestTexts.RewardTapHint),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper).Build(root.transform);
        // Must come after the wrapper is built, since the bar's controller is created with it. The
        // search includes inactive objects; if it finds nothing, the popup leaves out the bar.
        popup.questChapterProgress = root.GetComponentInChildren<QuestChapterProgressController>(true);
    });

    /// <summary>One reward item in a cream tile.</summary>
    public static UiNode RewardItem(string sprite) => new UiImage("Reward", ImageStyle.Sliced("theme/panel", Palette.Cream) with { raycastTarget = false })
    {
        // The icon stretches over the tile less 30 on each axis, so it measures 140 by 140.
        size = new(ItemSize, ItemSize),
        children = { new UiImage("Icon", new ImageStyle { sprite = sprite, raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-30, -30) } },
    }.With<LayoutElement>(l =>
    {
        // The row's layout and its fitter read these preferred sizes; the size set above does not
        // by itself tell them how wide a tile wants to be.
        l.preferredWidth = ItemSize;
        l.preferredHeight = ItemSize;
    });
}
