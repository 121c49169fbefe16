/*
 * Maps linear tween progress to eased progress. Evaluate settles the two ends itself and sends
 * everything between to the formula for the chosen curve, using small helpers for the polynomial,
 * Back and Bounce families. Back and Elastic curves can leave the 0 to 1 range on the way, so
 * callers must cope with values outside it.
 */
namespace Engine;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>
/// The easing functions: progress t in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1.
/// <c>overshoot</c> shapes the Back family only.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Turns scaled progress into a sine angle: the wave repeats each time t * 10 grows by 3, that
    /// is every 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2 * MathF.PI / 3;
    /// <summary>
    /// The same for the two-sided curve, which uses t * 20 and repeats every 0.225 of t.
    /// </summary>
    private const float ElasticInOutPeriod = 2 * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends are returned directly because some formulas miss them: InExpo at 0 would give 2
        // to the power -10, about 0.001.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        // An undefined enum value falls through to linear.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
            Ease.InBack => (overshoot + 1) * t * t * t - overshoot * t * t,
            Ease.OutBack => 1 + (overshoot + 1) * Cube(t - 1) + overshoot * (t - 1) * (t - 1),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    private static float In(float t, int power) => Power(t, power);

    /// <summary>
    /// The In curve turned half round: for power 2, t = 0.25 gives 1 - 0.5625 = 0.4375.
    /// </summary>
    private static float Out(float t, int power) => 1 - Power(1 - t, power);

    /// <summary>
    /// Two half-size curves that meet at 0.5. For power 2, t = 0.25 gives 0.125 and t = 0.75 gives
    /// 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Power(2 * t, power) / 2 : 1 - Power(2 - 2 * t, power) / 2;

    // Repeated multiplication: the polynomial eases run for every tween every frame.
    private static float Power(float value, int power)
    {
        // Starts at the first power, so the loop multiplies power - 1 times.
        var result = value;
        for (var i = 1; i < power; i++) result *= value;
        return result;
    }

    private static float Cube(float v) => v * v * v;

    /// <summary>
    /// Here s is the overshoot already scaled by the caller. Both halves give 0.5 at t = 0.5 for
    /// any s, so the curve has no jump.
    /// </summary>
    private static float InOutBack(float t, float s) => t < 0.5f
        ? 4 * t * t * ((s + 1) * 2 * t - s) / 2
        : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (2 * t - 2) + s) + 2) / 2;

    /// <summary>
    /// Four arcs of one parabola, each shifted to its own low point and raised. Since n equals d
    /// squared, neighbouring arcs meet at 1. For t = 0.5 the second arc gives 0.015625 + 0.75 =
    /// 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
