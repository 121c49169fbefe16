namespace Engine;

/// <summary>
/// Text in a UI rectangle, laid out by the engine's text layout in the rectangle's own units.
/// The layout is cached until the text, a setting or the rectangle's size changes.
/// </summary>
public abstract class Label : Graphic, ILayoutElement
{
    internal readonly TextBlock block = new();

    protected Label(bool richText)
    {
        block.richText = richText;
        block.changed = () => Layout.MarkOfferChanged(this);
    }

    public string text
    {
        get => block.text;
        set => block.text = value;
    }

    /// <summary>Font asset name (a file of content/fonts).</summary>
    public string font
    {
        get => block.font;
        set => block.font = value;
    }

    public TextAnchor alignment
    {
        get => block.alignment;
        set => block.alignment = value;
    }

    public bool wordWrap
    {
        get => block.wordWrap;
        set => block.wordWrap = value;
    }

    public TextOverflow overflow
    {
        get => block.overflow;
        set => block.overflow = value;
    }

    public float lineSpacing
    {
        get => block.lineSpacing;
        set => block.lineSpacing = value;
    }

    /// <summary>The current layout (lines, glyphs, links) in box-local units, bottom-left of the rectangle at the origin.</summary>
    public TextLayout textLayout => block.LayoutFor(Box());

    /// <summary>Characters after markup, spaces and line breaks included.</summary>
    public int characterCount => textLayout.characterCount;

    public bool isTextTruncated => textLayout.isTruncated;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float preferredWidth => textLayout.preferredWidth;

    /// <summary>Height of all lines at the current width.</summary>
    public float preferredHeight => textLayout.preferredHeight;

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>Lays the text out now instead of at the next draw.</summary>
    public void ForceMeshUpdate() => _ = textLayout;

    internal Vector2 Box() => rectTransform.rect.size;

    private protected virtual int visibleCharacters => int.MaxValue;
    private protected virtual Color outlineTint => Color.clear;
    private protected virtual float outlinePixels => 0;

    protected override void Paint(UIPainter painter)
    {
        var r = rectTransform.rect;
        // Seen in 3D the backend cuts what lies behind the camera; on the screen alone the box must start in front of it.
        var placement = painter.Placement(r);
        if (placement == null && painter.Behind(r.min)) return;
        var origin = painter.Project(r.min);
        var (scale, rotation) = painter.ScreenAxis(r.min);
        var paint = new TextPaint(painter.Fade(color), painter.Fade(outlineTint), outlinePixels);
        block.Paint(painter.drawList, r.size, new TextTransform(origin, scale, rotation), paint, visibleCharacters, painter.clip, painter.source, placement);
    }

    /// <summary>Index of the link under a screen point, or −1; the point goes through the canvas's camera.</summary>
    private protected int LinkAt(Vector2 screenPoint, Camera? camera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, camera, out var local)) return -1;
        var r = rectTransform.rect;
        return block.FindLink(r.size, local - r.min);
    }
}

/// <summary>A label with markup: <c>b</c>, <c>i</c>, <c>u</c>, <c>color</c>, <c>size</c>, <c>link</c>, <c>sprite</c>, <c>br</c>, <c>noparse</c>.</summary>
public sealed class RichLabel : Label
{
    private int maxVisible = int.MaxValue;

    public RichLabel() : base(richText: true)
    {
    }

    public float fontSize
    {
        get => block.fontSize;
        set => block.fontSize = value;
    }

    /// <summary>The size the text is shown at (the fitted one when auto-sizing).</summary>
    public float resolvedFontSize
    {
        get
        {
            _ = textLayout;
            return block.resolvedFontSize;
        }
    }

    public bool richText
    {
        get => block.richText;
        set => block.richText = value;
    }

    /// <summary>Shrinks the font (between <see cref="fontSizeMin"/> and <see cref="fontSizeMax"/>) until the text fits the rectangle.</summary>
    public bool enableAutoSizing
    {
        get => block.autoSize;
        set => block.autoSize = value;
    }

    public float fontSizeMin
    {
        get => block.fontSizeMin;
        set => block.fontSizeMin = value;
    }

    public float fontSizeMax
    {
        get => block.fontSizeMax;
        set => block.fontSizeMax = value;
    }

    public Color outlineColor = Color.black;

    /// <summary>Outline thickness as a fraction of the font size, 0..1.</summary>
    public float outlineWidth;

    /// <summary>Thickening (positive) or thinning (negative) of the glyph faces, −1..1; kept for the window's text drawing.</summary>
    public float faceDilate;

    /// <summary>How many characters (after markup) show: the typewriter effect.</summary>
    public int maxVisibleCharacters
    {
        get => maxVisible;
        set => maxVisible = Math.Max(0, value);
    }

    public int linkCount => textLayout.links.Count;

    private protected override int visibleCharacters => maxVisible;
    private protected override Color outlineTint => outlineWidth > 0 ? outlineColor : Color.clear;
    private protected override float outlinePixels => Mathf.Clamp01(outlineWidth) * block.resolvedFontSize * OutlineScale;

    /// <summary>Outline pixels per font-size pixel at full width.</summary>
    private const float OutlineScale = 0.2f;

    /// <summary>Index of the link under a screen point, or −1. Without a camera the canvas's own camera is used.</summary>
    public int FindLinkAt(Vector2 screenPoint) => LinkAt(screenPoint, canvas?.eventCamera);

    public int FindLinkAt(Vector2 screenPoint, Camera? camera) => LinkAt(screenPoint, camera);

    /// <summary>The id of link <paramref name="index"/>, or an empty string when there is none.</summary>
    public string GetLinkId(int index)
    {
        var links = textLayout.links;
        return index >= 0 && index < links.Count ? links[index].id : "";
    }
}

/// <summary>A label that shows its text as typed (no markup), at a whole-pixel size.</summary>
public sealed class PlainLabel : Label
{
    public PlainLabel() : base(richText: false)
    {
    }

    public int fontSize
    {
        get => (int)MathF.Round(block.fontSize);
        set => block.fontSize = Math.Max(0, value);
    }
}
