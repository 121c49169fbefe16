/*
 * Checks the geometry that images produce: plain, filled, sliced and fitted to the sprite's
 * aspect. Each drawing test sets up one image on an overlay canvas, gets its draw item through
 * DrawnItem, which steps a frame, and reads positions, texture coordinates or area out of the
 * shared vertex and index lists. Expected numbers are screen pixels around the centre (540, 960),
 * so an image 100 wide starts at x 490.
 */
namespace Engine.Tests.UI;

public class ImageTests : UiFixture
{
    /// <summary>
    /// Steps a frame and finds the graphic's item by its path, failing if there are none or
    /// several. The item only holds ranges into the current draw list, so read it before stepping
    /// again.
    /// </summary>
    private DrawItem DrawnItem(Graphic graphic)
    {
        host.Step();
        var path = graphic.sceneObject.LogPath;
        return Assert.Single(host.runtime.drawList.items, i => i.source == path);
    }

    private List<Vector2> Positions(DrawItem item) =>
        host.runtime.drawList.vertices.Skip(item.vertexStart).Take(item.vertexCount).Select(v => v.position).ToList();

    private List<Vector2> UVs(DrawItem item) =>
        host.runtime.drawList.vertices.Skip(item.vertexStart).Take(item.vertexCount).Select(v => v.uv).ToList();

    /// <summary>Area of the triangles of an item, in screen pixels.</summary>
    private float Area(DrawItem item)
    {
        var list = host.runtime.drawList;
        var area = 0f;
        // Indices come in threes, one triangle each. Half the absolute cross product of two edges
        // is its area, so the winding direction does not matter; overlapping triangles would count
        // twice.
        for (var i = item.indexStart; i < item.indexStart + item.indexCount; i += 3)
        {
            var a = list.vertices[list.indices[i]].position;
            var b = list.vertices[list.indices[i + 1]].position;
            var c = list.vertices[list.indices[i + 2]].position;
            area += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2;
        }
        return area;
    }

    [Fact]
    public void AnImageWithoutSpriteIsAPlainRectangleOfItsColour()
    {
        var image = ImageBox("plain", OverlayCanvas().transform, 0, 0, 100, 50);
        image.color = Color.red;

        var item = DrawnItem(image);

        Assert.Null(item.texture);
        // A quad's vertices run bottom-left, top-left, top-right, bottom-right, which is why other
        // tests read indices 0 and 2 as its opposite corners.
        Assert.Equal([new Vector2(490, 935), new Vector2(490, 985), new Vector2(590, 985), new Vector2(590, 935)], Positions(item));
        Assert.All(host.runtime.drawList.vertices.Skip(item.vertexStart).Take(4), v => Assert.Equal(Color.red, v.color));
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, 1 from the right or the top. A quarter of 100
    /// pixels is 25, so the bar covers 490 to 515 from the left or 565 to 590 from the right.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 490, 935, 515, 985)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 565, 935, 590, 985)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.5f, 490, 935, 590, 960)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 490, 960, 590, 985)]
    public void LinearFillsCropTheQuadAndItsTexture(Image.FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var image = ImageBox("bar", OverlayCanvas().transform, 0, 0, 100, 50);
        image.sprite = Sprite.Create(Texture(100, 50));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var item = DrawnItem(image);

        var positions = Positions(item);
        AssertNear(new Vector2(x0, y0), positions[0]);
        AssertNear(new Vector2(x1, y1), positions[2]);
        var uvs = UVs(item);
        // The texture is cropped by the same share as the quad and not squeezed into it: an edge
        // at x 515 samples at (515 - 490) / 100 = 0.25.
        AssertNear(new Vector2((x0 - 490) / 100, (y0 - 935) / 50), uvs[0]);
        AssertNear(new Vector2((x1 - 490) / 100, (y1 - 935) / 50), uvs[2]);
    }

    [Fact]
    public void FillAmountIsClamped()
    {
        var image = new SceneObject("i").AddComponent<Image>();
        image.fillAmount = 3;
        Assert.Equal(1, image.fillAmount);
        image.fillAmount = -1;
        Assert.Equal(0, image.fillAmount);
    }

    /// <summary>
    /// The fan needs a triangle for each stretch of outline between corners: a quarter turn from
    /// the bottom passes one corner and takes 2, a full turn passes four and takes 5. For 0.6, half
    /// the square is 5000, and the 36 degrees beyond it add a triangle of 50 * 50 * tan(36°) / 2 =
    /// 908.2.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 2, 2500f)]
    [InlineData(0.6f, true, 3, 5000f + 908.2f)]
    [InlineData(0.6f, false, 3, 5000f + 908.2f)]
    [InlineData(1f, false, 5, 10000f)]
    public void RadialFillIsAFanFromTheCentreSweepingItsShareOfTheTurn(float amount, bool clockwise, int triangles, float area)
    {
        var image = ImageBox("dial", OverlayCanvas().transform, 0, 0, 100, 100);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Bottom;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var item = DrawnItem(image);

        var positions = Positions(item);
        Assert.Equal(new Vector2(540, 960), positions[0]);
        Assert.Equal(new Vector2(540, 910), positions[1]);
        Assert.Equal(triangles * 3, item.indexCount);
        Assert.Equal(area, Area(item), 0);
        // Clockwise from the bottom goes to the left first, so a quarter turn ends in the middle
        // of the left edge.
        if (amount == 0.25f) AssertNear(new Vector2(490, 960), positions[^1]);
        // 216 degrees end 36 past the top, 50 * tan(36°) = 36.33 pixels from the middle: to the
        // right when clockwise, to the left otherwise.
        if (amount == 0.6f) Assert.Equal(clockwise ? 540 + 36.33f : 540 - 36.33f, positions[^1].x, 1);
    }

    [Fact]
    public void SlicedImagesKeepTheirCornersAndStretchTheMiddle()
    {
        var image = ImageBox("panel", OverlayCanvas().transform, 0, 0, 300, 200);
        // The border is given as left, bottom, right, top: 10, 5, 10 and 15 texels.
        image.sprite = Sprite.Create(Texture(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 5, 10, 15));
        image.type = Image.Type.Sliced;

        var item = DrawnItem(image);

        Assert.Equal(9 * 4, item.vertexCount);
        var positions = Positions(item);
        // Subtracting 390 and 860, the panel's bottom-left corner on screen, leaves the cut lines
        // in the panel's own pixels.
        var xs = positions.Select(p => p.x - 390).Distinct().Order().ToList();
        var ys = positions.Select(p => p.y - 860).Distinct().Order().ToList();
        Assert.Equal([0f, 10f, 290f, 300f], xs);
        Assert.Equal([0f, 5f, 185f, 200f], ys);
        // Drawn one pixel per texel, the corners sample exactly their own texels.
        AssertNear(new Rect(0, 0, 0.25f, 5 / 40f), SliceUV(item, 0, 0), 1e-5f);
        AssertNear(Rect.MinMaxRect(0.75f, 25 / 40f, 1, 1), SliceUV(item, 2, 2), 1e-5f);
        // The middle, stretched 14 times across and 9 times up, is pulled in by nearly half a texel at each edge.
        var across = 0.5f - 0.5f / 14;
        // The middle slice's 20 by 20 texels cover 280 by 180 pixels, hence 14 and 9. The inset is
        // half a texel less half a screen pixel measured in texels.
        var up = 0.5f - 0.5f / 9;
        AssertNear(Rect.MinMaxRect((10 + across) / 40, (5 + up) / 40, (30 - across) / 40, (25 - up) / 40), SliceUV(item, 1, 1), 1e-5f);

        image.fillCenter = false;
        // Without its centre the image keeps the eight border slices.
        Assert.Equal(8 * 4, DrawnItem(image).vertexCount);
    }

    /// <summary>The texture area of the slice in <paramref name="column"/> and <paramref name="row"/> (0..2 from the bottom-left) of a filled nine-slice.</summary>
    private Rect SliceUV(DrawItem item, int column, int row)
    {
        var uvs = UVs(item);
        // Slices are stored row by row from the bottom, four vertices each, so column 1, row 1 is
        // quad 4 and starts at vertex 16. This holds only while the centre is filled, as leaving
        // it out shifts the later quads.
        var quad = 4 * (row * 3 + column);
        return Rect.MinMaxRect(uvs[quad].x, uvs[quad].y, uvs[quad + 2].x, uvs[quad + 2].y);
    }

    /// <summary>
    /// A multiplier of 0.25 draws each texel 4 pixels wide, so the inset is 0.5 - 0.5 / 4 = 0.375
    /// texels; at 0.5 it is 0.5 - 0.5 / 2 = 0.25. At one pixel per texel or fewer there is none.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.375f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void MagnifiedBordersArePulledInAtTheirInnerEdgesOnly(float pixelsPerUnitMultiplier, float inset)
    {
        var image = ImageBox("panel", OverlayCanvas().transform, 0, 0, 600, 600);
        image.sprite = Sprite.Create(Texture(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10));
        image.type = Image.Type.Sliced;
        image.pixelsPerUnitMultiplier = pixelsPerUnitMultiplier;

        var item = DrawnItem(image);

        AssertNear(Rect.MinMaxRect(0, 0, (10 - inset) / 40, (10 - inset) / 40), SliceUV(item, 0, 0), 1e-5f);
        AssertNear(Rect.MinMaxRect((30 + inset) / 40, (30 + inset) / 40, 1, 1), SliceUV(item, 2, 2), 1e-5f);
        // In the left column the outer edge is the texture's own border and stays at exactly 0;
        // only the edge towards the middle is pulled in.
        var left = SliceUV(item, 0, 1);
        Assert.Equal(0f, left.xMin);
        Assert.Equal((10 - inset) / 40, left.xMax, 5);
    }

    [Fact]
    public void SlicedBordersShrinkTogetherWhenTheRectangleIsSmallerThanThem()
    {
        var image = ImageBox("tiny", OverlayCanvas().transform, 0, 0, 10, 100);
        image.sprite = Sprite.Create(Texture(40, 40), new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10));
        image.type = Image.Type.Sliced;

        var item = DrawnItem(image);

        var xs = Positions(item).Select(p => p.x - 535).Distinct().Order().ToList();
        // Two borders of 10 do not fit into 10 pixels, so each is halved to 5 and they meet,
        // leaving the middle column without width.
        Assert.Equal([0f, 5f, 10f], xs);
        // Shrunk to half a pixel per texel, the borders keep their exact texels.
        AssertNear(new Rect(0, 0, 0.25f, 0.25f), SliceUV(item, 0, 0), 1e-5f);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = ImageBox("icon", OverlayCanvas().transform, 0, 0, 200, 200);
        image.sprite = Sprite.Create(Texture(100, 50));
        image.preserveAspect = true;

        var positions = Positions(DrawnItem(image));

        // A sprite twice as wide as high fills the 200 pixel width and takes 100 of the height,
        // centred: y 910 to 1010.
        AssertNear(new Vector2(440, 910), positions[0]);
        AssertNear(new Vector2(640, 1010), positions[2]);
    }
}
