using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the items seen through a perspective camera's <see cref="WorldView"/> in 3D: their world corners
/// go through the camera's view and projection, so textures are sampled with the perspective, and a depth
/// buffer keeps a nearer picture in front of a farther one. Items still come in the engine's order (sorting
/// layer, order, far to near), so translucent pictures blend over what lies behind them; texels that are
/// all but clear are dropped by an alpha test and hide nothing. Pictures in one plane (a path on the
/// ground, an overlay on a facade, outline and face of a glyph) would fight over the same depths: each
/// triangle is moved towards the eye by a tiny share of its distance more than the one drawn before it,
/// which leaves its place on the screen and its texturing as they are, so the later one wins where they meet.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // Share of its distance each triangle comes nearer than the previous one: well above the depth
    // buffer's step over the depth range in use, far below the gaps between things that stand apart.
    private const float tieStep = 1e-5f;

    // Texels at or below this alpha (of 255) write neither colour nor depth.
    private const int clearAlpha = 2;

    private static readonly DepthStencilState tested = new() { DepthBufferEnable = true, DepthBufferWriteEnable = true, DepthBufferFunction = CompareFunction.Less };

    private readonly GraphicsDevice device;
    private readonly AlphaTestEffect effect;
    private readonly GlyphQuads glyphs;
    private WorldView? view;
    private Vector3 eye;
    private int triangles;
    private VertexPositionColorTexture[] scratch = new VertexPositionColorTexture[6144];
    private int count;

    public WorldPass(GraphicsDevice device)
    {
        this.device = device;
        effect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = clearAlpha,
            World = XnaMatrix.Identity,
        };
        glyphs = new GlyphQuads(this);
    }

    /// <summary>Forgets the view of the last frame: the next world item starts a new depth buffer.</summary>
    public void Reset() => view = null;

    /// <summary>Starts the items of <paramref name="world"/>: a cleared depth buffer and the camera's view and projection.</summary>
    public void Enter(WorldView world)
    {
        if (ReferenceEquals(world, view)) return;
        view = world;
        eye = world.position;
        triangles = 0;
        effect.View = ToXna(world.worldToView);
        effect.Projection = Projection(world);
        device.Clear(ClearOptions.DepthBuffer, Microsoft.Xna.Framework.Color.Transparent, 1f, 0);
    }

    /// <summary>
    /// A perspective projection of the engine's view space (x right, y up, z forward) to depths 0..1 over the
    /// depths drawn this frame, with room for the tie-break, instead of the camera's whole near-to-far span.
    /// </summary>
    private static XnaMatrix Projection(WorldView world)
    {
        var near = world.nearClipPlane;
        var far = MathF.Max(near * 2, 1f);
        if (world.nearest <= world.farthest)
        {
            near = MathF.Max(near, world.nearest * 0.5f);
            far = MathF.Max(world.farthest * 1.5f, near * 2);
        }
        return ToXna(Matrix4x4.Perspective(world.fieldOfView, world.aspect, near, far));
    }

    /// <summary>The engine's column-vector matrix as MonoGame's row-vector one.</summary>
    private static XnaMatrix ToXna(Matrix4x4 m) => new(
        m[0, 0], m[1, 0], m[2, 0], m[3, 0],
        m[0, 1], m[1, 1], m[2, 1], m[3, 1],
        m[0, 2], m[1, 2], m[2, 2], m[3, 2],
        m[0, 3], m[1, 3], m[2, 3], m[3, 3]);

    /// <summary>Draws the triangles of consecutive mesh items sharing texture and depth setting, corners faded by <paramref name="fade"/>.</summary>
    public void DrawMeshes(DrawList list, int start, int end, XnaTexture texture, float fade, BlendState blend)
    {
        count = 0;
        for (var k = start; k < end; k++)
        {
            var item = list.items[k];
            for (var n = 0; n + 2 < item.indexCount; n += 3)
            {
                var stepIn = NextTriangle();
                for (var corner = 0; corner < 3; corner++)
                {
                    var source = list.vertices[list.indices[item.indexStart + n + corner]];
                    var colour = fade == 1f ? source.color : source.color.WithAlpha(source.color.a * fade);
                    Put(source.world, stepIn, DrawListRenderer.ToXna(colour), new XnaVector2(source.uv.x, 1f - source.uv.y));
                }
            }
        }
        Submit(texture, list.items[start].depthTest, blend);
    }

    /// <summary>
    /// Draws a run's glyphs in its label's plane: each glyph as FontStashSharp lays it out in box pixels, then placed
    /// by the run's box-to-world matrix. Glyphs naming a font the run does not have are skipped: the result is false then.
    /// </summary>
    public bool DrawText(TextRun run, bool depthTest, float rasterScale, float fade, BlendState blend, FontCache fonts)
    {
        if (run.boxToWorld is not { } boxToWorld || run.glyphs.Count == 0) return true;
        var emSize = run.fontSize * rasterScale;
        if (emSize < 0.5f) return true;
        var fontsFound = true;
        glyphs.Begin(boxToWorld, depthTest, blend);
        var scale = new XnaVector2(1f / rasterScale);
        if (run.outlineWidth > 0 && run.outlineColor.a > 0)
        {
            var steps = run.outlineWidth * rasterScale <= 2 ? 8 : 16;
            var outline = DrawListRenderer.ToXna(run.outlineColor.WithAlpha(run.outlineColor.a * fade));
            for (var s = 0; s < steps; s++)
            {
                var angle = s * MathF.Tau / steps;
                var offset = new XnaVector2(MathF.Cos(angle), MathF.Sin(angle)) * run.outlineWidth;
                foreach (var glyph in run.glyphs) fontsFound &= DrawGlyph(run, glyph, emSize, scale, outline, offset, fonts);
            }
        }
        foreach (var glyph in run.glyphs)
            fontsFound &= DrawGlyph(run, glyph, emSize, scale, DrawListRenderer.ToXna(glyph.color.WithAlpha(glyph.color.a * fade)), XnaVector2.Zero, fonts);
        glyphs.End();
        return fontsFound;
    }

    /// <summary>Lays out one glyph into the batch; false when the run has no font of the glyph's index.</summary>
    private bool DrawGlyph(TextRun run, TextGlyph glyph, float emSize, XnaVector2 scale, Microsoft.Xna.Framework.Color color, XnaVector2 offset, FontCache fonts)
    {
        if (glyph.codepoint <= ' ') return true;
        if (glyph.fontIndex < 0 || glyph.fontIndex >= run.fonts.Count) return false;
        var font = fonts.Get(run.fonts[glyph.fontIndex]);
        if (font == null) return true;
        var ascent = font.AscentAt(emSize, glyph.codepoint);
        // FontStashSharp lays out with y down: box pixels are flipped on the way in and out.
        var position = new XnaVector2(glyph.local.x, -glyph.local.y) + offset;
        font.At(emSize).DrawText(glyphs, GlyphFont.Text(glyph.codepoint), position, color, 0f, new XnaVector2(0, ascent), scale);
        return true;
    }

    /// <summary>Moves to the next triangle of the pass; returns how much nearer (as a share of its distance) it is drawn.</summary>
    private float NextTriangle() => 1f - tieStep * triangles++;

    /// <summary>Adds a corner, moved towards the eye to <paramref name="stepIn"/> of its distance: the same point on the screen, a nearer depth.</summary>
    private void Put(Vector3 world, float stepIn, Microsoft.Xna.Framework.Color colour, XnaVector2 uv)
    {
        if (count == scratch.Length) Array.Resize(ref scratch, scratch.Length * 2);
        var p = eye + (world - eye) * stepIn;
        scratch[count++] = new VertexPositionColorTexture(new XnaVector3(p.x, p.y, p.z), colour, uv);
    }

    private void Submit(XnaTexture texture, bool depthTest, BlendState blend)
    {
        if (count < 3) return;
        device.BlendState = blend;
        device.DepthStencilState = depthTest ? tested : DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserPrimitives(PrimitiveType.TriangleList, scratch, 0, count / 3);
        count = 0;
    }

    public void Dispose() => effect.Dispose();

    /// <summary>Takes FontStashSharp's glyph quads in box pixels and puts them in the world, a batch per atlas texture.</summary>
    private sealed class GlyphQuads : IFontStashRenderer2
    {
        private readonly WorldPass pass;
        private Matrix4x4 boxToWorld;
        private bool depthTest;
        private BlendState blend = BlendState.AlphaBlend;
        private XnaTexture? texture;

        public GlyphQuads(WorldPass pass) => this.pass = pass;

        public GraphicsDevice GraphicsDevice => pass.device;

        public void Begin(Matrix4x4 placement, bool testDepth, BlendState blendState)
        {
            boxToWorld = placement;
            depthTest = testDepth;
            blend = blendState;
            texture = null;
            pass.count = 0;
        }

        public void DrawQuad(XnaTexture atlas, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
            if (!ReferenceEquals(atlas, texture))
            {
                if (texture != null) pass.Submit(texture, depthTest, blend);
                texture = atlas;
            }
            var stepIn = pass.NextTriangle();
            Put(topLeft, stepIn);
            Put(topRight, stepIn);
            Put(bottomRight, stepIn);
            stepIn = pass.NextTriangle();
            Put(topLeft, stepIn);
            Put(bottomRight, stepIn);
            Put(bottomLeft, stepIn);
        }

        private void Put(in VertexPositionColorTexture corner, float stepIn) =>
            pass.Put(boxToWorld.MultiplyPoint3x4(new Vector3(corner.Position.X, -corner.Position.Y, 0)), stepIn, corner.Color, corner.TextureCoordinate);

        public void End()
        {
            if (texture != null) pass.Submit(texture, depthTest, blend);
            texture = null;
        }
    }
}
