/*
 * Builds the inventory popup and its slot tile as node trees and wires the references their
 * components need. Popup creates the frame, the UIRoot, a recycler and the panel, then links the
 * slot list to the text spawner and registers the named entries last. Tile is a template of its
 * own that Popup hands to the list; it only sets the starting look, and UIInventorySlotList
 * decides per slot what is visible. The child names tie the trees to the Find calls, so a name
 * must change in both places.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Framework.Utilities;
using Modules.Game.Inventory;
using Zelk;
using ButtonComponent = Engine.Button;

namespace Modules.Game.Merge.UI.Popups.Inventory;

/// <summary>The inventory popup in the game's look: a cream panel with the slots as board tiles, four to a row, and the buy button on the next slot to buy.</summary>
public static class InventoryPopupTemplates
{
    public const string TitleKey = "merge_inventory_title";
    public const string HintKey = "merge_inventory_hint";
    public const float TileSize = 180;
    public const float TileSpacing = 24;
    /// <summary>
    /// The ground a tile is built with, and the one DrawGround puts back when a slot is not locked;
    /// LockedGround is its counterpart.
    /// </summary>
    public const string ActiveGround = "theme/board_tile";
    public const string LockedGround = "theme/locked_tile";
    public const string LockPicture = "theme/board_lock";
    public const string LockShade = "theme/board_shade";
    public const string PremiumIcon = "theme/currency_gem";

    /// <summary>
    /// Repeats the keys that Popup passes to Localized, so a text added there under a new key
    /// belongs in this list too.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [TitleKey, HintKey];

    /// <summary>
    /// Each tile gets this format for its board-full message; InventorySlotComponent spawns no
    /// message when the format is missing.
    /// </summary>
    public static readonly TextFormattingDefinition ErrorText =
        new() { name = "inventory_error_text", textColor = Palette.Coral, textOutlineColor = Palette.White, textOutlineSize = 0.2f };

    /// <summary>One slot: its ground, the lock of a slot still to buy, the item's picture with its merge-currency marker, and the buy button.</summary>
    public static readonly Template Tile = new("InventorySlot", root =>
    {
        // Declared inside the builder, so each tile that is built captures its own variable. The
        // click listener is added before the component is assigned, which works because the lambda
        // reads the variable only when the tile is tapped.
        InventorySlotComponent? slot = null;
        new UiImage("InventorySlot", ImageStyle.Sliced(ActiveGround))
        {
            size = new(TileSize, TileSize),
            children =
            {
                new UiImage("LockedForeground1", ItemPopupFrame.Picture(LockShade) with { color = new Color(1, 1, 1, 0.35f) }) { anchor = Anchors.StretchAll, size = new(-16, -16) },
                new UiImage("LockedForeground0", ItemPopupFrame.Picture(LockPicture)) { size = new(96, 96), position = new(0, 24) },
                new UiImage("Thumbnail", ItemPopupFrame.Picture(null)) { size = new(144, 144) },
                new UiImage("MergeCurrency", ItemPopupFrame.Picture(null)) { anchor = Anchors.TopRight, pivot = new(1, 1), position = new(-8, -8), size = new(52, 52) },
                new UiButton("BuySlotButton", "", Theme.PrimaryButton)
                {
                    anchor = Anchors.BottomCentre,
                    pivot = new(0.5f, 0),
                    position = new(0, 8),
                    size = new(160, 72),
                    children =
                    {
                        new UiImage("Gem", ItemPopupFrame.Picture(PremiumIcon)) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(14, 2), size = new(50, 50) },
                        new UiLabel("Costs", "", Theme.ButtonText with { fontSize = 40 }) { anchor = Anchors.StretchAll, position = new(26, 0), size = new(-60, 0) },
                    },
                },
            },
        }.With<ButtonComponent>(button =>
        {
            button.transition = Transition.Scale;
            button.onClick.AddListener(() => slot?.OnClickSlot());
        }).With<InventorySlotComponent>(tile =>
        {
            slot = tile;
            tile.thumbnailImage = tile.transform.Find("Thumbnail")!.GetComponent<Image>();
            tile.thumbnailMergeCurrency = tile.transform.Find("MergeCurrency")!.GetComponent<Image>();
            // The numbers matter: 0 is the lock picture and 1 the shade. DrawGround shows both on
            // a locked slot, but swaps the sprite of number 1 only.
            tile.forgeGroundImage0 = tile.transform.Find("LockedForeground0")!.GetComponent<Image>();
            tile.forgeGroundImage1 = tile.transform.Find("LockedForeground1")!.GetComponent<Image>();
            // The price label is a child of the buy button, so it is looked up from there and
            // disappears with the button when SetContent switches that off.
            var buy = tile.transform.Find("BuySlotButton")!;
            tile.buySlotButton = buy.sceneObject;
            tile.costs = buy.Find("Costs")!.GetComponent<RichLabel>();
            tile.errorTextFormatting = ErrorText;
        }).BuildOn(root);
    });

    /// <summary>"merge_inventory": the title, a hint, the 4 × 4 tiles and floating texts over them.</summary>
    public static Template Popup(int sortingOrder) => new(PopupInventory.PopupId, root =>
    {
        var popup = ItemPopupFrame.Frame<PopupInventory>(root, PopupInventory.PopupId, sortingOrder);
        var uiRoot = root.AddComponent<UIRoot>();
        // PopupInventory.UpdateLayout returns without drawing while this reference is null.
        popup._uiRoot = uiRoot;
        var recycler = root.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        // BoardSize.y counts the columns, with a gap between neighbours but none at the edges:
        // four columns give 4 × 180 + 3 × 24 = 792. The grid takes this value as its height too,
        // so the area is square.
        var gridWidth = InventoryStateManager.BoardSize.y * TileSize + (InventoryStateManager.BoardSize.y - 1) * TileSpacing;
        var wrapper = ItemPopupFrame.Panel(popup, new(940, 1240), true,
            ItemPopupFrame.Title("Inventory").Localized(TitleKey),
            new UiLabel("Hint", "Tap an item to put it back on the board.", Theme.Body) { anchor = Anchors.TopStretch, position = new(0, -190), size = new(-120, 120) }.Localized(HintKey),
            new UiGrid("Slots", new(TileSize, TileSize), InventoryStateManager.BoardSize.y, new(TileSpacing, TileSpacing))
            {
                anchor = Anchors.TopCentre,
                pivot = new(0.5f, 1),
                position = new(0, -330),
                size = new(gridWidth, gridWidth),
            }.With<UIInventorySlotList>(list =>
            {
                list.Recycler = recycler;
                // SetContent expects an InventorySlotComponent on the root of this template, so a
                // replacement must carry one as well.
                list.ContentTemplate = Tile;
                list.activeBG = ActiveGround;
                list.lockedBG = LockedGround;
            }).With<UIRootEntry>(entry => entry.OverwriteName = PopupInventory.SlotList),
            new UiNode("Texts") { anchor = Anchors.StretchAll }.With<FloatingTextSpawner>(texts => texts.floatingTextPrefab = Modules.Framework.Particles.ParticleTemplates.FloatingText));
        // The list and the spawner are siblings in the panel, so they can be linked only once the
        // panel has been built.
        var list = wrapper.Find("Slots")!.GetComponent<UIInventorySlotList>()!;
        list._textSpawner = wrapper.Find("Texts")!.GetComponent<FloatingTextSpawner>();
        // Comes last so that the slot list already has its entry name; PopupInventory.UpdateLayout
        // reaches the list through that name.
        uiRoot.RegisterAllChildrenManually();
    });
}
