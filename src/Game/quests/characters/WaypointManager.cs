using Engine;
using Modules.Game.WorldMap;

namespace Modules.Game.Character.Managers;

/// <summary>The named places of the world map that characters walk to, collected from the scene when it starts.</summary>
public sealed class WaypointManager : Behaviour
{
    public readonly List<WaypointComponent> waypoints = new();

    protected override void Start()
    {
        base.Start();
        SetupWaypoints();
    }

    public void SetupWaypoints()
    {
        waypoints.Clear();
        waypoints.AddRange(Scene.FindAll<WaypointComponent>(true));
    }

    public WaypointComponent? FindById(string waypointId)
    {
        if (waypoints.Count == 0 || waypoints.Exists(w => !w.IsAlive())) SetupWaypoints();
        return waypoints.Find(w => string.Equals(w.waypointId, waypointId, StringComparison.Ordinal));
    }
}
