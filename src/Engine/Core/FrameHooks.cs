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

    // Copies of the steps, replaced when one is added, so a frame runs them without copying and
    // steps added while a phase runs wait for its next run.
    private readonly Action[][] snapshots = Enumerable.Range(0, Enum.GetValues<FramePhase>().Length).Select(_ => Array.Empty<Action>()).ToArray();

    public static void Register(FramePhase phase, Action step) => EngineContext.Current.Service<FrameHooks>().Add(phase, step);

    public void Add(FramePhase phase, Action step)
    {
        lock (steps)
        {
            var list = steps[(int)phase];
            list.Add(step);
            Volatile.Write(ref snapshots[(int)phase], list.ToArray());
        }
    }

    public void Run(FramePhase phase)
    {
        foreach (var step in Volatile.Read(ref snapshots[(int)phase]))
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
