using Engine;
using Modules.Framework.GameModes;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;

namespace Modules.Game.QuestSystem.Managers;

public sealed partial class QuestManager
{
    /// <summary>The stored text of a game saved before the manager had anything to say.</summary>
    private static readonly QuestManagerProgressState NothingStored = new();

    /// <summary>A quest or a chapter change was under way when the game was saved, and none runs now.</summary>
    public bool IsQuestResumable() => _context == null && _questManagerProgressState != null && _questManagerProgressState.state != QuestManagerState.Idle;

    /// <summary>
    /// Picks the saved story up again. An interrupted quest resumes at its step, after its earlier steps were put
    /// in place at once; an interrupted change of chapter goes on from where it stood (the chapter-start popup is
    /// shown again). False, dropping the saved progress, when it names no quest and no chapter change.
    /// </summary>
    public bool ResumeQuest()
    {
        if (_questManagerProgressState is not { } saved) return false;
        _questManagerProgressState = null;
        if (saved.questId.Length == 0) return ResumeChapterChange(saved.state);
        var quest = questChapterCollection.FindQuestDefinition(saved.questId);
        if (quest == null)
        {
            Log.Warning($"The saved quest \"{saved.questId}\" is not in the story; the story goes on without it", this);
            return false;
        }
        var resumed = quest.FindStep(saved.stepId);
        for (var i = 0; i < quest.steps.Count && (resumed == null || !ReferenceEquals(quest.steps[i], resumed)); i++)
            InstantExecuteStep(quest, quest.steps[i], i);
        _context = new QuestExecutionContext(quest, saved.stepId);
        if (resumed != null) StartStep(_context, saved.stepId);
        State = saved.state;
        return true;
    }

    /// <summary>A game closed between a quest and the next, or during a chapter change, continues that change.</summary>
    private bool ResumeChapterChange(QuestManagerState state)
    {
        switch (state)
        {
            case QuestManagerState.QuestFinished or QuestManagerState.ChapterIntro or QuestManagerState.ChapterCompleted or QuestManagerState.ChapterFinished:
                State = state;
                return true;
            case QuestManagerState.ChapterStarted when GetCurrentChapter() is { } chapter:
                StartChapter(chapter.chapterId);
                return true;
            default:
                return false;
        }
    }

    public void InstantExecuteStep(QuestDefinition quest, QuestStepDefinition? step, int index)
    {
        var handler = _questStepHandlerFactory.Create(step);
        if (handler == null) return;
        Configure(handler, quest, index);
        handler.InstantExecute();
        _questStepHandlerFactory.Destroy(handler);
    }

    public void InstantExecuteAllSteps(QuestDefinition quest)
    {
        for (var i = 0; i < quest.steps.Count; i++) InstantExecuteStep(quest, quest.steps[i], i);
    }

    /// <summary>Every step before the running one of the quest, put in place at once.</summary>
    public void InstantExecutePreviousSteps(QuestDefinition quest)
    {
        var upTo = _context != null && ReferenceEquals(_context.questDefinition, quest) ? _context.stepId : quest.steps.Count;
        for (var i = 0; i < upTo && i < quest.steps.Count; i++) InstantExecuteStep(quest, quest.steps[i], i);
    }

    /// <summary>Replays the lasting world changes of every quest before the given one (all quests for an unknown id).</summary>
    public void ExecuteDryRun(string questId)
    {
        foreach (var quest in AllQuests())
        {
            if (quest.questId == questId) return;
            ExecuteDryRunInternal(quest);
        }
    }

    public void ExecuteDryRunInternal(QuestDefinition quest)
    {
        for (var i = 0; i < quest.steps.Count; i++)
        {
            var handler = _questStepHandlerFactory.Create(quest.steps[i]);
            if (handler == null) continue;
            Configure(handler, quest, i);
            handler.ExecuteDryRun();
            _questStepHandlerFactory.Destroy(handler);
        }
    }

    /// <summary>Completes every quest before the given one at once, chapter by chapter, without paying their costs.</summary>
    public void JumpToQuest(string questId)
    {
        if (questChapterCollection.FindQuestDefinition(questId) == null)
        {
            Log.Warning("Invalid questId! - " + questId, this);
            return;
        }
        if (IsQuestComplete(questId))
        {
            Log.Warning("Quest is already complete! - " + questId, this);
            return;
        }
        _autoUpdateEnabled = false;
        _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, null);
        var lastExamined = JumpOverQuestsBefore(questId);
        onQuestComplete.Invoke(new QuestCompleteEventData(lastExamined));
        _autoUpdateEnabled = true;
        _gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
    }

    /// <summary>The walk of a jump; returns the id examined last.</summary>
    private string JumpOverQuestsBefore(string questId)
    {
        var lastExamined = "";
        foreach (var chapter in questChapterCollection.chapters.Where(c => c != null && !c.dontSeeAsContent && !IsChapterComplete(c.chapterId)))
        {
            if (!IsChapterUnlocked(chapter.chapterId)) UnlockChapter(chapter.chapterId);
            foreach (var quest in chapter.quests.Where(q => q != null))
            {
                lastExamined = quest.questId;
                if (IsQuestComplete(quest.questId)) continue;
                if (quest.questId == questId)
                {
                    Log.Info("Broke foreach!! - " + questId, this);
                    return lastExamined;
                }
                CompleteAtOnce(chapter, quest);
            }
        }
        return lastExamined;
    }

    private void CompleteAtOnce(QuestChapterDefinition chapter, QuestDefinition quest)
    {
        State = QuestManagerState.QuestRunning;
        StartQuest(quest.questId, false);
        InstantExecuteAllSteps(quest);
        _questStateManager?.MarkComplete(quest.questId, true);
        _questStateManager?.SetTimeCompleted(quest.questId, UnixTime.NowLong);
        if (!quest.IsHidden) State = QuestManagerState.Idle;
        if (chapter.chapterId.Length > 0 && ReferenceEquals(chapter.quests[^1], quest))
        {
            _currencyController?.CreditAndAnimate(chapter.reward, Cause(ChapterRewardCause));
            _questChapterStateManager?.MarkComplete(chapter.chapterId, true);
            _questChapterStateManager?.MarkDone(chapter.chapterId, true);
        }
        _context = null;
    }

    // ---------- the saved record ----------

    /// <summary>The live state: the running step and quest, or the state alone.</summary>
    protected override QuestManagerProgressState Capture() =>
        _context == null ? new QuestManagerProgressState(_state) : new QuestManagerProgressState(_context.stepId, _context.questDefinition.questId, _state);

    protected override QuestManagerProgressState Read(string? text) => string.IsNullOrEmpty(text) ? NothingStored : base.Read(text);

    /// <summary>The saved progress is held until <see cref="ResumeQuest"/> takes it.</summary>
    protected override void Restore(QuestManagerProgressState record)
    {
        if (!ReferenceEquals(record, NothingStored)) _questManagerProgressState = record;
    }

    protected override void OnRecordRefused()
    {
        Log.Warning("Failed to deserialize " + PrefsKey, this);
        _questManagerProgressState = null;
    }
}
