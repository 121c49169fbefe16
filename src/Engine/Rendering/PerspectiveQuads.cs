namespace Engine;

/// <summary>
/// Quads seen through a perspective camera, made fit for a screen-space draw list: cut at the near
/// plane (corners behind the camera would project mirrored across the screen) and split into a grid
/// where their depth varies, since the draw list interpolates texture coordinates linearly on screen.
/// </summary>
internal static class PerspectiveQuads
{
    private const int maxCells = 16;

    [ThreadStatic] private static List<(Vector3 world, Vector2 uv)>? polygon;
    [ThreadStatic] private static List<(Vector3 world, Vector2 uv)>? clipped;

    /// <summary>True when the quad needs more than one plain quad: a perspective view and corners behind the near plane or at very different depths.</summary>
    public static bool NeedsCutting(CameraView view, in Matrix4x4 matrix, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br) =>
        view.isPerspective && Cells(view, matrix, bl, tl, tr, br) > 0;

    /// <summary>Adds the visible part of a local quad (corners bottom-left, top-left, top-right, bottom-right) as screen triangles.</summary>
    public static void Add(CameraView view, in Matrix4x4 matrix, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color,
        List<DrawVertex> vertices, List<int> indices)
    {
        var cells = Math.Max(1, Cells(view, matrix, bl, tl, tr, br));
        var step = 1f / cells;
        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                var p = polygon ??= new();
                p.Clear();
                p.Add(Point(matrix, bl, tl, tr, br, uv, column * step, row * step));
                p.Add(Point(matrix, bl, tl, tr, br, uv, column * step, (row + 1) * step));
                p.Add(Point(matrix, bl, tl, tr, br, uv, (column + 1) * step, (row + 1) * step));
                p.Add(Point(matrix, bl, tl, tr, br, uv, (column + 1) * step, row * step));
                var visible = ClipToNear(view, p);
                if (visible.Count < 3) continue;
                var first = vertices.Count;
                foreach (var (world, texture) in visible) vertices.Add(new DrawVertex(view.WorldToScreen2(world), texture, color));
                for (var i = 1; i + 1 < visible.Count; i++)
                {
                    indices.Add(first);
                    indices.Add(first + i);
                    indices.Add(first + i + 1);
                }
            }
        }
    }

    /// <summary>Grid cells per side the quad is drawn in: 0 when one plain quad in front of the camera is exact enough.</summary>
    private static int Cells(CameraView view, in Matrix4x4 matrix, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br)
    {
        var near = MathF.Max(view.near, 1e-4f);
        var nearest = float.PositiveInfinity;
        var farthest = float.NegativeInfinity;
        foreach (var corner in (ReadOnlySpan<Vector2>)[bl, tl, tr, br])
        {
            var depth = view.Depth(matrix.MultiplyPoint3x4(new Vector3(corner.x, corner.y, 0)));
            nearest = MathF.Min(nearest, depth);
            farthest = MathF.Max(farthest, depth);
        }
        if (farthest < near) return 1;
        var ratio = farthest / MathF.Max(nearest, near);
        if (nearest >= near && ratio < 1.05f) return 0;
        return Math.Clamp((int)MathF.Ceiling((ratio - 1) * 4), 1, maxCells);
    }

    private static (Vector3 world, Vector2 uv) Point(in Matrix4x4 matrix, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, float s, float t)
    {
        var local = Vector2.Lerp(Vector2.Lerp(bl, br, s), Vector2.Lerp(tl, tr, s), t);
        return (matrix.MultiplyPoint3x4(new Vector3(local.x, local.y, 0)), new Vector2(Mathf.Lerp(uv.xMin, uv.xMax, s), Mathf.Lerp(uv.yMin, uv.yMax, t)));
    }

    /// <summary>The part of a convex polygon at or beyond the near plane.</summary>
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
