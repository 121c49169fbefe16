/*
 * Two templates are built here: the popup, and the row its table uses for each dialogue line.
 * While the popup is built, callbacks hand its backdrop, chat table and two buttons to the popup
 * component, which drives them from then on. The table receives the row template and fills each
 * row through element names and child paths, so names and nesting in the row are a contract with
 * QuestDialogueTable. Renaming or moving an element there breaks lookups that mostly skip a
 * missing child without an error.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Zelk;

namespace Modules.Game.QuestSystem.UI.Story;

/// <summary>
/// The dialogue popup's template: the map stays in view above a chat of speech bubbles at the bottom of the screen,
/// the newest line lowest, older ones climbing up and fading under the chat's upper edge. A tap anywhere shows the
/// next line; the skip button at the top and the continue button after the last line close it.
/// </summary>
public static class QuestStoryLayout
{
    public const string ContinueKey = "quest_story_continue";
    public const string SkipKey = "quest_story_skip";
    public const float RowHeight = 250;
    public const float PortraitSize = 200;
    /// <summary>
    /// Four rows of 250 take 1000 of these units before any gap between them, so a fifth is never
    /// wholly visible.
    /// </summary>
    public const float ChatHeight = 1040;
    public const float BackdropAlpha = 0.25f;

    /// <summary>
    /// Covers the two button captions only; the spoken lines bring their own keys in the story
    /// data.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [ContinueKey, SkipKey];

    public static Template Template(int sortingOrder) => new(QuestStoryPopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Added before any child is built, because the callbacks below capture it to wire taps and
        // fill its fields.
        var popup = root.AddComponent<QuestStoryPopup>();
        popup.popupId = QuestStoryPopup.Id;
        popup.outgrayAlpha = BackdropAlpha;
        // Built before the wrapper so that it lies behind the chat and buttons; the row's pictures
        // turn raycastTarget off to let taps through to it. Init shows the first line, so with
        // three lines two taps show the rest and a third reveals the continue button.
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }
            .With<Button>(tap => tap.onClick.AddListener(popup.Proceed))
            .Build(root.transform).GetComponent<Image>()!;
        new UiNode("Wrapper")
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiNode("Chat")
                {
                    // The chat spans from 220 to 1260 units above the bottom edge, with 20 free on
                    // each side; the continue button starts below it, at 60.
                    anchor = Anchors.BottomStretch,
                    pivot = new(0.5f, 0),
                    position = new(0, 220),
                    size = new(-40, ChatHeight),
                    children =
                    {
                        new UiColumn("Lines", 16)
                        {
                            // Height starts at zero and the size fitter grows it with the rows.
                            // With the pivot at the bottom it grows upwards, and the mask on the
                            // chat cuts off what rises past the top.
                            anchor = Anchors.BottomStretch,
                            pivot = new(0.5f, 0),
                            size = new(0, 0),
                        }
                        .With<VerticalLayoutGroup>(column => column.childAlignment = TextAnchor.LowerCenter)
                        .With<ContentSizeFitter>(fit => fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize)
                        .With<QuestDialogueTable>(table =>
                        {
                            table.ContentTemplate = RowTemplate;
                            // The popup adds lines through this reference and skips them silently
                            // while it is null.
                            popup.questDialogueTable = table;
                        }),
                    },
                }.With<RectMask>(),
                new UiButton("Skip", "Skip", Theme.SecondaryButton, popup.Hide)
                {
                    anchor = Anchors.TopRight,
                    pivot = new(1, 1),
                    position = new(-40, -200),
                    size = Theme.SmallButtonSize,
                }.LocalizedCaption(SkipKey).With<RectTransform>(skip => popup.buttonSkip = skip.sceneObject),
                new UiButton("Complete", "Continue", Theme.PrimaryButton, popup.Hide)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 60),
                    size = Theme.ButtonSize,
                }.LocalizedCaption(ContinueKey).With<RectTransform>(complete => popup.buttonComplete = complete.sceneObject),
            },
        }.Build(root.transform);
    });

    /// <summary>One line: a portrait on each side (one shows), the bubble with the speaker's name tab and the typed line, or an illustration.</summary>
    public static readonly Template RowTemplate = new("QuestDialogueRow", root =>
    {
        new UiNode("Row")
        {
            size = new(0, RowHeight),
            children =
            {
                Portrait("left", Anchors.CentreLeft, new(0, 0.5f), new(10, 0)),
                Portrait("right", Anchors.CentreRight, new(1, 0.5f), new(-10, 0)),
                Named(new UiNode("bubble")
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        Named(new UiImage("background", Theme.Panel with { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(0, -30), position = new(0, -15) }),
                        Named(new UiImage("bubble_tip", ImageStyle.Sliced("theme/panel") with { raycastTarget = false })
                        {
                            // Centred 10 units left of the bubble's edge, the 44-unit tip sticks
                            // out by 32. The table shows it only for thought lines.
                            anchor = Anchors.BottomLeft,
                            pivot = new(0.5f, 0.5f),
                            position = new(-10, 40),
                            size = new(44, 44),
                        }),
                        Named(new UiImage("namePanel", Theme.SeaPanel with { raycastTarget = false })
                        {
                            // These are the values for a left speaker. The table rewrites anchor,
                            // pivot and position for each spoken line, so a new inset must go into
                            // its NameTabInset.
                            anchor = Anchors.TopLeft,
                            pivot = new(0, 1),
                            position = new(36, 0),
                            size = new(360, 66),
                            children =
                            {
                                Named(new UiLabel("characterName", "", Theme.BodyOnSea with { fontSize = 36, wordWrap = false }) { anchor = Anchors.StretchAll, size = new(-30, 0) }),
                            },
                        }),
                        Named(new UiLabel("text", "", Theme.Body with { fontSize = 40, alignment = TextAnchor.MiddleLeft })
                        {
                            // The offset and reduced height leave 82 units free at the top,
                            // clearing the 66-unit name tab, and 14 at the bottom. At 45
                            // characters a second, a 90-character line types for two seconds.
                            anchor = Anchors.StretchAll,
                            position = new(0, -34),
                            size = new(-80, -96),
                        }.With<TypeWriter>(writer => writer.charsPerSecond = 45)),
                    },
                }),
                Named(new UiNode("illustrationWrapper")
                {
                    anchor = Anchors.StretchAll,
                    active = false,
                    children = { Named(new UiImage("illustrationSprite", new ImageStyle { raycastTarget = false }) { size = new(RowHeight - 20, RowHeight - 20) }) },
                }),
            },
        }
        .With<LayoutElement>(layout => layout.preferredHeight = RowHeight)
        .With<UIRoot>(r => r.RegisterAllChildrenManually())
        .BuildOn(root);
    });

    /// <summary>
    /// Both sides start inactive; the table activates the speaker's side, or neither for an
    /// illustration. Size plus the 10-unit inset reaches 210, inside the table's PortraitMargin of
    /// 230.
    /// </summary>
    private static UiNode Portrait(string side, Anchor anchor, Vector2 pivot, Vector2 position) => Named(new UiNode(side)
    {
        anchor = anchor,
        pivot = pivot,
        position = position,
        size = new(PortraitSize, PortraitSize),
        active = false,
        children =
        {
            Named(new UiImage("characterContainer", Theme.SeaPanel with { raycastTarget = false })
            {
                // Nested insets give a 200-unit frame, a 176-unit mask and a 156-unit picture.
                // Child names repeat on both sides, so reaching one particular portrait takes a
                // path that starts with the side.
                anchor = Anchors.StretchAll,
                children =
                {
                    Named(new UiImage("characterMask", ImageStyle.Sliced("theme/panel", Palette.Cream) with { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-24, -24) }),
                    Named(new UiImage("characterSpine", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-44, -44) }),
                },
            }),
        },
    });

    /// <summary>
    /// Marks the node as an entry of the row's UIRoot, through which the table shows, hides and
    /// fills elements by name.
    /// </summary>
    private static UiNode Named(UiNode node) => node.With<UIRootEntry>();
}
