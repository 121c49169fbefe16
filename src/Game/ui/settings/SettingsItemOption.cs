using Engine;
using Modules.Framework.Services;
using Modules.Framework.Settings;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Settings;

/// <summary>
/// One choice for a text setting (a language): the option already chosen shows as not enabled. Every change of the
/// setting redraws each option of it and raises its <see cref="onSelect"/>, the chosen one's and the others'.
/// </summary>
public class SettingsItemOption : SettingsItem
{
    public SettingsManager? settingsManager;
    public StateButton? button;
    public string locaKeyButton = "";
    public string settingsKey = "";
    public string settingsValue = "";
    public readonly SceneEvent onSelect = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        settingsManager ??= ServiceContainer.Get<SettingsManager>();
        settingsManager?.onChange.AddListener(OnSettingChanged);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        settingsManager?.onChange.RemoveListener(OnSettingChanged);
    }

    /// <summary>Wired to the button: stores the option's value, also when it is the chosen one already.</summary>
    public void Select() => settingsManager?.SetValue(settingsKey, settingsValue);

    public void UpdateButton()
    {
        if (settingsManager == null || button == null) return;
        button.IsEnabled = !string.Equals(settingsManager.GetValue(settingsKey), settingsValue, StringComparison.Ordinal);
        button.Text = Loca(locaKeyButton);
    }

    protected override void DrawControl() => UpdateButton();

    private void OnSettingChanged(string changedKey)
    {
        if (!string.Equals(changedKey, settingsKey, StringComparison.Ordinal)) return;
        UpdateButton();
        onSelect.Invoke();
    }
}
