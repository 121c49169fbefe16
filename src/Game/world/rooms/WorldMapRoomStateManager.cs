using System.Text.Json;
using Engine;
using Modules.Framework.GameState;
using Zelk;

namespace Modules.Game.WorldMap;

/// <summary>
/// The rooms of the world map and their saved states, under "roomstates". The story unlocks and opens rooms; each
/// change refreshes that room, and a load refreshes every room. A saved state naming a room the map does not have is
/// left out of the game with a logged error and kept in the save as stored, so a later map that has it finds it again.
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class WorldMapRoomStateManager : PersistedService<WorldMapRoomStateCollection>
{
    public const string PrefsKey = "roomstates";
    public const string UnlockMessage = "unlock room ";
    public const string OpenMessage = "open room ";
    public const string MissingRoomMessage = "Room does not exist: ";
    public const string RefusedMessage = "Failed to deserialize roomstates";

    public readonly List<WorldMapRoomComponent> worldMapRooms = new();
    public WorldMapRoomStateCollection roomStateCollection = new();

    public WorldMapRoomStateManager()
        : base(RecordJson.Field)
    {
    }

    public void UnlockRoom(string roomId)
    {
        Log.Warning(UnlockMessage + roomId, this);
        if (FindRoom(roomId) is not { } room) return;
        roomStateCollection.GetOrCreate(roomId, this).unlocked = true;
        room.UpdateRoom();
    }

    public void OpenRoom(string roomId)
    {
        Log.Warning(OpenMessage + roomId, this);
        if (FindRoom(roomId) is not { } room) return;
        roomStateCollection.GetOrCreate(roomId, this).opened = true;
        room.UpdateRoom();
    }

    public bool IsRoomUnlocked(string roomId) => roomStateCollection.FindById(roomId)?.unlocked ?? false;

    public bool IsRoomOpen(string roomId) => roomStateCollection.FindById(roomId)?.opened ?? false;

    /// <summary>Refreshes every active room of the scene from the states.</summary>
    public void RestoreRoomStates()
    {
        foreach (var room in Scene.FindAll<WorldMapRoomComponent>()) room.UpdateRoom();
    }

    public void Reset() => roomStateCollection.Clear();

    /// <summary>Collects the rooms again, from the scene as it is now; after the map was made anew.</summary>
    public void CollectRooms()
    {
        worldMapRooms.Clear();
        worldMapRooms.AddRange(Scene.FindAll<WorldMapRoomComponent>());
    }

    public WorldMapRoomComponent? FindRoom(string roomId, bool warn = true)
    {
        if (worldMapRooms.Count == 0 || worldMapRooms.Exists(r => !r.IsAlive())) CollectRooms();
        var room = worldMapRooms.Find(r => string.Equals(r.roomId, roomId, StringComparison.Ordinal));
        if (room == null && warn) Log.Warning(MissingRoomMessage + roomId, this);
        return room;
    }

    protected override WorldMapRoomStateCollection Capture() => roomStateCollection;

    protected override void Restore(WorldMapRoomStateCollection record)
    {
        roomStateCollection = record;
        RestoreRoomStates();
    }

    protected override void OnRecordRefused()
    {
        Log.Warning(RefusedMessage, this);
        RestoreRoomStates();
    }

    protected override IEnumerable<UnusableEntry> UnusableEntries(JsonElement stored)
    {
        if (!stored.TryGetProperty(nameof(WorldMapRoomStateCollection.items), out var items) || items.ValueKind != JsonValueKind.Array) yield break;
        var index = 0;
        foreach (var entry in items.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(nameof(WorldMapRoomState.roomId), out var id) && id.ValueKind == JsonValueKind.String
                && FindRoom(id.GetString()!, warn: false) == null)
            {
                Log.Error($"The saved room state of \"{id.GetString()}\" names a room the world map does not have: it is skipped and kept in the save", this);
                yield return new UnusableEntry([nameof(WorldMapRoomStateCollection.items)], index, $"names the room \"{id.GetString()}\" that the world map does not have");
            }
            index++;
        }
    }
}
