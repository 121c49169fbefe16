using Engine.Platform;

namespace Modules.Framework.Analytics;

/// <summary>
/// The analytics SDK of this build: every call becomes a JSON line of the service "analytics" in the platform log
/// (<c>platform.log</c> in the data folder). The application key is a credential: only whether one is set is written.
/// </summary>
public sealed class PlatformAnalyticsSdk : IAnalyticsSdk
{
    public const string Service = "analytics";

    public void Initialize(string applicationKey, bool trackingAvailable, string logLevel) =>
        PlatformLog.Write(Service, "Initialize", ("keySet", applicationKey.Length > 0), ("trackingAvailable", trackingAvailable), ("logLevel", logLevel));

    public void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode) =>
        PlatformLog.Write(Service, "RealPayment", ("transaction", orderId), ("price", price), ("product", productId), ("currency", currencyCode));

    public void TutorialStep(int step) => PlatformLog.Write(Service, "TutorialStep", ("step", step));

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        AnalyticsService.CustomEvent(name, parameters.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));

    public void LevelUp(int level, IReadOnlyDictionary<string, long> balances) =>
        PlatformLog.Write(Service, "LevelUp", ("level", level), ("balances", balances.Select(b => KeyValuePair.Create(b.Key, (object)b.Value))));

    public void CurrencyAccrual(string currencyName, int amount, string source, AccrualType accrualType) =>
        PlatformLog.Write(Service, "CurrencyAccrual", ("currency", currencyName), ("amount", amount), ("source", source),
            ("type", accrualType == AccrualType.Bought ? "bought" : "earned"));

    public void VirtualCurrencyPayment(string purchaseId, string purchaseType, int purchaseAmount, IReadOnlyDictionary<string, int> resources) =>
        PlatformLog.Write(Service, "VirtualCurrencyPayment", ("purchaseId", purchaseId), ("purchaseType", purchaseType), ("purchaseAmount", purchaseAmount),
            ("resources", resources.Select(r => KeyValuePair.Create(r.Key, (object)r.Value))));
}
