/*
 * Exercises SettingsManager in a headless host: how defaults, stored Prefs and setters combine,
 * and which changes are announced. A test may seed Prefs, then calls Start, which builds a
 * container holding a LocaleManager and the SettingsManager and runs one host step. The onChange
 * listener appends keys to the shared changes list, so assertions can check both which keys were
 * announced and their order. Seeding has to come before Start, because the defaults are applied by
 * the time it returns.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.Settings;

namespace Game.Tests.services.settings;

public class SettingsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> changes = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The listener goes on after instantiation but before the first step, so announcements made
    /// while defaults are applied land in changes. Stepping first would lose them.
    /// </summary>
    private SettingsManager Start(params SettingsData[] defaults)
    {
        var container = EngineObject.Instantiate<ServiceContainer>(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("all",
                new Template("Locale", r => r.AddComponent<LocaleManager>().defaultLanguage = SystemLanguage.English),
                new Template("Settings", r => r.AddComponent<SettingsManager>().defaultSettings = defaults.ToList())),
        ]));
        var settings = container.GetComponentInChildren<SettingsManager>()!;
        settings.onChange.AddListener(changes.Add);
        host.Step();
        return settings;
    }

    [Fact]
    public void First_run_defaults_are_written_and_announced_and_the_language_default_is_the_locale_language()
    {
        var settings = Start(
            SettingsData.Boolean(SettingsManager.MusicKey, true),
            new SettingsData { settingsDataType = SettingsDataType.Integer, settingsKey = "volume", settingsValueInt = 7 },
            new SettingsData { settingsDataType = SettingsDataType.String, settingsKey = "name", settingsValue = "Ada" },
            new SettingsData { settingsDataType = SettingsDataType.Language, settingsKey = SettingsManager.LanguageKey, settingsValueLanguage = SystemLanguage.German });

        Assert.Equal([SettingsManager.MusicKey, "volume", "name", SettingsManager.LanguageKey], changes);
        Assert.Equal(1, Prefs.GetInt(SettingsManager.MusicKey));
        Assert.Equal(7, settings.GetValueInt("volume"));
        Assert.Equal("Ada", settings.GetValue("name"));
        // German in the default entry is not what gets stored: the saved name matches the
        // LocaleManager's defaultLanguage set in Start.
        Assert.Equal("English", Prefs.GetString(SettingsManager.LanguageKey));
    }

    [Fact]
    public void A_stored_value_is_never_overwritten_by_its_default()
    {
        // A stored 0 means switched off but still counts as present, so the default of true must
        // neither replace it nor raise a change.
        Prefs.SetInt(SettingsManager.SoundKey, 0);
        var settings = Start(SettingsData.Boolean(SettingsManager.SoundKey, true));
        Assert.Empty(changes);
        Assert.False(settings.IsSettingEnabled(SettingsManager.SoundKey));
    }

    /// <summary>
    /// With null nothing is stored, and the read gives Afrikaans, the enum's zero value, instead of
    /// the locale default. Matching is case-sensitive: "German" is found, while "german" falls back
    /// to English just as "Elvish" does.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.Afrikaans)]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("german", SystemLanguage.English)]
    [InlineData("Elvish", SystemLanguage.English)]
    public void A_missing_language_reads_as_value_zero_and_an_unknown_one_as_the_default(string? stored, SystemLanguage expected)
    {
        if (stored != null) Prefs.SetString(SettingsManager.LanguageKey, stored);
        Assert.Equal(expected, Start().GetValueLanguage(SettingsManager.LanguageKey));
    }

    [Fact]
    public void Setters_save_the_store_and_raise_the_change_with_the_key()
    {
        // Starting without defaults keeps changes empty, so the list below holds just the two
        // setter calls.
        var settings = Start();
        settings.SetSettingEnabled(SettingsManager.VibrationKey, true);
        settings.SetValue(SettingsManager.LanguageKey, "German");
        Assert.Equal([SettingsManager.VibrationKey, SettingsManager.LanguageKey], changes);
        // The test makes no save call of its own, so the file's presence shows that the setters
        // write the store to disk.
        Assert.True(File.Exists(Path.Combine(host.dataPath, "prefs.json")));
        Assert.Null(settings.GetValue("absent"));
        Assert.False(settings.IsSettingEnabled("absent"));
    }
}
