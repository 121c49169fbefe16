using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>
/// The progress of one character task. Every member is needed, and the current step, an index into the task's steps,
/// is never below 0: a record that breaks this is left out, logged and kept as stored.
/// </summary>
public sealed class QuestTaskState : IStateRecord
{
    public enum TaskState
    {
        Inactive = 0,
        InProgress = 1,
        Solved = 2,
    }

    [Needed] public string taskId = "";
    [Needed] public TaskState state;
    [Needed(AtLeast = 0)] public int currentStepId;
    [Needed] public TaskState currentStepState;

    public QuestTaskState()
    {
    }

    public QuestTaskState(string taskId) => this.taskId = taskId;

    string IStateRecord.RecordId => taskId;
}

/// <summary>The state of one step of a character task.</summary>
public sealed class QuestTaskStepState
{
    public enum StepState
    {
        Inactive = 0,
        InProgress = 1,
        Solved = 2,
    }

    public StepState state;
}

public sealed class QuestTaskStateCollection : StateCollection<QuestTaskState>
{
}
