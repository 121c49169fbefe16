/*
 * Breaks debug shapes down into single lines, which DrawLine passes to WDebugHelper to be kept and
 * painted until their time runs out. The visibility switch is tested when a shape is requested, so
 * turning it off stops new lines but leaves those already queued to expire. The profiling scope is
 * independent of the drawing.
 */
using Engine;

namespace Zelk;

/// <summary>Timed debug lines, spheres and cubes, a colour palette and a no-op profiling scope.</summary>
public static class WDebug
{
    private const int SphereSegments = 32;

    /// <summary>
    /// Leaves out Grey and has its own order, so an index here and an id in WColor can give
    /// different colours.
    /// </summary>
    public static readonly Color[] Colors = [WColor.Red, WColor.Blue, WColor.Cyan, WColor.Green, WColor.Magenta, WColor.Yellow];

    /// <summary>Whether debug shapes are queued at all; each running game has its own switch.</summary>
    public static bool IsDebugVisible
    {
        get => Visibility.Current.visible;
        set => Visibility.Current.visible = value;
    }

    public static readonly Sample sample = new();

    /// <summary>
    /// Negative indexes fold onto positive ones: -8 gives 8 % 6 = 2, Cyan.
    /// </summary>
    public static Color GetColor(int index) => Colors[(int)(Math.Abs((long)index) % Colors.Length)];

    public static void DrawLine(Vector3 a, Vector3 b, Color color, float time)
    {
        if (IsDebugVisible) WDebugHelper.Add(a, b, color, time);
    }

    public static void DrawLines(IEnumerable<Vector3> points, Color color, float duration)
    {
        if (!IsDebugVisible) return;
        Vector3? previous = null;
        foreach (var point in points)
        {
            // The first point only sets the start, so n points give n - 1 lines and a single point
            // draws nothing.
            if (previous is { } start) DrawLine(start, point, color, duration);
            previous = point;
        }
    }

    public static void DrawSphere(Vector3 position, float radius, Color color, float time)
    {
        if (!IsDebugVisible) return;
        var forward = new Vector3(0, 0, radius);
        var right = new Vector3(radius, 0, 0);
        // Three circles, one around each axis, suggest the sphere; each arrow is perpendicular to
        // its axis, so it sweeps a full circle of the radius. That queues 3 * 32 = 96 lines.
        DrawCircle(position, forward, Vector3.right, color, time);
        DrawCircle(position, forward, Vector3.up, color, time);
        DrawCircle(position, right, Vector3.forward, color, time);
    }

    /// <summary>
    /// The normal should be a unit coordinate axis: the product is read as Euler angles, so only
    /// then does it turn the arrow by the given angle around that axis.
    /// </summary>
    public static Vector3 DrawSphereHelper(Vector3 arrow, Vector3 normal, float angle) => Quaternion.Euler(normal * angle) * arrow;

    public static void DrawCube(Vector3 center, Vector3 size, Color color, float duration)
    {
        if (!IsDebugVisible) return;
        var min = center - size / 2;
        var max = center + size / 2;
        Vector3 Corner(bool x, bool y, bool z) => new(x ? max.x : min.x, y ? max.y : min.y, z ? max.z : min.z);
        foreach (var top in new[] { false, true })
        {
            var c00 = Corner(false, top, false);
            var c10 = Corner(true, top, false);
            var c11 = Corner(true, top, true);
            var c01 = Corner(false, top, true);
            DrawLine(c00, c10, color, duration);
            DrawLine(c10, c11, color, duration);
            DrawLine(c11, c01, color, duration);
            DrawLine(c01, c00, color, duration);
            // Both diagonals cross the bottom and top faces, making six lines per face; with the
            // four uprights below, a cube costs 16 lines.
            DrawLine(c00, c11, color, duration);
            DrawLine(c10, c01, color, duration);
        }
        foreach (var (x, z) in new[] { (false, false), (true, false), (true, true), (false, true) })
        {
            DrawLine(Corner(x, false, z), Corner(x, true, z), color, duration);
        }
    }

    /// <summary>
    /// One shared instance serves every caller, nested scopes included, because it holds no state
    /// and its Dispose does nothing.
    /// </summary>
    public static Sample ProfileSample(string id) => sample;

    private static void DrawCircle(Vector3 center, Vector3 arrow, Vector3 axis, Color color, float time)
    {
        const float step = 360f / SphereSegments;
        for (var i = 0; i < SphereSegments; i++)
        {
            // With steps of 360 / 32 = 11.25 degrees, each segment starts where the previous one
            // ended and the last closes the circle.
            var a = center + DrawSphereHelper(arrow, axis, step * i);
            var b = center + DrawSphereHelper(arrow, axis, step * (i + 1));
            DrawLine(a, b, color, time);
        }
    }

    private sealed class Visibility
    {
        public bool visible = true;

        /// <summary>
        /// Created on first use in each game, so shapes are visible until that game switches them
        /// off.
        /// </summary>
        public static Visibility Current => ContextSlot<Visibility>.Current.value ??= new Visibility();
    }

    /// <summary>A profiling scope that measures nothing.</summary>
    public sealed class Sample : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
