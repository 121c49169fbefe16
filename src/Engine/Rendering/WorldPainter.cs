namespace Engine;

/// <summary>Projects a world renderer's geometry through one camera into the draw list.</summary>
internal sealed class WorldPainter
{
    private readonly List<DrawVertex> vertices = new();
    private readonly List<int> indices = new();
    private DrawList list = null!;
    private CameraView view;
    private Matrix4x4 matrix;

    public string? source { get; private set; }

    public void Begin(DrawList drawList, CameraView cameraView, Matrix4x4 localToWorld, string? sourcePath)
    {
        list = drawList;
        view = cameraView;
        matrix = localToWorld;
        source = sourcePath;
        vertices.Clear();
        indices.Clear();
    }

    public DrawList drawList => list;

    public Vector2 Project(Vector3 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(local));

    /// <summary>True for a local point behind the camera, where nothing can be shown.</summary>
    public bool Behind(Vector3 local) => view.Behind(matrix.MultiplyPoint3x4(local));

    public (float scale, float rotation) ScreenAxis(Vector3 localOrigin)
    {
        var a = Project(localOrigin);
        var b = Project(localOrigin + new Vector3(1, 0, 0));
        var d = b - a;
        return (d.magnitude, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg);
    }

    /// <summary>A local quad in the xy plane from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Rect uv, Color color) =>
        AddQuad(min, new Vector2(min.x, max.y), max, new Vector2(max.x, min.y), uv, color);

    /// <summary>A local quad in the xy plane given its corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        if (PerspectiveQuads.NeedsCutting(view, matrix, bl, tl, tr, br))
        {
            PerspectiveQuads.Add(view, matrix, bl, tl, tr, br, uv, color, vertices, indices);
            return;
        }
        var first = vertices.Count;
        vertices.Add(new DrawVertex(Project(bl), new Vector2(uv.xMin, uv.yMin), color));
        vertices.Add(new DrawVertex(Project(tl), new Vector2(uv.xMin, uv.yMax), color));
        vertices.Add(new DrawVertex(Project(tr), new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(new DrawVertex(Project(br), new Vector2(uv.xMax, uv.yMin), color));
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first);
        indices.Add(first + 2);
        indices.Add(first + 3);
    }

    public void Flush(Texture2D? texture)
    {
        if (indices.Count > 0) list.AddMesh(texture, vertices, indices, null, source);
        vertices.Clear();
        indices.Clear();
    }
}
