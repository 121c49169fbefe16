using Engine;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>What the event-driven task generators of a board are configured with.</summary>
public sealed class TaskGeneratorSettings : ConfigAsset
{
    /// <summary>Discoveries that bring a fixed extra task.</summary>
    public List<NewDiscoveryTaskGenerator.DiscoverTaskConfig> discoverTaskConfigs = new();
    /// <summary>How many of one top-level item must lie on the board for a task after a solve.</summary>
    public int requiredMaxResourceCount = 3;
    /// <summary>How many of that item the task asks for.</summary>
    public int taskRequiredItemAmount = 2;
    /// <summary>When a new play session brings a task; none brings none.</summary>
    public RuntimeCondition? taskGenerationCondition;
    /// <summary>The level from which the new-session task prefers an item.</summary>
    public int minResourceLevel = 4;

    public override void Validate(ConfigReport report)
    {
        base.Validate(report);
        for (var i = 0; i < discoverTaskConfigs.Count; i++)
        {
            var config = discoverTaskConfigs[i];
            CheckItem(report, $"discoverTaskConfigs[{i}].discoverResource", config.discoverResource);
            if (config.taskResources.Length == 0) report.Error($"{name}: discoverTaskConfigs[{i}].taskResources: the task asks for nothing");
            for (var k = 0; k < config.taskResources.Length; k++)
            {
                var item = config.taskResources[k];
                CheckItem(report, $"discoverTaskConfigs[{i}].taskResources[{k}]", item);
                if (item.resourceConfig is { } line && !line.IsAvailableForTasks()) report.Warning($"{name}: discoverTaskConfigs[{i}].taskResources[{k}]: {line.ResourceId} is not an item for tasks");
            }
        }
        if (requiredMaxResourceCount < 1) report.Error($"{name}: requiredMaxResourceCount {requiredMaxResourceCount} is below 1");
        if (taskRequiredItemAmount < 1) report.Error($"{name}: taskRequiredItemAmount {taskRequiredItemAmount} is below 1");
        if (minResourceLevel < 1) report.Error($"{name}: minResourceLevel {minResourceLevel} is below 1");
    }

    private void CheckItem(ConfigReport report, string member, ResourceData item)
    {
        if (item.resourceConfig is not { } line) report.Error($"{name}: {member}: no item line");
        else if (item.level < 1 || item.level > line.MaxLevel) report.Error($"{name}: {member}: {line.ResourceId} has no level {item.level}");
    }
}
