using Zelk;

namespace Modules.Framework.Currency;

/// <summary>A temporary raise of one currency's soft maximum, sold in the shop; a saved one needs every member.</summary>
public sealed class CurrencyTempBooster
{
    [Needed] public CurrencyAmount amount;
    [Needed] public int initialDuration;
    /// <summary>Unix seconds (UTC), set when the booster is added; 64-bit so it survives 2038.</summary>
    [Needed] public long endTimestamp;

    public CurrencyTempBooster()
    {
    }

    public CurrencyTempBooster(CurrencyAmount amount, int initialDuration)
    {
        this.amount = amount;
        this.initialDuration = initialDuration;
    }

    public CurrencyTempBooster(CurrencyTempBooster other)
    {
        amount = other.amount;
        initialDuration = other.initialDuration;
        endTimestamp = other.endTimestamp;
    }
}
