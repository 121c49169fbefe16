using Engine;
using Zelk;

namespace Modules.Game.Resources;

/// <summary>How far the player has discovered one level of one item line.</summary>
public class ResourceState
{
    /// <summary>The order matters: states only ever go up.</summary>
    [JsonEnumName]
    public enum DiscoveryState
    {
        Undiscovered = 0,
        /// <summary>A valid value that no operation sets.</summary>
        Seen = 1,
        /// <summary>The item appeared on an Active board slot or was credited.</summary>
        Discovered = 2,
        /// <summary>The discovery book's reward of this level was collected.</summary>
        Rewarded = 3,
        /// <summary>The level was used up by a collected discovery goal.</summary>
        Completed = 4,
    }

    [Needed] public ResourceConfigBase? Config;
    /// <summary>From 1.</summary>
    [Needed] public int level;
    [Needed] public DiscoveryState discoveryState = DiscoveryState.Undiscovered;

    public ResourceState()
    {
    }

    public ResourceState(ResourceConfigBase config, int level)
    {
        Config = config;
        this.level = level;
    }

    public ResourceLevel GetLevelConfig() => Config!.Levels[level - 1];

    /// <summary>The same line id and level.</summary>
    public bool Is(string resourceId, int level) => this.level == level && Config != null && Config.ResourceId == resourceId;
}
