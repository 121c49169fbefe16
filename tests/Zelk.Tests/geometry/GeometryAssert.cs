/*
 * Compares vectors by the length of their difference, so errors on several axes add up against one
 * tolerance.
 */
using Engine;

namespace Zelk.Tests.Geometry;

internal static class GeometryAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected}, got {actual}");
}
