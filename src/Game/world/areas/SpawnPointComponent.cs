using Engine;

namespace Modules.Game.WorldMap;

/// <summary>A place on the map where a character appears.</summary>
public class SpawnPointComponent : Behaviour
{
    /// <summary>The spawn point's map point.</summary>
    public Vector2 position => MapPlane.ToMap(transform.position);
}
