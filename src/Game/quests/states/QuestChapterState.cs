using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The progress of one chapter. Every member is needed: one read as its default would restart or re-pay the chapter.</summary>
public sealed class QuestChapterState : IStateRecord
{
    [Needed] public string chapterId = "";

    /// <summary>The chapter has started.</summary>
    [Needed] public bool unlocked;

    /// <summary>All its quests are complete and it was closed.</summary>
    [Needed] public bool complete;

    /// <summary>Its reward was paid; a done chapter is no longer the current chapter.</summary>
    [Needed] public bool done;

    public QuestChapterState()
    {
    }

    public QuestChapterState(string chapterId) => this.chapterId = chapterId;

    string IStateRecord.RecordId => chapterId;
}

public sealed class QuestChapterStateCollection : StateCollection<QuestChapterState>
{
}
