using Engine;
using Zelk;

namespace Modules.Framework.Resources;

/// <summary>Met by chance, drawn anew at every ask: 0 never, 1 all but always (a draw of exactly 1 fails).</summary>
public sealed class RuntimeConditionChance : RuntimeCondition
{
    public float chanceAsDecimal;

    public override bool IsConditionMet() => Rng.Shared.value < chanceAsDecimal;

    public override void Validate(ConfigReport report)
    {
        if (chanceAsDecimal is < 0 or > 1) report.Error($"{name}: RuntimeConditionChance.chanceAsDecimal {chanceAsDecimal} is not between 0 and 1");
    }
}
