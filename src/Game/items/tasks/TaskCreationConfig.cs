using Engine;
using Modules.Game.Character.DataObjects;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Modules.Game.Tasks;

/// <summary>
/// The task settings of one merge board: its predefined task queues, the segments its random tasks are drawn
/// from, its customers and its pacing. A board holds several with conditions and uses the one in force; the
/// asset's name is its id. Read-only at run time.
/// </summary>
public class TaskCreationConfig : ConfigAsset
{
    public ObjectIdentifier? mergeConfigId;
    /// <summary>The item lines of the board.</summary>
    public ResourceConfigs? resourceConfigs;
    /// <summary>Customer number k is entry k − 1.</summary>
    public CharacterDefinition[] customers = [];
    /// <summary>Tasks are made without waiting while the board has at most this many.</summary>
    public int instantTaskAmount;
    public List<TaskQueue> TaskQueues = new();
    public TaskSegment[] taskSegments = [];
    /// <summary>Relative width of the window of item values a task may ask for.</summary>
    public float taskValueDeviationFactor = 0.15f;
    /// <summary>Absolute width of that window.</summary>
    public float taskValueDeviation = 20;
    /// <summary>A task of this difficulty or less is easy.</summary>
    public int maxEasyTaskDifficulty = 2;
    /// <summary>Tasks a board shows, ignored ones not counted.</summary>
    public int maxTasks = 5;
    /// <summary>Seconds between generated tasks, indexed by the number of tasks present; the last entry repeats.</summary>
    public int[] taskCreationIntervals = [];
    /// <summary>A task of this difficulty or more is hard.</summary>
    public int minHardTaskDifficulty = 3;
    public int maxSimultaneousHardTask = 2;
    /// <summary>Currency of the default task reward.</summary>
    public int rewardCurrencyId = 2;
    public List<CustomTaskWeightFactor> customTaskWeightFactors = new();

    /// <summary>The customer of number <paramref name="customerID"/> (from 1), clamped into the list; none when there are no customers.</summary>
    public CharacterDefinition? GetCustomerDefinition(int customerID) =>
        customers.Length == 0 ? null : customers[Math.Clamp(customerID - 1, 0, customers.Length - 1)];

    public override void Validate(ConfigReport report)
    {
        if (mergeConfigId == null) report.Error($"{name}: has no mergeConfigId, so it belongs to no board");
        if (resourceConfigs == null) report.Error($"{name}: has no resourceConfigs, so its tasks have no item lines to ask for");
        if (customers.Length == 0) report.Error($"{name}: has no customers to show with its tasks");
        for (var i = 0; i < customers.Length; i++)
        {
            if (customers[i] == null) report.Error($"{name}: customers[{i}] is missing");
        }
        if (instantTaskAmount < 0) report.Error($"{name}: instantTaskAmount {instantTaskAmount} is negative");
        if (maxTasks < 1) report.Error($"{name}: maxTasks {maxTasks} leaves the board without tasks");
        if (taskValueDeviationFactor < 0) report.Error($"{name}: taskValueDeviationFactor {taskValueDeviationFactor} is negative");
        if (taskValueDeviation < 0) report.Error($"{name}: taskValueDeviation {taskValueDeviation} is negative");
        if (maxSimultaneousHardTask < 0) report.Error($"{name}: maxSimultaneousHardTask {maxSimultaneousHardTask} is negative");
        if (maxEasyTaskDifficulty >= minHardTaskDifficulty)
            report.Warning($"{name}: maxEasyTaskDifficulty {maxEasyTaskDifficulty} reaches minHardTaskDifficulty {minHardTaskDifficulty}, so a task can be easy and hard at once");
        CheckIntervals(report);
        for (var i = 0; i < TaskQueues.Count; i++)
        {
            if (TaskQueues[i] == null) report.Error($"{name}: TaskQueues[{i}] is missing");
            else TaskQueues[i].Check(report, $"{name}: TaskQueues[{i}]", customers.Length);
        }
        CheckSegments(report);
        for (var i = 0; i < customTaskWeightFactors.Count; i++)
        {
            if (customTaskWeightFactors[i] == null) report.Error($"{name}: customTaskWeightFactors[{i}] is missing");
            else customTaskWeightFactors[i].Check(report, $"{name}: customTaskWeightFactors[{i}]");
        }
    }

    private void CheckIntervals(ConfigReport report)
    {
        if (taskCreationIntervals.Length == 0) report.Error($"{name}: has no taskCreationIntervals, so it cannot pace its tasks");
        for (var i = 0; i < taskCreationIntervals.Length; i++)
        {
            if (taskCreationIntervals[i] < 0) report.Error($"{name}: taskCreationIntervals[{i}] is {taskCreationIntervals[i]} seconds; an interval cannot be negative");
        }
    }

    private void CheckSegments(ConfigReport report)
    {
        if (taskSegments.Length == 0) report.Warning($"{name}: has no taskSegments, so no tasks are made once its queues are done");
        for (var i = 0; i < taskSegments.Length; i++)
        {
            if (taskSegments[i] == null) report.Error($"{name}: taskSegments[{i}] is missing");
            else taskSegments[i].Check(report, $"{name}: taskSegments[{i}]");
        }
        if (taskSegments.Length > 0 && taskSegments.All(s => s == null || s.difficulty > maxEasyTaskDifficulty))
            report.Error($"{name}: no taskSegments entry has a difficulty of at most maxEasyTaskDifficulty {maxEasyTaskDifficulty}, so no easy task can be made when one is needed");
    }
}
