namespace Engine;

/// <summary>A finger held on the screen, kept from the frame it touched down until it lifts.</summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, bool startedOverUI)
    {
        this.index = index;
        screenPosition = lastScreenPosition = startScreenPosition = position;
        this.startedOverUI = startedOverUI;
    }

    /// <summary>The finger id (0 for the mouse).</summary>
    public int index { get; }
    public Vector2 screenPosition { get; internal set; }
    public Vector2 lastScreenPosition { get; internal set; }
    public Vector2 startScreenPosition { get; }
    public bool startedOverUI { get; }

    /// <summary>True in the frame the finger touched down.</summary>
    public bool down { get; internal set; }

    public Vector2 screenDelta => screenPosition - lastScreenPosition;
}

/// <summary>Multi-finger helpers for cameras: centre, movement and pinch of the held fingers.</summary>
public static class Gestures
{
    /// <summary>One wheel notch forward zooms like a pinch of ratio 1 / <see cref="WheelPinchStep"/>.</summary>
    public const float WheelPinchStep = 1.1f;

    /// <summary>The fingers held now, by id; optionally without those that touched down over UI.</summary>
    public static List<Finger> GetFingers(bool ignoreStartedOverUI = false) =>
        EngineContext.Current.Service<GestureState>().Held(ignoreStartedOverUI);

    public static Vector2 GetScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, f => f.screenPosition);

    public static Vector2 GetLastScreenCenter(IReadOnlyList<Finger> fingers) => Average(fingers, f => f.lastScreenPosition);

    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> fingers) => GetScreenCenter(fingers) - GetLastScreenCenter(fingers);

    /// <summary>
    /// Previous ÷ current spread of the fingers (below 1 when they move apart), times the wheel's
    /// emulated pinch when <paramref name="includeWheel"/>; 1 when nothing pinches.
    /// </summary>
    public static float GetPinchRatio(IReadOnlyList<Finger> fingers, bool includeWheel = true)
    {
        var ratio = 1f;
        if (fingers.Count >= 2)
        {
            var current = Spread(fingers, f => f.screenPosition);
            var previous = Spread(fingers, f => f.lastScreenPosition);
            if (current > 0 && previous > 0) ratio = previous / current;
        }
        if (includeWheel)
        {
            var notches = Input.mouseScrollDelta.y;
            if (notches != 0) ratio *= MathF.Pow(WheelPinchStep, -notches);
        }
        return ratio;
    }

    private static Vector2 Average(IReadOnlyList<Finger> fingers, Func<Finger, Vector2> position)
    {
        if (fingers.Count == 0) return Vector2.zero;
        var sum = Vector2.zero;
        foreach (var f in fingers) sum += position(f);
        return sum / fingers.Count;
    }

    private static float Spread(IReadOnlyList<Finger> fingers, Func<Finger, Vector2> position)
    {
        var center = Average(fingers, position);
        var total = 0f;
        foreach (var f in fingers) total += (position(f) - center).magnitude;
        return total / fingers.Count;
    }
}

/// <summary>The fingers of one context, updated after pointer routing so "over UI" is this frame's.</summary>
internal sealed class GestureState
{
    private readonly SortedDictionary<int, Finger> fingers = new();

    public List<Finger> Held(bool ignoreStartedOverUI) =>
        fingers.Values.Where(f => !ignoreStartedOverUI || !f.startedOverUI).ToList();

    public void Update(InputState input)
    {
        var touches = input.currentTouches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    fingers[touch.fingerId] = new Finger(touch.fingerId, touch.position, EventSystem.IsPointerOverUI(touch.fingerId)) { down = true };
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!fingers.TryGetValue(touch.fingerId, out var finger))
                    {
                        finger = new Finger(touch.fingerId, touch.position, EventSystem.IsPointerOverUI(touch.fingerId));
                        fingers[touch.fingerId] = finger;
                    }
                    finger.down = false;
                    finger.lastScreenPosition = finger.screenPosition;
                    finger.screenPosition = touch.position;
                    break;
                default:
                    fingers.Remove(touch.fingerId);
                    break;
            }
        }
        if (fingers.Count > 0) DropLifted(input);
    }

    private void DropLifted(InputState input)
    {
        var present = input.currentTouches.Select(t => t.fingerId).ToHashSet();
        foreach (var id in fingers.Keys.Where(id => !present.Contains(id)).ToArray()) fingers.Remove(id);
    }
}
