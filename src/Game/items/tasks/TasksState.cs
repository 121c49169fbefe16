using System.Text.Json.Serialization;
using Modules.Framework.List;
using Modules.Game.Tutorial;

namespace Modules.Game.Tasks;

/// <summary>
/// The customers' tasks of one merge board and the clocks of their generation; saved inside the task factory's
/// record, members in this order. A new state has no tasks and shows one at most until its settings are applied.
/// </summary>
public class TasksState
{
    public ObjectIdentifier? mergeConfigId;
    /// <summary>Asset name of the task settings last applied to the board.</summary>
    public string? taskConfigId;
    /// <summary>The tasks shown now, oldest first; its item events tell the task list what changed.</summary>
    public ObservableList<Task> activeTasks = new();
    /// <summary>Tasks solved since the task settings last changed.</summary>
    public int solvedTasksCount;
    public DateTime LastTaskSolved;
    /// <summary>The generation clock.</summary>
    public DateTime LastTaskGenerated;
    /// <summary>The applied settings' number of tasks, refreshed by every regeneration.</summary>
    public int maxTasks = 1;

    /// <summary>Saved tasks the game cannot use now, in their stored form; written back after the active tasks.</summary>
    private readonly List<KeptTask> keptTasks = new();

    /// <summary>How far the board has come through its predefined task queues: solved plus active tasks. Written, ignored when read.</summary>
    public int TotalTasks => solvedTasksCount + activeTasks.Count;

    [JsonIgnore] public IReadOnlyList<KeptTask> KeptTasks => keptTasks;

    /// <summary>Keeps the stored text of a saved task that cannot be used, so the next save writes it back.</summary>
    public void Keep(KeptTask task) => keptTasks.Add(task);

    /// <summary>Takes over everything a loaded state holds, so whoever holds this object sees the loaded tasks; no list event is raised.</summary>
    public void LoadFrom(TasksState loaded)
    {
        taskConfigId = loaded.taskConfigId;
        activeTasks.Clear();
        activeTasks.AddRange(loaded.activeTasks);
        solvedTasksCount = loaded.solvedTasksCount;
        LastTaskSolved = loaded.LastTaskSolved;
        LastTaskGenerated = loaded.LastTaskGenerated;
        maxTasks = loaded.maxTasks;
        keptTasks.Clear();
        keptTasks.AddRange(loaded.keptTasks);
    }

    /// <summary>The state as it is saved: the active tasks followed by the kept ones.</summary>
    public TasksState ForSaving()
    {
        if (keptTasks.Count == 0) return this;
        var saved = new TasksState
        {
            mergeConfigId = mergeConfigId,
            taskConfigId = taskConfigId,
            solvedTasksCount = solvedTasksCount,
            LastTaskSolved = LastTaskSolved,
            LastTaskGenerated = LastTaskGenerated,
            maxTasks = maxTasks,
        };
        saved.activeTasks.AddRange(activeTasks);
        saved.activeTasks.AddRange(keptTasks);
        return saved;
    }
}
