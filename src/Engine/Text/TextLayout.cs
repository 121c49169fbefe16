namespace Engine;

public enum TextCharacterKind
{
    Glyph,

    /// <summary>Whitespace (also tabs and zero-width spaces): advances, draws nothing.</summary>
    Space,

    /// <summary>A newline or <c>&lt;br&gt;</c>: ends its line, no width.</summary>
    LineBreak,

    /// <summary>An inline <c>&lt;sprite&gt;</c> placeholder, one font size wide.</summary>
    Sprite,
}

/// <summary>
/// One character of the text after markup, in box-local pixels (origin at the box's bottom-left, y up).
/// <see cref="rect"/> spans the character's advance and its line's full height, so hits between glyphs land.
/// </summary>
public readonly record struct TextCharacter
{
    public int codepoint { get; init; }
    public TextCharacterKind kind { get; init; }

    /// <summary>Index into <see cref="TextLayout.fonts"/>; -1 when no font could be loaded.</summary>
    public int fontIndex { get; init; }

    /// <summary>Pen position on the baseline where the glyph is drawn.</summary>
    public Vector2 origin { get; init; }

    public float advance { get; init; }
    public Rect rect { get; init; }
    public float fontSize { get; init; }

    /// <summary>Colour from markup, null for the label's colour.</summary>
    public Color? color { get; init; }

    public bool bold { get; init; }
    public bool italic { get; init; }
    public bool underline { get; init; }
    public string? link { get; init; }
    public string? sprite { get; init; }
    public int line { get; init; }

    /// <summary>Cut off by the box (overflow mode Ellipsis or Truncate): not drawn, no hits.</summary>
    public bool truncated { get; init; }
}

/// <summary>A glyph to draw: a character, or the "…" closing a truncated text.</summary>
public readonly record struct TextLayoutGlyph(int codepoint, int fontIndex, Vector2 origin, float fontSize, Color? color, bool italic, int characterIndex);

/// <summary>One line: characters [<see cref="start"/>, <see cref="end"/>), of which [start, <see cref="contentEnd"/>) are not trailing whitespace.</summary>
public readonly record struct TextLine(int start, int end, int contentEnd, float x, float width, float baseline, float ascent, float descent)
{
    public Rect rect => new(x, baseline + descent, width, ascent - descent);
}

/// <summary>A <c>&lt;link&gt;</c>: its id and one rectangle per line it covers.</summary>
public sealed record TextLink(string id, int firstCharacter, int lastCharacter, IReadOnlyList<Rect> rects)
{
    public bool Contains(Vector2 point) => rects.Any(r => r.Contains(point));
}

public readonly record struct TextSprite(string name, Rect rect, Color? color, int characterIndex);

public readonly record struct TextUnderline(Rect rect, Color? color);

/// <summary>
/// The laid-out text of one label: lines, placed glyphs, per-character rectangles, links and sprites,
/// all in box-local pixels (box bottom-left at the origin, y up). Immutable; rebuild when text or settings change.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(
        TextLayoutSettings settings,
        IReadOnlyList<string> fonts,
        IReadOnlyList<TextCharacter> characters,
        IReadOnlyList<TextLine> lines,
        IReadOnlyList<TextLayoutGlyph> glyphs,
        IReadOnlyList<TextLink> links,
        IReadOnlyList<TextSprite> sprites,
        float preferredWidth,
        float preferredHeight,
        bool isTruncated)
    {
        this.settings = settings;
        this.fonts = fonts;
        this.characters = characters;
        this.lines = lines;
        this.glyphs = glyphs;
        this.links = links;
        this.sprites = sprites;
        this.preferredWidth = preferredWidth;
        this.preferredHeight = preferredHeight;
        this.isTruncated = isTruncated;
        bounds = lines.Count == 0
            ? new Rect(0, 0, 0, 0)
            : Rect.MinMaxRect(lines.Min(l => l.x), lines[^1].baseline + lines[^1].descent, lines.Max(l => l.x + l.width), lines[0].baseline + lines[0].ascent);
    }

    public TextLayoutSettings settings { get; }

    /// <summary>Font asset names; glyphs and characters index into it.</summary>
    public IReadOnlyList<string> fonts { get; }

    public IReadOnlyList<TextCharacter> characters { get; }
    public IReadOnlyList<TextLine> lines { get; }
    public IReadOnlyList<TextLayoutGlyph> glyphs { get; }
    public IReadOnlyList<TextLink> links { get; }
    public IReadOnlyList<TextSprite> sprites { get; }

    /// <summary>Characters after markup (spaces and line breaks included); the unit of maxVisibleCharacters.</summary>
    public int characterCount => characters.Count;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float preferredWidth { get; }

    /// <summary>Height of all lines at the box width, before any truncation.</summary>
    public float preferredHeight { get; }

    /// <summary>True when the box cut off characters.</summary>
    public bool isTruncated { get; }

    /// <summary>The area the kept lines cover.</summary>
    public Rect bounds { get; }

    /// <summary>Lays out text, parsing markup when <see cref="TextLayoutSettings.richText"/> is set.</summary>
    public static TextLayout Build(string? text, TextLayoutSettings settings, FontLibrary? library = null) =>
        Build(settings.richText ? RichText.Parse(text ?? "") : RichText.Plain(text ?? ""), settings, library);

    public static TextLayout Build(IReadOnlyList<RichTextRun> runs, TextLayoutSettings settings, FontLibrary? library = null) =>
        new TextLayouter(runs, settings, library ?? FontLibrary.Current).Build();

    /// <summary>The id of the link under a box-local point, or null.</summary>
    public string? FindLinkAt(Vector2 point) => FindLink(point)?.id;

    public TextLink? FindLink(Vector2 point) => links.FirstOrDefault(link => link.Contains(point));

    /// <summary>Index of the character whose rectangle holds the point, or -1.</summary>
    public int FindCharacterAt(Vector2 point)
    {
        for (var i = 0; i < characters.Count; i++)
            if (!characters[i].truncated && characters[i].kind != TextCharacterKind.LineBreak && characters[i].rect.Contains(point)) return i;
        return -1;
    }

    /// <summary>Underline bars of the first <paramref name="maxVisibleCharacters"/> characters, one per styled stretch of a line.</summary>
    public IReadOnlyList<TextUnderline> GetUnderlines(int maxVisibleCharacters = int.MaxValue)
    {
        var result = new List<TextUnderline>();
        foreach (var line in lines)
        {
            Rect? open = null;
            Color? openColor = null;
            var openSize = 0f;
            for (var i = line.start; i < line.contentEnd; i++)
            {
                var c = characters[i];
                var draws = c.underline && !c.truncated && i < maxVisibleCharacters && c.kind is TextCharacterKind.Glyph or TextCharacterKind.Space;
                if (open is { } bar && (!draws || c.color != openColor || c.fontSize != openSize))
                {
                    result.Add(new TextUnderline(bar, openColor));
                    open = null;
                }
                if (!draws) continue;
                var thickness = MathF.Max(1f, c.fontSize * 0.05f);
                var y = c.origin.y - c.fontSize * 0.075f - thickness / 2;
                open = open is { } current
                    ? Rect.MinMaxRect(current.xMin, current.yMin, c.origin.x + c.advance, current.yMax)
                    : new Rect(c.origin.x, y, c.advance, thickness);
                openColor = c.color;
                openSize = c.fontSize;
            }
            if (open is { } last) result.Add(new TextUnderline(last, openColor));
        }
        return result;
    }
}
