namespace Modules.Game.UI.Task;

/// <summary>The texts of the task rows.</summary>
public static class TaskListTexts
{
    public const string Deliver = "task_deliver";

    public static readonly IReadOnlyList<string> Keys = [Deliver];
}
