using Engine;
using Modules.Framework.List;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>
/// The task provider of one merge board: fills the board's active tasks up to the settings' number, first from the
/// predefined task queues in order, then from tasks composed of the items the player can reach, paced by the
/// generation clock. Everything it decides lives in the board's <see cref="TasksState"/>.
/// </summary>
public class TaskCreator
{
    private const int AttemptsPerTask = 10;
    private const int SolveRestartSeconds = 60;

    private readonly TasksState _state;
    private readonly Func<ResourceStateCollection> _resourceStates;
    private TaskCreationConfig _config = null!;

    public TaskCreator(TasksState state, TaskCreationConfig config, ResourceStateCollection resourceStates)
        : this(state, config, () => resourceStates)
    {
    }

    /// <summary>The discovery states are asked for at each use, so a load that replaces them is seen.</summary>
    internal TaskCreator(TasksState state, TaskCreationConfig config, Func<ResourceStateCollection> resourceStates)
    {
        _state = state;
        _resourceStates = resourceStates;
        SetConfig(config);
    }

    public TasksState State => _state;

    public TaskCreationConfig Config => _config;

    public int RewardCurrencyId => _config.rewardCurrencyId;

    /// <summary>Applies the board's settings in force; new settings start their predefined queues over, the active tasks stay.</summary>
    public void SetConfig(TaskCreationConfig config)
    {
        _config = config;
        if (_state.taskConfigId == config.name) return;
        _state.taskConfigId = config.name;
        _state.solvedTasksCount = 0;
    }

    public ObservableList<Task> GetActiveTasks() => _state.activeTasks;

    /// <summary>Fills the missing places; <paramref name="forceGeneration"/> skips the waiting of the clock. Returns the active list.</summary>
    public ObservableList<Task> RegenerateTasks(bool forceGeneration)
    {
        var present = NotIgnored;
        if (present < _config.maxTasks) GenerateNewTasks(_config.maxTasks - present, forceGeneration);
        _state.maxTasks = _config.maxTasks;
        return _state.activeTasks;
    }

    /// <summary>Predefined tasks first, then the generator with what is left.</summary>
    public void GenerateNewTasks(int missingTaskCount, bool forceGeneration)
    {
        if (missingTaskCount <= 0) return;
        var rest = GenerateFromPredefined(missingTaskCount);
        if (rest > 0) GenerateWithGenerator(rest, forceGeneration);
    }

    /// <summary>Adds a task for exactly these items, outside the clock and the limits; with every customer busy it shares one.</summary>
    public void CreateExtraordinaryTask(ResourceData[] taskResources, bool ignoreAtGeneration)
    {
        var customer = GetAvailableCustomerId();
        if (customer == 0) customer = RandomHelper.Next(1, Math.Max(1, _config.customers.Length));
        AddTask(new Task
        {
            RequiredResources = (ResourceData[])taskResources.Clone(),
            customerId = customer,
            ignoreAtGeneration = ignoreAtGeneration,
        });
    }

    /// <summary>When the board will have <paramref name="amount"/> tasks that take a place, by the intervals alone.</summary>
    public DateTime GetTimeTillGenerated(int amount)
    {
        var time = _state.LastTaskGenerated;
        for (var k = NotIgnored; k < amount; k++) time = time.AddSeconds(Interval(k));
        return time;
    }

    /// <summary>Stamps the task now plus its extra seconds and appends it, raising the list's add event.</summary>
    public void AddTask(Task task)
    {
        task.generatedAt = Clock.Now.AddSeconds(task.addSecondsToGeneratedAt);
        _state.activeTasks.Add(task);
    }

    // ---------- predefined queues ----------

    /// <summary>Hands out the queues' tasks in order; answers how many tasks the generator may still make.</summary>
    private int GenerateFromPredefined(int amount)
    {
        var position = 0;
        foreach (var queue in _config.TaskQueues)
        {
            if (IsFinished(queue, position))
            {
                position += queue.Tasks.Count;
                continue;
            }
            if (queue.Condition != null && !queue.Condition.IsConditionMet()) return 0;
            if (queue.MaxSimultaneousTasks > 0) amount = Math.Min(amount, Math.Max(0, queue.MaxSimultaneousTasks - NotIgnored));
            if (amount <= 0) return 0;
            foreach (var task in queue.Tasks)
            {
                position++;
                if (position <= _state.TotalTasks) continue;
                AddTask(task.Copy());
                amount--;
                if (amount == 0) break;
            }
            if (queue.WaitForLast && NotIgnored >= 1) return 0;
            if (amount < 1) return 0;
        }
        return amount;
    }

    /// <summary>All the queue's tasks are out and, for a queue that waits, a later one is out too or no task that takes a place is left.</summary>
    private bool IsFinished(TaskQueue queue, int position)
    {
        var end = position + queue.Tasks.Count;
        var total = _state.TotalTasks;
        return total >= end && (!queue.WaitForLast || end < total || NotIgnored == 0);
    }

    // ---------- the generator ----------

    private void GenerateWithGenerator(int amount, bool force)
    {
        while (amount > 0)
        {
            var present = NotIgnored;
            var wait = Interval(present);
            var now = Clock.Now;
            if (present >= _config.maxTasks - 1 && _state.LastTaskSolved.AddSeconds(SolveRestartSeconds) > now) _state.LastTaskGenerated = now;
            if (_state.LastTaskGenerated.AddSeconds(wait) > now && !force && _state.TotalTasks > _config.instantTaskAmount) return;
            if (PickSegment() is { } segment && GenerateTask(segment) is { } task) AddTask(task);
            _state.LastTaskGenerated = _state.LastTaskGenerated.AddSeconds(wait);
            amount--;
        }
        _state.LastTaskGenerated = Clock.Now;
    }

    /// <summary>A segment among the available ones by its weight; none when none weighs anything.</summary>
    private TaskSegment? PickSegment()
    {
        var segments = GetAvailableTaskSegments().Where(s => s.weight > 0).ToList();
        return segments.Count == 0 ? null : RandomHelper.PickWeightedRandom(segments, s => s.weight);
    }

    /// <summary>
    /// The settings' segments, without the hard ones while the board has too few easy tasks (fewer than 40 % of its
    /// tasks, rounded up), and without the hard ones while it has the most hard tasks it may.
    /// </summary>
    internal List<TaskSegment> GetAvailableTaskSegments()
    {
        var segments = _config.taskSegments.Where(s => s != null).ToList();
        var easy = _state.activeTasks.CountNotIgnored(t => t.difficulty <= _config.maxEasyTaskDifficulty);
        if (easy < GetMinEasyTaskAmount(NotIgnored)) segments.RemoveAll(s => s.difficulty > _config.maxEasyTaskDifficulty);
        var hard = _state.activeTasks.CountNotIgnored(t => t.difficulty >= _config.minHardTaskDifficulty);
        if (hard >= _config.maxSimultaneousHardTask) segments.RemoveAll(s => s.difficulty >= _config.minHardTaskDifficulty);
        return segments;
    }

    /// <summary>⌈0.4 × <paramref name="tasks"/>⌉ in single precision: 0, 1, 1, 2, 2, 2 for 0 to 5 tasks.</summary>
    public static int GetMinEasyTaskAmount(int tasks) => (int)MathF.Ceiling(0.4f * tasks);

    /// <summary>Up to ten attempts at a task of the segment that repeats no active task; none when all fail.</summary>
    internal Task? GenerateTask(TaskSegment segment)
    {
        if (segment.Schemes.Entries.Count == 0) return null;
        var reachable = _resourceStates().GetAvailableResourcesByDiscoveredSources();
        for (var attempt = 0; attempt < AttemptsPerTask; attempt++)
        {
            if (segment.Schemes.Draw() is not { Weights.Count: > 0 } scheme) continue;
            var total = RandomHelper.Next(segment.valueRange.x, segment.valueRange.y - 1);
            var used = _state.activeTasks.SelectMany(t => t.RequiredResources).ToList();
            var picked = new List<ResourceData>();
            foreach (var share in scheme.CalcDistribution(total))
            {
                if (FindItemWithDifficulty(share, used, reachable) is not { } item) break;
                picked.Add(item);
                used.Add(item);
            }
            if (picked.Count < scheme.Weights.Count) continue;
            var customer = GetAvailableCustomerId();
            if (customer == 0) continue;
            var task = new Task { RequiredResources = picked.ToArray(), difficulty = segment.difficulty, customerId = customer };
            if (IsNewTaskGood(task)) return task;
        }
        return null;
    }

    /// <summary>
    /// An item whose task value lies within the share's window, drawn by weight from every level of the reachable
    /// lines: items the tasks already ask for weigh least, other levels of their lines less, the rest most, each
    /// scaled by the settings' custom factor. None when the window holds no item of positive weight.
    /// </summary>
    internal ResourceData? FindItemWithDifficulty(float share, List<ResourceData> used, List<ResourceConfigBase> reachable)
    {
        var deviation = share * _config.taskValueDeviationFactor + _config.taskValueDeviation;
        var candidates = new WeightedList<ResourceData>();
        foreach (var line in reachable)
        {
            if (line.taskRewardValues == null) continue;
            var weights = line.taskSpawnWeights ?? DefaultSpawnWeights;
            var factor = 1f;
            for (var level = 1; level <= line.MaxLevel; level++)
            {
                var item = new ResourceData(line, level);
                if (_config.customTaskWeightFactors.Find(c => c != null && c.ResourceData == item) is { } custom) factor = custom.factor;
                var value = line.GetTaskValue(level);
                if (value < share - deviation || value > share + deviation) continue;
                var weight = used.Any(u => u == item) ? weights.availableResourceWeight
                    : used.Any(u => ReferenceEquals(u.resourceConfig, line)) ? weights.availableResourceTypeWeight
                    : weights.defaultResourceWeight;
                if (weight * factor > 0) candidates.Add(item, weight * factor);
            }
        }
        return candidates.Entries.Count == 0 ? null : candidates.Draw();
    }

    private static readonly TaskSpawnWeights DefaultSpawnWeights = new();

    /// <summary>A customer number that no active task shows, chosen uniformly; 0 when every customer is busy.</summary>
    internal int GetAvailableCustomerId()
    {
        var free = Enumerable.Range(1, _config.customers.Length).Where(c => !_state.activeTasks.Any(t => t.customerId == c)).ToList();
        return free.Count == 0 ? 0 : free[RandomHelper.Next(0, free.Count - 1)];
    }

    /// <summary>The task does not ask for the very items of an active task: both lists sorted by level (ties keep their order) agree item by item.</summary>
    internal bool IsNewTaskGood(Task task)
    {
        var wanted = task.RequiredResources.OrderBy(r => r.level).ToList();
        return !_state.activeTasks.Any(active => active.RequiredResources.OrderBy(r => r.level).SequenceEqual(wanted));
    }

    private int NotIgnored => _state.activeTasks.CountNotIgnored();

    /// <summary>Seconds to wait while <paramref name="tasks"/> tasks are present; the last interval repeats.</summary>
    private int Interval(int tasks)
    {
        var intervals = _config.taskCreationIntervals;
        return intervals.Length == 0 ? 0 : intervals[Math.Min(tasks, intervals.Length - 1)];
    }
}
