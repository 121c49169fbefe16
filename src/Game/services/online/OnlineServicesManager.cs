using Engine;
using Modules.Framework.AppInfo;
using Version = Modules.Framework.AppInfo.Version;
using Modules.Framework.Legal;
using Modules.Framework.Services;

namespace Modules.Framework.Online;

/// <summary>Starts the online services once the player has accepted the legal terms; the store connection waits for it.</summary>
public sealed class OnlineServicesManager : ServiceBehaviour
{
    public readonly SceneEvent onInitialized = new();

    /// <summary>Raised with the reason when the start failed; the services then stay off for this run.</summary>
    public readonly SceneEvent<string> onInitializeFailed = new();

    public IOnlineServices onlineServices = new PlatformOnlineServices();

    private bool _isInitialized;
    private bool _initializationStarted;

    public bool IsInitialized => _isInitialized;

    protected override void Start()
    {
        base.Start();
        ConsentGate.WhenConsented(Scene.FindFirst<LegalManager>(), () => MainThread.Post(() => _ = InitializeAsync()));
    }

    /// <summary>Runs from the main-thread queue, so the awaited start resumes on the main thread whoever gave consent.</summary>
    private async Task InitializeAsync()
    {
        if (_isInitialized || _initializationStarted) return;
        _initializationStarted = true;
        try
        {
            await onlineServices.InitializeAsync(Version.Env);
        }
        catch (Exception e)
        {
            Log.Error($"Online services failed to initialize: {e.Message}", this);
            onInitializeFailed.Invoke(e.Message);
            return;
        }
        _isInitialized = true;
        onInitialized.Invoke();
    }
}
