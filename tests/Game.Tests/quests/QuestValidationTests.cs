/*
 * Runs quests and chapters through Validate and compares the returned result, the errors and the
 * warnings with exact expected lists. Step builds a step whose messages and result are fixed in
 * advance, the Quests table feeds them to one theory, and a second theory puts quests inside a
 * chapter. Check hands every call fresh lists, so no message carries over between cases. An engine
 * context is entered when the test instance is created and left in Dispose.
 */
using Engine;
using Modules.Game.QuestSystem.DataObjects;

namespace Game.Tests.quests;

/// <summary>The checks of quests and chapters: each message they name, and what stops at the first failure.</summary>
public sealed class QuestValidationTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// Validate takes its lists by ref, so the locals are read back after the call; a list that was
    /// replaced instead of filled would still be the one returned.
    /// </summary>
    private static (bool result, List<string> errors, List<string> warnings) Check(SOConfig config, bool exitOnError)
    {
        var errors = new List<string>();
        var warnings = new List<string>();
        var result = config.Validate(ref errors, ref warnings, exitOnError);
        return (result, errors, warnings);
    }

    /// <summary>
    /// Result and messages are independent: Step(error: "ConfigError: a") adds an error and still
    /// passes, so a row can tell a reported message apart from a failed step.
    /// </summary>
    private static QuestTestStep Step(bool passes = true, string? error = null, string? warning = null) => new()
    {
        passes = passes,
        errorsToAdd = error == null ? [] : [error],
        warningsToAdd = warning == null ? [] : [warning],
    };

    /// <summary>
    /// Each row holds the situation, the quest, exitOnError, the expected result, the errors and
    /// the warnings. With exitOnError off, every row passes even when errors are reported. With it
    /// on, a missing thumbnail or a step returning false ends the check with false, but an empty
    /// step is only reported.
    /// </summary>
    public static TheoryData<string, QuestDefinition, bool, bool, string[], string[]> Quests => new()
    {
        { "a sound quest", Story.Quest("Q1", steps: [Step(), Step()]), false, true, [], [] },
        { "a normal quest without thumbnail", Story.Quest("Q1", thumbnail: ""), false, true, ["ConfigError: missing thumbnail for quest: Q1"], [] },
        { "a special quest without thumbnail", Story.Quest("Q1", QuestType.Special, ""), false, true, ["ConfigError: missing thumbnail for quest: Q1"], [] },
        { "a hidden quest without thumbnail", Story.Quest("Q1", QuestType.Hidden, ""), true, true, [], [] },
        {
            "the thumbnail stops a quest that exits on error", Story.Quest("Q1", thumbnail: "", steps: [null!, Step(error: "ConfigError: step")]), true, false,
            ["ConfigError: missing thumbnail for quest: Q1"], []
        },
        {
            "every empty step is one error and the steps after it are checked", Story.Quest("Q1", steps: [null!, Step(error: "ConfigError: a"), null!, Step(warning: "ConfigWarning: b")]), false, true,
            ["ConfigError: undefined quest step in quest steps for quest: Q1", "ConfigError: a", "ConfigError: undefined quest step in quest steps for quest: Q1"], ["ConfigWarning: b"]
        },
        {
            "an empty step does not stop a quest that exits on error", Story.Quest("Q1", steps: [null!, Step()]), true, true,
            ["ConfigError: undefined quest step in quest steps for quest: Q1"], []
        },
        {
            "a failing step reports all its messages and the others are checked", Story.Quest("Q1", steps: [Step(false, "ConfigError: a", "ConfigWarning: a"), Step(error: "ConfigError: b")]), false, true,
            ["ConfigError: a", "ConfigError: b"], ["ConfigWarning: a"]
        },
        {
            "a failing step stops a quest that exits on error", Story.Quest("Q1", steps: [Step(false, "ConfigError: a"), Step(error: "ConfigError: b")]), true, false,
            ["ConfigError: a"], []
        },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_quest_checks_its_thumbnail_and_its_steps(string situation, QuestDefinition quest, bool exitOnError, bool passes, string[] errors, string[] warnings)
    {
        var (result, reportedErrors, reportedWarnings) = Check(quest, exitOnError);

        Assert.True(passes == result, situation);
        // Order counts here as well as content, so the thumbnail message has to come before those
        // of the steps.
        Assert.Equal(errors, reportedErrors);
        Assert.Equal(warnings, reportedWarnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chapter_reports_each_empty_quest_and_all_messages_of_its_quests(bool exitOnError)
    {
        // Q1 has two faults. Its step message is expected even when exitOnError is true, although
        // a quest checked directly with true stops at its thumbnail, so the chapter must not pass
        // the flag on to its quests.
        var chapter = Story.Chapter("ch1", null!, Story.Quest("Q1", thumbnail: "", steps: [null!]), null!, Story.Quest("Q2", steps: [Step(false, "ConfigError: q2 step")]));

        var (result, errors, warnings) = Check(chapter, exitOnError);

        // The chapter passes for both flag values, although Q2 holds a step that returns false.
        Assert.True(result);
        Assert.Equal(
            ["ConfigError: undefined quest in quests for QuestChapter: ch1", "ConfigError: missing thumbnail for quest: Q1",
             "ConfigError: undefined quest step in quest steps for quest: Q1", "ConfigError: undefined quest in quests for QuestChapter: ch1", "ConfigError: q2 step"],
            errors);
        Assert.Empty(warnings);
    }
}
