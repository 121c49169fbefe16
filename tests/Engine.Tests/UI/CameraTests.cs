/*
 * Checks that cameras turn world points into screen and viewport points and back, that rays
 * through screen points meet a plane where geometry says, and that the main camera is found by its
 * tag. The tests set up cameras through one helper and compare with numbers worked out for a
 * screen whose centre is (540, 960). They step no frame: values are read as soon as the objects
 * are set up.
 */
namespace Engine.Tests.UI;

public class CameraTests : UiFixture
{
    private static Camera MakeCamera(string name, Vector3 position, Vector3 euler, bool orthographic, float size = 9.6f, float fov = 60)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.eulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = size;
        camera.fieldOfView = fov;
        return camera;
    }

    [Fact]
    public void CameraCanvasShowsOneWorldUnitAsOneHundredPixels()
    {
        // An orthographic size of 9.6 is half the view's height in units, and half the screen is
        // 960 pixels, so one unit covers 100 pixels.
        var camera = MakeCamera("UICamera", new Vector3(0, 0, -10), Vector3.zero, orthographic: true);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        var button = Box("button", canvas.transform, 200, -100, 10, 10);

        // The z of 90 is the camera's -10 plus a canvas distance of 100, the same 100 the screen
        // point gives as its depth.
        AssertNear(new Vector3(2, -1, 90), button.position);
        AssertNear(new Vector3(540 + 200, 960 - 100, 100), camera.WorldToScreenPoint(button.position));
        AssertNear(new Vector3(2.5f, 0.5f, 5), camera.ScreenToWorldPoint(new Vector3(540 + 250, 960 + 50, 15)));

        // The button's centre is at (740, 860) on screen, so this point lies (3, 2) away from it.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(button, new Vector2(743, 862), camera, out var local));
        AssertNear(new Vector2(3, 2), local);
    }

    [Fact]
    public void ViewportAndScreenPointsRoundTrip()
    {
        var camera = MakeCamera("cam", new Vector3(1, 2, -3), new Vector3(20, 30, 0), orthographic: false, fov: 40);
        var world = new Vector3(4, -1, 12);

        AssertNear(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 0.001f);
        AssertNear(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 0.001f);
        AssertNear(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(camera.transform.position + camera.transform.forward * 10), 0.0001f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(100, 300)]
    [InlineData(1000, 1800)]
    public void ScreenPointsLandOnTheGroundUnderAPitchedPerspectiveCamera(float x, float y)
    {
        // Half the view is 17.5 degrees, so rays up the middle of the screen dip between 32.5 and
        // 67.5 degrees and reach the ground.
        var camera = MakeCamera("main", new Vector3(5, 20, -8), new Vector3(50, 0, 0), orthographic: false, fov: 35);
        var ground = new Plane(Vector3.up, Vector3.zero);

        Assert.True(camera.ScreenToPlane(new Vector3(x, y), ground, out var world));

        Assert.Equal(0, world.y, 3);
        var back = camera.WorldToScreenPoint(world);
        AssertNear(new Vector2(x, y), new Vector2(back.x, back.y), 0.05f);
    }

    [Fact]
    public void TheCentreOfAPitchedCameraLooksAtTheGroundAlongItsForwardAxis()
    {
        var camera = MakeCamera("main", new Vector3(0, 10, 0), new Vector3(45, 0, 0), orthographic: false);

        Assert.True(camera.ScreenToPlane(new Vector3(540, 960), new Plane(Vector3.up, Vector3.zero), out var world));
        // From a height of 10, a ray dipping 45 degrees lands 10 units ahead.
        AssertNear(new Vector3(0, 0, 10), world, 0.01f);
        // Close to the top edge the ray still dips about 15 degrees, 45 less half of 60, so it
        // cannot meet a plane above the camera.
        Assert.False(camera.ScreenToPlane(new Vector3(540, 1919), new Plane(Vector3.up, new Vector3(0, 20, 0)), out _));
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMainCamera()
    {
        var other = MakeCamera("other", Vector3.zero, Vector3.zero, orthographic: true);
        Assert.Null(Camera.main);
        var main = MakeCamera("main", Vector3.zero, Vector3.zero, orthographic: false);
        main.sceneObject.tag = "MainCamera";

        Assert.Equal(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);
    }
}
