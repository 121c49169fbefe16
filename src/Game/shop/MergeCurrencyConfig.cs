using Engine;
using Zelk;

namespace Modules.Game.Shop;

/// <summary>
/// The season currency that merged items may carry: when a marker is added or collected, and how much an item of each
/// level carries. The chance of a marker rises with the level as <see cref="chanceBase"/> × level^<see cref="chancePower"/>.
/// </summary>
public sealed class MergeCurrencyConfig : ConfigAsset
{
    public int currencyId;
    public RuntimeCondition? addCurrencyCondition;
    public RuntimeCondition? collectCurrencyCondition;
    /// <summary>One entry per item level (the first for level 1); a level past the end uses the last entry.</summary>
    public List<LevelCurrencyAmounts> levelCurrencyAmounts = new();
    public float chanceBase = 0.04f;
    public float chancePower = 1.16f;

    /// <summary>Whether an item of <paramref name="level"/> gets a marker, by a uniform draw in [0, 1].</summary>
    public bool ChanceReached(int level) => ChanceReached(level, RandomHelper.Next());

    public bool ChanceReached(int level, float draw) => draw <= chanceBase * MathF.Pow(level, chancePower);

    /// <summary>A weighted pick among the amounts for <paramref name="level"/>; 0, with a warning, when there are none.</summary>
    public int GetRandomAmount(int level)
    {
        if (levelCurrencyAmounts.Count == 0)
        {
            Log.Warning($"{name}: no currency amounts for level {level}");
            return 0;
        }
        var entry = levelCurrencyAmounts[Math.Clamp(level - 1, 0, levelCurrencyAmounts.Count - 1)];
        var amounts = new WeightedList<int>();
        foreach (var amount in entry.amounts) amounts.Add(amount.amount, amount.weight);
        return amounts.Draw();
    }

    public override void Validate(ConfigReport report)
    {
        for (var level = 0; level < levelCurrencyAmounts.Count; level++)
        {
            var amounts = levelCurrencyAmounts[level]?.amounts;
            if (amounts == null || amounts.Count == 0) report.Error($"{name}: levelCurrencyAmounts[{level}]: no amounts");
            else if (amounts.Any(a => a.amount < 0 || a.weight < 0)) report.Error($"{name}: levelCurrencyAmounts[{level}]: amounts and weights must not be negative");
        }
    }

    /// <summary>The amounts one item level may carry, each with its weight.</summary>
    public sealed class LevelCurrencyAmounts
    {
        public List<WeightedAmount> amounts = new();
    }

    public sealed class WeightedAmount
    {
        public int amount;
        public float weight;
    }
}
