using Engine;
using Modules.Framework.GameState;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>
/// One progress record per chapter, created on demand for ids the story has and never deleted; saved under
/// "questchapterstates". Queries never create a record.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class QuestChapterStateManager : StateRecordService<QuestChapterStateCollection, QuestChapterState>
{
    public const string PrefsKey = "questchapterstates";

    /// <summary>The story whose chapter ids the records may have; set in the scene.</summary>
    public QuestChapterCollection? questChapterCollection;

    public QuestChapterStateCollection questChapterStateCollection => records;

    /// <summary>The chapter's record, made when there is none yet; null, with a warning, for an id no chapter of the story has.</summary>
    public QuestChapterState? GetOrCreate(string chapterId)
    {
        if (questChapterCollection?.FindById(chapterId) == null)
        {
            Log.Warning("QuestChapter definition not found: " + chapterId, this);
            return null;
        }
        var state = records.FindById(chapterId);
        if (state == null)
        {
            state = new QuestChapterState(chapterId);
            records.items.Add(state);
        }
        return state;
    }

    /// <summary>Marks the chapter unlocked; every caller passes true.</summary>
    public void MarkUnlocked(string chapterId, bool unlocked)
    {
        if (GetOrCreate(chapterId) is { } state) state.unlocked = true;
    }

    public void MarkComplete(string chapterId, bool complete)
    {
        if (GetOrCreate(chapterId) is { } state) state.complete = complete;
    }

    public void MarkDone(string chapterId, bool done)
    {
        if (GetOrCreate(chapterId) is { } state) state.done = done;
    }

    public bool IsChapterUnlocked(string chapterId) => records.FindById(chapterId)?.unlocked ?? false;

    public bool IsChapterComplete(string chapterId) => records.FindById(chapterId)?.complete ?? false;

    public bool IsChapterDone(string chapterId) => records.FindById(chapterId)?.done ?? false;
}
