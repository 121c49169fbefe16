using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using Modules.Framework.UI.Popups;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// A themed button that opens the settings popup through the popup manager, for a screen to place where it likes;
/// its caption is the localized "settings". By default teal and of the theme's small button size.
/// </summary>
public sealed class UiSettingsButton : UiButton
{
    /// <summary>The source the settings popup reports when this button opens it.</summary>
    public const string Source = "settings_button";

    public UiSettingsButton(string name = "SettingsButton", ButtonStyle? style = null) : base(name, "Settings", style ?? Theme.SecondaryButton)
    {
        size = Theme.SmallButtonSize;
        With<PopupButtonComponent>(opener =>
        {
            opener.popupId = SettingsPopup.Id;
            opener.popupSource = Source;
        });
        this.LocalizedCaption(SettingsPopupLayout.TitleKey);
    }
}
