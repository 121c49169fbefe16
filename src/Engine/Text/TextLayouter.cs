/*
 * Turns styled text runs into a finished layout of positioned glyphs, sprites, lines, links and
 * one record per character. Build works in a fixed order: measure runs into items, break the items
 * into line ranges, decide how many lines stay, set pen positions, cut for the ellipsis, then
 * align and emit. These steps share the items list, whose indices identify characters throughout
 * the result. Y grows upward from the bottom of the box, so descents are negative and baselines
 * fall from line to line. Build appends to the shared lists without clearing them, so an instance
 * serves one call.
 */
namespace Engine;

/// <summary>Measures styled runs with the font metrics, breaks them into lines and places every character.</summary>
internal sealed class TextLayouter
{
    /// <summary>
    /// Slack in pixels for width and height comparisons, so rounding in summed advances does not
    /// push out text that exactly fills the box.
    /// </summary>
    private const float epsilon = 1e-3f;
    private const int ellipsisCodepoint = 0x2026;
    private const int tabWidthInSpaces = 4;

    private readonly IReadOnlyList<RichTextRun> runs;
    private readonly TextLayoutSettings settings;
    private readonly FontChain regular;
    private readonly FontChain bold;
    private readonly float baseSize;
    private readonly float boxWidth;
    private readonly float boxHeight;
    /// <summary>
    /// In text order. Items are structs, so a changed copy must be stored back into the list.
    /// </summary>
    private readonly List<Item> items = new();
    private readonly List<string> fonts = new();
    /// <summary>
    /// Position of each face in fonts, so a face used by many characters is listed once.
    /// </summary>
    private readonly Dictionary<FontFace, int> fontIndices = new();

    public TextLayouter(IReadOnlyList<RichTextRun> runs, TextLayoutSettings settings, FontLibrary library)
    {
        this.runs = runs;
        this.settings = settings;
        regular = library.Chain(settings.font);
        // Bold text falls back to the regular font before the library's fallbacks.
        bold = library.Chain(settings.boldFont, settings.font);
        // Negative, NaN and infinite sizes become 0 here, and a box side of 0 is later read as no
        // limit on that side.
        baseSize = Sanitize(settings.fontSize);
        boxWidth = Sanitize(settings.boxSize.x);
        boxHeight = Sanitize(settings.boxSize.y);
    }

    /// <summary>One measured character.</summary>
    private struct Item
    {
        public int codepoint;
        public TextCharacterKind kind;
        /// <summary>
        /// True for spaces that allow a line break after them; a no-break space is of kind Space
        /// but has this false.
        /// </summary>
        public bool breaking;
        public FontFace? face;
        public int glyph;
        public float size;
        public float advance;
        /// <summary>
        /// Adjustment against the previous item, kept apart from advance because it must be ignored
        /// when the item starts a line.
        /// </summary>
        public float kern;
        public float ascent;
        public float descent;
        public float gap;
        public RichTextStyle style;
        public string? sprite;
        /// <summary>
        /// Pen position from the line's left edge, before alignment; it is 0 until PlaceInLine
        /// runs.
        /// </summary>
        public float x;
    }

    /// <summary>
    /// The range is start inclusive, end exclusive, and covers trailing spaces and the closing
    /// newline. The ranges follow each other without gaps, so every item belongs to one line.
    /// </summary>
    private readonly record struct LineMetrics(int start, int end, float ascent, float descent, float gap);

    public TextLayout Build()
    {
        foreach (var run in runs) Measure(run);

        // An infinite width makes the overflow test in BreakLines fail for any finite line,
        // leaving newlines as the sole breaks.
        var wrapWidth = settings.wordWrap && boxWidth > 0 ? boxWidth : float.PositiveInfinity;
        var allLines = BreakLines(wrapWidth);
        // Taken from all lines, before any are dropped, so it reports the height the wrapped text
        // would need.
        var preferredHeight = BlockHeight(allLines, allLines.Count);

        var kept = KeptLineCount(allLines);
        var firstHidden = kept < allLines.Count ? allLines[kept].start : items.Count;
        // Dropped lines holding nothing but whitespace do not count as hidden content and earn no
        // ellipsis.
        var hidesContent = HasInk(firstHidden, items.Count);
        // For each kept line, the index of its first cut character; the line's end means nothing
        // was cut.
        var truncatedFrom = new int[kept];
        var ellipses = new (int at, Item mark)?[kept];
        for (var l = 0; l < kept; l++)
        {
            truncatedFrom[l] = allLines[l].end;
            // Must come before the ellipsis pass, because ContentEnd and CutForEllipsis read the x
            // values set here.
            PlaceInLine(allLines[l]);
        }
        if (settings.overflow == TextOverflow.Ellipsis)
        {
            for (var l = 0; l < kept; l++)
            {
                var closesHiddenText = l == kept - 1 && hidesContent;
                // Width is checked only for unwrapped text, since wrapping has already fitted the
                // lines to the box.
                var tooWide = float.IsPositiveInfinity(wrapWidth) && boxWidth > 0 && ContentEnd(allLines[l]) > boxWidth + epsilon;
                if (closesHiddenText || tooWide) ellipses[l] = CutForEllipsis(allLines[l], out truncatedFrom[l]);
            }
        }

        var blockHeight = BlockHeight(allLines, kept);
        // Top edge of the text block. For a box 100 high and a block of 40, Top gives 100, Middle
        // gives 50 + 20 = 70 and Bottom gives 40. A block taller than the box may start above it
        // or run below it.
        var top = settings.verticalAlignment switch
        {
            TextVerticalAlignment.Middle => boxHeight / 2 + blockHeight / 2,
            TextVerticalAlignment.Bottom => blockHeight,
            _ => boxHeight,
        };

        var characters = new TextCharacter[items.Count];
        var lines = new List<TextLine>(kept);
        var glyphs = new List<TextLayoutGlyph>();
        var sprites = new List<TextSprite>();
        var baseline = top;
        for (var l = 0; l < kept; l++)
        {
            var metrics = allLines[l];
            // The first baseline sits one ascent below the block's top; later ones step down by
            // the distance between the two lines.
            baseline -= l == 0 ? metrics.ascent : Advance(allLines[l - 1], metrics);
            var visibleEnd = Math.Min(truncatedFrom[l], metrics.end);
            // Trailing spaces are left out of the width, so they do not shift centred or
            // right-aligned lines.
            var contentEnd = ContentEndIndex(metrics.start, visibleEnd);
            var width = contentEnd > metrics.start ? items[contentEnd - 1].x + items[contentEnd - 1].advance : 0;
            if (ellipses[l] is { } mark) width = mark.mark.x + mark.mark.advance;
            // Negative when the line is wider than the box: width 120 in a box of 100 gives -10
            // centred and -20 right-aligned, so the text sticks out on both sides or on the left.
            var offset = settings.horizontalAlignment switch
            {
                TextHorizontalAlignment.Center => (boxWidth - width) / 2,
                TextHorizontalAlignment.Right => boxWidth - width,
                _ => 0,
            };
            lines.Add(new TextLine(metrics.start, metrics.end, contentEnd, offset, width, baseline, metrics.ascent, metrics.descent));

            for (var i = metrics.start; i < metrics.end; i++)
            {
                // A newline past the cut is still described as an ordinary character, not as
                // truncated.
                var hidden = i >= truncatedFrom[l] && items[i].kind != TextCharacterKind.LineBreak;
                characters[i] = Character(i, l, offset, baseline, metrics, hidden, glyphs, sprites);
            }
            if (ellipses[l] is { } ellipsis)
            {
                var m = ellipsis.mark;
                // The mark has no character of its own, so it carries the index where the cut
                // begins.
                glyphs.Add(new TextLayoutGlyph(m.codepoint, FontIndex(m.face), new Vector2(offset + m.x, baseline), m.size, m.style.color, m.style.italic, ellipsis.at));
            }
        }

        // Characters on dropped lines collapse to the end of the last kept line.
        var end = lines.Count > 0 ? new Vector2(lines[^1].x + lines[^1].width, lines[^1].baseline) : new Vector2(0, top);
        for (var i = firstHidden; i < items.Count; i++)
        {
            characters[i] = Describe(i, Math.Max(0, kept - 1), end, new Rect(end.x, end.y, 0, 0), truncated: true);
        }

        // Links reads the finished character array, so it has to run after both loops that fill
        // it. The last argument is true only if a glyph or sprite was cut; lost whitespace alone
        // does not set it.
        return new TextLayout(settings, fonts, characters, lines, glyphs, Links(characters), sprites, PreferredWidth(), preferredHeight,
            characters.Any(c => c.truncated && c.kind is TextCharacterKind.Glyph or TextCharacterKind.Sprite));
    }

    /// <summary>
    /// Describes one character of a kept line and, unless it is hidden, also appends its glyph or
    /// sprite to the output lists.
    /// </summary>
    private TextCharacter Character(int i, int line, float offset, float baseline, LineMetrics metrics, bool hidden, List<TextLayoutGlyph> glyphs, List<TextSprite> sprites)
    {
        var item = items[i];
        var origin = new Vector2(offset + item.x, baseline);
        if (hidden) return Describe(i, line, origin, new Rect(origin.x, origin.y, 0, 0), truncated: true);
        // The height comes from the line, not the character, so rects on one line match even with
        // mixed font sizes. With baseline 50, ascent 30 and descent -10 the rect starts at 40 and
        // is 40 high.
        var rect = new Rect(origin.x, baseline + metrics.descent, item.advance, metrics.ascent - metrics.descent);
        // A character for which no face was found is still described, but draws nothing.
        if (item.kind == TextCharacterKind.Glyph && item.face != null)
            glyphs.Add(new TextLayoutGlyph(item.codepoint, FontIndex(item.face), origin, item.size, item.style.color, item.style.italic, i));
        // With size 20, ascent 18 and descent -6 the band is 24 high, leaving 2 on each side, so
        // the square starts 4 below the baseline.
        if (item.kind == TextCharacterKind.Sprite)
        {
            // A square of one em, centred in the face's ascent-to-descent band.
            var bottom = baseline + item.descent + (item.ascent - item.descent - item.size) / 2;
            sprites.Add(new TextSprite(item.sprite!, new Rect(origin.x, bottom, item.advance, item.size), item.style.color, i));
        }
        return Describe(i, line, origin, rect, truncated: false);
    }

    /// <summary>
    /// Looking up the font index also registers the face, so fonts can list a face used only by
    /// spaces or hidden characters.
    /// </summary>
    private TextCharacter Describe(int i, int line, Vector2 origin, Rect rect, bool truncated)
    {
        var item = items[i];
        return new TextCharacter
        {
            codepoint = item.codepoint,
            kind = item.kind,
            fontIndex = item.face != null ? FontIndex(item.face) : -1,
            origin = origin,
            advance = truncated ? 0 : item.advance,
            rect = rect,
            fontSize = item.size,
            color = item.style.color,
            bold = item.style.bold,
            italic = item.style.italic,
            underline = item.style.underline,
            link = item.style.link,
            sprite = item.sprite,
            line = line,
            truncated = truncated,
        };
    }

    private void Measure(RichTextRun run)
    {
        var size = run.style.size?.Resolve(baseSize) ?? baseSize;
        var chain = run.style.bold ? bold : regular;
        if (run.sprite != null)
        {
            // Sprites take their vertical metrics from the first regular face, even in bold runs;
            // without a face they split the em 0.8 above and 0.2 below the baseline.
            var face = regular.faces.Count > 0 ? regular.faces[0] : null;
            Add(new Item
            {
                codepoint = RichTextRun.spriteCharacter,
                kind = TextCharacterKind.Sprite,
                breaking = false,
                face = null,
                size = size,
                advance = size,
                ascent = face?.Ascent(size) ?? size * 0.8f,
                descent = face?.Descent(size) ?? -size * 0.2f,
                gap = face?.LineGap(size) ?? 0,
                style = run.style,
                sprite = run.sprite,
            });
            return;
        }

        // The pair is replaced first; the other way round, one CRLF would become two line breaks.
        // Item indices therefore count characters after this step.
        var text = run.text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        // Runes join surrogate pairs, so a character outside the basic plane is one item and
        // indices can differ from string positions.
        foreach (var rune in text.EnumerateRunes()) Add(MeasureCharacter(rune.Value, chain, size, run.style));
    }

    private static Item MeasureCharacter(int codepoint, FontChain chain, float size, RichTextStyle style)
    {
        var kind = ClassifyKind(codepoint);
        // A newline borrows the face that serves a space, which gives blank lines a height.
        var face = kind == TextCharacterKind.LineBreak ? chain.Resolve(' ') : chain.Resolve(codepoint);
        var item = new Item
        {
            codepoint = codepoint,
            kind = kind,
            breaking = IsBreakingSpace(codepoint),
            face = face,
            size = size,
            style = style,
        };
        // Without a face all metrics and the advance stay 0, so the character takes no room.
        if (face == null) return item;
        item.ascent = face.Ascent(size);
        item.descent = face.Descent(size);
        item.gap = face.LineGap(size);
        item.glyph = face.GlyphIndex(codepoint);
        // A tab is a fixed four spaces wide and does not align to tab stops. Newlines and
        // zero-width characters keep their line metrics but do not move the pen.
        item.advance = codepoint switch
        {
            '\t' => tabWidthInSpaces * face.Advance(face.GlyphIndex(' '), size),
            _ when kind == TextCharacterKind.LineBreak || IsZeroWidth(codepoint) => 0,
            _ => face.Advance(item.glyph, size),
        };
        return item;
    }

    private void Add(Item item)
    {
        if (items.Count > 0)
        {
            var previous = items[^1];
            // Kerning needs two neighbouring glyphs of the same face and size, because it is
            // looked up in one face at one size. A change of colour alone does not interrupt it.
            var kerns = item.face != null && previous.face == item.face && previous.size == item.size
                && item.kind == TextCharacterKind.Glyph && previous.kind == TextCharacterKind.Glyph;
            if (kerns) item.kern = item.face!.Kerning(previous.glyph, item.glyph, item.size);
        }
        items.Add(item);
    }

    /// <summary>Greedy breaking: at spaces, around CJK characters, inside a word only when it alone is too wide.</summary>
    private List<LineMetrics> BreakLines(float maxWidth)
    {
        var ranges = new List<(int start, int end)>();
        var start = 0;
        // Each pass produces one line of at least one item, since overflow is tested only after
        // the first; that guarantees progress even when a single character is wider than the box.
        while (start < items.Count)
        {
            var x = 0f;
            var lastBreak = -1;
            var end = items.Count;
            for (var i = start; i < items.Count; i++)
            {
                var item = items[i];
                if (item.kind == TextCharacterKind.LineBreak)
                {
                    // The newline belongs to the line it ends.
                    end = i + 1;
                    break;
                }
                var step = (i > start ? item.kern : 0) + item.advance;
                // Breaking spaces widen the line but never cause a wrap, so they hang past the
                // edge instead of starting the next line.
                if (item.kind == TextCharacterKind.Space && item.breaking)
                {
                    x += step;
                    continue;
                }
                // Recorded before the overflow test, so the character that does not fit can itself
                // open the next line.
                if (i > start && CanBreakBefore(i)) lastBreak = i;
                if (i > start && x + step > maxWidth + epsilon)
                {
                    // With width 50 and characters 10 wide, "abc defg" overflows at "e" and goes
                    // back to the break before "d", giving "abc " and "defg". "abcdefg" has no
                    // break, so it splits after "abcde".
                    end = lastBreak > start ? lastBreak : i;
                    break;
                }
                x += step;
            }
            ranges.Add((start, end));
            start = end;
        }
        // A final newline opens one more, empty line: "a" plus a newline gives the ranges 0 to 2
        // and 2 to 2. Empty text gives no lines at all.
        if (items.Count > 0 && items[^1].kind == TextCharacterKind.LineBreak) ranges.Add((items.Count, items.Count));
        return ranges.Select(r => Metrics(r.start, r.end)).ToList();
    }

    private LineMetrics Metrics(int start, int end)
    {
        if (start == end)
        {
            // The empty line after a final newline keeps that newline's height.
            var last = items[start - 1];
            return new LineMetrics(start, end, last.ascent, last.descent, last.gap);
        }
        // The largest extents on the line win, so one big character pushes the whole line apart
        // from its neighbours.
        float ascent = 0, descent = 0, gap = 0;
        for (var i = start; i < end; i++)
        {
            ascent = MathF.Max(ascent, items[i].ascent);
            descent = MathF.Min(descent, items[i].descent);
            gap = MathF.Max(gap, items[i].gap);
        }
        return new LineMetrics(start, end, ascent, descent, gap);
    }

    /// <summary>Sets each character's pen x within its line; kerning does not apply to a line's first character.</summary>
    private void PlaceInLine(LineMetrics line)
    {
        var pen = 0f;
        for (var i = line.start; i < line.end; i++)
        {
            var item = items[i];
            item.x = pen + (i > line.start ? item.kern : 0);
            pen = item.x + item.advance;
            items[i] = item;
        }
    }

    /// <summary>
    /// Distance between two baselines. A descent of -5, a gap of 2 and a next ascent of 20 give 27,
    /// or 40.5 at spacing 1.5; a spacing of 0 or less puts the baselines on top of each other.
    /// </summary>
    private float Advance(LineMetrics previous, LineMetrics next) =>
        (-previous.descent + previous.gap + next.ascent) * Sanitize(settings.lineSpacing);

    /// <summary>
    /// Height from the first line's ascent to the last counted line's descent; line spacing affects
    /// only the steps between. Two lines with ascent 20, descent -5 and gap 2 take 20 + 27 + 5 =
    /// 52.
    /// </summary>
    private float BlockHeight(List<LineMetrics> lines, int count)
    {
        if (count == 0) return 0;
        var height = lines[0].ascent;
        for (var l = 1; l < count; l++) height += Advance(lines[l - 1], lines[l]);
        return height - lines[count - 1].descent;
    }

    private int KeptLineCount(List<LineMetrics> lines)
    {
        if (settings.overflow == TextOverflow.Overflow || boxHeight <= 0 || lines.Count == 0) return lines.Count;
        // The first line stays even when it is taller than the box. With the metrics 20, -5 and 2,
        // a box of 60 keeps two lines (52), as three would need 79.
        var kept = 1;
        while (kept < lines.Count && BlockHeight(lines, kept + 1) <= boxHeight + epsilon) kept++;
        return kept;
    }

    /// <summary>Drops characters from the end of the line until "…" fits the box width; returns the mark and where the cut begins.</summary>
    private (int at, Item mark) CutForEllipsis(LineMetrics line, out int cut)
    {
        var limit = boxWidth > 0 ? boxWidth : float.PositiveInfinity;
        var last = ContentEndIndex(line.start, line.end) - 1;
        // The mark copies the last visible character's style, or that of the line's first item if
        // the line is blank. An empty line at the end of the text has no item, hence the plain
        // style.
        var styleIndex = last >= line.start ? last : line.start < items.Count ? line.start : -1;
        var style = styleIndex >= 0 ? items[styleIndex].style : RichTextStyle.plain;
        var size = styleIndex >= 0 ? items[styleIndex].size : baseSize;
        var chain = style.bold ? bold : regular;
        var mark = MeasureCharacter(ellipsisCodepoint, chain, size, style);
        // Fonts without the ellipsis character get a single full stop instead.
        if (mark.face == null || !mark.face.HasGlyph(ellipsisCodepoint)) mark = MeasureCharacter('.', chain, size, style);

        // Each step back also skips whitespace, so the mark follows visible text directly. With
        // limit 50 and all widths 10, "abcdefg" is cut to "abcd", which leaves the mark at x 40.
        cut = ContentEndIndex(line.start, line.end);
        while (cut > line.start && items[cut - 1].x + items[cut - 1].advance + mark.advance > limit + epsilon) cut = ContentEndIndex(line.start, cut - 1);
        // If nothing fits beside it, the mark stands alone at the line's start, even if it is
        // wider than the box.
        mark.x = cut > line.start ? items[cut - 1].x + items[cut - 1].advance : 0;
        return (cut, mark);
    }

    /// <summary>End (exclusive) of [start, end) without trailing whitespace and line breaks.</summary>
    private int ContentEndIndex(int start, int end)
    {
        while (end > start && items[end - 1].kind is TextCharacterKind.Space or TextCharacterKind.LineBreak) end--;
        // Equals start when the range is blank; no-break spaces are trimmed too, because they are
        // of kind Space.
        return end;
    }

    private float ContentEnd(LineMetrics line)
    {
        var end = ContentEndIndex(line.start, line.end);
        return end > line.start ? items[end - 1].x + items[end - 1].advance : 0;
    }

    private bool HasInk(int from, int to)
    {
        for (var i = from; i < to; i++)
            if (items[i].kind is TextCharacterKind.Glyph or TextCharacterKind.Sprite) return true;
        return false;
    }

    /// <summary>Widest paragraph when nothing wraps.</summary>
    private float PreferredWidth()
    {
        // Adds up advances anew instead of using x, which restarts at every wrapped line.
        float widest = 0, pen = 0, contentEnd = 0;
        var paragraphStart = true;
        foreach (var item in items)
        {
            if (item.kind == TextCharacterKind.LineBreak)
            {
                widest = MathF.Max(widest, contentEnd);
                pen = contentEnd = 0;
                paragraphStart = true;
                continue;
            }
            pen += (paragraphStart ? 0 : item.kern) + item.advance;
            paragraphStart = false;
            // Spaces move the pen but count towards the width only once something visible follows
            // them.
            if (item.kind != TextCharacterKind.Space) contentEnd = pen;
        }
        // The last paragraph may have no newline after it, so it is compared here.
        return MathF.Max(widest, contentEnd);
    }

    /// <summary>
    /// Groups neighbouring characters with the same link id, so adjacent links sharing an id become
    /// one.
    /// </summary>
    private List<TextLink> Links(TextCharacter[] characters)
    {
        var links = new List<TextLink>();
        var i = 0;
        while (i < characters.Length)
        {
            var id = characters[i].link;
            if (id == null)
            {
                i++;
                continue;
            }
            var first = i;
            while (i < characters.Length && characters[i].link == id) i++;
            // One rect per line, so a wrapped link does not cover the text between its parts. A
            // link that is wholly cut off remains in the result with no rects.
            var rects = characters[first..i]
                .Where(c => !c.truncated && c.kind != TextCharacterKind.LineBreak)
                .GroupBy(c => c.line)
                .Select(g => Rect.MinMaxRect(g.Min(c => c.rect.xMin), g.Min(c => c.rect.yMin), g.Max(c => c.rect.xMax), g.Max(c => c.rect.yMax)))
                .ToList();
            links.Add(new TextLink(id, first, i - 1, rects));
        }
        return links;
    }

    /// <summary>
    /// Indices are handed out in order of first use and match positions in fonts.
    /// </summary>
    private int FontIndex(FontFace? face)
    {
        if (face == null) return -1;
        if (!fontIndices.TryGetValue(face, out var index))
        {
            index = fonts.Count;
            fonts.Add(face.name);
            fontIndices[face] = index;
        }
        return index;
    }

    /// <summary>
    /// Needs i of at least 1. A break is allowed after any breaking space; otherwise a sprite or
    /// CJK character must be on one side, and the line-break rules may still forbid it, for
    /// instance before closing punctuation.
    /// </summary>
    private bool CanBreakBefore(int i)
    {
        var previous = items[i - 1];
        var current = items[i];
        if (previous.kind == TextCharacterKind.Space && previous.breaking) return true;
        var ideographic = previous.kind == TextCharacterKind.Sprite || current.kind == TextCharacterKind.Sprite
            || LineBreakRules.IsCjk(previous.codepoint) || LineBreakRules.IsCjk(current.codepoint);
        return ideographic && !LineBreakRules.NoBreakBefore(current.codepoint) && !LineBreakRules.NoBreakAfter(previous.codepoint);
    }

    /// <summary>
    /// The newline case must come first, as the control-character test below would otherwise claim
    /// it as a space.
    /// </summary>
    private static TextCharacterKind ClassifyKind(int codepoint) => codepoint switch
    {
        '\n' => TextCharacterKind.LineBreak,
        _ when IsBreakingSpace(codepoint) || codepoint == 0x00A0 || codepoint == 0x202F || codepoint < 0x20 || codepoint == 0x7F || IsZeroWidth(codepoint) => TextCharacterKind.Space,
        _ => TextCharacterKind.Glyph,
    };

    /// <summary>
    /// U+200B is here and in IsZeroWidth: it permits a break yet takes no room.
    /// </summary>
    private static bool IsBreakingSpace(int codepoint) =>
        codepoint is ' ' or '\t' or 0x3000 or 0x200B or (>= 0x2000 and <= 0x200A);

    /// <summary>
    /// Control characters count as zero-width except the tab, which has a width of its own.
    /// </summary>
    private static bool IsZeroWidth(int codepoint) =>
        codepoint is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF || (codepoint < 0x20 && codepoint != '\t') || codepoint == 0x7F;

    private static float Sanitize(float value) => float.IsFinite(value) && value > 0 ? value : 0;
}
