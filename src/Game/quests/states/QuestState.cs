using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// The progress of one quest. Every member is needed: one read as its default would lock, reopen or replay the quest.
/// Times are Unix seconds (UTC), 0 until set.
/// </summary>
public sealed class QuestState : IStateRecord
{
    [Needed] public string questId = "";

    /// <summary>The quest is available to the player.</summary>
    [Needed] public bool unlocked;

    /// <summary>The quest's steps have all run, or it was granted complete.</summary>
    [Needed] public bool complete;

    /// <summary>Started by the session-start rule or granted by a product reward; an implicit quest is never auto-started twice.</summary>
    [Needed] public bool done;

    [Needed] public long timeStarted;
    [Needed] public long timeCompleted;

    public QuestState()
    {
    }

    public QuestState(string questId) => this.questId = questId;

    string IStateRecord.RecordId => questId;
}

public sealed class QuestStateCollection : StateCollection<QuestState>
{
}
