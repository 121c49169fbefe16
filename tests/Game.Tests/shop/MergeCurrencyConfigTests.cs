/*
 * Checks MergeCurrencyConfig: the chance curve over levels, the amount picked for a level, and the
 * errors Validate reports. The tests run inside an EngineContext entered when the test object is
 * created and left on disposal. Config builds the level entries, while the curve test uses a plain
 * instance with its default values.
 */
using Engine;
using Modules.Game.Shop;

namespace Game.Tests.shop;

public sealed class MergeCurrencyConfigTests : IDisposable
{
    private readonly EngineContext.Scope entered = new EngineContext().Enter();

    public void Dispose() => entered.Dispose();

    /// <summary>
    /// One array per level, in order, so the first array serves level 1; pairs are (amount,
    /// weight). The name appears as the prefix of validation errors.
    /// </summary>
    private static MergeCurrencyConfig Config(params (int amount, float weight)[][] levels) => new()
    {
        name = "season_drops",
        levelCurrencyAmounts = levels.Select(l => new MergeCurrencyConfig.LevelCurrencyAmounts
        {
            amounts = l.Select(a => new MergeCurrencyConfig.WeightedAmount { amount = a.amount, weight = a.weight }).ToList(),
        }).ToList(),
    };

    /// <summary>0.04 × level^1.16: level 1 gives 0.04, level 5 about 0.2587, level 10 about 0.5780.</summary>
    [Theory]
    [InlineData(1, 0.04f, true)]
    [InlineData(1, 0.0401f, false)]
    [InlineData(5, 0.258f, true)]
    [InlineData(5, 0.26f, false)]
    [InlineData(10, 0.577f, true)]
    [InlineData(10, 0.579f, false)]
    public void The_chance_rises_with_the_level_by_the_default_curve(int level, float draw, bool reached) =>
        Assert.Equal(reached, new MergeCurrencyConfig().ChanceReached(level, draw));

    /// <summary>
    /// Weight 0 on 100 leaves 7 as the sole possible draw for level 2, which makes the random pick
    /// predictable. Level 9 is clamped to the second entry, and level 0 to the first.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 7)]
    [InlineData(9, 7)]
    [InlineData(0, 3)]
    public void The_amount_comes_from_the_level_entry_and_a_level_past_the_end_uses_the_last(int level, int amount) =>
        Assert.Equal(amount, Config([(3, 1)], [(7, 1), (100, 0)]).GetRandomAmount(level));

    [Fact]
    public void Without_amounts_nothing_is_carried_and_a_level_without_amounts_is_a_content_error()
    {
        using var log = Log.Capture();
        Assert.Equal(0, Config().GetRandomAmount(3));
        Assert.Single(log.Warnings);

        var report = new ConfigReport(new LogHub());
        // Errors use the zero-based list index: level 2, the empty one, is reported as [1]. The
        // valid first level adds no error.
        Config([(1, 1)], [], [(-2, 1)]).Validate(report);
        Assert.Equal(
            ["ConfigError: season_drops: levelCurrencyAmounts[1]: no amounts", "ConfigError: season_drops: levelCurrencyAmounts[2]: amounts and weights must not be negative"],
            report.Errors);
    }
}
