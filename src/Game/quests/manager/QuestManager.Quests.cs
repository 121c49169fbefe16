using Engine;
using Modules.Framework.Analytics.Events;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Handlers;

namespace Modules.Game.QuestSystem.Managers;

public sealed partial class QuestManager
{
    public const string TrackStateChange = "quest_state_change";
    public const string TrackStepStart = "quest_stepStart";
    public const string TrackStepFinish = "quest_stepFinish";

    /// <summary>
    /// Starts a quest, paying its cost when asked (the quest starts whatever the debit answers: callers check the
    /// balance first). Ignored while a quest runs; an unknown id is warned about.
    /// </summary>
    public void StartQuest(string questId, bool payQuestCosts)
    {
        if (_context != null) return;
        var quest = questChapterCollection.FindQuestDefinition(questId);
        if (quest == null)
        {
            Log.Warning("Quest definition not found: " + questId, this);
            return;
        }
        if (payQuestCosts) _currencyController?.DebitAndAnimate(quest.costs, Cause(QuestCostCause));
        _context = new QuestExecutionContext(quest);
        _questStateManager?.SetTimeStarted(questId, UnixTime.NowLong);
        State = QuestManagerState.QuestRunning;
        onQuestStart.Invoke(new QuestStartEventData(questId));
        onTrackLevelUp.Invoke(new LevelUpEvent.Data(GetQuestLevel()));
        TrackCustomEvent(TrackStateChange, ("questId", questId), ("state", "started"));
    }

    /// <summary>Marks the quest complete (once: events, analytics and the unlock rule only then) and finishes it.</summary>
    public void CompleteQuest(string questId)
    {
        Log.Info("COMPLETE QUEST: " + questId, this);
        if (!IsQuestComplete(questId))
        {
            _questStateManager?.MarkComplete(questId, true);
            _questStateManager?.SetTimeCompleted(questId, UnixTime.NowLong);
            onQuestComplete.Invoke(new QuestCompleteEventData(questId));
            TrackCustomEvent(TrackStateChange, ("questId", questId), ("state", "completed"));
            UnlockQuestsOnComplete();
            State = QuestManagerState.QuestCompleted;
        }
        FinishQuest();
    }

    /// <summary>Drops the running quest; the next advance decides what follows.</summary>
    public void FinishQuest()
    {
        if (_context != null)
        {
            Log.Info(string.Format("Finish quest: {0}:{1}", _context.questDefinition.questId, _context.stepId), this);
            _context = null;
        }
        State = QuestManagerState.QuestFinished;
    }

    /// <summary>A finished step is removed and the next one started in the same advance; after the last, the quest completes.</summary>
    private void DriveSteps()
    {
        if (_context == null) return;
        if (_context.questStepHandler is { IsFinished: true } finished)
        {
            if (finished.questStepDefinition is { trackEventID.Length: > 0 } done) TrackCustomEvent(TrackStepFinish, ("eventId", done.trackEventID));
            _questStepHandlerFactory.Destroy(finished);
            _context.questStepHandler = null;
        }
        if (_context.questStepHandler != null) return;
        var steps = _context.questDefinition.steps;
        if (_context.stepId + 1 < steps.Count)
        {
            _context.stepId++;
            StartStep(_context, _context.stepId);
            return;
        }
        CompleteQuest(_context.questDefinition.questId);
    }

    /// <summary>Makes the step's handler and executes it; a kind without handler is logged and skipped at the next advance.</summary>
    private void StartStep(QuestExecutionContext context, int index)
    {
        var step = context.questDefinition.steps[index];
        var handler = _questStepHandlerFactory.Create(step);
        if (handler == null)
        {
            Log.Error($"{context.questDefinition.questId}: step {index} ({step?.GetType().Name ?? "none"}) has no handler; it is skipped", this);
            return;
        }
        context.questStepHandler = handler;
        handler.questDefinition = context.questDefinition;
        if (step!.trackEventID.Length > 0) TrackCustomEvent(TrackStepStart, ("eventId", step.trackEventID));
        Configure(handler, context.questDefinition, index);
        handler.Execute();
    }

    private static void Configure(QuestStepHandler handler, QuestDefinition quest, int index)
    {
        handler.questDefinition = quest;
        handler.questStepDefinition = quest.FindStep(index);
        handler.lastQuestStepDefinition = quest.FindStep(index - 1);
        handler.nextQuestStepDefinition = quest.FindStep(index + 1);
    }
}
