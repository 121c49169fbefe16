/*
 * Exercises PersistedRecord on a sample Shelf: which stored texts it refuses, and how it carries
 * unreadable list entries from Read to the next Write. Most tests start from the Good text, damage
 * one spot, and compare either the reported problem or the rewritten text. A PersistedRecord
 * remembers the entries it could not read, so the order of Read, Refuse and Write on one instance
 * matters. The last test calls RecordChecks directly, without that memory.
 */
using System.Text.Json;
using Engine;

namespace Zelk.Tests.Persistence;

/// <summary>A shelf record: needed members of each kind, a record inside, a list that keeps its unreadable entries and one that does not.</summary>
public sealed class Shelf
{
    [Needed] public string name = "";
    [Needed(AtLeast = 0)] public int count;
    /// <summary>
    /// Needed reaches into the nested record: an empty lid object is refused with the path
    /// lid.open.
    /// </summary>
    [Needed] public Lid? lid;
    [KeepUnreadableEntries] public List<Item>? items = new();
    /// <summary>
    /// Without KeepUnreadableEntries, one bad entry here makes the entire record unreadable.
    /// </summary>
    public List<Item> plain = new();
    public int extra;
}

public sealed class Lid
{
    [Needed] public bool open;
}

public sealed class Item
{
    [Needed] public int id;
    [Needed] public long weight;
    [KeepUnreadableEntries] public List<Part> parts = new();
}

public sealed class Part
{
    [Needed] public int size;
}

public class PersistedRecordTests : IDisposable
{
    /// <summary>
    /// Member order and the lack of spaces matter, because the tests edit this text with exact
    /// string replacements; a replacement that finds nothing would leave the record undamaged.
    /// </summary>
    private const string Good =
        "{\"name\":\"oak\",\"count\":2,\"lid\":{\"open\":true}," +
        "\"items\":[{\"id\":1,\"weight\":10,\"parts\":[]},{\"id\":2,\"weight\":20,\"parts\":[{\"size\":3}]}],\"plain\":[],\"extra\":0}";

    /// <summary>
    /// Field initializers run from top to bottom, so the context is entered before the log capture
    /// begins; Dispose undoes them in reverse. xUnit builds a new instance for each case, so
    /// entries kept by general do not leak between tests.
    /// </summary>
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly LogCapture log = Log.Capture();
    private readonly PersistedRecord<Shelf> general = new("shelf", RecordJson.General);

    public void Dispose()
    {
        log.Dispose();
        entered.Dispose();
    }

    private static string With(string member, string value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Good)!.AsObject();
        // An empty value means "remove the member", while the text null stores a JSON null; the
        // two give different messages, "is missing" and "is null".
        if (value == "") node.Remove(member);
        else node[member] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return node.ToJsonString();
    }

    [Theory]
    [InlineData("name", "", "name is missing")]
    [InlineData("name", "null", "name is null")]
    [InlineData("name", "7", "name is 7 where text belongs")]
    [InlineData("count", "\"many\"", "count is \"many\" where a whole number belongs")]
    [InlineData("count", "2.5", "count is 2.5 where a whole number belongs")]
    [InlineData("count", "3000000000", "count is 3000000000 where a whole number belongs")]
    [InlineData("count", "-1", "count is -1, below 0")]
    [InlineData("lid", "", "lid is missing")]
    [InlineData("lid", "[]", "lid is [] where an object belongs")]
    [InlineData("lid", "{}", "lid.open is missing")]
    [InlineData("lid", "{\"open\":1}", "lid.open is 1 where true or false belongs")]
    [InlineData("plain", "[{\"id\":1,\"weight\":1,\"parts\":[]},{\"id\":2}]", "plain[1].weight is missing")]
    [InlineData("plain", "[null]", "plain[0] is null, not an object")]
    public void ARecordLackingWhatItNeedsIsUnreadableAndSaysWhereAndWhy(string member, string value, string problem)
    {
        // 3000000000 is a whole number but exceeds the int maximum of 2147483647, so it is refused
        // with the same words as 2.5.
        var error = Assert.Throws<FormatException>(() => general.Read(With(member, value)));
        Assert.Equal(problem, error.Message);
    }

    [Theory]
    [InlineData("", "the stored text is empty")]
    [InlineData("[1]", "the record is [1], not an object")]
    [InlineData("{\"name\":\"oak\"", null)]
    public void TextThatIsNoRecordIsUnreadable(string text, string? problem)
    {
        var error = Assert.Throws<FormatException>(() => general.Read(text));
        // For broken JSON only the inner exception is checked, as the wording belongs to the
        // parser; a subclass of JsonException is accepted too.
        if (problem != null) Assert.Equal(problem, error.Message);
        else Assert.IsAssignableFrom<JsonException>(error.InnerException);
    }

    [Fact]
    public void MembersThatAreNotNeededMayBeMissingAndAWholeNumberMayBeWrittenWithAFraction()
    {
        var shelf = general.Read("{\"name\":\"oak\",\"count\":7.0,\"lid\":{\"open\":false}}");
        Assert.Equal(7, shelf.count);
        // The missing items member leaves the list from the field initializer in place, not null.
        Assert.Empty(shelf.items!);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("{ \"id\" : 3 }", "weight is missing")]
    [InlineData("null", "the entry is null, not an object")]
    [InlineData("{\"id\":3,\"weight\":5,\"parts\":[{\"size\":\"big\"}]}", "parts[0].size is \"big\" where a whole number belongs")]
    public void AnUnreadableEntryCostsOnlyItselfIsLoggedAndIsWrittenBackAsStored(string entry, string problem)
    {
        // The spaces around the entry must vanish on writing, while spaces inside it, as in the
        // first case, must survive. The third case shows that one bad Part costs the entire Item,
        // although parts is marked KeepUnreadableEntries as well.
        var stored = Good.Replace("{\"id\":1,\"weight\":10,\"parts\":[]},", " " + entry + " ,", StringComparison.Ordinal);

        var shelf = general.Read(stored);

        Assert.Equal([2], shelf.items!.Select(i => i.id));
        Assert.Equal([$"The saved record \"shelf\" cannot read items[0] ({problem}): it is left out of the game and written back as stored"], log.Errors);
        shelf.items!.Add(new Item { id = 9, weight = 90 });
        var written = general.Write(shelf);
        // The kept entry comes back after the readable ones, even after the newly added item 9, so
        // its old position 0 is not restored.
        Assert.Equal(GeneralJson.ToJson(shelf).Replace("]}],\"plain\"", "]}," + entry + "],\"plain\"", StringComparison.Ordinal), written);

        var again = new PersistedRecord<Shelf>("shelf", RecordJson.General);
        // A fresh instance must reproduce the text exactly, which shows that repeated loading and
        // saving neither loses nor doubles the kept entry.
        Assert.Equal(written, again.Write(again.Read(written)));
    }

    [Fact]
    public void EntriesAreKeptForEitherSerializerAndAListWrittenAsNullGetsThemBack()
    {
        var stored = Good.Replace("{\"id\":1,\"weight\":10,\"parts\":[]}", "{\"id\":1}", StringComparison.Ordinal);
        var field = new PersistedRecord<Shelf>("shelf", RecordJson.Field);
        var shelf = field.Read(stored);
        Assert.Equal(FieldJson.ToJson(shelf).Replace("\"parts\":[{\"size\":3}]}]", "\"parts\":[{\"size\":3}]},{\"id\":1}]", StringComparison.Ordinal), field.Write(shelf));

        // The kept entry belongs to the PersistedRecord, not to the shelf: general reads the
        // damaged text itself, then adds its entry to a shelf that field produced, even with items
        // set to null.
        general.Read(stored);
        shelf.items = null;
        Assert.Contains("\"items\":[{\"id\":1}],", general.Write(shelf), StringComparison.Ordinal);
    }

    [Fact]
    public void AReadWithoutDamageOrARefusedOneForgetsTheEntriesKeptBefore()
    {
        // Dropping the weight makes item 2 unreadable, so general now holds one kept entry that
        // the following clean Read must clear.
        var damaged = Good.Replace("\"weight\":20,", "", StringComparison.Ordinal);
        general.Read(damaged);
        var clean = general.Read(Good);
        Assert.Equal(GeneralJson.ToJson(clean), general.Write(clean));

        general.Read(damaged);
        // Refuse is for text that parsed but proved unusable; it logs the reason and drops the
        // kept entries, so the next Write adds nothing to the shelf.
        general.Refuse(new FormatException("not usable"));
        Assert.Equal(GeneralJson.ToJson(clean), general.Write(clean));
        Assert.Contains("The saved record \"shelf\" cannot be read, so its stored text is kept: not usable", log.Errors);
    }

    [Fact]
    public void TheChecksAloneCountEveryFaultWhereverItIs()
    {
        // Both faults are listed in member order, and the one inside items counts although that
        // list would tolerate it in a Read.
        using var document = JsonDocument.Parse(Good.Replace("\"weight\":20,", "", StringComparison.Ordinal).Replace("\"count\":2", "\"count\":-2", StringComparison.Ordinal));
        Assert.Equal(["count is -2, below 0", "items[1].weight is missing"], RecordChecks.Problems(document.RootElement, typeof(Shelf)));
    }
}
