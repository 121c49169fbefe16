/*
 * Checks that mahjong templates survive the way to XML and back, and that bad files give null and
 * a logged ConfigError. The tests open a MahjongScene first, then read or write files at the paths
 * TemplateFiles gives and look for refusals in the scene's log. Broken supplies faulty texts built
 * mostly from Head, Tile and Tail. One test takes such a file through the level panel to show that
 * another level can still be played.
 */
using Engine;
using MahjongTemplateEditor;

namespace Game.Tests.mahjong;

/// <summary>The template file format, its golden form, and the templates that are refused.</summary>
public sealed class TemplateFileTests
{
    [Fact]
    public void A_shipped_template_is_written_back_byte_for_byte()
    {
        using var scene = new MahjongScene();
        var text = File.ReadAllText(TemplateFiles.PathOf(1));
        var template = TemplateFiles.Parse(text, "template1.xml")!;
        // The comparison is on the whole text, so attribute order, spacing and line breaks in the
        // writer's output are part of the format.
        Assert.Equal(text, XmlFiles.Write(template));
        Assert.Contains("<Tile id=\"6 5\" layer1Status=\"occupied\" layer2Status=\"blocked\" layer3Status=\"empty\" layer4Status=\"empty\" layer5Status=\"empty\" />", text);
        Assert.Equal(18, template.TileCount);
    }

    [Fact]
    public void A_template_written_and_read_again_has_the_same_statuses_and_placements()
    {
        using var scene = new MahjongScene();
        var written = Templates.Of((4, 6, 1), (4, 6, 2), (4, 8, 1), (6, 7, 2));
        Assert.True(TemplateFiles.CreateNew(9, written));
        var read = TemplateFiles.Read(9)!;
        // The statuses are joined into one string so that the tuples compare them by content; a
        // collection inside a tuple could be compared by reference.
        Assert.Equal(written.tiles.Select(t => (t.id, string.Join(",", t.Statuses()))), read.tiles.Select(t => (t.id, string.Join(",", t.Statuses()))));
        Assert.Equal(written.sequence, read.sequence);
    }

    private const string Head = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Template><Tiles>";
    private const string Tail = "</Tiles><Sequence /></Template>";

    private static string Tile(string id, string l1 = "occupied", string l2 = "empty") =>
        $"<Tile id=\"{id}\" layer1Status=\"{l1}\" layer2Status=\"{l2}\" layer3Status=\"empty\" layer4Status=\"empty\" layer5Status=\"empty\" />";

    /// <summary>
    /// Each row is meant to fail for its own reason, so the rows about a single entry still list
    /// two tiles and do not trip the odd count. In "a position twice" the second entry sits on
    /// layer 2, which leaves the repeated id as the fault rather than an overlap. "No tiles" needs
    /// its own reason because zero is even.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE Template [<!ENTITY x \"y\">]><Template><Tiles /></Template>", "not a template" },
        { "not XML", "tiles: many", "not a template" },
        { "a bad number", Head + Tile("4 x") + Tile("4 8") + Tail, "not a row and a place" },
        { "a tile outside the grid", Head + Tile("4 40") + Tile("4 8") + Tail, "outside the board" },
        { "an odd tile count", Head + Tile("4 4") + Tile("4 8") + Tile("4 12") + Tail, "odd number" },
        { "overlapping tiles", Head + Tile("4 4") + Tile("5 5") + Tail, "overlap on layer 1" },
        { "an unknown status", Head + Tile("4 4", "full") + Tile("4 8") + Tail, "status \"full\"" },
        { "a position twice", Head + Tile("4 4") + Tile("4 4", "empty", "occupied") + Tail, "listed twice" },
        { "no tiles", Head + Tail, "no tile" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_template_is_refused_with_an_error_naming_its_file(string what, string xml, string reason)
    {
        using var scene = new MahjongScene();
        File.WriteAllText(TemplateFiles.PathOf(3), xml);
        Assert.Null(TemplateFiles.Read(3));
        var error = Assert.Single(scene.log.Errors);
        Assert.StartsWith("ConfigError: mahjong template template3.xml: ", error);
        Assert.True(error.Contains(reason), $"{what}: {error}");
    }

    [Fact]
    public void A_file_beyond_the_size_limit_is_refused_unread()
    {
        using var scene = new MahjongScene();
        // Spaces take one byte each, so the file is exactly one byte over the limit. They are not
        // valid XML either, so the size message shows that the length was checked before parsing.
        File.WriteAllText(TemplateFiles.PathOf(2), new string(' ', TemplateFiles.MaxFileBytes + 1));
        Assert.Null(TemplateFiles.Read(2));
        Assert.Contains("more than the", Assert.Single(scene.log.Errors));
    }

    [Fact]
    public void The_game_refuses_a_broken_level_says_so_and_plays_the_next_one()
    {
        using var scene = new MahjongScene();
        File.WriteAllText(TemplateFiles.PathOf(2), Head + Tile("4 4") + Tile("5 5") + Tail);
        scene.level.UpdatePanel(2, TemplateFiles.Count());
        scene.level.StartLevel();
        // The level is not loaded by the time StartLevel returns, so the host is run until the
        // refusal is logged; checking the tiles earlier would prove nothing.
        MahjongScene.Await(scene.host, () => scene.log.Errors.Any());
        Assert.Empty(scene.manager.tiles);
        Assert.Equal("template2.xml could not be read", scene.level.statusText!.text);
        Assert.Contains(scene.log.Errors, e => e.StartsWith("ConfigError: mahjong template template2.xml"));
        scene.Start(3);
        Assert.Equal(74, scene.manager.tiles.Count);
    }

    [Fact]
    public void The_count_takes_every_xml_file_and_a_new_number_follows_the_highest_template()
    {
        using var scene = new MahjongScene();
        File.WriteAllText(Path.Combine(TemplateFiles.Folder, "notes.xml"), "<x/>");
        File.WriteAllText(Path.Combine(TemplateFiles.Folder, "readme.txt"), "");
        // The five numbered templates and notes.xml make 6, while readme.txt is left out. The
        // highest number stays 5 because notes.xml carries none.
        Assert.Equal(6, TemplateFiles.Count());
        Assert.Equal(5, TemplateFiles.HighestNumber());
    }
}
