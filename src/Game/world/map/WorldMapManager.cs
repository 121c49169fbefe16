using Engine;
using Modules.Framework.Services;

namespace Modules.Game.WorldMap;

/// <summary>What the rest of the game calls on the world map: rooms unlocked and opened, and the cheat menu's reset of the whole map.</summary>
public sealed class WorldMapManager : ServiceBehaviour
{
    public const string MissingMapMessage = "Worldmap not found";
    public const string MissingTemplateMessage = "Worldmap prefab not specified";
    public const string DestroyMessage = "DESTROY MAP";

    /// <summary>The whole map, made again by <see cref="Reset"/>.</summary>
    public Template? worldMapPrefab;

    private WorldMapRoomStateManager? _roomStates;

    public WorldMapRoomStateManager? roomStateManager => _roomStates ??= ServiceContainer.Get<WorldMapRoomStateManager>();

    public void UnlockRoom(string roomId) => roomStateManager?.UnlockRoom(roomId);

    public void OpenRoom(string roomId) => roomStateManager?.OpenRoom(roomId);

    public bool IsRoomUnlocked(string roomId) => roomStateManager?.IsRoomUnlocked(roomId) ?? false;

    public bool IsRoomOpen(string roomId) => roomStateManager?.IsRoomOpen(roomId) ?? false;

    /// <summary>Makes the map anew from its template with every room record cleared, and indexes the new map's rooms and areas.</summary>
    public void Reset()
    {
        var map = Scene.FindFirst<WorldMapComponent>(true);
        if (map == null)
        {
            Log.Warning(MissingMapMessage, this);
            return;
        }
        if (worldMapPrefab == null)
        {
            Log.Warning(MissingTemplateMessage, this);
            return;
        }
        var parent = map.transform.parent;
        var active = map.sceneObject.activeSelf;
        DestroyImmediate(map.sceneObject);
        roomStateManager?.Reset();
        Log.Warning(DestroyMessage, this);
        var made = Instantiate(worldMapPrefab, parent);
        made.SetActive(active);
        roomStateManager?.CollectRooms();
        ServiceContainer.Get<WorldMapAreaManager>()?.CollectAreas();
    }
}
