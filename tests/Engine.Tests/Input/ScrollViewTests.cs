/*
 * Checks how a ScrollView maps drags, wheel notches, assigned positions and tweens to its
 * normalized position, where 1 is the top and 0 the bottom. The constructor builds the list with
 * horizontal scrolling and inertia off, so movement follows from the input alone, and tests switch
 * on the movement type or inertia they need. The expected values rest on 800 hidden pixels, the
 * 1200 of content less the 400 of viewport.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

/// <summary>A 400 × 400 viewport in the screen centre over a 400 × 1200 column of twelve 100 px rows, top-aligned.</summary>
public class ScrollViewTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly ScrollView view;
    private readonly List<RectTransform> rows = new();
    private int clicks;

    public ScrollViewTests()
    {
        var viewport = ImageBox("list", OverlayCanvas().transform, 0, 0, 400, 400);
        viewport.sceneObject.AddComponent<RectMask>();
        // Anchored and pivoted at the top centre, so anchoredPosition.y is 0 at the top and grows
        // to 800 as the list scrolls down.
        var content = Make("content", viewport.transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.zero, new Vector2(400, 1200), new Vector2(0.5f, 1));
        for (var i = 0; i < 12; i++)
        {
            // Rows are placed by their centres: row 0 at -50, row 6 at -650, so they tile the
            // content without gaps.
            var row = Make($"row{i}", content, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i), new Vector2(400, 100));
            row.sceneObject.AddComponent<Image>();
            row.sceneObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
            rows.Add(row);
        }
        view = viewport.sceneObject.AddComponent<ScrollView>();
        view.content = content;
        view.horizontal = false;
        view.inertia = false;
        host.Step();
    }

    [Fact]
    public void OneIsTheTopAndDraggingARowScrollsWithoutClickingIt()
    {
        Assert.Equal(1, view.verticalNormalizedPosition, 4);

        // The drag begins 30 px in (one step of ten), so the content follows the remaining 270.
        host.Pointer.Drag(Centre, Centre + new Vector2(0, 300), steps: 10);

        Assert.Equal(1 - 270f / 800, view.verticalNormalizedPosition, 3);
        Assert.Equal(0, clicks);
        // The list is now 270 px down, so the centre is 470 px into the content, on row 4. A plain
        // tap still clicks after a drag.
        host.Pointer.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ClampedContentStopsAtItsEdges()
    {
        view.movementType = MovementType.Clamped;
        // Drags down while already at the top, which would pull the content past its edge.
        host.Pointer.Drag(Centre, Centre - new Vector2(0, 150), steps: 5);
        Assert.Equal(1, view.verticalNormalizedPosition, 4);

        // Each drag moves the content 240 (300 less the 60 before it begins); four pass the 800 hidden.
        for (var i = 0; i < 4; i++) host.Pointer.Drag(Centre - new Vector2(0, 150), Centre + new Vector2(0, 150), steps: 5);
        Assert.Equal(0, view.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void ElasticContentIsPulledPastTheEdgeAndSpringsBack()
    {
        view.movementType = MovementType.Elastic;
        host.Pointer.Down(Centre);
        for (var i = 1; i <= 5; i++) host.Pointer.MoveTo(Centre - new Vector2(0, 40 * i));
        var pulled = view.verticalNormalizedPosition;
        // The five moves total 200 px, and the drag begins with the first 40, so at most 160 px
        // can show as overshoot: 1 + 160 / 800 = 1.2.
        Assert.InRange(pulled, 1.01f, 1 + 160f / 800);
        host.Pointer.Up();
        host.RunSeconds(1);
        Assert.Equal(1, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void InertiaKeepsAFlingGoingAndSlowsDown()
    {
        view.inertia = true;
        view.movementType = MovementType.Clamped;
        host.Pointer.Drag(Centre, Centre + new Vector2(0, 200), steps: 4);
        var atRelease = view.verticalNormalizedPosition;
        // Upward motion is positive velocity, and it lowers the normalized position as the list
        // moves towards its end.
        Assert.True(view.velocity.y > 0);
        host.Step(10);
        Assert.True(view.verticalNormalizedPosition < atRelease);
        host.RunSeconds(5);
        Assert.Equal(Vector2.zero, view.velocity);
    }

    [Fact]
    public void TheWheelScrollsBySensitivityPerNotch()
    {
        view.movementType = MovementType.Clamped;
        // The wheel goes to whatever lies under the pointer, so the pointer must be over the list
        // first.
        host.Pointer.MoveTo(Centre);
        host.Wheel(-1);
        Assert.Equal(1 - 60f / 800, view.verticalNormalizedPosition, 3);
        // One notch is 60 px, so five notches up ask for 300 with only 60 to undo, and the clamp
        // stops at the top.
        host.Wheel(5);
        Assert.Equal(1, view.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// Row 6 has its centre 650 px down, so centring it needs an offset of 650 - 200 = 450 and 1 -
    /// 450 / 800 = 0.4375. Rows 0 and 11 would need -150 and 950, outside 0 to 800, and are
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(6, 0.4375f)]
    [InlineData(0, 1f)]
    [InlineData(11, 0f)]
    public void NormalizedPositionForCentresTheItemClamped(int row, float expected)
    {
        var target = view.NormalizedPositionFor(rows[row]);
        Assert.Equal(expected, target.y, 4);

        view.normalizedPosition = target;
        // A clamped row cannot reach the middle of the viewport, so its screen position is not
        // checked.
        if (expected is > 0 and < 1) Assert.Equal(960, RectTransformUtility.ScreenRect(rows[row], null).center.y, 2);
        Assert.Equal(expected, view.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void ValueChangesAreReported()
    {
        var reported = new List<float>();
        view.onValueChanged.AddListener(p => reported.Add(p.y));
        view.verticalNormalizedPosition = 0.5f;
        Assert.Equal([0.5f], reported.Select(v => MathF.Round(v, 4)));
        Assert.Equal(400, view.content!.anchoredPosition.y, 2);
    }

    [Fact]
    public void TweenNormalizedPosScrollsThereOverTime()
    {
        view.TweenNormalizedPos(new Vector2(0, 0.25f), 0.5f);
        // Runs a little past the tween's 0.5 s so that it has finished.
        host.RunSeconds(0.6);
        Assert.Equal(0.25f, view.verticalNormalizedPosition, 3);
    }
}
