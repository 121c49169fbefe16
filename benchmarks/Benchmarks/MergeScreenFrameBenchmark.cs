using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using FontStashSharp;
using Game.App;
using Microsoft.Xna.Framework.Graphics;
using Modules.Framework.GameModes;
using Modules.Framework.Legal;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Benchmarks;

/// <summary>
/// One whole frame of the merge screen in the real game: every free cell of the 7 × 9 board holds an item and the
/// board has five customers' tasks (drawn wherever the screen shows its task list). The engine's update of the screen
/// (controller, marks, tweens), layout, draw-list build and the desktop's submission, against a bare MonoGame loop
/// that draws the same pictures over the same rectangles and the same texts (their glyphs as one string each) with a
/// sprite batch, copied from the engine's own draw list once at setup.
/// Needs a display for the GL context (run under xvfb-run on a machine without one).
/// </summary>
[MemoryDiagnoser]
public class MergeScreenFrameBenchmark
{
    private const int taskCount = 5;

    private OffscreenGraphics graphics = null!;
    private GraphicsDevice device = null!;
    private RenderTarget2D target = null!;
    private HeadlessHost host = null!;
    private DrawListRenderer renderer = null!;
    private SpriteBatch batch = null!;
    private FontSystem bareFonts = null!;
    private readonly Dictionary<Engine.Texture2D, XnaTexture> bareTextures = new(ReferenceEqualityComparer.Instance);
    private readonly List<(XnaTexture texture, XnaRectangle rect, XnaColor color)> barePictures = new();
    private readonly List<(string text, float size, XnaVector2 at, XnaColor color)> bareTexts = new();

    [GlobalSetup]
    public void Setup()
    {
        graphics = new OffscreenGraphics();
        device = graphics.GraphicsDevice;
        target = new RenderTarget2D(device, CanvasViewport.referenceWidth, CanvasViewport.referenceHeight);
        var content = ApplicationState.FindContentFolder() ?? throw new InvalidOperationException("no content folder");

        host = new HeadlessHost(new HeadlessOptions { contentPath = content });
        using var entered = host.Enter();
        OpenFullMergeScreen();
        renderer = new DrawListRenderer(device, Path.Combine(content, "fonts"));

        batch = new SpriteBatch(device);
        bareFonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        bareFonts.AddFont(File.ReadAllBytes(Path.Combine(content, "fonts", "DejaVuSans.ttf")));
        CopyPicture(host.runtime.drawList);
        if (barePictures.Count < 63 || bareTexts.Count == 0) throw new InvalidOperationException("the merge screen does not draw its full board");

        EngineFrame();
        BareFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
        batch.Dispose();
        foreach (var texture in bareTextures.Values) texture.Dispose();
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
        foreach (var (texture, rect, color) in barePictures) batch.Draw(texture, rect, color);
        foreach (var (text, size, at, color) in bareTexts) bareFonts.GetFont(size).DrawText(batch, text, at, color);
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

    /// <summary>The game after consent on the merge screen, its free cells filled and five tasks given, settled.</summary>
    private void OpenFullMergeScreen()
    {
        Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
        Prefs.SetInt(LegalManager.PrivacyKey, 1);
        GameScenes.RegisterAll();
        host.Load(GameScenes.Game);
        host.RunSeconds(1);
        ServiceContainer.Get<GameModeManager>()!.SwitchTo(GameModeManager.MergeModeId, null);
        host.RunSeconds(1.5);

        var resources = ServiceContainer.Get<ResourceManager>()!;
        var lines = new[] { resources.FindResourceConfig("Fish")!, resources.FindResourceConfig("Bakery")! };
        var board = ServiceContainer.Get<MergeBoardStateManager>()!.GetMainBoard()!;
        var filled = 0;
        foreach (var (_, slot) in board.Enum().Where(p => p.slot.IsEmpty && p.slot.CurrentState == MergeSlot.State.Active))
        {
            var line = lines[filled % lines.Length];
            slot.Set(new ResourceData(line, filled % line.MaxLevel + 1));
            slot.Init();
            filled++;
        }
        var tasks = ServiceContainer.Get<TasksFactory>()!;
        var provider = tasks.GetTaskProvider(board.mergeConfigId!, ServiceContainer.Get<MergeBoardStateManager>()!.Config(board.mergeConfigId)!.GetActiveTaskCreationConfig()!);
        while (provider.GetActiveTasks().Count < taskCount)
            provider.CreateExtraordinaryTask([new ResourceData(lines[0], provider.GetActiveTasks().Count % 3 + 1), new ResourceData(lines[1], 2)], false);
        Scene.FindFirst<MergeController>()!.ResetUI(false);
        host.RunSeconds(2);
    }

    /// <summary>Every textured mesh as a picture over its bounds, every text as one string at its first glyph, in draw order.</summary>
    private void CopyPicture(DrawList list)
    {
        foreach (var item in list.items)
        {
            if (item.kind == DrawItemKind.Mesh && item.texture != null && item.vertexCount > 0)
            {
                var corners = list.vertices.GetRange(item.vertexStart, item.vertexCount);
                var min = new Vector2(corners.Min(v => v.position.x), corners.Min(v => v.position.y));
                var max = new Vector2(corners.Max(v => v.position.x), corners.Max(v => v.position.y));
                var tint = corners[0].color;
                barePictures.Add((BareTexture(item.texture), new XnaRectangle((int)min.x, CanvasViewport.referenceHeight - (int)max.y, (int)(max.x - min.x), (int)(max.y - min.y)), Xna(tint)));
            }
            else if (item.kind == DrawItemKind.Text && item.text is { glyphs.Count: > 0 } run)
            {
                var text = new StringBuilder();
                foreach (var glyph in run.glyphs) text.Append(char.ConvertFromUtf32(glyph.codepoint));
                var size = run.fontSize * run.scale;
                var origin = run.glyphs[0].origin;
                bareTexts.Add((text.ToString(), size, new XnaVector2(origin.x, CanvasViewport.referenceHeight - origin.y - size), Xna(run.glyphs[0].color)));
            }
        }
    }

    private XnaTexture BareTexture(Engine.Texture2D texture)
    {
        if (bareTextures.TryGetValue(texture, out var known)) return known;
        XnaTexture made;
        if (texture.path != null) made = XnaTexture.FromFile(device, texture.path);
        else
        {
            made = new XnaTexture(device, texture.width, texture.height);
            made.SetData(texture.pixels!);
        }
        bareTextures[texture] = made;
        return made;
    }

    private static XnaColor Xna(Color c) => new(c.r, c.g, c.b, c.a);
}
