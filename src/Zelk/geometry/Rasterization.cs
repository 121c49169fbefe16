using Engine;

namespace Zelk;

/// <summary>
/// Shapes turned into grid cells or sample points. The cell shapes are lazy: nothing is checked or
/// computed before the first cell is asked for, and every enumeration starts afresh. Steps are taken
/// in 64-bit arithmetic so that lines between far-apart cells neither overflow nor stall.
/// </summary>
public static class Rasterization
{
    private const float EmptyRange = float.Epsilon;

    /// <summary>The Bresenham line from (x0, y0) to (x1, y1), both ends included, each cell once.</summary>
    public static IEnumerable<WTuple<int, int>> Line(int x0, int y0, int x1, int y1)
    {
        long x = x0, y = y0;
        var dx = Math.Abs((long)x1 - x0);
        var sx = x0 < x1 ? 1 : -1;
        var dy = Math.Abs((long)y1 - y0);
        var sy = y0 < y1 ? 1 : -1;
        var err = dx - dy;
        yield return Cell(x, y);
        while (x != x1 || y != y1)
        {
            var e2 = 2 * err;
            if (e2 > -dy)
            {
                err -= dy;
                x += sx;
                if (x == x1 && y == y1)
                {
                    yield return Cell(x, y);
                    yield break;
                }
            }
            if (e2 < dx)
            {
                err += dx;
                y += sy;
            }
            yield return Cell(x, y);
        }
    }

    /// <summary>
    /// Every cell the segment between the two cell centres passes through; where it crosses a cell
    /// corner exactly, both neighbours are yielded.
    /// </summary>
    public static IEnumerable<WTuple<int, int>> BresenhamSuperCoverLine(int x1, int y1, int x2, int y2)
    {
        yield return new WTuple<int, int>(x1, y1);
        long x = x1, y = y1;
        long dx = (long)x2 - x1, dy = (long)y2 - y1;
        long xstep = 1, ystep = 1;
        if (dx < 0)
        {
            xstep = -1;
            dx = -dx;
        }
        if (dy < 0)
        {
            ystep = -1;
            dy = -dy;
        }
        long ddx = 2 * dx, ddy = 2 * dy;
        if (ddx >= ddy)
        {
            long errorprev = dx, error = dx;
            for (long i = 0; i < dx; i++)
            {
                x += xstep;
                error += ddy;
                if (error > ddx)
                {
                    y += ystep;
                    error -= ddx;
                    var s = error + errorprev;
                    if (s < ddx) yield return Cell(x, y - ystep);
                    else if (s > ddx) yield return Cell(x - xstep, y);
                    else
                    {
                        yield return Cell(x, y - ystep);
                        yield return Cell(x - xstep, y);
                    }
                }
                yield return Cell(x, y);
                errorprev = error;
            }
        }
        else
        {
            long errorprev = dy, error = dy;
            for (long i = 0; i < dy; i++)
            {
                y += ystep;
                error += ddx;
                if (error > ddy)
                {
                    x += xstep;
                    error -= ddy;
                    var s = error + errorprev;
                    if (s < ddy) yield return Cell(x - xstep, y);
                    else if (s > ddy) yield return Cell(x, y - ystep);
                    else
                    {
                        yield return Cell(x - xstep, y);
                        yield return Cell(x, y - ystep);
                    }
                }
                yield return Cell(x, y);
                errorprev = error;
            }
        }
    }

    /// <summary>
    /// The cells of a filled midpoint circle, row by row and with repeats (rows are not merged); a
    /// negative radius gives nothing, and a circle reaching past the integer range is refused.
    /// </summary>
    public static IEnumerable<WTuple<int, int>> CircleFilled(int x0, int y0, int radius)
    {
        if (radius < 0) yield break;
        if ((long)x0 - radius < int.MinValue || (long)x0 + radius > int.MaxValue || (long)y0 - radius < int.MinValue || (long)y0 + radius > int.MaxValue)
            throw new ArgumentException($"a circle of radius {radius} around ({x0}, {y0}) reaches past the integer cells", nameof(radius));
        long x = radius, y = 0, radiusError = 1 - x;
        while (x >= y)
        {
            for (var c = x0 - y; c <= x0 + y; c++) yield return Cell(c, y0 + x);
            for (var c = x0 - x; c <= x0 + x; c++) yield return Cell(c, y0 + y);
            for (var c = x0 - x; c <= x0 + x; c++) yield return Cell(c, y0 - y);
            for (var c = x0 - y; c <= x0 + y; c++) yield return Cell(c, y0 - x);
            y++;
            if (radiusError < 0)
            {
                radiusError += 2 * y + 1;
            }
            else
            {
                x--;
                radiusError += 2 * (y - x + 1);
            }
        }
    }

    /// <summary>
    /// Calls back for sample points spaced <paramref name="delta"/> apart inside the triangle, each
    /// row from its own left edge. Refuses a delta that is not positive or too small to move the
    /// samples on, and vertices that are not finite, since the scan would never end.
    /// </summary>
    public static void RasterTriangle2D(Vector2 v1, Vector2 v2, Vector2 v3, float delta, Action<float, float> callback)
    {
        if (!(delta > 0)) throw new ArgumentException($"the sample spacing {delta} must be more than 0", nameof(delta));
        foreach (var v in new[] { v1, v2, v3 })
        {
            if (!float.IsFinite(v.x) || !float.IsFinite(v.y))
                throw new ArgumentException($"a triangle corner {v.x}, {v.y} is not a finite number", nameof(v1));
        }
        Vector2[] sorted = [v1, v2, v3];
        var byHeight = sorted.OrderByDescending(v => v.y).ToArray();
        var top = byHeight[0];
        var middle = byHeight[1];
        var bottom = byHeight[2];
        if (middle.y == bottom.y)
        {
            FillFlatBottom(top, middle, bottom, delta, callback);
            return;
        }
        if (top.y != middle.y)
        {
            var split = new Vector2(top.x + (bottom.x - top.x) * (middle.y - top.y) / (bottom.y - top.y), middle.y);
            FillFlatBottom(top, middle, split, delta, callback);
            FillFlatTop(middle, split, bottom, delta, callback);
            return;
        }
        FillFlatTop(top, middle, bottom, delta, callback);
    }

    private static void FillFlatBottom(Vector2 apex, Vector2 b1, Vector2 b2, float delta, Action<float, float> callback)
    {
        var h0 = b2.x < b1.x ? b2.y : b1.y;
        var minx = MathF.Min(b1.x, b2.x);
        var maxx = MathF.Max(b1.x, b2.x);
        for (var y = h0; y <= apex.y; y = Step(y, delta))
        {
            if (MathF.Abs(apex.y - h0) < EmptyRange)
            {
                Row(minx, maxx, y, delta, callback);
                continue;
            }
            var t = (Math.Clamp(y, h0, apex.y) - h0) / (apex.y - h0);
            Row(minx + (apex.x - minx) * t, maxx + (apex.x - maxx) * t, y, delta, callback);
        }
    }

    private static void FillFlatTop(Vector2 t1, Vector2 t2, Vector2 apex, float delta, Action<float, float> callback)
    {
        var h1 = t2.x < t1.x ? t2.y : t1.y;
        var minx = MathF.Min(t1.x, t2.x);
        var maxx = MathF.Max(t1.x, t2.x);
        for (var y = apex.y; y <= h1; y = Step(y, delta))
        {
            if (MathF.Abs(h1 - apex.y) < EmptyRange)
            {
                Row(apex.x, apex.x, y, delta, callback);
                continue;
            }
            var t = (Math.Clamp(y, apex.y, h1) - apex.y) / (h1 - apex.y);
            Row(apex.x + (minx - apex.x) * t, apex.x + (maxx - apex.x) * t, y, delta, callback);
        }
    }

    private static void Row(float xl, float xr, float y, float delta, Action<float, float> callback)
    {
        for (var x = xl; x <= xr; x = Step(x, delta)) callback(x, y);
    }

    private static float Step(float v, float delta)
    {
        var next = v + delta;
        if (next == v) throw new ArgumentException($"the sample spacing {delta} is too small to step on from {v}", nameof(delta));
        return next;
    }

    /// <summary>Hits of rays along +z through the collider on a <paramref name="countX"/> × <paramref name="countY"/> lattice over its bounds widened by <paramref name="border"/>.</summary>
    public static IEnumerable<Vector3> RasterColliderXYCount(Collider c, int countX, int countY, float border)
    {
        var bounds = c.bounds;
        var min = bounds.min;
        var max = bounds.max;
        for (var rx = 0; rx < countX; rx++)
        {
            for (var ry = 0; ry < countY; ry++)
            {
                var x = MathHelper.MapIntoRange(rx, 0, countX - 1, min.x - border, max.x + border);
                var y = MathHelper.MapIntoRange(ry, 0, countY - 1, min.y - border, max.y + border);
                if (CastThrough(c, bounds, x, y, border) is { } hit) yield return hit;
            }
        }
    }

    /// <summary>Hits of rays along +z through the collider on a lattice spaced <paramref name="stepSize"/> apart.</summary>
    public static IEnumerable<Vector3> RasterColliderXYStep(Collider c, float stepSize, float border)
    {
        var bounds = c.bounds;
        var min = bounds.min;
        var max = bounds.max;
        foreach (var x in MathHelper.EnumValuesBetween(min.x - border, max.x + border, stepSize))
        {
            foreach (var y in MathHelper.EnumValuesBetween(min.y - border, max.y + border, stepSize))
            {
                if (CastThrough(c, bounds, x, y, border) is { } hit) yield return hit;
            }
        }
    }

    /// <summary>Hits of <paramref name="count"/> rays along +z at random x and y over the widened bounds; main thread only.</summary>
    public static IEnumerable<Vector3> RasterColliderXYRandom(Collider c, int count, float border)
    {
        var bounds = c.bounds;
        var min = bounds.min;
        var max = bounds.max;
        for (var i = 0; i < count; i++)
        {
            var x = MathHelper.MapIntoRange(Rng.Shared.value, 0, 1, min.x - border, max.x + border);
            var y = MathHelper.MapIntoRange(Rng.Shared.value, 0, 1, min.y - border, max.y + border);
            if (CastThrough(c, bounds, x, y, border) is { } hit) yield return hit;
        }
    }

    private static Vector3? CastThrough(Collider c, Bounds bounds, float x, float y, float border)
    {
        var ray = new Ray(new Vector3(x, y, bounds.min.z - border), Vector3.forward);
        return c.Raycast(ray, out var hit, bounds.size.z + 2 * border) ? hit.point : null;
    }

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    private static WTuple<int, int> Cell(long x, long y) => new((int)x, (int)y);
}
