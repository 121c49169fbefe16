/*
 * Checks where layout groups, the grid and the content size fitter put their children, and which
 * component decides a preferred size. Tests build a panel with children, run the layout, and
 * compare edges measured from the panel's upper left. The layout runs either with a whole frame
 * through host.Step() or at once through Layout.RebuildNow(panel); positions must be read after
 * one of them. LayoutUtility's preferred sizes are read without either.
 */
namespace Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    private static RectTransform Panel(float width, float height)
    {
        var canvas = OverlayCanvas();
        return Box("panel", canvas.transform, 0, 0, width, height);
    }

    /// <summary>
    /// The child starts at 10 × 10, unlike the sizes the tests expect, so a match has to come from
    /// the layout. With the default flexible width of -1 it takes no share of surplus width when
    /// force expansion is off.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexible = -1)
    {
        var rt = Box(name, parent, 0, 0, 10, 10);
        var element = rt.sceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.flexibleWidth = flexible;
        return rt;
    }

    /// <summary>Left edge and width of a child in its parent's space, from the parent's left edge.</summary>
    private static (float left, float width) Horizontal(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var corners = child.GetWorldCorners();
        var parentCorners = parent.GetWorldCorners();
        // World corners run bottom-left, top-left, top-right, bottom-right, so 0 and 2 are
        // opposite corners and give the width.
        return (corners[0].x - parentCorners[0].x, corners[2].x - corners[0].x);
    }

    private static (float top, float height) Vertical(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var corners = child.GetWorldCorners();
        var parentCorners = parent.GetWorldCorners();
        // World y grows upwards, so the child's top is subtracted from the parent's to get a
        // distance that grows downwards.
        return (parentCorners[1].y - corners[1].y, corners[1].y - corners[0].y);
    }

    [Fact]
    public void HorizontalGroupSharesSurplusByFlexibleSizeAndSkipsInactiveChildren()
    {
        var panel = Panel(500, 100);
        var group = panel.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 20;
        // With forced expansion on, the surplus would not be left to the flexible sizes alone, and
        // child a would not stay at 100.
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = true;
        var a = Child(panel, "a", 100, 30);
        var hidden = Child(panel, "hidden", 100, 30);
        // Were it counted, this child would take 100 units plus another gap of 20 and push b and c
        // to the right.
        hidden.sceneObject.SetActive(false);
        var b = Child(panel, "b", 50, 30, flexible: 1);
        var c = Child(panel, "c", 50, 30, flexible: 3);

        host.Step();

        Assert.Equal((10f, 100f), Horizontal(a));
        // Padding, gaps and preferred widths use 260 of the 500 units. The surplus of 240 is split
        // 1:3, giving b 60 and c 180; c then ends at 490, just inside the right padding.
        Assert.Equal((130f, 50f + 60f), Horizontal(b));
        Assert.Equal((260f, 50f + 180f), Horizontal(c));
        Assert.Equal((5f, 90f), Vertical(a));
        Assert.Equal(10 + 100 + 20 + 50 + 20 + 50 + 10, group.preferredWidth);
    }

    /// <summary>
    /// A 100 × 30 child in a 400 × 100 panel leaves 300 × 70 free. The alignment puts none, half or
    /// all of that before the child, hence 0, 150 or 300 from the left and 0, 35 or 70 from the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 35f)]
    [InlineData(TextAnchor.LowerRight, 300f, 70f)]
    public void ChildAlignmentPlacesContentThatDoesNotFill(TextAnchor alignment, float left, float top)
    {
        var panel = Panel(400, 100);
        var group = panel.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.childAlignment = alignment;
        // Without control of width and height the group moves the child but keeps its 100 × 30
        // size.
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var a = Box("a", panel, 0, 0, 100, 30);

        Layout.RebuildNow(panel);

        Assert.Equal(left, Horizontal(a).left, 3);
        Assert.Equal(top, Vertical(a).top, 3);
    }

    [Fact]
    public void VerticalGroupStacksFromTheTop()
    {
        var panel = Panel(200, 400);
        var group = panel.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        // The children and the gap need 110 of 400 units; with expansion off the rest stays empty
        // below b instead of stretching the rows.
        group.childForceExpandHeight = false;
        var a = Child(panel, "a", 50, 40);
        var b = Child(panel, "b", 50, 60);

        Layout.RebuildNow(panel);

        Assert.Equal((0f, 40f), Vertical(a));
        Assert.Equal((50f, 60f), Vertical(b));
        // The width was not restricted, so the child fills the panel's 200 units despite
        // preferring 50.
        Assert.Equal((0f, 200f), Horizontal(b));
    }

    /// <summary>
    /// Flexible fits as many columns as the 350 units allow: three need 3 × 100 + 2 × 10 = 320,
    /// four would need 430. The fixed constraint uses its count of two whatever the width.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, 3)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, 2)]
    public void GridFillsRowsFromTheUpperLeft(GridLayoutGroup.Constraint constraint, int count, int columns)
    {
        var panel = Panel(350, 400);
        var grid = panel.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = constraint;
        // A count of 0 means the row does not use the property, so the grid keeps its default.
        if (count > 0) grid.constraintCount = count;
        var cells = Enumerable.Range(0, 5).Select(i => Box($"cell{i}", panel, 0, 0, 1, 1)).ToList();
        var inactive = Box("inactive", panel, 0, 0, 1, 1);
        inactive.sceneObject.SetActive(false);
        panel.SetAsLastSibling();

        host.Step();

        for (var i = 0; i < cells.Count; i++)
        {
            // The remainder is taken in integers before the multiplication, giving the column; 110
            // is a cell width plus its gap. Cell 4 of three columns lands at (110, 55), of two
            // columns at (0, 110).
            Assert.Equal((i % columns * 110f, 100f), Horizontal(cells[i]));
            // Integer division gives the row and must come before the float factor, or cells in
            // one row would get different tops.
            Assert.Equal((i / columns * 55f, 50f), Vertical(cells[i]));
        }
    }

    [Fact]
    public void ContentSizeFitterWrapsAGroupAroundItsChildren()
    {
        var panel = Panel(10, 10);
        var group = panel.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(5, 5, 5, 5);
        group.spacing = 4;
        var fitter = panel.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(panel, "a", 120, 30);
        Child(panel, "b", 80, 40);

        host.Step();

        // Across the stacking direction the widest child counts, 120 plus 10 of padding; along it
        // the heights, the gap and the padding add up to 84.
        Assert.Equal(new Vector2(130, 5 + 30 + 4 + 40 + 5), panel.rect.size);
    }

    [Fact]
    public void LayoutElementOutranksTheImagesOwnSize()
    {
        var panel = Panel(100, 100);
        var image = ImageBox("image", panel, 0, 0, 10, 10);
        image.sprite = Sprite.Create(Texture(64, 32));
        Assert.Equal(64, LayoutUtility.GetPreferredWidth(image.rectTransform));

        var element = image.sceneObject.AddComponent<LayoutElement>();
        element.preferredWidth = 200;
        Assert.Equal(200, LayoutUtility.GetPreferredWidth(image.rectTransform));
        // The element sets no preferred height, so the sprite's 32 still applies: the override
        // works per axis.
        Assert.Equal(32, LayoutUtility.GetPreferredHeight(image.rectTransform));

        element.enabled = false;
        // A disabled element drops out of the query, and the sprite's width counts again.
        Assert.Equal(64, LayoutUtility.GetPreferredWidth(image.rectTransform));
    }
}
