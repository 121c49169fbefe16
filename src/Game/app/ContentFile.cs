using Engine;
using Modules.Framework.GameState;

namespace Game.App;

/// <summary>Reads one configuration record from a JSON file of the content folder; a missing or broken file is a config error.</summary>
public static class ContentFile
{
    public static T Read<T>(string contentFolder, string relativePath) where T : class, new()
    {
        var path = Path.Combine(contentFolder, relativePath);
        try
        {
            return SaveJson.FromGeneral<T>(File.ReadAllText(path)) ?? throw new FormatException("the file is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            Log.Error($"ConfigError: {relativePath}: {e.Message}");
            return new T();
        }
    }
}
