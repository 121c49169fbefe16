using System.Globalization;
using System.Text.Json.Nodes;
using Engine;

namespace Modules.Framework.Analytics;

/// <summary>
/// The game's own record of what analytics sent: one JSON line per event in <c>analytics.log</c> in the data folder,
/// <c>{"event":…,"parameters":{…},"time":"…Z"}</c>. Writing never throws into the game.
/// </summary>
public sealed class AnalyticsLogFile
{
    public const string FileName = "analytics.log";

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public void Write(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        var line = new JsonObject
        {
            ["event"] = eventName,
            ["parameters"] = new JsonObject(parameters.Select(p => KeyValuePair.Create(p.Key, ToNode(p.Value)))),
            ["time"] = Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.AppendAllText(FilePath, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics log not written: {e.Message}");
        }
    }

    /// <summary>Numbers JSON cannot hold (NaN, infinities) are written as text, so a line always parses.</summary>
    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string text => JsonValue.Create(text),
        bool flag => JsonValue.Create(flag),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        double number when double.IsFinite(number) => JsonValue.Create(number),
        float number when float.IsFinite(number) => JsonValue.Create(number),
        IEnumerable<KeyValuePair<string, object>> pairs => new JsonObject(pairs.Select(p => KeyValuePair.Create(p.Key, ToNode(p.Value)))),
        IFormattable formattable => JsonValue.Create(formattable.ToString(null, CultureInfo.InvariantCulture)),
        _ => JsonValue.Create(value.ToString()),
    };
}
