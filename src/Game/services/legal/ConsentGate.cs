namespace Modules.Framework.Legal;

/// <summary>
/// Starts a service that talks to the outside once consent is on record: at once when both documents are
/// accepted, otherwise at the next privacy confirmation. Without a legal manager it never starts.
/// </summary>
public static class ConsentGate
{
    public static void WhenConsented(LegalManager? legalManager, Action start)
    {
        if (legalManager == null) return;
        if (legalManager.HasConfirmedAll()) start();
        else legalManager.onPrivacyConfirmed.AddListener(start);
    }
}
