/*
 * Checks which consent state lets the online services start, with which environment name, and how
 * often. Each test sets up a headless host, puts the legal and online managers into the scene by
 * hand, and swaps in a recorder that completes at once. Frames are stepped before the asserts,
 * which then compare the recorded starts with the manager's own initialized state or event.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Legal;
using Modules.Framework.Online;

namespace Game.Tests.services.online;

/// <summary>When the online services start: at start with consent on record, at the privacy confirmation, or never.</summary>
public class OnlineServicesStartTests
{
    public enum Consent { None, TermsOnly, Both, NoLegalManager }

    [Theory]
    [InlineData(Consent.Both, true, new[] { "dev" })]
    [InlineData(Consent.Both, false, new[] { "release" })]
    [InlineData(Consent.None, false, new string[0])]
    [InlineData(Consent.TermsOnly, false, new string[0])]
    [InlineData(Consent.NoLegalManager, false, new string[0])]
    public void Consent_on_record_at_start_starts_the_services_with_the_build_environment(Consent consent, bool devBuild, string[] starts)
    {
        using var host = new HeadlessHost(new HeadlessOptions { isDevBuild = devBuild });
        // Without a legal manager this stays null; the two cases that call into it below both
        // create one.
        var legal = consent == Consent.NoLegalManager ? null : new SceneObject("Legal").AddComponent<LegalManager>();
        if (consent is Consent.TermsOnly or Consent.Both) legal!.ConfirmTermsOfService();
        if (consent == Consent.Both) legal!.ConfirmPrivacy();
        var services = new RecordingServices();
        var manager = new SceneObject("Online").AddComponent<OnlineServicesManager>();
        // The recorder goes in before the first frame is stepped, so a start in those frames lands
        // in it.
        manager.onlineServices = services;

        host.Step(3);

        Assert.Equal(starts, services.starts);
        Assert.Equal(starts.Length > 0, manager.IsInitialized);
    }

    [Fact]
    public void The_privacy_confirmation_alone_starts_the_services_once()
    {
        using var host = new HeadlessHost();
        var legal = new SceneObject("Legal").AddComponent<LegalManager>();
        var services = new RecordingServices();
        var manager = new SceneObject("Online").AddComponent<OnlineServicesManager>();
        manager.onlineServices = services;
        var initialized = 0;
        manager.onInitialized.AddListener(() => initialized++);
        host.Step();

        // Two confirmations come within one frame and a third after the start has finished:
        // neither kind of repeat may add a start or an event.
        legal.ConfirmPrivacy();
        legal.ConfirmPrivacy();
        host.Step(3);
        legal.ConfirmPrivacy();
        host.Step(3);

        Assert.Single(services.starts);
        Assert.Equal(1, initialized);
    }

    private sealed class RecordingServices : IOnlineServices
    {
        public readonly List<string> starts = new();

        public Task InitializeAsync(string environmentName)
        {
            starts.Add(environmentName);
            return Task.CompletedTask;
        }
    }
}
