/*
 * Each test starts the whole game on the world map in a temporary data folder, then acts on the
 * main camera directly, through the simulated pointer and wheel, or by writing a save before the
 * start. Camera places are expressed in two ways: world positions with height in y, and
 * two-dimensional map positions, whose y runs along world z. MapPlane converts between them. Tests
 * of motion run the host long enough for it to end and then check that the camera rests.
 */
using Engine;
using Game.Tests.app;
using Modules.Framework.GameModes;
using Modules.Game.WorldMap;
using static Game.Tests.world.WorldMapFixture;

namespace Game.Tests.world;

/// <summary>The camera over the town: where it looks, its bounds, its zooms, the drag with its glide, and its saved place.</summary>
public sealed class WorldMapCameraTests : IDisposable
{
    /// <summary>
    /// Made anew for each test. A test's game is held by a using declaration, so it shuts down
    /// before Dispose removes the folder it saves into.
    /// </summary>
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private static WorldMapCameraMain Camera() => Scene.FindFirst<WorldMapCameraMain>(true)!;

    private static WorldMapCameraActivity Activity() => Camera().GetComponent<WorldMapCameraMoveToTargetActivity>()!;

    /// <summary>
    /// The camera sits back by (height - target height) / tan(pitch). At 45° and height 10 over a
    /// target at height 0 that is 10, so z is 5 - 10 = -5. A target level with the camera needs no
    /// distance, and neither does looking straight down at 90°.
    /// </summary>
    [Theory]
    [InlineData(45, 10, 3, 0, 5, 3, -5)]
    [InlineData(45, 10, 3, 10, 5, 3, 5)]
    [InlineData(50, 40, -2, 0, 6, -2, -27.563984)]
    [InlineData(90, 40, 1, 0, 2, 1, 2)]
    public void The_camera_keeps_its_height_and_pitch_and_sits_back_from_what_it_looks_at(float pitch, float height, float tx, float ty, float tz, float x, double z)
    {
        using var game = OnTheMap(data.path);
        var camera = Camera().transform;
        camera.rotation = Quaternion.Euler(pitch, 0, 0);
        // The starting x and z of 7 must not show up in the result, which takes only the height
        // from the camera's position.
        camera.position = new Vector3(7, height, 7);

        var placed = Activity().GetCameraPositionByTarget(new Vector3(tx, ty, tz));

        Assert.Equal(x, placed.x, 3);
        Assert.Equal(height, placed.y, 3);
        Assert.Equal(z, placed.z, 3);
    }

    /// <summary>
    /// The bounds run from -14 to 12 in x and from -45 to -11 in z. The first case lies inside and
    /// must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, -20, 0, -20)]
    [InlineData(50, 50, 12, -11)]
    [InlineData(-50, -80, -14, -45)]
    public void A_position_outside_the_bounds_is_held_at_their_edge_in_x_and_z_and_keeps_its_height(float x, float z, float clampedX, float clampedZ)
    {
        using var game = OnTheMap(data.path);
        var position = new Vector3(x, 123, z);

        Activity().ClampCameraPosition(ref position);

        Assert.Equal(new Vector3(clampedX, 123, clampedZ), position);
    }

    [Fact]
    public void In_an_inverted_box_the_minimum_wins()
    {
        using var game = OnTheMap(data.path);
        Camera().boundCenter = Vector3.zero;
        // Half of -4 taken off the centre puts the minimum at 2 and the maximum at -2. No position
        // satisfies both, and the result must be the minimum, 2, on both axes.
        Camera().boundSize = new Vector3(-4, 0, -4);
        var position = new Vector3(0, 1, 0);

        Activity().ClampCameraPosition(ref position);

        Assert.Equal(new Vector3(2, 1, 2), position);
    }

    [Fact]
    public void The_saved_place_comes_back_as_written_and_one_outside_the_bounds_is_held_inside_them()
    {
        // Both numbers are exact in binary floating point, so the position and the text written
        // back can be compared without tolerance. No active area is saved here, so the camera is
        // not moved off its saved place to an area's centre.
        WriteSave(data.path, (WorldMapCameraStateComponent.DefaultPrefsKey, """{"position":{"x":3.5,"y":-20.25}}"""));
        // The block closes the first game before the second save is written into the same folder.
        using (var game = OnTheMap(data.path))
        {
            Assert.Equal(new Vector2(3.5f, -20.25f), Camera().position);
            game.Quit();
            Assert.Equal("""{"position":{"x":3.5,"y":-20.25}}""", Record(game, WorldMapCameraStateComponent.DefaultPrefsKey));
        }

        WriteSave(data.path, (WorldMapCameraStateComponent.DefaultPrefsKey, """{"position":{"x":300,"y":-20.25}}"""));
        using var far = OnTheMap(data.path);
        // Only x is out of range and is moved to its edge, 12. The y of -20.25 lies within the
        // bounds and is kept.
        Assert.Equal(new Vector2(12, -20.25f), Camera().position);
        Assert.Contains(far.log.Warnings, w => w.Contains("outside the map's bounds", StringComparison.Ordinal));
    }

    [Fact]
    public void The_story_zooms_in_and_the_world_map_zooms_back_before_its_screen_and_the_drag_return()
    {
        using var game = OnTheMap(data.path);
        var camera = Camera();
        var before = camera.camera!.fieldOfView;
        var calls = new List<string>();

        camera.freeMoveActive = false;
        camera.ZoomTo(5, 0.5f, true);
        game.host.RunSeconds(0.6);
        Assert.Equal(5, camera.camera.fieldOfView, 3);
        // This zoom starts from 5 and is replaced before it gets going, so its callback must never
        // run.
        camera.ZoomTo(9, 1, () => calls.Add("replaced"), false);
        camera.ZoomBack(() => calls.Add("back"));
        game.host.RunSeconds(0.4);
        Assert.Empty(calls);
        game.host.RunSeconds(0.2);

        Assert.Equal(["back"], calls);
        // The way back leads to the view from before the first zoom, not to 5, where the second
        // one began.
        Assert.Equal(before, camera.camera.fieldOfView, 3);
    }

    [Fact]
    public void Without_a_saved_zoom_zooming_back_changes_nothing_and_goes_on_at_once()
    {
        using var game = OnTheMap(data.path);
        var camera = Camera();
        var before = camera.camera!.fieldOfView;
        var called = false;

        camera.ZoomBack(() => called = true);
        // A zoom started by mistake would have half a second to show itself, so the unchanged
        // field of view is a real check.
        game.host.RunSeconds(0.5);

        Assert.True(called);
        Assert.Equal(before, camera.camera.fieldOfView);
    }

    [Fact]
    public void Dragging_moves_the_map_with_the_pointer_a_flick_glides_on_and_a_slow_drag_stops_at_once()
    {
        using var game = OnTheMap(data.path);
        var camera = Camera().transform;
        var start = camera.position;

        // 200 pixels in 100 steps is only 2 pixels a step, slow enough that letting go must leave
        // the camera where it is. The flick further down covers 200 pixels a step and has to carry
        // on after the release.
        game.host.Pointer.Drag(new Vector2(540, 700), new Vector2(540, 900), steps: 100);
        game.host.Step();
        var afterSlow = camera.position;
        game.host.RunSeconds(0.5);
        Assert.True(afterSlow.z < start.z - 1, $"dragging down pulls the map down: the camera goes north ({start} to {afterSlow})");
        Assert.Equal(start.x, afterSlow.x, 2);
        Assert.Equal(afterSlow, camera.position);

        game.host.Pointer.Drag(new Vector2(300, 900), new Vector2(700, 900), steps: 2);
        var afterFlick = camera.position;
        game.host.RunSeconds(1);
        // The map follows the pointer to the right, so the camera itself moves towards smaller x.
        Assert.True(camera.position.x < afterFlick.x - 0.5f, "a flick glides on");
        Assert.Equal(start.y, camera.position.y);
    }

    [Fact]
    public void The_wheel_zooms_while_the_camera_may_move_and_nothing_moves_it_while_the_story_holds_it()
    {
        using var game = OnTheMap(data.path);
        var camera = Camera();
        var fieldOfView = camera.camera!.fieldOfView;
        game.host.Pointer.MoveTo(new Vector2(540, 900));
        game.host.Wheel(3);
        // The second's wait lets the zoom finish. The held values below are compared exactly, so
        // the camera must be at rest when they are read.
        game.host.RunSeconds(1);
        Assert.True(camera.camera.fieldOfView < fieldOfView - 2, "the wheel zooms in");

        camera.freeMoveActive = false;
        var held = (camera.transform.position, camera.camera.fieldOfView);
        // This drag moves 100 pixels a step, so it would move the map and glide on if the camera
        // were free.
        game.host.Pointer.Drag(new Vector2(540, 700), new Vector2(540, 1100), steps: 4);
        game.host.Wheel(-3);
        game.host.RunSeconds(1);
        Assert.Equal(held, (camera.transform.position, camera.camera.fieldOfView));
    }

    [Fact]
    public void During_a_glide_no_drag_moves_the_camera_and_it_stays_where_the_glide_left_it()
    {
        using var game = OnTheMap(data.path);
        var camera = Camera();
        var target = new Vector3(4, 0, 10);

        camera.MoveToTarget(target, false, 1);
        // The drag begins straight after the glide does and must neither divert it nor leave a
        // flick to play afterwards. The last half second checks for such a leftover.
        game.host.Pointer.Drag(new Vector2(300, 900), new Vector2(800, 900), steps: 10);
        game.host.RunSeconds(1.2);

        var expected = Activity().GetCameraPositionByTarget(target);
        Assert.True(Vector3.Distance(expected, camera.transform.position) < 0.02f, $"the glide arrives at {expected}, not {camera.transform.position}");
        var arrived = camera.transform.position;
        game.host.RunSeconds(0.5);
        Assert.Equal(arrived, camera.transform.position);
    }

    [Fact]
    public void The_first_showing_of_the_world_map_centres_the_camera_on_the_active_area_and_a_return_from_the_board_does_not()
    {
        // The saved place lies inside the bounds and away from the area's centre, so the camera
        // can only be at the centre if the first showing moved it.
        WriteSave(data.path, (WorldMapAreaManager.PrefsKey, "old_town"), (WorldMapCameraStateComponent.DefaultPrefsKey, """{"position":{"x":-10,"y":-40}}"""));
        using var game = OnTheMap(data.path);
        var area = GameHost.Get<WorldMapAreaManager>().ActiveArea!;
        var centred = MapPlane.ToMap(Activity().GetCameraPositionByTarget(MapPlane.ToWorld(area.CenterOfArea)));
        Assert.Equal(centred, Camera().position);

        // Moves the camera off the centre, so a second centring on the return from the board would
        // be noticed.
        Camera().SetPosition(new Vector2(-5, -30));
        var modes = GameHost.Get<GameModeManager>();
        modes.SwitchTo(GameModeManager.MergeModeId, null);
        game.host.RunSeconds(1);
        modes.SwitchTo(GameModeManager.MainModeId, null);
        game.host.RunSeconds(1);
        Assert.Equal(new Vector2(-5, -30), Camera().position);
    }
}
