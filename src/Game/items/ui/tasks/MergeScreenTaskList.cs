using Engine;
using Modules.Game.Controller.Merge;
using Modules.Game.Controller.Task;
using Modules.Game.Screens;
using Zelk;

namespace Modules.Game.UI.Task;

/// <summary>
/// Puts the task list into the merge screen's strip above the board: the cards drawn to fit the strip's height, the
/// controller and listener beside the board controller on the screen, bound to the board the screen shows, and one
/// merge event that lets the items asked for pulse when a merge makes their line.
/// </summary>
public static class MergeScreenTaskList
{
    /// <summary>Builds the list into <paramref name="area"/> of <paramref name="screen"/>, whose board controller and screen component it wires to.</summary>
    public static void AddTo(SceneObject screen, Transform area)
    {
        var recycler = screen.AddComponent<ObjectRecycler>();
        recycler.IsNotSingleton = true;
        var parts = new TaskListTemplates.Parts();
        var height = area is RectTransform rect ? rect.sizeDelta.y : TaskListTemplates.RowHeight;
        TaskListTemplates.TaskList("TaskListView", recycler, parts, TaskListTemplates.RowScaleFor(height)).Build(area);
        var board = screen.GetComponentInChildren<MergeController>(includeInactive: true);
        var listener = screen.AddComponent<TaskListListener>();
        var tasks = screen.AddComponent<MergeTaskController>();
        tasks.taskListController = parts.list;
        tasks.mergeController = board;
        parts.list!.onClickFinishTask.AddListener(tasks.OnSolveTask);
        if (board != null)
        {
            board.onMergeCompleteResourceData ??= new ResourceDataEvent { name = "merge_complete_resource" };
            parts.list.onMergeComplete = board.onMergeCompleteResourceData;
        }
        screen.GetComponentInChildren<MergeScreen>(includeInactive: true)?.onSetMergeConfigId.AddPersistentListener(id =>
        {
            if (id == null) return;
            listener.mergeConfigId = id;
            listener.AddListener();
            tasks.MergeConfigId = id;
        });
    }
}
