/*
 * Runs the whole game on its own data folder and checks when analytics events may be sent and
 * written: after both the terms and the privacy policy are accepted. Events start at a manager or
 * a tracker and are read back from the platform log in memory, the platform log's file and the
 * separate analytics log. Consent can come in two ways: stored through beforeLoad, so that it is
 * found while the scene is built, or confirmed on the LegalManager in the running game, which
 * switches analytics on at that moment.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Analytics.Trackers;
using Modules.Framework.Currency;
using Modules.Framework.Legal;

namespace Game.Tests.services.analytics;

public class AnalyticsConsentTests : IDisposable
{
    /// <summary>
    /// The first two parts reach analytics joined as "test_grant", and Source.Game makes the
    /// accrual type "earned".
    /// </summary>
    private static readonly CurrencyCause Cause = new("test", "grant", CurrencyCause.Source.Game, 1);
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static PlatformCall[] Analytics() => PlatformLog.Current.Of(PlatformAnalyticsSdk.Service).ToArray();

    private string[] AnalyticsLogLines()
    {
        // A missing file counts as no lines, because the log need not exist before the first event
        // is written.
        var path = data.File(AnalyticsLogFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    private static void Credit(int amount) => GameHost.Get<CurrencyManager>().Credit(new CurrencyAmount(1, amount), Cause);

    [Fact]
    public void Nothing_is_sent_or_written_before_both_consents_and_events_before_them_are_lost()
    {
        using var game = new GameHost(data.path);
        var legal = GameHost.Get<LegalManager>();
        // The amounts 5, 6 and 7 differ so that the arriving accrual can be recognised. Only 7,
        // credited after both consents, may appear, which shows that earlier events are not kept
        // and sent later.
        Credit(5);
        legal.ConfirmTermsOfService();
        Credit(6);
        Assert.Empty(Analytics());
        Assert.False(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
        Assert.Empty(AnalyticsLogLines());

        legal.ConfirmPrivacy();
        Credit(7);
        // A repeated confirmation must not start analytics again; the call list below has a single
        // Initialize.
        legal.ConfirmPrivacy();

        Assert.Equal(["Initialize", "CurrencyAccrual"], Analytics().Select(c => c.call));
        var accrual = Analytics()[1].args;
        Assert.Equal("coins", (string?)accrual["currency"]);
        Assert.Equal(7, (int?)accrual["amount"]);
        Assert.Equal("test_grant", (string?)accrual["source"]);
        Assert.Equal("earned", (string?)accrual["type"]);

        // The file is read while the game still runs, so entries must be written out as they
        // happen and not at shutdown.
        var lines = File.ReadAllLines(data.File(PlatformLog.FileName)).Where(l => l.Contains("\"service\":\"analytics\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"call\":\"CurrencyAccrual\"", lines[1]);

        // One line against two service calls: the analytics log holds the event, and Initialize
        // leaves no line in it.
        var logged = JsonNode.Parse(Assert.Single(AnalyticsLogLines()))!;
        Assert.Equal("CurrencyAccrual", (string?)logged["event"]);
        Assert.Equal("coins", (string?)logged["parameters"]!["currency"]);
        Assert.Equal(7, (int?)logged["parameters"]!["amount"]);
        // An exact match is possible only because the game's time is fixed here and does not
        // follow the machine's clock.
        Assert.Equal("2026-06-01T12:00:00Z", (string?)logged["time"]);
    }

    [Fact]
    public void The_analytics_log_names_custom_events_by_their_id_and_keeps_their_parameters()
    {
        using var game = new GameHost(data.path);
        GameHost.Get<LegalManager>().ConfirmTermsOfService();
        GameHost.Get<LegalManager>().ConfirmPrivacy();
        var parameters = new CustomEventParameters();
        parameters.Add("popupId", "settings");
        parameters.Add("level", 3L);
        // Hands the event to the tracker in the scene, so it takes the route through the running
        // analytics. It is the only event after consent, hence the single line.
        Scene.FindFirst<CustomEventTracker>()!.Track(new CustomEvent.Data("popup_open", parameters));

        var logged = JsonNode.Parse(Assert.Single(AnalyticsLogLines()))!;
        Assert.Equal("popup_open", (string?)logged["event"]);
        Assert.Equal("settings", (string?)logged["parameters"]!["popupId"]);
        Assert.Equal(3, (long?)logged["parameters"]!["level"]);
    }

    [Fact]
    public void Consent_on_record_at_start_switches_analytics_on_while_the_scene_is_built()
    {
        using var game = new GameHost(data.path, beforeLoad: () =>
        {
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
        });
        Assert.True(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
        GameHost.Get<CurrencyManager>().Debit(1, 50, Cause);
        // With analytics on from the start, three gamemode_change events from start-up come before
        // the payment made by the debit. In the tests that confirm later, these events are lost.
        Assert.Equal(["Initialize", "CustomEvent", "CustomEvent", "CustomEvent", "VirtualCurrencyPayment"], Analytics().Select(c => c.call));
        Assert.All(Analytics().Skip(1).Take(3), call => Assert.Equal("gamemode_change", (string?)call.args["name"]));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void Only_the_value_one_under_both_keys_counts_as_consent(int tos, int privacy)
    {
        using var game = new GameHost(data.path, beforeLoad: () =>
        {
            Prefs.SetInt(LegalManager.TermsOfServiceKey, tos);
            // A privacy value of 0 in the test data means that the key is not written at all, so
            // the last case covers a missing entry and the other two a wrong number.
            if (privacy != 0) Prefs.SetInt(LegalManager.PrivacyKey, privacy);
        });
        Assert.False(GameHost.Get<LegalManager>().HasConfirmedAll());
        Assert.False(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
    }

    [Fact]
    public void Acceptance_is_stored_at_once_and_lasts_into_the_next_run()
    {
        // The first game must be disposed before the second opens the same folder, so that only
        // stored data carries the consent over.
        using (var game = new GameHost(data.path))
        {
            GameHost.Get<LegalManager>().ConfirmTermsOfService();
            GameHost.Get<LegalManager>().ConfirmPrivacy();
        }
        using var again = new GameHost(data.path);
        Assert.True(GameHost.Get<LegalManager>().HasConfirmedAll());
        Assert.True(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
    }

    [Fact]
    public void A_test_device_never_sends_even_with_consent()
    {
        using var game = new GameHost(data.path);
        // The device's own id, the second argument, is also in the list, which makes this a test
        // device. It is set before consent, so it already holds when analytics starts.
        TestDeviceManager.SetTestDevices(["0123456789abcdef0123456789abcdef"], "0123456789abcdef0123456789abcdef");
        GameHost.Get<LegalManager>().ConfirmTermsOfService();
        GameHost.Get<LegalManager>().ConfirmPrivacy();
        Credit(3);
        // The service is still initialised on a test device; the event is what is held back, from
        // the service and from the analytics log alike.
        Assert.Equal(["Initialize"], Analytics().Select(c => c.call));
        Assert.Empty(AnalyticsLogLines());
    }
}
