namespace Engine;

/// <summary>The frame's phases after the clock and focus steps, in the order they run.</summary>
public enum FramePhase
{
    Input,
    Fixed,
    Start,
    Update,
    Routines,
    MainThread,
    Animation,
    Tweens,
    LateUpdate,
    EndOfFrame,
    Destroy,
    Layout,
}

/// <summary>
/// Engine subsystems (tweens, animators, asset loads…) register a step for a phase of the frame;
/// the loop runs the steps of each phase in registration order.
/// </summary>
public sealed class FrameHooks
{
    private readonly List<Action>[] steps = Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => new List<Action>()).ToArray();

    public static void Register(FramePhase phase, Action step) => EngineContext.Current.Service<FrameHooks>().Add(phase, step);

    public void Add(FramePhase phase, Action step)
    {
        lock (steps) steps[(int)phase].Add(step);
    }

    public void Run(FramePhase phase)
    {
        Action[] snapshot;
        lock (steps) snapshot = steps[(int)phase].ToArray();
        foreach (var step in snapshot)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

/// <summary>Anything whose life can end while references remain (scene objects, components).</summary>
public interface IAliveCheck
{
    bool IsAlive();
}
