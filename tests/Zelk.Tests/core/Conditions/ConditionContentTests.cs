/*
 * Loads conditions and time configs from a JSON file through ConfigDatabase and evaluates them
 * against the test clock. The constructor writes the shared JSON into a temporary folder, each
 * test starts the clock before it opens a database on that folder, and Dispose deletes the folder.
 * One test follows a whole tree from load to answer, the other reads the errors collected in the
 * database's report.
 */
using Engine;

namespace Zelk.Tests.Conditions;

public class ConditionContentTests : IDisposable
{
    /// <summary>
    /// Entries refer to each other by name, also to ones further down, or nest an object in place.
    /// The "closed" entry is an Any without conditions and so is never met, which makes
    /// "not_closed" met and leaves the clock to decide "weekend_open". Its limit is 43200 seconds,
    /// or 12:00, on the Friday of a week that starts on Monday: on Sunday 7 January that Friday is
    /// past, on Monday 8 January it is the 12th and still ahead.
    /// </summary>
    private const string Conditions = """
        [
          { "$type": "RuntimeConditionAll", "name": "weekend_open", "conditions": [
              "after_friday_noon",
              { "$type": "RuntimeConditionNot", "name": "not_closed", "condition": "closed" } ] },
          { "$type": "RuntimeConditionAny", "name": "closed" },
          { "$type": "RuntimeConditionTimeConfigSecondsFromNow", "name": "after_friday_noon", "timeConfig": "friday_noon", "compareType": 0 },
          { "$type": "TimeConfigDayOfCurrentWeek", "name": "friday_noon", "startOfWeek": 1, "weekday": 5, "secondsSinceMidnight": 43200 },
          { "$type": "TimeConfigNextWeekdayFromBase", "name": "bad_day", "weekday": 9 },
          { "$type": "RuntimeConditionNot", "name": "empty_not" }
        ]
        """;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelk-content-" + Guid.NewGuid().ToString("N"));

    public ConditionContentTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "conditions.json"), Conditions);
    }

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("2024-01-05 11:59", false)]
    [InlineData("2024-01-05 12:01", true)]
    [InlineData("2024-01-07 23:00", true)]
    [InlineData("2024-01-08 09:00", false)]
    public void AConditionTreeLoadsFromContentAndAsksTheClock(string localNow, bool met)
    {
        TestContext.Start(DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture));
        var content = new ConfigDatabase(folder);

        var condition = content.Load<RuntimeCondition>("weekend_open")!;

        Assert.Equal(met, condition.IsConditionMet());
        // Loading by name gives the same instance that the reference was resolved to.
        Assert.Same(content.Load<TimeConfig>("friday_noon"), ((RuntimeConditionTimeConfigSecondsFromNow)content.Load<RuntimeCondition>("after_friday_noon")!).timeConfig);
        // The two faulty entries are in the same file, so an empty report shows that they are not
        // reported until they are loaded.
        Assert.Empty(content.report.Errors);
    }

    [Fact]
    public void InvalidDaysAndMissingReferencesAreReportedAtLoad()
    {
        TestContext.Start();
        var content = new ConfigDatabase(folder);

        // Loading is enough to report the fault; GetTime and IsConditionMet are not called here.
        content.Load<TimeConfig>("bad_day");
        content.Load<RuntimeCondition>("empty_not");

        Assert.Contains(content.report.Errors, e => e.Contains("bad_day: TimeConfigNextWeekdayFromBase has an invalid weekday: 9", StringComparison.Ordinal));
        Assert.Contains(content.report.Errors, e => e.Contains("empty_not: RuntimeConditionNot has no condition", StringComparison.Ordinal));
    }
}
