/*
 * Moves a content rectangle behind a viewport by drag, wheel, inertia or a normalized position set
 * from code. The drag and wheel handlers and LateUpdate work out a wanted pivot position, correct
 * it with CalculateOffset where the movement type asks for it, and pass it to MoveContentTo. The
 * cached viewBounds and contentBounds are only as fresh as the last UpdateBounds, so callers
 * refresh them before doing any arithmetic. LateUpdate measures velocity while a drag lasts and
 * spends it afterwards. ReportChange raises onValueChanged only when the normalized position has
 * changed.
 */
namespace Engine;

public enum MovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stays within its edges.</summary>
    Clamped,
}

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> by drag (with inertia and elastic
/// edges) and by the wheel. Positions are worked out in the viewport's local units.
/// <see cref="normalizedPosition"/> runs 0..1 per axis: 0 = left / bottom, 1 = right / top.
/// </summary>
public class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewportValue;
    private bool dragging;
    /// <summary>
    /// The pointer and content positions at the start of a drag. OnDrag measures from these rather
    /// than adding up steps, so content held at an edge lines up with the pointer again when it
    /// returns.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 lastReported;
    private Rect viewBounds;
    private Rect contentBounds;

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Viewport units scrolled per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Viewport units per second.</summary>
    public Vector2 velocity;

    public readonly SceneEvent<Vector2> onValueChanged = new();

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform viewport
    {
        // A destroyed viewport counts as unset, so the view falls back to its own rectangle.
        get => viewportValue != null && viewportValue.IsAlive() ? viewportValue : UIElement.RectOf(this);
        set => viewportValue = value;
    }

    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 = top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.zero;

    /// <summary>The normalized position that centres <paramref name="item"/> in the viewport, clamped to 0..1; axes that do not scroll keep their value.</summary>
    public Vector2 NormalizedPositionFor(RectTransform item)
    {
        var current = normalizedPosition;
        if (content == null) return current;
        UpdateBounds();
        var corners = item.GetWorldCorners();
        var centre = viewport.InverseTransformPoint((corners[0] + corners[2]) * 0.5f);
        var result = current;
        for (var axis = 0; axis < 2; axis++)
        {
            var hidden = contentBounds.size[axis] - viewBounds.size[axis];
            // Content that fits has nothing hidden, so the axis keeps its value and the division
            // below is not reached with zero.
            if (!Scrolls(axis) || hidden <= 0) continue;
            var fromContentMin = centre[axis] - contentBounds.min[axis];
            // With content 1000 long and a view of 200, 800 is hidden; an item centred 500 from
            // the content's start gives (500 - 100) / 800 = 0.5. An item centred at 50 gives a
            // negative result, clamped to 0.
            result[axis] = Mathf.Clamp01((fromContentMin - viewBounds.size[axis] / 2) / hidden);
        }
        return result;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content == null || !isActiveAndEnabled) return;
        if (!UIPointer.ScreenToLocal(viewport, eventData.position, out pointerStart)) return;
        UpdateBounds();
        contentStart = contentPosition;
        // Catching content that is still gliding stops it, and the drag's speed is measured from
        // zero.
        velocity = Vector2.zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !isActiveAndEnabled) return;
        if (!UIPointer.ScreenToLocal(viewport, eventData.position, out var pointer)) return;
        UpdateBounds();
        var position = contentStart + (pointer - pointerStart);
        // contentBounds describes the content where it is now, so the offset is asked for with the
        // distance still to move. Adding it puts the content exactly at the edge; the elastic case
        // then gives back part of the pull.
        var offset = CalculateOffset(position - contentPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            for (var axis = 0; axis < 2; axis++)
                if (offset[axis] != 0) position[axis] -= RubberDelta(offset[axis], viewBounds.size[axis]);
        }
        MoveContentTo(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // Velocity stays as last measured, so that LateUpdate can carry the content on.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null || !isActiveAndEnabled) return;
        UpdateBounds();
        var notches = eventData.scrollDelta;
        // The wheel forward shows what lies above (or, for a horizontal-only view, before).
        var delta = vertical ? new Vector2(0, -notches.y) : new Vector2(notches.y, 0);
        var position = contentPosition + delta * scrollSensitivity;
        // Only Clamped is held at the edge here. Elastic content may overshoot, and LateUpdate
        // springs it back once no drag is active.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - contentPosition);
        MoveContentTo(position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (content != null) previousPosition = contentPosition;
        // Takes the present position as already reported, so enabling alone raises no event.
        lastReported = normalizedPosition;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        dragging = false;
        velocity = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (content == null) return;
        UpdateBounds();
        var dt = Time.unscaledDeltaTime;
        // A zero delta asks how far outside its edges the content lies now. Together with velocity
        // this decides whether there is anything to animate.
        var offset = CalculateOffset(Vector2.zero);
        if (!dragging && (offset != Vector2.zero || velocity != Vector2.zero))
        {
            var position = contentPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    var speed = velocity[axis];
                    // The floor on elasticity keeps SmoothDamp from dividing by zero.
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, MathF.Max(elasticity, 1e-3f), dt);
                    velocity[axis] = MathF.Abs(speed) < 1 ? 0 : speed;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, two half-second frames each keep about 0.367, which together is 0.135
                    // again.
                    velocity[axis] *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(velocity[axis]) < 1) velocity[axis] = 0;
                    position[axis] += velocity[axis] * dt;
                }
                else
                {
                    velocity[axis] = 0;
                }
            }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - contentPosition);
            MoveContentTo(position);
        }
        if (dragging && inertia && dt > 0)
        {
            var current = (contentPosition - previousPosition) / dt;
            // Blends towards the speed of the latest frame so that one uneven frame does not
            // decide the throw. At dt 0.02 the weight is 0.2: from rest, a measured 500 gives 100.
            velocity = Vector2.Lerp(velocity, current, dt * 10);
        }
        // Recorded on frames without a drag too, so the first frame of a drag is measured from a
        // recent position.
        previousPosition = contentPosition;
        // Catches changes that did not come through MoveContentTo, such as content or viewport
        // being resized by other code.
        ReportChange();
    }

    private bool Scrolls(int axis) => axis == 0 ? horizontal : vertical;

    /// <summary>The content's pivot in viewport units.</summary>
    private Vector2 contentPosition => viewport.InverseTransformPoint(content!.position);

    private void MoveContentTo(Vector2 position)
    {
        var current = contentPosition;
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position == current) return;
        // The depth relative to the viewport is kept, so scrolling moves the content only within
        // the viewport's plane.
        var local = viewport.InverseTransformPoint(content!.position);
        content.position = viewport.TransformPoint(new Vector3(position.x, position.y, local.z));
        UpdateBounds();
        ReportChange();
    }

    private void ReportChange()
    {
        var now = normalizedPosition;
        if (now == lastReported) return;
        // Stored before the event, so a handler that moves the content and re-enters here compares
        // against the current position.
        lastReported = now;
        onValueChanged.Invoke(now);
    }

    private float GetNormalized(int axis)
    {
        if (content == null) return 0;
        UpdateBounds();
        var hidden = contentBounds.size[axis] - viewBounds.size[axis];
        // Without hidden length there is no range to divide by, so the answer is 1 when the
        // content starts more than 0.001 before the view, otherwise 0.
        if (hidden <= 0) return viewBounds.min[axis] > contentBounds.min[axis] + 1e-3f ? 1 : 0;
        return (viewBounds.min[axis] - contentBounds.min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        var hidden = contentBounds.size[axis] - viewBounds.size[axis];
        // The inverse of GetNormalized: with 800 hidden and the view starting at 0, a value of 0.5
        // puts the content's start at -400. The value is not clamped, so one outside 0..1 places
        // content past its edges.
        var targetMin = viewBounds.min[axis] - value * hidden;
        var delta = targetMin - contentBounds.min[axis];
        if (MathF.Abs(delta) <= 0.01f) return;
        var position = contentPosition;
        position[axis] += delta;
        // Otherwise leftover inertia would carry the content away from the position just set.
        velocity[axis] = 0;
        // Set even on an axis that does not scroll: code positions content programmatically.
        var local = viewport.InverseTransformPoint(content.position);
        content.position = viewport.TransformPoint(new Vector3(position.x, position.y, local.z));
        UpdateBounds();
        ReportChange();
    }

    /// <summary>The viewport's rectangle and the content's box in viewport units; content smaller than the view is padded to it about its pivot.</summary>
    private void UpdateBounds()
    {
        viewBounds = viewport.rect;
        if (content == null) return;
        var corners = content.GetWorldCorners();
        var min = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity, float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var p = (Vector2)viewport.InverseTransformPoint(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        for (var axis = 0; axis < 2; axis++)
        {
            // With a view of 200 and content of 120, the excess is 80. A pivot of 1 puts it all
            // below the minimum, so the content rests against the top or right; 0.5 puts 40 on
            // each side.
            var excess = viewBounds.size[axis] - (max[axis] - min[axis]);
            if (excess <= 0) continue;
            var pivot = content.pivot[axis];
            min[axis] -= excess * pivot;
            max[axis] += excess * (1 - pivot);
        }
        contentBounds = Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>The shift that would bring the content, moved by <paramref name="delta"/>, back inside its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // Padding makes the box at least as large as the view, so a gap can open on only one side
        // of an axis. If the view starts at 0 and the content at 30, the shift is -30.
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (horizontal)
        {
            if (min.x > viewBounds.xMin) offset.x = viewBounds.xMin - min.x;
            else if (max.x < viewBounds.xMax) offset.x = viewBounds.xMax - max.x;
        }
        if (vertical)
        {
            if (max.y < viewBounds.yMax) offset.y = viewBounds.yMax - max.y;
            else if (min.y > viewBounds.yMin) offset.y = viewBounds.yMin - min.y;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly and stays below viewSize: an overshoot of 100 in a view of 200 yields
    /// about 43. The sign follows the overshoot.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x by a polynomial. With smoothTime 0.1 and dt 0.02, x is 0.4 and decay
        // about 0.67, so content at rest 100 away is about 94 away after one step.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // True when the step reached or passed the target going down, or passed it going up.
        // Snapping there with no speed keeps the spring from swinging across the edge.
        if (target - current > 0 == result > target)
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
