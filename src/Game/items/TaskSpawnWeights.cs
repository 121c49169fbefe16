using Engine;

namespace Modules.Game.Resources;

/// <summary>How strongly task generation favours a line's items as task candidates.</summary>
public class TaskSpawnWeights : ConfigAsset
{
    public float availableResourceWeight = 5;
    public float availableResourceTypeWeight = 30;
    public float defaultResourceWeight = 100;

    public override void Validate(ConfigReport report)
    {
        if (availableResourceWeight < 0) report.Error($"{name}: availableResourceWeight {availableResourceWeight} is negative");
        if (availableResourceTypeWeight < 0) report.Error($"{name}: availableResourceTypeWeight {availableResourceTypeWeight} is negative");
        if (defaultResourceWeight < 0) report.Error($"{name}: defaultResourceWeight {defaultResourceWeight} is negative");
    }
}
