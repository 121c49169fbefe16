namespace Engine;

public enum TextHorizontalAlignment { Left, Center, Right }

public enum TextVerticalAlignment { Top, Middle, Bottom }

/// <summary>What happens to lines that do not fit the box.</summary>
public enum TextOverflow
{
    /// <summary>Everything is laid out; text may run outside the box.</summary>
    Overflow,

    /// <summary>Lines below the box are dropped and the last kept line ends in "…"; unwrapped lines are cut to the box width the same way.</summary>
    Ellipsis,

    /// <summary>Lines below the box are dropped, without a mark.</summary>
    Truncate,
}

/// <summary>How a label lays out its text. The box is the label's rectangle in its own pixels.</summary>
public sealed record TextLayoutSettings
{
    /// <summary>Font asset for plain text; the library's fallbacks follow it per character.</summary>
    public string font { get; init; } = FontLibrary.regularFont;

    /// <summary>Font asset for <c>&lt;b&gt;</c>; the regular font and the fallbacks follow it.</summary>
    public string boldFont { get; init; } = FontLibrary.boldFont;

    /// <summary>The em height in pixels, the size font tools mean; a line is somewhat taller.</summary>
    public float fontSize { get; init; } = 36f;

    /// <summary>Width and height of the box; alignment is relative to it.</summary>
    public Vector2 boxSize { get; init; }

    /// <summary>Wrap lines at the box width (when it is positive).</summary>
    public bool wordWrap { get; init; } = true;

    public TextHorizontalAlignment horizontalAlignment { get; init; } = TextHorizontalAlignment.Left;
    public TextVerticalAlignment verticalAlignment { get; init; } = TextVerticalAlignment.Top;

    /// <summary>Multiplies the distance between baselines (1 = the font's own line height).</summary>
    public float lineSpacing { get; init; } = 1f;

    public TextOverflow overflow { get; init; } = TextOverflow.Overflow;

    /// <summary>Parse markup; off for plain labels, where every character shows as typed.</summary>
    public bool richText { get; init; } = true;
}
