using Engine;

namespace Modules.Framework.Analytics.Events;

/// <summary>Key/value parameters of a custom event; values are booleans, 64-bit integers, doubles or strings.</summary>
public sealed class CustomEventParameters
{
    public const string NullValueMessage = "DTDCustomEventParameters: value can't be null.";

    public Dictionary<string, object> parameters = new();

    public static bool KeyIsValid(string? key) => !string.IsNullOrEmpty(key);

    public void Add(string? key, bool value) => AddParameter(key, value);
    public void Add(string? key, long value) => AddParameter(key, value);
    public void Add(string? key, double value) => AddParameter(key, value);
    public void Add(string? key, string? value) => AddParameter(key, value);

    /// <summary>An empty key is ignored silently; a null value is refused with an error, so the event goes out without it.</summary>
    public void AddParameter(string? key, object? value)
    {
        if (!KeyIsValid(key)) return;
        if (value == null)
        {
            Log.Error(NullValueMessage);
            return;
        }
        parameters[key!] = value;
    }

    public IReadOnlyDictionary<string, object> GetAllParameters() => parameters;
}
