using Engine;
using Modules.Framework.UI.Widgets.StateButton;

namespace Framework.UI.Popups.Settings;

/// <summary>A plain button in the settings popup; its press raises <see cref="onClick"/>, which the template wires.</summary>
public class SettingsItemButton : SettingsItem
{
    public StateButton? button;
    public string locaKeyButton = "";
    public readonly SceneEvent onClick = new();

    protected override void OnEnable()
    {
        base.OnEnable();
        button?.onClick.AddListener(onClick.Invoke);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        button?.onClick.RemoveListener(onClick.Invoke);
    }

    protected override void DrawControl()
    {
        if (button != null && localizationManager != null) button.Text = Loca(locaKeyButton);
    }
}
