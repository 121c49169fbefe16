using System.Text.Json;
using Engine;

namespace Zelk.Tests.Persistence;

/// <summary>Two records that hold each other: checked as the record itself, each is checked down to its first repetition.</summary>
public sealed class Mooring
{
    [Needed] public int berth;
    public Vessel? vessel;
}

public sealed class Vessel
{
    [Needed] public int crew;
    public Mooring? home;
}

/// <summary>A record holding a configuration asset, which is saved by its name, never by its fields.</summary>
public sealed class Cargo
{
    [Needed] public int weight;
    [Needed] public Manifest? manifest;
}

public sealed class Manifest : ConfigAsset
{
    [Needed] public int pages;
}

public class RecordChecksTests
{
    private static IReadOnlyList<string> Problems(string json, Type type)
    {
        using var document = JsonDocument.Parse(json);
        return RecordChecks.Problems(document.RootElement, type);
    }

    [Fact]
    public void A_record_checked_first_inside_another_is_still_checked_in_full_as_a_record_of_its_own()
    {
        Assert.Equal(["home.berth is missing"], Problems("""{"crew":3,"home":{}}""", typeof(Vessel)));

        Assert.Equal(["vessel.crew is missing"], Problems("""{"berth":1,"vessel":{}}""", typeof(Mooring)));
    }

    [Fact]
    public void A_configuration_asset_inside_a_record_is_a_reference_object_whose_fields_are_not_checked()
    {
        Assert.Empty(Problems("""{"weight":5,"manifest":{"$name":"cargo_list"}}""", typeof(Cargo)));
        Assert.Equal(["manifest is \"cargo_list\" where an object belongs"], Problems("""{"weight":5,"manifest":"cargo_list"}""", typeof(Cargo)));
    }
}
