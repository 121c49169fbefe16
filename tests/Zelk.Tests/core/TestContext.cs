using Engine;

namespace Zelk.Tests;

/// <summary>A fresh engine context per test, with a manual clock pinned to a fixed zone.</summary>
internal static class TestContext
{
    /// <summary>UTC+1 without daylight saving, so local times read the same on every machine.</summary>
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+1", TimeSpan.FromHours(1), "Test+1", "Test+1");

    public static ManualClock Start(DateTime? localNow = null)
    {
        var clock = new ManualClock(DateTime.UnixEpoch, Zone);
        clock.Set(DateTime.SpecifyKind(localNow ?? new DateTime(2024, 1, 2, 11, 0, 0), DateTimeKind.Unspecified));
        // The entry lasts as long as the calling test's flow, which no other test shares.
        new EngineContext(clock).Enter();
        return clock;
    }
}
