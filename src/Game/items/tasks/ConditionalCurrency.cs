using Engine;
using Zelk;

namespace Modules.Game.Tasks;

/// <summary>An extra currency that tasks pay while its condition holds, for example while a time-limited event runs.</summary>
public class ConditionalCurrency : ConfigAsset
{
    /// <summary>None: never met.</summary>
    public RuntimeCondition? condition;
    public int currencyId;

    public bool IsMet() => condition?.IsConditionMet() == true;
}
