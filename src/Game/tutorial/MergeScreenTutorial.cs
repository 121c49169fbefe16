using Engine;
using Modules.Game.Controller.Merge;
using Modules.Game.UI.Task;

namespace Modules.Game.Tutorial;

/// <summary>
/// What the tutorial needs of the merge screen: its buttons and every deliver button of the task list as targets, the
/// board's bubbles as the bubble target, and the board's and the task list's events reported as the tutorial's game
/// events (a merge, a tap on a producer, a collect, a move to the inventory, a popped bubble, a chest opened, a task
/// delivered).
/// </summary>
public sealed class MergeScreenTutorial : Behaviour
{
    private readonly List<SceneObject> _marked = new();

    public static void AddTo(SceneObject screen)
    {
        screen.transform.Find("HomeButton")?.sceneObject.MarkAsTutorialTarget(TutorialIds.HomeButton);
        screen.transform.Find("InventoryButton")?.sceneObject.MarkAsTutorialTarget(TutorialIds.InventoryButton);
        var board = screen.GetComponent<MergeController>();
        if (board != null)
        {
            board.bubbleTutorialObjectIdentifier = TutorialTargetMarks.Identifier(TutorialIds.Bubble);
            board.onMergeCompleteResource.AddPersistentListener(Report(screen, TutorialSolveEvents.MergeResource).TriggerSolveEvent);
            board.onSpawnerSpawnResource.AddPersistentListener(Report(screen, TutorialSolveEvents.GetItemFromSource).TriggerSolveEvent);
            board.onCollectResource.AddPersistentListener(Report(screen, TutorialSolveEvents.CollectResourceOnMergeField).TriggerSolveEvent);
            board.onMoveToInventory.AddPersistentListener(Report(screen, TutorialSolveEvents.MoveItemToInventory).TriggerSolveEvent);
            board.onPopBubble.AddPersistentListener(Report(screen, TutorialSolveEvents.PopBubble).TriggerSolveEvent);
            board.onStartChestOpen.AddPersistentListener(Report(screen, TutorialSolveEvents.StartOpenChest).TriggerSolveEvent);
        }
        if (screen.GetComponent<MergeTaskController>() is { } tasks)
            tasks.onSolveTask.AddPersistentListener(Report(screen, TutorialSolveEvents.CollectMergeQuestReward).TriggerSolveEvent);
        screen.AddComponent<MergeScreenTutorial>();
        screen.AddComponent<StableModeButtons>();
    }

    /// <summary>Task rows come and go with the orders: each new deliver button becomes a target.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        _marked.RemoveAll(o => !o.IsAlive());
        foreach (var button in GetComponentsInChildren<Button>(true))
        {
            var target = button.sceneObject;
            if (target.name != TaskListController.CollectButton || _marked.Contains(target)) continue;
            target.MarkAsTutorialTarget(TutorialIds.DeliverTask);
            _marked.Add(target);
        }
    }

    private static TutorialSolveEventTrigger Report(SceneObject screen, TutorialSolveEvents solveEvent)
    {
        var trigger = screen.AddComponent<TutorialSolveEventTrigger>();
        trigger.solveEvent = solveEvent;
        return trigger;
    }
}

/// <summary>Shows the buttons the stable mode hides on the screen of its object again as soon as a tutorial step finishes, not only at the next quest.</summary>
public sealed class StableModeButtons : Behaviour
{
    protected override void Start()
    {
        base.Start();
        TutorialManager.instance?.OnSequenceFinished.AddListener(Refresh);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        TutorialManager.instance?.OnSequenceFinished.RemoveListener(Refresh);
    }

    private void Refresh(string _)
    {
        GetComponent<Modules.Game.Screens.MergeScreen>()?.UpdateButtonVisibilities();
        GetComponent<Modules.Game.Screens.MainScreen>()?.UpdateButtonVisibilities();
    }
}
