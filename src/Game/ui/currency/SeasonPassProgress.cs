using Modules.Framework.Services;

namespace Modules.Framework.Currency.UI;

/// <summary>What the season panel reads of a season pass: its currency, its levels reached by the running total, and whether its popup should open by itself.</summary>
public interface ISeasonPassProgress
{
    int SeasonPassId { get; }
    int CurrencyId { get; }

    /// <summary>The pass's own popup; empty while there is none.</summary>
    string PopupId { get; }

    int MaxLevel();
    int GetLevel();

    /// <summary>The currency gathered beyond the reached level.</summary>
    int GetCurrencyOverload();

    /// <summary>What the next level needs; after the last level, what the last one needed.</summary>
    int GetNextCurrencyGoal();

    bool UpdatedRewardCollectAble();
    void SetPopupShown(int level);
}

/// <summary>
/// The season's levels as steps of season currency, counted from the running total in the currency manager. It has
/// no rewards and no popup of its own: the season pass that carries them takes its place.
/// </summary>
public sealed class SeasonCurrencySteps(int currencyId, IReadOnlyList<int> currencyNeeded) : ISeasonPassProgress
{
    public int SeasonPassId => 0;
    public int CurrencyId => currencyId;
    public string PopupId => "";

    public int MaxLevel() => currencyNeeded.Count;

    /// <summary>The steps the total has paid for, in order; a step that needs nothing is passed at once.</summary>
    public int GetLevel()
    {
        var remaining = Total();
        var level = 0;
        foreach (var need in currencyNeeded)
        {
            if (remaining < need) break;
            remaining -= need;
            level++;
        }
        return level;
    }

    public int GetCurrencyOverload() => Total() - currencyNeeded.Take(GetLevel()).Sum();

    public int GetNextCurrencyGoal() => currencyNeeded.Count == 0 ? 0 : currencyNeeded[Math.Min(GetLevel() + 1, currencyNeeded.Count) - 1];

    public bool UpdatedRewardCollectAble() => false;

    public void SetPopupShown(int level)
    {
    }

    private int Total() => ServiceContainer.Get<CurrencyManager>()?.GetAmount(currencyId) ?? 0;
}
