using Engine;
using Modules.Framework.Services;
using Modules.Game.Controller.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge;

/// <summary>
/// Sometimes answers a merge with a bubble: a copy of the merged item in the Bubble state on a free cell near the
/// merge, which the player can pop for premium currency or leave until it turns into something else. Higher levels
/// bubble more often, and more so while a task asks for a higher level of the same line.
/// </summary>
public sealed class MergeBubbleSpawner : Behaviour
{
    public MergeController? mergeController;
    public readonly SceneEvent onBubbleSpawn = new();

    /// <summary>A uniform draw in [0, 1] that decides a bubble.</summary>
    public Func<float> draw = RandomHelper.Next;

    private MergeBoardStateManager? _mergeBoardStateManager;
    private MergeBoard? _mergeBoard;
    private MergeConfig? _mergeConfig;
    private ObjectIdentifier? _mergeConfigId;

    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            _mergeBoard = _mergeBoardStateManager?.GetBoard(value);
            _mergeConfig = _mergeBoardStateManager?.Config(value);
        }
    }

    /// <summary>The board's tasks, asked for at each use: a load replaces the task state objects.</summary>
    private TasksState? TaskState => _mergeConfigId == null ? null : ServiceContainer.Get<TasksFactory>()?.GetTaskState(_mergeConfigId);

    protected override void Awake()
    {
        base.Awake();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        mergeController?.onMergeComplete.AddListener(OnMergeComplete);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        mergeController?.onMergeComplete.RemoveListener(OnMergeComplete);
    }

    /// <summary>The chance that a merge into this item bubbles: 5^(−7 / L) while a task asks for a higher level of its line, else 333^(−2.6 / L).</summary>
    public float GetBubbleSpawnChance(ResourceData item)
    {
        float level = item.level;
        return TaskState is { } tasks && tasks.IsHigherLevelResourceRequiredByTask(item)
            ? MathF.Pow(5f, -7f / level)
            : MathF.Pow(333f, -2.6f / level);
    }

    private void OnMergeComplete(Vector2Int pos)
    {
        if (_mergeBoard == null || _mergeConfig?.SpawnBubbleOnMergeCondition?.IsConditionMet() != true) return;
        var slot = _mergeBoard.GetSlot(pos);
        if (slot.IsEmpty || !slot.GetLevelConfig().Sellable || slot.Level < _mergeConfig.MinBubbleSpawnLevel) return;
        var item = new ResourceData(slot.Config, slot.Level);
        if (draw() > GetBubbleSpawnChance(item)) return;
        if (_mergeBoard.Enum().Any(p => p.slot.CurrentState == MergeSlot.State.Bubble && ReferenceEquals(p.slot.Config, slot.Config) && p.slot.Level == slot.Level)) return;
        mergeController?.SpawnResourceOnFreeSlot(new ResourceData(slot.Config, slot.Level, MergeSlot.State.Bubble), pos, null);
        onBubbleSpawn.Invoke();
    }
}
