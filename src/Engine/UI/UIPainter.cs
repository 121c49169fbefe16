namespace Engine;

/// <summary>
/// What a <see cref="Graphic"/> paints with. It takes geometry in the element's local space (the
/// space of its <see cref="RectTransform.rect"/>) and turns it into draw-list meshes: local → world by
/// the element's matrix, world → screen by the canvas's camera, colours faded by the group alpha.
/// Add vertices and triangles, or quads, then <see cref="Flush"/> them with the texture they sample
/// (null for plain colour); whatever is left unflushed when the graphic's paint returns is flushed
/// with its <see cref="Graphic.mainTexture"/>.
/// </summary>
public sealed class UIPainter
{
    private readonly List<DrawVertex> vertices = new();
    private readonly List<int> indices = new();
    private DrawList list = null!;
    private CameraView view;
    private Matrix4x4 matrix;
    private WorldView? world;
    private bool cull;
    private bool depthTest;
    private float distance;

    internal UIPainter()
    {
    }

    /// <summary>The fade the canvas groups above give this element; colours passed in are multiplied by it.</summary>
    public float alpha { get; private set; }

    /// <summary>The screen rectangle a mask above clips this element to, or null.</summary>
    public Rect? clip { get; private set; }

    internal string? source { get; private set; }

    /// <summary>Starts an element; on a world canvas under a perspective camera its items also keep their world corners and <paramref name="worldView"/>.</summary>
    internal void Begin(DrawList drawList, CameraView cameraView, Matrix4x4 localToWorld, float groupAlpha, Rect? clipRect, string? sourcePath,
        WorldView? worldView, bool culling, bool testDepth, float depth)
    {
        world = worldView;
        cull = culling;
        depthTest = testDepth && worldView is { depthTest: true };
        distance = depth;
        list = drawList;
        view = cameraView;
        matrix = localToWorld;
        alpha = groupAlpha;
        clip = clipRect;
        source = sourcePath;
        vertices.Clear();
        indices.Clear();
    }

    internal DrawList drawList => list;

    /// <summary>A local point on the screen, in reference pixels.</summary>
    public Vector2 Project(Vector2 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)));

    public Vector2 Project(Vector3 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(local));

    /// <summary>True for a local point behind the camera (a world canvas seen in perspective), where nothing can be shown.</summary>
    internal bool Behind(Vector2 local) => view.Behind(matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)));

    /// <summary>Screen pixels per local unit along the element's x axis, and that axis's angle in degrees.</summary>
    internal (float scale, float rotation) ScreenAxis(Vector2 localOrigin)
    {
        var a = Project(localOrigin);
        var b = Project(localOrigin + new Vector2(1, 0));
        var d = b - a;
        return (d.magnitude, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg);
    }

    /// <summary>A colour as it shows under the group fade.</summary>
    public Color Fade(Color c) => new(c.r, c.g, c.b, c.a * alpha);

    /// <summary>Vertices added since the last flush.</summary>
    public int vertexCount => vertices.Count;

    /// <summary>Adds a vertex at a local point with texture coordinate <paramref name="uv"/> (0..1, v up); returns its index for <see cref="AddTriangle"/>.</summary>
    public int AddVertex(Vector2 local, Vector2 uv, Color color)
    {
        vertices.Add(PerspectiveQuads.Vertex(view, world, matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)), uv, Fade(color)));
        return vertices.Count - 1;
    }

    /// <summary>A triangle of three vertices added since the last flush.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>An axis-aligned local quad with the texture area <paramref name="uv"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Rect uv, Color color) =>
        PerspectiveQuads.Add(view, matrix, min, new Vector2(min.x, max.y), max, new Vector2(max.x, min.y), uv, Fade(color), cull, world, vertices, indices);

    /// <summary>A local rectangle in one colour, sampling the whole texture it is flushed with.</summary>
    public void AddRect(Rect local, Color color) => AddQuad(local.min, local.max, new Rect(0, 0, 1, 1), color);

    /// <summary>Adds the geometry gathered since the last flush as one mesh item sampling <paramref name="texture"/> (null: plain colour).</summary>
    public void Flush(Texture2D? texture)
    {
        if (indices.Count > 0)
        {
            var item = list.AddMesh(texture, vertices, indices, clip, source);
            item.world = world;
            item.depthTest = depthTest;
            item.distance = distance;
        }
        vertices.Clear();
        indices.Clear();
    }

    internal void AddText(TextRun run) => list.AddText(run, clip, source);

    /// <summary>Where a label's box sits in the world for a 3D backend; null unless the element is seen through a world view.</summary>
    internal WorldPlacement? Placement(Rect box)
    {
        if (world == null) return null;
        foreach (var corner in (ReadOnlySpan<Vector2>)[box.min, new(box.xMin, box.yMax), box.max, new(box.xMax, box.yMin)])
            world.Include(matrix.MultiplyPoint3x4(new Vector3(corner.x, corner.y, 0)));
        return new WorldPlacement(world, matrix * Matrix4x4.Translate(new Vector3(box.xMin, box.yMin, 0)), depthTest, distance);
    }
}
