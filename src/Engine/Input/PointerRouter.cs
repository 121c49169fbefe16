/*
 * Turns levels and positions into pointer events, keeping one Pointer per mouse button or finger
 * between frames. Process feeds each present pointer through Run, which updates position and hits,
 * sends exit and enter, and then calls Press, Move or Release according to the pressed flag of
 * this frame and the last. Press fixes the click and drag targets that the later steps rely on,
 * and Release clears them. InputState must have stepped first, since positions, buttons and
 * touches come from it.
 */
namespace Engine;

/// <summary>
/// The per-context pointer state machine. Up goes to the object that got Down, Drag and EndDrag to
/// the one that got BeginDrag, Click only when released over the press's click target with no drag.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Ids of the right and middle buttons; the left one is 0. Each has a Pointer of its own, so a
    /// right press does not disturb the press or drag of the left.
    /// </summary>
    public const int MouseRight = -2;
    public const int MouseMiddle = -3;

    private readonly Dictionary<int, Pointer> pointers = new();
    private readonly HashSet<int> seen = new();
    /// <summary>
    /// Distance from the press position, in reference pixels, at which a drag begins. With 10, a
    /// move of (6, 8) is enough, as 36 + 64 reaches 100.
    /// </summary>
    public float dragThreshold = 10;

    public PointerEventData? Get(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.data : null;

    /// <summary>One frame: each pointer present now or last frame is moved, pressed or released.</summary>
    public void Process(InputState input, InputFeed feed)
    {
        seen.Clear();
        var fingerZero = feed.fingers.ContainsKey(0);
        // Runs even with the button up, so the mouse hovers; when the feed has a finger 0, that
        // finger owns id 0 instead.
        if (!fingerZero) Run(0, PointerButton.Left, input.mousePosition, input.GetMouseButton(0), hovers: true, seen, input);
        Run(MouseRight, PointerButton.Right, input.mousePosition, input.GetMouseButton(1), hovers: false, seen, input);
        Run(MouseMiddle, PointerButton.Middle, input.mousePosition, input.GetMouseButton(2), hovers: false, seen, input);
        var touches = input.currentTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // This touch was derived from the mouse, which has already run as pointer 0. A second
            // run in the same frame would reset its delta to zero and send the scroll again.
            if (touch.fingerId == 0 && !fingerZero) continue;
            // An ended touch runs once more with pressed false, which triggers the release. Its id
            // is absent from the next frame's touches, and only then is the pointer removed and
            // its exits sent.
            Run(touch.fingerId, PointerButton.Left, touch.position, touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled), hovers: true, seen, input);
        }
        // Ids are gathered first because Remove changes the dictionary being walked and calls exit
        // handlers.
        List<int>? gone = null;
        foreach (var id in pointers.Keys)
            if (!seen.Contains(id)) (gone ??= new()).Add(id);
        if (gone != null) foreach (var id in gone) Remove(id);
    }

    private void Run(int id, PointerButton button, Vector2 position, bool pressed, bool hovers, HashSet<int> seen, InputState input)
    {
        var isNew = !pointers.TryGetValue(id, out var pointer);
        if (isNew)
        {
            // Mouse buttons other than the left one only matter while held.
            if (!pressed && !hovers) return;
            pointer = new Pointer(id, button, hovers);
            // Starting at the current position makes the first delta zero rather than a jump from
            // the origin.
            pointer.data.position = position;
            pointers[id] = pointer;
        }
        seen.Add(id);
        var data = pointer!.data;
        data.delta = position - data.position;
        data.position = position;
        // Only pointer 0 scrolls; otherwise one notch would be sent again for each other button
        // held.
        data.scrollDelta = id == 0 ? input.mouseScrollDelta : Vector2.zero;
        // Must come before the press, move or release, which act on the pointerEnter and raycast
        // set here.
        Refresh(pointer);

        var wasPressed = pointer.pressed;
        pointer.pressed = pressed;
        if (pressed && !wasPressed) Press(data);
        else if (pressed) Move(data);
        else if (wasPressed) Release(data);

        if (data.scrollDelta.sqrMagnitude > 0) Scroll(data);
        // Dropped without exit events, since a pointer that does not hover never sent any enters.
        if (!pressed && !hovers) pointers.Remove(id);
    }

    private static void Scroll(PointerEventData data) => EventDispatch.ExecuteHierarchy<IScrollHandler>(data.pointerEnter, h => h.OnScroll(data));

    /// <summary>New hits under the pointer; enter and exit go to the objects that joined or left <c>hovered</c>.</summary>
    private static void Refresh(Pointer pointer)
    {
        // Runs for every pointer every frame: the pointer's own lists are reused, nothing is allocated.
        var data = pointer.data;
        var hits = pointer.hits;
        PointerHits.RaycastAll(data.position, hits);
        // With no hits the default has a null sceneObject, so pointerEnter becomes null and the
        // hovered chain stays empty.
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        data.pointerEnter = data.pointerCurrentRaycast.sceneObject;
        var before = pointer.hoveredBefore;
        before.Clear();
        before.AddRange(data.hovered);
        data.hovered.Clear();
        for (var t = data.pointerEnter?.transform; t != null; t = t.parent) data.hovered.Add(t.sceneObject);
        // The chain is kept up to date for these pointers too, but only hovering ones report it.
        if (!pointer.hovers) return;
        // Comparing whole chains spares shared ancestors: moving from one child to its sibling
        // exits the first and enters the second, while their parent gets neither. Exits go out
        // before enters.
        foreach (var left in before)
            if (!data.hovered.Contains(left)) Exit(left, data);
        foreach (var joined in data.hovered)
            if (!before.Contains(joined)) Enter(joined, data);
    }

    private static void Exit(SceneObject left, PointerEventData data) => EventDispatch.Execute<IPointerExitHandler>(left, h => h.OnPointerExit(data));

    private static void Enter(SceneObject joined, PointerEventData data) => EventDispatch.Execute<IPointerEnterHandler>(joined, h => h.OnPointerEnter(data));

    private static void Press(PointerEventData data)
    {
        // Movement that arrives together with the press is not counted as part of the gesture.
        data.delta = Vector2.zero;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.rawPointerPress = data.pointerEnter;
        InputFocus.Current.OnPress(data.pointerEnter);
        data.eligibleForClick = true;
        data.dragging = false;
        // Click and drag targets are settled before the down handler runs, so whatever that
        // handler changes in the scene does not alter them.
        data.clickTarget = EventDispatch.FindHandler<IPointerClickHandler>(data.pointerEnter);
        data.pointerDrag = FindDragTarget(data.pointerEnter);
        data.pointerPress = EventDispatch.ExecuteHierarchy<IPointerDownHandler>(data.pointerEnter, h => h.OnPointerDown(data)) ?? data.clickTarget;
    }

    private void Move(PointerEventData data)
    {
        if (data.pointerDrag != null && !data.dragging && (data.position - data.pressPosition).sqrMagnitude >= dragThreshold * dragThreshold)
        {
            data.dragging = true;
            // Stays false until the next press, so returning to the starting object after a drag
            // does not click.
            data.eligibleForClick = false;
            EventDispatch.Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            // A drag taken over by another object (a scroll view under a button) releases the press now.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                EventDispatch.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
                data.pointerPress = null;
            }
            // The frame that begins the drag also sends its first OnDrag, so the movement up to
            // the threshold is not lost.
            EventDispatch.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
            return;
        }
        // A pointer held still in mid-drag sends nothing.
        if (data.dragging && data.IsPointerMoving()) EventDispatch.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    private static void Release(PointerEventData data)
    {
        // The order is up, click, end-drag. The fields are cleared only afterwards, so these
        // handlers can still read the press and drag targets.
        EventDispatch.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        // The click handler is looked up again from what is under the pointer now and must be the
        // one found at the press.
        if (data.eligibleForClick && data.clickTarget != null && EventDispatch.FindHandler<IPointerClickHandler>(data.pointerEnter) == data.clickTarget)
            EventDispatch.Execute<IPointerClickHandler>(data.clickTarget, h => h.OnPointerClick(data));
        if (data.dragging) EventDispatch.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.clickTarget = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }

    /// <summary>A pointer that is gone (a lifted finger) leaves everything it hovered.</summary>
    private void Remove(int id)
    {
        var pointer = pointers[id];
        // Removed before the exits are sent, so Get already returns null for this id inside the
        // handlers.
        pointers.Remove(id);
        var data = pointer.data;
        if (!pointer.hovers) return;
        foreach (var left in data.hovered) EventDispatch.Execute<IPointerExitHandler>(left, h => h.OnPointerExit(data));
        data.hovered.Clear();
        data.pointerEnter = null;
        data.pointerCurrentRaycast = default;
    }

    /// <summary>
    /// Walks from the hit object up through its parents to the nearest one handling begin-drag or
    /// drag. Null means Move will never start a drag for this press.
    /// </summary>
    private static SceneObject? FindDragTarget(SceneObject? start)
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var obj = t.sceneObject;
            if (EventDispatch.HasHandler<IBeginDragHandler>(obj) || EventDispatch.HasHandler<IDragHandler>(obj)) return obj;
        }
        return null;
    }

    private sealed class Pointer
    {
        public Pointer(int id, PointerButton button, bool hovers)
        {
            data = new PointerEventData { pointerId = id, button = button };
            this.hovers = hovers;
        }

        public readonly PointerEventData data;
        public readonly bool hovers;
        public bool pressed;
        public readonly List<PointerHit> hits = new();
        public readonly List<SceneObject> hoveredBefore = new();
    }
}
