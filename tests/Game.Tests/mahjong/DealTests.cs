/*
 * Shows that each shipped level can be solved by replaying the order its deal recorded, and checks
 * the pool that the tile faces are drawn from. One scene is reused for all seeds of a level, so
 * the board must be empty before the next deal.
 */
using Engine;
using MahjongTemplateEditor;

namespace Game.Tests.mahjong;

/// <summary>The deal: every shipped level, dealt under many seeds, comes off the board in the deal's own order of free pairs.</summary>
public sealed class DealTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_deal_can_be_cleared_pair_by_pair(int number)
    {
        using var scene = new MahjongScene();
        for (var seed = 1; seed <= 12; seed++)
        {
            // Seeding comes before the start because the deal is made during it.
            Rng.Seed(seed);
            scene.Start(number);
            var m = scene.manager;
            Assert.Equal(m.tiles.Count, m.sequence.Count);
            var order = m.sequence.ToList();
            // Neighbouring entries form a pair: 0 and 1 go first, then 2 and 3, and both must be
            // free at that moment.
            for (var i = 0; i < order.Count; i += 2)
            {
                var a = m.GetLayerById(order[i])!;
                var b = m.GetLayerById(order[i + 1])!;
                Assert.True(a.clickAllowed && b.clickAllowed && a.id == b.id, $"seed {seed}, pair {i / 2 + 1}");
                a.OnClick();
                b.OnClick();
            }
            Assert.Empty(m.tiles);
            scene.host.RunSeconds(1.2);
        }
        Assert.Empty(scene.log.Errors);
    }

    [Fact]
    public void The_face_pool_holds_78_ids_and_a_big_level_draws_a_second_one()
    {
        var pool = TemplateManager.CreateIdList();
        Assert.Equal(78, pool.Count);
        Assert.Equal(1, pool.Count(id => id == "20"));
        Assert.Equal(2, pool.Count(id => id == "5"));
        using var scene = new MahjongScene();
        scene.Start(5);
        // 81 pairs need three more ids than the 78 of one pool.
        Assert.Equal(81, scene.manager.maxCombinations);
        Assert.All(scene.manager.tiles, t => Assert.NotEqual("", t.id));
    }
}
