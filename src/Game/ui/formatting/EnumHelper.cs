/*
 * Turns enum members into display text by reflection, caching each result so later calls for the
 * same member skip the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Modules.Framework.Utilities;

public static class EnumHelper
{
    private static readonly ConcurrentDictionary<Enum, string> cache = new();

    /// <summary>The member's <see cref="StringValue"/> text, or its name when it has none.</summary>
    public static string GetStringValue(this Enum value) => cache.GetOrAdd(value, Lookup);

    private static string Lookup(Enum value)
    {
        var name = value.ToString();
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        // A value without a named member, such as a flag combination, finds no field and returns
        // its ToString text.
        return field?.GetCustomAttribute<StringValue>()?.Value ?? name;
    }
}
