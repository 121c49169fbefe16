/*
 * Breaks one member of otherwise valid settings and compares the reported messages with the exact
 * text expected. LoadWith is the common path: it writes JSON at a path, opens the content, loads
 * the settings and hands back the report. Errors and warnings are separate lists, and each is
 * compared as a whole, so a second message of the same kind for one broken member fails the test.
 * The spawn weight test writes an asset of its own instead, since those weights do not sit in the
 * settings.
 */
using Engine;
using Modules.Game.Resources;
using Modules.Game.Tasks;

namespace Game.Tests.items.tasks;

/// <summary>Each check of the task settings and the records inside them, one broken member at a time.</summary>
public sealed class TaskSettingsValidationTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();
    private readonly TaskContent fixture = new();

    public void Dispose()
    {
        fixture.Dispose();
        entered.Dispose();
    }

    /// <summary>
    /// The path is dotted, with numbers as zero-based array indexes, and json is the literal text
    /// of the new value, so the string "null" stores a JSON null. The fixture has to be changed
    /// before Open for the load to see the broken value.
    /// </summary>
    private ConfigReport LoadWith(string path, string json)
    {
        fixture.Set(path, json);
        var content = fixture.Open();
        // A broken member must still yield a settings object: problems go into the report, and the
        // load neither throws nor returns null for them.
        Assert.NotNull(content.Load<TaskCreationConfig>(TaskContent.SettingsName));
        return content.report;
    }

    /// <summary>
    /// These prefixes are constants because attribute arguments must be constant expressions, which
    /// joining two constants still is.
    /// </summary>
    private const string Task0 = "TaskQueues.0.Tasks.0";
    private const string Scheme0 = "taskSegments.0.Schemes.Entries.0";

    /// <summary>
    /// Each row replaces one value, and its message repeats the location with bracketed indexes.
    /// Limits are tried just outside where possible: level 4 of a line with levels 1 to 3, or a
    /// maxTasks of 0. The two valueRange rows break different halves of 1 &lt;= x &lt;= y: 0 to 5
    /// fails the lower bound, 20 to 10 the order. With the first segment at difficulty 3 and the
    /// second at 4, none is left at or below the easy limit of 2.
    /// </summary>
    [Theory]
    [InlineData("mergeConfigId", "null", "tasks_main: has no mergeConfigId, so it belongs to no board")]
    [InlineData("resourceConfigs", "null", "tasks_main: has no resourceConfigs, so its tasks have no item lines to ask for")]
    [InlineData("customers", """["captain", null]""", "tasks_main: customers[1] is missing")]
    [InlineData("instantTaskAmount", "-1", "tasks_main: instantTaskAmount -1 is negative")]
    [InlineData("maxTasks", "0", "tasks_main: maxTasks 0 leaves the board without tasks")]
    [InlineData("taskValueDeviationFactor", "-0.5", "tasks_main: taskValueDeviationFactor -0.5 is negative")]
    [InlineData("taskValueDeviation", "-2", "tasks_main: taskValueDeviation -2 is negative")]
    [InlineData("maxSimultaneousHardTask", "-1", "tasks_main: maxSimultaneousHardTask -1 is negative")]
    [InlineData("taskCreationIntervals", "[]", "tasks_main: has no taskCreationIntervals, so it cannot pace its tasks")]
    [InlineData("taskCreationIntervals", "[10, -5]", "tasks_main: taskCreationIntervals[1] is -5 seconds; an interval cannot be negative")]
    [InlineData("TaskQueues.0", "null", "tasks_main: TaskQueues[0] is missing")]
    [InlineData("TaskQueues.0.Tasks.0", "null", "tasks_main: TaskQueues[0]: Tasks[0] is missing")]
    [InlineData(Task0 + ".RequiredResources", "[]", "tasks_main: TaskQueues[0]: Tasks[0]: has no RequiredResources, so it asks for nothing")]
    [InlineData(Task0 + ".RequiredResources.0", """{"level": 1}""", "tasks_main: TaskQueues[0]: Tasks[0]: RequiredResources[0] names no item line")]
    [InlineData(Task0 + ".RequiredResources.0", """{"resourceConfig": "shell", "level": 4}""", "tasks_main: TaskQueues[0]: Tasks[0]: RequiredResources[0]: level 4 of shell is outside its levels 1 to 3")]
    [InlineData(Task0 + ".currencyRewards.0", """{"currencyId": 1, "amount": 0}""", "tasks_main: TaskQueues[0]: Tasks[0]: currencyRewards[0] pays 0 of currency 1; a reward needs a positive amount")]
    [InlineData(Task0 + ".productRewards", "[null]", "tasks_main: TaskQueues[0]: Tasks[0]: productRewards[0] is missing")]
    [InlineData("taskSegments.1", "null", "tasks_main: taskSegments[1] is missing")]
    [InlineData("taskSegments.0.valueRange", """{"x": 0, "y": 5}""", "tasks_main: taskSegments[0]: valueRange 0 to 5 needs 1 <= x <= y, since a task's total value is drawn from x to y - 1")]
    [InlineData("taskSegments.0.valueRange", """{"x": 20, "y": 10}""", "tasks_main: taskSegments[0]: valueRange 20 to 10 needs 1 <= x <= y, since a task's total value is drawn from x to y - 1")]
    [InlineData("taskSegments.0.weight", "-1", "tasks_main: taskSegments[0]: weight -1 is negative")]
    [InlineData("taskSegments.0.Schemes.Entries", "[]", "tasks_main: taskSegments[0]: has no Schemes, so its tasks cannot be composed")]
    [InlineData(Scheme0 + ".Weight", "-1", "tasks_main: taskSegments[0]: Schemes.Entries[0]: Weight -1 is negative")]
    [InlineData(Scheme0 + ".Value", "null", "tasks_main: taskSegments[0]: Schemes.Entries[0] has no Value")]
    [InlineData(Scheme0 + ".Value.Weights", "[]", "tasks_main: taskSegments[0]: Schemes.Entries[0].Value: has no Weights, so its tasks ask for nothing")]
    [InlineData(Scheme0 + ".Value.Weights", "[1, 0]", "tasks_main: taskSegments[0]: Schemes.Entries[0].Value: Weights[1] is 0; every item needs a positive share")]
    [InlineData("taskSegments.0.difficulty", "3", "tasks_main: no taskSegments entry has a difficulty of at most maxEasyTaskDifficulty 2, so no easy task can be made when one is needed")]
    [InlineData("customTaskWeightFactors.0", """{"factor": 2}""", "tasks_main: customTaskWeightFactors[0]: names no item line")]
    [InlineData("customTaskWeightFactors.0", """{"ResourceData": {"resourceConfig": "shell", "level": 7}}""", "tasks_main: customTaskWeightFactors[0].ResourceData: level 7 of shell is outside its levels 1 to 3")]
    [InlineData("customTaskWeightFactors.0.factor", "-1", "tasks_main: customTaskWeightFactors[0]: factor -1 is negative")]
    public void A_broken_member_gives_exactly_its_error(string path, string json, string expected)
    {
        // Replacing a whole record also drops its other members. The customTaskWeightFactors row
        // with level 7 therefore has no factor at all, and its single expected error shows that a
        // missing factor is not reported as one.
        var report = LoadWith(path, json);

        // Rows leave out the prefix, which is added here. Warnings are not part of this
        // comparison.
        Assert.Equal([ConfigReport.ErrorPrefix + expected], report.Errors);
    }

    /// <summary>
    /// These values are usable, so they warn instead of failing. A weight of 0 merely keeps an
    /// entry from being drawn, whereas -1 is an error in the theory above. Easy and hard limits
    /// that are equal, 3 and 3, already overlap. Customer numbers 0 and 3 lie one step outside each
    /// end of 1 to 2. Empty segments are tolerated because the queues still supply tasks.
    /// </summary>
    [Theory]
    [InlineData("maxEasyTaskDifficulty", "3", "tasks_main: maxEasyTaskDifficulty 3 reaches minHardTaskDifficulty 3, so a task can be easy and hard at once")]
    [InlineData("taskSegments", "[]", "tasks_main: has no taskSegments, so no tasks are made once its queues are done")]
    [InlineData("taskSegments.0.weight", "0", "tasks_main: taskSegments[0]: weight is 0, so the segment is never drawn")]
    [InlineData(Scheme0 + ".Weight", "0", "tasks_main: taskSegments[0]: Schemes.Entries[0]: Weight is 0, so the scheme is never drawn")]
    [InlineData("TaskQueues.0.Tasks", "[]", "tasks_main: TaskQueues[0]: has no Tasks")]
    [InlineData(Task0 + ".customerId", "3", "tasks_main: TaskQueues[0]: Tasks[0]: customerId 3 is outside the board's customers 1 to 2; the nearest one is shown")]
    [InlineData(Task0 + ".customerId", "0", "tasks_main: TaskQueues[0]: Tasks[0]: customerId 0 is outside the board's customers 1 to 2; the nearest one is shown")]
    public void A_doubtful_member_gives_exactly_its_warning_and_no_error(string path, string json, string expected)
    {
        var report = LoadWith(path, json);

        // The empty error list pins the severity: raising one of these checks to an error would
        // fail here even with its text unchanged.
        Assert.Empty(report.Errors);
        Assert.Equal([ConfigReport.WarningPrefix + expected], report.Warnings);
    }

    [Fact]
    public void Settings_without_customers_report_it_and_every_task_pointing_past_them()
    {
        // The upper end of the reported range is the customer count, so an empty list reads "1 to
        // 0". One cause gives two messages: an error for the empty list, and a warning for the
        // fixture's task, which asks for customer 2.
        var report = LoadWith("customers", "[]");

        Assert.Equal([ConfigReport.ErrorPrefix + "tasks_main: has no customers to show with its tasks"], report.Errors);
        Assert.Equal([ConfigReport.WarningPrefix + "tasks_main: TaskQueues[0]: Tasks[0]: customerId 2 is outside the board's customers 1 to 0; the nearest one is shown"], report.Warnings);
    }

    [Theory]
    [InlineData("availableResourceWeight")]
    [InlineData("availableResourceTypeWeight")]
    [InlineData("defaultResourceWeight")]
    public void A_negative_task_spawn_weight_is_an_error(string member)
    {
        // The asset carries its own $type and name, so it can be loaded directly. It sets a single
        // weight, and the lone error expected below means the two left out fall back to values
        // that pass the check.
        fixture.Write("weights", $$"""{"$type": "TaskSpawnWeights", "name": "weights", "{{member}}": -1}""");
        var content = fixture.Open();

        Assert.NotNull(content.Load<TaskSpawnWeights>("weights"));
        // Here the message starts with the asset's own name, weights, because it was loaded by
        // itself and not from within another record.
        Assert.Equal([$"ConfigError: weights: {member} -1 is negative"], content.report.Errors);
    }
}
