/*
 * Checks that a Slider turns pointer positions, assignments and tweens into a value within its
 * range, and shows that value by moving the anchors of its fill and handle. The constructor builds
 * the rects, links them and records change events. Tests give pointer positions as an offset from
 * Left, so offset / 400 is the fraction along the track.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

/// <summary>A 400 px wide slider in the screen centre, its fill and handle in full-size areas.</summary>
public class SliderTests : UiFixture
{
    /// <summary>
    /// Left edge of the track in screen pixels: half of the 1080 px screen less half of the 400 px
    /// track.
    /// </summary>
    private const float Left = 540 - 200;
    private readonly Slider slider;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var track = ImageBox("slider", OverlayCanvas().transform, 0, 0, 400, 40).rectTransform;
        var fillArea = Make("fillArea", track, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        var fill = Make("fill", fillArea, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        var handleArea = Make("handleArea", track, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        // 20 px wide through its size alone; its place along the track comes from the anchors the
        // slider sets.
        var handle = Make("handle", handleArea, Vector2.zero, Vector2.one, Vector2.zero, new Vector2(20, 0));
        handle.sceneObject.AddComponent<Image>();
        slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.onValueChanged.AddListener(changes.Add);
        host.Step();
    }

    [Fact]
    public void PressingAndDraggingSetTheValueAndMoveFillAndHandle()
    {
        // 300 / 400 = 0.75, which shows as the fill's right anchor and the handle's left one.
        host.Pointer.Click(new Vector2(Left + 300, 960));
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.x, 3);
        Assert.Equal(0.75f, slider.handleRect!.anchorMin.x, 3);
        Assert.Equal(Left + 300, RectTransformUtility.ScreenRect(slider.handleRect, null).center.x, 1);

        // The press at 40 misses the handle, which is centred at 300, so the value jumps to 0.1 at
        // once. The drag ends 100 px past the track and is clamped to 1.
        host.Pointer.Drag(new Vector2(Left + 40, 960), new Vector2(Left + 500, 960), steps: 4);
        Assert.Equal(1, slider.value);
        Assert.Equal([0.75f, 0.1f], changes.Take(2).Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void GrabbingTheHandleKeepsItsOffset()
    {
        slider.value = 0.5f;
        changes.Clear();
        // The handle covers 190 to 210, so this grabs it 5 px right of its centre and changes
        // nothing. At 245 the same 5 px are taken off: 240 / 400 = 0.6.
        host.Pointer.Down(new Vector2(Left + 205, 960));
        Assert.Empty(changes);
        host.Pointer.MoveTo(new Vector2(Left + 245, 960));
        Assert.Equal(0.6f, slider.value, 3);
        host.Pointer.Up();
    }

    /// <summary>
    /// The fraction is scaled into the range, then rounded for whole numbers: 0.33 × 10 = 3.3 gives
    /// 3, and -1 + 0.25 × 2 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0.33f, 3f)]
    [InlineData(-1f, 1f, false, 0.25f, -0.5f)]
    public void RangeAndWholeNumbersShapeTheValue(float min, float max, bool whole, float at, float expected)
    {
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        host.Pointer.Click(new Vector2(Left + 400 * at, 960));
        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void ReversedDirectionsCountFromTheOtherEnd()
    {
        // The value is now measured from the right, so 300 px gives 1 - 0.75 = 0.25 and the fill
        // spans 0.75 to 1.
        slider.direction = SliderDirection.RightToLeft;
        host.Pointer.Click(new Vector2(Left + 300, 960));
        Assert.Equal(0.25f, slider.value, 3);
        Assert.Equal(0.75f, slider.fillRect!.anchorMin.x, 3);
        Assert.Equal(1f, slider.fillRect.anchorMax.x, 3);
    }

    [Fact]
    public void ValuesAreClampedAndSilentSetsDoNotNotify()
    {
        slider.value = 5;
        Assert.Equal(1, slider.value);
        slider.SetValueWithoutNotify(0.2f);
        Assert.Equal(0.2f, slider.value);
        // The assignment of 5 reports the clamped 1, and the silent set adds nothing.
        Assert.Equal([1f], changes);
        // Turns off pointer input, so the click that follows leaves the value at 0.2.
        slider.interactable = false;
        host.Pointer.Click(new Vector2(Left + 300, 960));
        Assert.Equal(0.2f, slider.value);
    }

    [Fact]
    public void TweenValueAnimatesTheValueWithTheSliderAsTarget()
    {
        var tween = slider.TweenValue(0.8f, 0.5f);
        host.RunSeconds(0.25);
        // Halfway through the tween; the wide range leaves the easing curve open.
        Assert.InRange(slider.value, 0.1f, 0.79f);
        host.RunSeconds(0.3);
        Assert.Equal(0.8f, slider.value, 4);
        Assert.Same(slider, tween.target);
    }

    [Fact]
    public void OnACameraCanvasThePointerGoesThroughTheUICamera()
    {
        var cameraObject = new SceneObject("UICamera");
        // Away from the world origin, so the hit works only if the pointer is converted through
        // this camera.
        cameraObject.transform.position = new Vector3(50, 0, -10);
        var uiCamera = cameraObject.AddComponent<Camera>();
        uiCamera.orthographic = true;
        uiCamera.orthographicSize = 9.6f;
        var canvas = new SceneObject("CameraCanvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = uiCamera;
        canvas.sortingOrder = 10;
        var track = ImageBox("cameraSlider", canvas.transform, 0, 300, 400, 40).rectTransform;
        var other = track.sceneObject.AddComponent<Slider>();
        host.Step();

        // Matches the second track, 300 px above the centre: 100 / 400 = 0.25. The first slider
        // lies below the click and keeps its value.
        host.Pointer.Click(new Vector2(Left + 100, 960 + 300));

        Assert.Equal(0.25f, other.value, 3);
        Assert.Equal(0f, slider.value);
    }
}
