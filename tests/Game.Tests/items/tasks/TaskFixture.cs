using Engine;
using Engine.Hosting;
using Game.Tests.merge;
using Modules.Game.Character.DataObjects;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Task = Modules.Game.Tasks.Task;

namespace Game.Tests.items.tasks;

/// <summary>
/// A headless game with the task services over made-up content: two plain lines, shell and coral (5 levels, task
/// values 1, 2, 4, 8, 16), a basket whose level 1 produces shell 1 and coral 1, the board "main_board", the tutorial
/// target "tut_task", the product reward "chest_reward" and three customers.
/// </summary>
public sealed class TaskFixture : IDisposable
{
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessHost host = new(new HeadlessOptions { now = Now });
    public readonly NormalResourceConfig shell = Plain("shell");
    public readonly NormalResourceConfig coral = Plain("coral");
    public readonly NormalResourceConfig basket;
    public readonly ObjectIdentifier boardId = new() { name = "main_board" };
    public readonly TutorialObjectIdentifier target = new() { name = "tut_task" };
    public readonly ProductReward chest = new() { name = "chest_reward" };
    public readonly CharacterDefinition[] customers = [new() { name = "cat" }, new() { name = "dog" }, new() { name = "penguin" }];
    public readonly ResourceManager resources;

    public TaskFixture()
    {
        basket = ItemLines.Normal("basket", 2, (n, l) =>
        {
            if (n == 1) l.spawnConfig = Produces(new ResourceData(shell), new ResourceData(coral));
        });
        resources = new SceneObject(nameof(ResourceManager)).AddComponent<ResourceManager>();
        resources.resourceConfigs = Lines;
        host.Step();
    }

    public ResourceConfigs Lines => new() { items = [shell, coral, basket] };

    public static NormalResourceConfig Plain(string name)
    {
        var line = ItemLines.Normal(name);
        line.taskRewardValues = new TaskRewardValues { name = name + "_values", taskRewardValues = [1, 2, 4, 8, 16] };
        return line;
    }

    public static ResourceSpawnConfig Produces(params ResourceData[] items) =>
        new() { Sets = { new SpawnSet { Spawns = items.Select(i => new SpawnEntry { resource = i, Weight = 1 }).ToList() } } };

    /// <summary>A factory that knows the fixture's board, target, reward and lines; not loaded.</summary>
    public TasksFactory Factory()
    {
        var boards = new SceneObject(nameof(MergeBoardStateManager)).AddComponent<MergeBoardStateManager>();
        boards.globalResourceConfigs = Lines;
        var factory = new SceneObject(nameof(TasksFactory)).AddComponent<TasksFactory>();
        factory.mergeBoardIds = [boardId];
        factory.tutorialObjectIds = [target];
        factory.productRewardsCollection = new ProductRewardsCollection { productRewards = [chest] };
        factory.mergeBoardStateManager = boards;
        factory.resourceManager = resources;
        return factory;
    }

    /// <summary>Task settings of the board: maxTasks 4, no instant tasks, intervals [0, 60, 120], no queues and no segments.</summary>
    public TaskCreationConfig Settings(string name = "tasks_main") => new()
    {
        name = name,
        mergeConfigId = boardId,
        resourceConfigs = Lines,
        customers = customers,
        maxTasks = 4,
        taskCreationIntervals = [0, 60, 120],
    };

    public Task Asking(params ResourceData[] items) => new() { RequiredResources = items, customerId = 1 };

    /// <summary>Marks a level Discovered, as seeing it on the board does.</summary>
    public void Discover(ResourceConfigBase line, int level) => resources.SetResourceDiscoveryState(line.ResourceId, level, ResourceState.DiscoveryState.Discovered);

    public void Dispose() => host.Dispose();
}
