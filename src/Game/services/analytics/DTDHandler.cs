/*
 * Translates analytics records into calls on the injected IAnalyticsSdk and keeps no state between
 * events. AnalyticsManager calls Initialize once consent is given; each Track method turns its
 * record into at most one SDK call. A received ad reward is rebuilt as a custom event, so it
 * passes the same parameter filter as other custom events. Cheat accruals and the remaining ad
 * actions stop here and send nothing.
 */
using Engine;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Currency;

namespace Modules.Framework.Analytics;

/// <summary>The game's analytics provider: turns each event record into a call of the analytics SDK.</summary>
public sealed class DTDHandler : AnalyticsProvider
{
    public const string ShowAdEventId = "show_ad";

    /// <summary>The app's key in the analytics service; an account credential from the build settings, never logged.</summary>
    public string androidAppId = "";
    public string logLevel = "Warning";

    private readonly IAnalyticsSdk sdk;

    public DTDHandler(IAnalyticsSdk sdk)
    {
        this.sdk = sdk;
        name = nameof(DTDHandler);
    }

    /// <summary>
    /// An exception from the SDK passes through to AnalyticsManager, which logs it under this
    /// provider's name and sets isOff.
    /// </summary>
    public override void Initialize() => sdk.Initialize(androidAppId, trackingAvailable: true, logLevel);

    /// <summary>
    /// An amount of 499 becomes a price of 4.99; the double divisor keeps the fraction.
    /// </summary>
    public override void TrackBusinessEvent(BusinessEvent.Data data) =>
        sdk.RealCurrencyPayment(data.transactionId, data.amount / 100.0, data.itemId, data.currency);

    public override void TrackTutorialEvent(TutorialEvent.Data data) => sdk.TutorialStep(data.step);

    public override void TrackCustomEvent(CustomEvent.Data data) =>
        sdk.CustomEvent(data.eventId, ConvertCustomEventParameters(data.parameters));

    /// <summary>Keeps the four supported value kinds; an entry of any other kind is left out with a warning.</summary>
    public static List<KeyValuePair<string, object>> ConvertCustomEventParameters(CustomEventParameters parameters)
    {
        var converted = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in parameters.GetAllParameters())
        {
            switch (value)
            {
                // Null is dropped without a warning, and has to be matched before the default
                // case, which calls GetType on the value.
                case null:
                    continue;
                // Matches the runtime type without widening, so an int or a float falls to the
                // default case and is left out.
                case bool or long or double or string:
                    converted.Add(new KeyValuePair<string, object>(key, value));
                    break;
                default:
                    Log.Warning($"Analytics parameter {key} has an unsupported value kind {value.GetType().Name}; left out");
                    break;
            }
        }
        return converted;
    }

    /// <summary>Balances by currency name; a currency without a definition or with a repeated name is left out with a warning.</summary>
    public override void TrackLevelUpEvent(LevelUpEvent.Data data)
    {
        var balances = new Dictionary<string, long>(StringComparer.Ordinal);
        // Without a collection the level-up is still sent, with empty balances.
        if (data.currencyDataCollection != null)
        {
            foreach (var currency in data.currencyDataCollection)
            {
                // Without definitions each lookup gives null, so each currency is warned about and
                // skipped. When two definitions share a name the first balance stays: 50 followed
                // by 70 sends 50.
                var definition = data.currencyDefinitions?.FindById(currency.currencyId);
                if (definition == null)
                    Log.Warning($"Level-up balance of currency {currency.currencyId} left out: no definition");
                else if (!balances.TryAdd(definition.name, currency.amount))
                    Log.Warning($"Level-up balance of currency {currency.currencyId} left out: the name {definition.name} is taken");
            }
        }
        sdk.LevelUp(data.level, balances);
    }

    public override void TrackCurrencyAccrual(CurrencyAccrualEvent.Data data)
    {
        var cause = data.currencyCause;
        // Cheated currency is not reported. Payment counts as bought, and whatever source remains
        // counts as earned.
        if (cause.source == CurrencyCause.Source.Cheat) return;
        var accrualType = cause.source == CurrencyCause.Source.Payment ? AccrualType.Bought : AccrualType.Earned;
        // A causeType of "quest" with a causeId of "7" is sent as the source "quest_7".
        sdk.CurrencyAccrual(data.currencyName, data.currencyAmount, cause.causeType + "_" + cause.causeId, accrualType);
    }

    /// <summary>
    /// Unlike an accrual, a payment is sent whatever the source of its cause.
    /// </summary>
    public override void TrackCurrencyPayment(CurrencyPaymentEvent.Data data) =>
        sdk.VirtualCurrencyPayment(data.currencyCause.causeId, data.currencyCause.causeType, data.currencyCause.amount, data.resourcesUsed);

    public override void TrackAdEvent(AdEvent.Data data)
    {
        if (data.adAction != AdEvent.Data.AdAction.RewardReceived) return;
        var parameters = new CustomEventParameters();
        parameters.Add("placementId", data.placementId);
        // Cast to long because ConvertCustomEventParameters keeps long but not int.
        parameters.Add("level", (long)data.level);
        parameters.Add("type", data.adType.ToString());
        TrackCustomEvent(new CustomEvent.Data(ShowAdEventId, parameters));
    }
}
