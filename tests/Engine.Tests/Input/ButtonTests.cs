/*
 * Clicks, drags and hovers a 200 by 100 button through the host's simulated pointer and checks the
 * click count, the selection state and the look while pressed. MakeButton centres the button under
 * Centre and counts its clicks in a field, which starts at zero because xUnit makes a new instance
 * per test.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class ButtonTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private int clicks;

    private Button MakeButton(Transform parent)
    {
        var button = ImageBox("button", parent, 0, 0, 200, 100).sceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        return button;
    }

    [Fact]
    public void AClickInvokesOnClickOnlyWhileInteractable()
    {
        var canvas = OverlayCanvas();
        var group = canvas.sceneObject.AddComponent<CanvasGroup>();
        var button = MakeButton(canvas.transform);

        host.Pointer.Click(Centre);
        Assert.Equal(1, clicks);

        button.interactable = false;
        host.Pointer.Click(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);

        button.interactable = true;
        // The group alone blocks the click, although the button's own flag is on again.
        group.interactable = false;
        host.Pointer.Click(Centre);
        Assert.Equal(1, clicks);

        group.interactable = true;
        // The button reaches 100 pixels to each side. Releasing 300 away is outside and gives no
        // click; releasing 40 away is still inside and does, even though the pointer moved.
        host.Pointer.Drag(Centre, Centre + new Vector2(300, 0), steps: 2);
        Assert.Equal(1, clicks);
        host.Pointer.Drag(Centre, Centre + new Vector2(40, 0), steps: 2);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ThePressedTintSitsOnTopOfTheGraphicsOwnColourAndGoesAway()
    {
        var button = MakeButton(OverlayCanvas().transform);
        var image = (Image)button.targetGraphic!;
        image.color = new Color(1, 0, 0, 1);
        host.Step();

        host.Pointer.Down(Centre);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        // The pressed tint multiplies the graphic's own colour: 1 * 0.78 for red, while green and
        // blue stay 0.
        Assert.Equal(new Color(0.78f, 0, 0, 1), image.color);

        // Leaving while held and releasing outside cancels the press: the colour returns and no
        // click is counted.
        host.Pointer.MoveTo(new Vector2(5, 5));
        host.Pointer.Up();
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        Assert.Equal(new Color(1, 0, 0, 1), image.color);
        Assert.Equal(0, clicks);

        // By default hovering and disabling leave the colour the game set.
        host.Pointer.MoveTo(Centre);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        button.interactable = false;
        host.Step();
        Assert.Equal(new Color(1, 0, 0, 1), image.color);
    }

    [Fact]
    public void TheScaleTransitionShrinksWhilePressed()
    {
        var button = MakeButton(OverlayCanvas().transform);
        button.transition = Transition.Scale;
        host.Pointer.Down(Centre);
        Assert.Equal(Vector3.one * 0.95f, button.transform.localScale);
        host.Pointer.Up();
        Assert.Equal(Vector3.one, button.transform.localScale);
        Assert.Equal(1, clicks);
    }
}
