using Engine;

namespace Modules.Framework.Analytics;

/// <summary>Whoever knows the player's quest level (the quest manager): completed quests plus 1.</summary>
public interface IQuestLevel
{
    int GetQuestLevel();
}

/// <summary>The quest level analytics stamps on ad and popup events; 1, as before any completed quest, while the scene has no quests.</summary>
public static class QuestLevel
{
    public const int BeforeAnyQuest = 1;

    public static int Current() => Scene.FindFirst<IQuestLevel>()?.GetQuestLevel() ?? BeforeAnyQuest;
}
