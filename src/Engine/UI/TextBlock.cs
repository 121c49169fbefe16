/*
 * Turns a label's text and settings into draw items in two stages. Setters go through Set, which
 * raises a version; LayoutFor rebuilds the layout when that version or the box has changed, with
 * FitToBox searching for the font size when auto-sizing is on. Paint converts the layout into runs
 * and underlines for one placement and paint, then adds these and the inline pictures to the draw
 * list at each call. FindLink reads the same layout, so its answers match the drawn text only when
 * it gets the same box.
 */
namespace Engine;

/// <summary>
/// The text state shared by the labels: what to lay out and how, the cached layout for the current
/// box, and the cached text runs for the current screen placement, so unchanged labels cost no
/// layout or allocation per frame.
/// </summary>
internal sealed class TextBlock
{
    private string textValue = "";
    private float fontSizeValue = 36f;
    private string fontValue = FontLibrary.regularFont;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private bool wordWrapValue = true;
    private TextOverflow overflowValue = TextOverflow.Overflow;
    private float lineSpacingValue = 1f;
    private bool richTextValue = true;
    private bool autoSizeValue;
    private float fontSizeMinValue = 18f;
    private float fontSizeMaxValue = 72f;

    /// <summary>
    /// Goes up with each real setting change. layoutVersion keeps the value the layout was built
    /// from, so one integer comparison replaces comparing all settings.
    /// </summary>
    private int version;
    private TextLayout? layout;
    private int layoutVersion = -1;
    private Vector2 layoutBox;

    /// <summary>Called when a setting changes, as the sizes the text offers to layout may change with it.</summary>
    internal Action? changed;

    private IReadOnlyList<TextRun>? runs;
    private IReadOnlyList<TextUnderline>? underlines;
    /// <summary>
    /// These fields are the key the cached runs and underlines were built for; Paint compares and
    /// rewrites them together.
    /// </summary>
    private TextLayout? runsLayout;
    private TextTransform runsTransform;
    private TextPaint runsPaint;
    private int runsVisible;
    private Matrix4x4? runsBoxToWorld;

    public string text { get => textValue; set => Set(ref textValue, value ?? ""); }
    public float fontSize { get => fontSizeValue; set => Set(ref fontSizeValue, MathF.Max(0, value)); }
    public string font { get => fontValue; set => Set(ref fontValue, string.IsNullOrEmpty(value) ? FontLibrary.regularFont : value); }
    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }
    public bool wordWrap { get => wordWrapValue; set => Set(ref wordWrapValue, value); }
    public TextOverflow overflow { get => overflowValue; set => Set(ref overflowValue, value); }
    public float lineSpacing { get => lineSpacingValue; set => Set(ref lineSpacingValue, value); }
    public bool richText { get => richTextValue; set => Set(ref richTextValue, value); }
    public bool autoSize { get => autoSizeValue; set => Set(ref autoSizeValue, value); }
    /// <summary>
    /// The two bounds are stored as given, even reversed, because FitToBox sorts them.
    /// </summary>
    public float fontSizeMin { get => fontSizeMinValue; set => Set(ref fontSizeMinValue, value); }
    public float fontSizeMax { get => fontSizeMaxValue; set => Set(ref fontSizeMaxValue, value); }

    /// <summary>The size the text was laid out at: <see cref="fontSize"/>, or the fitted size when auto-sizing.</summary>
    public float resolvedFontSize => layout?.settings.fontSize ?? fontSizeValue;

    /// <summary>
    /// Assigning an equal value leaves the caches valid and notifies nobody. The version is raised
    /// before the callback, so a handler that asks for a layout gets one with the new value.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        version++;
        changed?.Invoke();
    }

    public TextLayout LayoutFor(Vector2 box)
    {
        // Only one layout is kept and the box must match exactly, so callers alternating between
        // two boxes cause a rebuild each time.
        if (layout != null && layoutVersion == version && layoutBox.Equals(box)) return layout;
        layout = autoSizeValue ? FitToBox(box) : TextLayout.Build(textValue, Settings(box, fontSizeValue));
        layoutVersion = version;
        layoutBox = box;
        return layout;
    }

    private TextLayoutSettings Settings(Vector2 box, float size) => new()
    {
        font = fontValue,
        fontSize = size,
        boxSize = box,
        wordWrap = wordWrapValue,
        horizontalAlignment = alignmentValue.Horizontal(),
        verticalAlignment = alignmentValue.Vertical(),
        lineSpacing = lineSpacingValue,
        overflow = overflowValue,
        richText = richTextValue,
    };

    /// <summary>The largest size between the bounds (to a tenth of a pixel) whose text fits the box.</summary>
    private TextLayout FitToBox(Vector2 box)
    {
        var low = MathF.Min(fontSizeMinValue, fontSizeMaxValue);
        var high = MathF.Max(fontSizeMinValue, fontSizeMaxValue);
        // The upper bound is tried first, since text that fits there needs no search.
        var best = TextLayout.Build(textValue, Settings(box, high));
        if (Fits(best, box)) return best;
        // The lower bound is the result of last resort: it is returned even if it overflows the
        // box, when no larger attempt fits.
        best = TextLayout.Build(textValue, Settings(box, low));
        // Bisection: low moves up to sizes that fit, high down to sizes that do not. With bounds
        // 18 and 72 the first middle is 45, and the gap of 54 drops below 0.1 after 10 halvings,
        // so a search costs 12 layouts including both bounds.
        while (high - low > 0.1f)
        {
            var middle = (low + high) / 2;
            var attempt = TextLayout.Build(textValue, Settings(box, middle));
            if (Fits(attempt, box))
            {
                low = middle;
                best = attempt;
            }
            else
            {
                high = middle;
            }
        }
        return best;
    }

    /// <summary>
    /// Width matters only without wrapping; wrapped text is judged by height alone. The 0.01
    /// absorbs rounding, so text exactly as large as the box still fits.
    /// </summary>
    private bool Fits(TextLayout attempt, Vector2 box) =>
        attempt.preferredHeight <= box.y + 0.01f && (wordWrapValue || attempt.preferredWidth <= box.x + 0.01f);

    /// <summary>
    /// Adds the glyphs, underlines and inline pictures of the first <paramref name="visible"/> characters;
    /// with a <paramref name="world"/> placement they are also placed in the world for a 3D backend.
    /// </summary>
    public void Paint(DrawList list, Vector2 box, TextTransform transform, TextPaint paint, int visible, Rect? clip, string? source,
        WorldPlacement? world = null)
    {
        var current = LayoutFor(box);
        var boxToWorld = world?.boxToWorld;
        // LayoutFor returns the same instance until text settings or box change, so comparing
        // references covers all of them. Clip and source are not in the key because they are
        // handed over only when items are added, below.
        if (runs == null || underlines == null || !ReferenceEquals(runsLayout, current) || runsTransform != transform || runsPaint != paint
            || runsVisible != visible || runsBoxToWorld != boxToWorld)
        {
            runs = TextDrawing.ToTextRuns(current, transform, paint, visible, boxToWorld);
            underlines = current.GetUnderlines(visible);
            runsLayout = current;
            runsTransform = transform;
            runsPaint = paint;
            runsVisible = visible;
            runsBoxToWorld = boxToWorld;
        }
        foreach (var run in runs)
        {
            // A run without glyphs would add an item that draws nothing.
            if (run.glyphs.Count == 0) continue;
            var item = list.AddText(run, clip, source);
            world?.Mark(item);
        }
        foreach (var underline in underlines) AddBox(list, transform, world, underline.rect, null, new Rect(0, 0, 1, 1), paint.Resolve(underline.color), clip, source);
        foreach (var picture in current.sprites)
        {
            // The cached runs and underlines were already built for the visible count, but
            // pictures come straight from the full layout and are cut here: with 5 visible, index
            // 4 is drawn and index 5 is not.
            if (picture.characterIndex >= visible) continue;
            var sprite = Sprites.Load(picture.name);
            // A picture with its own colour keeps it and has its alpha multiplied, 0.5 times 0.5
            // giving 0.25. Without one it is drawn white, so the label's colour does not tint it
            // but its fading still applies.
            var tint = picture.color is { } c ? c.WithAlpha(c.a * paint.color.a) : new Color(1, 1, 1, paint.color.a);
            AddBox(list, transform, world, picture.rect, sprite.texture, sprite.uvRect, tint, clip, source);
        }
    }

    private static void AddBox(DrawList list, TextTransform transform, WorldPlacement? world, Rect r, Texture2D? texture, Rect uv, Color color, Rect? clip, string? source)
    {
        var item = list.AddQuad(texture, transform.Apply(r.min), transform.Apply(new Vector2(r.xMin, r.yMax)), transform.Apply(r.max),
            transform.Apply(new Vector2(r.xMax, r.yMin)), uv, color, clip, source);
        if (world is not { } placement) return;
        // The order must match the corners passed to AddQuad above, because the loop pairs corner
        // i with vertex vertexStart + i. These are box-local points, not the transformed screen
        // ones, since boxToWorld starts from the box.
        ReadOnlySpan<Vector2> corners = [r.min, new(r.xMin, r.yMax), r.max, new(r.xMax, r.yMin)];
        for (var i = 0; i < 4; i++)
        {
            var vertex = list.vertices[item.vertexStart + i];
            vertex.world = placement.boxToWorld.MultiplyPoint3x4(new Vector3(corners[i].x, corners[i].y, 0));
            list.vertices[item.vertexStart + i] = vertex;
        }
        placement.Mark(item);
    }

    /// <summary>Index of the link under a box-local point, or −1.</summary>
    public int FindLink(Vector2 box, Vector2 boxPoint)
    {
        // Where links overlap, the lowest index wins. Asking with a box other than the painted one
        // replaces the cached layout, so the next Paint has to rebuild.
        var links = LayoutFor(box).links;
        for (var i = 0; i < links.Count; i++)
            if (links[i].Contains(boxPoint)) return i;
        return -1;
    }
}
