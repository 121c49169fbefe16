namespace Engine;

/// <summary>
/// Local quads seen through a camera, as draw-list corners: left out when they lie wholly outside the view
/// (when culling), cut at the near plane of a perspective view (corners behind the camera would project
/// mirrored across the screen), each corner keeping its world position for a 3D backend.
/// </summary>
internal static class PerspectiveQuads
{
    [ThreadStatic] private static List<(Vector3 world, Vector2 uv)>? polygon;
    [ThreadStatic] private static List<(Vector3 world, Vector2 uv)>? clipped;

    /// <summary>
    /// Adds a local quad (corners bottom-left, top-left, top-right, bottom-right, in the local xy plane) as
    /// triangles; false when it was culled. Its world corners widen <paramref name="world"/>'s depth range.
    /// </summary>
    public static bool Add(CameraView view, in Matrix4x4 matrix, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color,
        bool cull, WorldView? world, List<DrawVertex> vertices, List<int> indices)
    {
        Span<Vector3> corners =
        [
            matrix.MultiplyPoint3x4(new Vector3(bl.x, bl.y, 0)),
            matrix.MultiplyPoint3x4(new Vector3(tl.x, tl.y, 0)),
            matrix.MultiplyPoint3x4(new Vector3(tr.x, tr.y, 0)),
            matrix.MultiplyPoint3x4(new Vector3(br.x, br.y, 0)),
        ];
        if (cull && view.Outside(corners)) return false;
        if (view.isPerspective && CrossesNear(view, corners))
        {
            AddClipped(view, corners, uv, color, world, vertices, indices);
            return true;
        }
        var first = vertices.Count;
        vertices.Add(Vertex(view, world, corners[0], new Vector2(uv.xMin, uv.yMin), color));
        vertices.Add(Vertex(view, world, corners[1], new Vector2(uv.xMin, uv.yMax), color));
        vertices.Add(Vertex(view, world, corners[2], new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(Vertex(view, world, corners[3], new Vector2(uv.xMax, uv.yMin), color));
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first);
        indices.Add(first + 2);
        indices.Add(first + 3);
        return true;
    }

    /// <summary>A draw-list corner at a world point: projected onto the screen, and kept in the world for a world view.</summary>
    public static DrawVertex Vertex(CameraView view, WorldView? world, Vector3 point, Vector2 uv, Color color)
    {
        world?.Include(point);
        return new DrawVertex(view.WorldToScreen2(point), point, uv, color);
    }

    private static bool CrossesNear(CameraView view, ReadOnlySpan<Vector3> corners)
    {
        foreach (var corner in corners)
            if (view.Depth(corner) < view.near) return true;
        return false;
    }

    private static void AddClipped(CameraView view, ReadOnlySpan<Vector3> corners, Rect uv, Color color, WorldView? world,
        List<DrawVertex> vertices, List<int> indices)
    {
        var p = polygon ??= new();
        p.Clear();
        p.Add((corners[0], new Vector2(uv.xMin, uv.yMin)));
        p.Add((corners[1], new Vector2(uv.xMin, uv.yMax)));
        p.Add((corners[2], new Vector2(uv.xMax, uv.yMax)));
        p.Add((corners[3], new Vector2(uv.xMax, uv.yMin)));
        var visible = ClipToNear(view, p);
        if (visible.Count < 3) return;
        var first = vertices.Count;
        foreach (var (point, texture) in visible) vertices.Add(Vertex(view, world, point, texture, color));
        for (var i = 1; i + 1 < visible.Count; i++)
        {
            indices.Add(first);
            indices.Add(first + i);
            indices.Add(first + i + 1);
        }
    }

    /// <summary>The part of a convex polygon at or beyond the near plane; texture coordinates follow the world position.</summary>
    private static List<(Vector3 world, Vector2 uv)> ClipToNear(CameraView view, List<(Vector3 world, Vector2 uv)> input)
    {
        var output = clipped ??= new();
        output.Clear();
        var near = view.near;
        for (var i = 0; i < input.Count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Count];
            var da = view.Depth(a.world) - near;
            var db = view.Depth(b.world) - near;
            if (da >= 0) output.Add(a);
            if (da >= 0 == db >= 0) continue;
            var k = da / (da - db);
            output.Add((Vector3.Lerp(a.world, b.world, k), Vector2.Lerp(a.uv, b.uv, k)));
        }
        return output;
    }
}
