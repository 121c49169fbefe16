/*
 * Builds the decoration chooser from two templates and holds the text keys of the decoration
 * popups. The popup template adds the popup component first, then builds the backdrop and the
 * panel, whose With callbacks hand the finished label, row, buttons and panel to the popup's
 * fields. The popup also receives the slot template, which wires its own picture, selection frame
 * and click handler.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;

namespace Modules.Game.Decoration;

/// <summary>The texts the decoration popups ask for by key.</summary>
public static class DecorationTexts
{
    public const string ChooseTitle = "deco_choose_title";
    public const string ChooseSubmit = "deco_choose_submit";
    public const string ChooseCancel = "deco_choose_cancel";
    public const string DropTitle = "deco_drop_title";

    /// <summary>
    /// A key added above has to be added here too, or readers of this list will miss it.
    /// </summary>
    public static readonly IReadOnlyList<string> Keys = [ChooseTitle, ChooseSubmit, ChooseCancel, DropTitle];
}

/// <summary>
/// The chooser's template: a panel that rises from the bottom edge, leaving the map above it in view so the
/// preview shows, with the decoration's name, a row of thumbnails and the two buttons.
/// </summary>
public static class DecoChooseOptionLayout
{
    /// <summary>
    /// Sets the thumbnail's width and height as well as the height of the row that holds it.
    /// </summary>
    public const float SlotSize = 210;
    /// <summary>
    /// Three thumbnails take 3 * 210 + 2 * 28 = 686 units, before any padding; the row's size
    /// fitter adopts the preferred width.
    /// </summary>
    public const float SlotSpacing = 28;
    public const float BackdropAlpha = 0.12f;

    public static Template Template(int sortingOrder) => new(DecoChooseOptionPopup.Id, root =>
    {
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        // Has to exist before the panel is built: the callbacks below fill its fields, and the
        // buttons are bound to its Cancel and Submit.
        var popup = root.AddComponent<DecoChooseOptionPopup>();
        popup.popupId = DecoChooseOptionPopup.Id;
        popup.outgrayAlpha = BackdropAlpha;
        popup.defaultSlotTemplate = SlotTemplate;
        popup.outgray = new UiImage("Outgray", Theme.Backdrop) { anchor = Anchors.StretchAll }.Build(root.transform).GetComponent<Image>()!;
        // On a stretched axis the size is relative to the parent, so -60 makes the panel 60 units
        // narrower than the root, while 580 is its actual height. The row starts 180 below the top
        // and is 210 high, which leaves 190 units beneath it for the buttons. Submit starts
        // inactive, and the popup gets a reference to it.
        new UiImage("Wrapper", Theme.Panel)
        {
            anchor = Anchors.BottomStretch,
            pivot = new(0.5f, 0),
            position = new(0, 40),
            size = new(-60, 580),
            children =
            {
                new UiLabel("Title", "Choose a look", Theme.Heading) { anchor = Anchors.TopStretch, position = new(0, -50), size = new(-100, 80) }
                    .With<RichLabel>(label => popup.titleLabel = label),
                new UiLabel("Hint", "Choose a look", Theme.Small) { anchor = Anchors.TopStretch, position = new(0, -120), size = new(-100, 50) }
                    .Localized(DecorationTexts.ChooseTitle),
                new UiRow("Slots", SlotSpacing) { anchor = Anchors.TopCentre, pivot = new(0.5f, 1), position = new(0, -180), size = new(0, SlotSize) }
                    .With<HorizontalLayoutGroup>(row => row.childAlignment = TextAnchor.MiddleCenter)
                    .With<ContentSizeFitter>(fit => fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize)
                    .With<RectTransform>(slots => popup.container = slots),
                new UiButton("Cancel", "Cancel", Theme.SecondaryButton, popup.Cancel)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(-240, 50),
                    size = Theme.SmallButtonSize,
                }.LocalizedCaption(DecorationTexts.ChooseCancel).With<Button>(button => popup.buttonCancel = button),
                new UiButton("Submit", "Choose", Theme.PrimaryButton, popup.Submit)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(220, 50),
                    size = Theme.SmallButtonSize,
                    active = false,
                }.LocalizedCaption(DecorationTexts.ChooseSubmit).With<Button>(button => popup.buttonSubmit = button),
            },
        }.With<RectTransform>(wrapper => popup.wrapperMovingBottom = wrapper).Build(root.transform);
    });

    /// <summary>A framed thumbnail; a gold frame behind it shows while it is the one picked.</summary>
    public static readonly Template SlotTemplate = new("DecoChooseOptionSlot", root =>
    {
        // The children stretch with the slot, so their sizes are differences: the gold frame
        // measures 210 + 24 = 234 and shows 12 units on each side, and the picture measures 210 -
        // 44 = 166. The gold frame comes first to lie behind the other two.
        new UiNode("Slot")
        {
            size = new(SlotSize, SlotSize),
            children =
            {
                new UiImage("Selected", ImageStyle.Sliced("theme/panel", Palette.Gold)) { anchor = Anchors.StretchAll, size = new(24, 24) },
                new UiImage("Frame", ImageStyle.Sliced("theme/panel_sea")) { anchor = Anchors.StretchAll },
                new UiImage("Thumbnail", new ImageStyle { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-44, -44) },
            },
        }
        .With<LayoutElement>(layout =>
        {
            // The row's layout works from preferred sizes, so the slot's size is repeated here for
            // it.
            layout.preferredWidth = SlotSize;
            layout.preferredHeight = SlotSize;
        })
        .With<Button>(button => button.transition = Transition.Scale)
        .With<DecoChooseOptionSlot>(slot =>
        {
            // The lookups go by node name: renaming "Thumbnail" or "Selected" above without
            // changing them here makes building a slot fail.
            slot.thumbnailImage = slot.transform.Find("Thumbnail")!.GetComponent<Image>();
            slot.selectionFrame = slot.transform.Find("Selected")!.sceneObject;
            // Relies on the Button that the preceding step configures.
            slot.GetComponent<Button>()!.onClick.AddListener(slot.Select);
        })
        .BuildOn(root);
    });
}
