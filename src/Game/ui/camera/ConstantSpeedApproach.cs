using Engine;

namespace Modules.Framework.CameraHelper;

/// <summary>One frame of moving toward a target at a constant speed in x and y, landing on it when the rest of the way is shorter than a step.</summary>
public static class ConstantSpeedApproach
{
    /// <summary>The next x/y position, or none when already within <paramref name="tolerance"/>.</summary>
    public static Vector2? Step(Vector2 from, Vector2 to, float speed, float tolerance, float deltaTime)
    {
        var distance = Vector2.Distance(from, to);
        if (distance <= tolerance) return null;
        return Vector2.Lerp(from, to, Fraction(distance, speed, deltaTime));
    }

    /// <summary>The share of the remaining <paramref name="distance"/> covered this frame.</summary>
    public static float Fraction(float distance, float speed, float deltaTime) =>
        Mathf.Clamp01(deltaTime / MathF.Max(distance / speed, deltaTime));
}
