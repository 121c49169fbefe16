namespace Engine;

/// <summary>
/// Places a label's box-local pixels on screen: scaled uniformly, rotated counter-clockwise (degrees)
/// and moved so that local (0, 0), the box's bottom-left corner, lands on <see cref="origin"/>.
/// </summary>
public readonly record struct TextTransform(Vector2 origin, float scale = 1f, float rotation = 0f)
{
    public static TextTransform identity => new(Vector2.zero);

    /// <summary>Reads origin, scale and rotation from a box-local to screen matrix (its x axis gives scale and angle).</summary>
    public static TextTransform FromMatrix(Matrix4x4 localToScreen)
    {
        var origin = localToScreen.MultiplyPoint3x4(Vector3.zero);
        var axis = localToScreen.MultiplyVector(new Vector3(1, 0, 0));
        var scale = MathF.Sqrt(axis.x * axis.x + axis.y * axis.y);
        var rotation = MathF.Atan2(axis.y, axis.x) * (180f / MathF.PI);
        return new TextTransform(new Vector2(origin.x, origin.y), scale, rotation);
    }

    public Vector2 Apply(Vector2 local)
    {
        var radians = rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var x = local.x * scale;
        var y = local.y * scale;
        return new Vector2(origin.x + x * cos - y * sin, origin.y + x * sin + y * cos);
    }

    /// <summary>A box-local point for a screen point (the inverse of <see cref="Apply"/>); zero scale maps everything to the origin.</summary>
    public Vector2 Inverse(Vector2 screen)
    {
        if (scale == 0) return Vector2.zero;
        var radians = -rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var dx = screen.x - origin.x;
        var dy = screen.y - origin.y;
        return new Vector2((dx * cos - dy * sin) / scale, (dx * sin + dy * cos) / scale);
    }
}
