using Microsoft.Xna.Framework;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Applies the game's frame-rate wish to the window loop: a fixed step at <c>Application.targetFrameRate</c>
/// when it is positive, else one frame per display refresh. Frame deltas are capped so a stall (a dragged
/// window, a debugger stop) does not arrive as one huge step.
/// </summary>
internal sealed class FramePacing
{
    public const double maxDeltaSeconds = 0.25;

    private int appliedRate = int.MinValue;

    /// <summary>Reconfigures the loop if the wish changed; true when the graphics settings need applying.</summary>
    public bool Apply(Game game, GraphicsDeviceManager graphics, int targetFrameRate)
    {
        var rate = targetFrameRate > 0 ? targetFrameRate : 0;
        if (rate == appliedRate) return false;
        appliedRate = rate;
        if (rate > 0)
        {
            game.IsFixedTimeStep = true;
            game.TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
            graphics.SynchronizeWithVerticalRetrace = false;
        }
        else
        {
            game.IsFixedTimeStep = false;
            graphics.SynchronizeWithVerticalRetrace = true;
        }
        return true;
    }

    public static double Delta(GameTime time) => Math.Clamp(time.ElapsedGameTime.TotalSeconds, 0, maxDeltaSeconds);
}
