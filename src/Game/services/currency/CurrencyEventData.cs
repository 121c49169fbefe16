namespace Modules.Framework.Currency;

/// <summary>A balance after a change.</summary>
public sealed class CurrencyChangeEventData
{
    public CurrencyChangeEventData(int currencyId, int amount)
    {
        this.currencyId = currencyId;
        this.amount = amount;
    }

    public int currencyId { get; }
    public int amount { get; }
}

/// <summary>A credit as it was asked for, before any maximum.</summary>
public sealed class CurrencyCreditEventData
{
    public CurrencyCreditEventData(int currencyId, int amount)
    {
        this.currencyId = currencyId;
        this.amount = amount;
    }

    public int currencyId { get; }
    public int amount { get; }
}

/// <summary>The amount a debit took.</summary>
public sealed class CurrencyDebitEventData
{
    public CurrencyDebitEventData(int currencyId, int amount)
    {
        this.currencyId = currencyId;
        this.amount = amount;
    }

    public int currencyId { get; }
    public int amount { get; }
}
