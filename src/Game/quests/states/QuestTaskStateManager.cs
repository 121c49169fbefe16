using Modules.Framework.GameState;
using Modules.Game.QuestSystem.DataObjects;

namespace Modules.Game.QuestSystem.Managers;

/// <summary>One progress record per character task, saved under "questtaskstates"; the records come only from a saved game.</summary>
[SerializableObject(PrefsKey)]
public sealed class QuestTaskStateManager : StateRecordService<QuestTaskStateCollection, QuestTaskState>
{
    public const string PrefsKey = "questtaskstates";

    public QuestTaskStateCollection questTaskStateCollection => records;

    /// <summary>The task's record, made (inactive, at step 0) when there is none; no definition is checked.</summary>
    public QuestTaskState GetOrCreate(string taskId)
    {
        var state = records.FindById(taskId);
        if (state == null)
        {
            state = new QuestTaskState(taskId);
            records.items.Add(state);
        }
        return state;
    }

    public bool IsTaskComplete(string taskId) => records.FindById(taskId)?.state == QuestTaskState.TaskState.Solved;
}
