using Engine;

namespace Modules.Framework.Analytics.Events;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}

/// <summary>A progress id and its status; carried in the vocabulary, sent by no tracker.</summary>
public sealed class ProgressionEvent : SceneEventBase<Action<string, ProgressionStatus>>
{
    public void Invoke(string progressId, ProgressionStatus status) => InvokeEach(listener => listener(progressId, status));
}
