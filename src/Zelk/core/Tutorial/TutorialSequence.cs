using System.Globalization;
using Engine;

namespace Zelk;

/// <summary>
/// A registered tutorial sequence: its steps run one at a time while its run condition holds; its
/// finished flag lives in the shared tutorial state under the id followed by "_finished".
/// </summary>
public sealed class TutorialSequence
{
    private readonly ITutorialState state;
    private readonly string id;
    private readonly ITutorialCondition? startCondition;
    private readonly ITutorialCondition? runCondition;
    private readonly ITutorialCondition? earlyFinishCondition;
    private readonly ITutorialStep[] steps;
    private readonly string keyFinished;
    private readonly bool firstStepPartOfStartCondition;
    private int? activeStepIndex;
    private int? nextActiveStepIndex = 0;

    public TutorialSequence(ITutorialState state, string id, ITutorialCondition? startCondition, bool firstStepPartOfStartCondition,
        ITutorialCondition? runCondition, ITutorialCondition? earlyFinishCondition, ITutorialStep[] steps)
    {
        this.state = state;
        this.id = id;
        this.startCondition = startCondition;
        this.firstStepPartOfStartCondition = firstStepPartOfStartCondition;
        this.runCondition = runCondition;
        this.earlyFinishCondition = earlyFinishCondition;
        this.steps = steps;
        keyFinished = id + "_finished";
    }

    public enum UpdateResult
    {
        NO_CHANGE = 0,
        FINISHED = 1,
        CANCELED = 2,
    }

    public string Id => id;

    public bool IsSequenceFinished => state.GetBool(keyFinished) == true;

    public bool IsSequenceFinishedEarly => earlyFinishCondition?.IsConditionMet() == true;

    public bool CanStart
    {
        get
        {
            if (startCondition != null && !startCondition.IsConditionMet()) return false;
            var firstStepMet = steps.Length > 0 && steps[0].IsConditionMet();
            return !firstStepPartOfStartCondition || firstStepMet;
        }
    }

    public bool CanRun
    {
        get
        {
            var runMet = runCondition?.IsConditionMet() ?? true;
            var firstStepMet = !IsFirstStepPendingOrActive || (steps.Length > 0 && steps[0].IsConditionMet());
            return runMet && (firstStepMet || !firstStepPartOfStartCondition);
        }
    }

    private bool IsFirstStepPendingOrActive => nextActiveStepIndex is not { } next || next <= 0 || activeStepIndex == 0;

    private ITutorialStep? ActiveStep => StepAt(activeStepIndex);

    private ITutorialStep? NextStep => StepAt(nextActiveStepIndex);

    public void Activate()
    {
        activeStepIndex = -1;
        nextActiveStepIndex = 0;
    }

    public void Deactivate()
    {
        ActiveStep?.Deactivate();
        activeStepIndex = -1;
    }

    public void MarkFinished() => state.Set(keyFinished, true);

    public void MarkUnfinished() => state.Set(keyFinished, false);

    public UpdateResult UpdateAndCheckForFinished(TutorialRuntime runtime)
    {
        if (IsSequenceFinishedEarly)
        {
            MarkFinished();
            Log.Info("Tutorial: Sequence finished early");
            runtime.TriggerSequenceFinished(id);
            return UpdateResult.FINISHED;
        }
        if (ActiveStep is { } finishing && finishing.IsFinished())
        {
            Log.Info($"Tutorial: Active step {activeStepIndex} finished");
            finishing.Deactivate();
            activeStepIndex = -1;
        }
        if (ActiveStep is { } canceling && canceling.IsCanceled())
        {
            Log.Info($"Tutorial: Active step {activeStepIndex} canceled");
            return UpdateResult.CANCELED;
        }
        if (ActiveStep == null && NextStep is { } next && next.IsConditionMet())
        {
            activeStepIndex = nextActiveStepIndex;
            nextActiveStepIndex++;
            Log.Info($"Tutorial: Activating step {activeStepIndex}");
            next.Activate();
        }
        if (ActiveStep != null || NextStep != null)
        {
            if (CanRun) return UpdateResult.NO_CHANGE;
            Log.Info("Tutorial: Canel sequence since is can not run anymore");
            return UpdateResult.CANCELED;
        }
        Log.Info("Tutorial: No next step so the sequence is finished");
        MarkFinished();
        runtime.TriggerSequenceFinished(id);
        return UpdateResult.FINISHED;
    }

    public void DebugInspector(IDebugInspectorContext context)
    {
        context.Header("TutorialSequence");
        context.TextField("steps", steps.Length.ToString(CultureInfo.InvariantCulture));
        context.TextField("active step", activeStepIndex?.ToString(CultureInfo.InvariantCulture) ?? "");
    }

    private ITutorialStep? StepAt(int? index) => index is { } i && i >= 0 && i < steps.Length ? steps[i] : null;
}
