namespace Modules.Framework.Currency;

/// <summary>The arithmetic of balances under their maxima and of passive-income intervals.</summary>
public static class CurrencyMath
{
    /// <summary>A maximum of 0 or less means no maximum.</summary>
    public static int Limit(int maximum) => maximum > 0 ? maximum : int.MaxValue;

    /// <summary>
    /// The balance after crediting <paramref name="amount"/> (negative lowers it, never below 0). A credit never
    /// lowers a balance that already lies above the limit, and the sum cannot overflow.
    /// </summary>
    public static int CreditedBalance(int balance, int amount, int limit)
    {
        var ceiling = Math.Max(limit, balance);
        var sum = (long)balance + amount;
        return sum < 0 ? 0 : (int)Math.Min(sum, ceiling);
    }

    /// <summary>Whole intervals between the last payment and now; a clock set back pays none.</summary>
    public static long WholeIntervals(long now, long lastAddedTimestamp, int intervalDuration)
    {
        if (intervalDuration <= 0) return 0;
        var elapsed = now - lastAddedTimestamp;
        return elapsed <= 0 ? 0 : elapsed / intervalDuration;
    }
}
