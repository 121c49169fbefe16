/*
 * Writes a save file by hand into a data folder, so that a game started on that folder finds quest
 * Q1_0 done and Q1_1 unlocked but still open.
 */
using System.Text.Json.Nodes;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>A save in which the first chapter's intro is told, so the game starts on the world map.</summary>
public static class StorySave
{
    public static void WriteBegun(string dataPath)
    {
        Directory.CreateDirectory(dataPath);
        (string id, string record)[] records =
        [
            ("questchapterstates", """{"items":[{"chapterId":"ch1","unlocked":true,"complete":false,"done":false}]}"""),
            ("queststates", """{"items":[{"questId":"Q1_0","unlocked":true,"complete":true,"done":true,"timeStarted":0,"timeCompleted":0},{"questId":"Q1_1","unlocked":true,"complete":false,"done":false,"timeStarted":0,"timeCompleted":0}]}"""),
        ];
        // Each record goes in as a string, JSON text inside JSON, so its quotes are escaped on
        // writing; id and type carry the same name.
        var list = new JsonArray(records.Select(r => (JsonNode)new JsonObject { ["id"] = r.id, ["type"] = r.id, ["config"] = "", ["data"] = r.record }).ToArray());
        File.WriteAllText(Path.Combine(dataPath, Modules.Framework.GameState.GameStateManager.GlobalSaveFilename), new JsonObject { ["List"] = list }.ToJsonString());
    }
}
