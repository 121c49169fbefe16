using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Game.Tests.app;
using Modules.Game.WorldMap;

namespace Game.Tests.world;

/// <summary>The game on the world map, and the records it saves there.</summary>
public static class WorldMapFixture
{
    /// <summary>The game started with consent on record, on the world map.</summary>
    public static GameHost OnTheMap(string dataPath, Action? beforeStart = null)
    {
        var game = new GameHost(dataPath, beforeLoad: GameHost.RecordConsent, beforeStart: beforeStart);
        game.host.RunSeconds(0.5);
        return game;
    }

    public static WorldMapRoomComponent Room(string roomId) => Scene.FindAll<WorldMapRoomComponent>(true).Single(r => r.roomId == roomId);

    public static (bool facade, bool overlay) Look(string roomId) => (Room(roomId).facade!.activeSelf, Room(roomId).overlay!.activeSelf);

    /// <summary>The data of one record of the save file.</summary>
    public static string? Record(GameHost game, string id) =>
        JsonNode.Parse(game.SaveText)!["List"]!.AsArray().FirstOrDefault(r => (string?)r!["id"] == id)?["data"]?.GetValue<string>();

    /// <summary>Writes a save file holding only these records.</summary>
    public static void WriteSave(string dataPath, params (string id, string data)[] records)
    {
        var list = new JsonArray(records.Select(r => (JsonNode)new JsonObject { ["id"] = r.id, ["type"] = r.id, ["config"] = "", ["data"] = r.data }).ToArray());
        File.WriteAllText(Path.Combine(dataPath, Modules.Framework.GameState.GameStateManager.GlobalSaveFilename), new JsonObject { ["List"] = list }.ToJsonString());
    }
}
