/*
 * Measures one rendered frame of a picture twice: through the engine, and through bare MonoGame
 * calls that serve as the baseline. Each benchmark class has a Setup that makes an offscreen
 * device, builds the scene in a headless host, steps it, checks the resulting draw list and then
 * creates the renderer and the bare loop's own resources. EngineFrame steps the host to refresh
 * the draw list and hands that list to the renderer, while BareFrame recomputes positions from the
 * same formulas. Both draw into one shared render target and unbind it afterwards, so a change to
 * the picture must be made on both sides.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Benchmarks;

/// <summary>
/// One whole frame of 1,000 sprites and 200 labels as UI elements: the engine's update, layout,
/// draw-list build and the desktop's submission, against a bare MonoGame loop drawing the same picture
/// with a sprite batch.
/// Needs a display for the GL context (run under xvfb-run on a machine without one).
/// </summary>
[MemoryDiagnoser]
public class DesktopFrameBenchmark
{
    private const int spriteCount = 1000;
    private const int labelCount = 200;
    /// <summary>
    /// A float for the bare loop's GetFont, but cast to int for the engine's fontSize, so a
    /// fractional size would make the two pictures differ.
    /// </summary>
    private const float labelSize = 32;

    private OffscreenGraphics graphics = null!;
    private GraphicsDevice device = null!;
    private RenderTarget2D target = null!;
    private HeadlessHost host = null!;
    private DrawListRenderer renderer = null!;
    private SpriteBatch batch = null!;
    private XnaTexture bareTexture = null!;
    private FontSystem bareFonts = null!;

    [GlobalSetup]
    public void Setup()
    {
        graphics = new OffscreenGraphics();
        device = graphics.GraphicsDevice;
        target = new RenderTarget2D(device, CanvasViewport.referenceWidth, CanvasViewport.referenceHeight);
        var content = ApplicationState.FindContentFolder() ?? throw new InvalidOperationException("no content folder");
        var fontFile = Path.Combine(content, "fonts", "DejaVuSans.ttf");

        host = new HeadlessHost(new HeadlessOptions { contentPath = content });
        // BuildScene creates scene objects without naming a host, so the host has to be entered
        // first. The scope lasts until Setup returns.
        using var entered = host.Enter();
        BuildScene();
        host.Step(2);
        var drawn = host.runtime.drawList.items;
        // Stops the run if the engine draws less than the bare loop, as the ratio would then
        // compare unequal work. These are lower bounds, so extra items are accepted.
        if (drawn.Count(i => i.kind == DrawItemKind.Mesh) < spriteCount || drawn.Count(i => i.kind == DrawItemKind.Text) < labelCount)
            throw new InvalidOperationException("the scene does not draw the whole picture");
        renderer = new DrawListRenderer(device, Path.Combine(content, "fonts"));

        batch = new SpriteBatch(device);
        bareTexture = new XnaTexture(device, 64, 64);
        bareTexture.SetData(Picture.SpritePixels());
        // Glyphs keep straight alpha because BareFrame blends with NonPremultiplied; premultiplied
        // glyphs would have alpha applied twice and get dark edges.
        bareFonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        bareFonts.AddFont(File.ReadAllBytes(fontFile));

        // One unmeasured run of each loop, so first-use work such as rasterizing glyphs is done
        // before timing, and a failing draw shows up here.
        EngineFrame();
        BareFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The objects made from the device are disposed before graphics, which supplies that
        // device.
        renderer.Dispose();
        host.Dispose();
        batch.Dispose();
        bareTexture.Dispose();
        bareFonts.Dispose();
        target.Dispose();
        graphics.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        // Deferred keeps the order of the calls, so the labels drawn second land on top of the
        // sprites.
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
        for (var i = 0; i < spriteCount; i++)
        {
            var (x, y) = Picture.SpriteAt(i);
            // Picture measures y upwards from the bottom, the sprite batch downwards from the top,
            // so the top edge is the height minus y minus the sprite's own 48. Sprite 20 at (0,
            // 36) starts 84 pixels above the bottom edge.
            batch.Draw(bareTexture, new XnaRectangle((int)x, CanvasViewport.referenceHeight - (int)y - 48, 48, 48), XnaColor.White);
        }
        var font = bareFonts.GetFont(labelSize);
        for (var i = 0; i < labelCount; i++)
        {
            var (x, y) = Picture.LabelAt(i);
            // LabelText builds a new string on each call, so the baseline's allocation figure
            // includes 200 strings per frame.
            font.DrawText(batch, Picture.LabelText(i), new XnaVector2(x, CanvasViewport.referenceHeight - y - labelSize), XnaColor.White);
        }
        batch.End();
        device.SetRenderTarget(null);
    }

    [Benchmark]
    public void EngineFrame()
    {
        // Step has to come before Draw, since it rebuilds the list that Draw submits.
        host.Step();
        device.SetRenderTarget(target);
        renderer.Draw(host.runtime.drawList, CanvasViewport.Reference);
        device.SetRenderTarget(null);
    }

    /// <summary>The same picture as UI elements on an overlay canvas.</summary>
    private static void BuildScene()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
        // One sprite is shared by all the images, just as the bare loop draws one texture 1,000
        // times.
        var sprite = Sprite.Create(Engine.Texture2D.FromPixels("sprite", 64, 64, Picture.SpritePixels()));
        for (var i = 0; i < spriteCount; i++)
        {
            var (x, y) = Picture.SpriteAt(i);
            Place("sprite" + i, canvas, new Rect(x, y, 48, 48)).sceneObject.AddComponent<Image>().sprite = sprite;
        }
        for (var i = 0; i < labelCount; i++)
        {
            var (x, y) = Picture.LabelAt(i);
            var label = Place("label" + i, canvas, new Rect(x, y, 200, 40)).sceneObject.AddComponent<PlainLabel>();
            label.text = Picture.LabelText(i);
            label.fontSize = (int)labelSize;
            label.color = Color.white;
        }
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the rect hangs from the parent's lower left corner:
    /// sizeDelta is then the plain size and anchoredPosition the element's own lower left corner.
    /// BareFrame's flipped coordinates count on this.
    /// </summary>
    private static RectTransform Place(string name, Transform parent, Rect rect)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = Vector2.zero;
        rt.sizeDelta = rect.size;
        rt.anchoredPosition = rect.position;
        return rt;
    }

    /// <summary>Where the picture's pieces go, shared by both loops.</summary>
    private static class Picture
    {
        /// <summary>
        /// Four bytes per pixel, 16,384 in all. Each fourth byte is an opaque alpha; the others are
        /// i * 7 cut to a byte, so byte 40 is 280 - 256 = 24.
        /// </summary>
        public static byte[] SpritePixels() => Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 7)).ToArray();
        /// <summary>
        /// Twenty columns 52 apart and rows 36 apart, so the 48-high sprites overlap the next row
        /// by 12. Integer division picks the row: sprite 21 is at (52, 36), sprite 999 at (988,
        /// 1764).
        /// </summary>
        public static (float x, float y) SpriteAt(int i) => (i % 20 * 52, i / 20 * 36);
        /// <summary>
        /// Five columns 210 apart and rows 46 apart, which leaves gaps between the 200 × 40 label
        /// rects. Label 199 is at (840, 1794).
        /// </summary>
        public static (float x, float y) LabelAt(int i) => (i % 5 * 210, i / 5 * 46);
        public static string LabelText(int i) => "Label " + i;
    }
}

/// <summary>
/// One whole frame of the world under the map's perspective camera: 1,000 camera-facing
/// sprites scattered over it, half of them off the screen. The engine's update, culling, draw-list build and
/// 3D submission, against a bare MonoGame loop that turns the same sprites to the camera, leaves out those
/// off the screen, sorts them far to near and draws them with a depth buffer through one effect.
/// Needs a display for the GL context (run under xvfb-run on a machine without one).
/// </summary>
[MemoryDiagnoser]
public class DesktopWorldFrameBenchmark
{
    private const int spriteCount = 1000;
    /// <summary>
    /// The scene's camera and the bare loop's view, culling and quads all take their pose from
    /// these two fields, so both loops see the world from the same place.
    /// </summary>
    private static readonly Vector3 cameraPosition = new(0, 20, -8);
    private static readonly Quaternion cameraRotation = Quaternion.Euler(50, 0, 0);

    private OffscreenGraphics graphics = null!;
    private GraphicsDevice device = null!;
    private RenderTarget2D target = null!;
    private HeadlessHost host = null!;
    private DrawListRenderer renderer = null!;
    private BasicEffect bareEffect = null!;
    private XnaTexture bareTexture = null!;
    private Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture[] bareVertices = null!;
    private int[] bareIndices = null!;
    /// <summary>
    /// Refilled from the start in each BareFrame. Only the first "visible" entries belong to the
    /// current frame; the rest are left over from earlier ones.
    /// </summary>
    private (float depth, int index)[] bareOrder = null!;

    [GlobalSetup]
    public void Setup()
    {
        graphics = new OffscreenGraphics();
        device = graphics.GraphicsDevice;
        // Needs a depth buffer, unlike the flat picture's target, because BareFrame draws with
        // depth testing on.
        target = new RenderTarget2D(device, CanvasViewport.referenceWidth, CanvasViewport.referenceHeight, false, SurfaceFormat.Color, DepthFormat.Depth24);
        var content = ApplicationState.FindContentFolder() ?? throw new InvalidOperationException("no content folder");
        host = new HeadlessHost(new HeadlessOptions { contentPath = content });
        using var entered = host.Enter();
        BuildScene();
        host.Step(2);
        var drawn = host.runtime.drawList.items.Count;
        // Accepts 333 to 667 items. Fewer would mean the camera misses the sprites, more that
        // off-screen ones are not being culled, and either would spoil the comparison.
        if (drawn < spriteCount / 3 || drawn > spriteCount * 2 / 3 + 1) throw new InvalidOperationException($"the scene draws {drawn} items, not the visible half");
        renderer = new DrawListRenderer(device, Path.Combine(content, "fonts"));

        bareTexture = new XnaTexture(device, 64, 64);
        bareTexture.SetData(SpritePixels());
        bareEffect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, Texture = bareTexture };
        var view = Matrix4x4.TRS(cameraPosition, cameraRotation, Vector3.one).inverse;
        bareEffect.View = Xna(view);
        // The 40 degree field of view is repeated in BuildScene's camera, and the culling slopes
        // in BareFrame depend on it; change them together.
        bareEffect.Projection = Xna(Matrix4x4.Perspective(40, 9f / 16f, 0.3f, 1000f));
        bareVertices = new Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture[spriteCount * 4];
        bareIndices = new int[spriteCount * 6];
        bareOrder = new (float, int)[spriteCount];

        EngineFrame();
        BareFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
        bareEffect.Dispose();
        bareTexture.Dispose();
        target.Dispose();
        graphics.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        // Half the quad's width and height along the camera's own axes, so p ± right ± up gives a
        // one-unit square that faces the camera.
        var right = cameraRotation * Vector3.right * 0.5f;
        var up = cameraRotation * Vector3.up * 0.5f;
        var forward = cameraRotation * Vector3.forward;
        var visible = 0;
        for (var i = 0; i < spriteCount; i++)
        {
            var p = SpriteAt(i);
            // Moves the sprite into camera space, where z is the distance ahead and x and y are
            // the offsets from the view axis.
            var local = Quaternion.Inverse(cameraRotation) * (p - cameraPosition);
            // The allowed offset grows with depth: tan 20° is about 0.364, so 0.37 just covers the
            // vertical field, and 0.3 is wider than the 0.205 that a 9:16 picture needs. The extra
            // 1 exceeds the quad's half diagonal of 0.71, so sprites partly in view stay. Row 15
            // passes (15.04 against 15.09) and row 16 fails (16.58 against 15.56), leaving 640
            // sprites.
            if (MathF.Abs(local.x) > local.z * 0.3f + 1 || MathF.Abs(local.y) > local.z * 0.37f + 1) continue;
            bareOrder[visible++] = (Vector3.Dot(p - cameraPosition, forward), i);
        }
        // Farthest first, by comparing b with a, because blended sprites must be drawn over what
        // lies behind them. The range stops at visible to keep stale entries out.
        Array.Sort(bareOrder, 0, visible, Comparer<(float depth, int index)>.Create(static (a, b) => b.depth.CompareTo(a.depth)));
        for (var k = 0; k < visible; k++)
        {
            var p = SpriteAt(bareOrder[k].index);
            // Corners run lower left, upper left, upper right, lower right. The texture's v grows
            // downwards, so the lower corners get 1.
            Corner(k * 4, p - right - up, 0, 1);
            Corner(k * 4 + 1, p - right + up, 0, 0);
            Corner(k * 4 + 2, p + right + up, 1, 0);
            Corner(k * 4 + 3, p + right - up, 1, 1);
            // Two triangles per quad share the diagonal from corner 0 to corner 2. For k = 1,
            // indices 6 to 11 become 4, 5, 6, 4, 6, 7.
            var at = k * 6;
            (bareIndices[at], bareIndices[at + 1], bareIndices[at + 2], bareIndices[at + 3], bareIndices[at + 4], bareIndices[at + 5]) =
                (k * 4, k * 4 + 1, k * 4 + 2, k * 4, k * 4 + 2, k * 4 + 3);
        }
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Black);
        // Device state outlives a draw, and the engine's renderer uses the same device, so the
        // bare loop sets each state it relies on.
        device.BlendState = BlendState.NonPremultiplied;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        bareEffect.CurrentTechnique.Passes[0].Apply();
        // The arrays are sized for all the sprites, so the counts limit the draw to this frame's
        // part. MonoGame rejects a draw of zero vertices, hence the check.
        if (visible > 0) device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, bareVertices, 0, visible * 4, bareIndices, 0, visible * 2);
        device.SetRenderTarget(null);
    }

    [Benchmark]
    public void EngineFrame()
    {
        // Culling is part of this step: the list that Setup counts right after stepping already
        // lacks the off-screen sprites.
        host.Step();
        device.SetRenderTarget(target);
        renderer.Draw(host.runtime.drawList, CanvasViewport.Reference);
        device.SetRenderTarget(null);
    }

    private void Corner(int at, Vector3 p, float u, float v) =>
        bareVertices[at] = new Microsoft.Xna.Framework.Graphics.VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.x, p.y, p.z), XnaColor.White, new XnaVector2(u, v));

    private static void BuildScene()
    {
        var camera = new SceneObject("map camera").AddComponent<Camera>();
        camera.transform.position = cameraPosition;
        camera.transform.rotation = cameraRotation;
        camera.fieldOfView = 40;
        var sprite = Sprite.Create(Engine.Texture2D.FromPixels("sprite", 64, 64, SpritePixels()), 64);
        for (var i = 0; i < spriteCount; i++)
        {
            var renderer = new SceneObject("sprite" + i).AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            // Turns the sprites to the camera inside the engine, the work BareFrame does with its
            // right and up vectors.
            renderer.facing = WorldFacing.Camera;
            renderer.transform.position = SpriteAt(i);
        }
    }

    /// <summary>On a 40 × 25 grid over the ground, the nearer rows on the screen, the farther ones beyond its top edge.</summary>
    private static Vector3 SpriteAt(int i) => new(i % 40 * 0.25f - 5, 0.5f, i / 40 * 2f - 2);

    private static byte[] SpritePixels() => Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 7)).ToArray();

    /// <summary>
    /// Transposes the matrix. The engine keeps translation in the last column, while MonoGame
    /// multiplies row vectors and expects it in the last row, so m[0, 3] ends up as M41.
    /// </summary>
    private static Microsoft.Xna.Framework.Matrix Xna(Matrix4x4 m) => new(
        m[0, 0], m[1, 0], m[2, 0], m[3, 0],
        m[0, 1], m[1, 1], m[2, 1], m[3, 1],
        m[0, 2], m[1, 2], m[2, 2], m[3, 2],
        m[0, 3], m[1, 3], m[2, 3], m[3, 3]);
}
