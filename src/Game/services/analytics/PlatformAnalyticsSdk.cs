using Engine.Platform;

namespace Modules.Framework.Analytics;

/// <summary>
/// The analytics SDK of this build: every call becomes a JSON line of the service "analytics" in the platform log
/// (<c>platform.log</c> in the data folder), and, once the SDK is initialized (which the consent gate allows only
/// after consent), every event also goes to the game's own <see cref="AnalyticsLogFile"/>. The application key is a
/// credential: only whether one is set is written.
/// </summary>
public sealed class PlatformAnalyticsSdk : IAnalyticsSdk
{
    public const string Service = "analytics";

    private readonly AnalyticsLogFile logFile = new();
    private bool initialized;

    public void Initialize(string applicationKey, bool trackingAvailable, string logLevel)
    {
        PlatformLog.Write(Service, "Initialize", ("keySet", applicationKey.Length > 0), ("trackingAvailable", trackingAvailable), ("logLevel", logLevel));
        initialized = true;
    }

    public void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode) =>
        Send("RealPayment", ("transaction", orderId), ("price", price), ("product", productId), ("currency", currencyCode));

    public void TutorialStep(int step) => Send("TutorialStep", ("step", step));

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        AnalyticsService.CustomEvent(name, parameters.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));
        Record(name, parameters.Select(p => KeyValuePair.Create(p.Key, (object?)p.Value)));
    }

    public void LevelUp(int level, IReadOnlyDictionary<string, long> balances) =>
        Send("LevelUp", ("level", level), ("balances", balances.Select(b => KeyValuePair.Create(b.Key, (object)b.Value))));

    public void CurrencyAccrual(string currencyName, int amount, string source, AccrualType accrualType) =>
        Send("CurrencyAccrual", ("currency", currencyName), ("amount", amount), ("source", source),
            ("type", accrualType == AccrualType.Bought ? "bought" : "earned"));

    public void VirtualCurrencyPayment(string purchaseId, string purchaseType, int purchaseAmount, IReadOnlyDictionary<string, int> resources) =>
        Send("VirtualCurrencyPayment", ("purchaseId", purchaseId), ("purchaseType", purchaseType), ("purchaseAmount", purchaseAmount),
            ("resources", resources.Select(r => KeyValuePair.Create(r.Key, (object)r.Value))));

    private void Send(string call, params (string key, object? value)[] args)
    {
        PlatformLog.Write(Service, call, args);
        Record(call, args.Select(a => KeyValuePair.Create(a.key, a.value)));
    }

    private void Record(string eventName, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        if (initialized) logFile.Write(eventName, parameters);
    }
}
