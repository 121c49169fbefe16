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

/// <summary>Switches the quest manager to another of the scene's chapter collections, chosen by its index as decimal text.</summary>
public sealed class QuestDefinitionChanger : Behaviour
{
    public const string MissingIndexMessage = "QuestDefinitionChanger: chapter collection list doenst contain index:";

    public QuestManager? questManager;
    public List<QuestChapterCollection> chapterCollections = new();

    private string _questDefinitionId = "";

    /// <summary>None reads as "0"; text that is not a whole number from 0 changes nothing and is logged with the index it stands for.</summary>
    public string? QuestDefinitionId
    {
        get => _questDefinitionId;
        set
        {
            _questDefinitionId = value ?? "0";
            if (!int.TryParse(_questDefinitionId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) || index >= chapterCollections.Count)
            {
                Log.Error(MissingIndexMessage + _questDefinitionId, this);
                return;
            }
            if (questManager != null) questManager.questChapterCollection = chapterCollections[index];
        }
    }
}
