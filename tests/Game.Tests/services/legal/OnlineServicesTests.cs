/*
 * Checks that online services stay off until both legal confirmations are given, and how
 * OnlineServicesManager reports a start that succeeds or throws. The constructor wires the manager
 * to a fake service inside a headless host, and the tests confirm consent, step some frames for
 * the asynchronous start to finish, then read what the fake and the listeners recorded.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Legal;
using Modules.Framework.Online;

namespace Game.Tests.services.legal;

public class OnlineServicesTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { isDevBuild = true });
    private readonly LegalManager legal;
    private readonly FakeServices services = new();
    private readonly OnlineServicesManager manager;
    private int initialized;

    public OnlineServicesTests()
    {
        legal = new SceneObject("Legal").AddComponent<LegalManager>();
        manager = new SceneObject("Online").AddComponent<OnlineServicesManager>();
        // Fake and listener are attached before the first frame runs, so no start or event can
        // slip past them there.
        manager.onlineServices = services;
        manager.onInitialized.AddListener(() => initialized++);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Terms_alone_start_nothing_and_privacy_starts_the_services_once_with_the_build_environment()
    {
        legal.ConfirmTermsOfService();
        host.Step(3);
        Assert.Empty(services.starts);

        legal.ConfirmPrivacy();
        host.Step(3);
        // A second confirmation must not start the services again, hence one entry in starts and
        // one initialized event.
        legal.ConfirmPrivacy();
        host.Step(3);

        // The name "dev" follows from isDevBuild in the host options.
        Assert.Equal(["dev"], services.starts);
        Assert.True(manager.IsInitialized);
        Assert.Equal(1, initialized);
    }

    [Fact]
    public void A_failed_start_is_logged_and_reported_and_the_services_stay_off()
    {
        services.fail = true;
        var failures = new List<string>();
        manager.onInitializeFailed.AddListener(failures.Add);
        using var capture = Log.Capture();
        legal.ConfirmTermsOfService();
        legal.ConfirmPrivacy();
        host.Step(3);

        Assert.False(manager.IsInitialized);
        Assert.Equal(0, initialized);
        Assert.Equal(["unreachable"], failures);
        Assert.Contains(capture.Errors, e => e.Contains("Online services failed to initialize", StringComparison.Ordinal));
    }

    private sealed class FakeServices : IOnlineServices
    {
        public readonly List<string> starts = new();
        public bool fail;

        public async Task InitializeAsync(string environmentName)
        {
            starts.Add(environmentName);
            // Yielding returns an unfinished task first, so success or failure reaches the manager
            // later, and callers have to step the host before asserting.
            await Task.Yield();
            if (fail) throw new InvalidOperationException("unreachable");
        }
    }
}
