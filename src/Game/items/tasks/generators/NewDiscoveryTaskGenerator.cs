using Engine;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Modules.Game.Tasks;

/// <summary>
/// Brings the board a fixed extra task when the player discovers an item: every configuration naming the newly
/// discovered line and level adds its task, which takes no place among the board's regular tasks.
/// </summary>
public sealed class NewDiscoveryTaskGenerator : Behaviour
{
    /// <summary>An item whose discovery brings a task, and the items that task asks for.</summary>
    public sealed class DiscoverTaskConfig
    {
        public ResourceData discoverResource;
        public ResourceData[] taskResources = [];
    }

    public List<DiscoverTaskConfig> discoverTaskConfigs = new();
    public MergeConfig? mergeConfig;

    private TasksFactory? _tasksFactory;

    protected override void Start()
    {
        base.Start();
        _tasksFactory = ServiceContainer.Get<TasksFactory>();
    }

    /// <summary>Only a first discovery counts: from Undiscovered or Seen to Discovered or beyond.</summary>
    public void OnNewDiscovery(DiscoveryStateChangeEvent.Data data)
    {
        if (data.lastDiscoveryState > ResourceState.DiscoveryState.Seen || data.currentDiscoveryState < ResourceState.DiscoveryState.Discovered) return;
        var found = data.resourceData;
        var configs = discoverTaskConfigs.Where(c => c.discoverResource.resourceConfig == found.resourceConfig && c.discoverResource.level == found.level).ToList();
        if (configs.Count == 0) return;
        var provider = TaskGeneration.ProviderOf(_tasksFactory, mergeConfig);
        if (provider == null) return;
        foreach (var config in configs) provider.CreateExtraordinaryTask(config.taskResources, true);
    }
}
