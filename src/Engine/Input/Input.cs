/*
 * Forwards each poll to the InputState of whichever engine context is current at the moment of the
 * call. Nothing is cached here, so a change of context changes the answers at once, and within one
 * context they change only when its InputState takes its next step.
 */
namespace Engine;

/// <summary>Polled input of the running context (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState state => EngineContext.Current.Service<InputState>();

    public static bool GetKey(KeyCode key) => state.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => state.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => state.GetKeyUp(key);
    public static bool anyKey => state.anyKey;
    public static bool anyKeyDown => state.anyKeyDown;

    public static bool GetMouseButton(int button) => state.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);

    /// <summary>Reference pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => state.mousePosition;

    /// <summary>Wheel notches this frame in y; forward is positive.</summary>
    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;

    public static string inputString => state.inputString;

    public static int touchCount => state.currentTouches.Count;

    /// <summary>
    /// Builds a new array on each read; a loop is cheaper with touchCount and GetTouch.
    /// </summary>
    public static Touch[] touches => state.currentTouches.ToArray();

    /// <summary>
    /// The index is a place in this frame's list, not a fingerId: with only fingers 3 and 7 down,
    /// GetTouch(1) returns finger 7.
    /// </summary>
    public static Touch GetTouch(int index)
    {
        var touches = state.currentTouches;
        if (index < 0 || index >= touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {touches.Count}");
        return touches[index];
    }
}
