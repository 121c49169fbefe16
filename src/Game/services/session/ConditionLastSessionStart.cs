using Engine;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Session;

/// <summary>
/// Met while the current session is younger (<see cref="Comparer.LessThan"/>) or older (<see cref="Comparer.MoreThan"/>)
/// than the time configured from its start.
/// </summary>
public sealed class ConditionLastSessionStart : RuntimeCondition
{
    public enum Comparer
    {
        LessThan = 0,
        MoreThan = 1,
    }

    public TimeConfig? timeSinceLastSessionStart;
    public Comparer comparer;

    public override bool IsConditionMet()
    {
        if (timeSinceLastSessionStart == null) return MissingReference(nameof(timeSinceLastSessionStart));
        var sessions = ServiceContainer.Get<SessionManager>();
        if (sessions == null) return false;
        var time = timeSinceLastSessionStart.GetTime(sessions.GetLastSessionStart());
        return comparer == Comparer.LessThan ? time > Clock.Now : time < Clock.Now;
    }
}
