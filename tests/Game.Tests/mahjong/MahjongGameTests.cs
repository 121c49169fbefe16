/*
 * Starts the smallest and largest shipped numbers under the scene's fixed default seed and clicks
 * through the recorded deal order two entries at a time, expecting both tiles of each pair to be
 * free and the board to end up empty.
 */
using MahjongTemplateEditor;

namespace Game.Tests.mahjong;

public sealed class MahjongGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_shipped_template_played_by_its_deal_order_clears_the_board(int number)
    {
        using var scene = new MahjongScene();
        scene.Start(number);
        var m = scene.manager;
        Assert.Equal(m.tiles.Count, m.sequence.Count);
        var order = m.sequence.ToList();
        for (var i = 0; i < order.Count; i += 2)
        {
            var a = m.GetLayerById(order[i])!;
            var b = m.GetLayerById(order[i + 1])!;
            Assert.True(a.clickAllowed && b.clickAllowed, $"pair {i / 2 + 1}: {a.layerMatrixName} / {b.layerMatrixName} free");
            a.OnClick();
            b.OnClick();
        }
        Assert.Empty(m.tiles);
        Assert.Empty(scene.log.Errors);
    }
}
