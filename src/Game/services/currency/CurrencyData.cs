using Zelk;

namespace Modules.Framework.Currency;

/// <summary>The stored balance of one currency. Every member is needed: a balance is never read as a default.</summary>
public sealed class CurrencyData
{
    [Needed] public int currencyId;
    [Needed(AtLeast = 0)] public int amount;
    /// <summary>Unix seconds (UTC) up to which passive income has been paid; 64-bit so it survives 2038.</summary>
    [Needed] public long lastAddedTimestamp;
    [Needed(AtLeast = 0)] public int freeRechargesUsed;

    public CurrencyData()
    {
    }

    public CurrencyData(int currencyId, int amount, long lastAddedTimestamp)
    {
        this.currencyId = currencyId;
        this.amount = amount;
        this.lastAddedTimestamp = lastAddedTimestamp;
    }
}
