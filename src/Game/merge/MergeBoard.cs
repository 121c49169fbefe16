using Game;
using Modules.Game.Tutorial;

namespace Modules.Game.Merge;

/// <summary>A merge board: a grid of <see cref="MergeSlot"/>s bound to its configuration by <see cref="mergeConfigId"/>, with its boosts and action counts.</summary>
public class MergeBoard : Board<MergeSlot>
{
    public enum Action
    {
        /// <summary>A bubble was popped on the board.</summary>
        GetBubble = 0,
    }

    /// <summary>The identity of the board's configuration; boards are found by it.</summary>
    public ObjectIdentifier? mergeConfigId;
    public MergeBoardEffects mergeBoardEffects = new();
    public Dictionary<Action, int> ActionCount = new();

    /// <summary>Empties every slot in board order.</summary>
    public void Clear()
    {
        foreach (var (_, slot) in Enum()) slot.Clear();
    }

    public void TrackAction(Action action) => ActionCount[action] = GetActionCount(action) + 1;

    public int GetActionCount(Action action) => ActionCount.GetValueOrDefault(action);

    /// <summary>
    /// Makes a loaded board safe to use: the grid agrees with its size, every item level lies within its line,
    /// no cycle index is negative, and missing effects or counts are empty ones. Each fix is logged as an error.
    /// </summary>
    /// <param name="where">What the log lines name, as <c>merge_game_state: board 0</c>.</param>
    /// <returns>How many fixes were made.</returns>
    public int RepairLoaded(string where)
    {
        var fixes = FitSlotsToSize(where);
        if (mergeBoardEffects == null || mergeBoardEffects.SourceSpawnLevels == null)
        {
            Engine.Log.Error($"{where}: mergeBoardEffects is missing; the board has no boosts");
            mergeBoardEffects = new MergeBoardEffects();
            fixes++;
        }
        if (ActionCount == null)
        {
            Engine.Log.Error($"{where}: ActionCount is missing; every count starts at 0");
            ActionCount = new Dictionary<Action, int>();
            fixes++;
        }
        foreach (var (pos, slot) in Enum()) fixes += slot.RepairLoaded($"{where}: slot ({pos.x}, {pos.y})");
        return fixes;
    }
}
