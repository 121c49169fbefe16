using Modules.Game.Resources;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>Which found sources produce an item line, for the item popup until the resource manager answers it itself.</summary>
public static class ParentSourceQueries
{
    /// <summary>
    /// The found levels (Discovered or higher, in collection order) of the first ordinary line that produces the line
    /// of <paramref name="resourceId"/>, each producing some level of it; empty without such a line, null for an unknown id.
    /// </summary>
    public static List<ResourceData>? FindDiscoveredParentSources(this ResourceManager resources, string resourceId)
    {
        var line = resources.FindResourceConfig(resourceId);
        if (line == null) return null;
        var parent = resources.resourceConfigs.items.Find(candidate => candidate is NormalResourceConfig { dontUseAsParentSource: false } &&
            candidate.Levels.Any(level => Produces(level, line)));
        if (parent == null) return [];
        return resources.resourceStateCollection.items
            .Where(state => ReferenceEquals(state.Config, parent) && state.discoveryState >= DiscoveryState.Discovered && Produces(state.GetLevelConfig(), line))
            .Select(state => new ResourceData(parent, state.level)).ToList();
    }

    private static bool Produces(ResourceLevel level, ResourceConfigBase line) => level.GetAllProduceItems().Any(item => ReferenceEquals(item.resourceConfig, line));
}
