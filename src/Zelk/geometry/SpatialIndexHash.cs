using Engine;

namespace Zelk;

/// <summary>
/// Files each object under every unit cell of unbounded 3D space that its bounding cube touches,
/// through a hash of the cell's coordinates; cells whose hashes collide share a bucket. Space has
/// no edge here, so a box spanning more than <see cref="MaxCellsPerBox"/> cells (or one that is not
/// finite) is refused rather than walked cell by cell.
/// </summary>
public sealed class SpatialIndexHash : ISpatialIndex
{
    public const float CELL_SIZE = 1;

    /// <summary>About a cube of 256 cells on a side: a radius of 128 units.</summary>
    public const long MaxCellsPerBox = 1L << 24;

    private readonly Dictionary<uint, HashSet<ISpatialObject>> spatialHashTable = new();

    public static uint CalculateHash(int x, int y, int z)
    {
        unchecked
        {
            var h = (uint)x ^ 0x050C5D1Fu;
            h *= 16777619u;
            h ^= (uint)y;
            h *= 16777619u;
            h ^= (uint)z;
            return h;
        }
    }

    /// <summary>The cells the box touches, z outermost and x innermost, all bounds inclusive. Lazy.</summary>
    public static IEnumerable<WTuple<int, int, int>> EnumCellXYZOfBounds(Bounds box)
    {
        var (lo, hi) = CellRange(box);
        for (long z = lo.c; z <= hi.c; z++)
        {
            for (long y = lo.b; y <= hi.b; y++)
            {
                for (long x = lo.a; x <= hi.a; x++) yield return new WTuple<int, int, int>((int)x, (int)y, (int)z);
            }
        }
    }

    public static IEnumerable<uint> EnumHashsOfBounds(Bounds box) =>
        EnumCellXYZOfBounds(box).Select(cell => CalculateHash(cell.a, cell.b, cell.c));

    /// <summary>The box widened outwards to whole cells.</summary>
    public static Bounds ExtendBountToCells(Bounds box)
    {
        var min = box.min;
        var max = box.max;
        var bounds = new Bounds();
        bounds.SetMinMax(
            new Vector3(FloorToInt(min.x), FloorToInt(min.y), FloorToInt(min.z)),
            new Vector3(FloorToInt(max.x) + 1, FloorToInt(max.y) + 1, FloorToInt(max.z) + 1));
        return bounds;
    }

    public void AddObject(ISpatialObject o)
    {
        foreach (var hash in EnumHashsOfBounds(o.SpatialBounds()))
        {
            if (!spatialHashTable.TryGetValue(hash, out var bucket)) spatialHashTable[hash] = bucket = new HashSet<ISpatialObject>();
            bucket.Add(o);
        }
    }

    /// <summary>Removes the object from the cells of its current position and radius.</summary>
    public void RemoveObject(ISpatialObject o) => RemoveFromCells(o.SpatialBounds(), o);

    /// <summary>Refiles the object only when its box, widened to whole cells, changed; the old cells come from the current radius.</summary>
    public void NotifyObjectMove(ISpatialObject o, Vector3 oldPosition)
    {
        var size = Vector3.one * (2 * o.SpatialRadius());
        var oldBox = new Bounds(oldPosition, size);
        var newBox = new Bounds(o.SpatialPosition(), size);
        var oldCells = ExtendBountToCells(oldBox);
        var newCells = ExtendBountToCells(newBox);
        if ((oldCells.center - newCells.center).magnitude < Mathf.Epsilon && (oldCells.size - newCells.size).magnitude < Mathf.Epsilon) return;
        RemoveFromCells(oldBox, o);
        AddObject(o);
    }

    private void RemoveFromCells(Bounds box, ISpatialObject o)
    {
        foreach (var hash in EnumHashsOfBounds(box))
        {
            if (spatialHashTable.TryGetValue(hash, out var bucket)) bucket.Remove(o);
        }
    }

    /// <summary>
    /// Every object of the buckets of the cells the cube of side 2 × radius around pos touches, once
    /// per cell and without a distance test.
    /// </summary>
    public void Query(Vector3 pos, float radius, WList<ISpatialObject> result)
    {
        var (lo, hi) = CellRange(new Bounds(pos, Vector3.one * (2 * radius)));
        for (long z = lo.c; z <= hi.c; z++)
        {
            for (long y = lo.b; y <= hi.b; y++)
            {
                for (long x = lo.a; x <= hi.a; x++)
                {
                    if (!spatialHashTable.TryGetValue(CalculateHash((int)x, (int)y, (int)z), out var bucket)) continue;
                    foreach (var o in bucket) result.Add(o);
                }
            }
        }
    }

    public void OnDrawGizmos()
    {
        foreach (var (hash, bucket) in spatialHashTable)
        {
            var colour = WDebug.GetColor(unchecked((int)hash));
            foreach (var o in bucket)
            {
                WDebug.DrawSphere(o.SpatialPosition(), 1.1f * o.SpatialRadius(), colour, 0);
                foreach (var cell in EnumCellXYZOfBounds(o.SpatialBounds()))
                {
                    var centre = new Vector3(cell.a + 0.5f, cell.b + 0.5f, cell.c + 0.5f);
                    WDebug.DrawCube(centre, Vector3.one, WDebug.GetColor(unchecked((int)CalculateHash(cell.a, cell.b, cell.c))), 0);
                }
            }
        }
    }

    /// <summary>The inclusive cell corners of a box, refused when it is not finite or spans too many cells.</summary>
    private static (WTuple<long, long, long> lo, WTuple<long, long, long> hi) CellRange(Bounds box)
    {
        var min = box.min;
        var max = box.max;
        if (!float.IsFinite(min.x) || !float.IsFinite(min.y) || !float.IsFinite(min.z) || !float.IsFinite(max.x) || !float.IsFinite(max.y) || !float.IsFinite(max.z))
            throw new ArgumentException($"a box {box} that is not finite has no cells to hash");
        var lo = new WTuple<long, long, long>(FloorToInt(min.x), FloorToInt(min.y), FloorToInt(min.z));
        var hi = new WTuple<long, long, long>(FloorToInt(max.x), FloorToInt(max.y), FloorToInt(max.z));
        var cells = Span(lo.a, hi.a) * Span(lo.b, hi.b) * Span(lo.c, hi.c);
        if (cells > MaxCellsPerBox)
            throw new ArgumentException($"a box {box} spans {cells} cells, more than the {MaxCellsPerBox} one query or object may cover");
        return (lo, hi);
    }

    private static double Span(long lo, long hi) => Math.Max(0, hi - lo + 1);

    /// <summary>floor as a 32-bit integer, saturating.</summary>
    private static int FloorToInt(float v) => (int)MathF.Floor(v);
}
