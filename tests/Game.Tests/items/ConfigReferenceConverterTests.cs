/*
 * Checks how saved records refer to shared assets, by sending a small holder object through
 * GeneralJson with one converter for each kind of reference. The assets are static and the
 * converters are built anew for each call, so a successful read must hand back the very same
 * instance and not an equal copy. An item line with an unknown name reads as null, while an
 * unknown board, target or reward fails the read. The order of the converters matters, because the
 * one for tutorial targets also accepts boards.
 */
using System.Text.Json;
using Engine;
using Game.Tests.merge;
using Modules.Game.Resources;
using Modules.Game.Shop;
using Modules.Game.Tutorial;

namespace Game.Tests.items;

/// <summary>References to shared assets in saved records: their written forms, reading by the first member, and unknown names.</summary>
public sealed class ConfigReferenceConverterTests
{
    private static readonly NormalResourceConfig Shell = ItemLines.Normal("shell");
    /// <summary>
    /// The asset name and resourceId differ on purpose: the JSON expected below holds "tree", which
    /// shows that a line is saved under its resourceId and not under "tree_asset".
    /// </summary>
    private static readonly NormalResourceConfig Tree = new() { name = "tree_asset", resourceId = "tree", Levels = ItemLines.Levels(3) };
    private static readonly ObjectIdentifier MainBoard = new() { name = "main_board" };
    private static readonly ObjectIdentifier EventBoard = new() { name = "event_board" };
    private static readonly TutorialObjectIdentifier RefillTarget = new() { name = "tut_refill" };
    private static readonly ProductReward Gems = new() { name = "gems_pack" };

    /// <summary>
    /// The field names and their order appear in the exact JSON strings the tests expect, so
    /// renaming or moving a field changes those strings.
    /// </summary>
    public sealed class Holder
    {
        public ResourceConfigBase? line;
        public ObjectIdentifier? board;
        public TutorialObjectIdentifier? target;
        public ProductReward? reward;
    }

    /// <summary>
    /// Builds a new list per call, because a lookup that misses leaves a trace in the list and one
    /// test adds a line to it.
    /// </summary>
    private static ResourceConfigs Lines() => new() { items = { Shell, Tree } };

    /// <summary>The converters of a record that saves all four, merge boards before tutorial targets.</summary>
    private static JsonValueConverter[] All(ResourceConfigs? lines = null) =>
    [
        new ResourceConfigJsonConverter(lines ?? Lines()),
        new ObjectIdentifierJsonConverter([MainBoard, EventBoard]),
        new TutorialObjectIdentifierJsonConverter([RefillTarget]),
        new ProductRewardJsonConverter([Gems]),
    ];

    [Fact]
    public void Each_reference_is_written_as_one_member_naming_the_asset_and_reads_back_as_that_very_asset()
    {
        var holder = new Holder { line = Tree, board = MainBoard, target = RefillTarget, reward = Gems };

        var json = GeneralJson.ToJson(holder, All());

        Assert.Equal(
            """{"line":{"$ResourceDefinitionId":"tree"},"board":{"$mergeConfigId":"main_board"},"target":{"$mergeConfigId":"tut_refill"},"reward":{"$ResourceDefinitionId":"gems_pack"}}""",
            json);
        var read = GeneralJson.FromJson<Holder>(json, All())!;
        Assert.Same(Tree, read.line);
        Assert.Same(MainBoard, read.board);
        Assert.Same(RefillTarget, read.target);
        Assert.Same(Gems, read.reward);
        // Writing the read holder again must give the same text, so nothing is lost on the way
        // through.
        Assert.Equal(json, GeneralJson.ToJson(read, All()));
    }

    [Fact]
    public void Null_references_are_written_and_read_as_null()
    {
        var json = GeneralJson.ToJson(new Holder(), All());

        Assert.Equal("""{"line":null,"board":null,"target":null,"reward":null}""", json);
        var read = GeneralJson.FromJson<Holder>(json, All())!;
        Assert.Equal((null, null, null, null), (read.line, read.board, read.target, read.reward));
    }

    /// <summary>
    /// In the third case the first member says "tree" and the second "shell"; Tree is the answer,
    /// even though the second member has the name the writer uses.
    /// </summary>
    [Theory]
    [InlineData("""{"line":{"$ResourceDefinitionId":"tree"}}""")]
    [InlineData("""{"line":{"anything":"tree"}}""")]
    [InlineData("""{"line":{"$mergeConfigId":"tree","$ResourceDefinitionId":"shell"}}""")]
    public void A_reference_reads_its_first_member_whatever_its_name(string json)
    {
        Assert.Same(Tree, GeneralJson.FromJson<Holder>(json, All())!.line);
    }

    /// <summary>
    /// The converter for targets knows "tut_refill" and accepts the board type as well, so this
    /// read fails because the board converter stands before it in All.
    /// </summary>
    [Fact]
    public void A_board_reference_holding_a_tutorial_target_name_reads_against_the_boards_only()
    {
        var error = Assert.Throws<JsonException>(() => GeneralJson.FromJson<Holder>("""{"board":{"$mergeConfigId":"tut_refill"}}""", All()));

        Assert.Contains("\"tut_refill\"", error.Message, StringComparison.Ordinal);
        // The other direction works: a board identifier is also a tutorial target, so a target
        // list that holds EventBoard can resolve its name.
        Assert.Same(EventBoard, GeneralJson.FromJson<Holder>("""{"target":{"$mergeConfigId":"event_board"}}""", [new TutorialObjectIdentifierJsonConverter([RefillTarget, EventBoard])])!.target);
    }

    [Fact]
    public void An_unknown_item_line_reads_as_null_and_the_miss_is_remembered()
    {
        var lines = Lines();

        var read = GeneralJson.FromJson<Holder>("""{"line":{"$ResourceDefinitionId":"anchor"}}""", All(lines))!;
        // The line is added after the failed read, yet FindById still answers null for it, while
        // "shell" is found as before. A line must therefore be in the list before its id is first
        // looked up.
        lines.items.Add(new NormalResourceConfig { name = "anchor", Levels = ItemLines.Levels(2) });

        Assert.Null(read.line);
        Assert.Null(lines.FindById("anchor"));
        Assert.Same(Shell, lines.FindById("shell"));
    }

    /// <summary>Names the lists do not hold and references without a name: each fails the read of the whole record.</summary>
    public static TheoryData<string> FailingReads => new()
    {
        """{"board":{"$mergeConfigId":"old_board"}}""",
        """{"target":{"$mergeConfigId":"tut_gone"}}""",
        """{"reward":{"$ResourceDefinitionId":"old_pack"}}""",
        """{"line":{}}""",
        """{"board":{}}""",
        """{"line":"tree"}""",
        """{"board":{"$mergeConfigId":null}}""",
    };

    [Theory]
    [MemberData(nameof(FailingReads))]
    public void An_unmatched_name_or_a_reference_without_a_name_fails_the_read(string json)
    {
        var error = Assert.Throws<JsonException>(() => GeneralJson.FromJson<Holder>(json, All()));

        // The message carries the JSON path of the failing member, which starts with "$.".
        Assert.Contains("(at $.", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The empty lists show that CanConvert goes by type and not by the names a converter holds.
    /// Boards derive from targets, so the target converter takes both types and the board converter
    /// refuses the base type.
    /// </summary>
    [Fact]
    public void The_converters_convert_their_kind_and_every_kind_derived_from_it()
    {
        var lines = new ResourceConfigJsonConverter(Lines());
        var targets = new TutorialObjectIdentifierJsonConverter([]);
        var boards = new ObjectIdentifierJsonConverter([]);

        Assert.True(lines.CanConvert(typeof(ResourceConfigBase)) && lines.CanConvert(typeof(SplitResourceConfig)));
        Assert.True(targets.CanConvert(typeof(ObjectIdentifier)) && targets.CanConvert(typeof(TutorialObjectIdentifier)));
        Assert.False(boards.CanConvert(typeof(TutorialObjectIdentifier)));
        Assert.False(lines.CanConvert(typeof(ProductReward)));
    }
}
