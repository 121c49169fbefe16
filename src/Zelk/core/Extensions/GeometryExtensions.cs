using Engine;

namespace Zelk;

public static class BoundsExtension
{
    /// <summary>The bounds grown, where needed, to hold <paramref name="point"/>.</summary>
    public static Bounds ExtendToContain(this Bounds bounds, Vector3 point)
    {
        var extended = bounds;
        extended.SetMinMax(Vector3.Min(bounds.min, point), Vector3.Max(bounds.max, point));
        return extended;
    }
}
