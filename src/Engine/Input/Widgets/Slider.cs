/*
 * Holds a number within a range and converts between it, pointer positions and the anchors of a
 * fill and a handle. A press or drag goes through SetFromPointer to normalizedValue, which, like
 * value and the range setters, ends in Set; that clamps, rounds, stores, redraws and then
 * notifies. UpdateVisuals turns the stored number back into a 0..1 share. Reversed directions flip
 * that share both when reading the pointer and when drawing, and the two must agree.
 */
namespace Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and placing <see cref="handleRect"/> along the direction; pressing or
/// dragging sets it from the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1;
    private bool wholeNumbersField;
    private float valueField;
    /// <summary>
    /// Where the handle was grabbed, relative to its centre. SetFromPointer subtracts it so that
    /// the handle does not jump to centre itself under the pointer.
    /// </summary>
    private Vector2 handleGrabOffset;

    private RectTransform? fillRectField;
    private RectTransform? handleRectField;
    private SliderDirection directionField;

    /// <summary>Stretched from the start to the value along the direction.</summary>
    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    /// <summary>Anchored at the value along the direction.</summary>
    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }
    public readonly SceneEvent<float> onValueChanged = new();

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, notify: true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            // Setting the value again fits it to the new range: 8 with a maximum lowered to 5
            // becomes 5 and notifies. Raising the maximum later does not bring 8 back.
            maxValueField = value;
            Set(valueField, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, notify: true);
        }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // Equal limits would leave no range to divide by, so the share is 0. Here value is the
        // property; in the setter below it is the incoming share.
        get => Mathf.Approximately(minValueField, maxValueField) ? 0 : Mathf.InverseLerp(minValueField, maxValueField, value);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        // Cleared first, so a press on the bare track does not reuse the offset of an earlier
        // grab.
        handleGrabOffset = Vector2.zero;
        // A press on the handle only records the offset and leaves the value alone until a drag; a
        // press elsewhere moves the value there at once.
        if (handleRect != null && UIPointer.ScreenToLocal(handleRect, eventData.position, out var onHandle) && handleRect.rect.Contains(onHandle))
            handleGrabOffset = onHandle - handleRect.rect.center;
        else
            SetFromPointer(eventData.position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        SetFromPointer(eventData.position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The rectangle the pointer moves across: the handle's area, else the fill's, else the slider's.</summary>
    private RectTransform track =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? UIElement.RectOf(this);

    private void SetFromPointer(Vector2 screen)
    {
        var area = track;
        if (!UIPointer.ScreenToLocal(area, screen, out var local)) return;
        var r = area.rect;
        var size = r.size[axis];
        if (size <= 0) return;
        // On a track from -100 to 100, a pointer at 50 with a grab offset of 10 gives (50 - 10 +
        // 100) / 200 = 0.7, or 0.3 when reversed.
        var t = Mathf.Clamp01((local[axis] - handleGrabOffset[axis] - r.min[axis]) / size);
        normalizedValue = reversed ? 1 - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        // Sorting the limits keeps the clamp valid when minValue is above maxValue.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var clamped = Mathf.Clamp(newValue, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbersField) clamped = MathF.Round(clamped);
        var changed = clamped != valueField;
        valueField = clamped;
        // Runs even when the value is unchanged, because a new range moves its share: 5 is half of
        // 0..10 but a quarter of 0..20. It precedes the event, so handlers find the visuals up to
        // date.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        if (!IsAlive()) return;
        var n = normalizedValue;
        // A share of 0.3 in a reversed direction is shown at 0.7: the fill spans 0.7 to 1 and the
        // handle sits at 0.7.
        var shown = reversed ? 1 - n : n;
        if (fillRect != null && fillRect.IsAlive())
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            if (reversed) min[axis] = shown;
            else max[axis] = shown;
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null && handleRect.IsAlive())
        {
            // Starts from the present anchors so that only the sliding axis changes; the fill, by
            // contrast, is stretched fully across the other axis.
            var min = handleRect.anchorMin;
            var max = handleRect.anchorMax;
            min[axis] = max[axis] = shown;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }
}
