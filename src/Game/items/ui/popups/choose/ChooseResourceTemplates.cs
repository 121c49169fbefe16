/*
 * Builds the choose-item popup and the tile repeated for each offered item. Popup takes the
 * canvas, backdrop and popup component from ItemPopupFrame, adds a UIRoot and a recycler, and then
 * builds the panel around the list and the confirm button. ChooseResourcePopUp finds those two by
 * the names set through OverwriteName, not by their node names. The confirm button is wired here,
 * while UIChooseResourceList wires the taps on the thumbnails as it fills the rows.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.SubmitButton;
using Zelk;
using ButtonComponent = Engine.Button;

namespace Modules.Game.Merge.UI.Popups.ChooseResource;

/// <summary>The choose-item popup in the game's look: the offered items on board tiles, a gold frame on the selected one and the confirm button.</summary>
public static class ChooseResourceTemplates
{
    public const string TitleKey = "choose_resource_title";
    public const string HintKey = "choose_resource_hint";
    public const string ConfirmKey = "choose_resource_confirm";
    /// <summary>
    /// Also sets the size of the grid, which has room for two rows of three: 3 × 200 + 2 × 40 = 680
    /// wide and 2 × 200 + 40 = 440 high.
    /// </summary>
    public const float TileSize = 200;

    public static IReadOnlyList<string> LocaKeys => [TitleKey, HintKey, ConfirmKey];

    /// <summary>One offered item: its tile, its picture (a tap on it selects the item) and the frame of the selected one.</summary>
    public static readonly Template Entry = new("ChooseEntry", root =>
        new UiImage("ChooseEntry", ImageStyle.Sliced("theme/board_tile"))
        {
            size = new(TileSize, TileSize),
            children =
            {
                new UiImage(UIChooseResourceList.Thumbnail, new ImageStyle()) { size = new(160, 160) }
                    .With<ButtonComponent>(button => button.transition = Transition.Scale)
                    .With<SubmitButton>()
                    .With<UIRootEntry>(),
                new UiImage(UIChooseResourceList.SelectedImage, ImageStyle.Sliced("theme/board_selected") with { raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(16, 16) }.With<UIRootEntry>(),
            },
        }.With<UIRoot>().BuildOn(root));

    /// <summary>"choose_resource": the title, a hint, the offered items three to a row and the confirm button once one is selected.</summary>
    public static Template Popup(int sortingOrder) => new(ChooseResourcePopUp.PopupId, root =>
    {
        var popup = ItemPopupFrame.Frame<ChooseResourcePopUp>(root, ChooseResourcePopUp.PopupId, sortingOrder);
        // Here the UIRoot sits on the popup's root, not on the panel, and the popup needs it
        // because Render does nothing while uiRoot is null.
        var uiRoot = root.AddComponent<UIRoot>();
        popup.uiRoot = uiRoot;
        var recycler = root.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        ItemPopupFrame.Panel(popup, new(900, 1000), true,
            ItemPopupFrame.Title("Choose an item").Localized(TitleKey),
            new UiLabel("Hint", "Pick the item you want to take.", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -190), size = new(-120, 110) }.Localized(HintKey),
            new UiGrid("ChooseList", new(TileSize, TileSize), 3, new(40, 40))
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 1),
                position = new(0, -330),
                size = new(3 * TileSize + 80, 2 * TileSize + 40),
            }.With<GridLayoutGroup>(grid => grid.childAlignment = TextAnchor.UpperCenter).With<UIChooseResourceList>(list =>
            {
                // Set while the list is built, before Render first gives it data to make rows
                // from.
                list.Recycler = recycler;
                list.ContentTemplate = Entry;
            }).With<UIRootEntry>(entry => entry.OverwriteName = ChooseResourcePopUp.ChooseList),
            new UiSubmitButton("CollectButton", "Take it", Theme.PrimaryButton, onClickComplete: popup.OnChooseResource)
            {
                anchor = Anchors.BottomCentre,
                pivot = new(0.5f, 0),
                position = new(0, 70),
                size = Theme.ButtonSize,
            }.With<Button>(button => button.transform.Find("Caption")!.sceneObject.AddComponent<LocalizationComponent>().locaKey = ConfirmKey)
             .With<UIRootEntry>(entry => entry.OverwriteName = ChooseResourcePopUp.CollectButton));
        // Has to run last, when the panel and its named entries exist, so that Render can reach
        // the list and the confirm button by name.
        uiRoot.RegisterAllChildrenManually();
    });
}
