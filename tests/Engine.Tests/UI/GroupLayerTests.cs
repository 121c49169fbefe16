/*
 * Builds a canvas with one group and a sibling after it, steps a frame and compares the kinds of
 * draw items in order. The sibling shows where a layer closes, and that a hidden group takes
 * nothing else with it.
 */
namespace Engine.Tests.UI;

/// <summary>How canvas groups reach the draw list: a fading one brackets its subtree as a layer, others do not.</summary>
public class GroupLayerTests : UiFixture
{
    [Theory]
    [InlineData(1f, "Mesh Mesh Mesh")]
    [InlineData(0.5f, "LayerBegin Mesh Mesh LayerEnd Mesh")]
    [InlineData(0f, "Mesh")]
    public void OnlyAGroupBetweenClearAndOpaqueIsALayer(float alpha, string kinds)
    {
        var canvas = OverlayCanvas();
        var group = Box("Group", canvas.transform, 0, 0, 400, 400);
        group.sceneObject.AddComponent<CanvasGroup>().alpha = alpha;
        // Lower reaches x 50 and Upper starts at -50, so they overlap by 100 pixels, where fading
        // each image by itself would let red show through blue.
        ImageBox("Lower", group, -50, 0, 200, 200).color = Color.red;
        ImageBox("Upper", group, 50, 0, 200, 200).color = Color.blue;
        ImageBox("After", canvas.transform, 0, 400, 100, 100);

        host.Step();

        var list = host.runtime.drawList;
        Assert.Equal(kinds, string.Join(' ', list.items.Select(i => i.kind)));
        // The group's alpha stays on the layer, so mesh vertices remain fully opaque.
        Assert.All(list.items.Where(i => i.kind == DrawItemKind.Mesh), item => Assert.Equal(1f, list.vertices[item.vertexStart].color.a));
        if (alpha is > 0 and < 1) Assert.Equal((alpha, "Canvas/Group"), (list.items[0].alpha, list.items[0].source));
    }

    [Fact]
    public void AFadingGroupWithNothingDrawnLeavesNoLayer()
    {
        var canvas = OverlayCanvas();
        var group = Box("Group", canvas.transform, 0, 0, 400, 400);
        group.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // A bare rectangle without a graphic, so the group has a child but nothing to draw between
        // the layer's two ends.
        Box("Empty", group, 0, 0, 10, 10);
        ImageBox("After", canvas.transform, 0, 400, 100, 100);

        host.Step();

        Assert.Equal([DrawItemKind.Mesh], host.runtime.drawList.items.Select(i => i.kind));
    }
}
