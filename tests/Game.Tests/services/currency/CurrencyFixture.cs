/*
 * Gives currency tests a headless host, a small set of currencies and a currency manager whose
 * events are written to one list of text lines. Create returns a manager that has not started, so
 * saved data can be loaded first, while Started also runs a frame and empties the list. Dispose
 * ends the host and the scene with it.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Currency;

namespace Game.Tests.services.currency;

/// <summary>A headless game with a currency manager over a small set of currencies.</summary>
public sealed class CurrencyFixture : IDisposable
{
    public const int Coins = 1;
    public const int Energy = 3;
    public const int Capped = 5;
    public const int EnergyInterval = 120;

    public readonly HeadlessHost host = new();
    public readonly List<string> events = new();

    /// <summary>
    /// Builds a new set on each call, so a test may change a definition without affecting another
    /// manager. Of the three, only Capped sets a hard maximum, 50.
    /// </summary>
    public static CurrencyDefinitions Definitions() => new()
    {
        items =
        {
            new CurrencyDefinition { currencyId = Coins, name = "coins", defaultAmount = 200 },
            new CurrencyDefinition
            {
                currencyId = Energy, name = "energy", defaultAmount = 50, softMaxAmount = 100, intervalAddAmount = 1,
                intervalDuration = EnergyInterval, freeRecharges = 3, freeRechargeAmount = 100, adRechargeAmount = 50,
            },
            new CurrencyDefinition { currencyId = Capped, name = "capped", defaultAmount = 10, maxAmount = 50 },
        },
    };

    public long Now => UnixTime.NowLong;

    /// <summary>A manager that has not started yet, so a test can load a record first.</summary>
    public CurrencyManager Create(CurrencyDefinitions? definitions = null)
    {
        var manager = new SceneObject("CurrencyManager").AddComponent<CurrencyManager>();
        manager.currencyDefinitions = definitions ?? Definitions();
        // Events of all kinds share one list, so tests can check their order as well. A credit of
        // 5 coins reads "credit 1 5".
        manager.onCredit.AddListener(e => events.Add($"credit {e.currencyId} {e.amount}"));
        manager.onChange.AddListener(e => events.Add($"change {e.currencyId} {e.amount}"));
        manager.onDebit.AddListener(e => events.Add($"debit {e.currencyId} {e.amount}"));
        // Tracking lines use the currency's name and the cause's id, where the lines above use the
        // currency's number.
        manager.onTrackCurrencyAccrual.AddListener(e => events.Add($"accrual {e.currencyName} {e.currencyAmount} {e.currencyCause.causeId}"));
        // Several resources are joined by commas, as in "coins=5,energy=2".
        manager.onTrackCurrencyPayment.AddListener(e => events.Add($"payment {string.Join(",", e.resourcesUsed.Select(r => $"{r.Key}={r.Value}"))}"));
        manager.onIdleIncome.AddListener(() => events.Add("idle"));
        return manager;
    }

    /// <summary>A started manager with default balances.</summary>
    public CurrencyManager Started(CurrencyDefinitions? definitions = null)
    {
        var manager = Create(definitions);
        // The manager starts during this frame. The list is cleared afterwards so that events
        // raised by the start do not show up in a test's expectations.
        host.Step();
        events.Clear();
        return manager;
    }

    public void Dispose() => host.Dispose();
}
