/*
 * Compares geometry code of the library with simple baselines. The first class puts the same
 * 10,000 points into three spatial indexes and runs the same queries on each through CountNear,
 * whose exact test makes the counts comparable. The second triangulates one star polygon with the
 * library and with a local ear clipper. Inputs come from seeded generators in Setup, so runs
 * repeat the same work.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Zelk;

namespace Benchmarks;

/// <summary>
/// Radius queries over 10,000 points: the grid and hash indexes against the brute-force index, each
/// followed by the exact distance test the caller makes, so all three find the same objects.
/// </summary>
[MemoryDiagnoser]
public class GeometryBenchmark
{
    private const int PointCount = 10_000;
    private const int QueryCount = 100;
    private const float QueryRadius = 2;

    private readonly SpatialIndexBruteFore bruteForce = new();
    private readonly SpatialIndexGrid grid = new(1, 100);
    private readonly SpatialIndexHash hash = new();
    /// <summary>
    /// Shared by all the queries and cleared before each, so its growth is not paid for again and
    /// again.
    /// </summary>
    private readonly WList<ISpatialObject> candidates = new();
    private Vector3[] queries = null!;

    private sealed class Point(Vector3 position) : ISpatialObject
    {
        public Vector3 SpatialPosition() => position;
        public float SpatialRadius() => 0.1f;
        public int SpatialOrder() => 0;
    }

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        // x and z lie between -50 and 50 and y between -2 and 2, so the points form a flat slab.
        // The queries come from the same range.
        Vector3 RandomPoint() => new((float)random.NextDouble() * 100 - 50, (float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 100 - 50);
        for (var i = 0; i < PointCount; i++)
        {
            var point = new Point(RandomPoint());
            bruteForce.AddObject(point);
            grid.AddObject(point);
            hash.AddObject(point);
        }
        queries = Enumerable.Range(0, QueryCount).Select(_ => RandomPoint()).ToArray();
    }

    [Benchmark(Baseline = true)]
    public int BruteForceIndex() => CountNear(bruteForce);

    [Benchmark]
    public int GridIndex() => CountNear(grid);

    [Benchmark]
    public int HashIndex() => CountNear(hash);

    private int CountNear(ISpatialIndex index)
    {
        var found = 0;
        foreach (var pos in queries)
        {
            candidates.Clear();
            index.Query(pos, QueryRadius, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                // An index may return points that are too far away, so the distance decides.
                // Comparing squares, here with 4, saves a square root; the point's own radius is
                // left out.
                if ((candidates[i].SpatialPosition() - pos).sqrMagnitude <= QueryRadius * QueryRadius) found++;
            }
        }
        return found;
    }
}

/// <summary>
/// Triangulation of a 1,000-vertex star polygon: the library's constrained Delaunay triangulation,
/// which also refuses crossing outlines, against plain ear clipping that only cuts ears.
/// </summary>
[MemoryDiagnoser]
public class PolygonTriangulationBenchmark
{
    private const int VertexCount = 1000;
    private PolygonMath.Polygon polygon = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        polygon = new PolygonMath.Polygon(Enumerable.Range(0, VertexCount).Select(i =>
        {
            // The angle only grows, which gives the counter-clockwise order EarClip needs. Even
            // vertices sit at radius 10 and odd ones between 5 and 9, forming the star's notches.
            var angle = i * 2 * MathF.PI / VertexCount;
            var radius = i % 2 == 0 ? 10 : 5 + (float)random.NextDouble() * 4;
            return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }));
    }

    [Benchmark(Baseline = true)]
    public int PlainEarClipping() => EarClip(polygon.Points);

    [Benchmark]
    public int ConstrainedDelaunay() => polygon.Triangulate().Count;

    /// <summary>Cuts convex corners with no other point inside from a counter-clockwise loop; returns the triangle count.</summary>
    private static int EarClip(List<Vector2> points)
    {
        // A copy, because ears are removed from it and the polygon is used again by the next run.
        var ring = new List<Vector2>(points);
        var triangles = 0;
        var i = 0;
        var sinceEar = 0;
        // Ends at the last triangle, or after a full round without an ear, which would otherwise
        // loop forever.
        while (ring.Count > 3 && sinceEar <= ring.Count)
        {
            var a = ring[(i + ring.Count - 1) % ring.Count];
            var b = ring[i % ring.Count];
            var c = ring[(i + 1) % ring.Count];
            // The corner must turn left, and no other point may lie in the triangle or on its
            // edge.
            if (Cross(a, b, c) > 0 && !ring.Any(p => p != a && p != b && p != c && Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0))
            {
                // i stays put, as it now refers to the vertex after the removed one. It may equal
                // the new count, which the remainders above absorb.
                ring.RemoveAt(i % ring.Count);
                triangles++;
                sinceEar = 0;
                continue;
            }
            i = (i + 1) % ring.Count;
            sinceEar++;
        }
        // Adds the triangle that remains: 1,000 vertices give 997 ears and 998 triangles.
        return triangles + 1;
    }

    /// <summary>
    /// Twice the signed area, positive when c lies left of the line from a to b: (0, 0), (1, 0),
    /// (0, 1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
}
