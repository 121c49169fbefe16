/*
 * Plays small mahjong layouts through the scene's manager and checks what clicks, the hint, the
 * bomb and the shuffle do to its tile list. Each test opens its own MahjongScene and lays tiles as
 * (row, place, layer) with Play. Where faces matter, Faces then overwrites the dealt ids, so the
 * outcome does not hang on the deal; it has to come after Play because it writes into the tiles
 * Play created. Tile changes are checked right after the clicks, animations after RunSeconds has
 * moved the host on.
 */
using MahjongTemplateEditor;

namespace Game.Tests.mahjong;

/// <summary>Picks, matches, the hint, the bomb and the re-deal on small layouts.</summary>
public sealed class PlayTests
{
    /// <summary>Four tiles in a row: the two ends free.</summary>
    private static readonly (int, int, int)[] Row = [(8, 2, 1), (8, 4, 1), (8, 6, 1), (8, 8, 1)];

    /// <summary>
    /// Ids go by index in manager.tiles, which need not be the order of the arguments to Play. The
    /// one-stack test passes the stack first yet expects the 9s on it, so there the two row 2 tiles
    /// hold indexes 0 and 1. More ids than tiles would throw.
    /// </summary>
    private static void Faces(MahjongScene scene, params string[] ids)
    {
        for (var i = 0; i < ids.Length; i++) scene.manager.tiles[i].id = ids[i];
    }

    [Fact]
    public void Two_picks_with_different_faces_keep_the_second_as_the_new_first_pick()
    {
        using var scene = new MahjongScene();
        scene.Play((2, 2, 1), (2, 6, 1), (6, 2, 1), (6, 6, 1));
        Faces(scene, "1", "2", "1", "2");
        var (a, b) = (scene.manager.tiles[0], scene.manager.tiles[1]);
        a.OnClick();
        b.OnClick();
        Assert.False(a.active);
        Assert.True(b.active);
        Assert.Same(b, scene.manager.layer1selected);
        Assert.Same(b, TilePointer.Instance!.target);
        // A click on the tile already picked takes the pick back, so the manager and the pointer
        // both end without a target.
        b.OnClick();
        Assert.Null(scene.manager.layer1selected);
        Assert.Null(TilePointer.Instance!.target);
    }

    [Fact]
    public void A_match_takes_both_tiles_out_frees_their_neighbours_and_knocks_copies_that_fade_away()
    {
        using var scene = new MahjongScene();
        scene.Play(Row);
        Faces(scene, "3", "4", "4", "3");
        // Places 2 apart touch, so (8, 4) is shut in by (8, 2) and (8, 6) until the match removes
        // the tile at (8, 2).
        var inner = scene.Slot(8, 4, 1);
        Assert.False(inner.clickAllowed);
        scene.Slot(8, 2, 1).OnClick();
        scene.Slot(8, 8, 1).OnClick();
        Assert.Equal(2, scene.manager.tiles.Count);
        Assert.Equal(1, scene.manager.matchCount);
        Assert.True(inner.clickAllowed);
        Assert.NotNull(scene.manager.GetComponent<KnockManager>());
        // The tiles left the list at once, but the visuals lag: by 0.3 s the knock is over with
        // two copies still fading, and by 0.9 s in total those are gone too.
        scene.host.RunSeconds(0.3);
        Assert.Null(scene.manager.GetComponent<KnockManager>());
        Assert.Equal(2, scene.root.GetComponentsInChildren<TileLayerHidder>().Length);
        scene.host.RunSeconds(0.6);
        Assert.Empty(scene.root.GetComponentsInChildren<TileLayerHidder>());
    }

    [Fact]
    public void The_hint_lights_the_first_free_pair_and_does_nothing_without_one()
    {
        using var scene = new MahjongScene();
        scene.Play(Row);
        Faces(scene, "5", "6", "7", "8");
        scene.manager.HightlightTwoTiles();
        Assert.All(scene.manager.tiles, t => Assert.NotEqual(ColorManager.Colors.lightBlue, t.color));
        Faces(scene, "5", "6", "7", "5");
        scene.manager.HightlightTwoTiles();
        Assert.Equal(ColorManager.Colors.lightBlue, scene.Slot(8, 2, 1).color);
        Assert.Equal(ColorManager.Colors.lightBlue, scene.Slot(8, 8, 1).color);
    }

    /// <summary>
    /// The bomb's results equal clicking the first free pair in turn, here tiles 0 and 1. With tile
    /// 4 (face 1) picked, tile 0 completes that match and tile 1 stays as the new pick. With tile 2
    /// (face 2) picked, tile 0 takes over the pick and tile 1 matches it, so 6 - 2 = 4 tiles stay.
    /// </summary>
    [Fact]
    public void The_bomb_pairs_with_an_earlier_pick_of_the_same_face_or_drops_a_different_one()
    {
        using var scene = new MahjongScene();
        scene.Play((2, 2, 1), (2, 6, 1), (6, 2, 1), (6, 6, 1), (10, 2, 1), (10, 6, 1));
        Faces(scene, "1", "1", "2", "2", "1", "3");
        var (first, second, fifth) = (scene.manager.tiles[0], scene.manager.tiles[1], scene.manager.tiles[4]);
        fifth.OnClick();
        scene.manager.RemoveTwoTiles();
        Assert.DoesNotContain(fifth, scene.manager.tiles);
        Assert.DoesNotContain(first, scene.manager.tiles);
        Assert.True(second.active);

        using var other = new MahjongScene();
        other.Play((2, 2, 1), (2, 6, 1), (6, 2, 1), (6, 6, 1), (10, 2, 1), (10, 6, 1));
        Faces(other, "1", "1", "2", "3", "2", "3");
        var picked = other.manager.tiles[2];
        picked.OnClick();
        other.manager.RemoveTwoTiles();
        Assert.False(picked.active);
        Assert.Equal(4, other.manager.tiles.Count);
        Assert.Contains(picked, other.manager.tiles);
    }

    [Fact]
    public void With_no_free_pair_left_the_game_deals_again()
    {
        using var scene = new MahjongScene();
        scene.Play((2, 2, 1), (2, 6, 1), (6, 2, 1), (6, 6, 1), (10, 2, 1), (10, 6, 1));
        Faces(scene, "1", "1", "2", "3", "4", "5");
        scene.manager.tiles[0].OnClick();
        scene.manager.tiles[1].OnClick();
        // Taking the 1s leaves 2, 3, 4 and 5, which hold no pair. The new deal has one sequence
        // entry for each of the four tiles left and must offer a match again.
        Assert.Equal(4, scene.manager.sequence.Count);
        Assert.True(scene.manager.CheckCombination());
    }

    [Fact]
    public void Two_last_tiles_on_one_stack_come_back_as_the_centre_pair_and_can_be_matched()
    {
        using var scene = new MahjongScene();
        scene.Play((8, 8, 1), (8, 8, 2), (2, 2, 1), (2, 6, 1));
        Faces(scene, "4", "4", "9", "9");
        scene.Slot(2, 2, 1).OnClick();
        scene.Slot(2, 6, 1).OnClick();
        // The upper 9 lies on the lower one, so the two could not be matched in place.
        var centre = scene.manager.twoCenterTiles;
        Assert.Equal(centre, scene.manager.tiles);
        Assert.All(centre, t => Assert.Equal("9", t.id));
        centre[0].OnClick();
        centre[1].OnClick();
        Assert.Empty(scene.manager.tiles);
        scene.host.RunSeconds(1.2);
        Assert.False(scene.manager.anim!.shown);
    }

    [Fact]
    public void The_shuffle_button_with_two_tiles_left_always_shows_the_centre_pair()
    {
        using var scene = new MahjongScene();
        scene.Play((2, 2, 1), (2, 6, 1));
        scene.manager.Shuffle();
        Assert.Equal(scene.manager.twoCenterTiles, scene.manager.tiles);
    }
}
