/*
 * Checks which graphics a screen point hits, and in what order from front to back. The tests build
 * small trees with the fixture's helpers and query UIRaycaster at once, with no frame stepped
 * between a change and the next query. Overlay canvases have their centre at (540, 960) on the
 * 1080 × 1920 screen, so offsets from a canvas's centre are added to that point.
 */
namespace Engine.Tests.UI;

public class RaycastTests : UiFixture
{
    private static List<string> Hits(float x, float y) => UIRaycaster.RaycastAll(new Vector2(x, y)).Select(g => g.name).ToList();

    [Fact]
    public void TopmostComesFirstAcrossCanvasesAndHierarchy()
    {
        var back = OverlayCanvas("back", sortingOrder: 0);
        var front = OverlayCanvas("front", sortingOrder: 5);
        ImageBox("frontPanel", front.transform, 0, 0, 200, 200);
        var panel = ImageBox("panel", back.transform, 0, 0, 400, 400);
        ImageBox("button", panel.transform, 0, 0, 100, 100);
        ImageBox("later", back.transform, 150, 0, 100, 100);

        // front (order 5) beats back (order 0), and the child button beats its parent panel.
        Assert.Equal(["frontPanel", "button", "panel"], Hits(540, 960));
        // x = 720 is past frontPanel's right edge at 640 but inside panel (340 to 740) and later
        // (640 to 740); the later one is drawn over its earlier sibling.
        Assert.Equal(["later", "panel"], Hits(540 + 180, 960));
        Assert.Empty(Hits(10, 10));

        front.sortingOrder = -1;
        Assert.Equal(["button", "panel", "frontPanel"], Hits(540, 960));
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingChangesHitOrderButNotLayout()
    {
        var canvas = OverlayCanvas();
        var popup = ImageBox("popup", canvas.transform, 0, 0, 300, 300);
        var nested = popup.sceneObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        // cover is the later sibling, so it wins as soon as the nested canvas stops sorting on its
        // own.
        ImageBox("cover", canvas.transform, 0, 0, 300, 300);

        Assert.Equal(["popup", "cover"], Hits(540, 960));
        AssertNear(new Vector3(540, 960), popup.transform.position);

        nested.overrideSorting = false;
        Assert.Equal(["cover", "popup"], Hits(540, 960));
    }

    [Fact]
    public void TargetsFlagsGroupsAndActivityDecideWhatCounts()
    {
        var canvas = OverlayCanvas();
        var groupBox = Box("group", canvas.transform, 0, 0, 400, 400);
        var group = groupBox.sceneObject.AddComponent<CanvasGroup>();
        var inGroup = ImageBox("inGroup", groupBox, 0, 0, 100, 100);
        var plain = ImageBox("plain", canvas.transform, 0, 0, 50, 50);

        group.blocksRaycasts = false;
        Assert.Equal(["plain"], Hits(540, 960));

        group.blocksRaycasts = true;
        // plain stays off as a target from here on, so the results below depend on inGroup alone.
        plain.raycastTarget = false;
        Assert.Equal(["inGroup"], Hits(540, 960));

        inGroup.enabled = false;
        Assert.Empty(Hits(540, 960));

        inGroup.enabled = true;
        groupBox.sceneObject.SetActive(false);
        Assert.Empty(Hits(540, 960));
    }

    /// <summary>
    /// The target spans x 530 to 550. A right padding of -20 moves that edge to 570, so 569 hits; 5
    /// moves it to 545, so 546 misses.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 549, true)]
    [InlineData(0, 0, 0, 0, 551, false)]
    [InlineData(0, 0, -20, 0, 569, true)]
    [InlineData(0, 0, 5, 0, 546, false)]
    public void PaddingShrinksAndNegativePaddingEnlargesTheHitArea(float left, float bottom, float right, float top, float x, bool hit)
    {
        var canvas = OverlayCanvas();
        var image = ImageBox("target", canvas.transform, 0, 0, 20, 20);
        image.raycastPadding = new Vector4(left, bottom, right, top);

        Assert.Equal(hit, Hits(x, 960).Count == 1);
    }

    [Fact]
    public void ScaledElementsHitOverTheirScaledArea()
    {
        var canvas = OverlayCanvas();
        var image = ImageBox("target", canvas.transform, 0, 0, 20, 20);
        image.transform.localScale = new Vector3(3, 3, 1);

        Assert.Single(Hits(540 + 25, 960));
        Assert.Empty(Hits(540 + 35, 960));
    }

    [Fact]
    public void MasksClipHitsAndNestedMasksIntersect()
    {
        var canvas = OverlayCanvas();
        var outer = Box("outer", canvas.transform, 0, 0, 200, 200);
        outer.sceneObject.AddComponent<RectMask>();
        // outer spans x 440 to 640 and inner 540 to 740, leaving 540 to 640 for content: 590 hits,
        // 490 is outside inner and 690 is outside outer.
        var inner = Box("inner", outer, 100, 0, 200, 200);
        inner.sceneObject.AddComponent<RectMask>();
        ImageBox("content", inner, 0, 0, 600, 600);

        Assert.Single(Hits(540 + 50, 960));
        Assert.Empty(Hits(540 - 50, 960));
        Assert.Empty(Hits(540 + 150, 960));

        var stencil = ImageBox("stencilMask", canvas.transform, 0, 300, 100, 100);
        // The hidden mask graphic still takes hits. It clips its 500-wide child to x 490 to 590,
        // so 640 misses.
        stencil.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        ImageBox("masked", stencil.transform, 0, 0, 500, 100);
        Assert.Equal(["masked", "stencilMask"], Hits(540, 960 + 300));
        Assert.Empty(Hits(540 + 100, 960 + 300));
    }

    [Fact]
    public void CameraCanvasHitsThroughItsCamera()
    {
        var cameraObject = new SceneObject("UICamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        cameraObject.transform.position = new Vector3(3, 4, -10);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        ImageBox("button", canvas.transform, 100, 0, 50, 50);

        var hits = new List<UIRaycastResult>();
        UIRaycaster.RaycastAll(new Vector2(640, 960), hits);

        var hit = Assert.Single(hits);
        Assert.Equal(camera, hit.camera);
        // 960 pixels for 9.6 units is 100 pixels per unit, so x = 640 lies one unit right of the
        // camera's 3. The canvas plane is 100 in front of z = -10.
        AssertNear(new Vector3(4, 4, 90), hit.worldPosition);
        Assert.Empty(UIRaycaster.RaycastAll(new Vector2(540, 960)));
    }
}
