/*
 * Pins down when consent counts: a service waiting at ConsentGate starts once the terms key and
 * the privacy key both hold 1, and never without a LegalManager. The constructor adds the manager
 * to a headless host and steps once, so a test body begins after the first frame. xUnit builds a
 * new instance per case, so the starts counter begins at 0.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Legal;

namespace Game.Tests.services.legal;

public class LegalManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LegalManager legal;
    private int starts;

    public LegalManagerTests()
    {
        legal = new SceneObject("Legal").AddComponent<LegalManager>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(1, null, false)]
    [InlineData(null, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    public void Only_both_keys_at_1_count_as_consent_and_start_a_waiting_service_at_once(int? tos, int? privacy, bool consented)
    {
        // A null leaves the key unwritten, so absent keys are covered as well as wrong values: (2,
        // 1) gives terms false, privacy true and no start.
        if (tos is { } t) Prefs.SetInt(LegalManager.TermsOfServiceKey, t);
        if (privacy is { } p) Prefs.SetInt(LegalManager.PrivacyKey, p);
        Assert.Equal(tos == 1, legal.HasConfirmedTermsOfService());
        Assert.Equal(privacy == 1, legal.HasConfirmedPrivacy());

        ConsentGate.WhenConsented(legal, () => starts++);
        Assert.Equal(consented ? 1 : 0, starts);
    }

    [Fact]
    public void Terms_alone_start_nothing_and_every_privacy_confirmation_fires_after_both_keys_are_on_disk()
    {
        var onDisk = new List<string>();
        // Reading inside the listener captures the file as it is when the event fires, which
        // proves the save comes first.
        legal.onPrivacyConfirmed.AddListener(() => onDisk.Add(File.ReadAllText(Path.Combine(host.dataPath, "prefs.json"))));
        ConsentGate.WhenConsented(legal, () => starts++);

        legal.ConfirmTermsOfService();
        Assert.Equal(0, starts);
        Assert.Contains(LegalManager.TermsOfServiceKey, File.ReadAllText(Path.Combine(host.dataPath, "prefs.json")), StringComparison.Ordinal);

        legal.ConfirmPrivacy();
        // The repeat is deliberate: confirming again raises the event again.
        legal.ConfirmPrivacy();
        Assert.Equal(2, onDisk.Count);
        Assert.All(onDisk, text => Assert.Contains(LegalManager.PrivacyKey, text, StringComparison.Ordinal));
        Assert.True(legal.HasConfirmedTermsOfService() && legal.HasConfirmedPrivacy());
    }

    [Fact]
    public void Without_a_legal_manager_a_waiting_service_never_starts()
    {
        ConsentGate.WhenConsented(null, () => starts++);
        Assert.Equal(0, starts);
    }
}
