namespace Engine;

/// <summary>
/// Turns one element's local-space geometry into draw-list meshes: local → world by the
/// element's matrix, world → screen by the canvas's camera, colours faded by the group alpha.
/// </summary>
internal sealed class UIPainter
{
    private readonly List<DrawVertex> vertices = new();
    private readonly List<int> indices = new();
    private DrawList list = null!;
    private CameraView view;
    private Matrix4x4 matrix;

    public float alpha { get; private set; }
    public Rect? clip { get; private set; }
    public string? source { get; private set; }

    public void Begin(DrawList drawList, CameraView cameraView, Matrix4x4 localToWorld, float groupAlpha, Rect? clipRect, string? sourcePath)
    {
        list = drawList;
        view = cameraView;
        matrix = localToWorld;
        alpha = groupAlpha;
        clip = clipRect;
        source = sourcePath;
        vertices.Clear();
        indices.Clear();
    }

    public DrawList drawList => list;

    public Vector2 Project(Vector2 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)));

    public Vector2 Project(Vector3 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(local));

    /// <summary>True for a local point behind the camera (a world canvas seen in perspective), where nothing can be shown.</summary>
    public bool Behind(Vector2 local) => view.Behind(matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)));

    /// <summary>Screen pixels per local unit along the element's x axis, and that axis's angle in degrees.</summary>
    public (float scale, float rotation) ScreenAxis(Vector2 localOrigin)
    {
        var a = Project(localOrigin);
        var b = Project(localOrigin + new Vector2(1, 0));
        var d = b - a;
        return (d.magnitude, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg);
    }

    public Color Fade(Color c) => new(c.r, c.g, c.b, c.a * alpha);

    public int vertexCount => vertices.Count;

    public int AddVertex(Vector2 local, Vector2 uv, Color color)
    {
        vertices.Add(new DrawVertex(Project(local), uv, Fade(color)));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>An axis-aligned local quad with the texture area <paramref name="uv"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Rect uv, Color color)
    {
        var topLeft = new Vector2(min.x, max.y);
        var bottomRight = new Vector2(max.x, min.y);
        if (PerspectiveQuads.NeedsCutting(view, matrix, min, topLeft, max, bottomRight))
        {
            PerspectiveQuads.Add(view, matrix, min, topLeft, max, bottomRight, uv, Fade(color), vertices, indices);
            return;
        }
        var bl = AddVertex(min, new Vector2(uv.xMin, uv.yMin), color);
        var tl = AddVertex(new Vector2(min.x, max.y), new Vector2(uv.xMin, uv.yMax), color);
        var tr = AddVertex(max, new Vector2(uv.xMax, uv.yMax), color);
        var br = AddVertex(new Vector2(max.x, min.y), new Vector2(uv.xMax, uv.yMin), color);
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>Adds the geometry gathered since the last flush as one mesh item.</summary>
    public void Flush(Texture2D? texture)
    {
        if (indices.Count > 0) list.AddMesh(texture, vertices, indices, clip, source);
        vertices.Clear();
        indices.Clear();
    }

    public void AddText(TextRun run) => list.AddText(run, clip, source);
}
