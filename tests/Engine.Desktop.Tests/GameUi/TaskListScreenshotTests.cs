using Engine.Hosting;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Tasks;
using Modules.Game.UI.Task;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The merge screen some minutes into a fresh game, drawn through the real backend: the two first orders delivered
/// through their buttons, the source tapped a few times, the list filled up again by the customers, cream order cards over the sea with the items
/// asked for on white tiles (teal with a tick where the board holds them), the customers, the rewards, and the board
/// below. With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as merge-tasks.png there.
/// </summary>
public sealed class TaskListScreenshotTests
{
    private static readonly Lazy<(CanvasPicture picture, int rows, int tasks, Rect card)> picture = new(Render);

    private static (CanvasPicture, int, int, Rect) Render() => GameRun.Play(RenderOn);

    /// <summary>A game whose story has begun, on the board, after a few deliveries.</summary>
    private static (CanvasPicture, int, int, Rect) RenderOn(HeadlessHost host)
    {
        host.RunSeconds(1.5);
        ServiceContainer.Get<GameModeManager>()!.SwitchTo(GameModeManager.MergeModeId, null);
        host.RunSeconds(3);
        var list = Scene.FindFirst<TaskListController>()!;
        for (var delivered = 0; delivered < 2; delivered++)
        {
            var row = list.ContentEntries.First(r => r.transform.Find(TaskListController.CollectButton)!.sceneObject.activeSelf);
            host.Pointer.Click(row.transform.Find(TaskListController.CollectButton)!.sceneObject);
            host.RunSeconds(2.5);
        }
        host.RunSeconds(240);
        var boards = ServiceContainer.Get<MergeBoardStateManager>()!;
        var controller = Scene.FindFirst<Modules.Game.Controller.Merge.MergeController>()!;
        var source = SourceOf(boards.GetBoard(boards.configs[0].mergeConfigId!)!);
        for (var tap = 0; tap < 6; tap++)
        {
            host.Pointer.Click(controller.UIBoard!.GetSlot(source)!.sceneObject);
            host.RunSeconds(1.5);
        }
        host.RunSeconds(2);
        var tasks = ServiceContainer.Get<TasksFactory>()!.GetTaskState(boards.configs[0].mergeConfigId!).activeTasks.Count;
        var card = list.ContentEntries[0].GetComponent<RectTransform>()!;
        var corners = card.GetWorldCorners();
        var camera = Scene.FindAll<Camera>().First(c => c.orthographic);
        var (min, max) = (camera.WorldToScreenPoint(corners[0]), camera.WorldToScreenPoint(corners[2]));
        return (CanvasPicture.Render(host.runtime.drawList, "merge-tasks.png"), list.ContentEntries.Count, tasks, Rect.MinMaxRect(min.x, min.y, max.x, max.y));
    }

    private static Vector2Int SourceOf(MergeBoard board)
    {
        for (var x = 0; x < board.Slots.GetLength(0); x++)
        {
            for (var y = 0; y < board.Slots.GetLength(1); y++)
            {
                var slot = board.Slots[x, y];
                if (slot.CurrentState == MergeSlot.State.Active && !slot.IsEmpty && slot.IsSpawning) return new Vector2Int(x, y);
            }
        }
        throw new InvalidOperationException("the board has no source");
    }

    [Fact]
    public void The_customers_have_filled_the_list_again_one_card_a_task() => Assert.True(picture.Value.rows >= 3 && picture.Value.rows == picture.Value.tasks, $"{picture.Value.rows} cards for {picture.Value.tasks} tasks");

    [Fact]
    public void A_card_is_cream() =>
        Assert.Equal("cream", CanvasPicture.Nearest(picture.Value.picture.Mean(new Rect(picture.Value.card.center.x - 10, picture.Value.card.center.y - 10, 20, 20)),
            new Dictionary<string, Color> { ["cream"] = Modules.Framework.UI.Palette.Cream, ["sea"] = Modules.Framework.UI.Palette.Sea }));
}
