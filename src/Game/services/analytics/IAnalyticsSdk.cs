/*
 * Separates DTDHandler from the SDK behind it: the handler passes plain values and event data, and
 * PlatformAnalyticsSdk implements the calls by writing them to logs.
 */
namespace Modules.Framework.Analytics;

public enum AccrualType
{
    Earned = 0,
    Bought = 1,
}

/// <summary>The analytics SDK by role: the calls <see cref="DTDHandler"/> translates its records into.</summary>
public interface IAnalyticsSdk
{
    void Initialize(string applicationKey, bool trackingAvailable, string logLevel);
    /// <summary>
    /// The price is in whole currency units, as DTDHandler has already divided the amount by 100.
    /// </summary>
    void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode);
    void TutorialStep(int step);
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
    void LevelUp(int level, IReadOnlyDictionary<string, long> balances);
    void CurrencyAccrual(string currencyName, int amount, string source, AccrualType accrualType);
    void VirtualCurrencyPayment(string purchaseId, string purchaseType, int purchaseAmount, IReadOnlyDictionary<string, int> resources);
}
