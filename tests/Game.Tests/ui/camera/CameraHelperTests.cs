/*
 * Checks a component that follows a target and a camera component that both follows and zooms, by
 * stepping a headless host and reading positions and sizes. The helpers place the objects and run
 * one frame so that the components have started before a test changes their target, mode or zoom.
 * Expected frame counts follow from a fixed speed: both the follower and the zoom cover 0.05 units
 * per frame.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.CameraHelper;

namespace Game.Tests.ui.camera;

public class CameraHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Transform TargetAt(Vector3 position, string name = "Target")
    {
        var target = new SceneObject(name).transform;
        target.position = position;
        return target;
    }

    private FollowTargetComponent FollowerAt(Vector3 position, Transform target)
    {
        var follower = new SceneObject("Follower").AddComponent<FollowTargetComponent>();
        follower.transform.position = position;
        // The component starts in this frame and looks for its default target, so the test's own
        // target is given afterwards.
        host.Step();
        follower.FollowTarget(target, teleport: true);
        return follower;
    }

    [Fact]
    public void A_follower_moves_at_its_speed_and_arrives_after_the_way_over_the_speed()
    {
        var follower = FollowerAt(new Vector3(0, 0, 5), TargetAt(new Vector3(2, 0, -3)));

        host.Step();
        var firstStep = follower.transform.position.x;
        var frames = 1;
        // The limit of 100 frames ends the loop if the follower never arrives.
        while (follower.transform.position.x < 2 && frames < 100)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(0.05f, firstStep, 4);
        // Two units at 0.05 per frame take 40 frames; 41 allows for rounding in the summed steps.
        // The first step, taken before the loop, is counted too.
        Assert.InRange(frames, 40, 41);
        // The follower keeps its own z of 5 and ignores the target's -3.
        Assert.Equal(new Vector3(2, 0, 5), follower.transform.position);
    }

    /// <summary>
    /// A distance of 0.04 is less than one step of 0.05, so the follower lands on the target
    /// without overshooting. At 0.005 it counts as already there and does not move.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.04f)]
    [InlineData(0.005f, 0f)]
    public void A_near_target_is_reached_in_one_frame_and_one_within_tolerance_not_at_all(float away, float moved)
    {
        var follower = FollowerAt(Vector3.zero, TargetAt(new Vector3(0, away, 0)));

        host.Step();

        Assert.Equal(moved, follower.transform.position.y, 5);
    }

    [Fact]
    public void A_follower_starts_on_the_object_named_BrunnenTarget()
    {
        // The named object is created before the follower's first frame, when the lookup takes
        // place.
        var well = TargetAt(new Vector3(1, 1, 0), FollowTargetComponent.DefaultTargetName);
        var follower = new SceneObject("Follower").AddComponent<FollowTargetComponent>();

        host.Step();

        Assert.Same(well, follower.target);
    }

    [Fact]
    public void A_follower_without_a_target_stays()
    {
        var follower = new SceneObject("Follower").AddComponent<FollowTargetComponent>();
        // A position away from the origin, so that a jump to zero would show.
        follower.transform.position = new Vector3(3, 4, 5);

        host.RunSeconds(1);

        Assert.Equal(new Vector3(3, 4, 5), follower.transform.position);
    }

    private ISOCameraComponent MakeCamera(float size)
    {
        var camera = new SceneObject("World Camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        camera.transform.position = new Vector3(0, 0, -10);
        var iso = camera.sceneObject.AddComponent<ISOCameraComponent>();
        host.Step();
        return iso;
    }

    [Theory]
    [InlineData(CameraMode.FollowTarget, true)]
    [InlineData(CameraMode.MoveToTarget, true)]
    [InlineData(CameraMode.FreeMove, false)]
    [InlineData(CameraMode.MoveToTargetPosition, false)]
    public void The_camera_moves_toward_its_target_only_in_the_two_moving_modes_and_keeps_its_depth(CameraMode mode, bool moves)
    {
        var iso = MakeCamera(12);
        iso.target = TargetAt(new Vector3(1, 1, 4));
        // Target and target position lie in different directions, so the end position tells which
        // one a mode went for. MoveToTargetPosition is expected to stay put as well.
        iso.targetPosition = new Vector3(-5, -5, 0);
        iso.cameraMode = mode;

        host.RunSeconds(2);

        var expected = moves ? new Vector3(1, 1, -10) : new Vector3(0, 0, -10);
        Assert.Equal(expected, iso.transform.position);
        Assert.Equal(mode, iso.cameraMode);
    }

    [Fact]
    public void The_camera_zooms_in_at_its_zoom_speed_and_the_keys_choose_the_end()
    {
        var iso = MakeCamera(12);
        var camera = iso.camera!;

        host.Keys.Press(KeyCode.U);
        var frames = 0;
        while (camera.orthographicSize > 7 && frames < 200)
        {
            host.Step();
            frames++;
        }
        // From 12 to 7 is 5 units, which at 0.05 per frame makes 100 frames, give or take one for
        // rounding.
        Assert.InRange(frames, 99, 101);
        Assert.Equal(7, camera.orthographicSize);

        host.Keys.Press(KeyCode.J);
        host.RunSeconds(2);
        Assert.Equal(12, camera.orthographicSize);
    }

    [Fact]
    public void A_zoom_within_a_thousandth_of_its_goal_stays()
    {
        // The goal is 12 and the difference 0.0009, below the tolerance of 0.001. The exact
        // comparison would fail on even a small correction.
        var iso = MakeCamera(12.0009f);

        host.RunSeconds(1);

        Assert.Equal(12.0009f, iso.camera!.orthographicSize);
    }

    [Fact]
    public void Zoom_in_and_out_set_the_goal_and_a_camera_without_a_target_still_zooms()
    {
        var iso = MakeCamera(12);
        iso.FollowTarget(TargetAt(Vector3.zero));
        // The camera is left holding a destroyed target, which must not stop its zoom.
        SceneObject.DestroyImmediate(iso.target!.sceneObject);

        iso.ZoomIn();
        // Two seconds are about 120 frames, enough for the 100 that the full zoom takes.
        host.RunSeconds(2);
        Assert.Equal(7, iso.camera!.orthographicSize);
        iso.ZoomOut();
        host.RunSeconds(2);
        Assert.Equal(12, iso.camera.orthographicSize);
    }
}
