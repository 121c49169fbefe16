using Engine;

namespace Modules.Game.WorldMap;

/// <summary>A place on the map where characters walk to; found by its id.</summary>
public class WaypointComponent : Behaviour
{
    public string waypointId = "";

    public Vector3 position => transform.position;
}
