namespace Modules.Game.Tasks;

/// <summary>A condition over one task.</summary>
public delegate bool CheckTask(Task task);

public static class TaskStateExtension
{
    /// <summary>The tasks that take a place among the board's tasks and meet <paramref name="condition"/> (every such task without one).</summary>
    public static int CountNotIgnored(this IEnumerable<Task> tasks, CheckTask? condition = null) =>
        tasks.Count(t => !t.ignoreAtGeneration && (condition == null || condition(t)));
}
