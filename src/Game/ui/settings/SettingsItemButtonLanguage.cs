using Engine;
using Modules.Framework.Services;
using Modules.Framework.Settings;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// Shows the current language (the text of <see cref="locaKeyLanguage"/> with the stored language name in place of
/// "{languageId}") beside a button whose press raises <see cref="onClick"/>. Follows every change of its setting.
/// </summary>
public class SettingsItemButtonLanguage : SettingsItem
{
    public const string LanguagePlaceholder = "{languageId}";

    public SettingsManager? settingsManager;
    public StateButton? button;
    public string locaKeyButton = "";
    public string settingsKey = SettingsManager.LanguageKey;
    public string locaKeyLanguage = "language_" + LanguagePlaceholder;
    public readonly SceneEvent onClick = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        settingsManager ??= ServiceContainer.Get<SettingsManager>();
        button?.onClick.AddListener(onClick.Invoke);
        settingsManager?.onChange.AddListener(OnSettingChanged);
        UpdateText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        button?.onClick.RemoveListener(onClick.Invoke);
        settingsManager?.onChange.RemoveListener(OnSettingChanged);
    }

    /// <summary>An absent setting removes the placeholder.</summary>
    public override void UpdateText()
    {
        if (text == null || settingsManager == null) return;
        var languageId = settingsManager.GetValue(settingsKey) ?? "";
        text.text = Loca(locaKeyLanguage.Replace(LanguagePlaceholder, languageId, StringComparison.Ordinal));
    }

    protected override void DrawControl()
    {
        if (button != null && localizationManager != null) button.Text = Loca(locaKeyButton);
    }

    private void OnSettingChanged(string changedKey)
    {
        if (string.Equals(changedKey, settingsKey, StringComparison.Ordinal)) UpdateText();
    }
}
