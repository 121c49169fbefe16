using System.Collections.Concurrent;

namespace Engine;

/// <summary>Work handed to the main thread from anywhere; drained once a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Runs what is queued now; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    public bool IsEmpty => queue.IsEmpty;
}

public static class MainThread
{
    public static void Post(Action action) => EngineContext.Current.mainThread.Post(action);
}
