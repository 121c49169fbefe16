using Engine;
using Zelk;

namespace Modules.Game.Resources;

/// <summary>An item placed near every completed merge while the condition is met.</summary>
public class ConditionalResource : ConfigAsset
{
    public RuntimeCondition? condition;
    public ResourceData resource;

    public override void Validate(ConfigReport report)
    {
        if (condition == null) report.Error($"{name}: has no condition");
        if (resource.resourceConfig == null) report.Error($"{name}: resource names no item line");
        else resource.Check(report, $"{name}: resource");
    }
}
