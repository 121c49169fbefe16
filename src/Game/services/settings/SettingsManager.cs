using Engine;
using Engine.Hosting;
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Framework.Settings;

/// <summary>
/// Keeps the player's settings in the preference store, writes the authored defaults on the first run and
/// announces every change with its key. Every setter saves the store at once.
/// </summary>
public sealed class SettingsManager : ServiceBehaviour
{
    public const string LanguageKey = "settings_language";
    public const string MusicKey = "settings_music";
    public const string SoundKey = "settings_sound";
    public const string VibrationKey = "settings_vibration";

    public readonly SceneEvent<string> onChange = new();
    public List<SettingsData> defaultSettings = new();

    protected override void Start()
    {
        base.Start();
        WriteMissingDefaults();
        ApplyLaunchLanguage();
    }

    /// <summary>A language given at launch (<c>--lang German</c>) becomes the player's language setting.</summary>
    private void ApplyLaunchLanguage()
    {
        var requested = LaunchArguments.Current.language;
        if (requested == null) return;
        if (!SystemLanguageNames.TryParse(requested, out var language))
        {
            Log.Warning($"Unknown launch language {requested}; the language setting stays", this);
            return;
        }
        if (GetValue(LanguageKey) != language.ToString()) SetValue(LanguageKey, language.ToString());
    }

    /// <summary>Defaults never overwrite a stored value; each one written raises <see cref="onChange"/>.</summary>
    private void WriteMissingDefaults()
    {
        foreach (var setting in defaultSettings)
        {
            if (Prefs.HasKey(setting.settingsKey)) continue;
            switch (setting.settingsDataType)
            {
                case SettingsDataType.Boolean: SetSettingEnabled(setting.settingsKey, setting.settingsValueBoolean); break;
                case SettingsDataType.Integer: SetValueInt(setting.settingsKey, setting.settingsValueInt); break;
                case SettingsDataType.String: SetValue(setting.settingsKey, setting.settingsValue); break;
                case SettingsDataType.Language: SetValue(setting.settingsKey, GetDefaultLanguage().ToString()); break;
            }
        }
    }

    public string? GetValue(string settingsKey) => Prefs.HasKey(settingsKey) ? Prefs.GetString(settingsKey) : null;

    public void SetValue(string settingsKey, string settingsValue)
    {
        Prefs.SetString(settingsKey, settingsValue);
        Changed(settingsKey);
    }

    public int GetValueInt(string settingsKey) => Prefs.GetInt(settingsKey);

    public void SetValueInt(string settingsKey, int settingsValue)
    {
        Prefs.SetInt(settingsKey, settingsValue);
        Changed(settingsKey);
    }

    public bool IsSettingEnabled(string settingsKey) => GetValueInt(settingsKey) > 0;

    public void SetSettingEnabled(string settingsKey, bool state) => SetValueInt(settingsKey, state ? 1 : 0);

    /// <summary>A missing key gives the language of value 0; a name that is no language gives the default language.</summary>
    public SystemLanguage GetValueLanguage(string settingsKey)
    {
        var stored = GetValue(settingsKey);
        if (stored == null) return 0;
        return SystemLanguageNames.TryParse(stored, out var language) ? language : GetDefaultLanguage();
    }

    public SystemLanguage GetDefaultLanguage() => ServiceContainer.Get<LocaleManager>()?.Language ?? LocaleManager.FallbackLanguage;

    private void Changed(string settingsKey)
    {
        Prefs.Save();
        onChange.Invoke(settingsKey);
    }
}
