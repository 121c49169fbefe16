using Modules.Framework.Currency;

namespace Modules.Game.Tasks;

/// <summary>Paying what a solved task gives.</summary>
public static class SolveTaskRewards
{
    public const string CauseType = "merge";
    public const string CauseId = "solveTask";

    /// <summary>Credits the task's currencies at once, in order, each capped like every credit; nothing for a solve that failed.</summary>
    public static void CreditRewardedCurrency(this TasksStateExtension.SolveTaskResult result, CurrencyManager currencies)
    {
        if (!result.Success || result.RewardedCurrency == null) return;
        foreach (var amount in result.RewardedCurrency)
            currencies.Credit(amount, new CurrencyCause(CauseType, CauseId, CurrencyCause.Source.Game, 1));
    }
}
