using Engine;
using Game.Tests.app;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.UI.Task;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.ui;

/// <summary>
/// The real game on the merge screen, which the game opens on after consent, with its task list over the main board.
/// Tests change the board model directly and then tell the list, as the board controller does after its own changes.
/// </summary>
public sealed class TaskListFixture : IDisposable
{
    public readonly DataFolder data = new();
    public readonly GameHost game;
    public readonly SceneObject panel;
    public readonly MergeTaskController controller;
    public readonly TaskListController list;
    public readonly MergeController board;

    public TaskListFixture()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1.2);
        game.OpenBoard();
        controller = Scene.FindFirst<MergeTaskController>()!;
        panel = controller.sceneObject;
        list = panel.GetComponentInChildren<TaskListController>()!;
        board = panel.GetComponent<MergeController>()!;
    }
    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    public static MergeBoardStateManager Boards => GameHost.Get<MergeBoardStateManager>();

    public static Modules.Game.Tutorial.ObjectIdentifier BoardId => Boards.configs[0].mergeConfigId!;

    public static MergeBoard Board => Boards.GetBoard(BoardId)!;

    public static TasksState State => GameHost.Get<TasksFactory>().GetTaskState(BoardId);

    public static ResourceData Item(string line, int level) => new(GameHost.Get<ResourceManager>().FindResourceConfig(line)!, level);

    /// <summary>A task of the given customer asking for the items in order, added as the provider adds its tasks.</summary>
    public static Task AddTask(int customer, params ResourceData[] items)
    {
        var task = new Task { RequiredResources = items, customerId = customer, currencyRewards = [new(2, 5)] };
        State.activeTasks.Add(task);
        return task;
    }

    /// <summary>Empties every Active slot that holds something, so the board holds only what a test places.</summary>
    public static void ClearBoard()
    {
        foreach (var slot in Board.Slots)
        {
            if (slot.CurrentState == MergeSlot.State.Active && !slot.IsEmpty) slot.Clear();
        }
    }

    /// <summary>Puts the item on the first empty Active slot and tells the list, as the board controller does after a change.</summary>
    public Vector2Int Place(ResourceData item)
    {
        for (var x = 0; x < Board.Slots.GetLength(0); x++)
        {
            for (var y = 0; y < Board.Slots.GetLength(1); y++)
            {
                var slot = Board.Slots[x, y];
                if (slot.CurrentState != MergeSlot.State.Active || !slot.IsEmpty) continue;
                slot.Set(item);
                board.onBoardChanged.Invoke();
                return new Vector2Int(x, y);
            }
        }
        throw new InvalidOperationException("the board has no empty Active slot");
    }

    public IReadOnlyList<SceneObject> Rows => list.ContentEntries;

    public static string[] Requirements(SceneObject row) =>
        row.GetComponentInChildren<UITaskRequirementList>()!.ListReadOnly.get.Select(e => $"{e.resourceConfig.ResourceId} {e.resourceLevel}{(e.fulfilled ? " ticked" : "")}").ToArray();

    public static bool Shown(SceneObject row, string name) => row.transform.Find(name)!.sceneObject.activeSelf;

    public static Task TaskOf(SceneObject row, TaskListController list) => list.ListReadOnly.get[list.ContentEntries.ToList().IndexOf(row)].Task;
}

