using Engine.Hosting;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A nine-sliced panel drawn large through the real backend: a 30 × 30 texture with a 10-texel red
/// border (its outermost texel ring black) around a blue centre, stretched over 800 × 600 pixels.
/// Under bilinear sampling no slice may pick up its neighbour's texels: the border stays red right up
/// to the slice edge and the centre blue from the first pixel past it.
/// </summary>
public sealed class NineSliceRenderingTests
{
    private const int textureSize = 30;
    private const int borderTexels = 10;
    private static readonly Rect panel = new(140, 600, 800, 600);
    private static readonly Color border = Color.red;
    private static readonly Color centre = Color.blue;

    private static CanvasPicture Render(float pixelsPerUnitMultiplier)
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        var rt = new SceneObject("panel", canvas).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = panel.size;
        rt.anchoredPosition = panel.position;
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(PanelTexture(), border: new Vector4(borderTexels, borderTexels, borderTexels, borderTexels));
        image.type = Image.Type.Sliced;
        image.pixelsPerUnitMultiplier = pixelsPerUnitMultiplier;
        host.Step(2);
        return CanvasPicture.Render(host.runtime.drawList);
    }

    private static Texture2D PanelTexture()
    {
        var pixels = new byte[textureSize * textureSize * 4];
        for (var y = 0; y < textureSize; y++)
        {
            for (var x = 0; x < textureSize; x++)
            {
                var ring = Math.Min(Math.Min(x, y), Math.Min(textureSize - 1 - x, textureSize - 1 - y));
                var i = (y * textureSize + x) * 4;
                pixels[i] = ring is > 0 and < borderTexels ? (byte)255 : (byte)0;
                pixels[i + 2] = ring >= borderTexels ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }
        return Texture2D.FromPixels("framed", textureSize, textureSize, pixels);
    }

    /// <summary>The four border bands (left, right, bottom, top) from just inside the black ring to the slice edge, corners included.</summary>
    private static IEnumerable<(string side, Rect band)> BorderBands(float borderPixels, float ringPixels)
    {
        var outer = new Rect(panel.x + ringPixels, panel.y + ringPixels, panel.width - 2 * ringPixels, panel.height - 2 * ringPixels);
        var depth = borderPixels - ringPixels;
        yield return ("left", new Rect(outer.xMin, outer.yMin, depth, outer.height));
        yield return ("right", new Rect(outer.xMax - depth, outer.yMin, depth, outer.height));
        yield return ("bottom", new Rect(outer.xMin, outer.yMin, outer.width, depth));
        yield return ("top", new Rect(outer.xMin, outer.yMax - depth, outer.width, depth));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Border_and_centre_keep_their_own_colours_up_to_the_slice_edge(float pixelsPerUnitMultiplier)
    {
        var picture = Render(pixelsPerUnitMultiplier);
        var borderPixels = borderTexels / pixelsPerUnitMultiplier;
        // A magnified ring blends into the red within its own slice, as any stretched picture does: left out.
        var ringPixels = 2 / pixelsPerUnitMultiplier;

        foreach (var (side, band) in BorderBands(borderPixels, ringPixels))
        {
            var coverage = picture.Coverage(band, border, tolerance: 3);
            Assert.True(coverage == 1.0, $"{side} border band: red covers {coverage:P2}");
        }
        var inner = new Rect(panel.x + borderPixels, panel.y + borderPixels, panel.width - 2 * borderPixels, panel.height - 2 * borderPixels);
        var centreCoverage = picture.Coverage(inner, centre, tolerance: 3);
        Assert.True(centreCoverage == 1.0, $"centre: blue covers {centreCoverage:P2}");
    }

    [Fact]
    public void Unscaled_corners_and_edges_stay_crisp()
    {
        var picture = Render(1f);
        foreach (var (x, y) in new[] { (0, 0), (0, 300), (400, 0), (799, 599), (799, 300), (400, 599) })
        {
            var outermost = picture.At((int)panel.x + x, (int)panel.y + y);
            Assert.True(outermost is { r: <= 3, g: <= 3, b: <= 3 }, $"outer pixel ({x}, {y}) is {outermost}, not black");
        }
        var ring = new Rect(panel.x + 1, panel.y + 1, borderTexels - 1, panel.height - 2);
        Assert.Equal(1.0, picture.Coverage(ring, border, tolerance: 3));
    }
}
