/*
 * Turns the raw levels in an InputFeed into per-frame state by keeping this frame's keys, buttons
 * and fingers beside those of the last. Step must run once per frame, before anything polls: it
 * saves the old state, copies the new and rebuilds the touch list. The queries then only compare
 * the two snapshots, so their answers hold until the next Step.
 */
namespace Engine;

/// <summary>
/// The input of one engine context as the game polls it: held keys and buttons of this frame and
/// the last, so presses and releases show for exactly one frame, and the touches derived from them.
/// </summary>
public sealed class InputState
{
    private HashSet<KeyCode> keys = new();
    private HashSet<KeyCode> previousKeys = new();
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] previousButtons = new bool[3];
    private Dictionary<int, Vector2> fingers = new();
    private readonly List<Touch> touches = new();

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public Vector2 mouseScrollDelta { get; private set; }
    public string inputString { get; private set; } = "";
    public IReadOnlyList<Touch> currentTouches => touches;

    /// <summary>
    /// Mouse key codes are answered from the buttons, so GetKey(KeyCode.Mouse1) equals
    /// GetMouseButton(1).
    /// </summary>
    public bool GetKey(KeyCode key) => MouseButtonOf(key) is { } b ? buttons[b] : keys.Contains(key);

    public bool GetKeyDown(KeyCode key) =>
        MouseButtonOf(key) is { } b ? buttons[b] && !previousButtons[b] : keys.Contains(key) && !previousKeys.Contains(key);

    public bool GetKeyUp(KeyCode key) =>
        MouseButtonOf(key) is { } b ? !buttons[b] && previousButtons[b] : !keys.Contains(key) && previousKeys.Contains(key);

    /// <summary>
    /// A button outside 0..2 reads as not held instead of throwing.
    /// </summary>
    public bool GetMouseButton(int button) => IsButton(button) && buttons[button];
    public bool GetMouseButtonDown(int button) => IsButton(button) && buttons[button] && !previousButtons[button];
    public bool GetMouseButtonUp(int button) => IsButton(button) && !buttons[button] && previousButtons[button];

    public bool anyKey => keys.Count > 0 || buttons.Any(b => b);

    public bool anyKeyDown
    {
        get
        {
            for (var b = 0; b < buttons.Length; b++)
                if (buttons[b] && !previousButtons[b]) return true;
            return keys.Any(k => !previousKeys.Contains(k));
        }
    }

    /// <summary>Takes this frame's input from the feed and clears the feed's one-shot parts.</summary>
    internal void Step(InputFeed feed)
    {
        (previousKeys, keys) = (keys, previousKeys);
        // After the swap this is the set from two frames ago, so it must be emptied before
        // refilling. Reusing two sets avoids an allocation per frame.
        keys.Clear();
        foreach (var key in feed.keysHeld)
            if (MouseButtonOf(key) == null) keys.Add(key);
        // The old states must be saved before the feed's overwrite them, or no press or release
        // would ever show.
        Array.Copy(buttons, previousButtons, buttons.Length);
        Array.Copy(feed.mouseButtons, buttons, Math.Min(buttons.Length, feed.mouseButtons.Length));

        // Taken before mousePosition is overwritten. On the first step the old position is (0, 0),
        // so the delta equals the position.
        mouseDelta = feed.mousePosition - mousePosition;
        mousePosition = feed.mousePosition;
        mouseScrollDelta = new Vector2(0, feed.wheelDelta);
        inputString = feed.typedText.ToString();
        feed.ConsumeFrameEvents();

        touches.Clear();
        // A finger with id 0 in the feed takes the place of the mouse touch.
        if (!feed.fingers.ContainsKey(0)) AddMouseTouch();
        AddFingerTouches(feed.fingers);
    }

    private void AddMouseTouch()
    {
        // The frame after the button was last held still yields a touch, which carries Ended.
        if (!buttons[0] && !previousButtons[0]) return;
        var phase = buttons[0] && !previousButtons[0] ? TouchPhase.Began
            : !buttons[0] ? TouchPhase.Ended
            : mouseDelta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        touches.Add(new Touch
        {
            fingerId = 0,
            position = mousePosition,
            deltaPosition = phase == TouchPhase.Began ? Vector2.zero : mouseDelta,
            phase = phase,
            tapCount = 1,
        });
    }

    private void AddFingerTouches(Dictionary<int, Vector2> now)
    {
        if (now.Count == 0 && fingers.Count == 0) return;
        // Walking the ids of both frames gives a lifted finger one last touch, Ended at its last
        // known position. Sorting keeps the order by id.
        foreach (var id in now.Keys.Union(fingers.Keys).Order())
        {
            var wasDown = fingers.TryGetValue(id, out var before);
            var isDown = now.TryGetValue(id, out var position);
            var delta = wasDown && isDown ? position - before : Vector2.zero;
            touches.Add(new Touch
            {
                fingerId = id,
                position = isDown ? position : before,
                deltaPosition = delta,
                phase = !wasDown ? TouchPhase.Began : !isDown ? TouchPhase.Ended : delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary,
                tapCount = 1,
            });
        }
        // Copied because the host goes on writing to the feed's dictionary; with a shared
        // reference, before and now would match and no finger would begin, move or end.
        fingers = new Dictionary<int, Vector2>(now);
    }

    private static bool IsButton(int button) => button >= 0 && button < 3;

    private static int? MouseButtonOf(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => 0,
        KeyCode.Mouse1 => 1,
        KeyCode.Mouse2 => 2,
        _ => null,
    };
}
