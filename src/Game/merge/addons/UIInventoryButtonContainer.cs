/*
 * Re-evaluates the button's active state on start, on each enable and whenever the quest manager
 * reports a completed quest. The listener is held only between enable and disable, so a quest
 * completed while this is disabled is picked up by the refresh in OnEnable.
 */
using Engine;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.Controller.Merge;

/// <summary>Shows the inventory button once the quest <see cref="visibilityCondition"/> is complete.</summary>
public sealed class UIInventoryButtonContainer : Behaviour
{
    public SceneObject? inventoryButton;
    public QuestDefinition? visibilityCondition;

    private QuestManager? _questManager;

    protected override void Awake()
    {
        base.Awake();
        _questManager = ServiceContainer.Get<QuestManager>();
    }

    protected override void Start()
    {
        base.Start();
        UpdateVisibility();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
        UpdateVisibility();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
    }

    private void OnQuestComplete(QuestCompleteEventData _) => UpdateVisibility();

    private void UpdateVisibility()
    {
        if (inventoryButton == null || !inventoryButton.IsAlive()) return;
        // Without a condition the button shows. With a condition but no quest manager, the null
        // answer does not equal true, so the button hides.
        inventoryButton.SetActive(visibilityCondition == null || _questManager?.IsQuestComplete(visibilityCondition.questId) == true);
    }
}
