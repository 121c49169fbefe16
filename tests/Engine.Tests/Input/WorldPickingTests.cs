/*
 * Checks which world colliders the pointer reaches through the main camera, and that UI in front
 * takes the pointer from them. Box adds a PointerLog to each cube with the shared log, so the list
 * shows which object got which event and in what order.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class WorldPickingTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly List<string> log = new();

    /// <summary>
    /// The tag is what makes this the camera used for picking; from z = -10 the origin falls on the
    /// screen centre.
    /// </summary>
    private static Camera MainCamera()
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.mainCameraTag };
        obj.transform.position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>();
    }

    private BoxCollider Box(string name, Vector3 position, float size)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = Vector3.one * size;
        PointerLog.On(obj, log);
        return box;
    }

    [Fact]
    public void CollidersUnderThePointerGetEventsNearestFirstUnlessUIIsOnTop()
    {
        MainCamera();
        Box("near", Vector3.zero, 1);
        // Its front face is at z = 5 - 2 = 3, behind the near cube, so one ray meets both.
        Box("far", new Vector3(0, 0, 5), 4);

        Assert.Equal(["near", "far"], EventSystem.RaycastAll(Centre).Select(h => h.sceneObject!.name));
        Assert.All(EventSystem.RaycastAll(Centre), h => Assert.False(h.isUI));
        // From the near plane, 0.3 in front of the camera, to the box's face.
        Assert.Equal(9.2f, EventSystem.RaycastAll(Centre)[0].distance, 3);

        host.Pointer.Click(Centre);
        // Both cubes are hit, but the nearest one alone gets the events.
        Assert.Equal(["near.Enter", "near.Down", "near.Up", "near.Click"], log);
        Assert.False(EventSystem.IsPointerOverUI(0));

        log.Clear();
        ImageBox("hud", OverlayCanvas().transform, 0, 0, 200, 200);
        host.Pointer.Click(Centre);
        // The pointer has not moved; the image now covers the cube, which gets an Exit and no
        // press.
        Assert.Equal(["near.Exit"], log);
        Assert.True(EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void WithoutAMainCameraNothingInTheWorldIsHit()
    {
        Box("near", Vector3.zero, 1);
        host.Pointer.Click(Centre);
        Assert.Empty(log);
    }
}
