/*
 * Rectangle stored as a corner plus a size, with the far edges and centre computed on each read.
 * Intersect and Expanded work on edges and convert back through MinMaxRect. Sizes are not checked,
 * so a negative width or height is kept as given, and Contains and Overlaps expect sizes that are
 * not negative.
 */
namespace Engine;

/// <summary>Axis-aligned rectangle; (x, y) is the lower-left corner in a y-up space.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => new(0, 0, 0, 0);

    /// <summary>
    /// Takes edges, not sizes: (2, 3, 10, 8) gives width 8 and height 5.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 center => new(x + width / 2, y + height / 2);
    public readonly Vector2 size => new(width, height);
    public Vector2 position
    {
        readonly get => new(x, y);
        // Moves the rectangle and leaves its size alone.
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    /// <summary>
    /// The lower and left edges are inside, the upper and right ones outside, so a point on the
    /// border between two adjoining rectangles belongs to one of them. A rectangle of zero size
    /// contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < x + width && point.y >= y && point.y < y + height;

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        var xMax = MathF.Min(a.xMax, b.xMax);
        var yMax = MathF.Min(a.yMax, b.yMax);
        // Without this test, separate rectangles would yield a negative size. Spans 0 to 4 and 3
        // to 9 meet in 3 to 4; spans 0 to 2 and 5 to 9 give an empty result placed at 5.
        return xMax <= xMin || yMax <= yMin ? new Rect(xMin, yMin, 0, 0) : MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>
    /// Each amount pushes its own edge outwards and a negative one pulls it in; pulling in further
    /// than the size makes the size negative.
    /// </summary>
    public readonly Rect Expanded(float left, float bottom, float right, float top) =>
        MinMaxRect(xMin - left, yMin - bottom, xMax + right, yMax + top);

    /// <summary>
    /// Maps (0, 0) to the lower-left corner and (1, 1) to the upper-right, without clamping. In a
    /// rectangle at (10, 20) sized 100 by 50, (0.5, 1) gives (60, 70).
    /// </summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized) =>
        new(rect.x + rect.width * normalized.x, rect.y + rect.height * normalized.y);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>
    /// Exact comparison by component, with no tolerance for rounding; == relies on it too.
    /// </summary>
    public readonly bool Equals(Rect other) => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
