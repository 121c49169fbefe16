using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.WorldMap;

/// <summary>
/// What the game modes ask of the story's quest manager. The quest manager of the story answers it; a game without
/// one has no story to tell, and the world map simply shows.
/// </summary>
public interface IQuestManager
{
    /// <summary>Raised each time the manager falls idle: a quest and whatever follows it are done.</summary>
    SceneEvent onIdle { get; }

    /// <summary>Raised each time a quest is marked complete.</summary>
    SceneEvent<QuestDefinition> onQuestComplete { get; }

    bool IsQuestResumable();

    bool IsFirstChapterUnlocked();

    bool IsEndOfContentReached();

    QuestDefinition? LastQuestByTime(bool ignoreHidden);

    QuestChapterDefinition? GetChapterByQuest(QuestDefinition quest);

    void StartQuest(string questId, bool payQuestCosts);

    void StartFirstChapter();

    bool ResumeQuest();
}
