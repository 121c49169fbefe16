using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

/// <summary>What a board holds: item counts and matches, empty and source slots, the next timers and the hints' pairs and picks.</summary>
public static partial class MergeBoardExtension
{
    /// <summary>Some item of the board is opening; false for a missing board.</summary>
    public static bool IsAnyResourceOpening(this MergeBoard? board) => MergeGame.IsAnyResourceOpening(board);

    /// <summary>How many non-empty Active slots hold each item, keyed by (line, level, Active). <paramref name="state"/> is not consulted.</summary>
    public static Dictionary<ResourceData, int> GetMergeResourcesDictionary(this MergeBoard board, MergeSlot.State state)
    {
        var counts = new Dictionary<ResourceData, int>();
        foreach (var item in ActiveItems(board)) counts[item] = counts.GetValueOrDefault(item) + 1;
        return counts;
    }

    /// <summary>The (line, level, Active) of every non-empty Active slot in board order. <paramref name="state"/> is not consulted.</summary>
    public static ResourceData[] GetResourcesListByState(this MergeBoard board, MergeSlot.State state) => ActiveItems(board).ToArray();

    /// <summary>Every required item (line and level) finds a slot of its own in one of <paramref name="states"/>; a board without slots has none.</summary>
    public static bool HasResources(this MergeBoard board, IEnumerable<ResourceData> required, IReadOnlyCollection<MergeSlot.State> states) =>
        board.Slots.Length > 0 && CountUnmatched(board, required.ToList(), states) == 0;

    /// <summary>The share of the required items that found a slot of their own: 1 when all did, else 1 − unmatched / required.</summary>
    public static float HasResourcesPercent(this MergeBoard board, IEnumerable<ResourceData> required, IReadOnlyCollection<MergeSlot.State> states)
    {
        var working = required.ToList();
        var total = working.Count;
        if (board.HasResources(working, states)) return 1f;
        return total == 0 ? 0f : 1f - (float)CountUnmatched(board, working, states) / total;
    }

    public static (Vector2Int pos, MergeSlot slot)? GetMergeSlotFromBoard(this MergeBoard board, ResourceData item) => MergeGame.GetMergeSlotFromBoard(item, board);

    public static bool HasResource(this MergeBoard board, ResourceData item) => MergeGame.IsResourceOnBoard(item, board);

    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetActiveMergeSlotsWithResourceData(this MergeBoard board, ResourceData item) =>
        MergeGame.GetActiveMergeSlotsFromBoardByResourceData(item, board);

    /// <summary>Some slot is empty and in <paramref name="state"/>.</summary>
    public static bool HasEmptySlot(this MergeBoard board, MergeSlot.State state) => board.GetFirstEmptySlotWithState(state) != null;

    /// <summary>The number of empty slots in <paramref name="state"/>.</summary>
    public static int EmptySlotsCount(this MergeBoard board, MergeSlot.State state) => board.CountEmptySlotsWithState(state);

    /// <summary>The first Locked slot in board order, empty or not; none when there is none.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetFirstLockedSlot(this MergeBoard board)
    {
        foreach (var pair in board.Enum())
        {
            if (pair.slot.CurrentState == MergeSlot.State.Locked) return pair;
        }
        return null;
    }

    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetMergeSlotsWithSource(this MergeBoard? board) => MergeGame.GetMergeSlotsWithSource(board);

    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetMergeSlotsWithSpawnableSource(this MergeBoard? board) =>
        MergeGame.GetMergeSlotsWithSpawnableSource(board);

    /// <summary>
    /// The source that fills up next: every source is brought up to date first (which changes it), full sources and
    /// sources without cycles are left out, and a tie goes to the later slot in board order. None without one.
    /// </summary>
    public static (Vector2Int pos, MergeSlot slot)? GetNextRechargedSlot(this MergeBoard board)
    {
        (Vector2Int pos, MergeSlot slot)? next = null;
        foreach (var pair in board.Enum())
        {
            if (pair.slot.IsEmpty || !pair.slot.IsSpawning) continue;
            MergeGame.CalculateCharges(board, pair.pos);
            if (!pair.slot.CanProduce()) continue;
            if (next == null || pair.slot.GetNextProductionTime() <= next.Value.slot.GetNextProductionTime()) next = pair;
        }
        return next;
    }

    /// <summary>The opening item that opens first; a tie goes to the later slot in board order. None while nothing opens.</summary>
    public static (Vector2Int pos, MergeSlot slot)? GetNextOpenedSlot(this MergeBoard board)
    {
        (Vector2Int pos, MergeSlot slot)? next = null;
        foreach (var pair in board.Enum())
        {
            if (pair.slot.IsEmpty || !pair.slot.IsOpening) continue;
            if (next == null || pair.slot.OpenAt <= next.Value.slot.OpenAt) next = pair;
        }
        return next;
    }

    /// <summary>
    /// Every (A, B) in board order where dropping A on B merges: A is an Active or Inactive item of an ordinary line
    /// that no required item names (line and level), and A and B are not both Inactive. Two equal Active items give
    /// both orders.
    /// </summary>
    public static ((Vector2Int pos, MergeSlot slot) a, (Vector2Int pos, MergeSlot slot) b)[] GetMergeablePairs(this MergeBoard board, IEnumerable<ResourceData> required)
    {
        var requiredItems = required.ToList();
        var pairs = new List<((Vector2Int pos, MergeSlot slot), (Vector2Int pos, MergeSlot slot))>();
        var sameItems = SlotsBySameItem(board);
        foreach (var a in board.Enum())
        {
            if (a.slot.CurrentState is not (MergeSlot.State.Active or MergeSlot.State.Inactive)) continue;
            if (a.slot.Config is not NormalResourceConfig || IsRequired(a.slot, requiredItems)) continue;
            foreach (var b in sameItems[(a.slot.Config, a.slot.Level)])
            {
                if (ReferenceEquals(a.slot, b.slot)) continue;
                if (a.slot.CurrentState == MergeSlot.State.Inactive && b.slot.CurrentState == MergeSlot.State.Inactive) continue;
                if (MergeGame.CanMoveSlot(board, a.slot, b.slot).SlotReaction == MergeGame.SlotReaction.Merge) pairs.Add((a, b));
            }
        }
        return pairs.ToArray();
    }

    /// <summary>
    /// The board's items grouped by line and level, each group in board order. An ordinary item merges only with the
    /// same line at the same level, so a pair search need look no further than the item's own group.
    /// </summary>
    private static Dictionary<(ResourceConfigBase, int), List<(Vector2Int pos, MergeSlot slot)>> SlotsBySameItem(MergeBoard board)
    {
        var groups = new Dictionary<(ResourceConfigBase, int), List<(Vector2Int pos, MergeSlot slot)>>();
        foreach (var entry in board.Enum())
        {
            if (entry.slot.Config is not { } config) continue;
            if (!groups.TryGetValue((config, entry.slot.Level), out var group)) groups.Add((config, entry.slot.Level), group = []);
            group.Add(entry);
        }
        return groups;
    }

    /// <summary>
    /// The first Active item of an ordinary line in board order that is no source, is sellable when
    /// <paramref name="onlySellable"/> is set, and that no required item names (line and level); none when none is.
    /// </summary>
    public static Vector2Int? GetPosNotRequired(this MergeBoard board, IEnumerable<ResourceData> required, bool onlySellable)
    {
        var requiredItems = required.ToList();
        foreach (var (pos, slot) in board.Enum())
        {
            if (slot.Config is not NormalResourceConfig || slot.CurrentState != MergeSlot.State.Active) continue;
            var level = slot.GetLevelConfig();
            if (level.IsSpawning || (onlySellable && !level.Sellable) || IsRequired(slot, requiredItems)) continue;
            return pos;
        }
        return null;
    }

    /// <summary>
    /// The charged source to point at: the first, in board order, that produces some line of a required item no
    /// Active slot holds; else the first charged source; none without one.
    /// </summary>
    public static Vector2Int? GetPosSourceWithHighestPriority(this MergeBoard board, IEnumerable<ResourceData> required)
    {
        var held = ActiveItems(board).ToList();
        var missingLines = required.Where(r => !held.Any(h => h == r)).Select(r => r.resourceConfig).ToHashSet();
        var sources = board.GetMergeSlotsWithSpawnableSource().ToList();
        if (sources.Count == 0) return null;
        foreach (var (pos, slot) in sources)
        {
            if (slot.GetLevelConfig().GetAllProduceItems().Any(p => missingLines.Contains(p.resourceConfig))) return pos;
        }
        return sources[0].pos;
    }

    private static IEnumerable<ResourceData> ActiveItems(MergeBoard board) =>
        board.Enum()
            .Where(p => !p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active)
            .Select(p => new ResourceData(p.slot.Config, p.slot.Level));

    private static bool IsRequired(MergeSlot slot, List<ResourceData> required) => required.Any(r => r == new ResourceData(slot.Config, slot.Level));

    /// <summary>Gives each slot in board order, in one of <paramref name="states"/>, the first unmatched required item of its line and level; answers how many stay unmatched.</summary>
    private static int CountUnmatched(MergeBoard board, List<ResourceData> required, IReadOnlyCollection<MergeSlot.State> states)
    {
        var working = new List<ResourceData>(required);
        foreach (var (_, slot) in board.Enum())
        {
            if (working.Count == 0) break;
            if (slot.IsEmpty || !states.Contains(slot.CurrentState)) continue;
            var index = working.FindIndex(r => r == new ResourceData(slot.Config, slot.Level));
            if (index >= 0) working.RemoveAt(index);
        }
        return working.Count;
    }
}
