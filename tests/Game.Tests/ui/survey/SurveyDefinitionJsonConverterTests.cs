/*
 * Writes a Holder through GeneralJson with the converter under test and reads it back, checking
 * text and object identity. The converter is given three definitions and looks a reference up by
 * the definition's name, so reading returns one of those shared objects and never a new one.
 * Malformed or unknown references must end in a JsonException.
 */
using System.Text.Json;
using Engine;

namespace Game.Tests.ui.survey;

/// <summary>References to survey definitions written as {"$SurveyDefinitionId":"id"} and read back as the shared definition.</summary>
public sealed class SurveyDefinitionJsonConverterTests
{
    public sealed class Holder
    {
        public SurveyDefinition? survey;
        public SurveyDefinition? none;
        public List<SurveyDefinition> offered = new();
    }

    private static readonly SurveyDefinition Harbour = new() { name = "survey_harbour" };
    private static readonly SurveyDefinition Shop = new() { name = "survey_shop" };
    /// <summary>
    /// Shares its name with Harbour and comes later in the converter's list, so its id resolves to
    /// Harbour.
    /// </summary>
    private static readonly SurveyDefinition SecondHarbour = new() { name = "survey_harbour" };

    private readonly SurveyDefinitionJsonConverter converter = new([Harbour, Shop, SecondHarbour]);

    [Fact]
    public void A_reference_is_written_as_the_definitions_id_alone_and_read_back_as_the_first_definition_of_that_id()
    {
        var holder = new Holder { survey = Harbour, offered = [Shop, SecondHarbour] };

        var json = GeneralJson.ToJson(holder, converter);
        Assert.Equal("{\"survey\":{\"$SurveyDefinitionId\":\"survey_harbour\"},\"none\":null,\"offered\":[{\"$SurveyDefinitionId\":\"survey_shop\"},{\"$SurveyDefinitionId\":\"survey_harbour\"}]}", json);

        var read = GeneralJson.FromJson<Holder>(json, converter)!;
        Assert.Same(Harbour, read.survey);
        Assert.Null(read.none);
        Assert.Same(Shop, read.offered[0]);
        // SecondHarbour went in and Harbour comes out: the id alone is stored, so which duplicate
        // was meant is lost.
        Assert.Same(Harbour, read.offered[1]);
        // The text stays the same on a second pass even though one object was exchanged.
        Assert.Equal(json, GeneralJson.ToJson(read, converter));
    }

    /// <summary>
    /// In the second row the proper key comes second and names survey_harbour, yet the first
    /// member's survey_shop wins.
    /// </summary>
    [Theory]
    [InlineData("{\"survey\":{\"id\":\"survey_shop\"}}")]
    [InlineData("{\"survey\":{\"anything\":\"survey_shop\",\"$SurveyDefinitionId\":\"survey_harbour\"}}")]
    public void Reading_takes_the_first_member_whatever_its_name(string json)
    {
        Assert.Same(Shop, GeneralJson.FromJson<Holder>(json, converter)!.survey);
    }

    /// <summary>
    /// An empty object counts as the id "", while a bare string is refused for its kind before any
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData("{\"survey\":{\"$SurveyDefinitionId\":\"survey_gone\"}}", "Unknown SurveyDefinition id \"survey_gone\"")]
    [InlineData("{\"survey\":{}}", "Unknown SurveyDefinition id \"\"")]
    [InlineData("{\"survey\":\"survey_shop\"}", "A SurveyDefinition reference must be an object or null, not String")]
    public void An_id_no_definition_has_or_no_reference_at_all_fails_the_read(string json, string problem)
    {
        var error = Assert.Throws<JsonException>(() => GeneralJson.FromJson<Holder>(json, converter));
        Assert.StartsWith(problem, error.Message, StringComparison.Ordinal);
    }
}
