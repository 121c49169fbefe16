using Engine;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Modules.Game.Tasks;

/// <summary>
/// After each solved task, asks for top-level items the player keeps piling up: when enough of one top-level item
/// lie on the board, a task for some of them takes a place among the board's regular tasks. The board is looked up at
/// every solve, since a load of the saved game replaces the board laid out at start.
/// </summary>
public sealed class MaxLevelItemTaskGenerator : Behaviour
{
    public MergeConfig? mergeConfig;
    /// <summary>How many of one top-level item must lie on the board.</summary>
    public int requiredMaxResourceCount = 3;
    /// <summary>How many of them the task asks for.</summary>
    public int taskRequiredItemAmount = 2;

    private TasksFactory? _tasksFactory;
    private MergeBoardStateManager? _mergeBoardStateManager;

    protected override void Start()
    {
        base.Start();
        _tasksFactory = ServiceContainer.Get<TasksFactory>();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
    }

    /// <summary>The first top-level item, in board order, that lies often enough on the board and serves tasks brings a task for it.</summary>
    public void OnTaskSolved()
    {
        var board = _mergeBoardStateManager?.GetBoard(mergeConfig?.mergeConfigId);
        if (board == null) return;
        var piled = board.GetMergeResourcesDictionary(MergeSlot.State.Active)
            .Where(p => p.Key.IsMaxLevel() && p.Value >= requiredMaxResourceCount && p.Key.resourceConfig!.IsAvailableForTasks())
            .Select(p => p.Key).ToList();
        if (piled.Count == 0) return;
        var provider = TaskGeneration.ProviderOf(_tasksFactory, mergeConfig);
        provider?.CreateExtraordinaryTask(Enumerable.Repeat(piled[0], Math.Max(1, taskRequiredItemAmount)).ToArray(), false);
    }
}
