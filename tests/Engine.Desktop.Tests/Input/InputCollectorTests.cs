/*
 * Feeds hand-made mouse and keyboard states through InputCollector and checks what arrives in the
 * InputFeed. The collector keeps state between frames, such as the last wheel position, so the
 * tests that cover several frames reuse one collector and one feed.
 */
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Tests.Input;

public sealed class InputCollectorTests
{
    /// <summary>
    /// Fitting 1000 × 960 gives a scale of 0.5 with the canvas starting at x = 230, so window point
    /// (500, 480) becomes ((500 - 230) / 0.5, (960 - 480) / 0.5) = (540, 960).
    /// </summary>
    private static readonly CanvasViewport canvas = CanvasViewport.Fit(1000, 960);

    private static MouseState Mouse(int x, int y, int wheel = 0, bool left = false, bool right = false) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released,
            right ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Mouse_arrives_in_reference_pixels_with_its_buttons()
    {
        var feed = new InputFeed();
        new InputCollector().Collect(feed, Mouse(500, 480, left: true), new KeyboardState(), canvas);
        Assert.Equal(540, feed.mousePosition.x, 3);
        Assert.Equal(960, feed.mousePosition.y, 3);
        Assert.Equal([true, false, false], feed.mouseButtons);
    }

    [Fact]
    public void Wheel_counts_notches_since_the_last_frame()
    {
        var feed = new InputFeed();
        var collector = new InputCollector();
        collector.Collect(feed, Mouse(0, 0, wheel: 600), new KeyboardState(), canvas);
        // The first wheel reading only sets the baseline. After that 120 units make one notch: 840
        // - 600 gives 2, and 720 - 840 gives -1 once the earlier notches are consumed.
        Assert.Equal(0, feed.wheelDelta);
        collector.Collect(feed, Mouse(0, 0, wheel: 840), new KeyboardState(), canvas);
        Assert.Equal(2, feed.wheelDelta);
        feed.ConsumeFrameEvents();
        collector.Collect(feed, Mouse(0, 0, wheel: 720), new KeyboardState(), canvas);
        Assert.Equal(-1, feed.wheelDelta);
    }

    [Fact]
    public void Keys_map_to_key_codes_and_typed_text_skips_control_characters()
    {
        var feed = new InputFeed();
        var collector = new InputCollector();
        foreach (var c in "Grü\bße\r") collector.OnTextInput(c);
        collector.Collect(feed, Mouse(0, 0), new KeyboardState(Keys.A, Keys.D7, Keys.Enter, Keys.LeftControl, Keys.F12, Keys.Up, Keys.NumLock), canvas);
        Assert.Equal("Grüße", feed.typedText.ToString());
        // NumLock is pressed too but is expected to add no key code.
        Assert.Equal(new HashSet<KeyCode> { KeyCode.A, KeyCode.Alpha7, KeyCode.Return, KeyCode.LeftControl, KeyCode.F12, KeyCode.UpArrow }, feed.keysHeld);

        collector.Collect(feed, Mouse(0, 0), new KeyboardState(Keys.B), canvas);
        // Held keys are replaced by each new state, so the six from the previous frame are gone.
        Assert.Equal(new HashSet<KeyCode> { KeyCode.B }, feed.keysHeld);
    }
}
