using System.Text.Json;
using Engine;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>
/// Owns the task state of every merge board and hands out one task provider per board; saves the states under
/// "TaskProviderFactory". A saved state or task the game cannot use is left out of the game and written back as
/// stored. A load puts the saved tasks into the state objects already handed out, so whoever holds one keeps
/// seeing the board's tasks; <see cref="onFinishDeserialization"/> tells them the load is done.
/// </summary>
[SerializableObject(PersistKey)]
public sealed class TasksFactory : PersistedService<TasksFactory.Data>
{
    public const string PersistKey = "TaskProviderFactory";

    /// <summary>Every board a saved record may name.</summary>
    public ObjectIdentifier[] mergeBoardIds = [];
    /// <summary>Every tutorial target a saved task may name.</summary>
    public TutorialObjectIdentifier[] tutorialObjectIds = [];
    /// <summary>Every product reward a saved task may name.</summary>
    public ProductRewardsCollection productRewardsCollection = new();
    /// <summary>Raised after every load, also when no record was stored.</summary>
    public readonly SceneEvent onFinishDeserialization = new();

    private readonly List<TasksState> _tasksStates = new();
    private readonly Dictionary<ObjectIdentifier, TaskCreator> _providers = new(ReferenceEqualityComparer.Instance);
    internal MergeBoardStateManager? mergeBoardStateManager;
    internal ResourceManager? resourceManager;

    public TasksFactory()
        : base(RecordJson.General)
    {
    }

    /// <summary>The saved record: one state per board.</summary>
    public sealed class Data
    {
        [Needed] public List<TasksState?>? TasksStateList;
    }

    protected override void Awake()
    {
        base.Awake();
        if (ServiceContainer.instance == null) return;
        mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        resourceManager = ServiceContainer.Get<ResourceManager>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onFinishDeserialization.RemoveAllListeners();
    }

    /// <summary>The task states in list order; read them, do not replace them.</summary>
    public IReadOnlyList<TasksState> TaskStates => _tasksStates;

    /// <summary>The board's state; a board without one gets a new empty state, listed for saving.</summary>
    public TasksState GetTaskState(ObjectIdentifier mergeConfigId)
    {
        var state = _tasksStates.Find(s => ReferenceEquals(s.mergeConfigId, mergeConfigId));
        if (state != null) return state;
        state = new TasksState { mergeConfigId = mergeConfigId };
        _tasksStates.Add(state);
        return state;
    }

    /// <summary>The board's provider, made on the first request; every request applies <paramref name="config"/>, the board's settings in force.</summary>
    public TaskCreator GetTaskProvider(ObjectIdentifier mergeConfigId, TaskCreationConfig config)
    {
        if (!_providers.TryGetValue(mergeConfigId, out var provider))
        {
            provider = new TaskCreator(GetTaskState(mergeConfigId), config, () => resourceManager?.resourceStateCollection ?? new ResourceStateCollection());
            _providers[mergeConfigId] = provider;
        }
        provider.SetConfig(config);
        return provider;
    }

    public override void FinishDeserialization() => onFinishDeserialization.Invoke();

    // ---------- the saved record ----------

    private ResourceConfigs ItemLines => mergeBoardStateManager?.globalResourceConfigs ?? new ResourceConfigs();

    protected override JsonValueConverter[] Converters() =>
    [
        new ResourceConfigJsonConverter(ItemLines),
        new ObjectIdentifierJsonConverter(mergeBoardIds),
        new TutorialObjectIdentifierJsonConverter(tutorialObjectIds),
        new ProductRewardJsonConverter(productRewardsCollection.productRewards),
        new KeptTaskJsonConverter(),
    ];

    protected override Data Capture() => new() { TasksStateList = _tasksStates.Select(s => (TasksState?)s.ForSaving()).ToList() };

    /// <summary>A state that names no board the game has is of no use now; it is kept as stored for a later version.</summary>
    protected override IEnumerable<UnusableEntry> UnusableEntries(JsonElement stored)
    {
        var index = 0;
        foreach (var state in SavedTaskRecords.States(stored))
        {
            if (SavedTaskRecords.UnknownBoard(state, mergeBoardIds) is { } reason) yield return new UnusableEntry([nameof(Data.TasksStateList)], index, reason);
            index++;
        }
    }

    /// <summary>Tasks that name an asset the game does not have are taken out before the read and kept in their stored form.</summary>
    protected override Data Read(string? text)
    {
        var saved = new SavedTaskRecords(text, mergeBoardIds, ItemLines, tutorialObjectIds, productRewardsCollection.productRewards);
        foreach (var (path, reason) in saved.Dropped)
            Log.Error($"The saved record \"{PersistKey}\" holds a task at {path} that {reason}: it is left out of the game and written back as stored", this);
        var record = base.Read(saved.Text);
        saved.HandKeptTasksTo(record.TasksStateList!);
        return record;
    }

    /// <summary>The loaded states replace the list; a board whose state was handed out keeps that object, now holding what was loaded.</summary>
    protected override void Restore(Data record)
    {
        var loaded = new List<TasksState>();
        for (var i = 0; i < record.TasksStateList!.Count; i++)
        {
            if (record.TasksStateList[i] is not { } state)
            {
                Log.Error($"{PersistKey}: task state {i} is null; it is left out", this);
                continue;
            }
            RepairLoaded(state, i);
            loaded.Add(state);
        }
        var handedOut = new List<TasksState>(_tasksStates);
        _tasksStates.Clear();
        foreach (var state in loaded)
        {
            var live = handedOut.Find(s => ReferenceEquals(s.mergeConfigId, state.mergeConfigId) && !_tasksStates.Contains(s));
            if (live == null)
            {
                _tasksStates.Add(state);
                continue;
            }
            live.LoadFrom(state);
            _tasksStates.Add(live);
        }
        foreach (var live in handedOut.Where(s => !_tasksStates.Contains(s)))
        {
            live.LoadFrom(new TasksState { mergeConfigId = live.mergeConfigId });
            _tasksStates.Add(live);
        }
    }

    /// <summary>Required items are taken from Active slots at levels of their line; a saved item outside that is brought into it, logged as an error.</summary>
    private void RepairLoaded(TasksState state, int index)
    {
        state.activeTasks.RemoveAll(t => t == null);
        for (var t = 0; t < state.activeTasks.Count; t++)
        {
            var required = state.activeTasks[t].RequiredResources;
            for (var r = 0; r < required.Length; r++)
            {
                var where = $"{PersistKey}: TasksStateList[{index}].activeTasks[{t}].RequiredResources[{r}]";
                var line = required[r].resourceConfig!;
                var level = line.ClampLevel(required[r].level);
                if (level != required[r].level) Log.Error($"{where}: level {required[r].level} of {line.ResourceId} is outside its levels 1 to {line.MaxLevel}: read as level {level}", this);
                if (required[r].initialState != MergeSlot.State.Active) Log.Error($"{where}: {line.ResourceId} {required[r].level} is saved as {required[r].initialState}; tasks take items from Active slots only, so it is read as Active", this);
                required[r] = new ResourceData(line, level);
            }
        }
    }
}
