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
        using var entered = host.Enter();
        BuildScene();
        host.Step(2);
        var drawn = host.runtime.drawList.items;
        if (drawn.Count(i => i.kind == DrawItemKind.Mesh) < spriteCount || drawn.Count(i => i.kind == DrawItemKind.Text) < labelCount)
            throw new InvalidOperationException("the scene does not draw the whole picture");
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

    /// <summary>The same picture as UI elements on an overlay canvas.</summary>
    private static void BuildScene()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;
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
        public static byte[] SpritePixels() => Enumerable.Range(0, 64 * 64 * 4).Select(i => (byte)(i % 4 == 3 ? 255 : i * 7)).ToArray();
        public static (float x, float y) SpriteAt(int i) => (i % 20 * 52, i / 20 * 36);
        public static (float x, float y) LabelAt(int i) => (i % 5 * 210, i / 5 * 46);
        public static string LabelText(int i) => "Label " + i;
    }
}
