/*
 * Turns the inventory board into a table of tiles. Refresh stores the values shared by the tiles,
 * then sets one Entry per slot, and SetContent draws an entry onto an InventorySlotComponent.
 * IsContentEntryEqual tells whether two entries look the same.
 */
using Engine;
using KVO;
using Modules.Framework.Currency;
using Modules.Framework.Particles;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge.UI.Popups.Inventory;

/// <summary>The inventory's slots as tiles, in board order; the first locked tile carries the buy button with the next price.</summary>
public sealed class UIInventorySlotList : UITable<UIInventorySlotList.Entry>
{
    public string activeBG = "";
    public string lockedBG = "";

    /// <summary>One picture per tile, by the tile's index, for the second locked foreground.</summary>
    public List<string> lockedFGs = new();

    public FloatingTextSpawner? _textSpawner;

    private Action? _buttonListener;
    private int _costs;
    private ObjectIdentifier? _mergeBoardId;

    /// <summary>One inventory slot as a tile draws it; <see cref="SlotPos"/> does not change the look.</summary>
    public readonly record struct Entry(bool IsEmpty, ResourceConfigBase? Config, int Level, MergeSlot.State State, Vector2Int SlotPos, int MergeCurrencyId, bool IsFirstLocked);

    public void Refresh(MergeBoard inventoryBoard, Action buttonListener, int costs, ObjectIdentifier? mergeBoardId)
    {
        // These three fields are set before the list because SetContent reads them while drawing.
        _buttonListener = buttonListener;
        _costs = costs;
        _mergeBoardId = mergeBoardId;
        // Null when no slot is locked; then no position equals it and no tile gets the buy button.
        var firstLocked = inventoryBoard.GetFirstLockedSlot()?.pos;
        List.set = inventoryBoard.Enum()
            .Select(p => new Entry(p.slot.IsEmpty, p.slot.Config, p.slot.Level, p.slot.CurrentState, p.pos, p.slot.MergeCurrencyId, p.pos == firstLocked))
            .ToList();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var tile = contentEntry.GetComponent<InventorySlotComponent>()!;
        tile._mergeConfigId = _mergeBoardId;
        tile.slotPos = entry.SlotPos;
        tile.textSpawner = _textSpawner;
        contentEntry.transform.localScale = Vector3.one;
        DrawGround(idx, entry, tile);
        // Levels count from 1 while the array counts from 0, and the clamp keeps the index inside
        // it: with five levels, level 7 uses index 4 and level 0 uses index 0. The config must
        // have at least one level.
        Show(tile.thumbnailImage, entry.IsEmpty || entry.Config == null ? null : entry.Config.Levels[Math.Clamp(entry.Level, 1, entry.Config.Levels.Length) - 1].Sprite);
        // Id 0 means the item has no merge currency, which hides the marker; so does a definition
        // that is not found.
        var currency = entry.MergeCurrencyId == 0 ? null : ServiceContainer.Get<CurrencyManager>()?.FindCurrencyDefinition(entry.MergeCurrencyId)?.icon;
        Show(tile.thumbnailMergeCurrency, currency);
        if (tile.buySlotButton != null)
        {
            tile.buySlotButton.SetActive(entry.IsFirstLocked);
            if (tile.buySlotButton.GetComponent<Button>() is { } button)
            {
                // A tile can be drawn more than once, and without this each drawing would add
                // another listener, so that one tap would buy several slots.
                button.onClick.RemoveAllListeners();
                if (_buttonListener is { } buy) button.onClick.AddListener(buy);
            }
        }
        if (tile.costs != null) tile.costs.text = _costs.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    private void DrawGround(int idx, Entry entry, InventorySlotComponent tile)
    {
        var locked = entry.State == MergeSlot.State.Locked;
        if (tile.GetComponent<Image>() is { } ground) ground.sprite = Sprites.Load(locked ? lockedBG : activeBG);
        tile.forgeGroundImage0?.sceneObject.SetActive(locked);
        tile.forgeGroundImage1?.sceneObject.SetActive(locked);
        // Tiles beyond the end of lockedFGs keep the foreground they have, so an empty list leaves
        // the template's shade in place.
        if (locked && tile.forgeGroundImage1 is { sprite: not null } second && idx < lockedFGs.Count) second.sprite = Sprites.Load(lockedFGs[idx]);
    }

    /// <summary>
    /// A null or empty name hides the image, so an emptied slot does not keep showing its old
    /// picture; a name also shows an image again that a tap had hidden.
    /// </summary>
    private static void Show(Image? image, string? sprite)
    {
        if (image == null) return;
        image.sceneObject.SetActive(!string.IsNullOrEmpty(sprite));
        if (!string.IsNullOrEmpty(sprite)) image.sprite = Sprites.Load(sprite);
    }

    /// <summary>
    /// Configs are compared by reference, so two separate config objects with the same content
    /// count as different.
    /// </summary>
    protected override bool IsContentEntryEqual(Entry a, Entry b) =>
        a.IsEmpty == b.IsEmpty && a.Level == b.Level && ReferenceEquals(a.Config, b.Config) && a.State == b.State
        && a.MergeCurrencyId == b.MergeCurrencyId && a.IsFirstLocked == b.IsFirstLocked;
}
