/*
 * Checks which lines can be obtained by following discovered sources to their products, and on
 * through products that are sources themselves. States turns lines, levels and flags into the
 * collection being asked, and Source builds two-level lines that produce the given items. The
 * tests compare the whole result, so a line that should have been left out fails them as well.
 */
using Game.Tests.merge;
using Modules.Framework.Currency;
using Modules.Game.Resources;

namespace Game.Tests.items.tasks;

/// <summary>The lines tasks may ask for, from the sources discovered, over small made-up item lines.</summary>
public sealed class ReachableItemsTests : IDisposable
{
    private readonly TaskFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static ResourceStateCollection States(params (ResourceConfigBase line, int level, bool discovered)[] entries)
    {
        var states = new ResourceStateCollection();
        foreach (var (line, level, discovered) in entries)
            states.Add(new ResourceState(line, level) { discoveryState = discovered ? ResourceState.DiscoveryState.Discovered : ResourceState.DiscoveryState.Undiscovered });
        return states;
    }

    /// <summary>
    /// Level 2 gets no spawn config, so a source built here produces from level 1 alone.
    /// </summary>
    private static NormalResourceConfig Source(string name, params ResourceData[] products) =>
        ItemLines.Normal(name, 2, (n, l) => l.spawnConfig = n == 1 ? TaskFixture.Produces(products) : null);

    [Fact]
    public void Without_a_discovered_source_level_nothing_is_reachable()
    {
        Assert.Empty(States((fixture.basket, 1, false), (fixture.shell, 1, true)).GetAvailableResourcesByDiscoveredSources());
    }

    [Fact]
    public void A_source_producing_a_source_reaches_what_that_one_produces_but_not_the_source_lines_themselves()
    {
        var pearl = TaskFixture.Plain("pearl");
        var oyster = Source("oyster", new ResourceData(pearl));
        // Shell is listed at two levels but appears once in the result. The oyster's own level is
        // undiscovered and it is still followed, because the crate produces it.
        var crate = Source("crate", new ResourceData(fixture.shell, 2), new ResourceData(oyster), new ResourceData(fixture.shell, 1));

        var reachable = States((crate, 1, true), (oyster, 1, false)).GetAvailableResourcesByDiscoveredSources();

        Assert.Equal([fixture.shell, pearl], reachable);
    }

    [Fact]
    public void Two_sources_producing_each_other_are_walked_once_each()
    {
        var a = Source("a", new ResourceData(fixture.shell));
        var b = Source("b", new ResourceData(a), new ResourceData(fixture.coral));
        // b needs a to exist first, so the loop is closed by replacing a's products afterwards.
        // Without a record of visited lines the walk would go round a and b without end.
        a.Levels[0].spawnConfig = TaskFixture.Produces(new ResourceData(b), new ResourceData(fixture.shell));

        Assert.Equal([fixture.shell, fixture.coral], States((a, 1, true)).GetAvailableResourcesByDiscoveredSources());
    }

    [Fact]
    public void Special_spawners_are_not_followed_and_lines_left_out_of_the_shop_or_paying_currency_are_not_reachable()
    {
        var hidden = TaskFixture.Plain("hidden");
        hidden.disabledInShop = true;
        var coins = ItemLines.Normal("coins", 2, (_, l) => l.currencyReward = new CurrencyAmount(1, 5));
        var special = Source("special", new ResourceData(fixture.coral));
        special.isSpecialSpawner = true;
        // Hidden is barred by its shop flag, coins by its currency reward and special by its
        // spawner flag. Coral comes only from special, so its absence shows that special is not
        // followed, even though its level 1 is discovered as well.
        var crate = Source("crate", new ResourceData(hidden), new ResourceData(coins), new ResourceData(special), new ResourceData(fixture.shell));

        Assert.Equal([fixture.shell], States((crate, 1, true), (special, 1, true)).GetAvailableResourcesByDiscoveredSources());
    }
}
