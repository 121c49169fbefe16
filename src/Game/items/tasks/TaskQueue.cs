using Engine;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>Predefined tasks of a board, handed out in order while the queue's condition holds.</summary>
public class TaskQueue
{
    /// <summary>The queue waits until its previous task is solved before it hands out the next.</summary>
    public bool WaitForLast;
    /// <summary>At most this many of the queue's tasks at once; 0 or less: no limit.</summary>
    public int MaxSimultaneousTasks;
    /// <summary>None: always open.</summary>
    public RuntimeCondition? Condition;
    public List<Task> Tasks = new();

    public void Check(ConfigReport report, string where, int customerCount)
    {
        if (Tasks.Count == 0) report.Warning($"{where}: has no Tasks");
        for (var i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i] == null) report.Error($"{where}: Tasks[{i}] is missing");
            else Tasks[i].Check(report, $"{where}: Tasks[{i}]", customerCount);
        }
    }
}
