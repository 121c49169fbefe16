/*
 * Paints two custom graphics through their own Paint and checks the meshes, textures and taps that
 * come of it. Paint works in the graphic's local rectangle, and the host's frame step turns the
 * result into draw items with vertices in screen pixels. So the tests step a frame first and only
 * then read the draw list or click.
 */
namespace Engine.Tests.UI;

/// <summary>
/// A darkening veil with a see-through hole, as the tutorial draws one: four plain rectangles around
/// the hole, and taps inside the hole pass through to what lies below.
/// </summary>
public sealed class CutOutVeil : Graphic
{
    /// <summary>
    /// Given in the graphic's local space, the one rectTransform.rect and the raycast's localPoint
    /// use.
    /// </summary>
    public Rect hole;

    protected override void Paint(UIPainter painter)
    {
        var r = rectTransform.rect;
        // The bands below and above the hole span the full width and the two beside it only the
        // hole's height, so they do not overlap and a translucent colour is not laid down twice.
        painter.AddRect(Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, hole.yMin), color);
        painter.AddRect(Rect.MinMaxRect(r.xMin, hole.yMax, r.xMax, r.yMax), color);
        painter.AddRect(Rect.MinMaxRect(r.xMin, hole.yMin, hole.xMin, hole.yMax), color);
        painter.AddRect(Rect.MinMaxRect(hole.xMax, hole.yMin, r.xMax, hole.yMax), color);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => base.IsRaycastLocationValid(localPoint) && !hole.Contains(localPoint);
}

/// <summary>A rounded bar end: a textured quad flushed on its own, then a triangle fan left for the painter to flush.</summary>
public sealed class CappedBar : Graphic
{
    public Texture2D? cap;

    protected override void Paint(UIPainter painter)
    {
        var r = rectTransform.rect;
        // The quad is as wide as the bar is high: the left 100 pixels of a 400 by 100 bar.
        painter.AddQuad(r.min, new Vector2(r.xMin + r.height, r.yMax), new Rect(0, 0, 1, 1), color);
        // Ends the first item with cap as its texture; the triangle added afterwards lands in a
        // second item without one.
        painter.Flush(cap);
        var centre = painter.AddVertex(r.center, Vector2.zero, color);
        var a = painter.AddVertex(new Vector2(r.xMax, r.yMin), Vector2.zero, color);
        var b = painter.AddVertex(new Vector2(r.xMax, r.yMax), Vector2.zero, color);
        painter.AddTriangle(centre, a, b);
    }
}

public class CustomGraphicTests : UiFixture
{
    [Fact]
    public void AGameGraphicDrawsItsOwnMeshesInPaintOrder()
    {
        var canvas = OverlayCanvas();
        var cap = Texture(8, 8, "cap");
        var bar = Box("Bar", canvas.transform, 0, 0, 400, 100).sceneObject.AddComponent<CappedBar>();
        bar.cap = cap;
        bar.color = Color.green;

        host.Step();

        var items = host.probe.DrawnBy("Canvas/Bar");
        Assert.Equal(2, items.Count);
        Assert.Same(cap, items[0].texture);
        Assert.Null(items[1].texture);
        var list = host.runtime.drawList;
        var quad = list.vertices.Skip(items[0].vertexStart).Take(items[0].vertexCount).ToList();
        // The bar covers 340 to 740 by 910 to 1010 on screen, and vertices 0 and 2 are opposite
        // corners of the quad.
        AssertNear(new Vector2(340, 910), quad[0].position);
        AssertNear(new Vector2(440, 1010), quad[2].position);
        var fan = list.vertices.Skip(items[1].vertexStart).Take(3).Select(v => v.position).ToList();
        Assert.Equal([new Vector2(540, 960), new Vector2(740, 910), new Vector2(740, 1010)], fan);
        Assert.All(quad, v => Assert.Equal(Color.green, v.color));
    }

    [Fact]
    public void ACutOutVeilDarkensAroundItsHoleAndLetsTapsThroughIt()
    {
        var canvas = OverlayCanvas();
        var clicks = 0;
        var target = Box("Target", canvas.transform, 0, 0, 200, 200).sceneObject;
        target.AddComponent<Image>();
        target.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // Built after the target, the veil lies above it and is asked about a tap first.
        new UiNode("Veil") { anchor = Anchors.StretchAll }.With<CutOutVeil>(v =>
        {
            v.color = new Color(0, 0, 0, 0.7f);
            v.hole = new Rect(-50, -50, 100, 100);
        }).Build(canvas.transform);

        host.Step();
        host.Pointer.Click(new Vector2(540, 960));
        // 80 pixels above the centre is still on the target, which reaches 100, but outside the
        // hole, which reaches 50, so the veil keeps this tap.
        host.Pointer.Click(new Vector2(540, 1040));

        Assert.Equal(1, clicks);
        var drawn = Assert.Single(host.probe.DrawnBy("Canvas/Veil"));
        // Four rectangles of four vertices and six indices each, batched into one item.
        Assert.Equal(16, drawn.vertexCount);
        Assert.Equal(24, drawn.indexCount);
        Assert.Equal(0.7f, host.runtime.drawList.vertices[drawn.vertexStart].color.a, 4);
    }
}
