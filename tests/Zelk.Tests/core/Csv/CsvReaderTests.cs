/*
 * Checks CsvReader from raw text to typed values. Read loads text with the default separators, and
 * the tests then look at it through the reader, by column and row, or through row objects, by
 * column name. The first row is the header that gives columns their names. Direct lookups throw on
 * a missing column or row, while the typed reads tested here fall back to a default.
 */
namespace Zelk.Tests.Csv;

public class CsvReaderTests
{
    private static CsvReader Read(string text)
    {
        var reader = new CsvReader();
        reader.LoadWithDefaultSeperators(text);
        return reader;
    }

    [Fact]
    public void HeaderAndOneDataRow()
    {
        var reader = Read("name;count\napple;3");

        // Passing false counts the header too, which gives 2 rows here against 1 data row.
        Assert.Equal(2, reader.CountRows(false));
        Assert.Equal(1, reader.CountDataRows());
        var row = Assert.Single(reader.EnumDataRows());
        Assert.Equal(3, row.GetInt("count"));
        // Data rows are numbered from 0 when enumerated, whereas GetField counts rows from 1 with
        // the header as row 1. The first data row is therefore row 2 there, while its columns
        // start at 0.
        Assert.Equal(0, row.lineNumber);
        Assert.Equal("apple", reader.GetField(0, 2));
        Assert.Equal("name", reader.GetField(0, 1));
        Assert.Equal("3", reader.GetField("count", 2));
    }

    /// <summary>
    /// Quotes protect separators, a doubled quote stands for one, and quotes in mid-field are
    /// removed while still protecting: ab"c;d"e becomes abc;de. Trimming also reaches inside
    /// quotes, so " b " becomes b. A trailing separator adds an empty last field.
    /// </summary>
    [Theory]
    [InlineData("\"a;b\";c", new[] { "a;b", "c" })]
    [InlineData("\"say \"\"hi\"\"\";x", new[] { "say \"hi\"", "x" })]
    [InlineData("\"\";x", new[] { "", "x" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData("a;b;", new[] { "a", "b", "" })]
    [InlineData("  a  ; \" b \" ", new[] { "a", "b" })]
    [InlineData("ab\"c;d\"e;f", new[] { "abc;de", "f" })]
    public void FieldsAreSplitUnquotedAndTrimmed(string line, string[] fields)
    {
        var reader = new CsvReader();
        reader.LoadWithDefaultSeperators("h\n" + line);

        Assert.Equal(fields, Enumerable.Range(0, fields.Length).Select(c => reader.GetField(c, 2)));
        // Reading one column further must throw, which proves that the line gave no extra fields.
        Assert.Throws<IndexOutOfRangeException>(() => reader.GetField(fields.Length, 2));
    }

    [Fact]
    public void AQuotedLineFeedStaysInsideOneField()
    {
        var reader = Read("a;b\n\"one\ntwo\";x");

        Assert.Equal(1, reader.CountDataRows());
        Assert.Equal("one\ntwo", reader.GetField(0, 2));
    }

    [Fact]
    public void CarriageReturnsAndBlankLinesAreIgnored()
    {
        // Blank and whitespace-only lines take no row number, so 3;4 is row 3 although it stands
        // further down in the text.
        var reader = Read("a;b\r\n\r\n1;2\r\n   \n3;4\n");

        Assert.Equal(2, reader.CountDataRows());
        Assert.Equal("2", reader.GetField("b", 2));
        Assert.Equal("4", reader.GetField("b", 3));
    }

    [Fact]
    public void EmptyTextHasNoRows()
    {
        var reader = Read("");

        Assert.Equal(0, reader.CountDataRows());
        Assert.Equal(0, reader.CountRows(false));
        Assert.Empty(reader.EnumDataRows());
    }

    [Fact]
    public void LookupErrorsNameWhatIsMissing()
    {
        // The data row is shorter than the header, so column b has a name but no field in that
        // row.
        var reader = Read("a;b\n1");

        Assert.Equal("invalid column name: c", Assert.Throws<IndexOutOfRangeException>(() => reader.ColumnHeader("c")).Message);
        Assert.Equal("invalid row: 3", Assert.Throws<IndexOutOfRangeException>(() => reader.GetField(0, 3)).Message);
        Assert.Equal("invalid column: 1", Assert.Throws<IndexOutOfRangeException>(() => reader.GetField(1, 2)).Message);
        var row = reader.EnumDataRows().Single();
        Assert.Throws<IndexOutOfRangeException>(() => row.GetString("b"));
        Assert.Throws<IndexOutOfRangeException>(() => row.GetString("c"));
    }

    /// <summary>
    /// The second column keeps the row from being blank when the flag is empty; a blank row would
    /// be skipped and Single would fail.
    /// </summary>
    [Theory]
    [InlineData("Yes", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("", false)]
    public void GetBoolReadsOneTrueAndYes(string field, bool expected) =>
        Assert.Equal(expected, Read("flag;x\n" + field + ";x").EnumDataRows().Single().GetBool("flag"));

    private enum Fruit
    {
        None,
        Apple,
        Pear,
    }

    [Flags]
    private enum Tags
    {
        None = 0,
        Red = 1,
        Round = 2,
    }

    [Fact]
    public void TypedReadsFallBackToDefaults()
    {
        // The row has four fields for five headers, so "short" exists as a column without a value.
        // The comma does not separate fields here, so "Red, Round" arrives whole and is read as
        // two combined flags.
        var row = Read("i;f;e;g;short\n 12 ;x;Pear;Red, Round").EnumDataRows().Single();

        Assert.Equal(12, row.GetInt("i"));
        Assert.Equal(0, row.GetInt("f"));
        Assert.Equal(0, row.GetInt("missing"));
        Assert.Equal(0f, row.GetFloat("f"));
        Assert.Equal(Fruit.Pear, row.GetEnum<Fruit>("e"));
        // There is no column i2, so the enum's default value comes back.
        Assert.Equal(Fruit.None, row.GetEnum<Fruit>("i2"));
        Assert.Equal(Tags.Red | Tags.Round, row.GetEnum<Tags>("g"));
        Assert.True(row.IsEmpty("short"));
        Assert.True(row.IsEmpty("missing"));
        Assert.False(row.IsEmpty("e"));
    }

    [Fact]
    public void FirstNonEmptyStringSkipsMissingAndBlankColumns()
    {
        var row = Read("a;b;c\n;x;y").EnumDataRows().Single();

        // The unknown column and the empty a are passed over, and b wins because it comes before c
        // in the list.
        Assert.Equal("x", row.GetFirstNonEmptyString(["missing", "a", "b", "c"]));
        Assert.Equal("", row.GetFirstNonEmptyString(["a"]));
    }

    [Fact]
    public void LineInfoCutsTheRowToTenCharacters()
    {
        var rows = Read("a;b\nx;y\nlonger;values").EnumRows(false).ToList();

        // The fields are joined with a comma and a space and cut to ten characters: "longer,
        // values" becomes "longer, va". The dots follow even when nothing was cut. The header
        // takes number 0 in this enumeration.
        Assert.Equal("csv line 1: x, y...", rows[1].GetLineInfo());
        Assert.Equal("csv line 2: longer, va...", rows[2].GetLineInfo());
    }

    [Fact]
    public void ADuplicateHeaderMapsToItsLastColumn() => Assert.Equal(2, Read("a;b;a").ColumnHeader("a"));
}
