namespace Engine;

/// <summary>The reference screen every layout and pointer position is expressed in: portrait 1080 × 1920
/// pixels, origin bottom-left, y up. The window scales it to fit.</summary>
public static class Screen
{
    public const int referenceWidth = 1080;
    public const int referenceHeight = 1920;

    public static int width => referenceWidth;
    public static int height => referenceHeight;

    public static Vector2 size => new(referenceWidth, referenceHeight);

    public static Rect safeArea => new(0, 0, referenceWidth, referenceHeight);

    public static float aspect => referenceWidth / (float)referenceHeight;
}
