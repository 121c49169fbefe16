using Engine;
using Modules.Framework.Currency;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;

namespace Modules.Game.Tasks;

/// <summary>Solving the tasks of one board's task state, and what its active tasks ask for.</summary>
public static class TasksStateExtension
{
    /// <summary>What a solve took from the board and what the task pays; the caller pays it.</summary>
    public sealed class SolveTaskResult
    {
        /// <summary>The emptied slots with the item each held, in the order of the task's required items.</summary>
        public List<(Vector2Int pos, ResourceData item)>? ClearedSlots;
        public List<CurrencyAmount>? RewardedCurrency;
        /// <summary>Never filled: tasks pay no items.</summary>
        public List<ResourceData>? RewardedResources;
        public List<ProductReward>? ProductRewards;
        public bool Success;
    }

    /// <summary>
    /// Takes the task's items off the board and finishes the task: each required item empties the first slot in
    /// board order that holds it in its start state. When the Active slots do not hold every item, nothing changes
    /// and the result is not a success.
    /// </summary>
    public static SolveTaskResult SolveTask(this TasksState state, Task task, TaskCreationConfig? config, MergeBoard board)
    {
        if (!task.HasAllRequirements(board)) return new SolveTaskResult();
        var cleared = new List<(Vector2Int pos, ResourceData item)>();
        foreach (var item in task.RequiredResources)
        {
            if (board.GetMergeSlotFromBoard(item) is not var (pos, slot)) continue;
            slot.Clear();
            cleared.Add((pos, item));
        }
        state.FinishTask(task);
        return new SolveTaskResult
        {
            ClearedSlots = cleared,
            RewardedCurrency = task.currencyRewards,
            ProductRewards = task.productRewards,
            Success = true,
        };
    }

    /// <summary>Removes the task from the active list (its removal event fires only when it was there) and counts a solve now, in every case.</summary>
    public static void FinishTask(this TasksState state, Task task)
    {
        state.activeTasks.Remove(task);
        state.solvedTasksCount++;
        state.LastTaskSolved = Clock.Now;
    }

    /// <summary>The active tasks whose items the board holds, each tested on its own, so two may count the same items.</summary>
    public static Task[] GetSolvableTasks(this TasksState state, MergeBoard board) => state.activeTasks.Where(t => t.HasAllRequirements(board)).ToArray();

    /// <summary>Every distinct required item of the active tasks, in task order and then item order.</summary>
    public static List<ResourceData> GetAllRequiredResources(this TasksState state) =>
        state.activeTasks.SelectMany(t => t.RequiredResources).Distinct().ToList();

    /// <summary>Some active task asks for the same line at the same level.</summary>
    public static bool IsResourceRequiredByTask(this TasksState state, ResourceData item) =>
        state.activeTasks.Any(t => t.RequiredResources.Any(r => r == item));

    /// <summary>Some active task asks for the same line at a higher level.</summary>
    public static bool IsHigherLevelResourceRequiredByTask(this TasksState state, ResourceData item) =>
        state.activeTasks.Any(t => t.RequiredResources.Any(r => ReferenceEquals(r.resourceConfig, item.resourceConfig) && r.level > item.level));
}
