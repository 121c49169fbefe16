using Engine;
using Modules.Framework.Currency;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;

namespace Modules.Game.Tasks;

/// <summary>
/// Keeps the currency rewards of one board's tasks up to date: every task that wants it gets the board's default
/// reward, whose amount follows from the value of the items asked for, and each conditional currency is added while
/// its condition holds and taken away when it no longer does. It runs when the game switches to the merge board,
/// when a task enters the board's list and after a load; amounts are set when a reward is added and never recomputed.
/// </summary>
public class TaskCurrencyCreator : Behaviour
{
    public const string MergeGameModeId = "merge";

    public ObjectIdentifier? mergeConfigId;
    public List<ConditionalCurrency> conditionalCurrencies = new();

    private GameModeManager? _gameModeManager;
    private TasksFactory? _tasksFactory;
    private MergeBoardStateManager? _mergeBoardStateManager;
    private TasksState? _listened;

    /// <summary>The services a test or the scene hands over before the start; those not given are looked up.</summary>
    internal void Use(TasksFactory tasksFactory, MergeBoardStateManager mergeBoards, GameModeManager? gameModes = null)
    {
        _tasksFactory = tasksFactory;
        _mergeBoardStateManager = mergeBoards;
        _gameModeManager = gameModes;
    }

    protected override void Start()
    {
        base.Start();
        if (ServiceContainer.instance != null)
        {
            _gameModeManager ??= ServiceContainer.Get<GameModeManager>();
            _tasksFactory ??= ServiceContainer.Get<TasksFactory>();
            _mergeBoardStateManager ??= ServiceContainer.Get<MergeBoardStateManager>();
        }
        _gameModeManager?.onChange.AddListener(OnGameModeChange);
        if (_tasksFactory == null || mergeConfigId == null) return;
        _tasksFactory.onFinishDeserialization.AddListener(CheckAllTaskCurrencies);
        _listened = _tasksFactory.GetTaskState(mergeConfigId);
        _listened.activeTasks.ItemAdded += OnTaskAdded;
        CheckAllTaskCurrencies();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameModeManager?.onChange.RemoveListener(OnGameModeChange);
        _tasksFactory?.onFinishDeserialization.RemoveListener(CheckAllTaskCurrencies);
        if (_listened != null) _listened.activeTasks.ItemAdded -= OnTaskAdded;
    }

    /// <summary>The value of the items: the sum of their task reward values in single precision, rounded up. A line without values counts 0.</summary>
    public static int GetResourceRewardValueTotal(ResourceData[] items)
    {
        var total = 0f;
        foreach (var item in items)
        {
            if (item.resourceConfig?.taskRewardValues is { taskRewardValues.Length: > 0 }) total += item.GetTaskRewardValue();
        }
        return (int)MathF.Ceiling(total);
    }

    /// <summary>The default reward: the items' value, at least 1.</summary>
    public static CurrencyAmount GetCurrencyRewardAmount(int currencyId, Task task) => new(currencyId, Math.Max(1, GetResourceRewardValueTotal(task.RequiredResources)));

    /// <summary>A conditional currency's reward: 1 to 5 in steps of the default amount (up to 25, 40, 60, 100, above).</summary>
    public static CurrencyAmount GetCurrencyRewardAmountDecreased(int currencyId, Task task)
    {
        var amount = GetCurrencyRewardAmount(currencyId, task).amount;
        var step = amount switch
        {
            <= 25 => 1,
            <= 40 => 2,
            <= 60 => 3,
            <= 100 => 4,
            _ => 5,
        };
        return new CurrencyAmount(currencyId, step);
    }

    /// <summary>Adds the missing default reward and the rewards of met conditional currencies, and removes those of unmet ones; the task when anything changed, else null.</summary>
    public Task? AddRewardCurrenciesToTask(Task task)
    {
        var changed = false;
        if (task.getDefaultReward && ActiveSettings() is { } settings && !Pays(task, settings.rewardCurrencyId))
        {
            task.currencyRewards.Add(GetCurrencyRewardAmount(settings.rewardCurrencyId, task));
            changed = true;
        }
        foreach (var currency in conditionalCurrencies)
        {
            if (currency == null) continue;
            var met = currency.IsMet();
            if (met && !Pays(task, currency.currencyId))
            {
                task.currencyRewards.Add(GetCurrencyRewardAmountDecreased(currency.currencyId, task));
                changed = true;
            }
            else if (!met && task.currencyRewards.FindIndex(r => r.currencyId == currency.currencyId) is var index and >= 0)
            {
                task.currencyRewards.RemoveAt(index);
                changed = true;
            }
        }
        return changed ? task : null;
    }

    /// <summary>Updates every active task of the board; each changed task is put back through the list's update, so its row redraws. The argument is not used.</summary>
    public void CheckTaskCurrencies(Task? task)
    {
        if (_tasksFactory == null || mergeConfigId == null) return;
        var active = _tasksFactory.GetTaskState(mergeConfigId).activeTasks;
        var tasks = active.ToList();
        for (var i = 0; i < tasks.Count; i++)
        {
            if (AddRewardCurrenciesToTask(tasks[i]) is { } changed && i < active.Count && ReferenceEquals(active[i], changed)) active.Update(changed, i);
        }
    }

    private void CheckAllTaskCurrencies() => CheckTaskCurrencies(null);

    private void OnTaskAdded(object? sender, Modules.Framework.List.ItemEventArgs<Task> added) => CheckTaskCurrencies(added.Item);

    private void OnGameModeChange(GameModeChangeEvent change)
    {
        if (change.gameModeIdCurrent == MergeGameModeId) CheckTaskCurrencies(null);
    }

    private TaskCreationConfig? ActiveSettings() => _mergeBoardStateManager?.Config(mergeConfigId)?.GetActiveTaskCreationConfig();

    private static bool Pays(Task task, int currencyId) => task.currencyRewards.Exists(r => r.currencyId == currencyId);
}
