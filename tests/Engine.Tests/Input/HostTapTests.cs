/*
 * Checks the pointer calls that take an element, a path or a scene object instead of a screen
 * position. The host works out where the target is on screen and what a tap there would reach,
 * then either clicks or throws an InvalidOperationException that gives the reason. Canvas tests
 * count clicks through MakeButton's listener, while the world test reads a PointerLog.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class HostTapTests : UiFixture
{
    /// <summary>
    /// Shared by the buttons of one test; xUnit makes a new instance per test, so it starts at
    /// zero.
    /// </summary>
    private int clicks;

    private Button MakeButton(Transform parent, string name, float x)
    {
        var button = ImageBox(name, parent, x, 0, 200, 100).sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        return button;
    }

    [Fact]
    public void TappingAnElementByReferenceOrPathHitsItsCentre()
    {
        var canvas = OverlayCanvas("Canvas");
        var button = MakeButton(canvas.transform, "Ok", 0);
        // The label lies over the button's centre, so a tap there meets the label first and still
        // has to count as the button's, as does a tap on the label itself.
        ImageBox("label", button.transform, 0, 0, 50, 20);

        host.Pointer.Click(button);
        host.Pointer.Click("Canvas/Ok");
        host.Pointer.Click(button.transform.Find("label")!.sceneObject);

        Assert.Equal(3, clicks);
    }

    [Fact]
    public void TappingACoveredElementFailsNamingWhatWouldGetTheTap()
    {
        var canvas = OverlayCanvas("Canvas");
        var button = MakeButton(canvas.transform, "Ok", 0);
        // Covers the whole 1080 × 1920 screen from a canvas sorted above the button's, so the
        // button's centre is blocked.
        ImageBox("Blocker", OverlayCanvas("Popup", sortingOrder: 3).transform, 0, 0, 1080, 1920);

        var e = Assert.Throws<InvalidOperationException>(() => host.Pointer.Click(button));
        Assert.Contains("'Canvas/Ok'", e.Message);
        Assert.Contains("would reach 'Popup/Blocker' instead", e.Message);
        // The call throws before any press is delivered, so a blocked tap leaves no click behind.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TappingWhatCannotBeTappedFailsClearly()
    {
        var canvas = OverlayCanvas("Canvas");
        var hidden = MakeButton(canvas.transform, "Hidden", 0);
        hidden.sceneObject.SetActive(false);

        Assert.Contains("not active", Assert.Throws<InvalidOperationException>(() => host.Pointer.Click(hidden)).Message);
        Assert.Contains("No object at path 'Canvas/Missing'", Assert.Throws<InvalidOperationException>(() => host.Pointer.Click("Canvas/Missing")).Message);
        Assert.Contains("no rectangle, collider or renderer", Assert.Throws<InvalidOperationException>(() => host.Pointer.Click(new SceneObject("plain"))).Message);
    }

    [Fact]
    public void WorldCollidersAreTappedThroughTheMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.mainCameraTag };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>();
        var house = new SceneObject("house");
        // Off the camera's axis, so the tap position has to come from projecting the collider
        // through the tagged camera.
        house.transform.position = new Vector3(2, 1, 0);
        house.AddComponent<BoxCollider>();
        var log = new List<string>();
        PointerLog.On(house, log);

        host.Pointer.Click(house);

        Assert.Contains("house.Click", log);
    }
}
