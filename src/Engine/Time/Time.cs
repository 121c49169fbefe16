/*
 * Holds game time as integer ticks in TimeState and exposes it as float seconds through the static
 * Time class. Time reads the current engine context on every access, so its values follow
 * whichever context is active.
 */
namespace Engine;

/// <summary>Game time of one context, advanced by the frame loop in integer ticks.</summary>
public sealed class TimeState
{
    public const long TicksPerSecond = TimeSpan.TicksPerSecond;

    public long timeTicks;
    public long unscaledTimeTicks;
    public long deltaTicks;
    public long unscaledDeltaTicks;
    public float timeScale = 1f;
    public int frameCount;
    public long fixedTimeTicks;
    public bool inFixedStep;
    public long realTimeTicks;

    /// <summary>
    /// Divides in double and narrows to float last, so large tick counts lose precision only in the
    /// result.
    /// </summary>
    public static float ToSeconds(long ticks) => (float)((double)ticks / TicksPerSecond);
    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
}

/// <summary>Game-time facade: scaled time, frame delta and frame count of the running game.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    private static TimeState State => EngineContext.Current.time;

    public static float time => TimeState.ToSeconds(State.timeTicks);
    /// <summary>
    /// Inside a fixed step this is the constant 0.02 seconds, whatever the frame took.
    /// </summary>
    public static float deltaTime => State.inFixedStep ? fixedDeltaTime : TimeState.ToSeconds(State.deltaTicks);
    public static float unscaledDeltaTime => TimeState.ToSeconds(State.unscaledDeltaTicks);
    public static float unscaledTime => TimeState.ToSeconds(State.unscaledTimeTicks);
    public static float realtimeSinceStartup => TimeState.ToSeconds(State.realTimeTicks);
    public static int frameCount => State.frameCount;

    public static float timeScale
    {
        get => State.timeScale;
        // Negative scales become 0, so game time cannot be set to run backwards.
        set => State.timeScale = Math.Max(0f, value);
    }
}
