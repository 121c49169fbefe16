using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Platform;

/// <summary>One call to a platform stand-in, as written to the platform log.</summary>
public sealed record PlatformCall(string service, string call, JsonObject args, long unixTime);

/// <summary>
/// Every call to a platform stand-in becomes a JSON line in <c>platform.log</c> in the data folder and
/// stays in memory for tests. Writing never throws into the game.
/// </summary>
public sealed class PlatformLog
{
    public const string FileName = "platform.log";

    /// <summary>The log is read by people: texts keep their letters ("Schließen", "+01:00") instead of escapes.</summary>
    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly List<PlatformCall> calls = new();

    public static PlatformLog Current => EngineContext.Current.Service<PlatformLog>();

    public IReadOnlyList<PlatformCall> Calls
    {
        get { lock (calls) return calls.ToArray(); }
    }

    public IEnumerable<PlatformCall> Of(string service) => Calls.Where(c => c.service == service);

    public static void Write(string service, string call, params (string key, object? value)[] args) => Current.Add(service, call, args);

    private void Add(string service, string call, (string key, object? value)[] args)
    {
        var json = new JsonObject();
        foreach (var (key, value) in args) json[key] = ToNode(value);
        var entry = new PlatformCall(service, call, json, UnixTime.NowLong);
        lock (calls) calls.Add(entry);
        try
        {
            var line = new JsonObject { ["service"] = service, ["call"] = call, ["args"] = json.DeepClone(), ["time"] = entry.unixTime };
            var path = Path.Combine(Application.persistentDataPath, FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line.ToJsonString(LineOptions) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Platform log not written: {e.Message}");
        }
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        decimal m => JsonValue.Create(m),
        DateTime t => JsonValue.Create(ToText(t)),
        IEnumerable<KeyValuePair<string, string>> pairs => new JsonObject(pairs.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)JsonValue.Create(p.Value)))),
        IEnumerable<KeyValuePair<string, object>> pairs => new JsonObject(pairs.Select(p => KeyValuePair.Create(p.Key, ToNode(p.Value)))),
        _ => JsonValue.Create(value.ToString()),
    };

    /// <summary>A local time carries the game's zone offset (<see cref="Clock.Zone"/>), not the machine's.</summary>
    private static string ToText(DateTime time)
    {
        if (time.Kind != DateTimeKind.Local) return time.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        var offset = Clock.Zone.GetUtcOffset(Clock.ToUtc(time));
        return new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), offset).ToString("O", System.Globalization.CultureInfo.InvariantCulture);
    }

    internal static string Serialize<T>(T value) => JsonSerializer.Serialize(value);
}

/// <summary>Runs a platform callback on the main thread in a later frame; a throwing callback is logged.</summary>
internal static class PlatformDispatch
{
    public static void NextFrame(Action action)
    {
        var context = EngineContext.Current;
        var frame = context.time.frameCount;
        void Run()
        {
            if (context.time.frameCount <= frame)
            {
                context.mainThread.Post(Run);
                return;
            }
            action();
        }
        context.mainThread.Post(Run);
    }

    public static void AfterSeconds(float seconds, Action action) => Scheduler.After(seconds, null, action);
}
