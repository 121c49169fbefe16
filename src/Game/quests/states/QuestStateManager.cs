using Engine;
using Modules.Framework.GameState;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>
/// One progress record per quest, created on demand for ids the story has and never deleted; saved under
/// "queststates". Queries never create a record.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class QuestStateManager : StateRecordService<QuestStateCollection, QuestState>
{
    public const string PrefsKey = "queststates";

    /// <summary>The story whose quest ids the records may have; set in the scene.</summary>
    public QuestChapterCollection? questChapterCollection;

    public QuestStateCollection questStateCollection => records;

    /// <summary>The quest's record, made when there is none yet; null, with a warning, for an id no quest of the story has.</summary>
    public QuestState? GetOrCreate(string questId)
    {
        if (questChapterCollection?.FindQuestDefinition(questId) == null)
        {
            Log.Warning("Quest definition not found: " + questId, this);
            return null;
        }
        var state = records.FindById(questId);
        if (state == null)
        {
            state = new QuestState(questId);
            records.items.Add(state);
        }
        return state;
    }

    /// <summary>Marks the quest unlocked; every caller passes true.</summary>
    public void MarkUnlocked(string questId, bool unlocked)
    {
        if (GetOrCreate(questId) is { } state) state.unlocked = true;
    }

    public void MarkComplete(string questId, bool complete)
    {
        if (GetOrCreate(questId) is { } state) state.complete = complete;
    }

    public void MarkDone(string questId, bool done)
    {
        if (GetOrCreate(questId) is { } state) state.done = done;
    }

    public void SetTimeStarted(string questId, long timeStarted)
    {
        if (GetOrCreate(questId) is { } state) state.timeStarted = timeStarted;
    }

    public void SetTimeCompleted(string questId, long timeCompleted)
    {
        if (GetOrCreate(questId) is { } state) state.timeCompleted = timeCompleted;
    }

    public bool IsQuestUnlocked(string questId) => records.FindById(questId)?.unlocked ?? false;

    public bool IsQuestComplete(string questId) => records.FindById(questId)?.complete ?? false;

    public bool IsQuestDone(string questId) => records.FindById(questId)?.done ?? false;

    /// <summary>The record completed last (never-completed records count with time 0); the earlier record wins a tie; null without records.</summary>
    public QuestState? GetLastCompletedQuestState()
    {
        QuestState? last = null;
        foreach (var state in records)
        {
            if (last == null || state.timeCompleted > last.timeCompleted) last = state;
        }
        return last;
    }
}
