/*
 * Tests that a scroll view can be centred on a chosen row, at once or by an animation. The
 * constructor builds the list anew for each xUnit case and keeps the view, the centring component
 * and the row transforms in fields. The tests then set a movement type, call CenterOnItem and
 * compare normalised positions, where 1 is the top of the content and 0 the bottom.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;

namespace Game.Tests.ui.utilities;

/// <summary>A 600 × 300 list that scrolls vertically over ten 100 px rows (1000 px of content).</summary>
public class ScrollRectEnsureVisibleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private ScrollView view = null!;
    private ScrollRectEnsureVisible centring = null!;
    private readonly List<RectTransform> rows = new();

    public ScrollRectEnsureVisibleTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        RectTransform content = null!;
        var list = new UiNode("List") { size = new(600, 300) };
        var column = new UiNode("Content") { anchor = Anchors.TopStretch, size = new(0, 1000) };
        // Rows hang from the top edge and y points up, so row i starts at -100·i; row 5 covers 500
        // to 600 px below the top.
        for (var i = 0; i < 10; i++)
            column.children.Add(new UiImage($"Row{i}", Theme.Panel) { anchor = Anchors.TopStretch, position = new(0, -100 * i), size = new(0, 100) });
        list.children.Add(column.With<RectTransform>(rt => content = rt));
        list.With<RectMask>().With<ScrollView>(scroll =>
        {
            // Relies on the column's callback having run already, since that is what sets content;
            // otherwise a null would be assigned here.
            scroll.content = content;
            scroll.horizontal = false;
            scroll.inertia = false;
            view = scroll;
        }).With<ScrollRectEnsureVisible>(c => centring = c);
        list.Build(canvas.transform);
        for (var i = 0; i < 10; i++) rows.Add((RectTransform)content.GetChild(i));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scroll range is 1000 − 300 = 700 px. Row 5 has its centre at 550, less half the view
    /// gives an offset of 400, hence 1 − 400/700. Row 9 would need 950 − 150 = 800, which is cut to
    /// 700 and gives 0, or stays at -100/700 when unrestricted. Row 1 needs exactly 0, so it
    /// reaches the top without being cut.
    /// </summary>
    [Theory]
    [InlineData(0, MovementType.Clamped, 1f)]
    [InlineData(5, MovementType.Clamped, 1 - 400f / 700)]
    [InlineData(9, MovementType.Clamped, 0f)]
    [InlineData(9, MovementType.Elastic, 0f)]
    [InlineData(1, MovementType.Elastic, 1f)]
    [InlineData(9, MovementType.Unrestricted, -100f / 700)]
    public void Centring_on_a_row_puts_it_mid_view_and_stops_at_the_ends_unless_unrestricted(int row, MovementType movement, float expected)
    {
        view.movementType = movement;
        var horizontalBefore = view.horizontalNormalizedPosition;

        centring.CenterOnItem(rows[row], animated: false, animationDuration: 0);

        Assert.Equal(expected, centring.newNormalizedPosition.y, 3);
        Assert.Equal(horizontalBefore, centring.newNormalizedPosition.x);
        Assert.False(centring.destinationReached);
        // No frame has run since the call, so the view itself must have moved immediately, not
        // just the stored target.
        if (movement != MovementType.Unrestricted) Assert.Equal(view.NormalizedPositionFor(rows[row]).y, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_animated_centring_glides_there_and_a_second_one_takes_over()
    {
        view.movementType = MovementType.Clamped;

        centring.CenterOnItem(rows[9], animated: true, animationDuration: 0.5f);
        host.RunSeconds(0.25);
        var halfway = view.verticalNormalizedPosition;
        // Interrupts the first glide halfway through its 0.5 s. The first would end at 0, so
        // arriving at row 5's position shows that it no longer drives the view.
        centring.CenterOnItem(rows[5], animated: true, animationDuration: 0.5f);
        host.RunSeconds(0.6);

        Assert.InRange(halfway, 0.05f, 0.95f);
        Assert.Equal(1 - 400f / 700, view.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// RectMask was added to the same node as ScrollView, so the search has to include the view's
    /// own object.
    /// </summary>
    [Fact]
    public void The_viewport_is_the_mask_found_below_the_scroll_view() =>
        Assert.Same(view.transform, centring.maskTransform);
}
