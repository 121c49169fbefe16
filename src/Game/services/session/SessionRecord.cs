using Engine;

namespace Modules.Framework.Session;

/// <summary>The saved form of <see cref="SessionData"/>: dates packed into 64-bit binary form, play time in ticks.</summary>
public sealed class SessionRecord
{
    public long firstSessionStart;
    public long sessionStart;
    public long lastActive;
    public long playTime;
    public int sessionCount;
    public int sessionCountToday;

    public static SessionRecord From(SessionData data) => new()
    {
        firstSessionStart = PackedDate.Pack(data.firstSessionStart),
        sessionStart = PackedDate.Pack(data.sessionStart),
        lastActive = PackedDate.Pack(data.lastActive),
        playTime = data.playTime.Ticks,
        sessionCount = data.sessionCount,
        sessionCountToday = data.sessionCountToday,
    };

    public SessionData ToData() => new()
    {
        firstSessionStart = PackedDate.Unpack(firstSessionStart),
        sessionStart = PackedDate.Unpack(sessionStart),
        lastActive = PackedDate.Unpack(lastActive),
        playTime = TimeSpan.FromTicks(playTime),
        sessionCount = sessionCount,
        sessionCountToday = sessionCountToday,
    };
}
