/*
 * Resolves text keys by scanning the loaded collections for the current language and then for
 * English. Start reads the language from the settings and listens for their changes; when the
 * language key changes, the field is updated before onLanguageChange fires, so listeners such as
 * LocalizationComponent already look up the new language. Durations take their unit words through
 * the same lookup.
 */
using Engine;
using Modules.Framework.Localization.DataObjects;
using Modules.Framework.Services;
using Modules.Framework.Settings;

namespace Modules.Framework.Localization;

/// <summary>
/// Turns text keys into the text of the current language, falling back to English and then to the key itself;
/// fills numbered placeholders and writes durations with localized unit words.
/// </summary>
public sealed class LocalizationManager : ServiceBehaviour
{
    public const SystemLanguage DEFAULT_LANGUAGE = SystemLanguage.English;

    public SettingsManager? settingsManager;
    public SystemLanguage language = DEFAULT_LANGUAGE;
    public List<LocalizationCollection> localizationCollections = new();

    public readonly SceneEvent onLanguageChange = new();

    protected override void Start()
    {
        base.Start();
        settingsManager = Scene.FindFirst<SettingsManager>();
        if (settingsManager == null)
        {
            Log.Warning("LocalizationManager: no settings manager; texts stay in " + language, this);
            return;
        }
        GetAndSetLanguageFromSettings();
        settingsManager.onChange.AddListener(OnSettingChanged);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The manager is null here when Start found none or never ran, and then there is no
        // listener to remove.
        settingsManager?.onChange.RemoveListener(OnSettingChanged);
    }

    public void GetAndSetLanguageFromSettings()
    {
        if (settingsManager != null) language = settingsManager.GetValueLanguage(SettingsManager.LanguageKey);
    }

    public void OnSettingChanged(string settingsKey)
    {
        // The settings event passes the changed key, so changes to other settings must not make
        // the labels refresh.
        if (!string.Equals(settingsKey, SettingsManager.LanguageKey, StringComparison.Ordinal)) return;
        GetAndSetLanguageFromSettings();
        onLanguageChange.Invoke();
    }

    /// <summary>The text in the current language, else in English, else the key.</summary>
    public string GetLoca(string locaKey) => FindLoca(locaKey, language)?.locaValue ?? locaKey;

    /// <summary>
    /// The inner call binds to the overload without arguments, so it does not recurse; "{0}h" with
    /// 3 becomes "3h".
    /// </summary>
    public string GetLoca(string locaKey, params object?[] args) => LocaPlaceholders.Fill(GetLoca(locaKey), args);

    /// <summary>
    /// A requested language without a collection, such as Unknown, finds nothing in the first scan
    /// and so gets the English item.
    /// </summary>
    public LocalizationItem? FindLoca(string locaKey, SystemLanguage requested) =>
        FindIn(locaKey, requested) ?? FindLocaDefaultLanguage(locaKey);

    public LocalizationItem? FindLocaDefaultLanguage(string locaKey) => FindIn(locaKey, DEFAULT_LANGUAGE);

    public string GetLocalizedTimeSpan(TimeSpan timeSpan, bool minSecShort) =>
        LocalizedTimeSpan.Format(timeSpan, minSecShort, UnitText);

    public string GetLocalizedTimeSpanLong(TimeSpan timeSpan) => LocalizedTimeSpan.FormatLong(timeSpan, UnitText);

    private string UnitText(string key, long value) => GetLoca(key, value);

    private LocalizationItem? FindIn(string locaKey, SystemLanguage requested)
    {
        foreach (var collection in localizationCollections)
        {
            // Several collections may share a language: a miss in one moves on to the next, and
            // the first hit in list order wins.
            if (collection.language != requested) continue;
            var item = collection.Find(locaKey);
            if (item != null) return item;
        }
        return null;
    }
}
