using Engine;
using Engine.Platform;
using Modules.Framework.Legal;
using Modules.Framework.Services;

namespace Modules.Framework.AppsFlyer.Trackers;

/// <summary>
/// Base of the attribution trackers: each sends one named in-app event of string values to the attribution network,
/// and only while both the terms of service and the privacy policy are accepted and the device is no test device.
/// Consent is read at every event, so an event before consent is lost, never replayed.
/// </summary>
public abstract class AppsFlyerTracker : Behaviour
{
    private LegalManager? legalManager;

    public bool ShouldTrack
    {
        get
        {
            if (legalManager == null || !legalManager.IsAlive()) legalManager = ServiceContainer.Get<LegalManager>();
            if (TestDeviceManager.IsTestDevice() || legalManager == null) return false;
            return legalManager.HasConfirmedTermsOfService() && legalManager.HasConfirmedPrivacy();
        }
    }

    protected static void Send(string eventName, Dictionary<string, string> values) => AttributionService.Send(eventName, values);
}
