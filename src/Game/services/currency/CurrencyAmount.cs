/*
 * Pairs a currency id with a whole number of units and compares by value: both operators and the
 * object overload end in the typed Equals, and the hash combines the same two fields.
 */
using Zelk;

namespace Modules.Framework.Currency;

/// <summary>A number of units of one currency; saved as {"currencyId","amount"} by both serializers, and needs both.</summary>
public struct CurrencyAmount : IEquatable<CurrencyAmount>
{
    [Needed] public int currencyId;
    /// <summary>
    /// For a currency that is set up, CurrencyManager's Credit and Debit accept zero but change
    /// nothing and raise no event.
    /// </summary>
    [Needed] public int amount;

    public CurrencyAmount(int currencyId, int amount)
    {
        this.currencyId = currencyId;
        this.amount = amount;
    }

    public readonly bool Equals(CurrencyAmount other) => currencyId == other.currencyId && amount == other.amount;
    public override readonly bool Equals(object? obj) => obj is CurrencyAmount other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(currencyId, amount);
    public override readonly string ToString() => $"{amount} of currency {currencyId}";

    public static bool operator ==(CurrencyAmount left, CurrencyAmount right) => left.Equals(right);
    public static bool operator !=(CurrencyAmount left, CurrencyAmount right) => !left.Equals(right);
}
