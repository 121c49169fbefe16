namespace Zelk;

public static class CommandLineHelper
{
    public static bool HasParameter(IEnumerable<string>? args, string param) => args != null && args.Contains(param);

    /// <summary>The argument right after the first <paramref name="param"/>; the default when there is none.</summary>
    public static string? GetParameterValue(IEnumerable<string>? args, string param, string? defaultValue)
    {
        if (args == null) return defaultValue;
        using var enumerator = args.GetEnumerator();
        while (enumerator.MoveNext())
        {
            if (enumerator.Current != param) continue;
            return enumerator.MoveNext() ? enumerator.Current : defaultValue;
        }
        return defaultValue;
    }
}
