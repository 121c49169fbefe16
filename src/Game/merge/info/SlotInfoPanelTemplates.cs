/*
 * Builds the slot info panel as one node tree and wires it to its controller. Panel lays five
 * full-size views over one another (item, deleted, default, inactive, booster), and nothing here
 * picks which one shows. Small builders make the parts that repeat: the thumbnail tile, the action
 * button, the named entry and the picture style. Once the controller is attached, Dress looks the
 * buttons up by name and hands them over with the sprites and placements. PlaceBottomText works
 * apart from the building: it lays out an action button again for the texts and icon it currently
 * has.
 */
using Engine;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Game.Tutorial;
using Zelk;
using static Modules.Game.Merge.Info.SlotInfoNames;

namespace Modules.Game.Merge.Info;

/// <summary>
/// The slot info panel in the game's look: a cream strip along the bottom of the merge screen with the item's tile on
/// the left, its name, description and timer in the middle and its action buttons on the right.
/// </summary>
public static class SlotInfoPanelTemplates
{
    public const string PanelName = "SlotInfo";
    /// <summary>
    /// Goes onto the undo button's caption as its localization key; the caption is built with the
    /// plain text "Undo".
    /// </summary>
    public const string RestoreKey = "merge_resource_restore";
    /// <summary>
    /// Less Inset at top and bottom this leaves 198 units, enough for the thumbnail column's 140
    /// tile and 36 level line, and for a 170 high button.
    /// </summary>
    public const float Height = 250;
    /// <summary>
    /// Used twice over: as the gap between panel and screen sides, and inside the panel as the
    /// offset of the thumbnail and of the rightmost button.
    /// </summary>
    public const float Margin = 24;

    /// <summary>The panel picture's shadow around its body: the content keeps inside the body.</summary>
    public const float Inset = 26;

    public const float Bottom = 6;
    /// <summary>
    /// TextRight, the offset of the second button and the undo button's double width derive from
    /// this, so a change moves them together.
    /// </summary>
    public const float ButtonWidth = 176;
    /// <summary>
    /// PlaceBottomText also centres with this height.
    /// </summary>
    public const float ButtonHeight = 170;
    /// <summary>
    /// The thumbnail column ends at 24 + 160 = 184, so text starts 16 units after it. Change the
    /// column's width and this has to follow.
    /// </summary>
    public const float TextLeft = 200;
    /// <summary>
    /// Comes to 396. Two buttons side by side reach 24 + 176 + 16 + 176 = 392 units in from the
    /// right, so the text stops 4 units before them. The 44 therefore has to cover Margin and the
    /// 16 unit gap.
    /// </summary>
    public const float TextRight = 2 * ButtonWidth + 44;

    public const string BubblePlacement = "bubble_pop";
    public const string RechargePlacement = "source_recharge";

    /// <summary>
    /// Must hold the keys that the builders below attach; the list is made anew on each read.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [RestoreKey];

    /// <summary>
    /// One style serves the tiles of both the item view and the deleted view, so changing it alters
    /// both.
    /// </summary>
    private static readonly ButtonStyle TileButton = new() { background = ImageStyle.Sliced("theme/board_tile"), caption = Theme.ButtonText, pressedScale = 0.94f };

    /// <summary>The panel along the bottom of the merge screen; it binds itself to the screen's board and its board controller's selection.</summary>
    public static UiNode Panel()
    {
        // The undo button's callback is created before the controller exists, so it captures this
        // variable rather than a value. Until the variable is set, the null check turns a tap into
        // nothing. Each call has its own variable, so two panels would not share a controller.
        MergeSlotInfoController? panel = null;
        // The pivot lies on the bottom edge, so a greater Height grows the panel upwards from
        // Bottom. The width is the parent's less 48, a Margin on either side.
        return new UiImage(PanelName, Theme.Panel)
        {
            anchor = Anchors.BottomStretch,
            pivot = new(0.5f, 0),
            position = new(0, Bottom),
            size = new(-2 * Margin, Height),
            children =
            {
                MainContainer(),
                DeletedContainer(() => panel?.OnClickRestoreResource()),
                new UiNode(ContainerDefault)
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        new UiImage("Hint", Picture("light_bulb")) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(36, 0), size = new(120, 120) },
                        Named(new UiLabel(DefaultText, "", Theme.Body) { anchor = Anchors.StretchAll, position = new(90, 0), size = new(-260, -40) }, DefaultText),
                    },
                }.With<UIRootEntry>(),
                new UiNode(ContainerInactive)
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        new UiImage("InactiveTile", ImageStyle.Sliced("theme/board_tile")) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(24, 0), size = new(160, 160) },
                        Named(new UiImage(InactiveItem, Picture(null) with { color = new Color(1, 1, 1, 0.55f) }) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(36, 0), size = new(136, 136) }, InactiveItem),
                        Named(new UiLabel(GrayedText, "", Theme.Body) { anchor = Anchors.StretchAll, position = new(TextLeft / 2, 0), size = new(-TextLeft - 40, -40) }, GrayedText),
                        ActionButton("ButtonActionGrayed", Theme.SecondaryButton, new(-Margin, 0)),
                    },
                }.With<UIRootEntry>(),
                new UiNode(ContainerBooster)
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        new UiImage("BoosterTile", ImageStyle.Sliced("theme/board_tile")) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(24, 0), size = new(160, 160) },
                        Named(new UiImage(BoosterImage, Picture(null)) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(36, 0), size = new(136, 136) }, BoosterImage),
                        Named(new UiLabel(BoosterText, "", Theme.Body with { fontSize = 38 }) { anchor = Anchors.TopStretch, pivot = new(0, 1), position = new(TextLeft, -24), size = new(-TextLeft - 40, 110) }, BoosterText),
                        Named(new UiLabel(LoadsText, "", Theme.Heading with { fontSize = 44, color = Palette.Teal }) { anchor = Anchors.BottomStretch, pivot = new(0, 0), position = new(TextLeft, 22), size = new(-TextLeft - 40, 60) }, LoadsText),
                    },
                }.With<UIRootEntry>(),
            },
        }.With<UIRoot>().With<MergeSlotInfoController>(controller =>
        {
            // From here on the undo button reaches this controller.
            panel = controller;
            // Searches the panel's children by name, so they have to exist by the time this
            // callback runs.
            Dress(controller);
        }).With<MergeScreenBoardBinding>();
    }

    /// <summary>
    /// Fills the controller's fields from the finished tree. The null-forgiving marks only quiet
    /// the compiler: if a node is renamed or moved and a search returns null, the next access on it
    /// throws here.
    /// </summary>
    private static void Dress(MergeSlotInfoController panel)
    {
        panel.placementPopBubble = new PlacementDefinition { name = BubblePlacement, placementKey = BubblePlacement };
        // Jewel bubbles use the same placement as ordinary ones; the line reads the field set just
        // above, so it has to stay after it.
        panel.placementPopJewelsBubble = panel.placementPopBubble;
        panel.placementSourceRecharge = new PlacementDefinition { name = RechargePlacement, placementKey = RechargePlacement };
        panel.iconLoading = Sprites.Load("theme/wait_badge");
        panel.iconPlay = Sprites.Load("theme/play_badge");
        panel.iconTrash = Sprites.Load("theme/trash_bin");
        // Follows the nesting made in MainContainer, one level at a time; the three buttons below
        // are children of this section.
        var section = panel.transform.Find(Container)!.Find(ButtonSection)!;
        panel.ButtonAction1 = section.Find("ButtonAction1")!.GetComponent<UIRoot>();
        panel.ButtonAction2 = section.Find("ButtonAction2")!.GetComponent<UIRoot>();
        // Has the same position and size as ButtonAction1, so the two cover each other when both
        // are shown. ButtonAction2 sits 192 units further left, one button width plus a gap of 16.
        panel.ButtonActionSmall = section.Find("ButtonActionSmall")!.GetComponent<UIRoot>();
        // This button belongs to the inactive view, not to the item view's button section, hence
        // the separate path.
        panel.ButtonActionGrayed = panel.transform.Find(ContainerInactive)!.Find("ButtonActionGrayed")!.GetComponent<UIRoot>();
        panel.centerObject = panel.transform.Find(Container)!.sceneObject;
        // The tile and the action buttons get this component while they are built; the item view
        // gets it only here.
        panel.centerObject.AddComponent<TutorialObjectComponent>();
    }

    /// <summary>The view of an item: its tile, its name, what it does or when it is ready, and the buttons of its actions.</summary>
    private static UiNode MainContainer() => new UiNode(Container)
    {
        anchor = Anchors.StretchAll,
        children =
        {
            ThumbnailGroup(),
            Named(new UiLabel(NameText, "", Theme.Heading with { fontSize = 46, wordWrap = false, minFontSize = 30, alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.TopStretch, pivot = new(0, 1), position = new(TextLeft, -Inset - 8), size = new(-TextLeft - TextRight, 60) }, NameText),
            Named(new UiLabel(TitleText, "", Theme.Small with { fontSize = 32, minFontSize = 22, color = Palette.Brown, alignment = TextAnchor.UpperLeft }) { anchor = Anchors.TopStretch, pivot = new(0, 1), position = new(TextLeft, -Inset - 72), size = new(-TextLeft - TextRight, 84) }, TitleText),
            Named(new UiImage(DescriptionIcon, Picture("theme/wait_badge")) { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(TextLeft, Inset + 14), size = new(50, 50) }, DescriptionIcon),
            Named(new UiLabel(DescriptionText, "", Theme.Heading with { fontSize = 42, color = Palette.Coral, wordWrap = false, alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.BottomStretch, pivot = new(0, 0), position = new(TextLeft + 62, Inset + 10), size = new(-TextLeft - TextRight - 62, 58) }, DescriptionText),
            new UiNode(ButtonSection)
            {
                anchor = Anchors.StretchAll,
                children =
                {
                    ActionButton("ButtonAction2", Theme.SecondaryButton, new(-Margin - ButtonWidth - 16, 0)),
                    ActionButton("ButtonAction1", Theme.PrimaryButton, new(-Margin, 0)),
                    ActionButton("ButtonActionSmall", Theme.SecondaryButton, new(-Margin, 0)),
                },
            }.With<UIRootEntry>(),
        },
    }.With<UIRootEntry>();

    /// <summary>After a sale or removal: what happened, the removed item's tile and the undo button.</summary>
    private static UiNode DeletedContainer(Action restore) => new UiNode(ContainerDeleted)
    {
        anchor = Anchors.StretchAll,
        children =
        {
            ThumbnailGroup(),
            Named(new UiLabel(DeletedDescription, "", Theme.Heading with { fontSize = 50 }) { anchor = Anchors.StretchAll, position = new(TextLeft / 2 - TextRight / 2, 0), size = new(-TextLeft - TextRight, -40) }, DeletedDescription),
            new UiSubmitButton("Restore", "Undo", Theme.PrimaryButton, onClickComplete: restore)
            {
                anchor = Anchors.CentreRight,
                pivot = new(1, 0.5f),
                position = new(-Margin, 0),
                size = new(2 * ButtonWidth, 130),
            }.With<Button>(button => button.transform.Find("Caption")!.sceneObject.AddComponent<LocalizationComponent>().locaKey = RestoreKey),
        },
    }.With<UIRootEntry>();

    /// <summary>The item's tile: its picture, the source sign, the info sign, its reward and its level; a tap opens its info.</summary>
    private static UiNode ThumbnailGroup() => new UiNode("ThumbnailGroup")
    {
        anchor = Anchors.StretchLeft,
        pivot = new(0, 0.5f),
        position = new(Margin, 0),
        size = new(160, -2 * Inset),
        children =
        {
            Named(new UiSubmitButton(ButtonLeft, "", TileButton)
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 1),
                position = new(0, 0),
                size = new(140, 140),
                children =
                {
                    Named(new UiImage(Thumbnail, Picture(null)) { size = new(114, 114) }, Thumbnail),
                    Named(new UiImage(SourceIndicator, Picture("high_voltage")) { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(4, 4), size = new(44, 44) }, SourceIndicator),
                    Named(new UiImage(InfoIcon, Picture("theme/info_badge")) { anchor = Anchors.TopRight, pivot = new(0.5f, 0.5f), position = new(-10, -10), size = new(52, 52) }, InfoIcon),
                    Named(new UiLabel(PlusText, "", Theme.Highlight with { fontSize = 34, wordWrap = false }) { anchor = Anchors.TopLeft, pivot = new(0, 1), position = new(6, -2), size = new(100, 44) }, PlusText),
                },
            }.With<TutorialObjectComponent>(), ButtonLeft),
            Named(new UiLabel(LevelText, "", Theme.Small with { fontSize = 28, color = Palette.Brown, wordWrap = false }) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(0, 0), size = new(0, 36) }, LevelText),
        },
    };

    /// <summary>An action button: a small text on top, then an icon beside the main text; each hides when the view leaves it out.</summary>
    private static UiNode ActionButton(string name, ButtonStyle style, Vector2 position) => new UiSubmitButton(name, "", style)
    {
        anchor = Anchors.CentreRight,
        pivot = new(1, 0.5f),
        position = position,
        size = new(ButtonWidth, ButtonHeight),
        children =
        {
            Named(new UiLabel(TextTop, "", Theme.ButtonText with { fontSize = 32, minFontSize = 22 }) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(0, -14), size = new(-16, 46) }, TextTop),
            Named(new UiImage(IconBottom, Picture(null)) { anchor = Anchors.BottomLeft, pivot = new(0, 0), position = new(14, 26), size = new(56, 56) }, IconBottom),
            Named(new UiLabel(TextBottom, "", Theme.ButtonText with { fontSize = 46, minFontSize = 26 }) { anchor = Anchors.BottomStretch, pivot = new(0.5f, 0), position = new(20, 22), size = new(-56, 66) }, TextBottom),
        },
    }.With<UIRoot>().With<TutorialObjectComponent>();

    /// <summary>The main text of an action button sits beside its icon under its top text, and moves to the middle of what the button leaves free.</summary>
    public static void PlaceBottomText(UIRoot button, bool hasTopText, bool hasIcon)
    {
        // The 66 is the height ActionButton gives the bottom text and must match it. Without a top
        // text y is (170 - 66) / 2 = 52, which centres the text in the button.
        var y = hasTopText ? 22 : (ButtonHeight - 66) / 2;
        // The size and position are set outright, not adjusted, so repeated calls with the same
        // flags give the same layout.
        foreach (var text in button.EnumComponents<RectTransform>(TextBottom))
        {
            // The text is anchored to the button's middle, so x is a shift from centre. With an
            // icon the text spans 64 to 168 of the 176 units, without one 8 to 168: the right edge
            // stays put and only the left one gives way.
            text.anchoredPosition = new Vector2(hasIcon ? 28 : 0, y);
            // The label stretches with the button, so this width is added to the button's: 176 -
            // 72 = 104 with an icon, 176 - 16 = 160 without. The height is kept.
            text.sizeDelta = new Vector2(hasIcon ? -72 : -16, text.sizeDelta.y);
        }
        // The icon is 56 high and the text 66, so raising it by half the difference, 5, lines up
        // their centres: 55 with a top text, 85 without.
        foreach (var icon in button.EnumComponents<RectTransform>(IconBottom)) icon.anchoredPosition = new Vector2(14, y + 5);
    }

    /// <summary>
    /// Callers pass the node's own name again, so the entry's name and the node's name agree. It
    /// returns the node, which lets the call stand inside a children list.
    /// </summary>
    private static UiNode Named(UiNode node, string name) => node.With<UIRootEntry>(entry => entry.OverwriteName = name);

    /// <summary>
    /// Pictures ignore touches, so a tap on the thumbnail or on an action icon reaches the button
    /// beneath. A null sprite starts the image without a picture. Each call makes a new style,
    /// which the inactive item's picture varies with a lower alpha.
    /// </summary>
    private static ImageStyle Picture(string? sprite) => new() { sprite = sprite, raycastTarget = false };
}
