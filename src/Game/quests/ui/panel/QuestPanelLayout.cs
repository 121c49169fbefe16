/*
 * Describes the quest panel as a tree of UI nodes for its two places. Panel() and BesideTheBoard()
 * pass anchor, position, size and bubble side to the private Panel, which lays out the content and
 * then attaches Button, UIRoot and QuestContentComponent in that order. The last step hands the
 * component its references and wires the taps. Node names are a contract: QuestContentComponent
 * addresses elements by them, and the skeletons and start button are found by path.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Panel;

/// <summary>
/// The quest panel, on the world map's screen and beside the merge board: the quest's characters as animated
/// skeletons, its line, the bar of stars with the count and the start button, and the saying bubble. The whole panel
/// is a button.
/// </summary>
public static class QuestPanelLayout
{
    public const float HeadSize = 130;
    public const string StarSprite = "theme/currency_star";

    /// <summary>
    /// Asset id of the mood that QuestContentComponent uses for its cheer animation.
    /// </summary>
    public const string JoyMood = "happy";
    /// <summary>
    /// Shared by the bar and its count, which lie exactly on top of each other. From x 20 it ends
    /// at 310, just short of the start button, whose left edge is at 480 - 14 - 150 = 316.
    /// </summary>
    public const float BarWidth = 290;
    /// <summary>
    /// Asset id of the tutorial object put on the start button, in the panel beside the board only.
    /// </summary>
    public const string StartHintTarget = "hint_complete_quest";

    /// <summary>The skeletons are drawn at this share of their size to fit the head frames.</summary>
    public const float SkeletonScale = 0.46f;
    /// <summary>
    /// At SkeletonScale this comes to 230 * 0.46 = 105.8, inside the 130 of the head frame.
    /// </summary>
    public const float SkeletonSize = 230;

    /// <summary>On the world map: at the lower left, its saying bubble above it.</summary>
    public static UiNode Panel() => Panel(Anchors.BottomLeft, new(0, 0), new(24, 320), new(480, 300), bubbleOnRight: false);

    /// <summary>On the merge screen: beside the task list at the upper right, its saying bubble below it over the board (the panel comes after the board). The board's hints point at its start button once it shows.</summary>
    public static UiNode BesideTheBoard() => Panel(Anchors.TopRight, new(1, 1), new(-30, -316), new(480, 270), bubbleOnRight: true)
        .With<QuestContentComponent>(panel => panel.transform.Find("content/button_complete")!.sceneObject.AddComponent<TutorialObjectComponent>().tutorialObjectId =
            Assets.Load<TutorialObjectIdentifier>(StartHintTarget));

    /// <summary>
    /// Positions inside the content are measured from its edges, so the two panel heights, 300 and
    /// 270, share one layout.
    /// </summary>
    private static UiNode Panel(Anchor anchor, Vector2 pivot, Vector2 position, Vector2 size, bool bubbleOnRight) => new UiImage("QuestPanel", Theme.SeaPanel)
    {
        anchor = anchor,
        pivot = pivot,
        position = position,
        size = size,
        children =
        {
            Named(new UiNode("content")
            {
                anchor = Anchors.StretchAll,
                children =
                {
                    Head("CharacterLeft", new(20, -20)),
                    Head("CharacterRight", new(110, -50)),
                    Named(new UiLabel("speak_text", "", Theme.BodyOnSea with { fontSize = 30, alignment = TextAnchor.MiddleLeft })
                    {
                        // Starts right of the second head, which ends at 110 + 130 = 240. In a
                        // panel 480 wide the line gets 480 - 280 = 200, leaving 20 free at the
                        // right.
                        anchor = Anchors.TopStretch,
                        pivot = new(0, 1),
                        position = new(260, -16),
                        size = new(-280, 130),
                    }),
                    Named(new UiImageFillProgressBar("progress_bar") { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(20, 28), size = new(BarWidth, 80) }),
                    Named(new UiLabel("progress_text", "0/5", Theme.ButtonText with { fontSize = 40 }) { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(20, 28), size = new(BarWidth, 80) }),
                    Named(new UiImage("currency_icon", new ImageStyle { sprite = StarSprite, raycastTarget = false }) { anchor = Anchors.BottomRight, pivot = new(0.5f, 0.5f), position = new(-70, 68), size = new(100, 100) }),
                    Named(new UiButton("button_complete", "Start", Theme.PrimaryButton) { anchor = Anchors.BottomRight, pivot = new(1, 0), position = new(-14, 20), size = new(150, 96), active = false }
                        .LocalizedCaption(QuestTexts.PanelPlay).TutorialTarget(TutorialIds.QuestButton)),
                    Named(new UiLabel("overflow_amount", "+0", Theme.Highlight with { fontSize = 34, alignment = TextAnchor.MiddleRight })
                    {
                        // Same left edge as the bar but 18 narrower, so the right-aligned surplus
                        // ends just inside the bar's right end.
                        anchor = Anchors.BottomLeft,
                        pivot = new(0, 0),
                        position = new(20, 28),
                        size = new(BarWidth - 18, 80),
                        active = false,
                    }),
                    Named(new UiImage("speechbubble", Theme.Panel with { raycastTarget = false })
                    {
                        // The bubble, at 560, is wider than the panel, so it must grow away from
                        // the near screen edge. On the right it hangs 16 below the panel and
                        // extends left; on the left it stands 16 above and extends right.
                        anchor = bubbleOnRight ? Anchors.BottomRight : Anchors.TopLeft,
                        pivot = bubbleOnRight ? new(1, 1) : new(0, 0),
                        position = bubbleOnRight ? new(0, -16) : new(20, 16),
                        size = new(560, 130),
                        children = { Named(new UiLabel("speechbubble_text", "", Theme.Body with { fontSize = 36 }) { anchor = Anchors.StretchAll, size = new(-40, -20) }) },
                    }.With<CanvasGroup>(group => group.alpha = 0)),
                },
            }),
        },
    }
    .With<Button>(button => button.transition = Transition.Scale)
    .With<UIRoot>(root => root.RegisterAllChildrenManually())
    .With<QuestContentComponent>(panel =>
    {
        // Relies on UIRoot having been attached by the step before; in the other order this would
        // find none.
        panel.uiRoot = panel.GetComponent<UIRoot>();
        panel.characterLeft = panel.transform.Find("content/CharacterLeft/Head")!.GetComponent<SkeletonImage>();
        panel.characterRight = panel.transform.Find("content/CharacterRight/Head")!.GetComponent<SkeletonImage>();
        panel.animationMood = Assets.Load<QuestCharacterMoodIdentifier>(JoyMood);
        panel.GetComponent<Button>()!.onClick.AddListener(panel.ShowQuestInfoPopup);
        // The start button is a Button of its own, so it needs its own listener to open the same
        // popup as the rest of the panel.
        panel.transform.Find("content/button_complete")!.GetComponent<Button>()!.onClick.AddListener(panel.ShowQuestInfoPopup);
    });

    /// <summary>
    /// The skeleton must stay a direct child of its frame, because QuestContentComponent shows or
    /// hides the skeleton's parent along with it. Neither takes raycasts, so a tap on a head
    /// reaches the panel's button.
    /// </summary>
    private static UiNode Head(string name, Vector2 position) => new UiImage(name, ImageStyle.Sliced("theme/panel", Palette.Cream) with { raycastTarget = false })
    {
        anchor = Anchors.TopLeft,
        pivot = new(0, 1),
        position = position,
        size = new(HeadSize, HeadSize),
        children =
        {
            new UiNode("Head") { size = new(SkeletonSize, SkeletonSize), scale = Vector3.one * SkeletonScale }
                .With<SkeletonImage>(head => head.raycastTarget = false),
        },
    };

    /// <summary>
    /// Adds the entry component that lets the panel's UIRoot address the node by name; a node that
    /// QuestContentComponent sets by name needs this wrapper.
    /// </summary>
    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();
}
