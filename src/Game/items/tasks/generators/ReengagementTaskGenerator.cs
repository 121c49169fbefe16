using Engine;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>
/// Welcomes a returning player with a task for items already on the board: two of the items at a high level in a
/// random order, else the two highest. It looks its services up at every call, since the new-session event can come
/// before the component has started.
/// </summary>
public sealed class ReengagementTaskGenerator : Behaviour
{
    public const int TaskItemCount = 2;

    public RuntimeCondition? taskGenerationCondition;
    public MergeConfig? mergeConfig;
    /// <summary>Items from this level on are the ones the task prefers.</summary>
    public int minResourceLevel = 4;

    public void OnNewSession()
    {
        var tasksFactory = ServiceContainer.Get<TasksFactory>();
        var boards = ServiceContainer.Get<MergeBoardStateManager>();
        if (boards == null) return;
        var board = boards.GetBoard(mergeConfig?.mergeConfigId);
        if (taskGenerationCondition == null || !taskGenerationCondition.IsConditionMet() || board == null) return;
        var items = board.GetResourcesListByState(MergeSlot.State.Active).Where(i => i.resourceConfig!.IsAvailableForTasks()).ToList();
        var high = items.Where(i => i.level >= minResourceLevel).ToList();
        List<ResourceData> taken;
        if (high.Count > 0)
        {
            var random = new Rng((int)Rng.Shared.NextUInt());
            taken = high.Select(i => (key: random.NextFloat(), item: i)).OrderBy(p => p.key).Select(p => p.item).Take(TaskItemCount).ToList();
        }
        else if (items.Count > 0) taken = items.OrderByDescending(i => i.level).Take(TaskItemCount).ToList();
        else return;
        TaskGeneration.ProviderOf(tasksFactory, mergeConfig)?.CreateExtraordinaryTask([.. taken], false);
    }
}
