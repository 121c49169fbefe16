namespace Modules.Framework.Session;

/// <summary>The player's sessions; times are local, an unset one is <c>default</c>.</summary>
public sealed class SessionData
{
    public DateTime firstSessionStart;
    public DateTime sessionStart;
    public DateTime lastActive;
    public TimeSpan playTime;
    public int sessionCount;
    public int sessionCountToday;
}
