namespace Engine;

/// <summary>How a picture looks: a sprite by art name (none: a plain rectangle), its tint and how it covers the rectangle.</summary>
public sealed record ImageStyle
{
    public string? sprite { get; init; }
    public Color color { get; init; } = Color.white;
    public Image.Type type { get; init; } = Image.Type.Simple;

    /// <summary>Whether it catches taps (and so keeps them from what lies below).</summary>
    public bool raycastTarget { get; init; } = true;

    /// <summary>A sprite nine-sliced by the border of its json.</summary>
    public static ImageStyle Sliced(string sprite, Color? color = null) => new() { sprite = sprite, type = Image.Type.Sliced, color = color ?? Color.white };

    /// <summary>A plain rectangle of one colour.</summary>
    public static ImageStyle Plain(Color color) => new() { color = color };

    /// <summary>Gives <paramref name="image"/> this look (for game elements built on their own nodes).</summary>
    public void ApplyTo(Image image)
    {
        image.sprite = sprite == null ? null : Sprites.Load(sprite);
        image.type = type;
        image.color = color;
        image.raycastTarget = raycastTarget;
    }
}

/// <summary>How a label's text looks. With <see cref="minFontSize"/> set the text shrinks down to it to fit.</summary>
public sealed record TextStyle
{
    /// <summary>Font asset name (a file of content/fonts).</summary>
    public string font { get; init; } = "DejaVuSans";

    /// <summary>The em height in reference pixels.</summary>
    public float fontSize { get; init; } = 44;

    public float? minFontSize { get; init; }
    public Color color { get; init; } = Color.white;
    public TextAnchor alignment { get; init; } = TextAnchor.MiddleCenter;
    public bool wordWrap { get; init; } = true;
    public Color outlineColor { get; init; } = Color.black;

    /// <summary>Outline thickness as a fraction of the font size, 0 for none.</summary>
    public float outlineWidth { get; init; }

    /// <summary>Gives <paramref name="label"/> this look.</summary>
    public void ApplyTo(RichLabel label)
    {
        label.font = font;
        label.fontSize = fontSize;
        label.enableAutoSizing = minFontSize.HasValue;
        if (minFontSize is { } min)
        {
            label.fontSizeMin = min;
            label.fontSizeMax = fontSize;
        }
        label.color = color;
        label.alignment = alignment;
        label.wordWrap = wordWrap;
        label.outlineColor = outlineColor;
        label.outlineWidth = outlineWidth;
    }
}

/// <summary>
/// A button's look in its three states: the background sprite when normal, while pressed and when not
/// interactable (the latter two fall back to the normal one), and the caption's text and disabled colour.
/// </summary>
public sealed record ButtonStyle
{
    public required ImageStyle background { get; init; }
    public string? pressedSprite { get; init; }
    public string? disabledSprite { get; init; }
    public required TextStyle caption { get; init; }
    public Color? disabledCaptionColor { get; init; }

    /// <summary>Local-scale factor while pressed.</summary>
    public float pressedScale { get; init; } = 0.96f;
}
