using System.Text;
using Engine;
using Modules.Framework.Legal;

namespace Framework.UI.Popups.Legal;

/// <summary>
/// Puts the addresses of the legal documents into a localized text: "{urlTos}" becomes the terms of service's and
/// "{urlPrivacy}" the privacy policy's. Characters that would end or split a rich-text link tag are percent-encoded,
/// so an address can never change the text's markup. An address that is no web address is warned about and replaced
/// by <see cref="NoAddress"/>: the link stays in the text, and opens nothing.
/// </summary>
public static class LegalLinks
{
    public const string TermsOfServicePlaceholder = "{urlTos}";
    public const string PrivacyPlaceholder = "{urlPrivacy}";
    public const string NoAddress = "about:blank";

    public static string Fill(string text, LegalManager? legalManager)
    {
        var tos = legalManager?.GetTermsOfServiceUrl() ?? "";
        var privacy = legalManager?.GetPrivaryUrl() ?? "";
        if (text.Contains(TermsOfServicePlaceholder, StringComparison.Ordinal)) text = text.Replace(TermsOfServicePlaceholder, LinkId(tos), StringComparison.Ordinal);
        if (text.Contains(PrivacyPlaceholder, StringComparison.Ordinal)) text = text.Replace(PrivacyPlaceholder, LinkId(privacy), StringComparison.Ordinal);
        return text;
    }

    /// <summary>Whether the address is an absolute http or https one: the only kind a link opens.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string LinkId(string address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"Legal document address \"{address}\" is not an http or https address: its link will not open");
            return NoAddress;
        }
        var id = new StringBuilder(address.Length);
        foreach (var c in address)
        {
            if (c is '<' or '>' or '"' or '\'' or ' ' || char.IsControl(c)) id.Append('%').Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else id.Append(c);
        }
        return id.ToString();
    }
}
