using System.Runtime.CompilerServices;

namespace Engine;

public enum AssetStatus { None, Succeeded, Failed }

/// <summary>
/// An asset being loaded by address. It completes in a later frame's main-thread step, never in the frame it
/// was asked for; <c>await</c> it, poll <see cref="IsDone"/> or yield it in a routine. Release it when done.
/// </summary>
public sealed class AssetHandle<T> : IAsyncOperation where T : class
{
    private readonly List<Action> continuations = new();
    private Action? onRelease;
    private bool released;

    internal AssetHandle(string address) => this.address = address;

    public readonly string address;

    public bool IsDone { get; private set; }
    public AssetStatus Status { get; private set; }
    public T? Result { get; private set; }
    public bool isDone => IsDone;

    /// <summary>Runs once the handle completes (at once when it already has).</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else continuations.Add(() => value(this));
        }
        remove => throw new NotSupportedException("Completion callbacks cannot be removed.");
    }

    /// <summary>Drops this handle's hold on the asset; the last release unloads it.</summary>
    public void Release()
    {
        if (released)
        {
            Log.Warning($"Asset handle {address} released twice");
            return;
        }
        released = true;
        onRelease?.Invoke();
        onRelease = null;
        Result = null;
    }

    public AssetAwaiter<T> GetAwaiter() => new(this);

    internal bool isReleased => released;

    internal void Complete(T? result, Action? release)
    {
        Result = result;
        Status = result != null ? AssetStatus.Succeeded : released ? AssetStatus.None : AssetStatus.Failed;
        IsDone = true;
        onRelease = release;
        if (released) Release();
        var pending = continuations.ToArray();
        continuations.Clear();
        foreach (var continuation in pending)
        {
            try
            {
                continuation();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    internal void OnCompleted(Action continuation)
    {
        if (IsDone) continuation();
        else continuations.Add(continuation);
    }
}

public readonly struct AssetAwaiter<T> : INotifyCompletion where T : class
{
    private readonly AssetHandle<T> handle;

    internal AssetAwaiter(AssetHandle<T> handle) => this.handle = handle;

    public bool IsCompleted => handle.IsDone;

    /// <summary>The asset, or null when loading failed (the failure is logged).</summary>
    public T? GetResult() => handle.Result;

    public void OnCompleted(Action continuation) => handle.OnCompleted(continuation);
}
