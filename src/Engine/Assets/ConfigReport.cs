namespace Engine;

/// <summary>Problems found in the content: "ConfigError: …" and "ConfigWarning: …" lines, each logged as it is added.</summary>
public sealed class ConfigReport
{
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();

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
        Log.Error(line);
    }

    public void Warning(string message)
    {
        var line = WarningPrefix + message;
        lock (warnings) warnings.Add(line);
        Log.Warning(line);
    }
}

/// <summary>Records that check themselves once loaded (configuration assets and the records inside them).</summary>
public interface IValidatedConfig
{
    void Validate(ConfigReport report);
}
