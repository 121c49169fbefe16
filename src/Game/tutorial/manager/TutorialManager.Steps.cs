using Engine;
using Zelk;

namespace Modules.Game.Tutorial;

public sealed partial class TutorialManager
{
    /// <summary>One sub-step as a runtime step: ready when its popup, game mode and targets allow, finished by a tap, a click or a progress event.</summary>
    public sealed class Step : ITutorialStep
    {
        private readonly TutorialManager manager;
        public readonly TutorialStepDefinition definition;
        public readonly TutorialSubStepDefinition subStep;

        /// <summary>When the manager built its sequences: the base of the cancel grace time.</summary>
        public readonly float startTime;

        internal bool wasActivated;

        public Step(TutorialManager manager, TutorialStepDefinition definition, TutorialSubStepDefinition subStep, float startTime)
        {
            this.manager = manager;
            this.definition = definition;
            this.subStep = subStep;
            this.startTime = startTime;
        }

        public bool IsConditionMet() => PopupAllows() && GameModeAllows() && TargetsPresent();

        public void Activate()
        {
            wasActivated = true;
            manager.StepActivated(this);
        }

        public bool IsCanceled()
        {
            if (!PopupAllows()) return true;
            if (manager.IsTriggered(subStep.cancelEvent)) return true;
            if (subStep.arrowTutorialObjectsCanCancel && GraceTimeOver() && !TargetsPresent()) return true;
            return !GameModeAllows();
        }

        public bool IsFinished()
        {
            if (manager.IsTriggered(subStep.solveEvent)) return true;
            var tapCounts = manager.TapCounts(subStep.tabToContinueDelayInSeconds);
            if (subStep.tabToContinue && manager.Tapped && tapCounts) return true;
            if (subStep.tutorialTargetId == null || subStep.solveEvent != TutorialProgressEvent.ClickOnActiveTutorialObject) return false;
            return manager.IsTutorialObjectTriggered(subStep.triggerTargetId ?? subStep.tutorialTargetId);
        }

        public void Deactivate() => manager.StepDeactivated(this);

        /// <summary>The targets the sub-step needs are on screen (see the table of the tutorial's targets).</summary>
        public bool TargetsPresent()
        {
            var target = subStep.tutorialTargetId;
            var target2 = subStep.tutorialTargetId2;
            if (target == null && target2 == null) return true;
            if (target2 == null) return manager.CountTutorialObjectEnabled(subStep.triggerTargetId ?? target) >= 1;
            if (target == null) return manager.CountTutorialObjectEnabled(target2) >= 1;
            return ReferenceEquals(target, target2) ? manager.CountTutorialObjectEnabled(target) >= 2 : manager.CountTutorialObjectEnabled(target2) >= 1;
        }

        /// <summary>Everything but its targets would let the step start.</summary>
        internal bool WaitsOnlyForTargets() => PopupAllows() && GameModeAllows() && !TargetsPresent();

        private bool PopupAllows() => subStep.activeWithOpenPopup || !manager.IsAnyPopupVisible;

        private bool GameModeAllows() => subStep.requiresGameModeId.Length == 0 || subStep.requiresGameModeId == manager.CurrentGameModeId;

        private bool GraceTimeOver() => subStep.arrowCancelDelayInSeconds == 0 || startTime + subStep.arrowCancelDelayInSeconds <= Time.time;
    }

    /// <summary>May the sequence start: its game mode, its required step and its run conditions.</summary>
    public sealed class StartCondition : ITutorialCondition
    {
        private readonly TutorialManager manager;
        private readonly TutorialStepDefinition definition;

        public StartCondition(TutorialManager manager, TutorialStepDefinition definition)
        {
            this.manager = manager;
            this.definition = definition;
        }

        public bool IsConditionMet()
        {
            if (!manager.HasGameModeManager) return false;
            var mode = manager.CurrentGameModeId;
            if (definition.gameModeId.Length > 0 && definition.gameModeId != mode) return false;
            if (mode != null && definition.disabledGameModes.Contains(mode)) return false;
            if (definition.requiredStep != null && !manager.IsSequenceFinished(definition.requiredStep)) return false;
            return definition.RunConditions.TrueForAll(c => c != null && c.IsConditionMet());
        }
    }

    /// <summary>May the sequence go on: its required step, its run conditions and its disabled game modes.</summary>
    public sealed class RunCondition : ITutorialCondition
    {
        private readonly TutorialManager manager;
        private readonly TutorialStepDefinition definition;

        public RunCondition(TutorialManager manager, TutorialStepDefinition definition)
        {
            this.manager = manager;
            this.definition = definition;
        }

        public bool IsConditionMet()
        {
            if (definition.requiredStep != null && !manager.IsSequenceFinished(definition.requiredStep)) return false;
            if (!definition.RunConditions.TrueForAll(c => c != null && c.IsConditionMet())) return false;
            var mode = manager.CurrentGameModeId;
            return mode == null || !definition.disabledGameModes.Contains(mode);
        }
    }

    /// <summary>Finishes the whole sequence early on its game event (about its item, when it names one), or once it was given up.</summary>
    public sealed class SolveCondition : ITutorialCondition
    {
        private readonly TutorialManager manager;
        private readonly TutorialStepDefinition definition;

        public SolveCondition(TutorialManager manager, TutorialStepDefinition definition)
        {
            this.manager = manager;
            this.definition = definition;
        }

        public bool IsConditionMet() =>
            manager.IsTimedOut(definition.StepId)
            || definition.solveEvent != TutorialSolveEvents.None && manager.HasSolveEvent(definition.solveEvent, definition.solveConditionResource);
    }
}
