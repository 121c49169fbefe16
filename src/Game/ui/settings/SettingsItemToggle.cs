using Modules.Framework.Services;
using Modules.Framework.Settings;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Settings;

/// <summary>An on/off setting (music, sound, vibration): the button looks enabled and says so while the setting is on.</summary>
public class SettingsItemToggle : SettingsItem
{
    public SettingsManager? settingsManager;
    public StateButton? button;
    public string locaKeyEnabled = "";
    public string locaKeyDisabled = "";
    public string settingsKey = "";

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

    /// <summary>Wired to the button: turns the setting over; the change announcement redraws every item of the key.</summary>
    public void Toggle() => settingsManager?.SetSettingEnabled(settingsKey, !settingsManager.IsSettingEnabled(settingsKey));

    public void UpdateButton()
    {
        if (settingsManager == null || button == null) return;
        var enabled = settingsManager.IsSettingEnabled(settingsKey);
        button.IsEnabled = enabled;
        button.Text = Loca(enabled ? locaKeyEnabled : locaKeyDisabled);
    }

    protected override void DrawControl() => UpdateButton();

    private void OnSettingChanged(string changedKey)
    {
        if (string.Equals(changedKey, settingsKey, StringComparison.Ordinal)) UpdateButton();
    }
}
