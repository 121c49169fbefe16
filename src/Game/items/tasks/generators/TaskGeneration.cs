using Engine;
using Modules.Game.Merge;

namespace Modules.Game.Tasks;

/// <summary>How the event-driven generators reach their board's task provider.</summary>
internal static class TaskGeneration
{
    /// <summary>The board's provider under its task settings in force; none without the task service, a board or settings.</summary>
    public static TaskCreator? ProviderOf(TasksFactory? tasksFactory, MergeConfig? mergeConfig)
    {
        if (tasksFactory == null || mergeConfig?.mergeConfigId == null) return null;
        var settings = mergeConfig.GetActiveTaskCreationConfig();
        if (settings == null)
        {
            Log.Warning($"The board \"{mergeConfig.mergeConfigId.name}\" has no task settings in force; no extra task is added");
            return null;
        }
        return tasksFactory.GetTaskProvider(mergeConfig.mergeConfigId, settings);
    }
}
