/*
 * Gives the generic Tweener its arithmetic on T through one stateless subclass per value type,
 * whose shared instance Tweens passes to the tweener's constructor. At startup Add turns a
 * relative end into an absolute one. On each render Lerp produces the value handed to the setter,
 * unless the tweener has a shape function.
 */
namespace Engine;

/// <summary>The arithmetic a tweened value type needs: relative ends, incremental loops, interpolation.</summary>
internal abstract class TweenMath<T>
{
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
    /// <summary>
    /// Scales one loop's change by the loop index for incremental loops: from 2 to 5, loop 2 shifts
    /// both ends by 3 * 2 = 6 and plays 8 to 11.
    /// </summary>
    public abstract T Times(T value, int factor);

    /// <summary>Unclamped (eases overshoot); exactly <paramref name="a"/> at 0 and <paramref name="b"/> at 1.</summary>
    public abstract T Lerp(T a, T b, float t);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath instance = new();
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
    public override float Times(float value, int factor) => value * factor;
    /// <summary>
    /// The end checks are needed because a + (b - a) can round to something other than b.
    /// </summary>
    public override float Lerp(float a, float b, float t) => t == 0 ? a : t == 1 ? b : a + (b - a) * t;
}

internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath instance = new();
    public override int Add(int a, int b) => a + b;
    public override int Subtract(int a, int b) => a - b;
    public override int Times(int value, int factor) => value * factor;
    /// <summary>
    /// Rounds the offset from a, halves away from zero: 0 to 5 at 0.5 gives 3, 0 to -5 gives -3.
    /// </summary>
    public override int Lerp(int a, int b, float t) => t == 1 ? b : a + (int)Math.Round(((double)b - a) * t, MidpointRounding.AwayFromZero);
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math instance = new();
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Times(Vector2 value, int factor) => value * factor;
    /// <summary>
    /// A clamped lerp would flatten eases that pass 1 or drop below 0.
    /// </summary>
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0 ? a : t == 1 ? b : Vector2.LerpUnclamped(a, b, t);
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math instance = new();
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Times(Vector3 value, int factor) => value * factor;
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0 ? a : t == 1 ? b : Vector3.LerpUnclamped(a, b, t);
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath instance = new();
    public override Color Add(Color a, Color b) => a + b;
    public override Color Subtract(Color a, Color b) => a - b;
    public override Color Times(Color value, int factor) => value * factor;
    public override Color Lerp(Color a, Color b, float t) => t == 0 ? a : t == 1 ? b : Color.LerpUnclamped(a, b, t);
}
