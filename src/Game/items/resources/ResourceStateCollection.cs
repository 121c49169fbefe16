using Zelk;

namespace Modules.Game.Resources;

/// <summary>One discovery state per line id and level; saved entries first, in their saved order, then new ones in configuration order.</summary>
public class ResourceStateCollection
{
    [Needed, KeepUnreadableEntries] public List<ResourceState> items = new();

    /// <summary>Appends unless an entry of the same line id and level is already present.</summary>
    public void Add(ResourceState state)
    {
        if (state.Config != null && FindByIdAndLevel(state.Config.ResourceId, state.level) == null) items.Add(state);
    }

    public ResourceState? FindByIdAndLevel(string resourceId, int level) => items.Find(s => s.Is(resourceId, level));

    public ResourceState? FindByResourceData(ResourceData data) =>
        data.resourceConfig == null ? null : FindByIdAndLevel(data.resourceConfig.ResourceId, data.level);

    public List<ResourceState> FindByDiscoveryStates(ResourceState.DiscoveryState[] states) => items.FindAll(s => Array.IndexOf(states, s.discoveryState) >= 0);

    public List<ResourceState> FindByMinDiscoveryState(ResourceState.DiscoveryState state) => items.FindAll(s => s.discoveryState >= state);

    /// <summary>Entries at <paramref name="state"/> or higher of the very same line asset.</summary>
    public List<ResourceState> FindByMinDiscoveryStateAndType(ResourceState.DiscoveryState state, ResourceConfigBase line) =>
        items.FindAll(s => s.discoveryState >= state && ReferenceEquals(s.Config, line));

    /// <summary>Adds an Undiscovered entry for every level of every configured line that has none; entries of lines no longer configured stay.</summary>
    public void InitDefaults(ResourceConfigs configs)
    {
        foreach (var line in configs)
        {
            if (line == null) continue;
            for (var level = 1; level <= line.MaxLevel; level++) Add(new ResourceState(line, level));
        }
    }

    public List<ResourceState>.Enumerator GetEnumerator() => items.GetEnumerator();
}
