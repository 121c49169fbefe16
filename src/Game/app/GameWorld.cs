/*
 * Turns the world map's definition into scene objects. Map describes the whole map as one
 * template: Room, Area and Pictures build its parts, and Picture does the placing and scaling for
 * every sprite among them. Build instantiates the map, then the decorations, signs and characters,
 * then the camera. The camera's pitch runs through all of it, since standing pictures lean by the
 * same angle the camera looks down, so it must come from the one setting.
 */
using Engine;
using Modules.Framework.Services;
using Modules.Game.Character;
using Modules.Game.Decoration;
using Modules.Game.GameModes;
using Modules.Game.QuestSystem.UI.Locked;
using Modules.Game.WorldMap;
using Zelk;

namespace Game.App;

/// <summary>
/// The world map in the game scene, built from its content: the ground, the scenery, the rooms and the areas under
/// one root, the perspective camera over it with its activities and its saved position, the merge board's camera
/// marker, and the world map's services.
/// </summary>
public static class GameWorld
{
    public const string MapName = "WorldMap";
    public const string CameraName = "WorldMapCamera";

    /// <summary>The ground lies under everything, the lying pictures above it; standing ones sort by distance.</summary>
    public const int GroundOrder = -1000;
    /// <summary>
    /// Added to a lying picture's own order: order 5 sorts at -95. Lying pictures stay above the
    /// ground and below standing ones of order 0 while their own order is between -899 and 99.
    /// </summary>
    public const int LyingOrder = -100;

    /// <summary>The rooms' states, the areas and the facade the story calls.</summary>
    public static ServiceCollection Services(GameContent content) => new("world",
        new Template(nameof(WorldMapRoomStateManager), root => root.AddComponent<WorldMapRoomStateManager>()),
        new Template(nameof(WorldMapAreaManager), root => root.AddComponent<WorldMapAreaManager>()),
        new Template(nameof(WorldMapManager), root => root.AddComponent<WorldMapManager>().worldMapPrefab = Map(content.worldMap)));

    /// <summary>
    /// The map comes first because the decorations and the locked-area signs are placed under its
    /// transform. The pitch is handed on so that decorations and characters can match the map's
    /// standing pictures.
    /// </summary>
    public static void Build(GameContent content)
    {
        var map = EngineObject.Instantiate(Map(content.worldMap));
        DecorationScene.PlaceAll(map.transform, content.decorations.definitions, content.worldMap.camera.pitch);
        LockedAreaSigns.PlaceAll(map.transform, content.story, content.worldMap);
        CharacterScene.Build(content.characters, content.worldMap.camera.pitch);
        EngineObject.Instantiate(Camera(content.worldMap));
        new SceneObject(nameof(MergeGameCamera)).AddComponent<MergeGameCamera>();
    }

    /// <summary>
    /// Each call makes a new template from the same definition; Build instantiates one and Services
    /// hands another to WorldMapManager. Rooms must be built before areas, because an area looks
    /// its room up among the objects already under the root.
    /// </summary>
    public static Template Map(WorldMapDefinition map) => new(MapName, root =>
    {
        var component = root.AddComponent<WorldMapComponent>();
        component.boundCenter = map.boundCenter;
        component.boundSize = map.boundSize;
        var pitch = map.camera.pitch;
        // Only the ground passes an explicit order, which overrides the order in its picture
        // definition.
        Picture(map.ground, root.transform, pitch, GroundOrder);
        var scenery = new SceneObject("Scenery", root.transform);
        foreach (var picture in map.scenery) Picture(picture, scenery.transform, pitch);
        foreach (var room in map.rooms) Room(room, root.transform, pitch);
        foreach (var area in map.areas) Area(area, root.transform);
    });

    /// <summary>
    /// Pictures are placed relative to the room, so moving the room's position moves them all. The
    /// container starts empty.
    /// </summary>
    private static void Room(WorldMapRoomDefinition definition, Transform parent, float pitch)
    {
        var roomObject = new SceneObject("Room_" + definition.roomId, parent);
        roomObject.transform.localPosition = definition.position;
        var room = roomObject.AddComponent<WorldMapRoomComponent>();
        room.roomId = definition.roomId;
        room.background = Pictures("Background", definition.background, roomObject.transform, pitch);
        room.container = new SceneObject("Container", roomObject.transform);
        room.overlay = Pictures("Overlay", definition.overlay, roomObject.transform, pitch);
        room.facade = Pictures("Facade", definition.facade, roomObject.transform, pitch);
        // Only the facade blocks the way; background and overlay get no obstacles. Inactive
        // pictures are included.
        foreach (var standing in room.facade.GetComponentsInChildren<SpriteRenderer>(true)) MarkObstacle(standing);
    }

    /// <summary>A building stands in the way of the characters: its obstacle takes the size of its picture.</summary>
    private static void MarkObstacle(SpriteRenderer picture)
    {
        // SetColliderFromSprite takes no arguments and so depends on both references set before
        // it. The renderer must already have its sprite, which is why Room marks obstacles only
        // after the pictures are built.
        var sizing = picture.sceneObject.AddComponent<ColliderCreationHelper>();
        sizing.NavMeshObstacle = picture.sceneObject.AddComponent<NavObstacle>();
        sizing.BelongingSpriteRenderer = picture;
        sizing.SetColliderFromSprite();
    }

    private static void Area(WorldMapAreaDefinition definition, Transform parent)
    {
        var areaObject = new SceneObject("Area_" + definition.areaId, parent);
        areaObject.transform.localPosition = MapPlane.ToWorld(definition.position);
        var area = areaObject.AddComponent<WorldMapAreaComponent>();
        area.areaId = definition.areaId;
        // An empty room id means the area belongs to no room. An id that matches none leaves the
        // room null, and inactive rooms are searched too.
        if (definition.room.Length > 0)
            area.room = parent.GetComponentsInChildren<WorldMapRoomComponent>(true).FirstOrDefault(r => r.roomId == definition.room);
        foreach (var waypoint in definition.waypoints)
        {
            var point = new SceneObject(waypoint.waypointId, areaObject.transform);
            // Waypoints and spawn points are given in map coordinates, not relative to their area,
            // hence the world position: in an area at (10, 0), a waypoint at (12, 3) lands at (12,
            // 3), not (22, 3). This relies on the map's root standing at the origin while it is
            // built.
            point.transform.position = MapPlane.ToWorld(waypoint.position);
            point.AddComponent<WaypointComponent>().waypointId = waypoint.waypointId;
        }
        for (var i = 0; i < definition.spawnpoints.Count; i++)
        {
            var point = new SceneObject($"SpawnPoint{i + 1}", areaObject.transform);
            point.transform.position = MapPlane.ToWorld(definition.spawnpoints[i]);
            point.AddComponent<SpawnPointComponent>();
        }
    }

    private static SceneObject Pictures(string name, List<WorldMapPicture> pictures, Transform parent, float pitch)
    {
        var group = new SceneObject(name, parent);
        foreach (var picture in pictures) Picture(picture, group.transform, pitch);
        return group;
    }

    /// <summary>
    /// A lying picture is centred on its place, flat on the ground with its top away from the camera; a standing one
    /// stands on its place, leaning back by the camera's pitch so that it faces the camera.
    /// </summary>
    private static void Picture(WorldMapPicture picture, Transform parent, float pitch, int? order = null)
    {
        var sprite = Sprites.Load(picture.sprite);
        var spriteObject = new SceneObject(picture.sprite, parent);
        var renderer = spriteObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order ?? (picture.lying ? LyingOrder + picture.order : picture.order);
        var bounds = sprite.bounds;
        // Scales the sprite evenly to the wanted height: a sprite 4 units high with a height of 8
        // gets scale 2. A sprite without height keeps scale 1, which avoids dividing by zero.
        var scale = bounds.size.y > 0 ? picture.height / bounds.size.y : 1;
        var rotation = Quaternion.Euler(picture.lying ? 90 : pitch, 0, 0);
        var transform = spriteObject.transform;
        transform.localRotation = rotation;
        transform.localScale = new Vector3(scale, scale, 1);
        // Makes up for a sprite whose pivot is off its centre. With height 4, centre y 1 and scale
        // 2, a standing picture is lifted (2 - 1) * 2 = 2 units along its leaning axis, which puts
        // its bottom edge on the place; a lying one shifts by -2, which puts its centre there.
        var lift = picture.lying ? -bounds.center.y : bounds.size.y / 2 - bounds.center.y;
        transform.localPosition = picture.position + rotation * new Vector3(-bounds.center.x * scale, lift * scale, 0);
    }

    public static Template Camera(WorldMapDefinition map) => new(CameraName, root =>
    {
        var settings = map.camera;
        // Camera has to be qualified here, because in this class the bare name means the method.
        root.tag = Engine.Camera.mainCameraTag;
        root.transform.rotation = Quaternion.Euler(settings.pitch, 0, 0);
        var pitch = settings.pitch * WorldMapCameraActivity.DegreesToRadians;
        // Moves the camera back so that the middle of its view meets the ground at lookAt, whose y
        // is the world's z. At height 50 and pitch 45 it stands 50 behind that point; at pitch 30,
        // about 87. The pitch must be above 0, or the distance has no finite value.
        root.transform.position = new Vector3(settings.lookAt.x, settings.height, settings.lookAt.y - settings.height / MathF.Tan(pitch));
        var camera = root.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = settings.fieldOfView;
        camera.nearClipPlane = 1;
        camera.farClipPlane = 1000;
        camera.depth = 0;
        // Everything except the UI layer, which the UI camera draws at its higher depth, over the
        // map.
        camera.cullingMask = ~(1 << GameUi.UiLayer);
        camera.backgroundColor = Modules.Framework.UI.Palette.Sea;
        var main = root.AddComponent<WorldMapCameraMain>();
        // These limits are the camera's own, apart from the map bounds set in Map; enlarging the
        // map does not widen them.
        main.boundCenter = settings.boundCenter;
        main.boundSize = settings.boundSize;
        root.AddComponent<WorldMapCameraFollowTargetActivity>();
        root.AddComponent<WorldMapCameraMoveToTargetActivity>();
        root.AddComponent<WorldMapCameraZoomActivity>();
        root.AddComponent<WorldMapCameraTouchFreeMoveActivity>();
        var pinch = root.AddComponent<WorldMapCameraPinchActivity>();
        // Zoom is measured as field of view, so the minimum is the closest view.
        pinch.minZoom = settings.minFieldOfView;
        pinch.maxZoom = settings.maxFieldOfView;
        root.AddComponent<WorldMapCameraStateComponent>();
    });
}
