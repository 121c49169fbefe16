/*
 * Sets up small 3D scenes before a pitched camera, renders them and compares the pixels with
 * positions the camera itself projects. The constructor makes the host and camera; a test then
 * adds pictures, labels or a ground mesh, calls Draw to step the host and render its draw list,
 * and samples the picture. OnScreen and ScreenBox turn world points into the canvas pixels to
 * sample, so the expected places follow the camera's settings. The culling test works differently:
 * it steps the host itself and compares draw call counts from the graphics device. Objects must be
 * placed before the step, because the draw list comes from it.
 */
using Engine.Desktop.Rendering;
using Engine.Hosting;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The world seen through the map's kind of camera (high above the ground plane, pitched down), drawn
/// through the real backend: texture edges on the ground stay straight and land where the perspective
/// puts them, a nearer picture hides a farther one whatever the drawing order, what is culled costs no
/// draw call, and labels lie on the ground or face the camera as they say.
/// </summary>
public sealed class PerspectiveWorldRenderingTests : IDisposable
{
    private static readonly Color background = new(0.1f, 0.1f, 0.2f);
    private static readonly Color red = new(1, 0, 0);
    private static readonly Color blue = new(0, 0, 1);

    /// <summary>The ground point in the middle of the screen.</summary>
    private static readonly Vector3 centre = new(0, 0, -8 + 20 / MathF.Tan(50 * Mathf.Deg2Rad));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so objects and camera settings
    /// of one case do not reach the next; Dispose ends the host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    /// <summary>
    /// From height 20, looking 50° down, the view axis meets the ground 20 / tan 50° = 16.8 units
    /// ahead, at z = 8.8. That point is `centre`, so changing position or pitch here means changing
    /// `centre` too.
    /// </summary>
    public PerspectiveWorldRenderingTests()
    {
        camera = new SceneObject("map camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 20, -8);
        camera.transform.eulerAngles = new Vector3(50, 0, 0);
        camera.fieldOfView = 40;
        camera.backgroundColor = background;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Cells alternate between white and red, starting with white at pixel (0, 0). Red is 255 in
    /// both, so only green and blue tell them apart, and GreenCrossing relies on that.
    /// </summary>
    private static Texture2D Checker(int cells, int cellPixels)
    {
        var size = cells * cellPixels;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var white = (x / cellPixels + y / cellPixels) % 2 == 0;
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)255, (byte)(white ? 255 : 0), (byte)(white ? 255 : 0), (byte)255);
            }
        }
        return Texture2D.FromPixels("checker", size, size, pixels);
    }

    /// <summary>A square picture of one colour, with a clear square hole of <paramref name="hole"/> of its side in the middle.</summary>
    private static Texture2D Square(float hole = 0)
    {
        const int size = 100;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distances are taken from pixel centres, so the hole is symmetric: at 0.6, pixels
                // 20 to 79 are clear on both axes. At 0 no distance is below zero and the square
                // stays solid.
                var inHole = MathF.Abs(x + 0.5f - size / 2f) < hole * size / 2 && MathF.Abs(y + 0.5f - size / 2f) < hole * size / 2;
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)255, (byte)255, (byte)255, (byte)(inHole ? 0 : 255));
            }
        }
        return Texture2D.FromPixels("square", size, size, pixels);
    }

    /// <summary>
    /// The scale sets the width in world units; the tests' sample points rely on a 100-pixel square
    /// being one unit wide at scale 1. The picture faces the camera unless the caller changes
    /// `facing`.
    /// </summary>
    private static SpriteRenderer Picture(string name, Texture2D texture, Vector3 position, float units, Color color)
    {
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(texture);
        sprite.color = color;
        sprite.facing = WorldFacing.Camera;
        sprite.transform.position = position;
        sprite.transform.localScale = Vector3.one * units;
        return sprite;
    }

    /// <summary>
    /// Drops the depth and uses x and y directly as canvas pixels, with no flip, as both count up
    /// from the bottom.
    /// </summary>
    private Vector2 OnScreen(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    private CanvasPicture Draw(string keepAs)
    {
        host.Step(2);
        return CanvasPicture.Render(host.runtime.drawList, keepAs);
    }

    [Fact]
    public void TextureEdgesOnTheTiltedGroundStayStraightWhereThePerspectivePutsThem()
    {
        var ground = new SceneObject("ground").AddComponent<MeshRenderer>();
        ground.size = new Vector2(40, 40);
        // Eight cells across 40 units make each cell 5 units wide, which puts column edges at
        // multiples of 5 in x. The 90° turn lays the mesh flat.
        ground.material = new Material(Shaders.Sprite) { mainTexture = Checker(cells: 8, cellPixels: 8) };
        ground.transform.position = centre;
        ground.transform.eulerAngles = new Vector3(90, 0, 0);

        var picture = Draw("world-checker-ground.png");

        // The cell columns meet along world x = −5, 0, 5; sampled halfway along each cell, away from the rows' edges.
        var checkedPoints = 0;
        foreach (var x in (float[])[-5, 0, 5])
        {
            // Starting 2.5 units in and stepping by 5 keeps z in the middle of a cell, where the
            // colours change only across x.
            for (var z = centre.z - 20 + 2.5f; z < centre.z + 20; z += 5)
            {
                var expected = OnScreen(new Vector3(x, 0, z));
                var row = (int)MathF.Round(expected.y);
                // Points off the screen or too near its border are skipped; the side limits keep
                // the search window of 25 pixels either way inside the picture.
                if (row < 10 || row > 1910 || expected.x < 30 || expected.x > 1050) continue;
                var found = GreenCrossing(picture, row, (int)expected.x - 25, (int)expected.x + 25);
                Assert.True(found is { } edge && MathF.Abs(edge - expected.x) <= 1.5f,
                    $"edge x = {x} at z = {z}: expected at screen x {expected.x:0.0} in row {row}, found {found}");
                checkedPoints++;
            }
        }
        // Three edges with eight samples each give 24 candidates. Without a minimum, a camera that
        // saw none of them would pass.
        Assert.True(checkedPoints >= 8, $"only {checkedPoints} edge points on the screen");
    }

    /// <summary>Where the green channel (white cells full, red cells none) crosses one half along a row, to a fraction of a pixel.</summary>
    private static float? GreenCrossing(CanvasPicture picture, int row, int from, int to)
    {
        for (var x = from; x < to; x++)
        {
            var a = picture.At(x, row).g - 127.5f;
            var b = picture.At(x + 1, row).g - 127.5f;
            // A change of sign means the half level lies between these two pixel centres, and the
            // line through both values gives the spot. Green 255 then 0 gives x + 0.5 + 0.5 = x +
            // 1, the border between the pixels. The first crossing from the left wins; null means
            // there is none.
            if (a * b < 0) return x + 0.5f + a / (a - b);
        }
        return null;
    }

    /// <summary>
    /// With the depth test on, the nearer blue shows in either order. With it off the later drawing
    /// wins, so red shows only when the farther picture is drawn last.
    /// </summary>
    public static TheoryData<bool, bool, string> Orders => new()
    {
        { false, true, "blue" },
        { true, true, "blue" },
        { false, false, "blue" },
        { true, false, "red" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void ANearerPictureHidesAFartherOneWhateverTheDrawingOrder(bool fartherDrawnLast, bool depthTest, string seen)
    {
        camera.depthTest = depthTest;
        var forward = camera.transform.forward;
        // Moving along the view axis keeps the picture on the same screen point as `centre`, 6
        // units behind the near one, so the two overlap in the middle.
        var far = Picture("far", Square(), centre + forward * 6, 4, red);
        var near = Picture("near", Square(), centre, 1.5f, blue);
        far.sortingOrder = fartherDrawnLast ? 1 : 0;

        var picture = Draw($"world-depth-{(fartherDrawnLast ? "far-last" : "far-first")}-{(depthTest ? "depth" : "no-depth")}.png");

        var middle = OnScreen(centre);
        var colours = new Dictionary<string, Color> { ["red"] = red, ["blue"] = blue, ["background"] = background };
        // The background is among the candidates so that a picture missing altogether is reported
        // as such and not taken for red or blue.
        Assert.Equal(seen, CanvasPicture.Nearest(picture.Mean(Around(middle, 10)), colours));
        // Seen from the camera, 1.5 units at this greater distance match about 1.2 at the near
        // picture's. That is past its half width of 0.75 but within the far one's half width of 2,
        // so red must show.
        var besideNear = OnScreen(centre + forward * 6 + camera.transform.right * 1.5f);
        Assert.Equal("red", CanvasPicture.Nearest(picture.Mean(Around(besideNear, 10)), colours));
    }

    [Fact]
    public void ClearTexelsHideNothingAndTranslucentPicturesBlendOverWhatIsBehind()
    {
        var forward = camera.transform.forward;
        var right = camera.transform.right;
        // Drawn first although nearest: its clear hole must not keep the red behind it from showing.
        var ring = Picture("ring", Square(hole: 0.6f), centre - right * 2, 2, blue);
        ring.sortingOrder = -1;
        Picture("far", Square(), centre + forward * 6, 6, red);
        Picture("glass", Square(), centre + right * 2, 1.5f, new Color(0, 0, 1, 0.5f));

        var picture = Draw("world-clear-and-translucent.png");

        var colours = new Dictionary<string, Color> { ["red"] = red, ["blue"] = blue, ["mix"] = new Color(0.5f, 0, 0.5f), ["background"] = background };
        // The ring is 2 units wide with a hole of 0.6 of that, so its rim runs from 0.6 to 1 unit
        // above the middle; 0.8 is halfway through it.
        Assert.Equal("blue", CanvasPicture.Nearest(picture.Mean(Around(OnScreen(centre - right * 2 + camera.transform.up * 0.8f), 4)), colours));
        Assert.Equal("red", CanvasPicture.Nearest(picture.Mean(Around(OnScreen(centre - right * 2), 10)), colours));
        Assert.Equal("mix", CanvasPicture.Nearest(picture.Mean(Around(OnScreen(centre + right * 2), 10)), colours));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PicturesInOnePlaneShowInDrawingOrderWithoutFightingOverDepth(bool pathFirst)
    {
        var ground = Picture("ground", Square(), centre, 12, red);
        var path = Picture("path", Square(), centre, 4, blue);
        ground.facing = path.facing = WorldFacing.Ground;
        // The ground keeps order 0, so −1 puts the path beneath it and 1 on top. Both lie at the
        // same height, which leaves depth nothing to decide by: red is expected in the first case,
        // blue in the second.
        path.sortingOrder = pathFirst ? -1 : 1;
        var label = Label("sign", WorldFacing.Ground, centre + new Vector3(0, 0, 4));
        label.outlineWidth = 0.3f;
        label.outlineColor = Color.black;
        label.sortingOrder = 2;

        var picture = Draw($"world-one-plane-{(pathFirst ? "path-first" : "path-last")}.png");

        // The box is 1.8 units wide on a path of 4, because the bounds of a tilted square on
        // screen reach beyond the square itself and must still show only path.
        var pathBox = ScreenBox(Corners(centre, Vector3.right, Vector3.forward, 1.8f, 1.8f));
        Assert.Equal(1.0, picture.Coverage(pathBox, pathFirst ? red : blue, tolerance: 4), 3);
        // The outlined label on the ground keeps its faces over its outline.
        var signBox = ScreenBox(Corners(label.transform.position, Vector3.right, Vector3.forward));
        Assert.True(picture.Coverage(signBox, Color.white, tolerance: 40) > 0.1, "the faces of the outlined label do not show");
        Assert.True(picture.Coverage(signBox, Color.black, tolerance: 40) > 0.05, "the outline of the label does not show");
    }

    [Fact]
    public void ACulledPictureCostsNoDrawCall()
    {
        Picture("seen", Square(), centre, 2, blue);
        Picture("off screen", Square(), centre + new Vector3(-30, 0, 0), 2, red);

        host.Step(2);
        var culled = DrawCalls(host.runtime.drawList);
        Assert.False(host.probe.IsDrawn("off screen"));

        // The same scene with culling off must cost exactly one call more, which shows that
        // culling saved the call and the picture was otherwise drawable.
        camera.frustumCulling = false;
        host.Step();
        var unculled = DrawCalls(host.runtime.drawList);

        Assert.True(host.probe.IsDrawn("off screen"));
        Assert.Equal(culled + 1, unculled);
    }

    private static long DrawCalls(DrawList list)
    {
        var fonts = Path.Combine(Application.dataPath, "fonts");
        return GraphicsThread.Run(device =>
        {
            using var renderer = new DrawListRenderer(device, fonts);
            using var capture = new CanvasCapture(device);
            // The device's count runs on, so the difference around one render is taken. Calls the
            // capture makes for itself fall in both measurements and cancel when they are
            // compared.
            var before = device.Metrics.DrawCount;
            capture.Render(renderer, list);
            return device.Metrics.DrawCount - before;
        });
    }

    [Fact]
    public void LabelsLieOnTheGroundOrFaceTheCameraAsTheySay()
    {
        var lying = Label("lying", WorldFacing.Ground, centre + new Vector3(0, 0, 4));
        var facing = Label("facing", WorldFacing.Camera, centre + new Vector3(0, 1, -3));

        var picture = Draw("world-labels.png");

        var lyingBox = ScreenBox(Corners(lying.transform.position, Vector3.right, Vector3.forward));
        var facingBox = ScreenBox(Corners(facing.transform.position, camera.transform.right, camera.transform.up));
        // The labels stand at different distances, so height over width is compared, not size. The
        // line of sight meets the ground at about 44° at the lying one, which shrinks its height
        // to roughly sin 44° = 0.69, below the limit of 0.8.
        var lyingInk = Ink(picture, lyingBox);
        var facingInk = Ink(picture, facingBox);
        // The ink fills its box across and a good part of its height, and stays inside it.
        AssertFills(lyingBox, lyingInk);
        AssertFills(facingBox, facingInk);
        // Lying on the ground the text is foreshortened: flatter on the screen than the same text facing the camera.
        Assert.True(lyingInk.height / lyingInk.width < 0.8f * facingInk.height / facingInk.width, $"lying {lyingInk}, facing {facingInk}");
    }

    /// <summary>
    /// The 400 × 100 box at scale 0.01 covers 4 × 1 world units, the default size in Corners;
    /// change one and the other must follow. Middle alignment centres the text on the position that
    /// Corners takes as its middle.
    /// </summary>
    private static WorldLabel Label(string name, WorldFacing facing, Vector3 position)
    {
        var label = new SceneObject(name).AddComponent<WorldLabel>();
        label.text = "HHHHH";
        label.fontSize = 90;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.facing = facing;
        label.rectTransform.sizeDelta = new Vector2(400, 100);
        label.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        label.transform.position = position;
        return label;
    }

    /// <summary>The corners of a box around <paramref name="middle"/> spanned by the two directions (by default a label's 4 × 1 units).</summary>
    private static Vector3[] Corners(Vector3 middle, Vector3 right, Vector3 up, float width = 4, float height = 1) =>
        [middle - right * (width / 2) - up * (height / 2), middle - right * (width / 2) + up * (height / 2),
         middle + right * (width / 2) + up * (height / 2), middle + right * (width / 2) - up * (height / 2)];

    /// <summary>
    /// Perspective keeps straight edges straight, so the four projected corners are enough to bound
    /// the box. For a box on the ground the result is larger than its outline, which narrows with
    /// distance.
    /// </summary>
    private Rect ScreenBox(Vector3[] corners)
    {
        var points = corners.Select(OnScreen).ToList();
        return Rect.MinMaxRect(points.Min(p => p.x), points.Min(p => p.y), points.Max(p => p.x), points.Max(p => p.y));
    }

    /// <summary>The bounds of the white pixels in and a little around the box.</summary>
    private static Rect Ink(CanvasPicture picture, Rect box)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        // The 30 pixels of margin let ink outside the box be found; searching only the box would
        // clip it and AssertFills could not notice text that sticks out.
        for (var y = (int)box.yMin - 30; y < (int)box.yMax + 30; y++)
        {
            for (var x = (int)box.xMin - 30; x < (int)box.xMax + 30; x++)
            {
                var p = picture.At(x, y);
                // Sums below 600 of 765 do not count as white, which leaves out the background, at
                // about 102, and faint glyph edges.
                if (p.r + p.g + p.b < 600) continue;
                (left, right, bottom, top) = (MathF.Min(left, x), MathF.Max(right, x + 1), MathF.Min(bottom, y), MathF.Max(top, y + 1));
            }
        }
        // Without ink the bounds keep their starting values, left at the largest float and right
        // at the smallest, so this fails before a senseless rectangle is returned.
        Assert.True(left < right, $"no ink around {box}");
        return Rect.MinMaxRect(left, bottom, right, top);
    }

    /// <summary>
    /// Checks both ways: the ink may pass the box by 3 pixels at most, and must take up over 60% of
    /// its width and 40% of its height, so tiny or squashed text fails as well.
    /// </summary>
    private static void AssertFills(Rect box, Rect ink)
    {
        const float slack = 3;
        Assert.True(ink.xMin >= box.xMin - slack && ink.xMax <= box.xMax + slack && ink.yMin >= box.yMin - slack && ink.yMax <= box.yMax + slack,
            $"ink {ink} outside its box {box}");
        Assert.True(ink.width > 0.6f * box.width && ink.height > 0.4f * box.height, $"ink {ink} fills too little of its box {box}");
    }

    private static Rect Around(Vector2 point, float half) => new(point.x - half, point.y - half, 2 * half, 2 * half);
}
