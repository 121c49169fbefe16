/*
 * Plays the settings popup in a full game. Start launches a host on the test's data folder with
 * consent recorded, Open shows the popup and lets half a second pass, and the tests then click
 * elements by their scene path or call the popup's components directly. Texts and sprites are read
 * back through the probe, stored values through Prefs, SettingsManager or the prefs file, and
 * events through listeners. A second host on the same folder stands for a restart.
 */
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Settings;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Audio;
using Modules.Framework.Settings;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.StateButton;

namespace Game.Tests.ui.settings;

/// <summary>The settings popup in the real game scene (consent on record): its switches, the language and what survives a restart.</summary>
public sealed class SettingsPopupTests : IDisposable
{
    /// <summary>
    /// Paths follow the object names in the popup's hierarchy, so a renamed or moved object there
    /// breaks these constants. CommonPage names the page itself and has no closing slash; Common
    /// and Languages are prefixes.
    /// </summary>
    private const string Popup = GamePopups.Settings;
    private const string CommonPage = Popup + "/Wrapper/Tabs/Pages/common/Common";
    private const string Common = CommonPage + "/";
    private const string Languages = Popup + "/Wrapper/Tabs/Pages/languages/Languages/";
    /// <summary>
    /// One folder for each test; hosts started in the same test share it, which is how settings
    /// reach the second run.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Consent is written first and the test's own preferences after it, both in the host's
    /// beforeLoad step. A null isDevBuild leaves the choice to GameHost.
    /// </summary>
    private GameHost Start(Action? beforeLoad = null, bool? isDevBuild = null) => new(data.path, beforeLoad: () =>
    {
        GameHost.RecordConsent();
        beforeLoad?.Invoke();
    }, isDevBuild: isDevBuild);

    /// <summary>
    /// Half a second passes before the popup is handed back, so that clicks come after it has had
    /// time to open.
    /// </summary>
    private static SettingsPopup Open(GameHost game)
    {
        var popup = (SettingsPopup)GameHost.Get<PopupManager>().Show(Popup)!;
        game.host.RunSeconds(0.5);
        return popup;
    }

    private static string? Text(GameHost game, string path) => game.host.probe.TextOf(path);

    /// <summary>Every text the open popup shows, by its path under the popup.</summary>
    private static Dictionary<string, string> ShownTexts(GameHost game) => game.host.probe.Elements()
        .Where(e => e.path.StartsWith(Popup + "/", StringComparison.Ordinal) && e.activeInHierarchy && e.text != null)
        .ToDictionary(e => e.path[(Popup.Length + 1)..], e => e.text!);

    [Fact]
    public void The_switches_and_the_language_are_stored_at_once_and_survive_a_restart()
    {
        // The block ends the first host before the second opens the same folder.
        using (var first = Start())
        {
            var music = GameHost.Get<AudioManager>().audioBackgroundMusic!;
            Open(first);
            // Music plays and its caption is On at first, so the later silence and the stored 0
            // come from the clicks.
            Assert.True(music.isPlaying);
            Assert.Equal("On", Text(first, Common + "Music/Button/Caption"));

            first.host.Pointer.Click(Common + "Music/Button");
            first.host.Pointer.Click(Common + "Sound/Button");
            first.host.Pointer.Click(Common + "Vibration/Button");
            first.host.Pointer.Click(Common + "Language/Button");
            first.host.Pointer.Click(Languages + "German");

            Assert.False(music.isPlaying);
            Assert.Equal(0, GameHost.Get<AudioManager>().audioSource!.volume);
            // The file is read before Quit, so the values must have been written when they
            // changed, not on exit. A switch is stored as an int, 0 for off, and the language as a
            // string.
            var prefs = File.ReadAllText(Path.Combine(first.host.dataPath, "prefs.json"));
            foreach (var key in new[] { SettingsManager.MusicKey, SettingsManager.SoundKey, SettingsManager.VibrationKey })
                Assert.Contains($"\"{key}\":{{\"int\":0}}", prefs, StringComparison.Ordinal);
            Assert.Contains($"\"{SettingsManager.LanguageKey}\":{{\"string\":\"German\"}}", prefs, StringComparison.Ordinal);
            first.Quit();
        }

        // Made without Start, so the consent has to come from the folder as well.
        using var again = new GameHost(data.path);
        Open(again);
        var settings = GameHost.Get<SettingsManager>();
        Assert.False(settings.IsSettingEnabled(SettingsManager.MusicKey) || settings.IsSettingEnabled(SettingsManager.SoundKey) || settings.IsSettingEnabled(SettingsManager.VibrationKey));
        Assert.False(GameHost.Get<AudioManager>().audioBackgroundMusic!.isPlaying);
        Assert.Equal("Einstellungen", Text(again, Popup + "/Wrapper/Title"));
        Assert.Equal("Aus", Text(again, Common + "Music/Button/Caption"));
        Assert.Equal("theme/button_disabled", again.host.probe.Get(Common + "Music/Button").sprite);
        Assert.Equal("Deutsch", Text(again, Common + "Language/Current"));
        Assert.Empty(again.log.Errors);
    }

    [Fact]
    public void A_language_switch_relocalizes_every_text_of_the_open_popups_at_once()
    {
        using var game = Start();
        // A settings button on a canvas of its own shows that texts outside the popup change
        // language too.
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        new UiSettingsButton().Build(canvas.transform);
        Open(game);
        var english = ShownTexts(game);
        Assert.Equal("Settings", english["Wrapper/Title"]);
        Assert.Equal("Music", english["Wrapper/Tabs/Pages/common/Common/Music/Label"]);

        game.host.Pointer.Click(Common + "Language/Button");
        game.host.Pointer.Click(Languages + "German");

        Assert.True(game.host.probe.IsActive(CommonPage), "choosing a language goes back to the common tab");
        var german = ShownTexts(game);
        // ShownTexts takes active elements only, so equal keys mean that the same page is up and
        // no text came or went.
        Assert.Equal(english.Keys.Order(), german.Keys.Order());
        // The whole set is compared: a new text in the popup needs its German entry here. The
        // cheat menu's texts are left out, as that entry depends on the kind of build.
        Assert.Equal(new Dictionary<string, string>
        {
            ["Wrapper/Title"] = "Einstellungen",
            ["Wrapper/Tabs/Pages/common/Common/Music/Label"] = "Musik",
            ["Wrapper/Tabs/Pages/common/Common/Music/Button/Caption"] = "An",
            ["Wrapper/Tabs/Pages/common/Common/Sound/Label"] = "Geräusche",
            ["Wrapper/Tabs/Pages/common/Common/Sound/Button/Caption"] = "An",
            ["Wrapper/Tabs/Pages/common/Common/Vibration/Label"] = "Vibration",
            ["Wrapper/Tabs/Pages/common/Common/Vibration/Button/Caption"] = "An",
            ["Wrapper/Tabs/Pages/common/Common/Language/Label"] = "Sprache",
            ["Wrapper/Tabs/Pages/common/Common/Language/Current"] = "Deutsch",
            ["Wrapper/Tabs/Pages/common/Common/Language/Button/Caption"] = "Ändern",
            ["Wrapper/Tabs/Pages/common/Common/Links/Terms"] = "<u>Nutzungsbedingungen</u>",
            ["Wrapper/Tabs/Pages/common/Common/Links/Privacy"] = "<u>Datenschutz</u>",
            ["Wrapper/Tabs/Headers/common/Caption"] = "Allgemein",
            ["Wrapper/Tabs/Headers/languages/Caption"] = "Sprachen",
            ["Wrapper/Close/Caption"] = "Schließen",
        }, german.Where(t => !t.Key.StartsWith("Wrapper/Tabs/Pages/common/Common/CheatMenu", StringComparison.Ordinal)).ToDictionary());
        Assert.Equal("Einstellungen", game.host.probe.TextOf("Screen/SettingsButton/Caption"));

        game.host.Pointer.Click(Common + "Language/Button");
        // Each option keeps its language's own name whatever is chosen; the primary sprite marks
        // the chosen one.
        Assert.Equal("Deutsch", Text(game, Languages + "German/Caption"));
        Assert.Equal("English", Text(game, Languages + "English/Caption"));
        Assert.Equal("theme/button_primary", game.host.probe.Get(Languages + "German").sprite);
        Assert.Equal("theme/button_secondary", game.host.probe.Get(Languages + "English").sprite);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void Its_texts_fit_in_every_language(string language)
    {
        // The language is stored before the game loads, and a dev build is used so that the cheat
        // menu entry is measured too.
        using var game = Start(() => Prefs.SetString(SettingsManager.LanguageKey, language), isDevBuild: true);
        var popup = Open(game);
        // The loop runs one time more than the threshold, since the entry comes up only past it.
        for (var press = 0; press <= SettingsPopup.CheatMenuThreshold; press++) popup.EnableCheatMenu();
        foreach (var tab in new[] { SettingsPopup.CommonTab, SettingsPopup.LanguagesTab })
        {
            popup.ShowTab(tab);
            foreach (var label in SceneObject.Find(Popup)!.GetComponentsInChildren<RichLabel>())
            {
                // Both limits are needed: a label could avoid being cut off by shrinking its font
                // until it is too small to read.
                Assert.False(label.isTextTruncated, $"{label.name} \"{label.text}\" fits");
                Assert.True(label.resolvedFontSize >= Theme.SmallSize, $"{label.name} \"{label.text}\" stays readable");
            }
        }
    }

    [Fact]
    public void A_toggle_stores_the_other_state_and_redraws_once_per_press_and_an_absent_setting_shows_as_off()
    {
        using var game = Start();
        var settings = GameHost.Get<SettingsManager>();
        // The defaults are written at start; a key removed afterwards is absent when the popup draws.
        Prefs.DeleteKey(SettingsManager.VibrationKey);
        Open(game);
        var changes = new List<string>();
        // Added after the popup has opened, so the list holds just what the press changed.
        settings.onChange.AddListener(changes.Add);
        // Vibration is on by default, but a missing key is not read as its default.
        Assert.Equal("Off", Text(game, Common + "Vibration/Button/Caption"));

        var sound = SceneObject.Find(Popup)!.transform.Find("Wrapper/Tabs/Pages/common/Common/Sound")!.GetComponent<SettingsItemToggle>()!;
        sound.Toggle();
        Assert.Equal([SettingsManager.SoundKey], changes);
        Assert.Equal(0, Prefs.GetInt(SettingsManager.SoundKey));
        Assert.Equal("Off", Text(game, Common + "Sound/Button/Caption"));
        // The button's IsEnabled follows the setting: false once 0 is stored.
        Assert.False(sound.button!.IsEnabled);

        sound.Toggle();
        Assert.Equal(1, Prefs.GetInt(SettingsManager.SoundKey));
        Assert.Equal("On", Text(game, Common + "Sound/Button/Caption"));
    }

    [Fact]
    public void Choosing_the_chosen_language_stores_it_again_and_every_option_redraws()
    {
        using var game = Start();
        var settings = GameHost.Get<SettingsManager>();
        var popup = Open(game);
        popup.ShowTabLanguages();
        var changes = new List<string>();
        settings.onChange.AddListener(changes.Add);
        var options = SceneObject.Find(Popup)!.GetComponentsInChildren<SettingsItemOption>();
        var selected = new List<string>();
        foreach (var option in options) option.onSelect.AddListener(() => selected.Add(option.settingsValue));

        // English is already chosen, yet the click stores it and raises onChange once.
        game.host.Pointer.Click(Languages + "English");

        Assert.Equal([SettingsManager.LanguageKey], changes);
        // onSelect comes from both options although one was clicked: it tells of a redraw, not of
        // a choice.
        Assert.Equal(["English", "German"], selected);
        // Here false marks the chosen option, unlike the toggles, where false means off.
        Assert.Equal([false, true], options.Select(o => o.button!.IsEnabled));
    }

    [Fact]
    public void The_language_shown_follows_every_change_of_the_setting_wherever_it_is_made()
    {
        using var game = Start();
        Open(game);

        // The change is made past the popup, and no time is run before the text is read, so the
        // text has to follow at once.
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "German");
        Assert.Equal("Deutsch", Text(game, Common + "Language/Current"));
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "English");
        Assert.Equal("English", Text(game, Common + "Language/Current"));
    }

    /// <summary>
    /// The https addresses open unchanged, query string included; the javascript: and file: ones
    /// leave the opened list empty and log a warning instead.
    /// </summary>
    [Theory]
    [InlineData("Terms", "https://harborlight.example/terms", "https://harborlight.example/terms")]
    [InlineData("Privacy", "https://harborlight.example/privacy?lang=de", "https://harborlight.example/privacy?lang=de")]
    [InlineData("Terms", "javascript:alert(1)", null)]
    [InlineData("Privacy", "file:///etc/passwd", null)]
    public void Its_links_open_the_legal_documents_and_only_web_addresses(string link, string address, string? opened)
    {
        using var game = Start();
        var legal = GameHost.Get<Modules.Framework.Legal.LegalManager>();
        if (link == "Terms") legal.termsOfServiceUrl = address;
        else legal.privacyUrl = address;
        Open(game);

        game.host.Pointer.Click(Common + "Links/" + link);

        Assert.Equal(opened == null ? [] : [opened], game.host.context.Service<ApplicationState>().openedUrls);
        Assert.Equal(opened == null, game.log.Warnings.Any(w => w.StartsWith("Refused to open a non-web address", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_settings_button_opens_the_popup_and_its_close_button_closes_it()
    {
        using var game = Start();
        var opened = new List<string>();
        // Each showing is recorded with its source, so the later check covers both where the popup
        // was opened from and that it opened once.
        GameHost.Get<PopupManager>().onShowPopup.AddListener(e => opened.Add($"{e.popupId} from {e.source}"));
        var canvas = new SceneObject("Screen").AddComponent<Canvas>();
        new UiSettingsButton { anchor = Anchors.TopRight, position = new(-40, -220) }.Build(canvas.transform);
        game.host.RunSeconds(1);
        Assert.Equal("Settings", game.host.probe.TextOf("Screen/SettingsButton/Caption"));

        game.host.Pointer.Click("Screen/SettingsButton");
        game.host.RunSeconds(0.5);
        Assert.Equal(["settings from settings_button"], opened);

        game.host.Pointer.Click(Popup + "/Wrapper/Close");
        game.host.RunSeconds(0.6);
        Assert.False(GameHost.Get<PopupManager>().IsAnyPopupVisible);
    }

    [Fact]
    public void In_a_dev_build_presses_on_the_title_arm_the_cheat_menu_entry_and_closing_forgets_them()
    {
        using var game = Start(isDevBuild: true);
        var popups = GameHost.Get<PopupManager>();
        // A bare popup under the cheat menu's id gives the entry something to open.
        popups.popupPrefabs.Add(new Template(SettingsPopup.CheatMenuId, root => root.AddComponent<PopupBehaviour>().popupId = SettingsPopup.CheatMenuId));
        var popup = Open(game);
        var entry = Common + "CheatMenu";

        // As many presses as the threshold are counted and logged, 1 to 4, but do not show the
        // entry yet; it takes one more.
        for (var press = 0; press < SettingsPopup.CheatMenuThreshold; press++) game.host.Pointer.Click(Popup + "/Wrapper/Title");
        Assert.Equal(["enable 1", "enable 2", "enable 3", "enable 4"], game.log.Warnings.Where(w => w.StartsWith("enable", StringComparison.Ordinal)));
        Assert.False(game.host.probe.IsActive(entry));
        // Called directly before the entry is armed, this must open nothing.
        popup.ShowCheatMenu();
        Assert.False(popups.IsVisible(SettingsPopup.CheatMenuId));

        popup.Hide();
        game.host.RunSeconds(0.6);
        popup = Open(game);
        // Had the old count been kept, the first of these presses would already have gone past the
        // threshold.
        for (var press = 0; press < SettingsPopup.CheatMenuThreshold; press++) game.host.Pointer.Click(Popup + "/Wrapper/Title");
        Assert.False(game.host.probe.IsActive(entry), "the count starts again in a new popup");
        game.host.Pointer.Click(Popup + "/Wrapper/Title");
        Assert.True(game.host.probe.IsActive(entry));
        Assert.Equal("Cheat menu", Text(game, entry + "/Label"));

        game.host.Pointer.Click(entry + "/Button");
        game.host.RunSeconds(0.6);

        // The cheat menu takes the place of the settings popup, which closes.
        Assert.True(popups.IsVisible(SettingsPopup.CheatMenuId));
        Assert.False(popups.IsVisible(Popup));
    }

    [Fact]
    public void A_release_build_has_no_cheat_menu_entry_and_counts_no_presses()
    {
        using var game = Start(isDevBuild: false);
        var popup = Open(game);

        // Two ways of counting are tried ten times each: a press at the title's position and a
        // direct call.
        var title = game.host.probe.ScreenRect(Popup + "/Wrapper/Title").center;
        for (var press = 0; press < 10; press++)
        {
            game.host.Pointer.Click(title);
            popup.EnableCheatMenu();
        }
        popup.ShowCheatMenu();

        // The entry has to be absent, not just hidden: Find gives null, and passing true in the
        // next check takes in inactive objects too.
        Assert.Null(game.host.probe.Find(Common + "CheatMenu"));
        Assert.Empty(SceneObject.Find(Popup)!.GetComponentsInChildren<SettingsItemButton>(true));
        Assert.Equal(0, popup.cheatMenuCounter);
        Assert.DoesNotContain(game.log.Warnings, w => w.StartsWith("enable", StringComparison.Ordinal));
        // ShowCheatMenu did nothing, or the settings popup would have given way to the cheat menu.
        Assert.True(GameHost.Get<PopupManager>().IsVisible(Popup));
    }
}
