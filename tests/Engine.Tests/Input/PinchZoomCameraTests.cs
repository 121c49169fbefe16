/*
 * Checks that pinches and the wheel scale a camera's zoom by the gesture ratio, within minZoom and
 * maxZoom. The constructor puts a MapCamera on a tagged camera with a field of view of 40, which
 * is where zoom starts. The zoom value changes at once, while the field of view follows over later
 * frames.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class PinchZoomCameraTests : UiFixture
{
    private readonly Camera camera;
    private readonly MapCamera zoomer;

    public PinchZoomCameraTests()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.mainCameraTag };
        camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 40;
        zoomer = obj.AddComponent<MapCamera>();
        zoomer.minZoom = 20;
        zoomer.maxZoom = 50;
    }

    [Fact]
    public void SpreadingFingersZoomsInAndTheFieldOfViewFollowsDamped()
    {
        // The spread doubles, so the ratio is 0.5 and zoom goes from 40 to 20, which is also the
        // minimum.
        host.Pinch(new Vector2(540, 960), 200, 400, steps: 5);
        Assert.Equal(20, zoomer.zoom, 3);
        Assert.InRange(camera.fieldOfView, 20.01f, 39.9f);
        host.RunSeconds(2);
        Assert.Equal(20, camera.fieldOfView, 2);
    }

    [Fact]
    public void TheWheelZoomsByItsEmulatedPinchWithinTheRange()
    {
        // One notch back multiplies by 1.1, giving 44; ten more would give about 114 and stop at
        // 50.
        host.Wheel(-1);
        Assert.Equal(44, zoomer.zoom, 3);
        host.Wheel(-10);
        Assert.Equal(50, zoomer.zoom, 3);
    }

    [Fact]
    public void NothingZoomsWhileInactiveOrWhenThePinchStartsOverUI()
    {
        zoomer.active = false;
        host.Wheel(3);
        Assert.Equal(40, zoomer.zoom, 3);

        zoomer.active = true;
        // A full-screen image puts UI under both the pinch and the wheel.
        ImageBox("hud", OverlayCanvas().transform, 0, 0, 1080, 1920);
        host.Pinch(new Vector2(540, 960), 200, 400, steps: 5);
        host.Wheel(3);
        Assert.Equal(40, zoomer.zoom, 3);
    }

    private sealed class MapCamera : PinchZoomCamera
    {
        public bool active = true;

        protected override bool IsActive() => active;
    }
}
