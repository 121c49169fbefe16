/*
 * Turns label markup into a list of styled runs in one left-to-right pass. Each parse gets its own
 * Parser, whose counters and stacks describe the tags open at the current position. Most tags only
 * change that state; characters collect in a buffer, and a run is emitted when the style in force
 * differs from the buffered one. A '<' that does not begin an accepted tag goes into the buffer
 * like any other character, which is why malformed markup needs no error path. StripTags uses the
 * same parser, so its text matches the parsed runs.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The label markup: <c>b</c>, <c>i</c>, <c>u</c>, <c>color</c>, <c>size</c>, <c>link</c>, <c>sprite</c>,
/// <c>br</c> and <c>noparse</c>. Anything else in angle brackets is shown as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Counts the characters between the brackets; a longer tag is shown as text.
    /// </summary>
    private const int maxTagLength = 128;
    private const string noparseClose = "</noparse>";

    /// <summary>
    /// Ignores case because SplitTag lower-cases tag names but leaves values as written, so "Red"
    /// must match here.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black,
        ["white"] = Color.white,
        ["red"] = Color.red,
        ["green"] = Color.green,
        ["blue"] = Color.blue,
        ["yellow"] = Color.yellow,
        ["orange"] = Color.FromBytes(0xFF, 0x80, 0x00),
        ["purple"] = Color.FromBytes(0xA0, 0x20, 0xF0),
        ["cyan"] = new Color(0, 1, 1),
        ["magenta"] = new Color(1, 0, 1),
        ["grey"] = Color.gray,
        ["gray"] = Color.gray,
    };

    /// <summary>
    /// Makes outside text (player names, server strings) safe to put into markup: the result
    /// shows exactly the given characters and can never open or close a tag.
    /// </summary>
    public static string Escape(string text) => text.Replace("<", "<noparse><</noparse>", StringComparison.Ordinal);

    /// <summary>The text with markup removed; sprites appear as U+FFFC, <c>&lt;br&gt;</c> as a newline.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text).Select(run => run.text));

    /// <summary>Splits markup into styled runs. Never fails: malformed or unknown tags stay literal text.</summary>
    public static IReadOnlyList<RichTextRun> Parse(string text) => new Parser(text).Run();

    /// <summary>Text without markup as a single plain run (plain labels).</summary>
    public static IReadOnlyList<RichTextRun> Plain(string text) => text.Length == 0 ? [] : [new RichTextRun(text, RichTextStyle.plain)];

    private sealed class Parser(string source)
    {
        private readonly List<RichTextRun> runs = new();
        private readonly StringBuilder pending = new();
        private readonly Stack<Color> colors = new();
        private readonly Stack<TextSize> sizes = new();
        private readonly Stack<string> links = new();
        /// <summary>
        /// Counters rather than flags, so in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y&lt;/b&gt;" the y is
        /// still bold.
        /// </summary>
        private int bold;
        private int italic;
        private int underline;
        /// <summary>
        /// Style of the characters in pending; it has meaning only while pending is not empty.
        /// </summary>
        private RichTextStyle pendingStyle;

        public IReadOnlyList<RichTextRun> Run()
        {
            var i = 0;
            while (i < source.Length)
            {
                // When the tag is refused, only the '<' is consumed as text and scanning goes on
                // right behind it. In "<b <i>x" the first bracket is literal, yet "<i>" still
                // takes effect.
                if (source[i] == '<' && TryTag(i, out var next))
                {
                    i = next;
                    continue;
                }
                Append(source[i]);
                i++;
            }
            Flush();
            return runs;
        }

        /// <summary>
        /// The innermost open colour, size and link win; an empty stack gives null, which leaves
        /// the choice to the label.
        /// </summary>
        private RichTextStyle Current => new(
            bold > 0,
            italic > 0,
            underline > 0,
            colors.Count > 0 ? colors.Peek() : null,
            sizes.Count > 0 ? sizes.Peek() : null,
            links.Count > 0 ? links.Peek() : null);

        private void Append(char c)
        {
            var style = Current;
            // Styles are compared when a character arrives, not when a tag does, so "a<b></b>c"
            // stays one run "ac".
            if (pending.Length > 0 && style != pendingStyle) Flush();
            pendingStyle = style;
            pending.Append(c);
        }

        private void Append(string text)
        {
            foreach (var c in text) Append(c);
        }

        private void Flush()
        {
            // Keeps empty runs out of the result, for instance when a sprite comes first or the
            // text ends in a sprite.
            if (pending.Length == 0) return;
            runs.Add(new RichTextRun(pending.ToString(), pendingStyle));
            pending.Clear();
        }

        /// <summary>Applies the tag starting at <paramref name="start"/> when it is one of ours.</summary>
        private bool TryTag(int start, out int next)
        {
            next = start;
            var end = source.IndexOf('>', start + 1);
            if (end < 0 || end - start - 1 > maxTagLength) return false;
            var inner = source.AsSpan(start + 1, end - start - 1);
            // Leaves ordinary comparisons such as "a < b > c" as text, and lets a later '<' start
            // its own tag.
            if (inner.IsEmpty || char.IsWhiteSpace(inner[0]) || inner.Contains('<')) return false;
            return Apply(inner.ToString(), end + 1, out next);
        }

        /// <summary>Applies a tag; <paramref name="next"/> is where parsing resumes (after the tag, or after a noparse block).</summary>
        private bool Apply(string tag, int after, out int next)
        {
            next = after;
            var closing = tag.StartsWith('/');
            var body = closing ? tag[1..] : tag;
            if (!SplitTag(body, out var name, out var value, out var attributes)) return false;
            // Closing tags take neither value nor attributes: "</color=red>" stays literal.
            if (closing) return value == null && attributes.Length == 0 && Close(name);

            // A case whose guard fails falls to default and returns false, so the tag is shown as
            // written; the caller then ignores next. TryColor and TrySize sit in the guards so
            // that an unreadable value pushes nothing.
            switch (name)
            {
                case "b" or "i" or "u" when value == null && attributes.Length == 0:
                    if (name == "b") bold++;
                    else if (name == "i") italic++;
                    else underline++;
                    return true;
                case "br" when value == null && attributes.Length == 0:
                    Append('\n');
                    return true;
                case "noparse" when value == null && attributes.Length == 0:
                    next = Noparse(after);
                    return true;
                case "color" when value != null && attributes.Length == 0 && TryColor(value, out var color):
                    colors.Push(color);
                    return true;
                case "size" when value != null && attributes.Length == 0 && TrySize(value, out var size):
                    sizes.Push(size);
                    return true;
                case "link" when value is { Length: > 0 } && attributes.Length == 0:
                    links.Push(value);
                    return true;
                case "sprite" when TrySpriteName(attributes, out var sprite):
                    // The sprite run goes straight into runs, so the buffered text must be emitted
                    // first or it would end up behind the sprite.
                    Flush();
                    runs.Add(RichTextRun.Sprite(sprite, Current));
                    return true;
                default:
                    return false;
            }
        }

        private bool Close(string name)
        {
            // A closing tag with nothing open is accepted and vanishes without effect. Each kind
            // has its own state, so tags may overlap: in "<b><i>x</b>y</i>" the y is italic only.
            switch (name)
            {
                case "b": bold = Math.Max(0, bold - 1); return true;
                case "i": italic = Math.Max(0, italic - 1); return true;
                case "u": underline = Math.Max(0, underline - 1); return true;
                case "color": colors.TryPop(out _); return true;
                case "size": sizes.TryPop(out _); return true;
                case "link": links.TryPop(out _); return true;
                // Noparse skips the closing tag of its own block, so only a stray one gets here.
                case "noparse": return true;
                default: return false;
            }
        }

        /// <summary>Copies everything up to the closing noparse tag as literal text; returns where parsing resumes.</summary>
        private int Noparse(int from)
        {
            // The first closing tag ends the block, so noparse blocks do not nest; without one,
            // the rest of the text is literal.
            var close = source.IndexOf(noparseClose, from, StringComparison.OrdinalIgnoreCase);
            var literalEnd = close < 0 ? source.Length : close;
            Append(source[from..literalEnd]);
            return close < 0 ? source.Length : close + noparseClose.Length;
        }

        private static bool TryColor(string value, out Color color)
        {
            if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
            return namedColors.TryGetValue(value, out color);
        }

        private static bool TrySize(string value, out TextSize size)
        {
            size = default;
            var unit = TextSizeUnit.Pixels;
            var number = value;
            if (number.EndsWith('%'))
            {
                unit = TextSizeUnit.Percent;
                number = number[..^1];
            }
            else if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            {
                number = number[..^2];
            }
            // A sign makes a pixel size relative but leaves a percentage alone: "+8" and "-4px"
            // are offsets of 8 and -4, while "+50%" is plain 50 percent. The sign stays in the
            // number for float parsing.
            if (unit == TextSizeUnit.Pixels && (number.StartsWith('+') || number.StartsWith('-'))) unit = TextSizeUnit.Offset;
            // float.TryParse accepts "NaN" and "Infinity", so the finite test has to refuse them.
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount)) return false;
            size = new TextSize(amount, unit);
            return true;
        }

        /// <summary>Reads <c>name="x"</c> after the tag name; an asset given as the tag's value is not used.</summary>
        private static bool TrySpriteName(string attributes, out string name)
        {
            name = "";
            // The attribute text has the same shape as a tag body, so SplitTag reads it again:
            // name="coin" yields key "name" and value "coin". A second attribute would land in
            // rest and is refused.
            if (!SplitTag(attributes, out var key, out var value, out var rest)) return false;
            if (key != "name" || rest.Length > 0 || string.IsNullOrEmpty(value)) return false;
            name = value;
            return true;
        }

        /// <summary>
        /// Splits <c>name=value attributes</c>: the lower-case name, the value (quotes removed, may hold
        /// spaces when quoted) and the trimmed rest. False when a quote is left open.
        /// </summary>
        private static bool SplitTag(string body, out string name, out string? value, out string attributes)
        {
            body = body.Trim();
            // Lets "<br/>" work like "<br>". An unquoted value loses a final slash too, so
            // "link=a/" gives "a", while a quoted "a/" keeps it.
            if (body.EndsWith('/')) body = body[..^1].TrimEnd();
            var i = 0;
            while (i < body.Length && body[i] != '=' && body[i] != ' ') i++;
            name = body[..i].ToLowerInvariant();
            // Null means there was no '=', whereas "size=" gives an empty value; callers rely on
            // the difference.
            value = null;
            if (i < body.Length && body[i] == '=')
            {
                i++;
                if (i < body.Length && body[i] == '"')
                {
                    var close = body.IndexOf('"', i + 1);
                    if (close < 0)
                    {
                        attributes = "";
                        return false;
                    }
                    value = body[(i + 1)..close];
                    i = close + 1;
                }
                else
                {
                    // An unquoted value ends at the first space: "size=20 x" gives value "20" and
                    // attributes "x", which Apply then refuses.
                    var stop = body.IndexOf(' ', i);
                    if (stop < 0) stop = body.Length;
                    value = body[i..stop];
                    i = stop;
                }
            }
            attributes = body[i..].Trim();
            return true;
        }
    }
}
