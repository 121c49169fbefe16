using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Handlers;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>Where the story stands; saved as its number.</summary>
public enum QuestManagerState
{
    Idle = 0,
    QuestStarted = 1,
    QuestRunning = 2,
    QuestCompleted = 3,
    QuestFinished = 4,
    ChapterStarted = 5,
    ChapterIntro = 6,
    ChapterCompleted = 7,
    ChapterFinished = 8,
}

/// <summary>The running quest: its definition, the index of the running or last started step, and that step's handler.</summary>
public sealed class QuestExecutionContext
{
    public int stepId = -1;
    public QuestDefinition questDefinition;
    public QuestStepHandler? questStepHandler;

    public QuestExecutionContext(QuestDefinition questDefinition, int stepId = -1)
    {
        this.questDefinition = questDefinition;
        this.stepId = stepId;
    }
}
