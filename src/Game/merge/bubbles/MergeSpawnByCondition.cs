/*
 * Listens to the controller's merge event from Awake to OnDestroy and, on each merge, walks the
 * configured entries in list order, so one merge can place several items.
 */
using Engine;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;

namespace Modules.Game.Merge;

/// <summary>Answers every merge with the configured items whose conditions are met, each on a free cell near the merge.</summary>
public sealed class MergeSpawnByCondition : Behaviour
{
    public MergeController? mergeController;
    public List<ConditionalResource> conditionalResources = new();
    public readonly SceneEvent onSpawnByCondition = new();

    protected override void Awake()
    {
        base.Awake();
        mergeController?.onMergeComplete.AddListener(OnMergeComplete);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        mergeController?.onMergeComplete.RemoveListener(OnMergeComplete);
    }

    private void OnMergeComplete(Vector2Int pos)
    {
        foreach (var entry in conditionalResources)
        {
            // A null entry, or one without a condition, is skipped rather than treated as
            // unconditional.
            if (entry?.condition?.IsConditionMet() != true) continue;
            mergeController?.SpawnResourceOnFreeSlot(entry.resource, pos, null);
            // Raised inside the loop, so two met entries raise it twice for one merge.
            onSpawnByCondition.Invoke();
        }
    }
}
