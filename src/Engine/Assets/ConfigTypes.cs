using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Resolves the class names of <c>"$type"</c> discriminators and identity lists. Registered types are
/// looked up first; otherwise any loaded class of that name that fits the expected type.
/// </summary>
public static class ConfigTypes
{
    private static readonly ConcurrentDictionary<string, Type> registered = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(string, Type), Type[]> found = new();

    public static void Register(Type type)
    {
        registered[type.Name] = type;
        if (type.FullName != null) registered[type.FullName] = type;
    }

    public static void Register<T>() => Register(typeof(T));

    /// <summary>Registers every concrete public class of <paramref name="assembly"/>.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes().Where(t => t.IsClass && !t.IsAbstract && !t.IsGenericTypeDefinition)) Register(type);
    }

    /// <summary>The concrete class named <paramref name="name"/> that is a <paramref name="expected"/>; null with a reason when none or several are.</summary>
    public static Type? Resolve(string name, Type expected, out string? problem)
    {
        problem = null;
        if (registered.TryGetValue(name, out var type) && expected.IsAssignableFrom(type) && !type.IsAbstract) return type;
        var candidates = found.GetOrAdd((name, expected), static key => Search(key.Item1, key.Item2));
        switch (candidates.Length)
        {
            case 1:
                return candidates[0];
            case 0:
                problem = $"unknown $type \"{name}\" (expected a {expected.Name})";
                return null;
            default:
                problem = $"ambiguous $type \"{name}\": {string.Join(", ", candidates.Select(c => c.FullName))}";
                return null;
        }
    }

    private static Type[] Search(string name, Type expected) =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic)
            .SelectMany(LoadableTypes)
            .Where(t => (t.Name == name || t.FullName == name) && t.IsClass && !t.IsAbstract && !t.IsGenericTypeDefinition && expected.IsAssignableFrom(t))
            .Distinct()
            .ToArray();

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
