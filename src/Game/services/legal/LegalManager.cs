using Engine;
using Modules.Framework.Services;

namespace Modules.Framework.Legal;

/// <summary>
/// Records the acceptance of the terms of service and the privacy policy in the preference store. Everything that
/// talks to outside services waits for both (<see cref="ConsentGate"/>).
/// </summary>
public sealed class LegalManager : ServiceBehaviour
{
    public const string TermsOfServiceKey = "legal.tos";
    public const string PrivacyKey = "legal.privacy";
    private const int Accepted = 1;

    public string termsOfServiceUrl = "";
    public string privacyUrl = "";

    /// <summary>Fired by every <see cref="ConfirmPrivacy"/>, also when the policy was accepted before.</summary>
    public readonly SceneEvent onPrivacyConfirmed = new();

    public bool HasConfirmedTermsOfService() => Prefs.GetInt(TermsOfServiceKey) == Accepted;

    public bool HasConfirmedPrivacy() => Prefs.GetInt(PrivacyKey) == Accepted;

    public bool HasConfirmedAll() => HasConfirmedTermsOfService() && HasConfirmedPrivacy();

    public void ConfirmTermsOfService()
    {
        Prefs.SetInt(TermsOfServiceKey, Accepted);
        Prefs.Save();
    }

    public void ConfirmPrivacy()
    {
        Prefs.SetInt(PrivacyKey, Accepted);
        Prefs.Save();
        onPrivacyConfirmed.Invoke();
    }

    public string GetTermsOfServiceUrl() => termsOfServiceUrl;

    public string GetPrivaryUrl() => privacyUrl;
}
