using Engine;
using Zelk;

namespace Modules.Framework.Session;

/// <summary>
/// The saved form of <see cref="SessionData"/>: dates packed into 64-bit binary form, play time in ticks. Every member
/// is needed: one read as its default would restart the count, the play time or the first session.
/// </summary>
public sealed class SessionRecord
{
    [Needed] public long firstSessionStart;
    [Needed] public long sessionStart;
    [Needed] public long lastActive;
    [Needed(AtLeast = 0)] public long playTime;
    [Needed(AtLeast = 0)] public int sessionCount;
    [Needed(AtLeast = 0)] public int sessionCountToday;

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
