namespace Modules.Framework.Currency;

/// <summary>The stored balance of one currency.</summary>
public sealed class CurrencyData
{
    public int currencyId;
    public int amount;
    /// <summary>Unix seconds (UTC) up to which passive income has been paid; 64-bit so it survives 2038.</summary>
    public long lastAddedTimestamp;
    public int freeRechargesUsed;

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
