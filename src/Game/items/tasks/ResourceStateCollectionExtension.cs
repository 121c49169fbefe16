namespace Modules.Game.Resources;

/// <summary>Which item lines the player can produce, from the sources discovered so far.</summary>
public static class ResourceStateCollectionExtension
{
    /// <summary>
    /// The lines that tasks and offers may ask for, each once, in the order first met: every line produced by a
    /// discovered source level or, in turn, by a source level those produce, that is available for tasks. Special
    /// spawners are not followed, and each source level is walked once, so sources that produce each other end the walk.
    /// </summary>
    public static List<ResourceConfigBase> GetAvailableResourcesByDiscoveredSources(this ResourceStateCollection collection)
    {
        var work = new List<ResourceData>();
        var listed = new HashSet<ResourceData>();
        foreach (var state in collection.items)
        {
            if (state?.Config == null || state.discoveryState < ResourceState.DiscoveryState.Discovered) continue;
            var level = new ResourceData(state.Config, state.level);
            if (IsFollowedSource(level) && listed.Add(level)) work.Add(level);
        }
        var result = new List<ResourceConfigBase>();
        for (var i = 0; i < work.Count; i++)
        {
            foreach (var produced in work[i].GetLevelConfig().GetAllProduceItems())
            {
                if (produced.resourceConfig is not { } line) continue;
                var level = new ResourceData(line, produced.level);
                if (IsFollowedSource(level) && listed.Add(level)) work.Add(level);
                if (!result.Contains(line) && line.IsAvailableForTasks()) result.Add(line);
            }
        }
        return result;
    }

    /// <summary>A level of its line that produces, of a line that is no special spawner.</summary>
    private static bool IsFollowedSource(ResourceData level) =>
        level.IsValid() && !level.resourceConfig!.isSpecialSpawner && level.GetLevelConfig().IsSpawning;
}
