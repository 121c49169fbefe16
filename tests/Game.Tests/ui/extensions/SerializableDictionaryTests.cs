/*
 * Checks a dictionary that keeps its entries in insertion order and can be stored by two JSON
 * serializers. The first tests cover the dictionary contract: setting, adding, removing, clearing,
 * reading and copying, mostly starting from the three entries of Three. The later ones send it
 * through FieldJson, which writes a list of key and value pairs, through PersistedRecord, and
 * through GeneralJson, which writes a plain object. Every test runs inside an engine context that
 * is entered with the test instance and left in Dispose.
 */
using Engine;
using Zelk;

namespace Game.Tests.ui.extensions;

public class SerializableDictionaryTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// Has one dictionary with string keys and one with int keys, so a round trip covers both, next
    /// to a plain field that must survive damage to its neighbour.
    /// </summary>
    public sealed class HarborRecord
    {
        public string name = "";
        public SerializableDictionary<string, int> visits = new();
        public SerializableDictionary<int, string> boats = new();
    }

    /// <summary>
    /// Builds a new instance per call, so a test can change its dictionary freely. The order a, b,
    /// c is what the key assertions rely on.
    /// </summary>
    private static SerializableDictionary<string, int> Three() => new() { { "a", 1 }, { "b", 2 }, { "c", 3 } };

    [Fact]
    public void Setting_a_present_key_changes_its_value_in_place()
    {
        var dictionary = Three();

        dictionary["b"] = 20;

        Assert.Equal(20, dictionary["b"]);
        Assert.Equal(3, dictionary.Count);
        // The key keeps its place; removing and appending it again would give a, c, b.
        Assert.Equal(["a", "b", "c"], dictionary.Keys);
    }

    [Fact]
    public void Setting_a_new_key_appends_it()
    {
        var dictionary = Three();

        dictionary["d"] = 4;

        Assert.Equal(["a", "b", "c", "d"], dictionary.Keys);
        Assert.Equal([1, 2, 3, 4], dictionary.Values);
    }

    /// <summary>
    /// Covers the first, middle and last entry, because a removal shifts the entries behind it.
    /// After "a" goes, a lookup still using old positions would read 3 for "b".
    /// </summary>
    [Theory]
    [InlineData("a", new[] { "b", "c" })]
    [InlineData("b", new[] { "a", "c" })]
    [InlineData("c", new[] { "a", "b" })]
    public void Removing_an_entry_keeps_every_other_key_reading_its_own_value(string removed, string[] left)
    {
        var dictionary = Three();
        var values = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        Assert.True(dictionary.Remove(removed));

        Assert.Equal(left, dictionary.Keys);
        foreach (var key in left) Assert.Equal(values[key], dictionary[key]);
        Assert.False(dictionary.ContainsKey(removed));
        // Removing an absent key reports false and does not throw.
        Assert.False(dictionary.Remove(removed));
        // An entry added after a removal must land at the end and be found under its own key.
        dictionary["z"] = 26;
        Assert.Equal(26, dictionary["z"]);
        Assert.Equal(left.Append("z"), dictionary.Keys);
    }

    [Fact]
    public void After_clearing_an_earlier_key_is_gone_and_can_be_added_again()
    {
        var dictionary = Three();

        dictionary.Clear();

        Assert.False(dictionary.ContainsKey("a"));
        dictionary.Add("a", 7);
        Assert.Equal(7, dictionary["a"]);
        Assert.Single(dictionary);
    }

    [Fact]
    public void Adding_a_present_key_fails_and_changes_nothing()
    {
        var dictionary = Three();

        var error = Assert.Throws<ArgumentException>(() => dictionary.Add("b", 9));

        // The whole message is compared, so a changed wording or an added parameter name fails the
        // test.
        Assert.Equal("An element with the same key already exists in the dictionary.", error.Message);
        Assert.Equal(2, dictionary["b"]);
        // The overload that takes a pair must refuse a present key in the same way.
        Assert.Throws<ArgumentException>(() => dictionary.Add(new KeyValuePair<string, int>("c", 9)));
    }

    [Fact]
    public void Reading_a_missing_key_fails_and_trying_gives_the_default()
    {
        var dictionary = Three();

        // Only writing through the indexer adds a missing key; reading one throws.
        Assert.Throws<KeyNotFoundException>(() => dictionary["x"]);
        Assert.False(dictionary.TryGetValue("x", out var missing));
        Assert.Equal(0, missing);
        Assert.True(dictionary.TryGetValue("c", out var found));
        Assert.Equal(3, found);
    }

    [Fact]
    public void Keys_and_values_are_snapshots()
    {
        var dictionary = Three();
        var keys = dictionary.Keys;
        var values = dictionary.Values;

        // The collections were taken before this call and must still hold three items, unlike the
        // live views of the standard Dictionary.
        dictionary.Add("d", 4);

        Assert.DoesNotContain("d", keys);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void Contains_asks_only_for_the_key()
    {
        var dictionary = Three();

        // The stored value is 1, yet the pair with 99 counts as contained. The standard Dictionary
        // would compare the value as well.
        var withOtherValue = dictionary.Contains(new KeyValuePair<string, int>("a", 99));
        var withOtherKey = dictionary.Contains(new KeyValuePair<string, int>("x", 1));

        Assert.Equal((true, false), (withOtherValue, withOtherKey));
    }

    /// <summary>
    /// The copy fits when the index is not negative and length minus index is at least 3: 5 and 2
    /// leave exactly three slots, 5 and 3 leave only two.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(5, 2, true)]
    [InlineData(5, 3, false)]
    [InlineData(2, 0, false)]
    [InlineData(5, -1, false)]
    public void Copying_needs_room_for_every_entry_from_the_index_on(int length, int index, bool fits)
    {
        var dictionary = Three();
        var array = new KeyValuePair<string, int>[length];

        if (!fits)
        {
            // Assert.Throws wants the exact type, so a derived ArgumentOutOfRangeException would
            // fail, even for -1. The text "arrayIndex" is the message itself.
            Assert.Equal("arrayIndex", Assert.Throws<ArgumentException>(() => dictionary.CopyTo(array, index)).Message);
            return;
        }
        dictionary.CopyTo(array, index);
        Assert.Equal(["a", "b", "c"], array.Skip(index).Take(3).Select(p => p.Key));
    }

    [Fact]
    public void A_saved_record_stores_the_entries_as_a_list_of_keys_and_values_and_reads_them_back()
    {
        var record = new HarborRecord { name = "Harbor" };
        record.visits["lighthouse"] = 3;
        record.visits["market"] = 7;
        record.boats[2] = "Gull";

        var json = FieldJson.ToJson(record);
        var read = FieldJson.FromJson<HarborRecord>(json)!;

        // This is the stored format: entries lie under "list" in insertion order, and an int key
        // stays a number. Changing it would affect the reading of data already saved.
        Assert.Equal(
            """{"name":"Harbor","visits":{"list":[{"Key":"lighthouse","Value":3},{"Key":"market","Value":7}]},"boats":{"list":[{"Key":2,"Value":"Gull"}]}}""",
            json);
        Assert.Equal(["lighthouse", "market"], read.visits.Keys);
        Assert.Equal(7, read.visits["market"]);
        Assert.Equal("Gull", read.boats[2]);
        // A dictionary that was read back must also accept new keys, not only return the stored
        // ones.
        read.visits["harbor"] = 1;
        Assert.Equal(1, read.visits["harbor"]);
    }

    [Fact]
    public void A_stored_list_with_a_key_twice_reads_the_later_entry_counts_both_and_says_so()
    {
        using var log = Log.Capture();
        const string json = """{"visits":{"list":[{"Key":"market","Value":1},{"Key":"pier","Value":5},{"Key":"market","Value":2}]}}""";

        var read = FieldJson.FromJson<HarborRecord>(json)!;

        // Lookup gives the later value 2, while Count still includes both "market" entries and
        // "pier", which makes 3.
        Assert.Equal(2, read.visits["market"]);
        Assert.Equal(3, read.visits.Count);
        Assert.Contains(log.Warnings, w => w.Contains("\"market\" is stored twice"));
    }

    [Fact]
    public void A_damaged_stored_dictionary_reads_as_empty_and_the_rest_of_the_record_is_kept()
    {
        // The list is a string where an array belongs. Reading must yield an empty dictionary, not
        // null or an exception, and keep the name.
        var read = FieldJson.FromJson<HarborRecord>("""{"name":"Harbor","visits":{"list":"broken"}}""")!;

        Assert.Equal("Harbor", read.name);
        Assert.Empty(read.visits);
    }

    [Fact]
    public void A_persisted_record_round_trips_through_the_save_file_serializer()
    {
        var persisted = new PersistedRecord<HarborRecord>("harbor", RecordJson.Field);
        var record = new HarborRecord();
        record.visits.Add("pier", 4);

        // The output of Write goes straight into Read, so no file is involved.
        var read = persisted.Read(persisted.Write(record));

        Assert.Equal(4, read.visits["pier"]);
    }

    [Fact]
    public void The_general_serializer_writes_it_as_a_plain_object_of_keys()
    {
        var dictionary = Three();

        var json = GeneralJson.ToJson(dictionary);

        // Here the keys become property names with no "list" around them, a different shape from
        // the one FieldJson writes.
        Assert.Equal("""{"a":1,"b":2,"c":3}""", json);
        Assert.Equal(["a", "b", "c"], GeneralJson.FromJson<SerializableDictionary<string, int>>(json)!.Keys);
    }
}
