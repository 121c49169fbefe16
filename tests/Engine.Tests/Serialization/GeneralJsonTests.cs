/*
 * Pins down the general JSON form, which covers properties, dictionaries, grids and dates and is
 * stricter than the field form: a value of the wrong kind fails the read. It also tests reference
 * converters, which store an object as an id and look it up on reading. The engine context entered
 * per test supplies a clock at UTC+1, which the local date cases depend on.
 */
using System.Text.Json;

namespace Engine.Tests.Serialization;

public class GeneralJsonTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext(new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), FieldJsonTests.FixedZone(1))).Enter();

    public void Dispose() => entered.Dispose();

    [Fact]
    public void WritesFieldsThenPropertiesWithEnumsDictionariesAndGrids()
    {
        var json = GeneralJson.ToJson(new GeneralRecord());

        // Fields come before properties, each in declaration order. Dictionary keys become
        // strings, a two-dimensional array becomes nested rows, and the get-only Total is written
        // too.
        Assert.Equal(
            """{"name":"g","fruit":2,"state":"Filled","byNumber":{"2":"two","-1":"minus"},"byState":{"Locked":4},"Slots":[[1,2,3],[4,5,6]],"at":{"x":1,"y":2,"z":3},"amounts":[{"currencyId":1,"amount":5}],"tags":["x"],"Count":2,"Total":99}""",
            json);
    }

    [Fact]
    public void ReadsBackEveryShape()
    {
        var record = new GeneralRecord
        {
            name = null,
            state = SlotState.Locked,
            byNumber = new() { [10] = "ten" },
            byState = new() { [SlotState.Empty] = 1, [SlotState.Filled] = 2 },
            Slots = new int[3, 2] { { 1, 2 }, { 3, 4 }, { 5, 6 } },
            tags = ["a", "b"],
            Count = 7,
        };

        var back = GeneralJson.FromJson<GeneralRecord>(GeneralJson.ToJson(record))!;

        Assert.Null(back.name);
        Assert.Equal(SlotState.Locked, back.state);
        Assert.Equal("ten", back.byNumber[10]);
        // The default record has a Locked key, so its absence shows that reading replaces the
        // dictionary instead of adding to it.
        Assert.Equal([SlotState.Empty, SlotState.Filled], back.byState.Keys);
        // The grid takes its size from the text, 3 rows of 2 here, not from the default 2 by 3;
        // row 1 column 1 is 4 and row 2 column 0 is 5.
        Assert.Equal((3, 2, 4, 5), (back.Slots.GetLength(0), back.Slots.GetLength(1), back.Slots[1, 1], back.Slots[2, 0]));
        Assert.Equal(["a", "b"], back.tags);
        Assert.Equal(7, back.Count);
    }

    /// <summary>
    /// Names match without regard to case, and numbers are accepted though this enum is written by
    /// name.
    /// </summary>
    [Theory]
    [InlineData("\"Locked\"", SlotState.Locked)]
    [InlineData("\"locked\"", SlotState.Locked)]
    [InlineData("1", SlotState.Locked)]
    [InlineData("2", SlotState.Filled)]
    public void EnumsReadFromNumbersOrNames(string value, SlotState expected) =>
        Assert.Equal(expected, GeneralJson.FromJson<GeneralRecord>($$"""{"state":{{value}}}""")!.state);

    [Fact]
    public void UnmarkedEnumsReadNamesToo() => Assert.Equal(Fruit.Apple, GeneralJson.FromJson<GeneralRecord>("""{"fruit":"Apple"}""")!.fruit);

    [Theory]
    [InlineData("name", "3")]
    [InlineData("fruit", "\"Banana\"")]
    [InlineData("fruit", "null")]
    [InlineData("Count", "\"2\"")]
    [InlineData("Count", "2.5")]
    [InlineData("amounts", "{}")]
    [InlineData("Slots", "[1,2]")]
    [InlineData("byNumber", "{\"x\":\"y\"}")]
    [InlineData("at", "[1,2,3]")]
    public void ValuesOfTheWrongKindFailTheRead(string member, string value)
    {
        var error = Assert.Throws<JsonException>(() => GeneralJson.FromJson<GeneralRecord>($$"""{"{{member}}":{{value}}}"""));
        // The message must hold the JSON path of the member, such as "$.Count", so that bad data
        // can be located.
        Assert.Contains("$." + member, error.Message);
    }

    [Fact]
    public void MissingMembersKeepDefaultsAndGetOnlyPropertiesAreNotRead()
    {
        var back = GeneralJson.FromJson<GeneralRecord>("""{"Total":1,"Ignored":5,"unknown":{"deep":[1]}}""")!;

        // Total, the ignored property and the unknown member are skipped without an error, even
        // where the unknown value is nested.
        Assert.Equal(("g", 99, 1, 2), (back.name, back.Total, back.Ignored, back.Count));
    }

    [Fact]
    public void NamesMatchExactlyFirstThenIgnoringCase()
    {
        // "Amount" and "amount" each have an exact match and go to their own field; "LEVEL" has
        // none and falls back to level.
        var back = GeneralJson.FromJson<CaseRecord>("""{"Amount":1,"amount":2,"LEVEL":3}""")!;

        Assert.Equal((2, 1, 3), (back.amount, back.Amount, back.level));
    }

    /// <summary>
    /// A tick is 100 ns, so 5,000,000 ticks print as ".5" with trailing zeros dropped. The suffix
    /// carries the kind: an offset for local, Z for UTC and nothing for unspecified, and reading
    /// restores the kind from it.
    /// </summary>
    [Theory]
    [InlineData(2023, 11, 6, 10, 40, 12, 5_000_000, DateTimeKind.Local, "2023-11-06T10:40:12.5+01:00")]
    [InlineData(2023, 11, 6, 10, 40, 12, 1_234_567, DateTimeKind.Utc, "2023-11-06T10:40:12.1234567Z")]
    [InlineData(2023, 7, 1, 8, 0, 0, 0, DateTimeKind.Unspecified, "2023-07-01T08:00:00")]
    [InlineData(1, 1, 1, 0, 0, 0, 0, DateTimeKind.Unspecified, "0001-01-01T00:00:00")]
    public void DatesAreIso(int y, int mo, int d, int h, int mi, int s, int ticks, DateTimeKind kind, string text)
    {
        var date = new DateTime(y, mo, d, h, mi, s, kind).AddTicks(ticks);

        Assert.Equal($"\"{text}\"", GeneralJson.ToJson(date));
        var back = GeneralJson.FromJson<DateTime>($"\"{text}\"");
        Assert.Equal((date, kind), (back, back.Kind));
    }

    [Fact]
    public void AnOffsetReadsAsLocalTimeInTheClockZone()
    {
        var back = GeneralJson.FromJson<DateTime>("\"2023-11-06T10:40:00-03:00\"");

        // 10:40 at -03:00 is 13:40 UTC, which is 14:40 in the clock's +1 zone.
        Assert.Equal((DateTimeKind.Local, 14), (back.Kind, back.Hour));
    }

    [Fact]
    public void BlankTextReadsAsNullAndMalformedTextThrows()
    {
        Assert.Null(GeneralJson.FromJson<GeneralRecord>(" "));
        Assert.ThrowsAny<JsonException>(() => GeneralJson.FromJson<GeneralRecord>("{\"name\":}"));
    }

    [Fact]
    public void SharedRecordsReadEachOthersText()
    {
        // 1L << 40 is beyond the range of int, so a reader that narrows the amount would show up
        // here.
        var amount = new CurrencyAmount { currencyId = 3, amount = 1L << 40 };

        Assert.Equal(GeneralJson.ToJson(amount), FieldJson.ToJson(amount));
        Assert.Equal(1L << 40, GeneralJson.FromJson<CurrencyAmount>(FieldJson.ToJson(amount))!.amount);
        Assert.Equal(3, FieldJson.FromJson<CurrencyAmount>(GeneralJson.ToJson(amount))!.currencyId);
    }

    private static readonly Inner[] known = [new() { label = "a" }, new() { label = "b" }];

    /// <summary>
    /// Writes an Inner as its label and finds it again in known. Array.Find gives null for an
    /// unknown label; unknownFails decides whether that is read as null or fails.
    /// </summary>
    private static RefConverter<Inner> Refs(bool unknownFails = false) =>
        new("$ResourceDefinitionId", i => i.label, id => Array.Find(known, i => i.label == id), unknownFails);

    [Fact]
    public void ReferencesAreOneMemberObjectsOrNull()
    {
        var json = GeneralJson.ToJson(new Holder { item = known[1], items = [known[0], null] }, Refs());

        Assert.Equal("""{"item":{"$ResourceDefinitionId":"b"},"items":[{"$ResourceDefinitionId":"a"},null]}""", json);
        var back = GeneralJson.FromJson<Holder>(json, Refs())!;
        // The lookup returns the shared instance itself, not a copy. Null entries stay null here,
        // whereas the field form writes defaults.
        Assert.Same(known[1], back.item);
        Assert.Equal([known[0], null], back.items);
    }

    /// <summary>
    /// The id is taken from the first member under any name, and later members are ignored, so "a"
    /// wins over "b" in the first case.
    /// </summary>
    [Theory]
    [InlineData("""{"$mergeConfigId":"a","other":"b"}""", "a")]
    [InlineData("""{"anything":"b"}""", "b")]
    [InlineData("""{"$ResourceDefinitionId":"zzz"}""", null)]
    [InlineData("null", null)]
    public void ReferencesReadTheFirstMemberWhateverItsName(string reference, string? expected) =>
        Assert.Equal(expected, GeneralJson.FromJson<Holder>($$"""{"item":{{reference}}}""", Refs())!.item?.label);

    [Fact]
    public void AnUnknownReferenceCanFailTheRead() =>
        Assert.Throws<JsonException>(() => GeneralJson.FromJson<Holder>("""{"item":{"$id":"zzz"}}""", Refs(unknownFails: true)));

    [Fact]
    public void TheFirstConverterThatCanConvertWins()
    {
        // Both converters handle Inner, so the member name in the output tells which of them ran;
        // swapping the arguments swaps the result.
        var other = new RefConverter<Inner>("$other", i => i.label.ToUpperInvariant(), _ => null);

        Assert.Equal("""{"$other":"A"}""", GeneralJson.ToJson(known[0], other, Refs()));
        Assert.Equal("""{"$ResourceDefinitionId":"a"}""", GeneralJson.ToJson(known[0], Refs(), other));
    }

    [Fact]
    public void NonFiniteFloatsAreWrittenAsNamedStrings()
    {
        var json = GeneralJson.ToJson(new[] { float.NaN, float.PositiveInfinity, 0.5f });

        // JSON has no number for NaN or infinity, so they are written as strings and must be read
        // back from them.
        Assert.Equal("""["NaN","Infinity",0.5]""", json);
        Assert.True(float.IsPositiveInfinity(GeneralJson.FromJson<float[]>(json)![1]));
    }

    [Fact]
    public void CyclesFailInsteadOfOverflowing()
    {
        var node = new Node();
        // The node points at itself, so writing it has no natural end. It must stop with an
        // exception, since a stack overflow can't be caught and would end the process.
        node.next = node;

        Assert.Throws<JsonException>(() => GeneralJson.ToJson(node));
    }

    public class Node
    {
        public Node? next;
    }
}
