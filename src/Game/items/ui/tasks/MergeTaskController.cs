using System.Collections;
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Controller.Task;
using Modules.Game.Merge;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using Modules.Game.UI.Task;
using static Modules.Game.Tasks.TasksStateExtension;

namespace Modules.Game.Controller.Merge;

using Task = Modules.Game.Tasks.Task;

/// <summary>
/// Keeps one board's task list in step with its task state, asks the board's task creator to fill up missing tasks
/// whenever the board or the list changes, and hands in a task: its items leave the board, its currencies are credited,
/// and the items fly from their slots into the task's row, then the currencies from the row to the currency panels.
/// </summary>
public sealed class MergeTaskController : Behaviour
{
    public const float ItemFlightSeconds = 0.6f;
    public const float CurrencyFlightSeconds = 0.5f;
    public static readonly Vector2 CurrencyFlightStartSize = new(40, 40);

    public readonly SceneEvent onSolveTask = new();
    public readonly SceneEvent onTasksChanged = new();
    public readonly SceneEvent<Vector2Int> onClearedSlot = new();

    public TaskListController? taskListController;
    public MergeController? mergeController;

    private ObjectIdentifier? _mergeConfigId;
    private MergeBoard? _board;
    private MergeConfig? _boardConfig;
    private TasksState? _taskState;
    private TaskCreator? _taskCreator;
    private TaskListListener? _taskListListener;
    private bool _animating;
    private bool _started;
    private bool _listening;
    private MergeController? _boardListened;

    /// <summary>The board this controller serves; the screen sets it each time it shows a board, also after the start.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            if (_started) Bind();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _taskListListener = Scene.FindFirst<TaskListListener>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
        if (_board == null) return;
        _taskCreator = Provider();
        RefreshTasks(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        // The board controller may be handed in after the enable, so listening is tried again here.
        Subscribe();
        Bind();
    }

    /// <summary>Looks the board, its settings, its task state and its task creator up, then fills and shows the tasks.</summary>
    private void Bind()
    {
        var boards = ServiceContainer.Get<MergeBoardStateManager>();
        _board = boards?.GetBoard(_mergeConfigId);
        _boardConfig = boards?.Config(_mergeConfigId);
        if (_mergeConfigId != null) _taskState = ServiceContainer.Get<TasksFactory>()?.GetTaskState(_mergeConfigId);
        _taskCreator = Provider();
        RefreshTasks(false);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        if (hasFocus && _board != null) RefreshTasks(false);
    }

    private TaskCreator? Provider() =>
        _mergeConfigId != null && _boardConfig?.GetActiveTaskCreationConfig() is { } settings
            ? ServiceContainer.Get<TasksFactory>()?.GetTaskProvider(_mergeConfigId, settings)
            : null;

    /// <summary>Listens to the task list's events and to the board controller handed in, each once.</summary>
    private void Subscribe()
    {
        if (!_listening)
        {
            _listening = true;
            _taskListListener?.addTaskEvent.AddListener(OnTaskListAdd);
            _taskListListener?.updateTaskEvent.AddListener(OnTaskListAdd);
        }
        if (ReferenceEquals(_boardListened, mergeController)) return;
        _boardListened?.onBoardChanged.RemoveListener(OnBoardChanged);
        _boardListened = mergeController;
        _boardListened?.onBoardChanged.AddListener(OnBoardChanged);
    }

    private void Unsubscribe()
    {
        if (_listening)
        {
            _listening = false;
            _taskListListener?.addTaskEvent.RemoveListener(OnTaskListAdd);
            _taskListListener?.updateTaskEvent.RemoveListener(OnTaskListAdd);
        }
        _boardListened?.onBoardChanged.RemoveListener(OnBoardChanged);
        _boardListened = null;
    }

    public void OnBoardChanged() => RefreshTasks(false);

    /// <summary>For added and updated tasks alike; the task itself is not needed.</summary>
    public void OnTaskListAdd(Task task) => RefreshTasksDisplay();

    public void RefreshTasksForce() => RefreshTasks(true);

    /// <summary>Fills the missing tasks and redraws the list; skipped while a solve starts, unless forced. Raises <see cref="onTasksChanged"/> every time it runs.</summary>
    public void RefreshTasks(bool force)
    {
        if (_animating && !force) return;
        _taskCreator?.RegenerateTasks(false);
        RefreshTasksDisplay();
        onTasksChanged.Invoke();
    }

    public void RefreshTasksDisplay()
    {
        if (_taskCreator == null || taskListController == null || _board == null || _boardConfig == null) return;
        taskListController.SetTasks(_taskCreator.RewardCurrencyId, [.. _taskCreator.GetActiveTasks()], _board, _boardConfig);
    }

    /// <summary>Hands the task in when the board's Active slots hold all its items; otherwise nothing happens at all.</summary>
    public void OnSolveTask(Task task)
    {
        if (_taskState == null || _board == null) return;
        var result = _taskState.SolveTask(task, _boardConfig?.GetActiveTaskCreationConfig(), _board);
        if (!result.Success) return;
        foreach (var (pos, _) in result.ClearedSlots ?? []) onClearedSlot.Invoke(pos);
        var currencies = ServiceContainer.Get<CurrencyManager>();
        foreach (var amount in result.RewardedCurrency ?? []) currencies?.Credit(amount, new CurrencyCause("merge", "solveTask", CurrencyCause.Source.Game, 1));
        // A solve grants only the quest and event-state kinds of product reward, which the game does not have yet;
        // the rows show a task's product reward all the same.
        _animating = true;
        StartRoutine(TaskSolveAnimations(task, result));
        _animating = false;
    }

    private IEnumerator TaskSolveAnimations(Task task, SolveTaskResult result)
    {
        var row = RowOf(task);
        if (row != null) AnimateClearedSlots(result.ClearedSlots ?? [], row);
        yield return new WaitSeconds(ItemFlightSeconds);
        RefreshTasks(true);
        if (row != null && row.IsAlive()) AnimateRewardedCurrencies(result.RewardedCurrency ?? [], row);
        yield return new WaitSeconds(CurrencyFlightSeconds);
        onSolveTask.Invoke();
    }

    private SceneObject? RowOf(Task task)
    {
        if (taskListController == null) return null;
        foreach (var entry in taskListController.ListReadOnly.get)
        {
            if (ReferenceEquals(entry.Task, task)) return taskListController.GetGOByEntry(entry);
        }
        return null;
    }

    /// <summary>Each taken item flies from its slot to the first icon of its line and level in the row; items without one fly nowhere.</summary>
    private void AnimateClearedSlots(List<(Vector2Int pos, Resources.ResourceData item)> clearedSlots, SceneObject row)
    {
        var requirements = row.GetComponentInChildren<UITaskRequirementList>(includeInactive: true);
        if (requirements == null || mergeController == null) return;
        foreach (var (pos, item) in clearedSlots)
        {
            SceneObject? icon = null;
            foreach (var entry in requirements.ListReadOnly.get)
            {
                if (!ReferenceEquals(entry.resourceConfig, item.resourceConfig) || entry.resourceLevel != item.level) continue;
                icon = requirements.GetGOByEntry(entry);
                break;
            }
            if (icon == null) continue;
            var sprite = item.IsValid() ? Sprites.Load(item.GetLevelConfig().Sprite) : null;
            mergeController.AnimateMoveResourceFromBoard(sprite, icon.transform.position, pos, () => { });
        }
    }

    private static void AnimateRewardedCurrencies(List<CurrencyAmount> currencies, SceneObject row)
    {
        var panels = ServiceContainer.Get<CurrencyPanelManager>();
        foreach (var amount in currencies) panels?.AnimatePanelCreditFlying(amount, row.transform.position, CurrencyFlightStartSize);
    }
}
