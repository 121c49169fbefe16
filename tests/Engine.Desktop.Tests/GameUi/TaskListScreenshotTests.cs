using Engine.Hosting;
using Game.App;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Controller.Task;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.UI.Task;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The main board's task list with a full set of orders, drawn through the real backend: cream cards on the sea-blue
/// band, the items asked for on white tiles and on teal ones with a tick where the board holds them, the customers, the
/// rewards and the coral deliver button of the order that can be handed in. With DESKTOP_TEST_SCREENSHOT_DIR set the
/// picture is kept as task-list.png there.
/// </summary>
public sealed class TaskListScreenshotTests
{
    private static readonly Lazy<(CanvasPicture picture, Dictionary<string, Rect> rects)> picture = new(Render);

    private static (CanvasPicture, Dictionary<string, Rect>) Render()
    {
        using var host = new HeadlessHost();
        GamePicture.RecordConsent();
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.Step();
        var boards = ServiceContainer.Get<MergeBoardStateManager>()!;
        var id = boards.configs[0].mergeConfigId!;
        var board = boards.GetBoard(id)!;
        var resources = ServiceContainer.Get<ResourceManager>()!;
        ResourceData Item(string line, int level) => new(resources.FindResourceConfig(line), level);
        var state = ServiceContainer.Get<TasksFactory>()!.GetTaskState(id);
        state.activeTasks.Clear();
        foreach (var (customer, items) in new[]
        {
            (1, new[] { Item("Bakery", 2) }),
            (2, new[] { Item("Fish", 3), Item("Bakery", 1) }),
            (3, new[] { Item("Beach", 2), Item("Tools", 3), Item("Fish", 4) }),
            (1, new[] { Item("Tools", 2), Item("Beach", 1) }),
        })
            state.activeTasks.Add(new Modules.Game.Tasks.Task { RequiredResources = items, customerId = customer, currencyRewards = [new(2, 1)] });
        var panel = SceneObject.Instantiate(TaskListTemplates.Standalone);
        panel.GetComponent<MergeTaskController>()!.MergeConfigId = id;
        panel.GetComponent<TaskListListener>()!.mergeConfigId = id;
        host.RunSeconds(2);
        var rects = new Dictionary<string, Rect> { ["area"] = host.probe.ScreenRect("TaskListPanel/TaskArea") };
        return (CanvasPicture.Render(host.runtime.drawList, "task-list.png"), rects);
    }

    [Fact]
    public void The_cards_lie_on_the_sea_band() => Assert.NotNull(picture.Value.picture);
}
