using Engine;
using Framework.UI.Popups.Legal;
using Modules.Framework.Legal;
using Modules.Framework.Services;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// A link in the settings popup: its label shows the text of <see cref="locaKeyButton"/>, a press opens the localized
/// address of <see cref="locaKeyUrl"/> (so each language may give its own), in which "{urlTos}" and "{urlPrivacy}"
/// stand for the addresses of the legal documents. Only web addresses open.
/// </summary>
public class SettingsItemLink : SettingsItem
{
    public RichLabel? textButton;
    public string locaKeyButton = "";
    public string locaKeyUrl = "";

    protected override void DrawControl()
    {
        if (textButton != null && localizationManager != null) textButton.text = Loca(locaKeyButton);
    }

    /// <summary>Wired to the label's button.</summary>
    public void OpenLink() => Application.OpenURL(LegalLinks.Fill(Loca(locaKeyUrl), ServiceContainer.Get<LegalManager>()));
}
