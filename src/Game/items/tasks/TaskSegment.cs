using Engine;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>One kind of random task: the range of its total value, how that value is shared among items, its difficulty and its weight among the segments.</summary>
public class TaskSegment
{
    /// <summary>The total value is drawn from x to y − 1 (x when they are equal).</summary>
    public Vector2Int valueRange;
    public WeightedList<TaskScheme> Schemes = new();
    public int difficulty;
    public int weight;

    public void Check(ConfigReport report, string where)
    {
        if (valueRange.x < 1 || valueRange.y < valueRange.x)
            report.Error($"{where}: valueRange {valueRange.x} to {valueRange.y} needs 1 <= x <= y, since a task's total value is drawn from x to y - 1");
        if (weight < 0) report.Error($"{where}: weight {weight} is negative");
        else if (weight == 0) report.Warning($"{where}: weight is 0, so the segment is never drawn");
        if (Schemes.Entries.Count == 0) report.Error($"{where}: has no Schemes, so its tasks cannot be composed");
        for (var i = 0; i < Schemes.Entries.Count; i++)
        {
            var entry = Schemes.Entries[i];
            if (entry.Weight < 0) report.Error($"{where}: Schemes.Entries[{i}]: Weight {entry.Weight} is negative");
            else if (entry.Weight == 0) report.Warning($"{where}: Schemes.Entries[{i}]: Weight is 0, so the scheme is never drawn");
            if (entry.Value == null) report.Error($"{where}: Schemes.Entries[{i}] has no Value");
            else entry.Value.Check(report, $"{where}: Schemes.Entries[{i}].Value");
        }
    }
}
