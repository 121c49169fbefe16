namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The kind of a quest; stored as its number.</summary>
public enum QuestType
{
    /// <summary>Started by the player from the quest panel or the quest-info popup.</summary>
    Normal = 0,

    /// <summary>Started by the quest manager itself (chapter intros and follow-ups); no experience, left out of progress and quest lists.</summary>
    Hidden = 1,

    /// <summary>After it the quest mode pays no rewards and shows no reward popup.</summary>
    Special = 2,
}

/// <summary>When a quest unlocks; stored as its number.</summary>
public enum QuestUnlockCondition
{
    /// <summary>When its chapter starts.</summary>
    UnlockAtChapterStart = 0,

    /// <summary>After a quest completion, once every quest of <see cref="QuestDefinition.unlockOnComplete"/> is complete.</summary>
    UnlockOnComplete = 1,

    /// <summary>At a session start, unlocked and started at once when those quests are complete and the session conditions are met.</summary>
    UnlockImplicit = 2,
}
