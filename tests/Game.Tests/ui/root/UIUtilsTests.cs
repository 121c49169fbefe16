/*
 * Checks the UIUtils geometry helpers, which convert between canvas rectangles, world bounds and
 * screen pixels. The expected numbers rest on a screen of 1080 by 1920 with its centre at (540,
 * 960), and on the camera from UICamera, which shows 100 pixels per world unit. Box places an
 * element relative to its parent's centre, and AssertNear allows for rounding in the conversions.
 */
using Engine;
using Engine.Hosting;
using Zelk;

namespace Game.Tests.ui.root;

public class UIUtilsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RectTransform Box(Transform parent, Vector2 position, Vector2 size) =>
        new UiNode("Box") { position = position, size = size }.Build(parent).GetComponent<RectTransform>()!;

    private static Camera UICamera()
    {
        // The tag makes this the main camera, which helpers can find without being handed one.
        var obj = new SceneObject("UICamera") { tag = Camera.mainCameraTag };
        obj.transform.position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = true;
        // This is half the visible height, so 19.2 units cover 1920 pixels, or 100 pixels to a
        // unit.
        camera.orthographicSize = 9.6f;
        return camera;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Rect expected, Rect actual)
    {
        // Comparing both corners covers position and size together.
        AssertNear(expected.min, actual.min);
        AssertNear(expected.max, actual.max);
    }

    [Fact]
    public void Bounds_by_corners_are_centred_between_them_at_the_top_rights_depth()
    {
        var bounds = UIUtils.GetBoundsByCorners(new Vector3(1, 2, 5), new Vector3(5, 8, 3));

        // Depth is not averaged: the centre takes z = 3 from the top-right corner, where the
        // midpoint would be 4. The size is a plain difference, so its depth can be negative, 3 - 5
        // = -2.
        AssertNear(new Vector3(3, 5, 3), bounds.center);
        AssertNear(new Vector3(4, 6, -2), bounds.size);
    }

    [Fact]
    public void The_combined_bounds_of_nothing_are_empty_at_the_origin_and_of_elements_enclose_them_all()
    {
        Assert.Equal(new Bounds(Vector3.zero, Vector3.zero), UIUtils.GetCombinedBounds([]));

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.World;
        var left = Box(canvas.transform, new Vector2(-300, 0), new Vector2(100, 100));
        var right = Box(canvas.transform, new Vector2(300, 200), new Vector2(100, 100));
        var canvasCentre = canvas.transform.position;

        var bounds = UIUtils.GetCombinedBounds([left, right]);

        // The left box reaches from -300 - 50 = -350 and down to -50; the right one ends at 300 +
        // 50 = 350 and 200 + 50 = 250. The canvas centre is added because world bounds include the
        // canvas's own place.
        AssertNear(canvasCentre + new Vector3(-350, -50, 0), bounds.min);
        AssertNear(canvasCentre + new Vector3(350, 250, 0), bounds.max);
    }

    [Fact]
    public void An_element_on_a_camera_canvas_has_its_reference_pixel_rectangle_as_screen_bounds()
    {
        var camera = UICamera();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        var box = Box(canvas.transform, new Vector2(200, -100), new Vector2(300, 120));

        var onScreen = UIUtils.GetRectTransformWorldBounds(box, screenSpace: true);
        var inWorld = UIUtils.GetRectTransformWorldBounds(box, screenSpace: false);

        AssertNear(new Vector3(540 + 200, 960 - 100, 0), onScreen.center);
        AssertNear(new Vector3(300, 120, 0), onScreen.size);
        // At 100 pixels to a unit, the offset (200, -100) becomes (2, -1) and the size 300 by 120
        // becomes 3 by 1.2. The depth is the camera's z of -10 plus its near plane, where the
        // canvas lies.
        AssertNear(new Vector3(2, -1, camera.nearClipPlane - 10), inWorld.center);
        AssertNear(new Vector3(3, 1.2f, 0), inWorld.size);
        AssertNear(new Rect(540 + 200 - 150, 960 - 100 - 60, 300, 120), UIUtils.BoundsToScreenRect(inWorld));
    }

    [Fact]
    public void An_overlay_element_without_any_camera_logs_the_missing_camera_and_gets_empty_bounds()
    {
        // UICamera is deliberately not called, so there is no main camera to fall back on; the
        // helper must log once and return empty bounds instead of throwing.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = Box(canvas.transform, Vector2.zero, new Vector2(50, 50));
        using var log = Log.Capture();

        var bounds = UIUtils.GetRectTransformWorldBounds(box, screenSpace: true);

        Assert.Equal(new Bounds(Vector3.zero, Vector3.zero), bounds);
        Assert.Equal(["Missing camera in GetRectTransformWorldBounds"], log.Errors);
    }

    [Fact]
    public void An_element_placed_over_a_world_point_sits_where_the_camera_sees_that_point()
    {
        var camera = UICamera();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var marker = Box(canvas.transform, Vector2.zero, new Vector2(10, 10));

        UIUtils.SetUIPosToWorldPos(camera, new Vector3(2.7f, -4.8f, 0), marker);

        // The point lies 2.7 units right of and 4.8 below the view's centre, hence 270 and -480
        // pixels. The next check runs the conversion backwards.
        AssertNear(new Vector2(270, -480), marker.anchoredPosition);
        AssertNear(marker.position, UIUtils.GetWorldPosOfUI(camera, marker));
    }

    [Theory]
    [InlineData(0, 0, 100, 100, true)]
    [InlineData(10, 10, 50, 50, true)]
    [InlineData(-1, 0, 100, 100, false)]
    [InlineData(0, 0, 100, 101, false)]
    public void A_rectangle_contains_another_edges_included(float x, float y, float w, float h, bool inside) =>
        Assert.Equal(inside, new Rect(0, 0, 100, 100).Contains(new Rect(x, y, w, h)));

    /// <summary>
    /// Only the named axis moves; the other keeps its value even when it lies outside. In the
    /// second row the right edge is at 80 + 50 = 130, so x drops by 30 to 50. In the third the
    /// rectangle is wider than its confiner, and the far edge wins: x = 100 - 150 = -50, not 0.
    /// </summary>
    [Theory]
    [InlineData(RectTransform.Axis.Horizontal, -10, 0, 50, 20, 0, 0)]
    [InlineData(RectTransform.Axis.Horizontal, 80, 0, 50, 20, 50, 0)]
    [InlineData(RectTransform.Axis.Horizontal, -10, -30, 150, 20, -50, -30)]
    [InlineData(RectTransform.Axis.Vertical, -10, -30, 50, 20, -10, 0)]
    [InlineData(RectTransform.Axis.Vertical, 20, 95, 50, 20, 20, 80)]
    public void A_rectangle_is_pushed_into_its_confiner_along_one_axis(RectTransform.Axis axis, float x, float y, float w, float h, float movedX, float movedY)
    {
        var moved = UIUtils.PushRectIntoBounds(new Rect(x, y, w, h), new Rect(0, 0, 100, 100), axis);

        AssertNear(new Rect(movedX, movedY, w, h), moved);
    }

    [Fact]
    public void A_scaled_element_covers_its_scaled_size_around_its_position_and_renders_with_its_canvas_camera()
    {
        var camera = UICamera();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = Box(canvas.transform, new Vector2(100, 0), new Vector2(200, 100));
        box.localScale = new Vector3(2, 0.5f, 1);

        // Scaling turns 200 by 100 into 400 by 50 around the unchanged centre (640, 960), so the
        // rectangle starts at (440, 935).
        AssertNear(new Rect(540 + 100 - 200, 960 - 25, 400, 50), UIUtils.RectTransformToScreenSpace(box));
        Assert.Same(camera, UIUtils.GetUIRenderCamera(box));
        var own = new SceneObject("Own").AddComponent<Camera>();
        // Before this switch the canvas had no camera of its own and the main camera was returned;
        // in camera mode the assigned one takes precedence.
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = own;
        Assert.Same(own, UIUtils.GetUIRenderCamera(box));
    }
}
