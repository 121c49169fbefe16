/*
 * Checks which tiles may be picked by laying out small boards and reading clickAllowed from one
 * slot. The table covers stacks, rows, half-offset neighbours and the board's edge; each case gets
 * its own scene, and playing the layout also lets the deal's re-check run before the flag is read.
 * A separate test covers the colours that go with the flag.
 */
namespace Game.Tests.mahjong;

/// <summary>The click rule over stacked and side-by-side tiles: which tile of a layout the player may pick.</summary>
public sealed class ClickRuleTests
{
    /// <summary>
    /// Each case gives a name, the tiles as (row, place, layer), the tile asked about and whether
    /// it is free. Side neighbours sit two places apart, so places 6 and 10 close in place 8, even
    /// from rows 7 and 9.
    /// </summary>
    public static TheoryData<string, (int, int, int)[], (int, int, int), bool> Cases => new()
    {
        { "a lone tile", [(8, 8, 1)], (8, 8, 1), true },
        { "a tile under another", [(8, 8, 1), (8, 8, 2)], (8, 8, 1), false },
        { "the top of a stack", [(8, 8, 1), (8, 8, 2)], (8, 8, 2), true },
        { "a tile with a left neighbour only", [(8, 6, 1), (8, 8, 1)], (8, 8, 1), true },
        { "a tile between two neighbours", [(8, 6, 1), (8, 8, 1), (8, 10, 1)], (8, 8, 1), false },
        { "the end of a row", [(8, 6, 1), (8, 8, 1), (8, 10, 1)], (8, 10, 1), true },
        { "neighbours half a row off still close a side", [(7, 6, 1), (8, 8, 1), (9, 10, 1)], (8, 8, 1), false },
        { "left on layer 2, right on layer 3 block nothing", [(8, 6, 1), (8, 6, 2), (8, 8, 1), (8, 8, 2), (8, 10, 3)], (8, 8, 2), true },
        { "both sides on layer 5 block the whole column", [(8, 6, 1), (8, 6, 2), (8, 6, 3), (8, 6, 4), (8, 6, 5), (8, 8, 1), (8, 10, 1), (8, 10, 2), (8, 10, 3), (8, 10, 4), (8, 10, 5)], (8, 8, 1), false },
        { "a tile half over it", [(8, 6, 1), (8, 8, 1), (7, 7, 2)], (8, 8, 1), false },
        { "the tile half over the others", [(8, 6, 1), (8, 8, 1), (7, 7, 2)], (7, 7, 2), true },
        { "an overlapping neighbour on layer 1 never blocks", [(8, 8, 1), (9, 9, 1)], (8, 8, 1), true },
        { "a tile on row 0 finds no neighbours above", [(0, 0, 1)], (0, 0, 1), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tile_is_free_exactly_when_nothing_lies_on_it_and_one_side_is_open(string layout, (int, int, int)[] tiles, (int, int, int) asked, bool free)
    {
        using var scene = new MahjongScene();
        scene.Play(tiles);
        var (row, place, layer) = asked;
        Assert.True(scene.Slot(row, place, layer).clickAllowed == free, $"{layout}: {row} {place} layer {layer} should be {(free ? "free" : "blocked")}");
    }

    [Fact]
    public void Blocked_tiles_are_grey_and_a_hint_stays_lit_until_the_flag_changes()
    {
        using var scene = new MahjongScene();
        scene.Play((8, 6, 1), (8, 8, 1), (8, 10, 1), (2, 2, 1));
        Assert.Equal(MahjongTemplateEditor.TilePicture.Grey, scene.Slot(8, 8, 1).color);
        var free = scene.Slot(2, 2, 1);
        free.HighlightTile();
        // The tile is free already, so this sets the value it has; the hint colour must survive
        // such a repeated call.
        free.SetClickAllowed(true);
        Assert.Equal(MahjongTemplateEditor.ColorManager.Colors.lightBlue, free.color);
    }
}
