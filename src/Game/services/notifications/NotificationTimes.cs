using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Notifications.DataObjects;

/// <summary>When the currency's passive income fills it up to its soft maximum again; now, or a time past, when it is full.</summary>
public sealed class TimeConfigCurrencyRecharged : TimeConfig
{
    public int currencyId;

    /// <summary>Counts whole intervals only: the last part of an interval that would overshoot is not waited for.</summary>
    public override DateTime GetTime(DateTime baseDateTime)
    {
        var now = Clock.Now;
        var currency = ServiceContainer.Get<CurrencyManager>();
        var definition = currency?.FindCurrencyDefinition(currencyId);
        if (currency == null || definition == null)
        {
            Log.Error($"TimeConfigCurrencyRecharged: no currency {currencyId}; the notification is due now");
            return now;
        }
        var add = definition.intervalAddAmount;
        if (add == 0) return now;
        var missing = currency.CurrencySoftMaxAmounts.GetValueOrDefault(currencyId) - currency.GetAmount(currencyId);
        return now.AddSeconds((long)(missing / add) * definition.intervalDuration);
    }
}

/// <summary>A source on the main merge board as the notifications see it.</summary>
/// <param name="lastProduced">Local time of its last production.</param>
/// <param name="charges">Charges it holds; 0 means empty.</param>
/// <param name="secondsToProduce">Seconds its current production cycle takes.</param>
public readonly record struct BoardSource(DateTime lastProduced, int charges, int secondsToProduce);

/// <summary>The main merge board's sources, in board order (the merge board state manager).</summary>
public interface IMainBoardSources
{
    IEnumerable<BoardSource> GetMainBoardSources();
}

/// <summary>
/// When the most recently used empty source on the main board produces again. Without sources: about 116 days ahead,
/// so in practice never; when every source still holds charges, the newest last production (a time past).
/// </summary>
public sealed class TimeConfigLastSourceRecharged : TimeConfig
{
    public const int NoSourceSeconds = 9_999_999;

    public override DateTime GetTime(DateTime baseDateTime)
    {
        var now = Clock.Now;
        var sources = (Scene.FindFirst<IMainBoardSources>()?.GetMainBoardSources() ?? []).OrderByDescending(s => s.lastProduced).ToList();
        if (sources.Count == 0) return now.AddSeconds(NoSourceSeconds);
        foreach (var source in sources)
            if (source.charges == 0) return source.lastProduced.AddSeconds(source.secondsToProduce);
        return sources[0].lastProduced;
    }
}

/// <summary>When a board will have a number of tasks waiting (the tasks factory's task creator of that board).</summary>
public interface ITaskSchedule
{
    /// <summary>Local time at which <paramref name="taskAmount"/> tasks wait on the board of <paramref name="mergeConfig"/>.</summary>
    DateTime GetTimeTillGenerated(string mergeConfig, int taskAmount);
}

/// <summary>When <see cref="taskAmount"/> tasks will be waiting on the board of <see cref="mergeConfig"/>; without tasks in the game, about 116 days ahead.</summary>
public sealed class TimeConfigTasksAvailable : TimeConfig
{
    /// <summary>The name of the board's merge configuration.</summary>
    public string mergeConfig = "";
    public int taskAmount;

    public override DateTime GetTime(DateTime baseDateTime) =>
        Scene.FindFirst<ITaskSchedule>()?.GetTimeTillGenerated(mergeConfig, taskAmount) ?? Clock.Now.AddSeconds(TimeConfigLastSourceRecharged.NoSourceSeconds);
}
