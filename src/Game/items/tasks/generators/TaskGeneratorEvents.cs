using Engine;
using Modules.Framework.Services;
using Modules.Framework.Session;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Framework.List;

namespace Modules.Game.Tasks;

/// <summary>
/// Attaches the board's event-driven task generators to what they answer: the resource manager's discoveries, the
/// solved tasks of the board and the session service's new sessions. A task leaves the board's active list only when
/// it is finished, so its removal is the solve.
/// </summary>
public sealed class TaskGeneratorEvents : Behaviour
{
    public NewDiscoveryTaskGenerator? newDiscovery;
    public MaxLevelItemTaskGenerator? maxLevelItems;
    public ReengagementTaskGenerator? reengagement;
    public MergeConfig? mergeConfig;

    private ResourceManager? _resourceManager;
    private SessionManager? _sessionManager;
    private ObservableList<Task>? _activeTasks;

    protected override void Start()
    {
        base.Start();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _sessionManager = ServiceContainer.Get<SessionManager>();
        if (newDiscovery != null) _resourceManager?.onDiscoveryStateChanged.AddListener(newDiscovery.OnNewDiscovery);
        if (reengagement != null) _sessionManager?.onNewSessionStarted.AddListener(reengagement.OnNewSession);
        if (mergeConfig?.mergeConfigId is { } board && ServiceContainer.Get<TasksFactory>() is { } tasks)
        {
            _activeTasks = tasks.GetTaskState(board).activeTasks;
            _activeTasks.ItemRemoved += OnTaskFinished;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (newDiscovery != null) _resourceManager?.onDiscoveryStateChanged.RemoveListener(newDiscovery.OnNewDiscovery);
        if (reengagement != null) _sessionManager?.onNewSessionStarted.RemoveListener(reengagement.OnNewSession);
        if (_activeTasks != null) _activeTasks.ItemRemoved -= OnTaskFinished;
    }

    private void OnTaskFinished(object? sender, ItemEventArgs<Task> args) => maxLevelItems?.OnTaskSolved();

    /// <summary>Puts the three generators of <paramref name="board"/>, configured from <paramref name="settings"/>, on <paramref name="root"/>, attached to their events.</summary>
    public static void AddTo(SceneObject root, TaskGeneratorSettings settings, MergeConfig board)
    {
        var events = root.AddComponent<TaskGeneratorEvents>();
        events.mergeConfig = board;
        events.newDiscovery = root.AddComponent<NewDiscoveryTaskGenerator>();
        events.newDiscovery.mergeConfig = board;
        events.newDiscovery.discoverTaskConfigs = settings.discoverTaskConfigs;
        events.maxLevelItems = root.AddComponent<MaxLevelItemTaskGenerator>();
        events.maxLevelItems.mergeConfig = board;
        events.maxLevelItems.requiredMaxResourceCount = settings.requiredMaxResourceCount;
        events.maxLevelItems.taskRequiredItemAmount = settings.taskRequiredItemAmount;
        events.reengagement = root.AddComponent<ReengagementTaskGenerator>();
        events.reengagement.mergeConfig = board;
        events.reengagement.taskGenerationCondition = settings.taskGenerationCondition;
        events.reengagement.minResourceLevel = settings.minResourceLevel;
    }
}
