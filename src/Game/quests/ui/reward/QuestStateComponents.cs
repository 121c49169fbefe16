using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Zelk;

namespace Modules.Game.QuestSystem.Components;

/// <summary>Raises its scene event once its quest is complete: at start when it already is, and again at every later quest completion.</summary>
public sealed class ActionByCompletedQuestState : Behaviour
{
    public QuestDefinition? questDefinition;
    public readonly SceneEvent conditionalEvent = new();

    private QuestManager? _questManager;

    protected override void Start()
    {
        base.Start();
        _questManager = ServiceContainer.Get<QuestManager>();
        CheckAndTriggerEvent();
        _questManager?.onQuestComplete.AddListener(CheckAndTriggerEvent);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _questManager?.onQuestComplete.RemoveListener(CheckAndTriggerEvent);
    }

    public void CheckAndTriggerEvent(QuestCompleteEventData _) => CheckAndTriggerEvent();

    public void CheckAndTriggerEvent()
    {
        if (questDefinition == null || (_questManager?.IsQuestComplete(questDefinition.questId) ?? false)) conditionalEvent.Invoke();
    }
}

/// <summary>Holds while the player can pay for the next quest of the chapter.</summary>
public sealed class ConditionQuestPlayable : RuntimeCondition
{
    public override bool IsConditionMet()
    {
        var quest = ServiceContainer.Get<QuestManager>()?.NextQuest(false);
        return quest != null && (ServiceContainer.Get<CurrencyManager>()?.HasAmount(quest.costs) ?? false);
    }
}
