using Engine;

namespace Modules.Game.Merge;

/// <summary>
/// What production asks of the player's discoveries: whether a line's level has been discovered (state Discovered or
/// later). The resource manager answers it and registers itself in the engine context when it starts.
/// </summary>
public interface IResourceDiscovery
{
    bool IsResourceDiscovered(string resourceId, int level);

    /// <summary>The discoveries of the running game; none before the resource manager has started.</summary>
    static IResourceDiscovery? Current => EngineContext.Current.TryService<IResourceDiscovery>();
}
