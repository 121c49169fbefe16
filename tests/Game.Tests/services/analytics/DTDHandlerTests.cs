/*
 * Checks how DTDHandler turns the game's analytics events into calls on an IAnalyticsSdk, and
 * which events or values it leaves out. Each test passes events to the handler and compares the
 * text lines that RecordingSdk wrote, so names, values and order all count. Where something is
 * dropped with a message, a log capture counts the warnings or errors.
 */
using Engine;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Currency;

namespace Game.Tests.services.analytics;

public class DTDHandlerTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly RecordingSdk sdk = new();
    private readonly DTDHandler handler;

    /// <summary>
    /// Initialize is never called on the handler, so tracking has to work right after construction
    /// and no "init" line appears in the expected lists.
    /// </summary>
    public DTDHandlerTests() => handler = new DTDHandler(sdk);

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// A null expectation means that no call may reach the SDK. Otherwise the cause's source
    /// selects the last word: Game gives Earned and Payment gives Bought.
    /// </summary>
    [Theory]
    [InlineData(CurrencyCause.Source.Game, "accrual coins 5 gameplay_passiveIncome Earned")]
    [InlineData(CurrencyCause.Source.Payment, "accrual coins 5 gameplay_passiveIncome Bought")]
    [InlineData(CurrencyCause.Source.Cheat, null)]
    public void Accruals_join_cause_type_and_id_and_cheats_are_not_sent(CurrencyCause.Source source, string? expected)
    {
        handler.TrackCurrencyAccrual(new CurrencyAccrualEvent.Data("coins", 5, new CurrencyCause("gameplay", "passiveIncome", source, 1)));
        Assert.Equal(expected == null ? [] : [expected], sdk.calls);
    }

    [Fact]
    public void A_business_event_sends_the_price_in_currency_units()
    {
        // The event holds the price in hundredths of the currency unit: 499 becomes 4.99.
        handler.TrackBusinessEvent(new BusinessEvent.Data("t1", "EUR", 499, "Gems", "com.x.gems1", "shop"));
        Assert.Equal(["payment t1 4.99 com.x.gems1 EUR"], sdk.calls);
    }

    [Fact]
    public void Only_rewarded_ads_are_sent_as_show_ad_with_the_stamped_level()
    {
        // This failed show has the same ad type and placement as the reward below, so its absence
        // from the calls shows that the action decides what is sent.
        handler.TrackAdEvent(new AdEvent.Data(AdEvent.Data.AdAction.FailedShow, AdEvent.Data.AdType.RewardedVideo, "sdk", "energy_pack", 0));
        // The level is no constructor argument and has to be set on the data before it is tracked;
        // 4 comes out as level=4.
        var reward = new AdEvent.Data(AdEvent.Data.AdAction.RewardReceived, AdEvent.Data.AdType.RewardedVideo, "sdk", "energy_pack", 0) { level = 4 };
        handler.TrackAdEvent(reward);
        Assert.Equal(["custom show_ad placementId=energy_pack,level=4,type=RewardedVideo"], sdk.calls);
    }

    [Fact]
    public void An_unsupported_parameter_kind_is_left_out_with_a_warning_and_the_event_still_goes()
    {
        var parameters = new CustomEventParameters();
        parameters.Add("questId", "Q1");
        // The table accepts a DateTime, but the handler cannot send one. The capture opens only
        // after this line, so the single warning comes from the later steps and not from adding
        // the value.
        parameters.AddParameter("when", DateTime.UnixEpoch);
        parameters.Add("", "ignored");
        using var capture = Log.Capture();
        // Refused by the table itself, which logs the one expected error; the handler never sees
        // this parameter.
        parameters.Add("none", (string?)null);
        handler.TrackCustomEvent(new CustomEvent.Data("quest_state_change", parameters));
        Assert.Equal(["custom quest_state_change questId=Q1"], sdk.calls);
        Assert.Equal([CustomEventParameters.NullValueMessage], capture.Errors);
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void Level_ups_send_balances_by_name_and_skip_repeated_names()
    {
        var balances = new CurrencyDataCollection();
        // One of the three balances is sent: id 1 gives coins=200, id 2 leads to the name coins
        // again and is skipped, and id 9 has no definition to take a name from. The two dropped
        // balances match the two warnings.
        balances.Add(new CurrencyData(1, 200, 0));
        balances.Add(new CurrencyData(2, 7, 0));
        balances.Add(new CurrencyData(9, 1, 0));
        var definitions = new CurrencyDefinitions
        {
            items = { new CurrencyDefinition { currencyId = 1, name = "coins" }, new CurrencyDefinition { currencyId = 2, name = "coins" } },
        };
        using var capture = Log.Capture();
        handler.TrackLevelUpEvent(new LevelUpEvent.Data(3) { currencyDataCollection = balances, currencyDefinitions = definitions });
        Assert.Equal(["levelUp 3 coins=200"], sdk.calls);
        Assert.Equal(2, capture.Warnings.Count());
    }

    /// <summary>
    /// Writes each call as one line of text, so a test can check the method, its arguments and the
    /// order of calls in a single comparison.
    /// </summary>
    private sealed class RecordingSdk : IAnalyticsSdk
    {
        public readonly List<string> calls = new();

        public void Initialize(string applicationKey, bool trackingAvailable, string logLevel) => calls.Add("init");
        /// <summary>
        /// Invariant formatting keeps the point in 4.99 on machines whose culture writes a decimal
        /// comma.
        /// </summary>
        public void RealCurrencyPayment(string orderId, double price, string productId, string currencyCode) =>
            calls.Add(FormattableString.Invariant($"payment {orderId} {price} {productId} {currencyCode}"));
        public void TutorialStep(int step) => calls.Add($"tutorial {step}");
        /// <summary>
        /// Parameters are written in the order received, so the expected texts also fix the order
        /// in which the handler passes them.
        /// </summary>
        public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
            calls.Add($"custom {name} {string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}"))}");
        public void LevelUp(int level, IReadOnlyDictionary<string, long> balances) =>
            calls.Add($"levelUp {level} {string.Join(",", balances.Select(b => $"{b.Key}={b.Value}"))}");
        public void CurrencyAccrual(string currencyName, int amount, string source, AccrualType accrualType) =>
            calls.Add($"accrual {currencyName} {amount} {source} {accrualType}");
        public void VirtualCurrencyPayment(string purchaseId, string purchaseType, int purchaseAmount, IReadOnlyDictionary<string, int> resources) =>
            calls.Add($"virtual {purchaseId} {purchaseType} {purchaseAmount}");
    }
}
