/*
 * Parses delimited text by running one quote-aware scanner twice: the first pass cuts the text
 * into lines with their quotes left in, the second cuts each line into fields and strips the
 * quotes. Load must run before any lookup, and a later call replaces both the rows and the column
 * map. Cells are then read by position or name on the reader, which throws when the cell is
 * missing, or through row objects, whose number and enum reads fall back to a default instead.
 */
using System.Globalization;
using System.Text;

namespace Zelk;

/// <summary>
/// Reads a whole delimited text into rows of fields; the first row is the header naming the columns.
/// Quoting lets fields hold separators and line breaks; a doubled quote inside quotes is one quote.
/// </summary>
public sealed class CsvReader
{
    private const char LineFeed = '\n';
    private const char DefaultFieldSeperator = ';';
    private const char DefaultQuoteChar = '"';

    private List<string[]> lines = new();
    private readonly Dictionary<string, int> columnNameIndexMap = new(StringComparer.Ordinal);

    public void Load(char lineSeperator, char fieldSeperator, char quoteChar, string text)
    {
        var rows = new List<string[]>();
        var lineBuffer = new StringBuilder();
        var fieldBuffer = new StringBuilder();
        // Quotes must survive this pass, or the field pass could no longer tell a quoted separator
        // from a real one.
        ParseText(text, quoteChar, lineSeperator, false, lineBuffer, line =>
        {
            // Skips blank lines, including the empty part after a final line feed, so row numbers
            // count kept rows and not lines of the source text.
            if (line.Length == 0) return;
            var fields = new List<string>();
            ParseText(line, quoteChar, fieldSeperator, true, fieldBuffer, fields.Add);
            rows.Add(fields.ToArray());
        });
        lines = rows;
        columnNameIndexMap.Clear();
        if (rows.Count == 0) return;
        var header = rows[0];
        // When two columns share a name the later one wins; lookups are case-sensitive.
        for (var column = 0; column < header.Length; column++) columnNameIndexMap[header[column]] = column;
    }

    public void LoadWithDefaultSeperators(string text) => Load(LineFeed, DefaultFieldSeperator, DefaultQuoteChar, text);

    public int ColumnHeader(string columnName) =>
        columnNameIndexMap.TryGetValue(columnName, out var column)
            ? column
            : throw new IndexOutOfRangeException("invalid column name: " + columnName);

    /// <summary>The field of a column in a row, counting rows from 1 so that row 1 is the header.</summary>
    public string GetField(int column, int row)
    {
        if (row > lines.Count) throw new IndexOutOfRangeException("invalid row: " + row);
        var fields = lines[row - 1];
        // Rows keep their own length, so a row shorter than the header fails here for its missing
        // last columns. Columns count from 0 although rows count from 1: GetField(0, 2) is the
        // first field of the first data row.
        if (column >= fields.Length) throw new IndexOutOfRangeException("invalid column: " + column);
        return fields[column];
    }

    public string GetField(string columnName, int row) => GetField(ColumnHeader(columnName), row);

    /// <summary>
    /// The clamp keeps an empty reader at 0 rows, where leaving out the header would give -1.
    /// </summary>
    public int CountRows(bool skipHeader) => Math.Max(0, skipHeader ? lines.Count - 1 : lines.Count);

    public int CountDataRows() => CountRows(true);

    public IEnumerable<CsvRow> EnumRows(bool skipHeader)
    {
        // Counts yielded rows from 0, so with the header skipped, line number 0 is the row that
        // GetField calls 2.
        var lineNumber = 0;
        for (var i = skipHeader ? 1 : 0; i < lines.Count; i++)
        {
            yield return new CsvRow(this, lines[i], lineNumber);
            lineNumber++;
        }
    }

    public IEnumerable<CsvRow> EnumDataRows() => EnumRows(true);

    /// <summary>
    /// Hands over each part as its separator is met outside quotes. With unquote set, the field
    /// text "x;y";"a""b" gives x;y and then a"b; without it the quote characters stay in the parts.
    /// </summary>
    private static void ParseText(string text, char quoteChar, char seperatorChar, bool unquote, StringBuilder part, Action<string> partCallback)
    {
        part.Clear();
        var inQuotes = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c != quoteChar)
            {
                if (c == seperatorChar && !inQuotes)
                {
                    // Trimming also drops the carriage return left when a text with CRLF line ends
                    // is split at line feeds.
                    partCallback(part.ToString().Trim());
                    part.Clear();
                }
                else
                {
                    part.Append(c);
                }
                i++;
            }
            else if (!inQuotes)
            {
                if (!unquote) part.Append(c);
                inQuotes = true;
                // An opening quote is consumed alone, so an empty quoted field closes on its
                // second quote and is not taken for a doubled one.
                i++;
            }
            else if (i + 1 < text.Length && text[i + 1] == quoteChar)
            {
                part.Append(c);
                // A doubled quote stays doubled in the line pass, because the field pass has to
                // recognise it again.
                if (!unquote) part.Append(c);
                i += 2;
            }
            else
            {
                if (!unquote) part.Append(c);
                inQuotes = false;
                i++;
            }
        }
        // The last part has no separator behind it, so it is delivered here; "a;b;" therefore
        // yields a third, empty field. An unclosed quote makes everything up to the end one part.
        partCallback(part.ToString().Trim());
    }

    /// <summary>One row of the reader with typed reads of its cells by column name.</summary>
    public sealed class CsvRow
    {
        private static readonly string[] TrueTexts = ["1", "true", "yes"];

        /// <summary>
        /// Column names are resolved through the reader at each read, so a row kept across another
        /// Load looks up its old data with the new header.
        /// </summary>
        private readonly CsvReader reader;
        private readonly string[] data;

        internal CsvRow(CsvReader reader, string[] data, int lineNumber)
        {
            this.reader = reader;
            this.data = data;
            this.lineNumber = lineNumber;
        }

        public int lineNumber { get; }

        public bool HasColumn(string columnName) => reader.columnNameIndexMap.ContainsKey(columnName);

        /// <summary>
        /// Throws for an unknown column and for a row too short to reach it, unlike the reads built
        /// on TryRead.
        /// </summary>
        public string GetString(string columName) => data[reader.ColumnHeader(columName)];

        public int GetInt(string columnName) =>
            TryRead(columnName, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value) ? value : 0;

        /// <summary>
        /// Decimal and group signs follow the current culture, so the same text can read
        /// differently on another machine; unreadable text gives 0.
        /// </summary>
        public float GetFloat(string columnName) =>
            TryRead(columnName, out var text) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value)
                ? value
                : 0f;

        /// <summary>
        /// Lowercasing first makes "TRUE" match; other text is false, but a missing cell throws
        /// because this goes through GetString.
        /// </summary>
        public bool GetBool(string columnName) => TrueTexts.Contains(GetString(columnName).ToLowerInvariant());

        /// <summary>
        /// Names must match in case, while numeric text is accepted too, even for a number the enum
        /// does not define.
        /// </summary>
        public T GetEnum<T>(string columnName) where T : struct, Enum =>
            TryRead(columnName, out var text) && Enum.TryParse<T>(text, false, out var value) ? value : default;

        public bool IsEmpty(string columnName) => !TryRead(columnName, out var text) || string.IsNullOrWhiteSpace(text);

        /// <summary>
        /// The order of the names is their priority; unknown columns and blank cells are passed
        /// over.
        /// </summary>
        public string GetFirstNonEmptyString(string[] columnNames)
        {
            foreach (var name in columnNames)
            {
                if (HasColumn(name) && !IsEmpty(name)) return GetString(name);
            }
            return "";
        }

        public string GetLineInfo()
        {
            var text = ToString();
            // The cut is limited to the text's length, since a range past the end of a short row
            // would throw.
            return $"csv line {lineNumber}: {text[..Math.Min(10, text.Length)]}...";
        }

        public override string ToString() => string.Join(", ", data);

        private bool TryRead(string columnName, out string text)
        {
            text = "";
            // Covers both an unknown column and a short row, leaving the text empty for the
            // caller.
            if (!reader.columnNameIndexMap.TryGetValue(columnName, out var column) || column >= data.Length) return false;
            text = data[column];
            return true;
        }
    }
}
