/*
 * Runs the real game scene on a data folder of its own and works the consent popup through the
 * pointer. A test starts a GameHost, lets half a second pass in Opened, clicks by object path, and
 * lets the closing time pass where it needs the popup gone. Stored values that the game must find
 * at its start are written in beforeLoad, while listeners and settings on the managers are put in
 * place in beforeStart. The data folder outlives the hosts, so a second start in the same test
 * finds what the first one stored.
 */
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Legal;
using Game.App;
using Game.Tests.app;
using Modules.Framework.Analytics;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Online;
using Modules.Framework.Settings;

namespace Game.Tests.ui.legal;

/// <summary>The consent popup in the real game scene: when it opens, what accepting it records and starts, and its links.</summary>
public sealed class ConsentPopupTests : IDisposable
{
    /// <summary>
    /// Serves both as the popup manager's id and as the first part of the object paths that the
    /// pointer clicks.
    /// </summary>
    private const string Popup = GamePopups.Legal;
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Looks the popup up anew on each call and throws if the popup or the path is not found, so it
    /// can be used only while the popup is in the scene.
    /// </summary>
    private static RichLabel Label(string path) => SceneObject.Find(Popup)!.transform.Find(path)!.GetComponent<RichLabel>()!;

    private static GameHost Opened(GameHost game)
    {
        game.host.RunSeconds(0.5);
        return game;
    }

    /// <summary>
    /// The tick has to come first, because the button ignores a press while the box is empty. The
    /// 0.6 seconds let the popup close and the mode switches that follow take place.
    /// </summary>
    private static void Accept(GameHost game)
    {
        game.host.Pointer.Click(Popup + "/Wrapper/Consent/Check");
        game.host.Pointer.Click(Popup + "/Wrapper/Accept");
        game.host.RunSeconds(0.6);
    }

    /// <summary>
    /// Reads the file and not the values in memory, and searches for exact text: for a key k the
    /// file must hold "k":{"int":1} without spaces.
    /// </summary>
    private static bool OnDisk(GameHost game, string key) =>
        File.ReadAllText(Path.Combine(game.host.dataPath, "prefs.json")).Contains($"\"{key}\":{{\"int\":1}}", StringComparison.Ordinal);

    [Fact]
    public void A_first_start_asks_for_consent_and_accepting_records_both_starts_the_services_and_is_never_asked_again()
    {
        // The block disposes of the first host before the second one starts on the same folder.
        using (var first = Opened(new GameHost(data.path)))
        {
            var popups = GameHost.Get<PopupManager>();
            Assert.True(popups.IsVisible(Popup));
            Assert.Equal("legal", GameHost.Get<GameModeManager>().CurrentGameModeId);
            Assert.Equal("Welcome to Harborlight", Label("Wrapper/Title").text);
            Assert.Contains("<link=https://harborlight.example/terms><u>Terms of Service</u></link>", Label("Wrapper/Note").text, StringComparison.Ordinal);
            Assert.Contains("<link=https://harborlight.example/privacy><u>Privacy Policy</u></link>", Label("Wrapper/Note").text, StringComparison.Ordinal);
            Assert.Equal("Accept", Label("Wrapper/Accept/Caption").text);
            // Nothing may be collected before consent, so the service must still be down while the
            // popup asks.
            Assert.False(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);

            Accept(first);

            Assert.False(popups.IsAnyPopupVisible);
            // Checked before Quit, so the consent must already be in the file by now and may not
            // depend on an orderly end of the game.
            Assert.True(OnDisk(first, LegalManager.TermsOfServiceKey) && OnDisk(first, LegalManager.PrivacyKey));
            Assert.True(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
            Assert.True(GameHost.Get<OnlineServicesManager>().IsInitialized);
            Assert.Equal("main", GameHost.Get<GameModeManager>().CurrentGameModeId);
            Assert.Empty(first.log.Errors);
            first.Quit();
        }

        using var again = Opened(new GameHost(data.path));
        Assert.False(GameHost.Get<PopupManager>().IsAnyPopupVisible);
        // The count is kept across starts: the 1 comes from the first run, and a popup opened in
        // this run would have raised it to 2.
        Assert.Equal(1, GameHost.Get<PopupManager>().FindPopupData(Popup).openedCount);
        Assert.True(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
        Assert.True(GameHost.Get<OnlineServicesManager>().IsInitialized);
    }

    /// <summary>
    /// Null stands for a value that is not stored. Only the number 1 counts as accepted, so a 2 for
    /// either document still opens the popup.
    /// </summary>
    [Theory]
    [InlineData(1, null, true)]
    [InlineData(null, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)]
    public void The_popup_opens_at_start_unless_both_documents_are_accepted(int? tos, int? privacy, bool asked)
    {
        using var game = Opened(new GameHost(data.path, beforeLoad: () =>
        {
            if (tos is { } t) Prefs.SetInt(LegalManager.TermsOfServiceKey, t);
            if (privacy is { } p) Prefs.SetInt(LegalManager.PrivacyKey, p);
        }));

        Assert.Equal(asked, GameHost.Get<PopupManager>().IsVisible(Popup));
        // The services run exactly when there is nothing left to ask.
        Assert.Equal(!asked, Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
        Assert.Equal(!asked, GameHost.Get<OnlineServicesManager>().IsInitialized);
    }

    [Fact]
    public void The_accept_button_takes_a_press_only_while_the_box_is_ticked()
    {
        using var game = Opened(new GameHost(data.path));
        var legal = GameHost.Get<LegalManager>();
        var accept = Popup + "/Wrapper/Accept";

        // The first press meets an empty box, the next two clicks tick and untick it, and the last
        // press meets an empty box again, so neither press may count.
        game.host.Pointer.Click(accept);
        game.host.Pointer.Click(Popup + "/Wrapper/Consent/Check");
        game.host.Pointer.Click(Popup + "/Wrapper/Consent/Check");
        game.host.Pointer.Click(accept);
        game.host.RunSeconds(0.6);

        Assert.False(legal.HasConfirmedTermsOfService() || legal.HasConfirmedPrivacy());
        Assert.True(GameHost.Get<PopupManager>().IsVisible(Popup));
        Assert.False(Scene.FindFirst<AnalyticsManager>()!.IsInitialized);
        Assert.Equal("theme/button_disabled", game.host.probe.Get(accept).sprite);

        // One more tick is enough to turn the button's picture from disabled to primary, with no
        // time passing in between.
        game.host.Pointer.Click(Popup + "/Wrapper/Consent/Check");
        Assert.Equal("theme/button_primary", game.host.probe.Get(accept).sprite);
    }

    [Fact]
    public void Accepting_records_the_terms_then_the_privacy_consent_then_passes_on_to_login_which_passes_on_to_the_world_map()
    {
        var timeline = new List<string>();
        using var game = Opened(new GameHost(data.path, beforeStart: () =>
        {
            var legal = GameHost.Get<LegalManager>();
            // The line notes whether the terms were already recorded when the privacy event
            // arrives, which is how the order of the two is checked.
            legal.onPrivacyConfirmed.AddListener(() => timeline.Add($"privacy confirmed, terms {(legal.HasConfirmedTermsOfService() ? "before" : "missing")}"));
            var modes = GameHost.Get<GameModeManager>();
            modes.onChange.AddListener(change => timeline.Add($"switched to {modes.CurrentGameModeId}"));
        }));
        // Drops what was recorded while the game started, so that only the effects of accepting
        // remain.
        timeline.Clear();

        game.host.Pointer.Click(Popup + "/Wrapper/Consent/Check");
        game.host.Pointer.Click(Popup + "/Wrapper/Accept");
        // A second press while the popup is leaving must change nothing: the expected list holds
        // one privacy line and one pass through login to main.
        game.host.Pointer.Click(Popup + "/Wrapper/Accept");
        // Has to be read before time advances, because the popup is gone 0.6 seconds later.
        var closing = GameHost.Get<PopupManager>().IsVisible(Popup);
        game.host.RunSeconds(0.6);

        Assert.Equal(["privacy confirmed, terms before", "switched to login", "switched to main"], timeline);
        Assert.Equal("main", GameHost.Get<GameModeManager>().CurrentGameModeId);
        Assert.True(closing, "the popup is still leaving after the press");
        Assert.False(GameHost.Get<PopupManager>().IsVisible(Popup));
    }

    [Fact]
    public void Its_texts_follow_a_language_change_while_it_is_open()
    {
        using var game = Opened(new GameHost(data.path));

        // The test advances no time after this call, so the open popup must have renewed its texts
        // by the time the call returns.
        GameHost.Get<SettingsManager>().SetValue(SettingsManager.LanguageKey, "German");

        Assert.Equal("Willkommen in Harborlight", Label("Wrapper/Title").text);
        Assert.Contains("<link=https://harborlight.example/terms><u>Nutzungsbedingungen</u></link>", Label("Wrapper/Note").text, StringComparison.Ordinal);
        Assert.StartsWith("Ich habe die Nutzungsbedingungen", Label("Wrapper/Consent/Text").text, StringComparison.Ordinal);
        Assert.Equal("Akzeptieren", Label("Wrapper/Accept/Caption").text);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("German")]
    public void Its_texts_fit_in_every_language(string language)
    {
        using var game = Opened(new GameHost(data.path, beforeLoad: () => Prefs.SetString(SettingsManager.LanguageKey, language)));

        foreach (var path in new[] { "Wrapper/Title", "Wrapper/Note", "Wrapper/Consent/Text", "Wrapper/Accept/Caption" })
        {
            // The two checks belong together: a text that fits only because its font shrank below
            // 26 still fails.
            Assert.False(Label(path).isTextTruncated, $"{path} fits");
            Assert.True(Label(path).resolvedFontSize >= 26, $"{path} stays readable");
        }
    }

    /// <summary>
    /// Only http and https addresses are opened; other schemes, an address without a scheme and an
    /// empty one are refused. The third row holds a space, a quote and angle brackets, which must
    /// come out as %20, %22, %3E and %3C, so that the address cannot end its own link tag and begin
    /// another.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        // the terms' address in the app settings, what a tap on its link opens (none: refused)
        { "https://harborlight.example/terms", "https://harborlight.example/terms" },
        { "http://harborlight.example/terms?lang=de", "http://harborlight.example/terms?lang=de" },
        { "https://harborlight.example/a b\"><link=file:///etc/passwd>", "https://harborlight.example/a%20b%22%3E%3Clink=file:///etc/passwd%3E" },
        { "javascript:alert(1)", null },
        { "file:///etc/passwd", null },
        { "mailto:help@harborlight.example", null },
        { "harborlight.example/terms", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void A_tap_on_a_link_of_the_note_opens_only_a_web_address(string address, string? opened)
    {
        using var game = Opened(new GameHost(data.path, beforeStart: () => GameHost.Get<LegalManager>().termsOfServiceUrl = address));
        var note = Label("Wrapper/Note");
        // Holds for each row: a refused address still leaves its link in the text, and a tag
        // written inside an address does not become a third link.
        Assert.Equal(2, note.linkCount);
        // The link rectangles are relative to the label, so the label's lower corner on the screen
        // is added to get a point to click.
        var corner = game.host.probe.ScreenRect(Popup + "/Wrapper/Note").min;

        game.host.Pointer.Click(corner + note.textLayout.links[0].rects[0].center);
        // This spot near the corner lies on no link, so it must not add an opened address.
        game.host.Pointer.Click(corner + new Vector2(4, 4));

        var urls = game.host.context.Service<ApplicationState>().openedUrls;
        Assert.Equal(opened == null ? [] : [opened], urls);
        // The warning has to appear exactly when the tap was refused; an opened address must not
        // cause it.
        Assert.Equal(opened == null, game.log.Warnings.Any(w => w.Contains("is not an http or https address", StringComparison.Ordinal)));
        Assert.True(GameHost.Get<PopupManager>().IsVisible(Popup));
    }
}
