namespace Modules.Framework.AppInfo;

/// <summary>Build settings of the app (<c>app.json</c>): its id, the legal documents, the store listing, the analytics key and test devices.</summary>
public sealed class AppSettings
{
    public string name = "";
    public string applicationId = "";
    public string termsOfServiceUrl = "";
    public string privacyUrl = "";
    /// <summary>The store listing, an http or https address; "{applicationId}" in it stands for <see cref="applicationId"/>.</summary>
    public string storeUrl = "";
    /// <summary>The analytics account key; a credential, empty by default and never logged.</summary>
    public string analyticsAppKey = "";
    /// <summary>Devices that never send analytics; empty by default.</summary>
    public List<string> testDeviceIds = new();

    /// <summary>The store listing with the application id put in.</summary>
    public string StoreListing => storeUrl.Replace("{applicationId}", Uri.EscapeDataString(applicationId), StringComparison.Ordinal);
}
