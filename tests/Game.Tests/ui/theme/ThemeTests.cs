/*
 * Checks the shared Theme against the headless engine: its pictures must load as sliced sprites,
 * its text styles must name fonts the library can return, and a popup assembled from its styles
 * must fit its texts and block taps. The styles are read from Theme by reflection, so a new public
 * static style field is covered without editing the tests. The picture names become theory cases,
 * while the popup test builds a scene, steps one frame and then clicks. xUnit creates a new
 * instance for each case, so each has its own host.
 */
using System.Reflection;
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;

namespace Game.Tests.ui.theme;

public class ThemeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Matches on the declared field type exactly, so a style exposed as a property, or as a field
    /// of a derived type, is not picked up.
    /// </summary>
    private static IEnumerable<T> StylesOf<T>() =>
        typeof(Theme).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(T)).Select(f => (T)f.GetValue(null)!);

    /// <summary>
    /// xUnit reads this static member before it constructs the class for a case, so reading Theme
    /// must work without the host field.
    /// </summary>
    public static TheoryData<string> SpriteNames()
    {
        // Buttons contribute up to three pictures each. OfType drops the null names of styles
        // without a picture, and Distinct gives a shared picture one case.
        var names = StylesOf<ImageStyle>().Select(s => s.sprite)
            .Concat(StylesOf<ButtonStyle>().SelectMany(b => new[] { b.background.sprite, b.pressedSprite, b.disabledSprite }))
            .OfType<string>().Distinct();
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_picture_of_the_theme_is_real_art_sliced_around_a_centre(string name)
    {
        // Capturing starts before the load so that an error logged while loading is seen.
        using var log = Log.Capture();
        var sprite = Sprites.Load(name);

        Assert.Empty(log.Errors);
        Assert.Equal(name, sprite.name);
        var border = sprite.border;
        Assert.True(border.x > 0 && border.y > 0 && border.z > 0 && border.w > 0, $"{name} is sliced on every side");
        // Opposite borders are added per axis: x with z against the width, y with w against the
        // height. A sum equal to the size would already leave no centre.
        Assert.True(border.x + border.z < sprite.rect.width && border.y + border.w < sprite.rect.height, $"{name} keeps a centre to stretch");
    }

    [Fact]
    public void Every_text_style_uses_a_font_of_the_game()
    {
        foreach (var style in StylesOf<TextStyle>()) Assert.NotNull(FontLibrary.Current.Get(style.font));
    }

    [Fact]
    public void A_themed_popup_fits_its_texts_and_its_backdrop_keeps_taps_from_the_screen_behind()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var behind = 0;
        var collected = 0;
        // Built before the backdrop, so it comes earlier among the canvas's children and the
        // stretched backdrop covers it.
        new UiButton("Behind", "Play", Theme.SecondaryButton, () => behind++) { anchor = Anchors.BottomCentre, position = new(0, 200), size = Theme.ButtonSize }.Build(canvas.transform);
        new UiImage("Backdrop", Theme.Backdrop)
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("Popup", Theme.Panel)
                {
                    size = new(900, 900),
                    children =
                    {
                        new UiLabel("Title", "Daily Reward", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -60), size = new(-120, 110) },
                        new UiLabel("Body", "Come back tomorrow for another chest full of treasure from the harbour.", Theme.Body)
                        {
                            anchor = Anchors.StretchAll,
                            size = new(-120, -420),
                        },
                        new UiButton("Collect", "Collect", Theme.PrimaryButton, () => collected++) { anchor = Anchors.BottomCentre, position = new(0, 80), pivot = new(0.5f, 0), size = Theme.ButtonSize },
                    },
                },
            },
        }.Build(canvas.transform);
        host.Step();

        // Clicks a screen point, so whatever lies on top there receives the tap; the counter must
        // stay at zero.
        host.Pointer.Click(host.probe.ScreenRect("Canvas/Behind").center);
        host.Pointer.Click("Canvas/Backdrop/Popup/Collect");

        Assert.Equal((0, 1), (behind, collected));
        foreach (var path in new[] { "Title", "Body", "Collect/Caption" })
        {
            var label = SceneObject.Find("Canvas")!.transform.Find("Backdrop/Popup/" + path)!.GetComponent<RichLabel>()!;
            Assert.False(label.isTextTruncated, $"{path} fits");
            Assert.True(label.resolvedFontSize >= Theme.SmallSize, $"{path} stays readable at {label.resolvedFontSize}");
        }
        Assert.Equal(0.6f, host.probe.Get("Canvas/Backdrop").alpha, 3);
    }
}
