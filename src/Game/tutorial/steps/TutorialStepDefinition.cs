using Engine;
using Modules.Framework.Localization;
using Modules.Game.Resources;

namespace Modules.Game.Tutorial;

/// <summary>The game events that can finish a whole tutorial step early while it is active.</summary>
public enum TutorialSolveEvents
{
    None = 0,
    MergeResource = 1,
    CollectMergeQuestReward = 2,
    AddRewardToMergeBoard = 3,
    GetItemFromSource = 4,
    MoveItemToInventory = 5,
    CollectResourceOnMergeField = 6,
    PopBubble = 7,
    StartOpenChest = 8,
}

/// <summary>What finishes or cancels a sub-step besides taps and game events.</summary>
public enum TutorialProgressEvent
{
    ClickOnActiveTutorialObject = 0,
    MergeItemDragStart = 1,
    MergeItemDragStop = 2,
    None = 3,
}

/// <summary>The look of a sub-step's pointer; <see cref="None"/> shows none.</summary>
public enum TutorialArrowStyle
{
    Finger = 0,
    ArrowBottom = 1,
    ArrowTop = 2,
    ArrowLeft = 3,
    ArrowRight = 4,
    None = 5,
}

/// <summary>The tutorial's content: its steps in priority order.</summary>
public sealed class TutorialStepDefinitionCollection : ConfigAsset, ILocalizedContent
{
    /// <summary>From this many finished steps on, every finish also reports the tutorial as done.</summary>
    public int solvedStepsRequiredForFinishedEvent;

    public List<TutorialStepDefinition?> tutorialSteps = new();

    /// <summary>While it is not met, the game is in the stable mode of the early game.</summary>
    public Zelk.RuntimeCondition? tutorialStepStableMode;

    public List<TutorialStepDefinition?> TutorialSteps => tutorialSteps;

    public IEnumerable<LocaKeyUse> LocaKeyUses() =>
        from step in tutorialSteps
        where step != null
        from subStep in step.subSteps
        where subStep.dialogText.Length > 0
        select new LocaKeyUse(subStep.dialogText, $"tutorial step {step.StepId}: dialogText");

    public override void Validate(ConfigReport report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in tutorialSteps)
        {
            if (step == null) continue;
            if (!seen.Add(step.StepId)) report.Warning($"{name}: the step id \"{step.StepId}\" is used twice; the later step replaces the earlier");
        }
    }
}

/// <summary>One tutorial step: one sequence of the tutorial manager, its sub-steps shown one after another.</summary>
public sealed class TutorialStepDefinition : ConfigAsset
{
    public string stepId = "";
    public TutorialStepDefinition? requiredStep;
    public string gameModeId = "";
    public List<string> disabledGameModes = new();
    public TutorialSolveEvents solveEvent;
    public ResourceData solveConditionResource;
    public List<TutorialSubStepDefinition> subSteps = new();
    public List<Zelk.RuntimeCondition> RunConditions = new();
    public bool FirstStepPartOfStartCondition = true;

    /// <summary>The step's id: <see cref="stepId"/>, or the asset's name when it is empty.</summary>
    public string StepId => string.IsNullOrEmpty(stepId) ? name : stepId;

    public override void Validate(ConfigReport report)
    {
        solveConditionResource.Check(report, $"{name}: solveConditionResource");
        for (var i = 0; i < subSteps.Count; i++) subSteps[i].Check(report, $"{name}: subSteps[{i}]");
    }
}

/// <summary>One step of a tutorial sequence: what it points at, darkens, says, and what finishes it.</summary>
public sealed class TutorialSubStepDefinition
{
    public float stepDelayInSeconds;
    public TutorialProgressEvent solveEvent = TutorialProgressEvent.ClickOnActiveTutorialObject;
    public TutorialProgressEvent cancelEvent = TutorialProgressEvent.ClickOnActiveTutorialObject;
    public bool tabToContinue;
    public float tabToContinueDelayInSeconds;
    public bool activeWithOpenPopup = true;
    public Pointer? pointer;
    public TutorialObjectIdentifier? triggerTargetId;
    public TutorialObjectIdentifier? tutorialTargetId;
    public TutorialObjectIdentifier? tutorialTargetId2;
    public TutorialArrowStyle arrowStyle = TutorialArrowStyle.Finger;

    /// <summary>The dialog's template by name: <see cref="TutorialDialogTemplates.Character"/> or <see cref="TutorialDialogTemplates.Dynamic"/>; empty: none.</summary>
    public string dialogTemplate = "";

    /// <summary>The localization key of the dialog's text; no dialog when empty.</summary>
    public string dialogText = "";

    public bool withOutgray;
    public bool playOutgrayAnimation;
    public bool arrowTutorialObjectsCanCancel;
    public float arrowCancelDelayInSeconds;
    public string requiresGameModeId = "";

    public bool HasDialog => dialogTemplate.Length > 0 && dialogText.Length > 0;

    public void Check(ConfigReport report, string where)
    {
        if (dialogTemplate.Length > 0 && !TutorialDialogTemplates.Names.Contains(dialogTemplate))
            report.Error($"{where}: dialogTemplate \"{dialogTemplate}\" is no dialog ({string.Join(", ", TutorialDialogTemplates.Names)})");
        if (dialogTemplate.Length > 0 && dialogText.Length == 0) report.Warning($"{where}: a dialogTemplate without a dialogText shows no dialog");
    }
}

/// <summary>The event that tells the presentation which sub-step to show.</summary>
public sealed class GameEventTutorialSubSetDefinition : EventAsset<TutorialSubStepDefinition>
{
}
