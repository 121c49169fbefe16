using Engine;
using Engine.Platform;
using Modules.Framework.Services;
using Modules.Framework.Settings;

namespace Modules.Framework.UI;

/// <summary>Vibrates the device for <see cref="durationInMS"/> when triggered by a scene event and the vibration switch is on.</summary>
public sealed class VibrationTrigger : Behaviour
{
    public long durationInMS = 25;

    private SettingsManager? _settingsManager;

    protected override void Awake()
    {
        base.Awake();
        _settingsManager ??= ServiceContainer.Get<SettingsManager>();
    }

    public void Trigger()
    {
        _settingsManager ??= ServiceContainer.Get<SettingsManager>();
        if (_settingsManager?.IsSettingEnabled(SettingsManager.VibrationKey) == true) Vibration.Vibrate(durationInMS);
    }
}
