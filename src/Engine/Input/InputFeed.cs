using System.Text;

namespace Engine;

/// <summary>
/// The raw input a host hands to the next frame: the window (or a test) writes it, the frame's
/// input step reads it and derives presses, releases, touches and pointer events.
/// Positions are reference pixels (origin bottom-left, y up).
/// </summary>
public sealed class InputFeed
{
    public Vector2 mousePosition;
    public readonly bool[] mouseButtons = new bool[3];
    public readonly HashSet<KeyCode> keysHeld = new();

    /// <summary>Wheel notches since the last frame; forward is positive.</summary>
    public float wheelDelta;

    /// <summary>Text typed since the last frame.</summary>
    public readonly StringBuilder typedText = new();

    /// <summary>Extra touch fingers by id (tests inject two-finger gestures here); the mouse is touch 0.</summary>
    public readonly Dictionary<int, Vector2> fingers = new();

    /// <summary>Clears what is consumed once per frame (wheel and typed text).</summary>
    public void ConsumeFrameEvents()
    {
        wheelDelta = 0;
        typedText.Clear();
    }
}
