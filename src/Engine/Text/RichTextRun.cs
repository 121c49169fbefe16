namespace Engine;

public enum TextSizeUnit
{
    /// <summary>Absolute size in pixels: <c>&lt;size=40&gt;</c>.</summary>
    Pixels,

    /// <summary>Percent of the label's font size: <c>&lt;size=150%&gt;</c>.</summary>
    Percent,

    /// <summary>Pixels added to the label's font size: <c>&lt;size=+8&gt;</c>, <c>&lt;size=-4&gt;</c>.</summary>
    Offset,
}

/// <summary>A font size given by markup, resolved against the label's own size at layout.</summary>
public readonly record struct TextSize(float value, TextSizeUnit unit)
{
    public float Resolve(float baseSize)
    {
        var size = unit switch
        {
            TextSizeUnit.Percent => baseSize * value / 100f,
            TextSizeUnit.Offset => baseSize + value,
            _ => value,
        };
        return size > 0 && float.IsFinite(size) ? size : 0;
    }
}

/// <summary>Style of a stretch of rich text; null members mean "as the label".</summary>
public readonly record struct RichTextStyle(bool bold, bool italic, bool underline, Color? color, TextSize? size, string? link)
{
    public static RichTextStyle plain => default;
}

/// <summary>
/// A stretch of text with one style, as markup parsing yields it. A sprite run holds the single
/// character U+FFFC and names the sprite to show in its place.
/// </summary>
public sealed record RichTextRun(string text, RichTextStyle style, string? sprite = null)
{
    public const char spriteCharacter = '\uFFFC';

    public static RichTextRun Sprite(string name, RichTextStyle style) => new(spriteCharacter.ToString(), style, name);
}
