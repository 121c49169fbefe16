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
/// One whole frame of 1,000 sprites and 200 labels: the engine's update, draw-list build and the
/// desktop's submission, against a bare MonoGame loop drawing the same picture with a sprite batch.
/// Needs a display for the GL context (run under xvfb-run on a machine without one).
/// </summary>
[MemoryDiagnoser]
public class DesktopFrameBenchmark
{
    private const int spriteCount = 1000;
    private const int labelCount = 200;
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
        host.Enter();
        new SceneObject("picture").AddComponent<Picture>();
        host.Step();
        renderer = new DrawListRenderer(device, Path.Combine(content, "fonts"));

        batch = new SpriteBatch(device);
        bareTexture = new XnaTexture(device, 64, 64);
        bareTexture.SetData(Picture.SpritePixels());
        bareFonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        bareFonts.AddFont(File.ReadAllBytes(fontFile));

        EngineFrame();
        BareFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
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
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
        for (var i = 0; i < spriteCount; i++)
        {
            var (x, y) = Picture.SpriteAt(i);
            batch.Draw(bareTexture, new XnaRectangle((int)x, CanvasViewport.referenceHeight - (int)y - 48, 48, 48), XnaColor.White);
        }
        var font = bareFonts.GetFont(labelSize);
        for (var i = 0; i < labelCount; i++)
        {
            var (x, y) = Picture.LabelAt(i);
            font.DrawText(batch, Picture.LabelText(i), new XnaVector2(x, CanvasViewport.referenceHeight - y - labelSize), XnaColor.White);
        }
        batch.End();
        device.SetRenderTarget(null);
    }

    [Benchmark]
    public void EngineFrame()
    {
        host.Step();
        device.SetRenderTarget(target);
        renderer.Draw(host.runtime.drawList, CanvasViewport.Reference);
        device.SetRenderTarget(null);
    }

    /// <summary>Rebuilds the frame's draw list each frame, as the UI does after layout.</summary>
    private sealed class Picture : Behaviour
    {
        private static readonly string[] fonts = ["DejaVuSans"];
        private readonly Engine.Texture2D sprite = Engine.Texture2D.FromPixels("sprite", 64, 64, SpritePixels());
        private readonly List<TextGlyph> glyphs = new();

        public static byte[] SpritePixels() => Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 7)).ToArray();
        public static (float x, float y) SpriteAt(int i) => (i % 20 * 52, i / 20 * 36);
        public static (float x, float y) LabelAt(int i) => (i % 5 * 210, i / 5 * 46);
        public static string LabelText(int i) => "Label " + i;

        protected override void LateUpdate()
        {
            base.LateUpdate();
            var list = EngineContext.Current.Service<DrawList>();
            list.Clear();
            var full = new Rect(0, 0, 1, 1);
            for (var i = 0; i < spriteCount; i++)
            {
                var (x, y) = SpriteAt(i);
                list.AddRect(sprite, new Rect(x, y, 48, 48), full, Color.white);
            }
            for (var i = 0; i < labelCount; i++)
            {
                var (x, y) = LabelAt(i);
                glyphs.Clear();
                var text = LabelText(i);
                for (var c = 0; c < text.Length; c++) glyphs.Add(new TextGlyph(text[c], 0, new Vector2(x + c * labelSize * 0.6f, y + 8), Color.white));
                list.AddText(new TextRun { fonts = fonts, fontSize = labelSize, glyphs = glyphs.ToArray() });
            }
        }
    }
}
