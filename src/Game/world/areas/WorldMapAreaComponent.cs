using Engine;
using Modules.Framework.Services;
using Modules.Framework.Utilities;

namespace Modules.Game.WorldMap;

/// <summary>
/// One area of the map: a room (optional) and the waypoints and spawn points below it, collected once when the area
/// is made, inactive ones included, in hierarchy order.
/// </summary>
public class WorldMapAreaComponent : Behaviour
{
    public const string MissingManagerMessage = "WorldMapManager should not be null";

    public string areaId = "";
    public WorldMapRoomComponent? room;
    public List<WaypointComponent> waypoints = new();
    public List<SpawnPointComponent> spawnpoints = new();

    private WorldMapManager? _worldMapManager;

    protected override void Awake()
    {
        base.Awake();
        waypoints = [.. GetComponentsInChildren<WaypointComponent>(true)];
        spawnpoints = [.. GetComponentsInChildren<SpawnPointComponent>(true)];
    }

    /// <summary>The mean map point of the waypoints; the area's own point without any.</summary>
    public Vector2 CenterOfArea => GetCenterOfArea();

    public Vector2 GetCenterOfArea()
    {
        if (waypoints.Count == 0) return MapPlane.ToMap(transform.position);
        var sum = Vector2.zero;
        foreach (var waypoint in waypoints) sum += MapPlane.ToMap(waypoint.position);
        return sum * (1f / waypoints.Count);
    }

    public bool ShouldConsiderCollider => IsColliderActive();

    /// <summary>True when the area has no room or its room is unlocked.</summary>
    public bool IsColliderActive()
    {
        _worldMapManager ??= ServiceContainer.Get<WorldMapManager>();
        if (_worldMapManager == null)
        {
            Log.Warning(MissingManagerMessage, this);
            return false;
        }
        return room == null || _worldMapManager.IsRoomUnlocked(room.roomId);
    }

    /// <summary>A random waypoint of the area lying strictly closer than <paramref name="distance"/> to <paramref name="position"/>, or none.</summary>
    public WaypointComponent? FindRandomWaypointBeyondDistance(Vector3 position, float distance)
    {
        var near = waypoints.Where(w => Vector3.Distance(w.position, position) < distance).ToList();
        ListHelper.Shuffle(near);
        return near.Count > 0 ? near[0] : null;
    }
}
