/*
 * Pins down the field-based JSON form: which members are written, how missing, null and mistyped
 * values are read, and how packed dates and engine object references are stored. Most tests write
 * or read a fixture record and compare exact text or field values. Each test runs inside an engine
 * context with a manual clock, entered when the test object is built and left on Dispose, since
 * date conversion reads the clock's zone.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Tests.Serialization;

public class FieldJsonTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext(new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), FixedZone(2))).Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// Builds a zone with a constant offset and no daylight saving, so results don't depend on the
    /// machine. The id carries the sign, as in "Test+2" or "Test-5".
    /// </summary>
    internal static TimeZoneInfo FixedZone(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0;-0}", TimeSpan.FromHours(hours), $"Test {hours}", $"Test {hours}");

    [Fact]
    public void WritesPublicAndMarkedFieldsBaseFirstWithoutNulls()
    {
        var json = FieldJson.ToJson(new FieldRecord());

        // The inherited id comes first. A null string is written as "", a null list as [] and a
        // null Inner as a default instance, while enums are written as numbers. Dictionaries,
        // DateTime, readonly, ignored and unmarked private fields, and properties, are left out.
        Assert.Equal(
            """{"id":7,"title":"t","missingText":"","fruit":1,"ratio":0.1,"size":{"x":1,"y":2},"inner":{"label":"inner","count":3},"numbers":[],"packedWhen":0,"secret":5}""",
            json);
    }

    [Fact]
    public void NumbersAreInvariantWhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting would write 1234,5, which would break the JSON; the culture is put
        // back in the finally block because later code on this thread would see it.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var json = FieldJson.ToJson(new FieldRecord { ratio = 1234.5f });
            Assert.Contains("\"ratio\":1234.5", json);
            Assert.Equal(1234.5f, FieldJson.FromJson<FieldRecord>(json)!.ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void RoundTripsValuesIncludingPrivateMarkedFields()
    {
        var record = new FieldRecord { id = 1, title = "Ä \"q\"", fruit = Fruit.Plum, ratio = 1e-7f, inner = new Inner { count = 9 }, numbers = [3, 1] };

        var back = FieldJson.FromJson<FieldRecord>(FieldJson.ToJson(record))!;

        Assert.Equal((1, "Ä \"q\"", Fruit.Plum, 1e-7f, 9, 5), (back.id, back.title, back.fruit, back.ratio, back.inner!.count, back.Secret));
        Assert.Equal([3, 1], back.numbers);
    }

    [Fact]
    public void MissingMembersKeepConstructorDefaultsAndUnknownOnesAreIgnored()
    {
        var back = FieldJson.FromJson<FieldRecord>("""{"title":"x","nobody":[1,{"a":2}],"hidden":1,"ignored":1,"Property":5}""")!;

        // Members that are not part of the field form keep their initial values even when the text
        // names them: hidden stays 6, ignored stays 9 and Property stays 11.
        Assert.Equal(("x", 7, Fruit.Pear, 6, 9, 11), (back.title, back.id, back.fruit, back.Hidden, back.ignored, back.Property));
        Assert.Null(back.missingText);
    }

    [Theory]
    [InlineData("title", "3")]
    [InlineData("id", "\"3\"")]
    [InlineData("id", "2.5")]
    [InlineData("id", "true")]
    [InlineData("fruit", "\"Plum\"")]
    [InlineData("size", "[1,2]")]
    [InlineData("inner", "\"inner\"")]
    [InlineData("numbers", "{}")]
    [InlineData("ratio", "null")]
    public void ValuesOfTheWrongKindLeaveTheMemberAlone(string member, string value)
    {
        // Comparing the written form of the result with that of a fresh record shows that neither
        // the named member nor another written one changed. So 2.5 is not rounded into id, and
        // null does not zero ratio.
        var defaults = FieldJson.ToJson(new FieldRecord());

        var back = FieldJson.FromJson<FieldRecord>($$"""{"{{member}}":{{value}}}""")!;

        Assert.Equal(defaults, FieldJson.ToJson(back));
    }

    [Fact]
    public void NullsReadAsEmptyValues()
    {
        // A null in the text differs from a missing member: it replaces the value with an empty
        // string, a default Inner or an empty list.
        var back = FieldJson.FromJson<FieldRecord>("""{"title":null,"inner":null,"numbers":null}""")!;

        Assert.Equal(("", "inner"), (back.title, back.inner!.label));
        Assert.Empty(back.numbers!);
    }

    [Fact]
    public void NamesMatchExactly()
    {
        // Case is significant, so "AMOUNT" and "Level" match nothing and only Amount is set.
        // GeneralJson is more lenient here.
        var back = FieldJson.FromJson<CaseRecord>("""{"AMOUNT":1,"Level":2,"Amount":3}""")!;

        Assert.Equal((0, 3, 0), (back.amount, back.Amount, back.level));
    }

    [Fact]
    public void BareArraysAndListsAreWrapped()
    {
        // The root of the field form is an object, so a bare array or list is put under a member
        // named "array", and reading expects the same wrapper.
        Assert.Equal("""{"array":[1,2]}""", FieldJson.ToJson(new[] { 1, 2 }));
        Assert.Equal("""{"array":[{"label":"a","count":3}]}""", FieldJson.ToJson(new List<Inner> { new() { label = "a" } }));
        Assert.Equal([1, 2], FieldJson.FromJson<int[]>("""{"array":[1,2]}""")!);
        Assert.Equal("a", FieldJson.FromJson<List<Inner>>("""{"array":[{"label":"a"}]}""")![0].label);
    }

    [Fact]
    public void NullEntriesOfAListAreWrittenAsDefaults()
    {
        var json = FieldJson.ToJson(new Holder { items = [null, new Inner { label = "b" }] });

        // Null can't be expressed for such a class, so the null item and the null entry both come
        // out as default Inner objects and the list keeps its length.
        Assert.Equal("""{"item":{"label":"inner","count":3},"items":[{"label":"inner","count":3},{"label":"b","count":3}]}""", json);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void BlankTextReadsAsNull(string? json) => Assert.Null(FieldJson.FromJson<FieldRecord>(json));

    [Fact]
    public void MalformedTextThrows() => Assert.ThrowsAny<JsonException>(() => FieldJson.FromJson<FieldRecord>("{\"id\":"));

    [Fact]
    public void CallbacksRunAroundWritingAndReading()
    {
        // OnBeforeSerialize copies the label into targetId before the fields are written, and
        // OnAfterDeserialize builds target from it once they are read.
        var json = FieldJson.ToJson(new ShadowRecord { target = new Inner { label = "pear" } });
        Assert.Contains("\"targetId\":\"pear\"", json);

        Assert.Equal("pear", FieldJson.FromJson<ShadowRecord>(json)!.target!.label);
    }

    [Fact]
    public void OverwriteKeepsMembersTheTextLeavesOut()
    {
        var record = new FieldRecord { title = "kept", id = 1 };

        // Writes into the existing object instead of a new one, so title keeps "kept" and not the
        // constructor's "t".
        FieldJson.Overwrite("""{"id":2}""", record);

        Assert.Equal(("kept", 2), (record.title, record.id));
    }

    [Fact]
    public void PackedDatesKeepKindAndReadLocalTimesIntoTheClockZone()
    {
        var utc = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        var local = Clock.ToLocal(utc);

        var packed = PackedDate.Pack(local);

        // A local time is stored as its UTC ticks with the top bit set; unchecked is needed
        // because that constant doesn't fit a signed long.
        Assert.Equal(unchecked((long)0x8000_0000_0000_0000) | utc.Ticks, packed);
        Assert.Equal(0, PackedDate.Pack(default));
        Assert.Equal(default, PackedDate.Unpack(0));
        Assert.Equal((DateTimeKind.Utc, utc), (PackedDate.Unpack(PackedDate.Pack(utc)).Kind, PackedDate.Unpack(PackedDate.Pack(utc))));
        ((ManualClock)Clock.Source).Zone = FixedZone(-5);
        // The packed value holds the instant and not the wall time: 10:00 UTC was 12:00 in the +2
        // zone and reads as 5:00 once the clock is at -5.
        var read = PackedDate.Unpack(packed);
        Assert.Equal((DateTimeKind.Local, 5), (read.Kind, read.Hour));
    }

    [Fact]
    public void EngineObjectsAreWrittenByInstanceIdAndReadBackWithinTheRun()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var obj = new SceneObject("board");
        var json = FieldJson.ToJson(new EngineRefRecord { target = obj, missing = null });

        // A reference is written as an id only, with 0 for null. Reading looks the id up and
        // returns the same live object, or null if nothing has that id.
        Assert.Equal($$$"""{"target":{"instanceID":{{{obj.GetInstanceID()}}}},"missing":{"instanceID":0}}""", json);
        var back = FieldJson.FromJson<EngineRefRecord>(json)!;
        Assert.Same(obj, back.target);
        Assert.Null(back.missing);
        Assert.Null(FieldJson.FromJson<EngineRefRecord>("""{"target":{"instanceID":987654}}""")!.target);
    }

    public class EngineRefRecord
    {
        public SceneObject? target;
        public SceneObject? missing;
    }
}
