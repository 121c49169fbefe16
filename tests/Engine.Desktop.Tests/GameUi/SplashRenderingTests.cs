/*
 * Renders the splash with its progress held at one half and checks the picture by colour. Render
 * replaces the game scene with an endless loader, steps the host a few frames and confirms the
 * percentage before drawing. All tests share that one lazily drawn picture and measure boxes in it
 * by mean colour, by share of matching pixels or by the extent of a colour, with y counted from
 * the bottom.
 */
using System.Collections;
using Engine.Hosting;
using Game.App;
using Modules.Framework.UI;

namespace Engine.Desktop.Tests.GameUi;

/// <summary>
/// The real splash drawn through the real backend while the game scene is half built: the title on its plate
/// over the sea, the bar filled in gold to its middle under "50%", and the build identity at the bottom.
/// </summary>
public sealed class SplashRenderingTests
{
    private static CanvasPicture Render()
    {
        using var host = new HeadlessHost();
        GameScenes.RegisterAll();
        // Must follow RegisterAll, so that the endless loader takes the place of the real game
        // scene.
        SceneManager.Register(GameScenes.Game, _ => HalfBuilt());
        host.Load(GameScenes.FirstScene);
        // The loader never finishes, so the host is stepped a fixed number of frames instead of
        // waiting for the load to end.
        host.Step(6);
        // Guards the fixture: if the bar is not at one half, every test that reads the picture
        // fails here rather than on a misleading colour.
        Assert.Equal("50%", host.probe.TextOf("SplashCanvas/Loading/Bar/Percent"));
        return CanvasPicture.Render(host.runtime.drawList, "splash.png");
    }

    /// <summary>A game scene that gets halfway and stays there.</summary>
    private static IEnumerator HalfBuilt()
    {
        while (true) yield return 0.5f;
    }

    private static readonly Lazy<CanvasPicture> picture = new(Render);

    /// <summary>
    /// Nearest can only answer with one of these names, so each expected value must be a key; the
    /// colours no region expects serve as possible wrong answers.
    /// </summary>
    private static readonly Dictionary<string, Color> candidates = new()
    {
        ["sea"] = Palette.Sea,
        ["gold"] = Palette.Gold,
        ["white"] = Palette.White,
        ["cream"] = Palette.Cream,
        ["coral"] = Palette.Coral,
        ["dark"] = new Color(0.2f, 0.25f, 0.3f),
    };

    public static TheoryData<string, int, int, int, int, string> Regions => new()
    {
        // what, a box (x, y, width, height) in reference pixels, the colour it must be nearest to
        { "the sea above the title", 40, 1700, 200, 100, "sea" },
        { "the sea between the title and the bar", 40, 800, 1000, 100, "sea" },
        { "the bar's gold fill on its left half", 200, 530, 300, 16, "gold" },
        { "the bar's empty track on its right half", 580, 530, 300, 16, "dark" },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void Each_region_shows_its_part_of_the_splash(string what, int x, int y, int width, int height, string expected)
    {
        var (r, g, b) = picture.Value.Mean(new Rect(x, y, width, height));
        var nearest = CanvasPicture.Nearest((r, g, b), candidates);
        Assert.True(nearest == expected, $"{what} shows ({r:0}, {g:0}, {b:0}), nearest to {nearest}");
    }

    [Theory]
    [InlineData("the title", 150, 1140, 780, 160, 0.2, 0.8)]
    [InlineData("the percentage above the bar", 470, 590, 140, 70, 0.05, 0.6)]
    [InlineData("the build identity", 200, 55, 680, 50, 0.05, 0.6)]
    [InlineData("nothing left of the percentage", 160, 590, 250, 70, 0, 0)]
    public void White_text_stands_where_it_belongs(string what, int x, int y, int width, int height, double min, double max)
    {
        // Coverage is a share from 0 to 1. The title's box has an area of 780 × 160 = 124,800, so
        // white must fill between 24,960 and 99,840 of it: enough to prove text is there, too
        // little for a solid white block. Bounds of 0 and 0 demand no white at all.
        var coverage = picture.Value.Coverage(new Rect(x, y, width, height), Palette.White, tolerance: 30);
        Assert.True(coverage >= min && coverage <= max, $"{what}: white covers {coverage:P1}, expected {min:P0}..{max:P0}");
    }

    [Fact]
    public void The_title_stands_on_a_plate_darker_than_the_sea_with_the_gold_tagline_below()
    {
        var plate = picture.Value.Mean(new Rect(150, 1145, 40, 30));
        var sea = picture.Value.Mean(new Rect(40, 1125, 20, 20));
        // Compares summed channels: with a sea sum of 400 the plate must stay below 340.
        Assert.True(plate.r + plate.g + plate.b < 0.85 * (sea.r + sea.g + sea.b), $"plate {plate}, sea {sea}");
        Assert.InRange(picture.Value.Coverage(new Rect(200, 1000, 680, 80), Palette.Gold, tolerance: 40), 0.1, 0.6);
    }

    [Fact]
    public void The_fill_ends_at_the_middle_of_the_track()
    {
        var gold = picture.Value.Extent(new Rect(100, 520, 880, 30), Palette.Gold, tolerance: 50);
        Assert.NotNull(gold);
        // Finds the rightmost gold column along the single row y = 535. The accepted 530 to 545
        // brackets 540, the centre of the scanned span from 100 to 980. Last throws if that row
        // has no gold.
        var right = Enumerable.Range(100, 880).Last(x => picture.Value.Coverage(new Rect(x, 535, 1, 1), Palette.Gold, tolerance: 50) > 0);
        Assert.InRange(gold.Value.left, 170, 185);
        Assert.InRange(right, 530, 545);
    }
}
