using Engine;
using Modules.Framework.Currency;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>What dropping a dragged item on a slot does.</summary>
    public enum SlotReaction
    {
        Nothing = 0,
        Move = 1,
        Swap = 2,
        Merge = 3,
        Stack = 4,
    }

    /// <summary>The reaction to a drop, with a message key for the player when a merge was refused for a reason.</summary>
    public sealed class SlotReactionResult
    {
        public SlotReaction SlotReaction;
        public string? ErrorLocaKey;

        public SlotReactionResult(SlotReaction slotReaction, string? errorLocaKey = null)
        {
            SlotReaction = slotReaction;
            ErrorLocaKey = errorLocaKey;
        }
    }

    /// <summary>The items placed, and for productions the sources used up, the currencies paid and the ones missing (null when not a production).</summary>
    public sealed class DoSpawnResult
    {
        public List<(Vector2Int pos, MergeSlot slot)> SpawnedPositions = new();
        public List<Vector2Int>? RemovePositions;
        public List<CurrencyAmount>? RemovedCurrencies;
        public List<CurrencyAmount>? MissingCurrencies;
    }

    public sealed class DoReplaceResult
    {
        public List<Vector2Int> ReplacedPositions = new();
    }

    public sealed class DoRemoveResult
    {
        public List<Vector2Int> RemovedPositions = new();
    }

    public sealed class DoUnlockResult
    {
        public List<Vector2Int> UnlockedPositions = new();
    }

    /// <summary>What a sale pays; the caller credits it.</summary>
    public sealed class DoSellResult
    {
        public List<CurrencyAmount> AddedCurrencies = new();
    }

    public enum MoveToBoardResultResponse
    {
        BoardFull = 0,
        SlotEmpty = 1,
        Success = 2,
    }

    /// <summary>How a move to another board went and, on success, where the item landed.</summary>
    public sealed class MoveToBoardResult
    {
        public MoveToBoardResultResponse MoveToBoardResultResponse;
        public Vector2Int DestinationPosition;

        public MoveToBoardResult(MoveToBoardResultResponse response, Vector2Int destinationPosition = default)
        {
            MoveToBoardResultResponse = response;
            DestinationPosition = destinationPosition;
        }
    }
}
