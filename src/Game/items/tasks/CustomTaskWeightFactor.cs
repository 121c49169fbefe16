/*
 * Pairs an item with a factor, 1 unless set, and reports bad values under the caller's where
 * prefix.
 */
using Engine;
using Modules.Game.Resources;

namespace Modules.Game.Tasks;

/// <summary>Scales how often task generation picks one item.</summary>
public class CustomTaskWeightFactor
{
    public ResourceData ResourceData;
    public float factor = 1;

    public void Check(ConfigReport report, string where)
    {
        if (ResourceData.resourceConfig == null) report.Error($"{where}: names no item line");
        else ResourceData.Check(report, $"{where}.ResourceData");
        // A factor of 0 passes, as does a fraction such as 0.5.
        if (factor < 0) report.Error($"{where}: factor {factor} is negative");
    }
}
