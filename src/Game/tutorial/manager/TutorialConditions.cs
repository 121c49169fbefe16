using Engine;
using Modules.Game.Resources;
using Zelk;

namespace Modules.Game.Tutorial;

/// <summary>Met once the tutorial manager has finished <see cref="tutorialStepDefinition"/>; never without a manager.</summary>
public sealed class ConditionTutorialStepFinished : RuntimeCondition
{
    public TutorialStepDefinition? tutorialStepDefinition;

    public override bool IsConditionMet() => TutorialManager.instance is { } manager && manager.IsStepDefinitionFinished(tutorialStepDefinition);

    public override void Validate(ConfigReport report) => RequireReference(report, tutorialStepDefinition, nameof(tutorialStepDefinition));
}

/// <summary>Reports its game event to the tutorial manager; scenes wire it to a merge, a collect, a bubble pop and the like.</summary>
public sealed class TutorialSolveEventTrigger : Behaviour
{
    public TutorialSolveEvents solveEvent;

    public void TriggerSolveEvent() => TriggerSolveEvent(default);

    public void TriggerSolveEvent(ResourceData resource) =>
        TutorialManager.instance?.TriggerSolveEvent(new TutorialSolveEvent(solveEvent, Time.frameCount, resource));
}
