using Zelk;

namespace Modules.Framework.Currency;

/// <summary>
/// The balances, one record per currency id. Enumerable by pattern only, so it is saved as {"items":[…]}. A saved
/// collection needs its items; a balance that cannot be read costs only itself and is kept as stored.
/// </summary>
public sealed class CurrencyDataCollection
{
    [Needed, KeepUnreadableEntries] public List<CurrencyData> items = new();

    /// <summary>Appends unless a record of the same id is already present.</summary>
    public void Add(CurrencyData data)
    {
        if (FindById(data.currencyId) == null) items.Add(data);
    }

    public CurrencyData? FindById(int currencyId) => items.Find(d => d.currencyId == currencyId);

    public int GetAmount(int currencyId) => FindById(currencyId)?.amount ?? 0;

    public bool HasAmount(int currencyId, int amount) => GetAmount(currencyId) >= amount;
    public bool HasAmount(CurrencyData data) => HasAmount(data.currencyId, data.amount);
    public bool HasAmount(CurrencyAmount amount) => HasAmount(amount.currencyId, amount.amount);

    public List<CurrencyData>.Enumerator GetEnumerator() => items.GetEnumerator();
}
