namespace Engine;

/// <summary>Where content sits in a box: text in a label, children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class TextAnchorExtensions
{
    public static TextHorizontalAlignment Horizontal(this TextAnchor anchor) => ((int)anchor % 3) switch
    {
        0 => TextHorizontalAlignment.Left,
        1 => TextHorizontalAlignment.Center,
        _ => TextHorizontalAlignment.Right,
    };

    public static TextVerticalAlignment Vertical(this TextAnchor anchor) => ((int)anchor / 3) switch
    {
        0 => TextVerticalAlignment.Top,
        1 => TextVerticalAlignment.Middle,
        _ => TextVerticalAlignment.Bottom,
    };
}
