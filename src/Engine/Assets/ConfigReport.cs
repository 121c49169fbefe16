using System.Text.Json;

namespace Engine;

/// <summary>
/// Problems found in the content: "ConfigError: …" and "ConfigWarning: …" lines, each logged as it
/// is added into the log of the context that made the report, wherever it is added from.
/// </summary>
public sealed class ConfigReport
{
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();
    private readonly LogHub log;

    public ConfigReport() : this(EngineContext.Current.log)
    {
    }

    public ConfigReport(LogHub log) => this.log = log;

    public const string ErrorPrefix = "ConfigError: ";
    public const string WarningPrefix = "ConfigWarning: ";

    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    public IReadOnlyList<string> Warnings
    {
        get { lock (warnings) return warnings.ToArray(); }
    }

    public bool hasErrors
    {
        get { lock (errors) return errors.Count > 0; }
    }

    public void Error(string message)
    {
        var line = ErrorPrefix + message;
        lock (errors) errors.Add(line);
        log.Write(new LogEntry(LogLevel.Error, line, null));
    }

    public void Warning(string message)
    {
        var line = WarningPrefix + message;
        lock (warnings) warnings.Add(line);
        log.Write(new LogEntry(LogLevel.Warning, line, null));
    }

    /// <summary>
    /// For content read member by member: an error for each member of the object <paramref name="json"/> (at
    /// <paramref name="path"/> in <paramref name="file"/>) that is not one of the <paramref name="known"/> members of
    /// <paramref name="record"/>, since the reader would skip it and leave the default in its place.
    /// </summary>
    public void CheckMembers(string file, string path, JsonElement json, string record, params string[] known)
    {
        if (json.ValueKind != JsonValueKind.Object) return;
        foreach (var member in json.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0) Error($"{file}: {ContentIndex.Member(path, member.Name)}: unknown member of {record}");
        }
    }
}

/// <summary>Records that check themselves once loaded (configuration assets and the records inside them).</summary>
public interface IValidatedConfig
{
    void Validate(ConfigReport report);
}
