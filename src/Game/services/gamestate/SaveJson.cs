using System.Text.Json;
using System.Text.Json.Serialization;

namespace Modules.Framework.GameState;

/// <summary>
/// The two JSON forms of the saved records: compact UTF-8 over public fields, numbers and dictionaries as
/// System.Text.Json writes them. "General" keeps nulls; "field" reads members by exact name only.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions general = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static readonly JsonSerializerOptions field = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string General<T>(T value) => JsonSerializer.Serialize(value, general);

    public static T? FromGeneral<T>(string text) => string.IsNullOrWhiteSpace(text) ? default : JsonSerializer.Deserialize<T>(text, general);

    public static string Field<T>(T value) => JsonSerializer.Serialize(value, field);

    public static T? FromField<T>(string text) => string.IsNullOrWhiteSpace(text) ? default : JsonSerializer.Deserialize<T>(text, field);
}
