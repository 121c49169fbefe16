namespace Modules.Game.Decoration;

/// <summary>
/// The completion callbacks of a part animation's plays. A play that starts while another runs adds its callback,
/// and the first completion runs every callback waiting then, oldest first.
/// </summary>
public sealed class PendingCompletions
{
    private readonly List<Action> _onCompleteListeners = new();

    public int Count => _onCompleteListeners.Count;

    public void Add(Action onComplete) => _onCompleteListeners.Add(onComplete);

    /// <summary>Takes the callbacks from the front one at a time, so a callback that plays again waits for the next completion.</summary>
    public void RunAll()
    {
        while (_onCompleteListeners.Count > 0)
        {
            var next = _onCompleteListeners[0];
            _onCompleteListeners.RemoveAt(0);
            next();
        }
    }
}
