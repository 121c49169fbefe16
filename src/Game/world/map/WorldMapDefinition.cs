using Engine;
using Modules.Framework.Localization;

namespace Modules.Game.WorldMap;

/// <summary>A picture on the map: lying on the ground, or standing on it facing the camera, its height in world units.</summary>
public sealed class WorldMapPicture
{
    public string sprite = "";
    public Vector3 position;
    public float height = 1;
    public bool lying;

    /// <summary>Drawn above the pictures of a lower order at the same place; the ground is far below.</summary>
    public int order;
}

/// <summary>A room: the renovated building (background), its locked look (facade) and the works until it opens (overlay).</summary>
public sealed class WorldMapRoomDefinition
{
    public string roomId = "";

    /// <summary>The localization key of the room's name.</summary>
    public string title = "";

    public Vector3 position;
    public List<WorldMapPicture> background = new();
    public List<WorldMapPicture> facade = new();
    public List<WorldMapPicture> overlay = new();
}

/// <summary>A waypoint of an area, at a map point.</summary>
public sealed class WorldMapWaypointDefinition
{
    public string waypointId = "";
    public Vector2 position;
}

/// <summary>An area: its room (optional), the waypoints characters walk to and the points where they appear.</summary>
public sealed class WorldMapAreaDefinition
{
    public string areaId = "";
    public string title = "";
    public Vector2 position;
    public string room = "";
    public List<WorldMapWaypointDefinition> waypoints = new();
    public List<Vector2> spawnpoints = new();
}

/// <summary>How the camera sees the map, and where it may go.</summary>
public sealed class WorldMapCameraSettings
{
    public float height = 40;
    public float pitch = 50;
    public float fieldOfView = 30;
    public float minFieldOfView = 18;
    public float maxFieldOfView = 40;

    /// <summary>The map point the camera looks at on a first start.</summary>
    public Vector2 lookAt;

    public Vector3 boundCenter;
    public Vector3 boundSize;
}

/// <summary>The world map: its ground, the camera, the rooms, the areas and the scenery around them.</summary>
public sealed class WorldMapDefinition : ConfigAsset, IPicturedContent, ILocalizedContent
{
    public WorldMapPicture ground = new();
    public Vector3 boundCenter;
    public Vector3 boundSize;
    public string activeAreaId = "";
    public WorldMapCameraSettings camera = new();
    public List<WorldMapRoomDefinition> rooms = new();
    public List<WorldMapAreaDefinition> areas = new();
    public List<WorldMapPicture> scenery = new();

    public override void Validate(ConfigReport report)
    {
        foreach (var area in areas)
        {
            if (area.room.Length > 0 && !rooms.Exists(r => r.roomId == area.room))
                report.Error($"{name}: area \"{area.areaId}\" names the room \"{area.room}\", which the map does not have");
        }
        foreach (var id in rooms.Select(r => r.roomId).Concat(areas.Select(a => a.areaId)).GroupBy(id => id).Where(g => g.Count() > 1))
            report.Error($"{name}: the id \"{id.Key}\" is given to more than one room or area");
    }

    public IEnumerable<PictureUse> PictureUses() =>
        new[] { (ground, "ground") }
            .Concat(rooms.SelectMany(r => r.background.Concat(r.facade).Concat(r.overlay).Select(p => (p, $"rooms[{r.roomId}]"))))
            .Concat(scenery.Select((p, i) => (p, $"scenery[{i}]")))
            .Where(u => u.Item1.sprite.Length > 0)
            .Select(u => new PictureUse(u.Item1.sprite, $"{name}: {u.Item2}.sprite"));

    public IEnumerable<LocaKeyUse> LocaKeyUses() =>
        rooms.Select(r => new LocaKeyUse(r.title, $"{name}: rooms[{r.roomId}].title"))
            .Concat(areas.Select(a => new LocaKeyUse(a.title, $"{name}: areas[{a.areaId}].title")))
            .Where(u => u.key.Length > 0);
}
