namespace Modules.Game.WorldMap;

/// <summary>One room's saved state; unlocking and opening are independent of each other.</summary>
public sealed class WorldMapRoomState
{
    public string roomId = "";
    public bool unlocked;
    public bool opened;

    public WorldMapRoomState()
    {
    }

    public WorldMapRoomState(string roomId) => this.roomId = roomId;
}
