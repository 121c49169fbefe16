using Engine;

namespace Modules.Game.WorldMap;

/// <summary>The saved room states, in the order they were first made; one per room when filled through <see cref="GetOrCreate"/>.</summary>
public sealed class WorldMapRoomStateCollection
{
    public const string ExistsMessage = "Room already exists: ";

    public List<WorldMapRoomState> items = new();

    public WorldMapRoomState? FindById(string roomId) => items.Find(s => string.Equals(s.roomId, roomId, StringComparison.Ordinal));

    /// <summary>The room's record, appended with both flags cleared when there is none yet.</summary>
    public WorldMapRoomState GetOrCreate(string roomId, object? context = null)
    {
        var state = FindById(roomId);
        if (state != null)
        {
            Log.Warning(ExistsMessage + roomId, context);
            return state;
        }
        state = new WorldMapRoomState(roomId);
        items.Add(state);
        return state;
    }

    public void Add(WorldMapRoomState state) => items.Add(state);

    public void Clear() => items.Clear();

    public List<WorldMapRoomState>.Enumerator GetEnumerator() => items.GetEnumerator();
}
