using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

/// <summary>The rules over merge boards; they change boards in place and answer with small result records.</summary>
public static partial class MergeGame
{
    /// <summary>Whether the dragged item's line can merge it onto the target, with a message key for the player when it refuses for a reason.</summary>
    public sealed class CanMergeResult
    {
        public bool CanMerge;
        public string? ErrorLocaKey;

        public CanMergeResult(bool canMerge, string? errorLocaKey = null)
        {
            CanMerge = canMerge;
            ErrorLocaKey = errorLocaKey;
        }
    }

    /// <summary>What a merge placed on the board besides its result; null when nothing.</summary>
    public sealed class DoMergeResult
    {
        public List<(Vector2Int pos, MergeSlot slot)>? SpawnedResources;

        public DoMergeResult(List<(Vector2Int pos, MergeSlot slot)>? spawnedResources = null) => SpawnedResources = spawnedResources;
    }

    /// <summary>What a tap on an item means.</summary>
    public enum SlotInteraction
    {
        Nothing = 0,
        Spawning = 1,
        SpawningCurrency = 2,
        SpawnerEmpty = 3,
        SpawnerClosed = 4,
        SpawnerBoardFull = 5,
        OpenPopup = 6,
    }

    /// <summary>The meaning of a tap, and for a popup line the popup and the items to choose from.</summary>
    public sealed class CanInteractResult
    {
        public SlotInteraction SlotInteraction;
        /// <summary>Left empty by every interaction.</summary>
        public List<MergeBoardEffectSourceSpawnLevel> EffectsSourceSpawnLevel = new();
        public string? PopupId;
        public List<ResourceData> resourceDataList = new();

        public CanInteractResult(SlotInteraction slotInteraction) => SlotInteraction = slotInteraction;
    }

    /// <summary>
    /// Lays a board out from its configuration: each cell in board order takes the item of its slot definition
    /// (index <c>boardSize.x * y + x</c>) in the definition's state with its initial charges. A definition without
    /// an item leaves the cell as it is; cells are not cleared first. A cell without a definition, or whose item
    /// names no level of its line (a content error the configuration reports), is left as it is too.
    /// </summary>
    public static void InitBoard(MergeBoard board, MergeConfig config)
    {
        foreach (var (pos, slot) in board.Enum())
        {
            var index = config.boardSize.x * pos.y + pos.x;
            if (index >= config.slotDefinitions.Count) continue;
            var item = config.slotDefinitions[index].resource;
            if (!item.IsValid()) continue;
            slot.Set(item);
            slot.Init();
        }
    }
}
