/*
 * Checks how anchors, pivot, anchored position and size delta become world rectangles, and how
 * these follow later edits. Parents are made under a plain root with pivot (0, 0), so a parent's
 * position is its lower-left corner, which is the origin in all but one case. Values are read back
 * straight after a write, with no frame stepped.
 */
namespace Engine.Tests.UI;

public class RectTransformTests : UiFixture
{
    /// <summary>
    /// On each axis the size is the anchor span plus sizeDelta. In the last row x spans 0.25 to
    /// 0.75 of 1000, so the width is 500 + 10 = 510 and the left edge, with pivot 0, is 250 + 5 =
    /// 255. In the row before it the pivot is the top edge: 500 - 5 = 495, less the height of 60,
    /// gives 435.
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world rect (x, y, w, h) in a 1000 × 500 parent at (0, 0)
        { [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [100, 50], [450, 225, 100, 50] },
        { [0, 0], [0, 0], [0, 0], [10, 20], [100, 50], [10, 20, 100, 50] },
        { [1, 1], [1, 1], [1, 1], [-10, -20], [100, 50], [890, 430, 100, 50] },
        { [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -40], [10, 20, 980, 460] },
        { [0, 1], [1, 1], [0.5f, 1], [0, -5], [0, 60], [0, 435, 1000, 60] },
        { [0.25f, 0], [0.75f, 0.5f], [0, 0], [5, 5], [10, 10], [255, 5, 510, 260] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangleInItsParent(float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] size, float[] expected)
    {
        var parent = Make("parent", new SceneObject("root").transform, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(1000, 500), Vector2.zero);
        var child = Make("child", parent, V(anchorMin), V(anchorMax), V(position), V(size), V(pivot));

        var corners = child.GetWorldCorners();

        // Corners run clockwise from the lower left, so 0 and 2 are opposite and fix the
        // rectangle; 1 (upper left) and 3 (lower right) then check the order.
        AssertNear(new Rect(expected[0], expected[1], expected[2], expected[3]), Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y));
        AssertNear(new Vector3(expected[0], expected[3] + expected[1]), corners[1]);
        AssertNear(new Vector3(expected[2] + expected[0], expected[1]), corners[3]);
        Assert.Equal(V(position), child.anchoredPosition);
    }

    private static Vector2 V(float[] v) => new(v[0], v[1]);

    [Fact]
    public void ResizingTheParentKeepsAnchoredPositionsAndStretchesChildren()
    {
        var parent = Make("parent", new SceneObject("root").transform, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(200, 200), Vector2.zero);
        var corner = Make("corner", parent, Vector2.one, Vector2.one, new Vector2(-10, -10), new Vector2(20, 20));
        var fill = Make("fill", parent, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        // inner hangs two levels below the resized parent, so it reaches (400, 300) only if the
        // new size passes through fill.
        var inner = Make("inner", fill, Vector2.one, Vector2.one, Vector2.zero, new Vector2(10, 10));

        parent.sizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        AssertNear(new Vector3(390, 290), corner.position);
        // rect is measured from the pivot, so a centred 400 × 300 box starts at (-200, -150).
        AssertNear(new Rect(-200, -150, 400, 300), fill.rect);
        AssertNear(new Vector3(400, 300), inner.position);
    }

    [Fact]
    public void WritingThePositionDirectlyMovesTheAnchoredPosition()
    {
        var parent = Make("parent", new SceneObject("root").transform, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(200, 200), Vector2.zero);
        var child = Make("child", parent, Vector2.zero, Vector2.zero, new Vector2(10, 10), new Vector2(20, 20));

        child.position = new Vector3(50, 60, 0);

        Assert.Equal(new Vector2(50, 60), child.anchoredPosition);
        // The child's anchors sit at the parent's lower-left corner, which stays where it is when
        // the parent grows.
        parent.sizeDelta = new Vector2(300, 300);
        AssertNear(new Vector3(50, 60), child.position);
    }

    [Fact]
    public void MovingToAnotherParentWithoutKeepingTheWorldPositionKeepsTheAnchoredPosition()
    {
        var root = new SceneObject("root").transform;
        var a = Make("a", root, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(100, 100), Vector2.zero);
        var b = Make("b", root, Vector2.zero, Vector2.zero, new Vector2(500, 0), new Vector2(300, 300), Vector2.zero);
        var child = Make("child", a, Vector2.one, Vector2.one, new Vector2(-5, -5), new Vector2(10, 10));

        // With false the local placement is kept and the world position changes: b's upper-right
        // corner is (800, 300), and 5 less on each axis gives (795, 295).
        child.SetParent(b, false);

        Assert.Equal(new Vector2(-5, -5), child.anchoredPosition);
        AssertNear(new Vector3(795, 295), child.position);
    }

    [Fact]
    public void OffsetsInsetsAndSizesFollowTheAnchors()
    {
        var parent = Make("parent", new SceneObject("root").transform, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(400, 200), Vector2.zero);
        var child = Make("child", parent, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);

        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140 high, measured from the centred pivot.
        AssertNear(new Rect(-180, -70, 360, 140), child.rect);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        child.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 15, 50);
        var corners = child.GetWorldCorners();
        Assert.Equal(200 - 15, corners[1].y, 3);
        Assert.Equal(200 - 65, corners[0].y, 3);

        // The argument is the final width, not a delta added to the anchor span.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 120);
        Assert.Equal(120, child.rect.width, 3);
    }

    [Fact]
    public void OverlayCanvasCoversTheReferenceScreen()
    {
        var canvas = OverlayCanvas();
        var corners = canvas.rectTransform.GetWorldCorners();

        AssertNear(Vector3.zero, corners[0]);
        AssertNear(new Vector3(1080, 1920), corners[2]);
        Assert.Equal(1080, Screen.width);
        Assert.Equal(1920, Screen.height);
    }
}
