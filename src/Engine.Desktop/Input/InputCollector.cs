using System.Collections.Concurrent;
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns the window's mouse, keyboard and typed text into the engine's input feed, with the mouse in
/// reference pixels of the letterboxed canvas.
/// </summary>
internal sealed class InputCollector
{
    /// <summary>Wheel units of one notch, as SDL and Windows report them.</summary>
    private const float wheelNotch = 120f;

    private readonly ConcurrentQueue<char> typed = new();
    private int? lastWheel;

    /// <summary>Hands a character the window's text input reported; control characters arrive as keys instead.</summary>
    public void OnTextInput(char character)
    {
        if (!char.IsControl(character)) typed.Enqueue(character);
    }

    public void Collect(InputFeed feed, MouseState mouse, KeyboardState keyboard, CanvasViewport canvas)
    {
        feed.mousePosition = canvas.ToReference(mouse.X, mouse.Y);
        feed.mouseButtons[0] = mouse.LeftButton == ButtonState.Pressed;
        feed.mouseButtons[1] = mouse.RightButton == ButtonState.Pressed;
        feed.mouseButtons[2] = mouse.MiddleButton == ButtonState.Pressed;

        if (lastWheel is { } last) feed.wheelDelta += (mouse.ScrollWheelValue - last) / wheelNotch;
        lastWheel = mouse.ScrollWheelValue;

        feed.keysHeld.Clear();
        foreach (var key in keyboard.GetPressedKeys())
        {
            if (KeyMap.ToKeyCode(key) is { } code) feed.keysHeld.Add(code);
        }

        while (typed.TryDequeue(out var c)) feed.typedText.Append(c);
    }
}
