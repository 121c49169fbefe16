/*
 * Renders one scene, a half-faded group and a diamond, both onto the canvas and into a landscape
 * window, then checks colours in the two results. Render builds the scene in a headless host,
 * steps it so that a draw list exists, and draws that list twice in one visit to the graphics
 * thread. The lazy `rendered` field keeps both results for the tests to share, so they only read
 * pixels and must not change them.
 */
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>A green diamond drawn by game code as two triangles.</summary>
public sealed class Diamond : Graphic
{
    protected override void Paint(UIPainter painter)
    {
        // The two triangles share the edge from left to right and are wound the same way,
        // clockwise with y up. Texture coordinates stay zero, since only the vertex colour
        // matters.
        var r = rectTransform.rect;
        var left = painter.AddVertex(new Vector2(r.xMin, r.center.y), Vector2.zero, color);
        var bottom = painter.AddVertex(new Vector2(r.center.x, r.yMin), Vector2.zero, color);
        var right = painter.AddVertex(new Vector2(r.xMax, r.center.y), Vector2.zero, color);
        var top = painter.AddVertex(new Vector2(r.center.x, r.yMax), Vector2.zero, color);
        painter.AddTriangle(left, top, right);
        painter.AddTriangle(left, right, bottom);
    }
}

/// <summary>
/// Two overlapping opaque pictures, red below and blue above, in a group faded to one half, drawn through
/// the real backend: the group fades as one picture, so where they overlap only blue mixes with the
/// background; the red does not show through. Beside them a game-drawn diamond.
/// </summary>
public sealed class GroupLayerRenderingTests
{
    private static readonly Color background = new(0.1f, 0.1f, 0.2f);
    private const int wideWidth = 1600;
    private const int wideHeight = 1200;

    private static (CanvasPicture canvas, byte[] wide) Render()
    {
        using var host = new HeadlessHost();
        new SceneObject("Camera").AddComponent<Camera>().backgroundColor = background;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        new UiNode("Group")
        {
            anchor = Anchors.StretchAll,
            children =
            {
                new UiImage("Lower", ImageStyle.Plain(Color.red)) { anchor = Anchors.BottomLeft, pivot = Vector2.zero, position = new(200, 800), size = new(400, 400) },
                new UiImage("Upper", ImageStyle.Plain(Color.blue)) { anchor = Anchors.BottomLeft, pivot = Vector2.zero, position = new(400, 800), size = new(400, 400) },
            },
        }.With<CanvasGroup>(group => group.alpha = 0.5f).Build(canvas);
        new UiNode("Diamond") { anchor = Anchors.BottomLeft, pivot = Vector2.zero, position = new(200, 200), size = new(400, 400) }
            .With<Diamond>(d => d.color = Color.green).Build(canvas);
        host.Step(2);
        var list = host.runtime.drawList;
        var fonts = Path.Combine(Application.dataPath, "fonts");
        return GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            var picture = new CanvasPicture(capture.Render(renderer, list));
            // PreserveContents keeps what is already drawn here if the device switches to another
            // target and back during the draw; with discarded contents that could be lost.
            using var target = new RenderTarget2D(device, wideWidth, wideHeight, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            device.SetRenderTarget(target);
            // Black marks what the renderer leaves untouched, which is how the side bars are
            // recognised later.
            device.Clear(Microsoft.Xna.Framework.Color.Black);
            renderer.Draw(list, CanvasViewport.Fit(wideWidth, wideHeight));
            // The target has to be off the device before its pixels are read.
            device.SetRenderTarget(null);
            var pixels = new byte[wideWidth * wideHeight * 4];
            target.GetData(pixels);
            return (picture, pixels);
        });
    }

    /// <summary>
    /// The scene is rendered on first use and once only. If Render throws, the Lazy keeps the
    /// exception and rethrows it to each test that asks.
    /// </summary>
    private static readonly Lazy<(CanvasPicture canvas, byte[] wide)> rendered = new(Render);

    private static Color Half(Color over) => new((over.r + background.r) / 2, (over.g + background.g) / 2, (over.b + background.b) / 2);

    /// <summary>
    /// Red spans x 200 to 600 and blue 400 to 800, both y 800 to 1200, so the 80-pixel boxes around
    /// these points stay clear of the edges. Fading the pictures one by one would leave the overlap
    /// a red of about 70, where blue over the background has 13.
    /// </summary>
    public static TheoryData<string, int, int> Regions => new()
    {
        { "red alone", 300, 1000 },
        { "overlap", 500, 1000 },
        { "blue alone", 700, 1000 },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_half_faded_group_shows_each_point_of_its_top_picture_over_the_background(string region, int x, int y)
    {
        var expected = region == "red alone" ? Half(Color.red) : Half(Color.blue);
        var box = new Rect(x - 40, y - 40, 80, 80);
        Assert.True(rendered.Value.canvas.Coverage(box, expected, tolerance: 6) > 0.99, $"{region}: {rendered.Value.canvas.At(x, y)}");
    }

    [Fact]
    public void The_group_layer_lands_in_place_in_a_letterboxed_window()
    {
        var viewport = CanvasViewport.Fit(wideWidth, wideHeight);
        var expected = Half(Color.blue);
        var wx = (int)(viewport.x + 500 * viewport.scale);
        // Canvas y counts up from the bottom but window rows count down from the top, hence the
        // subtraction.
        var wy = (int)(viewport.y + (CanvasViewport.referenceHeight - 1000) * viewport.scale);
        var i = (wy * wideWidth + wx) * 4;
        var pixel = (r: rendered.Value.wide[i], g: rendered.Value.wide[i + 1], b: rendered.Value.wide[i + 2]);
        Assert.True(Math.Abs(pixel.r - expected.r * 255) < 8 && Math.Abs(pixel.g - expected.g * 255) < 8 && Math.Abs(pixel.b - expected.b * 255) < 8, $"window pixel {pixel}");
        // Halfway across the left bar the red must still be the cleared 0; the scene's background
        // would give about 26.
        Assert.Equal(0, rendered.Value.wide[(wy * wideWidth + viewport.x / 2) * 4]);
    }

    [Fact]
    public void A_game_drawn_graphic_shows_its_triangles()
    {
        var picture = rendered.Value.canvas;
        // The middle box straddles y = 400, the triangles' shared edge, so both must be drawn
        // without a seam. The corner box ends at (245, 245), short of the diamond's edge where x +
        // y = 600.
        Assert.True(picture.Coverage(new Rect(360, 360, 80, 80), Color.green, tolerance: 4) > 0.99, "the diamond's middle is green");
        Assert.True(picture.Coverage(new Rect(205, 205, 40, 40), background, tolerance: 4) > 0.99, "its bounding box's corner is not");
    }
}
