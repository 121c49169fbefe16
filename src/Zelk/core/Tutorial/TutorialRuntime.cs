using Engine;

namespace Zelk;

public delegate void OnSequenceFinishedType(string id);

/// <summary>
/// Runs the tutorial as named sequences, at most one at a time: when none is active, the first
/// registered sequence that is not finished and can start becomes active. Ticked once per frame.
/// </summary>
public sealed class TutorialRuntime
{
    private readonly List<string> order = new();
    private readonly Dictionary<string, TutorialSequence> sequenceMap = new(StringComparer.Ordinal);
    private readonly ITutorialState state;
    private TutorialSequence? activeSequence;

    public TutorialRuntime(ITutorialState state) => this.state = state;

    public event OnSequenceFinishedType? OnSequenceFinished;
    public event OnSequenceFinishedType? OnSequenceStarted;

    public void AddSequence(string id, ITutorialCondition? startCondition, bool firstStepPartOfStartCondition,
        ITutorialCondition? runCondition, ITutorialCondition? earlyFinishCondition, ITutorialStep[] sequence)
    {
        if (!sequenceMap.ContainsKey(id)) order.Add(id);
        sequenceMap[id] = new TutorialSequence(state, id, startCondition, firstStepPartOfStartCondition, runCondition, earlyFinishCondition, sequence);
    }

    public void Update()
    {
        if (activeSequence != null)
        {
            var result = activeSequence.UpdateAndCheckForFinished(this);
            if (result == TutorialSequence.UpdateResult.NO_CHANGE) return;
            Log.Info($"Tutorial: Deactivating sequence {activeSequence.Id}");
            activeSequence.Deactivate();
            activeSequence = null;
        }
        ActivateFirstStartable();
    }

    public bool IsActiveSequenceSet() => activeSequence != null;

    public bool IsSequenceActive(string? id) => string.Equals(activeSequence?.Id, id, StringComparison.Ordinal);

    public bool IsFinished(string id) => sequenceMap.TryGetValue(id, out var sequence) && sequence.IsSequenceFinished;

    public void MarkAsFinished(string id) => sequenceMap[id].MarkFinished();

    public void MarkAsUnfinished(string id) => sequenceMap[id].MarkUnfinished();

    public int GetFinishedSequenceCount() => sequenceMap.Values.Count(s => s.IsSequenceFinished);

    public int GetSequenceCount() => sequenceMap.Count;

    /// <summary>Kept for callers that ask for it; the active sequence runs on.</summary>
    public void CancelCurrentSequence()
    {
    }

    public void TriggerSequenceStarted(string id) => OnSequenceStarted?.Invoke(id);

    public void TriggerSequenceFinished(string id) => OnSequenceFinished?.Invoke(id);

    public void DebugInspector(IDebugInspectorContext context)
    {
        context.Header("TutorialRuntime");
        foreach (var id in order.Order(StringComparer.Ordinal))
        {
            context.TextField(id, sequenceMap[id].IsSequenceFinished ? "DONE" : "");
        }
        context.Space();
        context.TextField("Active Seq", activeSequence?.Id ?? "NONE");
        activeSequence?.DebugInspector(context);
    }

    private void ActivateFirstStartable()
    {
        foreach (var id in order)
        {
            var sequence = sequenceMap[id];
            if (sequence.IsSequenceFinished || !sequence.CanStart) continue;
            activeSequence = sequence;
            Log.Info($"Tutorial: Activating sequence {id}");
            sequence.Activate();
            TriggerSequenceStarted(id);
            return;
        }
    }
}
