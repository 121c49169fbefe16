namespace Engine;

/// <summary>
/// Projects a world renderer's geometry through one camera into the draw list. Quads wholly outside the
/// view are left out when the camera culls; under a perspective camera the items also keep their world
/// corners and the camera's <see cref="WorldView"/>, for a backend that draws them in 3D.
/// </summary>
internal sealed class WorldPainter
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

    public string? source { get; private set; }

    public void Begin(DrawList drawList, CameraView cameraView, Matrix4x4 localToWorld, string? sourcePath, WorldView? worldView,
        bool culling, bool testDepth, float depth)
    {
        list = drawList;
        view = cameraView;
        matrix = localToWorld;
        source = sourcePath;
        world = worldView;
        cull = culling;
        depthTest = testDepth && worldView is { depthTest: true };
        distance = depth;
        vertices.Clear();
        indices.Clear();
    }

    public DrawList drawList => list;

    /// <summary>The local-to-world matrix the renderer draws with (its transform turned as its facing says).</summary>
    public Matrix4x4 localToWorld => matrix;

    public Vector2 Project(Vector3 local) => view.WorldToScreen2(matrix.MultiplyPoint3x4(local));

    /// <summary>True for a local point behind the camera, where nothing can be shown.</summary>
    public bool Behind(Vector3 local) => view.Behind(matrix.MultiplyPoint3x4(local));

    /// <summary>True when the camera culls and the local points all lie outside one side of its view.</summary>
    public bool Culled(ReadOnlySpan<Vector3> local)
    {
        if (!cull) return false;
        Span<Vector3> points = stackalloc Vector3[local.Length];
        for (var i = 0; i < local.Length; i++) points[i] = matrix.MultiplyPoint3x4(local[i]);
        return view.Outside(points);
    }

    public (float scale, float rotation) ScreenAxis(Vector3 localOrigin)
    {
        var a = Project(localOrigin);
        var b = Project(localOrigin + new Vector3(1, 0, 0));
        var d = b - a;
        return (d.magnitude, MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg);
    }

    /// <summary>Where a label's box sits in the world for a 3D backend; null when the camera draws on the screen only.</summary>
    public WorldPlacement? Placement(Vector2 boxMin)
    {
        if (world == null) return null;
        return new WorldPlacement(world, matrix * Matrix4x4.Translate(new Vector3(boxMin.x, boxMin.y, 0)), depthTest, distance);
    }

    /// <summary>Widens the camera's depth range to a local point drawn by other means than quads (text).</summary>
    public void Include(Vector3 local) => world?.Include(matrix.MultiplyPoint3x4(local));

    /// <summary>A local quad in the xy plane from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Rect uv, Color color) =>
        AddQuad(min, new Vector2(min.x, max.y), max, new Vector2(max.x, min.y), uv, color);

    /// <summary>A local quad in the xy plane given its corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color) =>
        PerspectiveQuads.Add(view, matrix, bl, tl, tr, br, uv, color, cull, world, vertices, indices);

    public void Flush(Texture2D? texture)
    {
        if (indices.Count > 0)
        {
            var item = list.AddMesh(texture, vertices, indices, null, source);
            item.world = world;
            item.depthTest = depthTest;
            item.distance = distance;
        }
        vertices.Clear();
        indices.Clear();
    }
}
