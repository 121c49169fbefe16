using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list as given: items in order, each clipped to its rectangle within the
/// canvas viewport. Consecutive meshes sharing texture and clip go out as one indexed draw; consecutive
/// texts sharing a clip share one sprite batch. Outlined text that is faded as a whole is drawn
/// opaque into a layer first and then laid over the canvas at its alpha, so the outline neither
/// builds up under its overlapping stamps nor shows through the faces. A group layer's items are drawn
/// the same way: into a transparent target of their own, then laid over at the layer's alpha. Layers
/// need a target that keeps its contents across switches; on any other the items are faded one by one.
/// Items seen through a perspective camera's <see cref="WorldView"/> are drawn in 3D by the <see cref="WorldPass"/>,
/// with a depth buffer of their own; what follows them (screen canvases, overlays) draws over them in order.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    // Colour blends by source alpha; alpha accumulates towards opaque so an opaque canvas stays opaque.
    private static readonly BlendState straightAlpha = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private static readonly int[] quadIndices = [0, 1, 2, 0, 2, 3];

    private static readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly BasicEffect effect;
    private readonly WorldPass world;
    private readonly SpriteBatch sprites;
    private readonly HashSet<string> reported = new();
    private RenderTarget2D? textLayer;
    private readonly List<RenderTarget2D> groupLayers = new();
    private int groupDepth;

    // The alpha items are multiplied by where a group layer could not be made.
    private float fade = 1f;
    private VertexPositionColorTexture[] vertexScratch = new VertexPositionColorTexture[4096];
    private int[] indexScratch = new int[8192];

    public DrawListRenderer(GraphicsDevice device, string fontsFolder)
    {
        this.device = device;
        textures = new TextureCache(device);
        fonts = new FontCache(fontsFolder);
        sprites = new SpriteBatch(device);
        world = new WorldPass(device);
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = XnaMatrix.Identity,
            View = XnaMatrix.Identity,
            Projection = XnaMatrix.CreateOrthographicOffCenter(0, CanvasViewport.referenceWidth, 0, CanvasViewport.referenceHeight, -1, 1),
        };
    }

    /// <summary>Draws the list into the current render target, with the canvas at <paramref name="canvas"/>.</summary>
    public void Draw(DrawList list, CanvasViewport canvas)
    {
        device.Viewport = canvas.viewport;
        DrawBackground(list.background, canvas);
        fade = 1f;
        groupDepth = 0;
        world.Reset();
        DrawRange(list, 0, list.items.Count, canvas);
    }

    private void DrawRange(DrawList list, int start, int stop, CanvasViewport canvas)
    {
        var items = list.items;
        var i = start;
        while (i < stop)
        {
            var item = items[i];
            if (item.kind == DrawItemKind.LayerBegin)
            {
                var close = MatchingEnd(items, i, stop);
                DrawGroupLayer(list, i, close, canvas);
                i = close + 1;
                continue;
            }
            if (item.kind == DrawItemKind.LayerEnd)
            {
                i++;
                continue;
            }
            var inWorld = item.world != null && (item.kind == DrawItemKind.Mesh || item.text?.boxToWorld != null);
            var end = item.kind == DrawItemKind.Mesh ? EndOfMeshRun(items, i) : inWorld ? i + 1 : EndOfTextRun(items, i);
            var scissor = canvas.ClipToTarget(item.clip);
            if (scissor.Width > 0)
            {
                device.ScissorRectangle = scissor;
                if (inWorld) DrawInWorld(list, i, end, canvas);
                else if (item.kind == DrawItemKind.Mesh) DrawMeshes(list, i, end);
                else DrawTexts(items, i, end, canvas);
            }
            i = end;
        }
    }

    /// <summary>The index of the end item closing the layer begun at <paramref name="begin"/>; <paramref name="stop"/> when it is missing.</summary>
    private static int MatchingEnd(List<DrawItem> items, int begin, int stop)
    {
        var depth = 0;
        for (var i = begin + 1; i < stop; i++)
        {
            if (items[i].kind == DrawItemKind.LayerBegin) depth++;
            else if (items[i].kind == DrawItemKind.LayerEnd && depth-- == 0) return i;
        }
        return stop;
    }

    /// <summary>Draws the items between a layer's begin and end opaque into a layer target, then lays it over the target at the layer's alpha.</summary>
    private void DrawGroupLayer(DrawList list, int begin, int close, CanvasViewport canvas)
    {
        var alpha = Math.Clamp(list.items[begin].alpha, 0f, 1f);
        if (alpha <= 0) return;
        var outerFade = fade;
        if (alpha >= 1 || !CanLayer())
        {
            fade *= alpha;
            DrawRange(list, begin + 1, close, canvas);
            fade = outerFade;
            return;
        }
        var bound = device.GetRenderTargets();
        var target = bound.Length == 0 ? null : (RenderTarget2D)bound[0].RenderTarget;
        var width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        var layer = GroupLayer(groupDepth, width, height);
        groupDepth++;
        fade = 1f;
        device.SetRenderTarget(layer);
        device.Clear(XnaColor.Transparent);
        device.Viewport = canvas.viewport;
        DrawRange(list, begin + 1, close, canvas);
        fade = outerFade;
        groupDepth--;

        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
        device.ScissorRectangle = canvas.bounds;
        // The layer holds colours already multiplied by their alpha.
        sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, scissored);
        sprites.Draw(layer, XnaVector2.Zero, XnaColor.White * (alpha * fade));
        sprites.End();
        device.Viewport = canvas.viewport;
    }

    /// <summary>The layer target for a nesting depth, at the size of the target it is laid over; kept across switches so layers can nest.</summary>
    private RenderTarget2D GroupLayer(int depth, int width, int height)
    {
        while (groupLayers.Count <= depth) groupLayers.Add(null!);
        var layer = groupLayers[depth];
        if (layer != null && layer.Width == width && layer.Height == height) return layer;
        layer?.Dispose();
        layer = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        groupLayers[depth] = layer;
        return layer;
    }

    private static int EndOfMeshRun(List<DrawItem> items, int start)
    {
        var first = items[start];
        var end = start + 1;
        while (end < items.Count)
        {
            var prev = items[end - 1];
            var next = items[end];
            var joins = next.kind == DrawItemKind.Mesh && next.texture == first.texture && next.clip == first.clip
                && next.world == first.world && next.depthTest == first.depthTest
                && next.vertexStart == prev.vertexStart + prev.vertexCount && next.indexStart == prev.indexStart + prev.indexCount;
            if (!joins) break;
            end++;
        }
        return end;
    }

    private static int EndOfTextRun(List<DrawItem> items, int start)
    {
        var end = start + 1;
        while (end < items.Count && items[end].kind == DrawItemKind.Text && items[end].clip == items[start].clip
            && (items[end].world == null || items[end].text?.boxToWorld == null)) end++;
        return end;
    }

    private void DrawBackground(Color color, CanvasViewport canvas)
    {
        device.ScissorRectangle = canvas.bounds;
        var c = ToXna(color);
        const float w = CanvasViewport.referenceWidth, h = CanvasViewport.referenceHeight;
        EnsureCapacity(4, 6);
        vertexScratch[0] = new VertexPositionColorTexture(new XnaVector3(0, 0, 0), c, XnaVector2.Zero);
        vertexScratch[1] = new VertexPositionColorTexture(new XnaVector3(0, h, 0), c, XnaVector2.Zero);
        vertexScratch[2] = new VertexPositionColorTexture(new XnaVector3(w, h, 0), c, XnaVector2.Zero);
        vertexScratch[3] = new VertexPositionColorTexture(new XnaVector3(w, 0, 0), c, XnaVector2.Zero);
        quadIndices.CopyTo(indexScratch, 0);
        // The canvas is opaque whatever the list asks, so bars never show through it.
        device.BlendState = BlendState.Opaque;
        Submit(textures.white, 4, 6);
    }

    /// <summary>Draws world items (a mesh run or one text) in 3D through their camera.</summary>
    private void DrawInWorld(DrawList list, int start, int end, CanvasViewport canvas)
    {
        if (start >= end) return;
        var first = list.items[start];
        world.Enter(first.world!);
        device.RasterizerState = scissored;
        if (first.kind == DrawItemKind.Text)
        {
            var run = first.text!;
            if (!world.DrawText(run, first.depthTest, MathF.Max(run.scale * canvas.scale, 0.05f), fade, straightAlpha, fonts))
                ReportOnce($"text {Describe(first)} uses a font index outside its {run.fonts.Count} fonts; glyphs skipped");
            return;
        }
        for (var k = start; k < end; k++)
        {
            if (IndicesInside(list, list.items[k])) continue;
            ReportOnce($"draw item {Describe(list.items[k])} indexes a vertex outside its own; skipped");
            if (k > start) world.DrawMeshes(list, start, k, textures.Get(first.texture), fade, straightAlpha);
            DrawInWorld(list, k + 1, end, canvas);
            return;
        }
        world.DrawMeshes(list, start, end, textures.Get(first.texture), fade, straightAlpha);
    }

    private static bool IndicesInside(DrawList list, DrawItem item)
    {
        if (item.indexStart < 0 || item.indexStart + item.indexCount > list.indices.Count) return false;
        if (item.vertexStart < 0 || item.vertexStart + item.vertexCount > list.vertices.Count) return false;
        for (var n = 0; n < item.indexCount; n++)
        {
            var index = list.indices[item.indexStart + n];
            if (index < item.vertexStart || index >= item.vertexStart + item.vertexCount) return false;
        }
        return true;
    }

    private void DrawMeshes(DrawList list, int start, int end)
    {
        var items = list.items;
        var baseVertex = items[start].vertexStart;
        var vertexCount = items[end - 1].vertexStart + items[end - 1].vertexCount - baseVertex;
        if (baseVertex < 0 || vertexCount <= 0 || baseVertex + vertexCount > list.vertices.Count)
        {
            ReportOnce($"draw item {Describe(items[start])} points outside the vertex list; skipped");
            return;
        }
        var indexTotal = items[end - 1].indexStart + items[end - 1].indexCount - items[start].indexStart;
        EnsureCapacity(vertexCount, indexTotal);
        for (var v = 0; v < vertexCount; v++)
        {
            var source = list.vertices[baseVertex + v];
            vertexScratch[v] = new VertexPositionColorTexture(
                new XnaVector3(source.position.x, source.position.y, 0),
                ToXna(fade == 1f ? source.color : source.color.WithAlpha(source.color.a * fade)),
                new XnaVector2(source.uv.x, 1f - source.uv.y));
        }
        var indexCount = 0;
        for (var k = start; k < end; k++) indexCount = AppendIndices(list, items[k], baseVertex, indexCount);
        if (indexCount < 3) return;
        device.BlendState = straightAlpha;
        Submit(textures.Get(items[start].texture), vertexCount, indexCount - indexCount % 3);
    }

    /// <summary>Copies an item's indices, rebased on the run's first vertex; a malformed item is left out whole.</summary>
    private int AppendIndices(DrawList list, DrawItem item, int baseVertex, int at)
    {
        var lo = item.vertexStart;
        var hi = item.vertexStart + item.vertexCount;
        if (item.indexStart < 0 || item.indexStart + item.indexCount > list.indices.Count)
        {
            ReportOnce($"draw item {Describe(item)} points outside the index list; skipped");
            return at;
        }
        for (var n = 0; n < item.indexCount; n++)
        {
            var index = list.indices[item.indexStart + n];
            if (index < lo || index >= hi)
            {
                ReportOnce($"draw item {Describe(item)} indexes a vertex outside its own; skipped");
                return at;
            }
            indexScratch[at + n] = index - baseVertex;
        }
        return at + item.indexCount;
    }

    private void Submit(Microsoft.Xna.Framework.Graphics.Texture2D texture, int vertexCount, int indexCount)
    {
        device.RasterizerState = scissored;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertexScratch, 0, vertexCount, indexScratch, 0, indexCount / 3);
    }

    private void DrawTexts(List<DrawItem> items, int start, int end, CanvasViewport canvas)
    {
        BeginTexts();
        for (var k = start; k < end; k++)
        {
            if (items[k].text is not { } run) continue;
            var runFade = OutlinedFade(run);
            if (runFade < 1 && CanLayer())
            {
                sprites.End();
                DrawLayered(run, runFade, canvas, items[k]);
                BeginTexts();
            }
            else
            {
                DrawRun(run, canvas, items[k], fade);
            }
        }
        sprites.End();
    }

    private void BeginTexts() => sprites.Begin(SpriteSortMode.Deferred, straightAlpha, SamplerState.LinearClamp, DepthStencilState.None, scissored);

    /// <summary>The alpha an outlined run is faded to as a whole (its most opaque part); 1 for runs without an outline.</summary>
    private static float OutlinedFade(TextRun run)
    {
        if (run.outlineWidth <= 0 || run.outlineColor.a <= 0) return 1;
        var fade = run.outlineColor.a;
        foreach (var glyph in run.glyphs) fade = MathF.Max(fade, glyph.color.a);
        return fade;
    }

    /// <summary>Switching to the layer and back keeps what is drawn only on a target that preserves its contents.</summary>
    private bool CanLayer()
    {
        var bound = device.GetRenderTargets();
        var usage = bound.Length == 0 ? device.PresentationParameters.RenderTargetUsage : ((RenderTarget2D)bound[0].RenderTarget).RenderTargetUsage;
        return usage == RenderTargetUsage.PreserveContents;
    }

    /// <summary>Draws the run at full opacity into the text layer, then lays the layer over the target at <paramref name="runFade"/>.</summary>
    private void DrawLayered(TextRun run, float runFade, CanvasViewport canvas, DrawItem item)
    {
        var bound = device.GetRenderTargets();
        var target = bound.Length == 0 ? null : (RenderTarget2D)bound[0].RenderTarget;
        var width = target?.Width ?? device.PresentationParameters.BackBufferWidth;
        var height = target?.Height ?? device.PresentationParameters.BackBufferHeight;
        if (textLayer == null || textLayer.Width != width || textLayer.Height != height)
        {
            textLayer?.Dispose();
            textLayer = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        var scissor = device.ScissorRectangle;
        device.SetRenderTarget(textLayer);
        device.Clear(XnaColor.Transparent);
        device.Viewport = canvas.viewport;
        device.ScissorRectangle = scissor;
        BeginTexts();
        DrawRun(run, canvas, item, 1f / runFade);
        sprites.End();

        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
        device.ScissorRectangle = scissor;
        // The layer holds colours already multiplied by their alpha.
        sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, scissored);
        sprites.Draw(textLayer, XnaVector2.Zero, XnaColor.White * (runFade * fade));
        sprites.End();
        device.Viewport = canvas.viewport;
    }

    private void DrawRun(TextRun run, CanvasViewport canvas, DrawItem item, float alphaScale)
    {
        var emSize = run.fontSize * run.scale * canvas.scale;
        if (emSize < 0.5f || run.glyphs.Count == 0) return;
        var rotation = -run.rotation * MathF.PI / 180f;
        if (run.outlineWidth > 0 && run.outlineColor.a > 0)
        {
            // The outline is the glyph stamped in the outline colour around its place, under every face of the run.
            var radius = run.outlineWidth * run.scale * canvas.scale;
            var steps = radius <= 2 ? 8 : 16;
            var outline = ToXna(Scaled(run.outlineColor, alphaScale));
            for (var s = 0; s < steps; s++)
            {
                var angle = s * MathF.Tau / steps;
                var offset = new XnaVector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
                foreach (var glyph in run.glyphs) DrawGlyph(run, glyph, emSize, rotation, outline, offset, canvas, item);
            }
        }
        foreach (var glyph in run.glyphs) DrawGlyph(run, glyph, emSize, rotation, ToXna(Scaled(glyph.color, alphaScale)), XnaVector2.Zero, canvas, item);
    }

    private static Color Scaled(Color c, float alphaScale) => alphaScale == 1f ? c : c.WithAlpha(c.a * alphaScale);

    private void DrawGlyph(TextRun run, TextGlyph glyph, float emSize, float rotation, XnaColor color, XnaVector2 offset, CanvasViewport canvas, DrawItem item)
    {
        if (glyph.codepoint <= ' ') return;
        if (glyph.fontIndex < 0 || glyph.fontIndex >= run.fonts.Count)
        {
            ReportOnce($"text {Describe(item)} uses font index {glyph.fontIndex} of {run.fonts.Count}; glyph skipped");
            return;
        }
        var font = fonts.Get(run.fonts[glyph.fontIndex]);
        if (font == null) return;
        var ascent = font.AscentAt(emSize, glyph.codepoint);
        var position = canvas.ToViewport(glyph.origin) + offset;
        font.At(emSize).DrawText(sprites, GlyphFont.Text(glyph.codepoint), position, color, rotation, new XnaVector2(0, ascent),
            null, 0f, 0f, 0f, FontStashSharp.TextStyle.None, FontSystemEffect.None, 0);
    }

    private void EnsureCapacity(int vertices, int indices)
    {
        if (vertexScratch.Length < vertices) Array.Resize(ref vertexScratch, Math.Max(vertices, vertexScratch.Length * 2));
        if (indexScratch.Length < indices) Array.Resize(ref indexScratch, Math.Max(indices, indexScratch.Length * 2));
    }

    private void ReportOnce(string message)
    {
        if (reported.Add(message)) Log.Error(message);
    }

    private static string Describe(DrawItem item) => item.source ?? item.kind.ToString();

    internal static XnaColor ToXna(Color c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));

    public void Dispose()
    {
        textLayer?.Dispose();
        foreach (var layer in groupLayers) layer?.Dispose();
        sprites.Dispose();
        world.Dispose();
        effect.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }
}
