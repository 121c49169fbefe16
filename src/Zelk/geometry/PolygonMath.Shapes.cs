using System.Text;
using Engine;

namespace Zelk;

public static partial class PolygonMath
{
    /// <summary>Replaces the built-in triangulation of polygons with more than three points when set.</summary>
    public static Func<List<Vector2>, List<Triangle>>? OverrideTriangulateAlgorithm;

    /// <summary>Points within this distance of their predecessor are dropped before triangulating.</summary>
    private const float NearDuplicateDistance = 0.001f;

    /// <summary>A closed polygon (the last point joins the first) with its bounding rectangle.</summary>
    public class Polygon
    {
        public List<Vector2> Points;

        /// <summary>Recomputed only by <see cref="RecalcBounds"/>, not by changes of <see cref="Points"/>.</summary>
        public Rect Bounds;

        public Polygon(IEnumerable<Vector2> points)
        {
            Points = new List<Vector2>(points);
            RecalcBounds();
        }

        public Vector2 Get(int i) => MathHelper.GetWrapped(Points, i);

        public Vector3 Get3D(int i)
        {
            var p = Get(i);
            return new Vector3(p.x, 0, p.y);
        }

        public bool IsCornerPoint(Vector2 point, float epsilon)
        {
            foreach (var p in Points)
            {
                if ((p - point).magnitude <= epsilon) return true;
            }
            return false;
        }

        public void RecalcBounds()
        {
            if (Points.Count == 0) throw new InvalidOperationException("a polygon without points has no bounds");
            var min = Points[0];
            var max = Points[0];
            foreach (var p in Points)
            {
                min = MathHelper.MinComponentwise(min, p);
                max = MathHelper.MaxComponentwise(max, p);
            }
            Bounds = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
        }

        /// <summary>Every edge from each point to the next, the closing edge last. Lazy.</summary>
        public IEnumerable<WTuple<Vector2, Vector2>> EnumEdges()
        {
            for (var i = 0; i < Points.Count; i++)
            {
                yield return new WTuple<Vector2, Vector2>(Get(i), Get(i + 1));
            }
        }

        /// <summary>Whether some edge joins <paramref name="a"/> and <paramref name="b"/>, in either direction.</summary>
        public bool HasEdge(Vector2 a, Vector2 b, float epsilon)
        {
            foreach (var e in EnumEdges())
            {
                if ((e.a - a).magnitude <= epsilon && (e.b - b).magnitude <= epsilon) return true;
                if ((e.a - b).magnitude <= epsilon && (e.b - a).magnitude <= epsilon) return true;
            }
            return false;
        }

        public bool HasEdgeInCommon(IEnumerable<WTuple<Vector2, Vector2>> edges, float epsilon)
        {
            foreach (var e in edges)
            {
                if (HasEdge(e.a, e.b, epsilon)) return true;
            }
            return false;
        }

        /// <summary>How closely some given edge matches some edge of this polygon: the farther end apart, at the best pairing.</summary>
        public float MinEdgePointsDistance(IEnumerable<WTuple<Vector2, Vector2>> edges)
        {
            var least = float.MaxValue;
            foreach (var e in edges)
            {
                foreach (var f in EnumEdges())
                {
                    var same = MathF.Max((e.a - f.a).magnitude, (e.b - f.b).magnitude);
                    var reversed = MathF.Max((e.a - f.b).magnitude, (e.b - f.a).magnitude);
                    least = MathF.Min(least, MathF.Min(same, reversed));
                }
            }
            return least;
        }

        /// <summary>Scales every point about the centre of <see cref="Bounds"/>.</summary>
        public void Scale(float f)
        {
            var c = Bounds.center;
            for (var i = 0; i < Points.Count; i++) Points[i] = c + (Points[i] - c) * f;
            RecalcBounds();
        }

        /// <summary>
        /// The polygon cut into triangles: none below three points, the points themselves at three, else
        /// the constrained Delaunay triangles of the points left after near-duplicates are dropped.
        /// Refuses non-finite coordinates and polygons whose edges cross.
        /// </summary>
        public List<Triangle> Triangulate()
        {
            RequireFinite(Points, "its triangulation");
            if (Points.Count < 3) return [];
            if (Points.Count == 3) return [new Triangle(Points)];
            var kept = new List<Vector2>(Points.Count);
            for (var i = 0; i < Points.Count; i++)
            {
                if ((Points[i] - Get(i - 1)).magnitude > NearDuplicateDistance) kept.Add(Points[i]);
            }
            if (kept.Count < 3) return [];
            if (kept.Count == 3) return [new Triangle(kept)];
            if (OverrideTriangulateAlgorithm != null) return OverrideTriangulateAlgorithm(kept);
            return PolygonTriangulator.Triangulate(kept);
        }

        /// <summary>Triangulates on every call: callers testing many points keep the triangles instead.</summary>
        public virtual bool Contains(Vector2 p)
        {
            foreach (var triangle in Triangulate())
            {
                if (triangle.Contains(p)) return true;
            }
            return false;
        }

        public void DrawAsGizmos(Vector3 root, Color color)
        {
            for (var i = 0; i < Points.Count; i++) WDebug.DrawLine(root + Get3D(i), root + Get3D(i + 1), color, 0);
        }

        public override string ToString()
        {
            var text = new StringBuilder();
            foreach (var p in Points) text.AppendFormat("{0} | ", p);
            return text.ToString();
        }
    }

    /// <summary>A polygon of three points with the circle about its centroid that encloses it.</summary>
    public class Triangle : Polygon
    {
        private const float DegenerateExtent = 1e-6f;

        public Vector2 EnclosingSpherePosition;
        public float EnclosingSphereRadius;

        public Triangle(IEnumerable<Vector2> points) : base(points) => Init();

        public Triangle(Vector2 a, Vector2 b, Vector2 c) : base([a, b, c]) => Init();

        public void Init()
        {
            if (Points.Count != 3) throw new ArgumentException($"a triangle has three points, not {Points.Count}");
            var c = (Points[0] + Points[1] + Points[2]) / 3;
            EnclosingSpherePosition = c;
            EnclosingSphereRadius = MathF.Max((c - Points[0]).magnitude, MathF.Max((c - Points[1]).magnitude, (c - Points[2]).magnitude));
            if (Bounds.width <= DegenerateExtent && Bounds.height <= DegenerateExtent)
                throw new ArgumentException("this is not a triangle, this is crap");
        }

        /// <summary>Signed: positive when the points run counter-clockwise with y up.</summary>
        public float Area()
        {
            var p0 = Points[0];
            var p1 = Points[1];
            var p2 = Points[2];
            return ((p1.x - p0.x) * (p2.y - p0.y) - (p2.x - p0.x) * (p1.y - p0.y)) * 0.5f;
        }

        /// <summary>Inside, on an edge or at a vertex.</summary>
        public override bool Contains(Vector2 p)
        {
            var p0 = Points[0];
            var p1 = Points[1];
            var p2 = Points[2];
            var b1 = Side(p, p0, p1) < 0;
            var b2 = Side(p, p1, p2) < 0;
            var b3 = Side(p, p2, p0) < 0;
            if (b1 == b2 && b2 == b3) return true;
            return MathHelper.MinDistanceToLineSegment(p0, p1, p) <= 0
                || MathHelper.MinDistanceToLineSegment(p1, p2, p) <= 0
                || MathHelper.MinDistanceToLineSegment(p2, p0, p) <= 0;
        }

        private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.x - b.x) * (a.y - b.y) - (a.x - b.x) * (p.y - b.y);

        /// <summary>Whether a vertex of either lies in the other; crossing edges alone do not count.</summary>
        public bool Overlaps(Triangle tri)
        {
            for (var i = 0; i < 3; i++)
            {
                if (Contains(tri.Points[i]) || tri.Contains(Points[i])) return true;
            }
            return false;
        }

        /// <summary>The point opposite the edge a–b: the one whose nearer distance to a and b is largest.</summary>
        public Vector2 OtherPoint(Vector2 a, Vector2 b, float epsilon)
        {
            var best = Points[0];
            var bestDistance = float.NegativeInfinity;
            foreach (var p in Points)
            {
                var distance = MathF.Min((p - a).magnitude, (p - b).magnitude);
                if (distance <= bestDistance) continue;
                best = p;
                bestDistance = distance;
            }
            return best;
        }
    }

    /// <summary>A set of triangles.</summary>
    public class TriangleSoup
    {
        public List<Triangle> Triangles;

        public TriangleSoup(IEnumerable<Triangle> tris) => Triangles = new List<Triangle>(tris);

        public bool Overlaps(TriangleSoup soup)
        {
            foreach (var mine in Triangles)
            {
                foreach (var theirs in soup.Triangles)
                {
                    if (mine.Overlaps(theirs)) return true;
                }
            }
            return false;
        }

        public void DrawAsGizmos(Vector3 root, Color color)
        {
            foreach (var triangle in Triangles) triangle.DrawAsGizmos(root, color);
        }
    }
}
