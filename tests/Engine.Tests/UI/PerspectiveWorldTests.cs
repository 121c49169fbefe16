/*
 * Drives a perspective camera over the ground and checks the recorded draw items after one frame.
 * Tests place sprites, labels or canvases relative to the ground point at the screen's middle,
 * call host.Step(), then look items up by source path through the probe or read them in order from
 * the draw list. Vertices in that list carry world positions, which is how facing is checked.
 * Items seen in perspective share a view record holding the camera's data and depth range;
 * orthographic and overlay items have none.
 */
namespace Engine.Tests.UI;

/// <summary>
/// The world seen through the map's kind of camera (high above the ground plane y = 0, pitched down):
/// what is culled, how renderers are turned by their facing, and what the draw list records for a 3D backend.
/// </summary>
public class PerspectiveWorldTests : UiFixture
{
    /// <summary>
    /// The centre field below repeats the 20 and -8 as literals, so both must change together, as
    /// must the 50° pitch with MapCamera. At that pitch the view axis meets the ground 20 / tan 50°
    /// ≈ 16.8 units ahead, at z ≈ 8.8 and about 26.1 units from the camera.
    /// </summary>
    private static readonly Vector3 cameraPosition = new(0, 20, -8);

    /// <summary>The ground point in the middle of the screen.</summary>
    private static readonly Vector3 centre = new(0, 0, -8 + 20 / MathF.Tan(50 * Mathf.Deg2Rad));

    private static Camera MapCamera()
    {
        // The main camera tag matters beyond drawing: a sprite's bounds are worked out from the
        // facing under the main camera.
        var camera = new SceneObject("map camera") { tag = Camera.mainCameraTag }.AddComponent<Camera>();
        camera.transform.position = cameraPosition;
        camera.transform.eulerAngles = new Vector3(50, 0, 0);
        camera.fieldOfView = 40;
        camera.farClipPlane = 100;
        return camera;
    }

    /// <summary>
    /// The 100 × 100 texture makes a picture one unit across, so the scale is also its side length
    /// in world units.
    /// </summary>
    private SpriteRenderer Square(string name, Vector3 position, float units = 1)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(Texture(100, 100));
        renderer.transform.position = position;
        renderer.transform.localScale = Vector3.one * units;
        return renderer;
    }

    /// <summary>
    /// Items share one vertex list; each owns the slice given by its start and count. The corners
    /// come in the order they were drawn, which the facing tests rely on.
    /// </summary>
    private List<Vector3> WorldCorners(DrawItem item) =>
        host.runtime.drawList.vertices.Skip(item.vertexStart).Take(item.vertexCount).Select(v => v.world).ToList();

    /// <summary>
    /// Offsets are from the screen's middle on the ground. There the view is about 5.3 units wide
    /// to each side (26.1 × tan 20° × 1080 / 1920), so the 4-unit tile at -6 spans -8 to -4 and
    /// straddles the edge. The tile behind the camera is at its height but about 3.2 units back;
    /// the one beyond the far plane has a depth near 155 against a limit of 100.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Placements => new()
    {
        { "in the middle", 0, 0, 0, true },
        { "far to the left", -40, 0, 0, false },
        { "far to the right", 40, 0, 0, false },
        { "beyond the top edge", 0, 0, 60, false },
        { "below the bottom edge", 0, 0, -16, false },
        { "behind the camera", 0, 20, -20, false },
        { "beyond the far plane", 0, 0, 200, false },
        { "across the left edge", -6, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void QuadsWhollyOutsideTheViewAreNotDrawn(string where, float x, float y, float z, bool drawn)
    {
        MapCamera();
        var ground = Square("tile", centre + new Vector3(x, y, z), units: 4);
        // A quad stands in its local xy plane; a quarter turn about x lays it flat on the ground.
        ground.transform.eulerAngles = new Vector3(90, 0, 0);

        host.Step();

        // The row's description is passed as the failure message, so a failing placement is named.
        Assert.True(drawn == host.probe.IsDrawn("tile"), where);
    }

    [Fact]
    public void CullingCanBeSwitchedOffAndAppliesToOrthographicCamerasToo()
    {
        var map = MapCamera();
        map.frustumCulling = false;
        // This is as far out as the left placement that culling removes, so it is drawn only
        // because culling is off for this camera.
        Square("left", centre + new Vector3(-40, 0, 0));
        var flat = new SceneObject("ui camera").AddComponent<Camera>();
        flat.orthographic = true;
        flat.orthographicSize = 9.6f;
        // Bit 5 limits this camera to layer 5, so it leaves the map's square alone.
        flat.cullingMask = 1 << 5;
        flat.transform.position = new Vector3(0, 0, -10);
        Square("inside", new Vector3(0, 0, 0)).sceneObject.layer = 5;
        Square("outside", new Vector3(20, 0, 0)).sceneObject.layer = 5;
        // Keeps the map camera to layer 0. As it does not cull, it could otherwise draw "outside"
        // itself and spoil the last assertion.
        map.cullingMask = 1;

        host.Step();

        Assert.True(host.probe.IsDrawn("left"));
        Assert.True(host.probe.IsDrawn("inside"));
        Assert.False(host.probe.IsDrawn("outside"));
    }

    /// <summary>
    /// Each row gives the expected right and up directions of the picture as unit vectors. The
    /// tested sprite is 2 units wide, so these are exactly the offsets from its centre to its
    /// edges.
    /// </summary>
    public static TheoryData<WorldFacing, Vector3, Vector3> Facings
    {
        get
        {
            var camera = Quaternion.Euler(50, 0, 0);
            return new TheoryData<WorldFacing, Vector3, Vector3>
            {
                // Turned as its transform says (here: 30° about the vertical), standing in its local xy plane.
                { WorldFacing.Transform, Quaternion.Euler(0, 30, 0) * Vector3.right, Vector3.up },
                // Flat on the ground, its top towards +z, turned about the vertical with its transform.
                { WorldFacing.Ground, Quaternion.Euler(0, 30, 0) * Vector3.right, Quaternion.Euler(0, 30, 0) * Vector3.forward },
                // Parallel to the camera's image: leaning back with the camera's pitch.
                { WorldFacing.Camera, Vector3.right, camera * Vector3.up },
                // Upright, turned to the camera.
                { WorldFacing.Upright, Vector3.right, Vector3.up },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Facings))]
    public void FacingTurnsTheDrawingPlaneAroundTheRenderersPositionAndItsBounds(WorldFacing facing, Vector3 right, Vector3 up)
    {
        MapCamera();
        var sprite = Square("sign", centre, units: 2);
        // The turn tells the facings apart: Transform and Ground must follow it, while Camera and
        // Upright must ignore it and keep the plain x axis as their right.
        sprite.transform.eulerAngles = new Vector3(0, 30, 0);
        sprite.facing = facing;

        host.Step();

        var corners = WorldCorners(Assert.Single(host.probe.DrawnBy("sign")));
        // Corners bottom-left, top-left, top-right, bottom-right of the 2 × 2 unit picture around its centre.
        AssertNear(centre - right - up, corners[0]);
        AssertNear(centre - right + up, corners[1]);
        AssertNear(centre + right + up, corners[2]);
        AssertNear(centre + right - up, corners[3]);
        // Its bounds (what picking and probes read) are those of the turned picture under the main camera.
        AssertNear(corners.Aggregate(Vector3.Min), sprite.bounds.min);
        AssertNear(corners.Aggregate(Vector3.Max), sprite.bounds.max);
    }

    [Fact]
    public void UprightRenderersTurnWithTheCameraAboutTheVertical()
    {
        var camera = MapCamera();
        camera.transform.eulerAngles = new Vector3(50, 90, 0);
        // The camera now looks along +x, so it is moved back along its own view direction to keep
        // the sprite in the middle of the picture.
        camera.transform.position = centre - camera.transform.forward * 26;
        var sprite = Square("sign", centre, units: 2);
        sprite.facing = WorldFacing.Upright;

        host.Step();

        var corners = WorldCorners(Assert.Single(host.probe.DrawnBy("sign")));
        // With a yaw of 90° the camera's right is -z, so the top-left corner lies one unit towards
        // +z and one up. The pitch leaves no trace: both corners keep the sprite's x.
        AssertNear(centre + new Vector3(0, 1, 1), corners[1]);
        AssertNear(centre + new Vector3(0, -1, -1), corners[3]);
    }

    [Fact]
    public void TheWorldIsRecordedFarToNearWithItsViewDistancesAndDepthSettings()
    {
        var camera = MapCamera();
        // Created before the far square, so drawing in creation order would fail the test.
        var near = Square("near", centre + new Vector3(0, 1, -3));
        var far = Square("far", centre + new Vector3(0, 1, 3));
        var over = Square("over", centre);
        over.depthTest = false;
        // By depth this square lies between the others, at about 26.1 against 23.4 and 27.3; the
        // sorting order outranks depth and puts it last.
        over.sortingOrder = 1;

        host.Step();

        var items = host.runtime.drawList.items;
        Assert.Equal(["far", "near", "over"], items.Select(i => i.source));
        Assert.All(items, i => Assert.Same(items[0].world, i.world));
        Assert.Equal([true, true, false], items.Select(i => i.depthTest));
        // The recorded distance is the depth along the camera's forward axis, not the straight
        // line to the object.
        Assert.Equal(camera.transform.InverseTransformPoint(far.transform.position).z, items[0].distance, 3);
        Assert.True(items[0].distance > items[1].distance);
        var view = items[0].world!;
        Assert.Equal(40, view.fieldOfView);
        Assert.Equal(cameraPosition, view.position);
        Assert.InRange(view.nearest, 0.3f, items[1].distance);
        // The upper limit is the far clip plane set in MapCamera.
        Assert.InRange(view.farthest, items[0].distance, 100);

        // The camera's switch overrides the renderers: near and far still ask for a depth test,
        // yet their items lose it.
        camera.depthTest = false;
        host.Step();

        Assert.All(host.runtime.drawList.items, i => Assert.False(i.depthTest));
    }

    [Fact]
    public void OrthographicWorldsAndScreenCanvasesAreDrawnOnTheScreenAsBefore()
    {
        var ui = new SceneObject("ui camera").AddComponent<Camera>();
        ui.orthographic = true;
        ui.transform.position = new Vector3(0, 0, -10);
        Square("tile", Vector3.zero);
        ImageBox("panel", OverlayCanvas().transform, 0, 0, 100, 100);

        host.Step();

        Assert.All(host.runtime.drawList.items, i => Assert.Null(i.world));
    }

    [Theory]
    [InlineData(WorldFacing.Ground)]
    [InlineData(WorldFacing.Camera)]
    public void WorldLabelsCarryTheirBoxPlacementForA3DBackend(WorldFacing facing)
    {
        MapCamera();
        var label = new SceneObject("sign").AddComponent<WorldLabel>();
        label.text = "Port";
        label.fontSize = 60;
        label.facing = facing;
        label.rectTransform.sizeDelta = new Vector2(300, 100);
        // Scaled by 0.01, the 300 × 100 box measures 3 × 1 world units.
        label.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        label.transform.position = centre;

        host.Step();

        var item = Assert.Single(host.probe.DrawnBy("sign"));
        var run = item.text!;
        Assert.NotNull(item.world);
        var boxToWorld = Assert.IsType<Matrix4x4>(run.boxToWorld);
        // The box's bottom-left corner sits at its pivot's offset; the box's top edge runs along the facing's up.
        AssertNear(centre, boxToWorld.MultiplyPoint3x4(new Vector3(150, 50, 0)));
        // A direction ignores the matrix's translation. The box's height of 100 shrinks to one
        // unit, so the result can be compared with a unit vector.
        var up = boxToWorld.MultiplyVector(new Vector3(0, 100, 0));
        AssertNear(facing == WorldFacing.Ground ? new Vector3(0, 0, 1) : Quaternion.Euler(50, 0, 0) * Vector3.up, up);
        var layout = label.textLayout.glyphs;
        // Each glyph keeps its box coordinates in local, so together with boxToWorld a backend can
        // place the text in the world.
        Assert.Equal(layout.Select(g => g.origin), run.glyphs.Select(g => g.local));
        Assert.InRange(item.distance, item.world!.nearest - 0.01f, item.world.farthest + 0.01f);
    }

    [Fact]
    public void WorldCanvasesUnderThePerspectiveCameraAreCulledAndRecordedForA3DBackend()
    {
        MapCamera();
        var canvas = new SceneObject("board").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.World;
        canvas.rectTransform.sizeDelta = new Vector2(100, 100);
        canvas.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        canvas.transform.position = centre;
        ImageBox("seen", canvas.transform, 0, 0, 100, 100);
        // The offset of 5000 is scaled by 0.01 to 50 units, far past the roughly 5.3 units visible
        // to the side.
        ImageBox("far off", canvas.transform, 5000, 0, 100, 100);

        host.Step();

        var seen = Assert.Single(host.probe.DrawnBy("board/seen"));
        Assert.NotNull(seen.world);
        Assert.True(seen.depthTest);
        // The panel is one world unit wide after scaling, so its bottom-left corner is half a unit
        // from the centre on both axes.
        AssertNear(centre + new Vector3(-0.5f, -0.5f, 0), WorldCorners(seen)[0]);
        Assert.False(host.probe.IsDrawn("board/far off"));
    }
}
