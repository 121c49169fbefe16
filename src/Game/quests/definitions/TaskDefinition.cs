using System.Globalization;
using Engine;
using Modules.Framework.Services;
using Modules.Game.Character.DataObjects;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.QuestSystem.DataObjects;

/// <summary>A task that a character gives: who gives it, what it needs before it is offered, its steps and its rewards.</summary>
public sealed class TaskDefinition : SOConfig
{
    private const string UndefinedLevel = "undefined resource level {0} for resource {1} in TaskDefinition: {2}. Max level of the resource is {3}";

    /// <summary>Set in the content; read through <see cref="TaskId"/>.</summary>
    public string taskId = "";

    /// <summary>The character who gives the task.</summary>
    public CharacterDefinition? character;

    /// <summary>The quest that solving the task leads to.</summary>
    public QuestDefinition? solveQuest;

    /// <summary>Allows a task without solve quest and without rewards.</summary>
    public bool noSolveQuestAndNoRewardsAllowed;

    /// <summary>Tutorial target of the task's bubble.</summary>
    public TutorialObjectIdentifier? tutorialObjectIdentifier;

    /// <summary>A quest required before the task is offered.</summary>
    public QuestDefinition? requiredQuest;

    public List<QuestDefinition> requiredQuests = new();

    public List<TaskStep> stepsList = new();

    /// <summary>Conditions for the task to appear.</summary>
    public List<RuntimeCondition> runtimeConditions = new();

    /// <summary>Items granted for the task.</summary>
    public List<ResourceData> resourceRewards = new();

    /// <summary><see cref="taskId"/>, or the asset's name when it is empty.</summary>
    public string TaskId => taskId.Length == 0 ? name : taskId;

    /// <summary>Checks the task against the story of the quest record service.</summary>
    public override bool Validate(ref List<string> errors, ref List<string> warnings, bool exitOnError) =>
        Validate(errors, exitOnError, ServiceContainer.Get<QuestStateManager>()?.questChapterCollection);

    /// <summary>
    /// The checks in order, each failure returning false at once with <paramref name="exitOnError"/>. Whether the solve
    /// quest is in the story is checked only when a <paramref name="story"/> is given.
    /// </summary>
    public bool Validate(List<string> errors, bool exitOnError, QuestChapterCollection? story)
    {
        if (requiredQuest == null && requiredQuests.Count == 0 && runtimeConditions.Count == 0)
        {
            errors.Add(QuestConfigMessages.Warning($"task {name} has no required quest and no runtime condition defined"));
            if (exitOnError) return false;
        }
        if (solveQuest == null && !noSolveQuestAndNoRewardsAllowed)
        {
            errors.Add(QuestConfigMessages.Error($"task {name} has no solve quest defined"));
            if (exitOnError) return false;
        }
        else if (solveQuest != null && story != null && story.FindQuestDefinition(solveQuest.questId) == null)
        {
            errors.Add(QuestConfigMessages.Error($"task {name} solve quest doesnt exist in quest definition collection"));
            if (exitOnError) return false;
        }
        if (resourceRewards.Count == 0 && !noSolveQuestAndNoRewardsAllowed)
        {
            errors.Add(QuestConfigMessages.Error($"task {name} has no resource rewards defined"));
            if (exitOnError) return false;
        }
        foreach (var reward in resourceRewards)
        {
            if (RewardProblem(reward) is not { } problem) continue;
            errors.Add(problem);
            if (exitOnError) return false;
        }
        return true;
    }

    /// <summary>Runs the checks against <paramref name="story"/> and hands their lines to <paramref name="report"/>.</summary>
    public void Check(ConfigReport report, QuestChapterCollection story)
    {
        var errors = new List<string>();
        Validate(errors, false, story);
        QuestConfigMessages.Forward(errors, [], report);
    }

    /// <summary>A reward must name an item line and one of its levels; a level above the line's is the error of the check, one below 1 gets the same line.</summary>
    private string? RewardProblem(ResourceData reward)
    {
        if (reward.resourceConfig is not { } line) return QuestConfigMessages.Error($"undefined resource in resourceRewards for TaskDefinition: {name}");
        if (reward.level >= 1 && reward.level <= line.MaxLevel) return null;
        return QuestConfigMessages.Error(string.Format(CultureInfo.InvariantCulture, UndefinedLevel, reward.level, line.name, name, line.MaxLevel));
    }
}
