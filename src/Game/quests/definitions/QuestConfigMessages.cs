using Engine;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>The lines the quest configurations' own checks write, and their way into the content report.</summary>
public static class QuestConfigMessages
{
    public static string Error(string message) => ConfigReport.ErrorPrefix + message;

    public static string Warning(string message) => ConfigReport.WarningPrefix + message;

    /// <summary>
    /// Hands the lines of a check to <paramref name="report"/>, each as what its own text says it is (a check may put a
    /// warning line into its error list); a line without a prefix counts as the list it came in.
    /// </summary>
    public static void Forward(IEnumerable<string> errors, IEnumerable<string> warnings, ConfigReport report)
    {
        foreach (var line in errors) Forward(line, report, asError: true);
        foreach (var line in warnings) Forward(line, report, asError: false);
    }

    private static void Forward(string line, ConfigReport report, bool asError)
    {
        if (line.StartsWith(ConfigReport.ErrorPrefix, StringComparison.Ordinal)) report.Error(line[ConfigReport.ErrorPrefix.Length..]);
        else if (line.StartsWith(ConfigReport.WarningPrefix, StringComparison.Ordinal)) report.Warning(line[ConfigReport.WarningPrefix.Length..]);
        else if (asError) report.Error(line);
        else report.Warning(line);
    }
}
