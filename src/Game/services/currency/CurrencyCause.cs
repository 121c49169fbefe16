/*
 * Labels a balance change: CurrencyManager's Credit and Debit pass it unread into their tracking
 * events, so it never affects the balance.
 */
namespace Modules.Framework.Currency;

/// <summary>Why a balance changed; travels into analytics, never saved.</summary>
public struct CurrencyCause
{
    public enum Source
    {
        Game = 0,
        Payment = 1,
        Cheat = 2,
    }

    public string causeType;
    public string causeId;
    public int amount;
    public Source source;

    public CurrencyCause(string causeType, string causeId, Source source, int amount)
    {
        this.causeType = causeType;
        this.causeId = causeId;
        this.source = source;
        this.amount = amount;
    }

    /// <summary>
    /// Its amount stays 1 whatever an interval pays; the credited sum travels beside it.
    /// </summary>
    public static CurrencyCause PassiveIncome => new("gameplay", "passiveIncome", Source.Game, 1);

    /// <summary>
    /// Omits the amount: PassiveIncome gives "gameplay_passiveIncome (Game)".
    /// </summary>
    public override readonly string ToString() => $"{causeType}_{causeId} ({source})";
}
