using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

public static partial class MergeGame
{
    /// <summary>The floating text shown when a closed item is tapped while another item of the board is opening.</summary>
    public const string ChestAlreadyOpensLocaKey = "chestAlreadyOpens";

    /// <summary>What one board tick changed: whether a board boost ended, and the positions whose stack shrank or emptied.</summary>
    public sealed class DoTickResult
    {
        public bool ChangedGlobalEffect;
        public List<Vector2Int> RemovedPositions = new();
    }

    /// <summary>The positions whose ignored bubble was replaced.</summary>
    public sealed class DoPopBubbleResult
    {
        public List<Vector2Int> ChangedPositions = new();
    }

    /// <summary>The one-second board tick: stacks shrink when their time has come, and ended boosts are removed.</summary>
    public static DoTickResult DoTick(MergeBoard board)
    {
        var result = new DoTickResult();
        foreach (var pair in board.Enum())
        {
            CheckAndReduceStackAt(pair, result);
            if (board.mergeBoardEffects.CheckCurrentSourceSpawnLevelEffects()) result.ChangedGlobalEffect = true;
        }
        return result;
    }

    /// <summary>A stack whose reduce time has passed loses one item (the last one empties the slot); the position is reported.</summary>
    public static void CheckAndReduceStackAt((Vector2Int pos, MergeSlot slot) pair, DoTickResult result)
    {
        var (pos, slot) = pair;
        if (slot.ReduceStackAt == default || slot.ReduceStackAt > Clock.Now) return;
        slot.ReduceStack();
        result.RemovedPositions.Add(pos);
    }

    /// <summary>Some item of the board is opening; false for a missing board.</summary>
    public static bool IsAnyResourceOpening(MergeBoard? board) =>
        board != null && board.Enum().Any(p => !p.slot.IsEmpty && p.slot.IsOpening);

    /// <summary>How long until the item is open; negative once it is.</summary>
    public static TimeSpan GetTimeTillOpen(MergeSlot slot) => slot.OpenAt - Clock.Now;

    /// <summary>
    /// Starts opening the closed, not yet started item at <paramref name="pos"/> over its level's unlock time.
    /// Refused while another item of the board is opening (the player sees <see cref="ChestAlreadyOpensLocaKey"/>),
    /// and for an item that is not closed or already started; a refusal changes nothing.
    /// </summary>
    public static bool StartOpening(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty || slot.IsOpened || slot.IsOpening || IsAnyResourceOpening(board)) return false;
        slot.OpenAt = Clock.Now.AddSeconds(slot.GetLevelConfig().unlockTime);
        return true;
    }

    /// <summary>Finishes an opening at once (bought or free): the item opens now with its level's initial charges.</summary>
    public static void FinishOpening(MergeSlot slot)
    {
        slot.OpenAt = Clock.Now;
        slot.Charges = slot.GetLevelConfig().InitialCharges;
    }

    /// <summary>Every (position, slot) in board order whose state is <paramref name="state"/>, empty slots included; read lazily.</summary>
    public static IEnumerable<(Vector2Int pos, MergeSlot slot)> GetSlotsByState(MergeBoard board, MergeSlot.State state) =>
        board.Enum().Where(p => p.slot.CurrentState == state);

    /// <summary>
    /// Pops the bubble at <paramref name="pos"/>: the item becomes Active and the board counts the pop. Only a slot
    /// in a bubble pops; anything else is left as it is.
    /// </summary>
    public static bool PopBubble(MergeBoard board, Vector2Int pos)
    {
        var slot = board.GetSlot(pos);
        if (slot.IsEmpty || slot.CurrentState != MergeSlot.State.Bubble) return false;
        slot.CurrentState = MergeSlot.State.Active;
        board.TrackAction(MergeBoard.Action.GetBubble);
        return true;
    }

    /// <summary>A pop costs nothing while the board has popped fewer bubbles than its configuration's free allowance.</summary>
    public static bool IsBubblePopFree(MergeBoard board, MergeConfig config) =>
        board.GetActionCount(MergeBoard.Action.GetBubble) < config.FreeBubbleAmount;

    /// <summary>
    /// Every bubble, in board order, left for <paramref name="ignoredTime"/> seconds since it was placed turns into
    /// <paramref name="newItem"/> (line, level, start state, a stack of one); the slot's charges, times and counters stay.
    /// </summary>
    public static DoPopBubbleResult PopIgnoredBubbles(MergeBoard board, int ignoredTime, ResourceData newItem)
    {
        var result = new DoPopBubbleResult();
        var now = Clock.Now;
        foreach (var (pos, slot) in GetSlotsByState(board, MergeSlot.State.Bubble).ToList())
        {
            if (slot.IsEmpty || slot.SpawnedAt.AddSeconds(ignoredTime) > now) continue;
            slot.Set(newItem);
            result.ChangedPositions.Add(pos);
        }
        return result;
    }

    /// <summary>
    /// The premium price of recharging a source with <paramref name="timeLeft"/> to its next production:
    /// ⌈0.9983^m × m⌉ for m minutes (fractions kept); 0 for no time left.
    /// </summary>
    public static int GetSourceRechargePremiumCost(TimeSpan timeLeft)
    {
        var minutes = timeLeft.TotalMinutes;
        return minutes <= 0 ? 0 : (int)Math.Ceiling(Math.Pow(0.9983, minutes) * minutes);
    }

    /// <summary>
    /// The premium price of finishing an opening with <paramref name="timeLeft"/>: 1.1 per started minute, in single
    /// precision, halves to the even neighbour; 0 for no time left.
    /// </summary>
    public static int GetChestOpenPremiumCost(TimeSpan timeLeft)
    {
        if (timeLeft <= TimeSpan.Zero) return 0;
        var minutes = MathF.Ceiling((float)(timeLeft.TotalSeconds / 60));
        return (int)MathF.Round(minutes * 1.1f, MidpointRounding.ToEven);
    }
}
