using Engine;
using Modules.Framework.Legal;

namespace Modules.Framework.Analytics;

/// <summary>
/// Owns the analytics providers and starts them only once the terms of service and the privacy policy are
/// accepted; until then, and without a legal manager, trackers send nothing.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public List<AnalyticsProvider> analyticsProviders = new();

    private LegalManager? legalManager;
    private bool isInitialized;

    public bool IsInitialized => isInitialized;

    protected override void Awake()
    {
        base.Awake();
        legalManager = Scene.FindFirst<LegalManager>();
        ConsentGate.WhenConsented(legalManager, InitializeProviders);
    }

    /// <summary>Each provider once per run; one that throws is logged and switched off, the others still start.</summary>
    private void InitializeProviders()
    {
        if (isInitialized) return;
        foreach (var provider in analyticsProviders)
        {
            try
            {
                provider.Initialize();
            }
            catch (Exception e)
            {
                provider.isOff = true;
                Log.Error($"Analytics provider {provider.name} failed to start and is off: {e.Message}", this);
            }
        }
        isInitialized = true;
    }
}
