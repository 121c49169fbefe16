using Modules.Framework.Currency;

namespace Modules.Game.UI.Task;

using Task = Modules.Game.Tasks.Task;

/// <summary>The amount a task row shows for its board's currency: the task's reward value, at least 1.</summary>
public static class TaskRewardAmounts
{
    /// <summary>The sum of the task values of the items asked for, rounded up, in single precision; at least 1.</summary>
    public static CurrencyAmount GetCurrencyRewardAmount(int currencyId, Task task)
    {
        var total = 0f;
        foreach (var item in task.RequiredResources)
        {
            if (item.resourceConfig?.taskRewardValues != null) total += item.GetTaskRewardValue();
        }
        return new CurrencyAmount(currencyId, Math.Max(1, (int)MathF.Ceiling(total)));
    }
}
