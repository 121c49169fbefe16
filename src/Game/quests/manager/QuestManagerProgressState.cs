using Modules.Game.QuestSystem.Managers;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The saved progress of the quest manager: the running step and quest (0 and empty when none ran) and the state.</summary>
public sealed class QuestManagerProgressState
{
    public int stepId;
    public string questId = "";
    public QuestManagerState state;

    public QuestManagerProgressState()
    {
    }

    public QuestManagerProgressState(int stepId, string questId, QuestManagerState state)
    {
        this.stepId = stepId;
        this.questId = questId;
        this.state = state;
    }

    public QuestManagerProgressState(QuestManagerState state) => this.state = state;
}
