/*
 * Handles the tap on one inventory tile by moving the slot's item to a merge board.
 * UIInventorySlotList.SetContent fills in the board id, slot position and text spawner before the
 * tile is used, while the template wires the images and the buy button. OnClickSlot lets MergeGame
 * do the move and then only reacts to the result.
 */
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.Services;
using Modules.Framework.Utilities;
using Modules.Game.Controller.Merge;
using Modules.Game.Inventory;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge.UI.Popups.Inventory;

/// <summary>One tile of the inventory popup: a tap sends its item to the first free cell of the board the popup was opened for.</summary>
public sealed class InventorySlotComponent : Behaviour
{
    /// <summary>
    /// Names the target board, not the inventory; a tap looks the board up by this id each time.
    /// </summary>
    public ObjectIdentifier? _mergeConfigId;
    public Vector2Int slotPos;
    public FloatingTextSpawner? textSpawner;
    public Image? thumbnailImage;
    public Image? thumbnailMergeCurrency;
    public Image? forgeGroundImage0;
    public Image? forgeGroundImage1;
    public SceneObject? buySlotButton;
    public RichLabel? costs;
    public TextFormattingDefinition? errorTextFormatting;

    private InventoryStateManager? _inventoryStateManager;

    protected override void Awake()
    {
        base.Awake();
        _inventoryStateManager = ServiceContainer.Get<InventoryStateManager>();
    }

    public void OnClickSlot()
    {
        var controller = Scene.FindFirst<MergeController>();
        var board = ServiceContainer.Get<MergeBoardStateManager>()?.GetBoard(_mergeConfigId);
        if (controller == null || _inventoryStateManager == null) return;
        if (board == null)
        {
            Log.Warning($"No merge board \"{_mergeConfigId?.name}\" to move the inventory item to", this);
            return;
        }
        // The source position is a cell of the inventory board. Responses other than the two
        // handled below leave the tile as it is.
        var result = MergeGame.MoveToOtherBoard(slotPos, _inventoryStateManager.GetInventory(), board);
        switch (result.MoveToBoardResultResponse)
        {
            case MergeGame.MoveToBoardResultResponse.BoardFull:
                if (textSpawner != null && errorTextFormatting != null)
                    textSpawner.Spawn(transform.position, ServiceContainer.Get<LocalizationManager>().TextOf("board_full"), errorTextFormatting);
                break;
            case MergeGame.MoveToBoardResultResponse.Success:
                controller.ResetUI(false);
                // The tile hides its own pictures because this path does not refresh the list.
                thumbnailImage?.sceneObject.SetActive(false);
                thumbnailMergeCurrency?.sceneObject.SetActive(false);
                // PopupInventory collects these cells and points them out when it closes.
                GetComponentInParent<PopupInventory>()?.lastSpawnedSlots.Add(result.DestinationPosition);
                break;
        }
    }
}
