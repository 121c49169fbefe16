using Engine;

namespace Modules.Game.Resources;

/// <summary>Task values of a line's levels, indexed by level − 1; levels beyond the table take its last entry.</summary>
public class TaskRewardValues : ConfigAsset
{
    public int[] taskRewardValues = [];

    /// <summary>The entry of <paramref name="level"/> (from 1), or the last entry beyond the table.</summary>
    public int GetRewardValueByLevel(int level) => taskRewardValues[Math.Min(level - 1, taskRewardValues.Length - 1)];

    public override void Validate(ConfigReport report)
    {
        if (taskRewardValues.Length == 0) report.Error($"{name}: taskRewardValues is empty, so no level has a task value");
    }
}
