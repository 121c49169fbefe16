namespace Engine;

/// <summary>
/// Rich text placed in the world and sorted with the sprites (sorting layer, order, distance).
/// It lays out in its rectangle's local units; the transform's scale brings them to world units.
/// </summary>
public sealed class WorldLabel : Renderer
{
    internal readonly TextBlock block = new();
    private int maxVisible = int.MaxValue;

    public Color color = Color.white;
    public Color outlineColor = Color.black;

    /// <summary>Outline thickness as a fraction of the font size, 0..1.</summary>
    public float outlineWidth;

    public float faceDilate;

    public RectTransform rectTransform => UIElement.RectOf(this);

    public string text
    {
        get => block.text;
        set => block.text = value;
    }

    public float fontSize
    {
        get => block.fontSize;
        set => block.fontSize = value;
    }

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

    public int maxVisibleCharacters
    {
        get => maxVisible;
        set => maxVisible = Math.Max(0, value);
    }

    public TextLayout textLayout => block.LayoutFor(rectTransform.rect.size);
    public int characterCount => textLayout.characterCount;
    public float preferredWidth => textLayout.preferredWidth;
    public float preferredHeight => textLayout.preferredHeight;

    public override Bounds bounds
    {
        get
        {
            var corners = rectTransform.GetWorldCorners();
            if (facing != WorldFacing.Transform)
            {
                // Turned by its facing: the same local corners through the matrix it is drawn with.
                var toLocal = transform.worldToLocalMatrix;
                var m = drawnLocalToWorld;
                for (var i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(toLocal.MultiplyPoint3x4(corners[i]));
            }
            var b = new Bounds(corners[0], Vector3.zero);
            for (var i = 1; i < 4; i++) b.Encapsulate(corners[i]);
            return b;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        UIElement.RectOf(this);
    }

    internal override void Paint(WorldPainter painter)
    {
        var r = rectTransform.rect;
        ReadOnlySpan<Vector3> box = [new(r.xMin, r.yMin, 0), new(r.xMin, r.yMax, 0), new(r.xMax, r.yMax, 0), new(r.xMax, r.yMin, 0)];
        if (painter.Culled(box)) return;
        // Seen in 3D the backend cuts what lies behind the camera; on the screen alone the box must start in front of it.
        var placement = painter.Placement(r.min);
        if (placement == null && painter.Behind(box[0])) return;
        foreach (var corner in box) painter.Include(corner);
        var origin = painter.Project(box[0]);
        var (scale, rotation) = painter.ScreenAxis(box[0]);
        var outline = outlineWidth > 0 ? outlineColor : Color.clear;
        var paint = new TextPaint(color, outline, Mathf.Clamp01(outlineWidth) * block.resolvedFontSize * 0.2f);
        block.Paint(painter.drawList, r.size, new TextTransform(origin, scale, rotation), paint, maxVisible, null, painter.source, placement);
    }
}
