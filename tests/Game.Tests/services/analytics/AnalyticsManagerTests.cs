/*
 * Checks how AnalyticsManager starts its list of providers, in a bare host without the game. A
 * test puts a LegalManager in the scene where consent is needed, builds the manager from a
 * template, confirms, and then looks at what each CountingProvider recorded in Initialize.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Analytics;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Legal;

namespace Game.Tests.services.analytics;

public class AnalyticsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The providers are added inside the template, so the list is complete before any confirmation
    /// can start them.
    /// </summary>
    private static AnalyticsManager Manager(params AnalyticsProvider[] providers) =>
        EngineObject.Instantiate<AnalyticsManager>(new Template("Analytics", r => r.AddComponent<AnalyticsManager>().analyticsProviders.AddRange(providers)));

    [Fact]
    public void Without_a_legal_manager_analytics_stays_off()
    {
        var provider = new CountingProvider();
        Assert.False(Manager(provider).IsInitialized);
        Assert.Equal(0, provider.starts);
    }

    [Fact]
    public void A_provider_that_fails_to_start_is_switched_off_and_the_others_still_start()
    {
        var legal = new SceneObject("Legal").AddComponent<LegalManager>();
        // The failing provider stands first, so the second one starts only if the manager carries
        // on after the exception. Its name is set because the logged error is recognised by it.
        var failing = new CountingProvider { fail = true, name = "failing" };
        var working = new CountingProvider();
        var manager = Manager(failing, working);

        using var capture = Log.Capture();
        legal.ConfirmTermsOfService();
        legal.ConfirmPrivacy();
        legal.ConfirmPrivacy();

        // The manager counts as initialised although one provider failed; the failure shows only
        // in that provider's isOff and in the log.
        Assert.True(manager.IsInitialized);
        Assert.True(failing.isOff);
        Assert.False(working.isOff);
        Assert.Equal(1, working.starts);
        Assert.Contains(capture.Errors, e => e.Contains("failing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_privacy_confirmation_starts_every_provider_once_in_list_order_without_asking_for_the_terms_again()
    {
        var legal = new SceneObject("Legal").AddComponent<LegalManager>();
        var started = new List<string>();
        var first = new CountingProvider { name = "first", started = started };
        var second = new CountingProvider { name = "second", started = started };
        var manager = Manager(first, second);
        Assert.False(manager.IsInitialized);

        // The terms are never confirmed here, yet the start goes ahead: the privacy confirmation
        // is the trigger, and repeating it adds no further entries.
        legal.ConfirmPrivacy();
        legal.ConfirmPrivacy();

        Assert.True(manager.IsInitialized);
        Assert.Equal(["first", "second"], started);
    }

    private sealed class CountingProvider : AnalyticsProvider
    {
        /// <summary>
        /// Shared between providers to record their order across the list; null where the order
        /// does not matter.
        /// </summary>
        public List<string>? started;
        public int starts;
        public bool fail;

        public override void Initialize()
        {
            // Counting and recording come before the throw, so a failed start leaves its trace
            // too.
            starts++;
            started?.Add(name);
            if (fail) throw new InvalidOperationException("no key");
        }

        /// <summary>
        /// Tracking stays empty because these tests look only at how providers start.
        /// </summary>
        public override void TrackBusinessEvent(BusinessEvent.Data data) { }
        public override void TrackTutorialEvent(TutorialEvent.Data data) { }
        public override void TrackCustomEvent(CustomEvent.Data data) { }
        public override void TrackLevelUpEvent(LevelUpEvent.Data data) { }
        public override void TrackCurrencyAccrual(CurrencyAccrualEvent.Data data) { }
        public override void TrackCurrencyPayment(CurrencyPaymentEvent.Data data) { }
        public override void TrackAdEvent(AdEvent.Data data) { }
    }
}
