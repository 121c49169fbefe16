using Engine;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Framework.Utilities;
using Zelk;

namespace Modules.Game.WorldMap;

/// <summary>
/// The areas of the map and the active one, whose id is saved as it is under "activeAreaId". The story sets the
/// active area; the world map's first showing places the characters and the camera there. A saved id that names no
/// area stays saved; there is then no active area.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class WorldMapAreaManager : ServiceBehaviour, Persist.ISerializable
{
    public const string PrefsKey = "activeAreaId";
    public const string MissingAreaMessage = "WorldMapArea not found: ";

    public readonly List<WorldMapAreaComponent> areas = new();
    public string activeAreaId = "";

    public string ActiveAreaId => activeAreaId;

    public WorldMapAreaComponent? ActiveArea => FindAreaById(activeAreaId);

    public void SetActiveArea(string areaId)
    {
        if (FindAreaById(areaId) == null)
        {
            Log.Warning(MissingAreaMessage + areaId, this);
            return;
        }
        Log.Info("Active world map area: " + areaId, this);
        activeAreaId = areaId;
    }

    public WorldMapAreaComponent? FindAreaById(string areaId)
    {
        if (areas.Count == 0 || areas.Exists(a => !a.IsAlive())) CollectAreas();
        return areas.Find(a => string.Equals(a.areaId, areaId, StringComparison.Ordinal));
    }

    /// <summary>Collects the areas again, inactive ones included; after the map was made anew.</summary>
    public void CollectAreas()
    {
        areas.Clear();
        areas.AddRange(Scene.FindAll<WorldMapAreaComponent>(true));
    }

    /// <summary>A waypoint strictly closer than <paramref name="distance"/> to the map point, from the areas in a new random order.</summary>
    public WaypointComponent? FindRandomWaypointBeyondDistance(Vector2 position, float distance)
    {
        if (areas.Count == 0) CollectAreas();
        areas.Shuffle();
        foreach (var area in areas)
        {
            if (area.FindRandomWaypointBeyondDistance(MapPlane.ToWorld(position), distance) is { } waypoint) return waypoint;
        }
        return null;
    }

    public string GetPersistId() => PrefsKey;

    public string GetPersistType() => PrefsKey;

    public string GetPersistConfig() => "";

    public string Serialize() => activeAreaId;

    public void Deserialize(string? id, string? config, string? data) => activeAreaId = data ?? "";

    public void FinishDeserialization()
    {
    }
}
