/*
 * Covers the checks of a TaskDefinition, its id, the totals of a step's required items and the
 * reading of a task from JSON content. Most cases start from Sound, which builds a valid task and
 * lets the case alter it, and compare the messages exactly. The Tasks table runs through two
 * theories, once to the end of the check and once stopping at the first failure. The item line,
 * the quest and the story are static and shared between cases, so a case should change its task
 * and not them.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.merge;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Game.Tests.quests;

/// <summary>A character's task: its id, its steps' required items, and each of its checks.</summary>
public sealed class TaskDefinitionTests : IDisposable
{
    /// <summary>
    /// Twelve levels make 1 to 12 the valid range for rewards; the table tries 0, 12 and 13 at its
    /// edges.
    /// </summary>
    private static readonly NormalResourceConfig Shell = ItemLines.Normal("shell", 12);
    private static readonly QuestDefinition Nets = Story.Quest("nets");
    /// <summary>
    /// Static fields are initialized in the order they are written, so this must stay below Nets,
    /// or the chapter would hold a null quest. Nets is the only quest in the story, which makes a
    /// quest built under another id one from outside it.
    /// </summary>
    private static readonly QuestChapterCollection Harbour = Story.Collection(Story.Chapter("ch1", Nets));
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class AlwaysMet : RuntimeCondition
    {
        public override bool IsConditionMet() => true;
    }

    /// <summary>A task that passes every check; each case breaks one thing.</summary>
    private static TaskDefinition Sound(Action<TaskDefinition>? change = null)
    {
        // A new task is built on each call and the change is applied last, so it can override any
        // of these values without touching other cases.
        var task = new TaskDefinition { name = "fish_for_mara", requiredQuest = Nets, solveQuest = Nets, resourceRewards = [new ResourceData(Shell, 3)] };
        change?.Invoke(task);
        return task;
    }

    /// <summary>
    /// Although worded as a warning, this goes into the same list as the errors, and with
    /// exitOnError it fails the task like they do.
    /// </summary>
    private const string NoCondition = "ConfigWarning: task fish_for_mara has no required quest and no runtime condition defined";
    private const string NoSolveQuest = "ConfigError: task fish_for_mara has no solve quest defined";
    private const string UnknownSolveQuest = "ConfigError: task fish_for_mara solve quest doesnt exist in quest definition collection";
    private const string NoRewards = "ConfigError: task fish_for_mara has no resource rewards defined";

    /// <summary>
    /// The messages of a row stand in the order of the checks: condition, solve quest, then
    /// rewards. That order matters, as the second theory expects only the first of them. One of
    /// requiredQuest, requiredQuests or runtimeConditions is enough to avoid the warning. The
    /// allowance excuses an absent solve quest and absent rewards, but not a solve quest from
    /// outside the story. In the last row a reward of level 14 is present, so its level is reported
    /// and not a lack of rewards.
    /// </summary>
    public static TheoryData<string, TaskDefinition, string[]> Tasks => new()
    {
        { "a sound task", Sound(), [] },
        { "required by a listed quest only", Sound(t => (t.requiredQuest, t.requiredQuests) = (null, [Nets])), [] },
        { "required by a condition only", Sound(t => (t.requiredQuest, t.runtimeConditions) = (null, [new AlwaysMet()])), [] },
        { "required by nothing", Sound(t => t.requiredQuest = null), [NoCondition] },
        { "no solve quest", Sound(t => t.solveQuest = null), [NoSolveQuest] },
        { "a solve quest outside the story", Sound(t => t.solveQuest = Story.Quest("elsewhere")), [UnknownSolveQuest] },
        { "no rewards", Sound(t => t.resourceRewards = []), [NoRewards] },
        { "neither solve quest nor rewards, allowed", Sound(t => (t.solveQuest, t.resourceRewards, t.noSolveQuestAndNoRewardsAllowed) = (null, [], true)), [] },
        { "the allowance does not excuse a solve quest outside the story", Sound(t => (t.solveQuest, t.noSolveQuestAndNoRewardsAllowed) = (Story.Quest("elsewhere"), true)), [UnknownSolveQuest] },
        { "a reward at the line's top level", Sound(t => t.resourceRewards = [new ResourceData(Shell, 12)]), [] },
        {
            "a reward above the line's top level", Sound(t => t.resourceRewards = [new ResourceData(Shell, 13), new ResourceData(Shell, 2)]),
            ["ConfigError: undefined resource level 13 for resource shell in TaskDefinition: fish_for_mara. Max level of the resource is 12"]
        },
        {
            "a reward below level 1", Sound(t => t.resourceRewards = [new ResourceData(Shell, 0)]),
            ["ConfigError: undefined resource level 0 for resource shell in TaskDefinition: fish_for_mara. Max level of the resource is 12"]
        },
        { "a reward without an item line", Sound(t => t.resourceRewards = [default]), ["ConfigError: undefined resource in resourceRewards for TaskDefinition: fish_for_mara"] },
        {
            "everything missing", new TaskDefinition { name = "fish_for_mara", resourceRewards = [new ResourceData(Shell, 14)] },
            [NoCondition, NoSolveQuest, "ConfigError: undefined resource level 14 for resource shell in TaskDefinition: fish_for_mara. Max level of the resource is 12"]
        },
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void A_task_reports_each_failed_check_in_its_error_list_and_passes_without_exitOnError(string situation, TaskDefinition task, string[] errors)
    {
        var reported = new List<string>();

        // Without exitOnError the result is true even for rows with errors, so a caller has to
        // look at the list to learn of them.
        Assert.True(task.Validate(reported, false, Harbour), situation);

        Assert.Equal(errors, reported);
    }

    [Theory]
    [MemberData(nameof(Tasks))]
    public void With_exitOnError_a_task_stops_at_its_first_failed_check(string situation, TaskDefinition task, string[] errors)
    {
        var reported = new List<string>();

        // The expected result follows from the table: a task passes only if its row lists no
        // message. Take(1) then yields that row's first message, or nothing for a sound task.
        Assert.True(task.Validate(reported, true, Harbour) == (errors.Length == 0), situation);

        Assert.Equal(errors.Take(1), reported);
    }

    [Fact]
    public void Through_its_configuration_check_a_task_uses_the_story_of_the_quest_record_service()
    {
        var errors = new List<string>();
        var warnings = new List<string>();
        var elsewhere = Sound(t => t.solveQuest = Story.Quest("elsewhere"));

        // No quest record service is in the scene yet, so there is no story to search, and the
        // foreign solve quest goes unreported.
        Assert.True(elsewhere.Validate(ref errors, ref warnings, false));
        Assert.Empty(errors);

        new SceneObject("Services").AddComponent<ServiceContainer>();
        // Gives the check a story to search; the same unchanged task now fails.
        new SceneObject("Quests").AddComponent<QuestStateManager>().questChapterCollection = Harbour;
        Assert.False(elsewhere.Validate(ref errors, ref warnings, true));
        Assert.True(Sound().Validate(ref errors, ref warnings, true));
        // The list has gathered messages over three calls, so a single entry also shows that the
        // first call and the sound task added none.
        Assert.Equal([UnknownSolveQuest], errors);
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_tasks_check_goes_to_the_content_report_as_what_each_line_says_it_is()
    {
        var report = new ConfigReport();

        // One task gives both a warning and an error. Both must arrive, so the check does not stop
        // at the first, and they must be sorted into separate lists.
        Sound(t => (t.requiredQuest, t.solveQuest) = (null, null)).Check(report, Harbour);

        Assert.Equal([NoSolveQuest], report.Errors);
        Assert.Equal([NoCondition], report.Warnings);
    }

    [Fact]
    public void The_task_id_is_the_assets_name_unless_set()
    {
        Assert.Equal(("fish_for_mara", "T7"), (Sound().TaskId, Sound(t => t.taskId = "T7").TaskId));
    }

    [Fact]
    public void A_steps_required_items_are_counted_by_line_and_level_in_the_order_first_asked()
    {
        var pearl = ItemLines.Normal("pearl");
        var step = new TaskStep
        {
            requiredResources =
            [
                new ResourceData(Shell, 2), new ResourceData(pearl, 1), new ResourceData(Shell, 3),
                new ResourceData(Shell, 2, Modules.Game.Merge.MergeSlot.State.Bubble), new ResourceData(pearl, 1), new ResourceData(Shell, 2),
            ],
        };

        // Shell at level 2 is asked for first, fourth and last, which makes 3; the fourth is a
        // bubble, so the slot state does not split the count. Pearl at level 1 comes twice and
        // shell at level 3 once. The entries keep the order of first appearance: shell 2, pearl 1,
        // shell 3.
        Assert.Equal([(Shell, 2, 3), (pearl, 1, 2), (Shell, 3, 1)], step.RequiredResourcesSorted.Select(p => (p.Key.resourceConfig, p.Key.level, p.Value)));
        // A step without required items gives an empty result, not null.
        Assert.Empty(new TaskStep().RequiredResourcesSorted);
    }

    [Fact]
    public void A_task_reads_its_steps_rewards_and_tutorial_target_from_content()
    {
        // The new Guid gives each run its own folder, so runs at the same time or leftovers of an
        // aborted one cannot mix their files.
        var folder = Path.Combine(Path.GetTempPath(), "harborlight-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "identifiers.json"), """{"TutorialObjectIdentifier": ["tut_task"]}""");
            // Two levels are defined, so the level 2 rewards in the task below are at the top of
            // this line.
            File.WriteAllText(Path.Combine(folder, "shell.json"), """{"$type": "NormalResourceConfig", "name": "shell", "Levels": [{"Sprite": "shell1"}, {"Sprite": "shell2"}]}""");
            File.WriteAllText(Path.Combine(folder, "nets.json"), """{"$type": "QuestDefinition", "name": "nets", "questId": "nets", "thumbnail": "nets"}""");
            // Other assets are referred to by name only, so each name here must match one from the
            // files above. Shell at level 1 is listed twice to give the step something to add up.
            File.WriteAllText(Path.Combine(folder, "task.json"), """
                {"$type": "TaskDefinition", "name": "mend_nets", "solveQuest": "nets", "requiredQuests": ["nets"], "tutorialObjectIdentifier": "tut_task",
                 "stepsList": [{"resourceReward": {"resourceConfig": "shell", "level": 2}, "requiredResources": [{"resourceConfig": "shell", "level": 1}, {"resourceConfig": "shell", "level": 1}]}],
                 "resourceRewards": [{"resourceConfig": "shell", "level": 2}]}
                """);
            var content = new ConfigDatabase(folder);

            var task = content.Load<TaskDefinition>("mend_nets")!;

            Assert.Empty(content.report.Errors);
            // The reference must be the very object that the database returns for that name, not
            // an equal copy; the solve quest is held to the same below.
            Assert.Same(content.Load<TutorialObjectIdentifier>("tut_task"), task.tutorialObjectIdentifier);
            // The first 2 is the level of the task's reward, the second the count of shells of
            // level 1, merged from two entries into one.
            Assert.Equal(("mend_nets", 2, 2), (task.TaskId, Assert.Single(task.resourceRewards).level, Assert.Single(task.stepsList).RequiredResourcesSorted.Single().Value));
            Assert.Same(content.Load<QuestDefinition>("nets"), task.solveQuest);
        }
        finally
        {
            // Runs even when an assertion throws. The folder still holds its files, so the delete
            // has to be recursive.
            Directory.Delete(folder, true);
        }
    }
}
