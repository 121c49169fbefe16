using System.Collections;
using Engine;
using Modules.Framework.Analytics.Events;
using Modules.Framework.GameState;
using Modules.Framework.Utilities;
using Zelk;

namespace Modules.Framework.Currency;

/// <summary>
/// Holds every currency's balance and is the one place where a balance changes: <see cref="Credit(int,int,CurrencyCause,bool)"/>
/// and <see cref="Debit(int,int,CurrencyCause)"/> with a cause. Pays passive income up to the soft maximum, also for the
/// time the app was closed, keeps temporary soft-maximum boosters, and saves all of it under "currency_state".
/// </summary>
[SerializableObject(PrefsKey)]
public sealed class CurrencyManager : PersistedService<CurrencyManager.Data>
{
    public const string PrefsKey = "currency_state";
    public const float RoutineIntervalSeconds = 1f;

    public CurrencyDefinitions currencyDefinitions = new();
    public CurrencyDataCollection? currencyDataCollection;

    public readonly SceneEvent onIdleIncome = new();
    public readonly SceneEvent<CurrencyChangeEventData> onChange = new();
    public readonly SceneEvent<CurrencyCreditEventData> onCredit = new();
    public readonly SceneEvent<CurrencyDebitEventData> onDebit = new();
    public readonly SceneEvent<CurrencyAmount> onMissingCurrency = new();
    public readonly SceneEvent<CurrencyTempBooster> onEnergyBoosterDurationTick = new();
    public readonly CurrencyPaymentEvent onTrackCurrencyPayment = new();
    public readonly CurrencyAccrualEvent onTrackCurrencyAccrual = new();

    /// <summary>Owned by the merge board (counts spawns that emptied a currency) and read by the shop.</summary>
    public Dictionary<int, int> CurrenciesGoneEmpty = new();
    /// <summary>Marks a currency as set up; the hard maximum itself is always read from the definition.</summary>
    public Dictionary<int, int> CurrencyMaxAmounts = new();
    /// <summary>The soft maximum: the definition's at set-up, plus active boosters, plus permanent raises from the shop.</summary>
    public Dictionary<int, int> CurrencySoftMaxAmounts = new();

    private List<CurrencyTempBooster> currencySoftMaxTempBoosters = new();
    private bool _isLoaded;

    public IReadOnlyList<CurrencyTempBooster> SoftMaxTempBoosters => currencySoftMaxTempBoosters;

    public bool IsLoaded => _isLoaded;

    public CurrencyManager()
        : base(RecordJson.General)
    {
    }

    /// <summary>
    /// The saved record, written by the general serializer in this member order. The maps are not needed: an older
    /// record without them gets them laid out anew. A booster that cannot be read costs only itself and is kept as stored.
    /// </summary>
    public sealed class Data
    {
        [Needed] public CurrencyDataCollection? CurrencyDataCollection;
        public Dictionary<int, int> CurrenciesGoneEmpty = new();
        public Dictionary<int, int> CurrencyMaxAmounts = new();
        public Dictionary<int, int> CurrencySoftMaxAmounts = new();
        [KeepUnreadableEntries] public List<CurrencyTempBooster> CurrencySoftMaxTempBoosters = new();
    }

    protected override void Start()
    {
        base.Start();
        InitDefaults();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (hasFocus && _isLoaded) PayOfflineIncome();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onChange.RemoveAllListeners();
        onCredit.RemoveAllListeners();
        onDebit.RemoveAllListeners();
    }

    public int GetAmount(int currencyId) => currencyDataCollection?.GetAmount(currencyId) ?? 0;

    public bool HasAmount(int currencyId, int amount) => GetAmount(currencyId) >= amount;
    public bool HasAmount(CurrencyData data) => HasAmount(data.currencyId, data.amount);
    public bool HasAmount(CurrencyAmount amount) => HasAmount(amount.currencyId, amount.amount);

    public bool HasAmounts(CurrencyDataCollection amounts)
    {
        foreach (var amount in amounts)
            if (!HasAmount(amount)) return false;
        return true;
    }

    public bool IsEmpty(int currencyId) => GetAmount(currencyId) <= 0;

    public CurrencyDefinition? FindCurrencyDefinition(int currencyId) => currencyDefinitions.FindById(currencyId);

    public int GetAdRechargeAmount(int currencyId) => RequireDefinition(currencyId).adRechargeAmount;

    public int GetPremiumRechargeAmount(int currencyId) => RequireDefinition(currencyId).adRechargeAmount;

    public int GetFreeRechargesLeft(int currencyId) =>
        RequireDefinition(currencyId).freeRecharges - (currencyDataCollection?.FindById(currencyId)?.freeRechargesUsed ?? 0);

    public void IncreaseFreeRechargesUsed(int currencyId)
    {
        var data = currencyDataCollection?.FindById(currencyId) ?? throw new ArgumentException($"Currency not initialized: {currencyId}");
        data.freeRechargesUsed++;
    }

    public bool Credit(CurrencyAmount amount, CurrencyCause cause) => Credit(amount.currencyId, amount.amount, cause, false);

    /// <summary>
    /// Adds <paramref name="amount"/> under the hard maximum, or under the soft maximum with <paramref name="softLimit"/>.
    /// True also when a maximum kept back part or all of it; the events report the amount asked for.
    /// </summary>
    public bool Credit(int currencyId, int amount, CurrencyCause cause, bool softLimit)
    {
        var definition = FindCurrencyDefinition(currencyId);
        var data = currencyDataCollection?.FindById(currencyId);
        if (definition == null || data == null) return false;
        if (amount == 0) return true;

        var limit = softLimit
            ? CurrencyMath.Limit(CurrencySoftMaxAmounts.GetValueOrDefault(currencyId))
            : CurrencyMath.Limit(definition.maxAmount);
        data.amount = CurrencyMath.CreditedBalance(data.amount, amount, limit);

        onCredit.Invoke(new CurrencyCreditEventData(currencyId, amount));
        onChange.Invoke(new CurrencyChangeEventData(currencyId, data.amount));
        onTrackCurrencyAccrual.Invoke(new CurrencyAccrualEvent.Data(definition.name, amount, cause));
        return true;
    }

    public bool Debit(CurrencyAmount amount, CurrencyCause cause) => Debit(amount.currencyId, amount.amount, cause);

    /// <summary>Takes the whole amount or nothing.</summary>
    public bool Debit(int currencyId, int amount, CurrencyCause cause)
    {
        var definition = FindCurrencyDefinition(currencyId);
        if (definition == null) return false;
        var data = currencyDataCollection?.FindById(currencyId);
        if (data == null)
        {
            Log.Warning($"Currency not initialized: {currencyId}", this);
            return false;
        }
        if (amount == 0) return true;
        if (data.amount < amount) return false;

        var remaining = (long)data.amount - amount;
        if (remaining > int.MaxValue) Log.Warning($"Debit of {amount} would carry currency {currencyId} past {int.MaxValue}: kept at {int.MaxValue}", this);
        data.amount = (int)Math.Min(remaining, int.MaxValue);
        onDebit.Invoke(new CurrencyDebitEventData(currencyId, amount));
        onChange.Invoke(new CurrencyChangeEventData(currencyId, data.amount));
        onTrackCurrencyPayment.Invoke(new CurrencyPaymentEvent.Data(cause, new Dictionary<string, int> { [definition.name] = amount }));
        return true;
    }

    /// <summary>Moves the balance to the target; upward moves stay under the hard maximum. A move wider than one amount is refused downward.</summary>
    public void SetCurrencyAmount(CurrencyAmount target, CurrencyCause cause)
    {
        var difference = (long)target.amount - GetAmount(target.currencyId);
        if (difference >= 0) Credit(target.currencyId, (int)Math.Min(difference, int.MaxValue), cause, false);
        else if (-difference <= int.MaxValue) Debit(target.currencyId, (int)-difference, cause);
        else Log.Warning($"Currency {target.currencyId} cannot be lowered to {target.amount}: more than any balance holds", this);
    }

    public void AddSoftMaxTempBooster(CurrencyTempBooster booster)
    {
        Log.Info("Added SoftMaxTempBooster to CurrencyManager");
        booster.endTimestamp = DateTimeHelper.GetUnixTimestampLong() + booster.initialDuration;
        currencySoftMaxTempBoosters.Add(booster);
        CurrencySoftMaxAmounts[booster.amount.currencyId] = CurrencySoftMaxAmounts.GetValueOrDefault(booster.amount.currencyId) + booster.amount.amount;
    }

    public void RemoveSoftMaxTempBooster(CurrencyTempBooster booster)
    {
        Log.Info("Removed SoftMaxTempBooster from CurrencyManager");
        currencySoftMaxTempBoosters.Remove(booster);
        CurrencySoftMaxAmounts[booster.amount.currencyId] = CurrencySoftMaxAmounts.GetValueOrDefault(booster.amount.currencyId) - booster.amount.amount;
    }

    public void ClearSoftMaxTempBoosters()
    {
        for (var i = currencySoftMaxTempBoosters.Count - 1; i >= 0; i--) RemoveSoftMaxTempBooster(currencySoftMaxTempBoosters[i]);
        Log.Info("Removed ALL SoftMaxTempBooster from CurrencyManager");
    }

    /// <summary>Gives new currencies their defaults, pays what accrued while away and restarts the income and booster routines.</summary>
    private void InitDefaults()
    {
        currencyDataCollection ??= new CurrencyDataCollection();
        StopAllRoutines();
        var now = DateTimeHelper.GetUnixTimestampLong();
        foreach (var definition in currencyDefinitions)
            if (currencyDataCollection.FindById(definition.currencyId) == null)
                currencyDataCollection.Add(new CurrencyData(definition.currencyId, definition.defaultAmount, now));
        foreach (var definition in currencyDefinitions)
        {
            if (CurrencyMaxAmounts.ContainsKey(definition.currencyId)) continue;
            CurrenciesGoneEmpty[definition.currencyId] = 0;
            CurrencyMaxAmounts[definition.currencyId] = definition.maxAmount;
            CurrencySoftMaxAmounts[definition.currencyId] = definition.softMaxAmount;
        }
        PayOfflineIncome();
        foreach (var definition in currencyDefinitions)
        {
            var data = currencyDataCollection.FindById(definition.currencyId);
            if (definition.intervalDuration > 0 && data != null) StartRoutine(IncomeRoutine(definition, data));
        }
        StartRoutine(BoosterRoutine());
    }

    /// <summary>Pays whole intervals since the last payment; the rest of an unfinished interval counts toward the next.</summary>
    private void PayOfflineIncome()
    {
        var now = DateTimeHelper.GetUnixTimestampLong();
        foreach (var definition in currencyDefinitions)
        {
            var data = currencyDataCollection?.FindById(definition.currencyId);
            if (data == null) continue;
            var intervals = CurrencyMath.WholeIntervals(now, data.lastAddedTimestamp, definition.intervalDuration);
            var add = intervals * definition.intervalAddAmount;
            if (add <= 0) continue;
            data.lastAddedTimestamp += intervals * definition.intervalDuration;
            Credit(definition.currencyId, (int)Math.Min(add, int.MaxValue), CurrencyCause.PassiveIncome, true);
            onIdleIncome.Invoke();
        }
    }

    private IEnumerator IncomeRoutine(CurrencyDefinition definition, CurrencyData data)
    {
        while (true)
        {
            yield return new WaitSeconds(RoutineIntervalSeconds);
            var now = DateTimeHelper.GetUnixTimestampLong();
            if (now < data.lastAddedTimestamp + definition.intervalDuration) continue;
            data.lastAddedTimestamp = now;
            if (Credit(definition.currencyId, definition.intervalAddAmount, CurrencyCause.PassiveIncome, true)) onIdleIncome.Invoke();
        }
    }

    private IEnumerator BoosterRoutine()
    {
        while (true)
        {
            var now = DateTimeHelper.GetUnixTimestampLong();
            for (var i = currencySoftMaxTempBoosters.Count - 1; i >= 0; i--)
            {
                var booster = currencySoftMaxTempBoosters[i];
                onEnergyBoosterDurationTick.Invoke(booster);
                if (now >= booster.endTimestamp) RemoveSoftMaxTempBooster(booster);
            }
            yield return new WaitSeconds(RoutineIntervalSeconds);
        }
    }

    private CurrencyDefinition RequireDefinition(int currencyId) =>
        FindCurrencyDefinition(currencyId) ?? throw new ArgumentException($"Unknown currency: {currencyId}");

    protected override Data Capture() => new()
    {
        CurrencyDataCollection = currencyDataCollection,
        CurrenciesGoneEmpty = CurrenciesGoneEmpty,
        CurrencyMaxAmounts = CurrencyMaxAmounts,
        CurrencySoftMaxAmounts = CurrencySoftMaxAmounts,
        CurrencySoftMaxTempBoosters = currencySoftMaxTempBoosters,
    };

    /// <summary>
    /// A record whose stored collection is empty is an older one: its balances are read from a bare {"items":[…]} beside
    /// the collection, and its maps and boosters are left out, so the live ones stay.
    /// </summary>
    protected override Data Read(string? text)
    {
        var data = base.Read(text);
        if (data.CurrencyDataCollection!.items.Count > 0 || CurrencyBareCollection.Read(text!) is not { } bare) return data;
        return new Data
        {
            CurrencyDataCollection = bare,
            CurrenciesGoneEmpty = CurrenciesGoneEmpty,
            CurrencyMaxAmounts = CurrencyMaxAmounts,
            CurrencySoftMaxAmounts = CurrencySoftMaxAmounts,
            CurrencySoftMaxTempBoosters = currencySoftMaxTempBoosters,
        };
    }

    /// <summary>Takes the loaded balances, maps and boosters, then lays out what the definitions add.</summary>
    protected override void Restore(Data data)
    {
        RefuseNulls(data);
        currencyDataCollection = data.CurrencyDataCollection;
        CurrenciesGoneEmpty = data.CurrenciesGoneEmpty;
        CurrencyMaxAmounts = data.CurrencyMaxAmounts;
        CurrencySoftMaxAmounts = data.CurrencySoftMaxAmounts;
        currencySoftMaxTempBoosters = data.CurrencySoftMaxTempBoosters;
        FinishLoad();
    }

    /// <summary>A record that cannot be read leaves the state as it was; the defaults are laid out all the same.</summary>
    protected override void OnRecordRefused() => FinishLoad();

    private void FinishLoad()
    {
        InitDefaults();
        _isLoaded = true;
    }

    /// <summary>A null where the manager needs a value would break every later credit or booster tick: such a record is not read.</summary>
    private static void RefuseNulls(Data data)
    {
        var nulls = new List<string>();
        if (data.CurrenciesGoneEmpty == null) nulls.Add(nameof(Data.CurrenciesGoneEmpty));
        if (data.CurrencyMaxAmounts == null) nulls.Add(nameof(Data.CurrencyMaxAmounts));
        if (data.CurrencySoftMaxAmounts == null) nulls.Add(nameof(Data.CurrencySoftMaxAmounts));
        if (data.CurrencySoftMaxTempBoosters == null) nulls.Add(nameof(Data.CurrencySoftMaxTempBoosters));
        if (nulls.Count > 0) throw new FormatException("null where a value belongs: " + string.Join(", ", nulls));
    }
}
