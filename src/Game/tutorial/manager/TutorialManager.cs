using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Analytics.Events;
using Modules.Framework.GameModes;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Modules.Game.Resources;
using Modules.Game.WorldMap;
using Zelk;

namespace Modules.Game.Tutorial;

/// <summary>
/// Runs the tutorial: one runtime sequence per step definition and one runtime step per sub-step, ticked every frame
/// with that frame's taps, clicks on tutorial targets and game events, which count only in the first update after
/// they were reported. It tells the presentation what to show, keeps the finished flags in the save and reports
/// progress to analytics. Other parts ask it whether a sequence runs, whether the early game's stable mode holds
/// and whether a step is finished.
/// </summary>
/// <remarks>
/// A step that waits for a target that never comes (an identifier no object carries, a target destroyed while the
/// step runs) holds the tutorial for at most <see cref="targetTimeoutInSeconds"/>: then its sequence is given up as
/// finished with a logged error, and the next one may start, so the game stays playable.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed partial class TutorialManager : SceneSingletonManuallyCreated<TutorialManager>, Persist.ISerializable, ITutorialStableMode
{
    public const string PersistKey = "TutorialManager";
    public const string StepFinishedEventId = "tutorialStep_finish";
    public const int TutorialStartedStep = -1;
    public const int TutorialFinishedStep = -2;

    public RuntimeCondition? tutorialStepStableMode;
    public TutorialStepDefinitionCollection tutorialStepDefinitionCollection = new();
    public TutorialEvents events = new();

    /// <summary>Switched off (QA tools, tests of other parts): no sequence runs and the stable mode does not hold.</summary>
    public bool switchedOff;

    /// <summary>How long a step may wait for its targets before its sequence is given up.</summary>
    public float targetTimeoutInSeconds = 30;

    public readonly SceneEvent<string> OnSequenceStarted = new();
    public readonly SceneEvent<string> OnSequenceFinished = new();
    public readonly TutorialEvent OnTutorialEvent = new();
    public readonly CustomEvent OnTutorialStepFinished = new();

    private TutorialRuntime? runtime;
    private GameModeManager? gameModeManager;
    private ResourceManager? resourceManager;
    private PopupManager? popupManager;
    private readonly Dictionary<string, Sequence> sequenceMap = new(StringComparer.Ordinal);
    private readonly HashSet<string> _startedSequences = new(StringComparer.Ordinal);
    private TutorialState? state;

    private readonly List<TutorialSolveEvent> solveEvents = new();
    private readonly Dictionary<TutorialObjectIdentifier, int> tutorialObjectTriggers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TutorialProgressEvent, int> progressEvent = new();
    private bool tapped;
    private bool _tapDelayStarted;
    private bool _tappedDelayOver;

    private Step? _activeStep;
    private float _waitingSince = -1;
    private string? _timedOutSequence;

    public sealed record Sequence(Step[] steps, StartCondition startCondition, RunCondition runCondition, SolveCondition solveCondition);

    public TutorialState State => state ??= new TutorialState();

    public bool StableModeActive => StableModeActiveNow();

    protected override void OnEnable()
    {
        base.OnEnable();
        gameModeManager = ServiceContainer.Get<GameModeManager>();
        resourceManager = ServiceContainer.Get<ResourceManager>();
        popupManager = ServiceContainer.Get<PopupManager>();
        resourceManager?.onDebit.AddListener(OnResourceDebit);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (resourceManager != null && resourceManager.IsAlive()) resourceManager.onDebit.RemoveListener(OnResourceDebit);
    }

    protected override void Start()
    {
        base.Start();
        BuildSequences();
        events.HideAll();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (runtime == null) return;
        runtime.OnSequenceStarted -= SequenceStarted;
        runtime.OnSequenceFinished -= SequenceFinished;
    }

    protected override void Update()
    {
        base.Update();
        if (runtime == null || switchedOff) return;
        if (Input.anyKeyDown || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began) tapped = true;
        WatchWaitingStep();
        FinishStepsSolvedWhileWaiting();
        runtime.Update();
        solveEvents.Clear();
        progressEvent.Clear();
        tutorialObjectTriggers.Clear();
        tapped = false;
    }

    public bool IsAnySequenceActive() => runtime?.IsActiveSequenceSet() == true;

    /// <summary>True while the stable-mode condition is not met; without one the early game never ends its stable mode.</summary>
    public bool StableModeActiveNow() => !switchedOff && tutorialStepStableMode?.IsConditionMet() != true;

    public bool IsStepDefinitionActive(TutorialStepDefinition? definition) =>
        definition != null && runtime != null && runtime.IsSequenceActive(definition.StepId);

    public bool IsStepDefinitionFinished(TutorialStepDefinition? definition) =>
        definition != null && runtime != null && runtime.IsFinished(definition.StepId);

    public void SetStepDefinitionUnfinished(TutorialStepDefinition? definition)
    {
        if (definition == null || runtime == null || !sequenceMap.ContainsKey(definition.StepId)) return;
        runtime.MarkAsUnfinished(definition.StepId);
    }

    public void TriggerSolveEvent(TutorialSolveEvent solveEvent) => solveEvents.Add(solveEvent);

    public void TriggerTutorialObject(TutorialObjectIdentifier? id)
    {
        if (id != null) tutorialObjectTriggers[id] = Time.frameCount;
    }

    public int CountTutorialObjectEnabled(TutorialObjectIdentifier? id) => id == null ? 0 : TutorialObjectComponent.CountActive(id);

    public bool IsTutorialObjectTriggered(TutorialObjectIdentifier? id) => id != null && tutorialObjectTriggers.ContainsKey(id);

    public bool IsTriggered(TutorialProgressEvent e) => progressEvent.ContainsKey(e);

    public void DebugInspector(IDebugInspectorContext context)
    {
        runtime?.DebugInspector(context);
        context.Header("Active Arrow Ids");
        TutorialObjectComponent.Visit(component => context.ObjectField("id", component.tutorialObjectId));
    }

    public string GetPersistId() => PersistKey;

    public string GetPersistType() => PersistKey;

    public string GetPersistConfig() => "";

    public string Serialize() => GeneralJson.ToJson(new Record { EntriesDict = State.EntriesDict });

    /// <summary>A record that cannot be read is logged and kept as stored; the tutorial goes on from the flags it has.</summary>
    public void Deserialize(string? id, string? config, string? data)
    {
        Record? record;
        try
        {
            record = GeneralJson.FromJson<Record>(data);
        }
        catch (Exception e)
        {
            Log.Warning($"The saved tutorial state cannot be read, so the tutorial goes on from where it is: {e.Message}", this);
            throw new FormatException($"{PersistKey} could not be read", e);
        }
        if (record?.EntriesDict == null)
        {
            Log.Warning("The saved tutorial state holds no entries, so the tutorial goes on from where it is", this);
            throw new FormatException($"{PersistKey} holds no entries");
        }
        State.EntriesDict = new Dictionary<string, TutorialState.Entry>(
            record.EntriesDict.Where(e => e.Value != null), StringComparer.Ordinal);
    }

    public void FinishDeserialization()
    {
    }

    /// <summary>The saved shape: the entries by key.</summary>
    public sealed class Record
    {
        public Dictionary<string, TutorialState.Entry>? EntriesDict;
    }

    internal string? CurrentGameModeId => gameModeManager?.gameModeIdCurrent;

    internal bool HasGameModeManager => gameModeManager != null && gameModeManager.IsAlive();

    internal bool IsAnyPopupVisible => popupManager != null && popupManager.IsAlive() && popupManager.IsAnyPopupVisible;

    internal bool Tapped => tapped;

    internal bool HasSolveEvent(TutorialSolveEvents kind, ResourceData resource) =>
        solveEvents.Exists(e => e.solveEvent == kind && (resource.resourceConfig == null || e.solveResourceData == resource));

    internal bool IsTimedOut(string stepId) => string.Equals(_timedOutSequence, stepId, StringComparison.Ordinal);

    internal bool IsSequenceFinished(TutorialStepDefinition definition) => runtime?.IsFinished(definition.StepId) == true;

    /// <summary>The tap delay of the first step ever asked decides when taps start to count; later steps count them at once.</summary>
    internal bool TapCounts(float delay)
    {
        if (!_tapDelayStarted)
        {
            _tapDelayStarted = true;
            StartRoutine(TapDelay(delay));
        }
        return _tappedDelayOver;
    }

    internal void StepActivated(Step step)
    {
        _activeStep = step;
        _waitingSince = -1;
        events.Show(step.subStep);
    }

    internal void StepDeactivated(Step step)
    {
        if (ReferenceEquals(_activeStep, step)) _activeStep = null;
        _waitingSince = -1;
        events.HideAll();
    }

    private IEnumerator TapDelay(float delay)
    {
        _tappedDelayOver = false;
        if (delay > 0) yield return new WaitSeconds(delay);
        _tappedDelayOver = true;
    }

    private void BuildSequences()
    {
        runtime = new TutorialRuntime(State);
        runtime.OnSequenceStarted += SequenceStarted;
        runtime.OnSequenceFinished += SequenceFinished;
        foreach (var definition in tutorialStepDefinitionCollection.tutorialSteps)
        {
            if (definition == null) continue;
            var steps = definition.subSteps.Select(s => new Step(this, definition, s, Time.time)).ToArray();
            var sequence = new Sequence(steps, new StartCondition(this, definition), new RunCondition(this, definition), new SolveCondition(this, definition));
            sequenceMap[definition.StepId] = sequence;
            runtime.AddSequence(definition.StepId, sequence.startCondition, definition.FirstStepPartOfStartCondition, sequence.runCondition,
                sequence.solveCondition, [.. steps]);
        }
    }

    /// <summary>
    /// A step that had begun and stopped for want of its target, and whose game event comes meanwhile (a delivered
    /// order's row slides away before the delivery is told), is finished all the same; otherwise it would wait for a
    /// target that never comes back. An event for a step that never began is lost, as for any step not running.
    /// </summary>
    private void FinishStepsSolvedWhileWaiting()
    {
        foreach (var (id, sequence) in sequenceMap)
        {
            if (!_startedSequences.Contains(id) || runtime!.IsFinished(id) || runtime.IsSequenceActive(id)) continue;
            if (!sequence.runCondition.IsConditionMet() || !sequence.solveCondition.IsConditionMet()) continue;
            runtime.MarkAsFinished(id);
            runtime.TriggerSequenceFinished(id);
        }
    }

    /// <summary>
    /// Times the active sequence while its step lacks its targets (the active step's have vanished, or the next
    /// step's never came); a popup or another game mode the step waits for does not count.
    /// </summary>
    private void WatchWaitingStep()
    {
        var sequenceId = sequenceMap.Keys.FirstOrDefault(id => runtime!.IsSequenceActive(id));
        if (sequenceId == null || _timedOutSequence == sequenceId)
        {
            _waitingSince = -1;
            return;
        }
        var waiting = _activeStep != null ? !_activeStep.TargetsPresent() : NextStepLacksTargets(sequenceId);
        if (!waiting)
        {
            _waitingSince = -1;
            return;
        }
        if (_waitingSince < 0) _waitingSince = Time.time;
        if (Time.time - _waitingSince < targetTimeoutInSeconds) return;
        Log.Error($"Tutorial: step \"{sequenceId}\" waited {targetTimeoutInSeconds:0.#} s for a target that did not come, so it is given up", this);
        _timedOutSequence = sequenceId;
        _waitingSince = -1;
    }

    private bool NextStepLacksTargets(string sequenceId) =>
        sequenceMap[sequenceId].steps.FirstOrDefault(s => !s.wasActivated) is { } next && next.WaitsOnlyForTargets();

    private void SequenceStarted(string id)
    {
        _startedSequences.Add(id);
        OnSequenceStarted.Invoke(id);
        var first = tutorialStepDefinitionCollection.tutorialSteps.FirstOrDefault();
        if (first != null && first.StepId == id) OnTutorialEvent.Invoke(new TutorialEvent.Data(TutorialStartedStep));
    }

    private void SequenceFinished(string id)
    {
        if (IsTimedOut(id)) _timedOutSequence = null;
        OnSequenceFinished.Invoke(id);
        var finished = runtime!.GetFinishedSequenceCount();
        var parameters = new CustomEventParameters();
        parameters.Add("stepId", id);
        OnTutorialStepFinished.Invoke(new CustomEvent.Data(StepFinishedEventId, parameters));
        OnTutorialEvent.Invoke(new TutorialEvent.Data(finished));
        if (finished >= tutorialStepDefinitionCollection.solvedStepsRequiredForFinishedEvent)
            OnTutorialEvent.Invoke(new TutorialEvent.Data(TutorialFinishedStep));
    }

    private void OnResourceDebit(ResourceDebitEvent e) => TriggerSolveEvent(new TutorialSolveEvent(TutorialSolveEvents.AddRewardToMergeBoard, Time.frameCount));
}
