using Engine;
using Modules.Framework.Currency;

namespace Modules.Framework.Player;

/// <summary>One player level: the experience that reaches it from the level before, and what reaching it pays.</summary>
public sealed class PlayerLevelDefinition
{
    public int experience;
    public List<CurrencyAmount> rewardCurrencies = new();
    public List<LevelRewardItem> rewardResources = new();

    public LevelReward Reward => new(rewardCurrencies, rewardResources);
}

/// <summary>
/// The player levels in order: the entry at index i belongs to level i + 1. Its <see cref="PlayerLevelDefinition.experience"/>
/// is what a player of level i needs to reach level i + 1 (so the first entry's is never asked for), and its reward is
/// what reaching level i + 1 pays. Beyond the last entry every level needs and pays what the last entry does.
/// </summary>
public sealed class PlayerLevelDefinitions : ConfigAsset
{
    public List<PlayerLevelDefinition> levels = new();

    public IReadOnlyList<PlayerLevelDefinition> Levels => levels;

    public List<PlayerLevelDefinition>.Enumerator GetEnumerator() => levels.GetEnumerator();

    /// <summary>The definition of the level after <paramref name="level"/>; none when no level is defined.</summary>
    public PlayerLevelDefinition? GetNextLevelDefinition(int level) => At(level);

    /// <summary>The definition of <paramref name="level"/> itself; none when no level is defined.</summary>
    public PlayerLevelDefinition? GetCurrentLevelDefinition(int level) => At(level - 1);

    public override void Validate(ConfigReport report)
    {
        if (levels.Count == 0) report.Error($"{name}: no player level is defined");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level == null)
            {
                report.Error($"{name}: levels[{i}] is empty");
                continue;
            }
            // A requirement of 0 would raise a level at every experience change.
            if (i > 0 && level.experience <= 0) report.Error($"{name}: levels[{i}].experience is {level.experience}; level {i + 1} needs some experience");
            foreach (var currency in level.rewardCurrencies.Where(c => c.amount <= 0))
                report.Error($"{name}: levels[{i}].rewardCurrencies pays {currency.amount} of currency {currency.currencyId}");
        }
    }

    /// <summary>Every reward currency must be one the game has.</summary>
    public void CheckRewardCurrencies(CurrencyDefinitions currencies, ConfigReport report)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            foreach (var currency in levels[i]?.rewardCurrencies ?? [])
                if (currencies.FindById(currency.currencyId) == null)
                    report.Error($"{name}: levels[{i}].rewardCurrencies references missing currency {currency.currencyId}");
        }
    }

    private PlayerLevelDefinition? At(int index) => levels.Count == 0 ? null : levels[Math.Clamp(index, 0, levels.Count - 1)];
}
