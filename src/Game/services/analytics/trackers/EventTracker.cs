using Engine;

namespace Modules.Framework.Analytics.Trackers;

/// <summary>
/// Passes one kind of analytics record from its raiser to a provider, once analytics may run. A failure in the
/// provider stays here as a warning, so a raiser never sees it.
/// </summary>
public abstract class EventTracker : Behaviour
{
    public AnalyticsProvider? analyticsProvider;

    private AnalyticsManager? _analyticsManager;

    public bool ShouldTrack
    {
        get
        {
            _analyticsManager ??= Scene.FindFirst<AnalyticsManager>();
            return _analyticsManager != null && _analyticsManager.IsInitialized && !TestDeviceManager.IsTestDevice();
        }
    }

    protected void Send(Action<AnalyticsProvider> call)
    {
        if (!ShouldTrack || analyticsProvider == null || analyticsProvider.isOff) return;
        try
        {
            call(analyticsProvider);
        }
        catch (Exception e)
        {
            Log.Warning($"{GetType().Name} dropped an event: {e.Message}", this);
        }
    }
}
