using Modules.Framework.Localization;

namespace Modules.Framework.Settings;

public enum SettingsDataType
{
    Boolean = 0,
    Integer = 1,
    String = 2,
    Language = 3,
}

/// <summary>One authored default of the settings; only the value field of its type is used.</summary>
public sealed class SettingsData
{
    public SettingsDataType settingsDataType;
    public string settingsKey = "";
    public string settingsValue = "";
    public bool settingsValueBoolean;
    public int settingsValueInt;
    /// <summary>Not read: a language default is always the locale manager's default language.</summary>
    public SystemLanguage settingsValueLanguage;

    public static SettingsData Boolean(string key, bool value) =>
        new() { settingsDataType = SettingsDataType.Boolean, settingsKey = key, settingsValueBoolean = value };

    public static SettingsData Language(string key) => new() { settingsDataType = SettingsDataType.Language, settingsKey = key };
}
