using Game.App;
using Modules.Game.Shop;

namespace Modules.Game.Tasks;

/// <summary>What the game scene's task services are given from the content.</summary>
public static class TaskServices
{
    /// <summary>
    /// The factory knows every board, tutorial target and product reward a saved task may name; the main board's
    /// task rewards are kept up to date beside it, and its event-driven task generators are attached to their events.
    /// </summary>
    public static void Configure(TasksFactory tasks, GameContent content)
    {
        tasks.sceneObject.AddComponent<TaskCurrencyCreator>().mergeConfigId = content.mainBoard.mergeConfigId;
        tasks.mergeBoardIds = content.mainBoard.mergeConfigId == null ? [] : [content.mainBoard.mergeConfigId];
        tasks.tutorialObjectIds = [.. content.tutorialTargets];
        tasks.productRewardsCollection = new ProductRewardsCollection { name = "task_product_rewards", productRewards = [.. content.productRewards] };
        TaskGeneratorEvents.AddTo(tasks.sceneObject, content.taskGenerators, content.mainBoard);
    }
}
