/*
 * Builds the quest info popup in code and wires it to PopupQuestInfo. Template adds the canvas and
 * the popup component, then the backdrop, the panel and the overlay, and hands the popup the parts
 * it fills later: the root with the named nodes, the quest row, the heads and the chapter's
 * progress. Nodes are reached either through the entry that Named attaches or by a path given to
 * Find, so a node's name is a contract with the code that fills it. Two smaller templates supply
 * the repeated pieces, the quest tiles and the bar's markers.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.QuestSystem.Handlers.QuestSystem.UI;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Popups.QuestInfo;

/// <summary>
/// The quest-info popup's template: the cream panel with the quest's two characters looking over its top edge, the
/// title, the picture, the reward and experience, the chapter's bar with its presents, and at the bottom one of
/// four groups: the stars still missing with the way to the board, the play button with the cost, or a line for a
/// locked or a finished quest.
/// </summary>
public static class QuestInfoLayout
{
    /// <summary>
    /// Side of the square panel behind a character; the picture inside is inset by 40 in all, which
    /// leaves 140.
    /// </summary>
    public const float HeadSize = 180;
    public const string StarSprite = "theme/currency_star";
    public const string ExperienceSprite = "theme/particle_star";

    /// <summary>The popup under <paramref name="popupId"/>: the quest info, or the quest book, which opens on the next quest and browses the chapter's quests.</summary>
    public static Template Template(int sortingOrder, string popupId = PopupQuestInfo.Id) => new(popupId, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Added before any node is built, because the buttons and callbacks below capture this
        // component as their target.
        var popup = root.AddComponent<PopupQuestInfo>();
        // The component carries the same id as the template, so the info popup and the quest book
        // stay distinct although they share this class.
        popup.popupId = popupId;
        // Taken from the backdrop colour, so the popup's own value follows the palette when that
        // colour changes.
        popup.outgrayAlpha = Palette.Backdrop.a;
        // The backdrop fills the screen and doubles as a close button: a tap on it hides the
        // popup. It is built before the panel, so it lies beneath it and takes the taps that land
        // outside.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }
            .With<Button>(tap => tap.onClick.AddListener(popup.Hide))
            .Build(root.transform).GetComponent<Image>()!;
        new UiImage("Wrapper", Theme.Panel)
        {
            // The blocks inside are placed by fixed offsets, not by a vertical layout. Measured
            // from the top, the rewards take 620 to 730, the chapter's progress 760 to 960 and the
            // quest row 980 to 1096; the two bottom groups with buttons are 260 high and stand 60
            // above the lower edge, so they begin at 1140. Making one block taller means moving
            // those next to it.
            size = new(940, 1460),
            position = new(0, -40),
            children =
            {
                Head("CharacterLeft", Anchors.TopLeft, new(170, -360)),
                Head("CharacterRight", Anchors.TopRight, new(-170, -360)),
                Named(new UiLabel("quest_title", "", Theme.Title with { fontSize = 60 }) { anchor = Anchors.TopStretch, position = new(0, -60), size = new(-100, 110) }),
                new UiImage("Frame", Theme.SeaPanel with { raycastTarget = false })
                {
                    // The frame starts 190 below the top and is 340 high, so its middle lies at
                    // 360, the same offset both heads are given. Move them together, or the
                    // characters no longer flank the picture at its height.
                    anchor = Anchors.TopCentre,
                    pivot = new(0.5f, 1),
                    position = new(0, -190),
                    size = new(340, 340),
                    children = { Named(new UiImage("thumbnail", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-60, -60) }) },
                },
                new UiLabel("RewardLabel", "Reward", Theme.Small) { anchor = Anchors.TopCentre, position = new(0, -580), size = new(600, 50) }.Localized(QuestTexts.InfoReward),
                new UiRow("Rewards", 40)
                {
                    anchor = Anchors.TopCentre,
                    pivot = new(0.5f, 1),
                    position = new(0, -620),
                    size = new(0, 110),
                    children =
                    {
                        Named(new UiImage("reward", ImageStyle.Sliced("theme/panel_sea") with { raycastTarget = false })
                        {
                            // The row's width comes from its children's preferred widths, hence
                            // the layout element below that repeats the 110. Render hides this
                            // node for a quest without rewards.
                            size = new(110, 110),
                            children = { Named(new UiImage("reward_icon", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-24, -24) }) },
                        }.With<LayoutElement>(l => l.preferredWidth = 110)),
                        new UiNode("Experience")
                        {
                            children =
                            {
                                new UiImage("Icon", new ImageStyle { sprite = ExperienceSprite, raycastTarget = false }) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), size = new(90, 90) },
                                Named(new UiLabel("xp_amount", "15", Theme.Heading with { alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.StretchAll, position = new(50, 0), size = new(-100, 0) }),
                            },
                        }.With<LayoutElement>(l => l.preferredWidth = 200),
                    },
                }.With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter)
                 .With<ContentSizeFitter>(fit => fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize),
                ChapterProgress(),
                new UiRow("Quests", 14)
                {
                    anchor = Anchors.TopCentre,
                    pivot = new(0.5f, 1),
                    position = new(0, -980),
                    size = new(0, QuestThumbSize),
                }
                .With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter)
                .With<ContentSizeFitter>(fit => fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize)
                .With<UIQuestList>(list =>
                {
                    // The row is empty in the template. It gets the tile template here and its
                    // quests from RenderChapterProgress, which reaches it through the popup's
                    // field.
                    list.ContentTemplate = QuestThumbTemplate;
                    popup.questList = list;
                }),
                Named(new UiNode("progress_content")
                {
                    anchor = Anchors.BottomStretch,
                    pivot = new(0.5f, 0),
                    position = new(0, 60),
                    size = new(0, 260),
                    children =
                    {
                        new UiImage("Star", new ImageStyle { sprite = StarSprite, raycastTarget = false }) { anchor = Anchors.TopCentre, position = new(-120, -50), size = new(80, 80) },
                        Named(new UiLabel("progressbar_text", "0/5", Theme.Heading) { anchor = Anchors.TopCentre, position = new(40, -50), size = new(260, 80) }),
                        new UiButton("ToBoard", "To the board", Theme.SecondaryButton, popup.ShowMergeGame)
                        {
                            anchor = Anchors.BottomCentre,
                            pivot = new(0.5f, 0),
                            size = Theme.ButtonSize,
                        }.LocalizedCaption(QuestTexts.InfoToBoard),
                    },
                }),
                Named(new UiNode("unlockable_content")
                {
                    anchor = Anchors.BottomStretch,
                    pivot = new(0.5f, 0),
                    position = new(0, 60),
                    size = new(0, 260),
                    children =
                    {
                        new UiButton("Play", "Start", Theme.PrimaryButton, popup.CompleteQuest)
                        {
                            // The star and the cost share the button with its caption. Counted
                            // from the right edge, the star covers 30 to 100 and the cost 100 to
                            // 220, and the caption is shifted 70 to the left to make room. A wider
                            // cost label needs a larger shift.
                            anchor = Anchors.BottomCentre,
                            pivot = new(0.5f, 0),
                            size = new(520, 150),
                            children =
                            {
                                new UiImage("Star", new ImageStyle { sprite = StarSprite, raycastTarget = false }) { anchor = Anchors.CentreRight, pivot = new(1, 0.5f), position = new(-30, 0), size = new(70, 70) },
                                Named(new UiLabel("unlock_costs", "5", Theme.ButtonText) { anchor = Anchors.CentreRight, pivot = new(1, 0.5f), position = new(-100, 0), size = new(120, 80) }),
                            },
                        }.LocalizedCaption(QuestTexts.InfoPlay).TutorialTarget(TutorialIds.QuestButton).With<Transform>(play => ((RectTransform)play.Find("Caption")!).anchoredPosition = new(-70, 0)),
                    },
                }),
                Named(new UiNode("locked_content")
                {
                    anchor = Anchors.BottomStretch,
                    pivot = new(0.5f, 0),
                    position = new(0, 60),
                    size = new(-120, 200),
                    children = { new UiLabel("Text", "Finish the quests before this one first.", Theme.Body) { anchor = Anchors.StretchAll }.Localized(QuestTexts.InfoLocked) },
                }),
                Named(new UiNode("completed_content")
                {
                    anchor = Anchors.BottomStretch,
                    pivot = new(0.5f, 0),
                    position = new(0, 60),
                    size = new(-120, 200),
                    children = { new UiLabel("Text", "Done!", Theme.Heading with { color = Palette.Teal }) { anchor = Anchors.StretchAll }.Localized(QuestTexts.InfoCompleted) },
                }),
            },
        }
        .With<UIRoot>(r =>
        {
            // Registers the nodes marked with Named, so that Render can set them by name. It
            // belongs on the wrapper, whose children include every node Render addresses.
            r.RegisterAllChildrenManually();
            popup.uiRoot = r;
        })
        .With<RectTransform>(wrapper => popup.wrapperMovingTop = wrapper)
        .Build(root.transform);
        // The heads are found by path once the wrapper is built. The path joins the names used
        // above and in Head, so renaming one of these nodes makes Find return null and the
        // template fail here.
        popup.characterLeft = root.transform.Find("Wrapper/CharacterLeft/Head")!.GetComponent<Image>();
        popup.characterRight = root.transform.Find("Wrapper/CharacterRight/Head")!.GetComponent<Image>();
        // Passing true includes inactive objects in the search, so the controller is found
        // whatever the state of its node.
        popup.questChapterProgressController = root.GetComponentInChildren<QuestChapterProgressController>(true);
        // Built last, so that it covers the panel as it fades in. It starts inactive and fully
        // transparent; CompleteQuest activates it and fades it to opaque before the quest starts.
        // As it does not catch taps, the popup's own flag has to stop a second start.
        popup.overlay = new UiImage("Overlay", ImageStyle.Plain(Palette.SeaDeep.WithAlpha(0)) with { raycastTarget = false }) { anchor = Anchors.StretchAll, active = false }
            .Build(root.transform).GetComponent<Image>();
    });

    /// <summary>"Chapter n" over the bar, and the row of quest markers under it.</summary>
    public static UiNode ChapterProgress() => new UiNode("ChapterProgress")
    {
        anchor = Anchors.TopCentre,
        pivot = new(0.5f, 1),
        position = new(0, -760),
        size = new(760, 200),
        children =
        {
            new UiLabel("ChapterLabel", "Chapter", Theme.Small with { alignment = TextAnchor.MiddleRight }) { anchor = Anchors.TopCentre, position = new(-130, -20), size = new(300, 50) }
                .Localized(QuestTexts.ChapterLabel),
            new UiLabel("ChapterCount", "1", Theme.Heading with { fontSize = 44, alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.TopCentre, position = new(90, -20), size = new(120, 50) },
            new UiProgressBar("Bar") { anchor = Anchors.TopStretch, position = new(0, -140), size = new(0, 50) },
            new UiRow("Markers")
            {
                anchor = Anchors.TopStretch,
                pivot = new(0.5f, 1),
                position = new(0, -60),
                size = new(0, 130),
            }
            .With<HorizontalLayoutGroup>(row => row.childForceExpandWidth = true)
            .With<QuestProgressList>(list => list.ContentTemplate = MarkerTemplate),
        },
    }.With<QuestChapterProgressController>(progress =>
    {
        // The controller gets its parts by the child names used just above. A renamed child gives
        // null from Find and an exception while the popup is being built, not a bar that silently
        // stays still.
        progress.progressBar = progress.transform.Find("Bar")!.GetComponent<Modules.Framework.UI.Widgets.ProgressBar.ProgressBarNew>();
        progress.progressList = progress.transform.Find("Markers")!.GetComponent<QuestProgressList>();
        progress.chapterCount = progress.transform.Find("ChapterCount")!.GetComponent<RichLabel>();
    });

    /// <summary>
    /// Used for the tile itself, its preferred size and the height of the quest row, so that
    /// changing it here keeps the three in step.
    /// </summary>
    public const float QuestThumbSize = 116;

    /// <summary>One quest of the chapter in the quest row: its picture as a button, a gold frame while selected, a reward badge.</summary>
    public static readonly Template QuestThumbTemplate = new("QuestThumb", root =>
    {
        // Each tile has its own UIRoot, so names such as thumbnail and reward can be used here as
        // well as in the popup. The order of the children matters: the gold frame comes first and
        // is 16 larger than the tile, so only a rim of 8 shows around the panel drawn over it. Of
        // the images here, only the thumbnail is left able to catch taps, as it carries the
        // button.
        new UiNode("Quest")
        {
            size = new(QuestThumbSize, QuestThumbSize),
            children =
            {
                Named(new UiImage("selected", ImageStyle.Sliced("theme/panel", Palette.Gold) with { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(16, 16) }),
                new UiImage("Frame", Theme.SeaPanel with { raycastTarget = false }) { anchor = Anchors.StretchAll },
                Named(new UiImage("thumbnail", new ImageStyle()) { anchor = Anchors.StretchAll, size = new(-28, -28) }.With<Button>(b => b.transition = Transition.Scale)),
                Named(new UiImage("reward", ImageStyle.Sliced("theme/panel", Palette.Cream) with { raycastTarget = false })
                {
                    // The badge is centred 8 inside the tile's lower right corner. Being 50 wide,
                    // it reaches 33 into the tile and sticks out by 17.
                    anchor = Anchors.BottomRight,
                    pivot = new(0.5f, 0.5f),
                    position = new(-8, 8),
                    size = new(50, 50),
                    children = { Named(new UiImage("reward_icon", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-8, -8) }) },
                }),
            },
        }
        .With<LayoutElement>(l =>
        {
            // The row is sized from preferred widths, so the tile has to report its own; the size
            // set on the node above does not tell the layout.
            l.preferredWidth = QuestThumbSize;
            l.preferredHeight = QuestThumbSize;
        })
        .With<UIRoot>(r => r.RegisterAllChildrenManually())
        .BuildOn(root);
    });

    /// <summary>One quest's share of the bar: a notch at its right end and a present above it.</summary>
    public static readonly Template MarkerTemplate = new("QuestProgressMarker", root =>
    {
        // QuestProgressList finds Separator, RewardBubble and RewardIcon by these names, with the
        // icon as a child of the bubble. They are plain names without Named, since the lookup goes
        // through Find and needs no UIRoot.
        new UiNode("Marker")
        {
            // The width is only a starting value: the flexible width of 1 gives each marker an
            // equal claim on the row. If four markers split the 760 evenly, each gets 190, and the
            // second one's notch stands at 380, just where the bar ends at a progress of 0.5 with
            // the third quest active.
            size = new(100, 130),
            children =
            {
                new UiImage("Separator", ImageStyle.Plain(Palette.BrownSoft) with { raycastTarget = false }) { anchor = Anchors.BottomRight, pivot = new(0.5f, 0), position = new(0, 0), size = new(8, 44) },
                new UiImage("RewardBubble", ImageStyle.Sliced("theme/panel_sea") with { raycastTarget = false })
                {
                    // Centred on the marker's right end, straight above the notch, so the present
                    // stands at the point the bar reaches once that quest is done. Half of it
                    // therefore hangs over the next marker's share.
                    anchor = Anchors.TopRight,
                    pivot = new(0.5f, 1),
                    position = new(0, 0),
                    size = new(76, 76),
                    children = { new UiImage("RewardIcon", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-14, -14) } },
                },
            },
        }.With<LayoutElement>(l => l.flexibleWidth = 1).BuildOn(root);
    });

    /// <summary>
    /// The outer panel takes the caller's name and the inner picture is called Head on both sides,
    /// which gives the paths Template looks up. The picture starts inactive, so a quest without
    /// that character shows a bare panel instead of an image with no sprite; ShowCharacter switches
    /// it on.
    /// </summary>
    private static UiNode Head(string name, Anchor anchor, Vector2 position) => new UiImage(name, ImageStyle.Sliced("theme/panel_sea") with { raycastTarget = false })
    {
        anchor = anchor,
        pivot = new(0.5f, 0.5f),
        position = position,
        size = new(HeadSize, HeadSize),
        children = { new UiImage("Head", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-40, -40), active = false } },
    };

    /// <summary>
    /// Adds the entry through which a UIRoot knows the node by name. A node that Render sets or
    /// shows by name has to pass through here; one reached only by Find does not.
    /// </summary>
    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();
}
