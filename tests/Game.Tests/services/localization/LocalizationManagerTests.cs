/*
 * Tests LocalizationManager together with a real SettingsManager, both created through a
 * ServiceContainer as in a running game. The fixture starts in German, with two German collections
 * placed around an English one, so lookups have to cross collections and fall back. A language
 * change goes through the settings, and the tests observe it through the manager's event, the
 * formatted durations and a label bound to a key.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.Localization;
using Modules.Framework.Localization.DataObjects;
using Modules.Framework.Services;
using Modules.Framework.Settings;

namespace Game.Tests.services.localization;

public class LocalizationManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SettingsManager settings;
    private readonly LocalizationManager texts;

    public LocalizationManagerTests()
    {
        // The entries are arranged for the fallback cases: "greeting" differs between the two
        // German collections, "second_de" is only in the later one, and the unit texts exist only
        // in English.
        var container = EngineObject.Instantiate<ServiceContainer>(new Template("Services", root => root.AddComponent<ServiceContainer>().serviceCollections =
        [
            new ServiceCollection("all",
                new Template("Settings", r => r.AddComponent<SettingsManager>()),
                new Template("Texts", r => r.AddComponent<LocalizationManager>().localizationCollections =
                [
                    Collection(SystemLanguage.German, ("greeting", "Hallo {0}"), ("only_de", "Nur hier"), ("empty", "")),
                    Collection(SystemLanguage.English, ("greeting", "Hello {0}"), ("only_en", "English only"), ("nullvalue", null),
                        ("day_short", "{0}d"), ("hour_short", "{0}h"), ("minute_short", "{0}m"), ("second_short", "{0}s")),
                    Collection(SystemLanguage.German, ("greeting", "Servus {0}"), ("second_de", "Zweite")),
                ])),
        ]));
        settings = container.GetComponentInChildren<SettingsManager>()!;
        texts = container.GetComponentInChildren<LocalizationManager>()!;
        // The preference is written before the first step, and the tests rely on German being
        // active from then on.
        Prefs.SetString(SettingsManager.LanguageKey, "German");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static LocalizationCollection Collection(SystemLanguage language, params (string key, string? value)[] items) => new()
    {
        language = language,
        catalogues = { new LocalizationCatalogue { items = items.Select(i => new LocalizationItem(i.key, i.value)).ToList() } },
    };

    /// <summary>
    /// "greeting" takes the first German collection, not "Servus {0}", and "second_de" shows the
    /// later one is searched too. A null text counts as missing and yields the key, whereas an
    /// empty text is a valid result and is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("greeting", "Hallo {0}")]
    [InlineData("second_de", "Zweite")]
    [InlineData("only_en", "English only")]
    [InlineData("missing_key", "missing_key")]
    [InlineData("nullvalue", "nullvalue")]
    [InlineData("empty", "")]
    public void Lookups_fall_back_to_English_then_to_the_key(string key, string expected) => Assert.Equal(expected, texts.GetLoca(key));

    [Fact]
    public void Placeholders_are_filled_and_a_language_change_is_announced_after_it_took_effect()
    {
        Assert.Equal("Hallo Ada", texts.GetLoca("greeting", "Ada"));
        var seen = new List<string>();
        // Looking the text up inside the listener shows that the new language is already active
        // when the event fires.
        texts.onLanguageChange.AddListener(() => seen.Add(texts.GetLoca("greeting", "Ada")));
        settings.SetValue(SettingsManager.LanguageKey, "English");
        // Changing an unrelated setting must not announce a language change, so seen keeps a
        // single entry.
        settings.SetSettingEnabled(SettingsManager.MusicKey, true);
        Assert.Equal(["Hello Ada"], seen);
    }

    /// <summary>
    /// 26 hours are 1 day and 2 hours; German has no unit texts here, so the English "{0}d" and
    /// "{0}h" are filled in.
    /// </summary>
    [Fact]
    public void Durations_use_the_unit_texts_of_the_current_language_with_English_as_fallback() =>
        Assert.Equal("1d 2h", texts.GetLocalizedTimeSpan(TimeSpan.FromHours(26), false));

    [Fact]
    public void A_label_follows_its_key_and_the_language_while_enabled_and_catches_up_when_enabled_again()
    {
        var labelObject = new SceneObject("label");
        var label = labelObject.AddComponent<RichLabel>();
        var component = labelObject.AddComponent<LocalizationComponent>();
        component.locaKey = "greeting";
        component.prefix = "[";
        component.suffix = "]";
        host.Step();
        // The component supplies no arguments, so the placeholder stays visible between prefix and
        // suffix.
        Assert.Equal("[Hallo {0}]", label.text);

        settings.SetValue(SettingsManager.LanguageKey, "English");
        Assert.Equal("[Hello {0}]", label.text);

        component.enabled = false;
        settings.SetValue(SettingsManager.LanguageKey, "German");
        Assert.Equal("[Hello {0}]", label.text);

        // No language event follows here, so enabling alone has to refresh the text that went
        // stale while the component was off.
        component.enabled = true;
        Assert.Equal("[Hallo {0}]", label.text);
    }
}
