using Engine.Desktop.Rendering;
using Engine.Hosting;
using Framework.UI.Popups;
using Game.App;
using Modules.Framework.Legal;
using Modules.Framework.Settings;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The settings popup in German over the real game scene, drawn through the real backend: the dimmed main screen
/// around the cream panel, the shown tab's light header beside the other's sand one, teal switches that are on and a
/// grey one that is off, the coral close button and the brown texts. With DESKTOP_TEST_SCREENSHOT_DIR set the picture
/// is kept as settings-de.png there.
/// </summary>
public sealed class SettingsScreenshotTests
{
    private const string Common = "settings/Wrapper/Tabs/Pages/common/Common/";

    private static readonly Lazy<GamePicture> picture = new(() => GamePicture.Render("settings-de.png", () =>
    {
        GamePicture.RecordConsent();
        Prefs.SetString(SettingsManager.LanguageKey, "German");
        Prefs.SetInt(SettingsManager.VibrationKey, 0);
    }, popups =>
    {
        popups.Show(GamePopups.Settings);
        return ["settings/Wrapper", "settings/Wrapper/Title", "settings/Wrapper/Tabs/Headers/common", "settings/Wrapper/Tabs/Headers/languages",
            Common + "Music/Button", Common + "Vibration/Button", Common + "Language/Current", "settings/Wrapper/Close"];
    }));

    public static TheoryData<string, string, string> Regions => new()
    {
        // what, the element whose region is looked at (the edge: just inside its left edge; the middle: its centre), the colour it must be nearest to
        { "the backdrop dims the main screen beside the panel", "beside settings/Wrapper", "dimmed sea" },
        { "the panel", "edge settings/Wrapper", "cream" },
        { "the shown tab's header", "edge settings/Wrapper/Tabs/Headers/common", "cream" },
        { "the other tab's header", "edge settings/Wrapper/Tabs/Headers/languages", "sand" },
        { "the music switch, on", "edge " + Common + "Music/Button", "teal" },
        { "the vibration switch, off", "edge " + Common + "Vibration/Button", "grey" },
        { "the close button", "edge settings/Wrapper/Close", "coral" },
        { "the title", "text settings/Wrapper/Title", "brown" },
        { "the language's name", "text " + Common + "Language/Current", "brown" },
    };

    [Fact]
    public void It_shows_in_German() => Assert.Equal("Einstellungen", picture.Value.texts["settings/Wrapper/Title"]);

    [Theory]
    [MemberData(nameof(Regions))]
    public void Each_region_shows_its_part_of_the_popup(string what, string region, string expected) => picture.Value.AssertNearest(what, region, expected);
}

/// <summary>
/// The consent popup of a first start over the real game scene, drawn through the real backend: the dimmed main screen
/// around the cream panel with its brown title and note, the empty consent box and the accept button greyed until the
/// box is ticked. With DESKTOP_TEST_SCREENSHOT_DIR set the picture is kept as consent.png there.
/// </summary>
public sealed class ConsentScreenshotTests
{
    private static readonly Lazy<GamePicture> picture = new(() => GamePicture.Render("consent.png", () => { }, _ =>
        ["legal/Wrapper", "legal/Wrapper/Title", "legal/Wrapper/Note", "legal/Wrapper/Consent/Check", "legal/Wrapper/Accept"]));

    public static TheoryData<string, string, string> Regions => new()
    {
        { "the backdrop dims the main screen beside the panel", "beside legal/Wrapper", "dimmed sea" },
        { "the panel", "edge legal/Wrapper", "cream" },
        { "the accept button, greyed", "edge legal/Wrapper/Accept", "grey" },
        { "the empty consent box", "middle legal/Wrapper/Consent/Check", "cream" },
        { "the title", "text legal/Wrapper/Title", "brown" },
        { "the note", "text legal/Wrapper/Note", "brown" },
    };

    [Fact]
    public void A_first_start_opens_it_over_the_main_screen() => Assert.Equal("Welcome to Harborlight", picture.Value.texts["legal/Wrapper/Title"]);

    [Theory]
    [MemberData(nameof(Regions))]
    public void Each_region_shows_its_part_of_the_popup(string what, string region, string expected) => picture.Value.AssertNearest(what, region, expected);

    [Fact]
    public void The_note_is_drawn_as_lines_of_text_inside_its_box()
    {
        var note = picture.Value.rects["legal/Wrapper/Note"];
        var brown = picture.Value.picture.Coverage(note, Palette.Brown, tolerance: 40);
        Assert.InRange(brown, 0.02, 0.3);
    }
}

/// <summary>The real game scene with a popup open, drawn once, with where its elements stand and what they say.</summary>
internal sealed class GamePicture(CanvasPicture picture, IReadOnlyDictionary<string, Rect> rects, IReadOnlyDictionary<string, string?> texts)
{
    public readonly CanvasPicture picture = picture;
    public readonly IReadOnlyDictionary<string, Rect> rects = rects;
    public readonly IReadOnlyDictionary<string, string?> texts = texts;

    private static Color Dimmed(Color c) => new(c.r * (1 - Palette.Backdrop.a), c.g * (1 - Palette.Backdrop.a), c.b * (1 - Palette.Backdrop.a));

    /// <summary>The colours a region may be told apart by: the palette's, the disabled button's grey and the sea behind the backdrop.</summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["dimmed sea"] = Dimmed(Palette.Sea),
        ["sea"] = Palette.Sea,
        ["cream"] = Palette.Cream,
        ["sand"] = Palette.Sand,
        ["teal"] = Palette.Teal,
        ["coral"] = Palette.Coral,
        ["gold"] = Palette.Gold,
        ["brown"] = Palette.Brown,
        ["grey"] = new Color(0.76f, 0.73f, 0.68f),
    };

    public static void RecordConsent()
    {
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
    }

    /// <summary>Starts the game scene on fresh data, opens what <paramref name="open"/> opens and draws it once it has flown in.</summary>
    /// <param name="open">Opens the popup and names the elements whose places and texts are kept.</param>
    public static GamePicture Render(string fileName, Action beforeLoad, Func<PopupManager, IEnumerable<string>> open)
    {
        using var host = new HeadlessHost();
        beforeLoad();
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        Modules.Game.Tutorial.TutorialManager.instance!.switchedOff = true;
        host.Step();
        var paths = open(ServiceContainer.Get<PopupManager>()!).ToList();
        host.RunSeconds(1);
        var rects = paths.ToDictionary(p => p, host.probe.ScreenRect);
        var texts = paths.ToDictionary(p => p, host.probe.TextOf);
        return new GamePicture(CanvasPicture.Render(host.runtime.drawList, fileName), rects, texts);
    }

    /// <summary>
    /// "edge X": a box just inside X's left edge, clear of its caption; "middle X": X's centre; "beside X": a box left of X;
    /// "text X": the darkest pixel of X, the face of its text.
    /// </summary>
    public void AssertNearest(string what, string region, string expected)
    {
        var split = region.IndexOf(' ');
        var (kind, rect) = (region[..split], rects[region[(split + 1)..]]);
        var (r, g, b) = kind switch
        {
            "edge" => picture.Mean(new Rect(rect.xMin + 24, rect.center.y - 10, 14, 20)),
            "middle" => picture.Mean(new Rect(rect.center.x - 10, rect.center.y - 10, 20, 20)),
            "beside" => picture.Mean(new Rect(rect.xMin - 50, rect.center.y - 20, 30, 40)),
            _ => picture.Darkest(rect),
        };
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }
}
