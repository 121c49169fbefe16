using Engine;

namespace Zelk;

/// <summary>Cubic Hermite interpolation with tension and bias between the middle two of four control values.</summary>
public static class Spline
{
    /// <summary>
    /// The value between y1 (mu 0) and y2 (mu 1). Tension 0 and bias 0 give Catmull-Rom, tension 1 flat
    /// tangents; a positive bias leans the tangents towards the first segment.
    /// </summary>
    public static float HermiteInterpolate(float y0, float y1, float y2, float y3, float mu, float tension, float bias)
    {
        var mu2 = mu * mu;
        var mu3 = mu2 * mu;
        var k = 1 - tension;
        var m0 = k * (y1 - y0) * (1 + bias) * 0.5f + k * (y2 - y1) * (1 - bias) * 0.5f;
        var m1 = k * (y2 - y1) * (1 + bias) * 0.5f + k * (y3 - y2) * (1 - bias) * 0.5f;
        return (2 * mu3 - 3 * mu2 + 1) * y1 + (mu3 - 2 * mu2 + mu) * m0 + (mu3 - mu2) * m1 + (3 * mu2 - 2 * mu3) * y2;
    }

    public static Vector3 HermiteInterpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float mu, float tension, float bias) => new(
        HermiteInterpolate(p0.x, p1.x, p2.x, p3.x, mu, tension, bias),
        HermiteInterpolate(p0.y, p1.y, p2.y, p3.y, mu, tension, bias),
        HermiteInterpolate(p0.z, p1.z, p2.z, p3.z, mu, tension, bias));

    public static Vector2 HermiteInterpolate(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float mu, float tension, float bias) => new(
        HermiteInterpolate(p0.x, p1.x, p2.x, p3.x, mu, tension, bias),
        HermiteInterpolate(p0.y, p1.y, p2.y, p3.y, mu, tension, bias));
}
