/*
 * Asks the resource manager which sources produce an item, how far each line has been discovered
 * and what it would offer for sale, using the shell, coral and basket lines of a fresh
 * TaskFixture. Nothing is discovered at the start, so a test first marks the levels it needs
 * through Discover and then queries. Flags and values on the lines are changed in place, which
 * stays within one test because each test gets its own fixture.
 */
using Game.Tests.merge;
using Modules.Game.Merge;
using Modules.Game.Resources;

namespace Game.Tests.items.tasks;

/// <summary>Parent sources, producing levels, highest discovered levels and the items and sources offers draw, over the fixture's lines.</summary>
public sealed class ItemOfferTests : IDisposable
{
    private readonly TaskFixture fixture = new();
    private ResourceManager Resources => fixture.resources;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void An_items_parent_source_levels_are_the_discovered_ones_that_produce_it()
    {
        Assert.Empty(Resources.FindDiscoveredParentSources("shell")!);
        fixture.Discover(fixture.basket, 1);
        fixture.Discover(fixture.basket, 2);

        // Basket 2 is discovered too but produces nothing, so level 1 alone is returned.
        Assert.Equal([new ResourceData(fixture.basket, 1)], Resources.FindDiscoveredParentSources("shell")!);
        Assert.Same(fixture.basket, Resources.resourceConfigs.FindParentSource(fixture.coral));
        // Null stands for an id that no line has, while a known line that no source produces gives
        // an empty result.
        Assert.Null(Resources.FindDiscoveredParentSources("pearl"));
        Assert.Empty(Resources.FindDiscoveredParentSources("basket")!);
        fixture.basket.dontUseAsParentSource = true;
        Assert.Null(Resources.resourceConfigs.FindParentSource(fixture.shell));
    }

    [Fact]
    public void The_lowest_source_level_counts_from_one_and_is_zero_without_one()
    {
        Assert.Equal(1, Resources.GetLowestSourceLevel("basket"));
        Assert.Equal(0, Resources.GetLowestSourceLevel("shell"));
        Assert.Equal(0, Resources.GetLowestSourceLevel("pearl"));
    }

    [Fact]
    public void The_highest_discovered_level_of_each_line_leaves_out_lines_without_value_and_sources_keep_their_own_map()
    {
        fixture.Discover(fixture.shell, 2);
        fixture.Discover(fixture.shell, 4);
        fixture.Discover(fixture.coral, 1);
        fixture.Discover(fixture.basket, 1);
        fixture.coral.baseValue = 0;

        Assert.Equal(new Dictionary<string, int> { ["shell"] = 4, ["basket"] = 1 }, Resources.GetDiscoveredResourcesHighestLevelMap());
        Assert.Equal(new Dictionary<string, int> { ["basket"] = 1 }, Resources.GetDiscoveredSourcesHighestLevelMap());
        // This map takes the level from the list, 3, and not the discovered 4; coral is dropped
        // here too because its baseValue is 0.
        Assert.Equal(new Dictionary<string, int> { ["shell"] = 3 }, Resources.GetResourcesHighestLevelMapByList([new ResourceData(fixture.shell, 3), new ResourceData(fixture.coral, 5)]));
    }

    [Fact]
    public void Offered_items_are_reachable_lines_around_their_highest_level_and_nothing_when_no_line_qualifies()
    {
        fixture.Discover(fixture.shell, 3);
        Assert.Empty(Resources.GetRandomPurchasableResourcesInDiscoveredRange(4, 1, 1));

        fixture.Discover(fixture.basket, 1);
        var offered = Resources.GetRandomPurchasableResourcesInDiscoveredRange(20, 1, 1);

        Assert.Equal(20, offered.Count);
        Assert.All(offered, o => Assert.Equal((fixture.shell, 1), (o.resourceConfig, o.amount)));
        // With highest level 3 and one level allowed on either side, the range is 2 to 4. Coral is
        // reachable through the basket but has no discovered level, so it is not offered.
        Assert.Equal([2, 3, 4], offered.Select(o => o.resourceLevel).Distinct().Order());
        // Nine levels either way would span -6 to 12, which is clipped to the line's levels 1 to
        // 5.
        Assert.All(Resources.GetRandomPurchasableResourcesInDiscoveredRange(5, 9, 9), o => Assert.InRange(o.resourceLevel, 1, 5));
    }

    [Fact]
    public void The_most_valuable_item_is_the_priciest_one_the_board_lacks_or_the_first_one()
    {
        var board = ItemLines.Board(2, 1);
        board.Put(0, 0, fixture.shell, 4);
        board.Put(1, 0, fixture.coral, 2);
        List<ResourceData> items = [new(fixture.coral, 2), new(fixture.shell, 4)];

        // Both items are on the board, so the first of the list wins whatever its price.
        Assert.Equal(new ResourceData(fixture.coral, 2), Resources.GetMostValuableResourceFromList(items, board));
        // Shell 3 and shell 5 are missing from the board, and the dearer of them is chosen.
        Assert.Equal(new ResourceData(fixture.shell, 5), Resources.GetMostValuableResourceFromList([.. items, new(fixture.shell, 3), new(fixture.shell, 5)], board));
        Assert.Equal(default, Resources.GetMostValuableResourceFromList([], board));
        fixture.coral.disabledInShop = true;
        Assert.Equal([new ResourceData(fixture.shell, 4)], Resources.GetPurchaseableResourcesFromList(items));
    }

    [Fact]
    public void An_offered_source_at_most_level_one_is_at_level_one_and_none_is_the_empty_amount()
    {
        Assert.Equal(default, Resources.GetRandomPurchasableSource(1, null));
        fixture.Discover(fixture.basket, 2);

        var source = Resources.GetRandomPurchasableSource(1, null);

        Assert.Equal((fixture.basket, 1, 1), (source.resourceConfig, source.resourceLevel, source.amount));
        Assert.Equal(1, Resources.GetRandomPurchasableSource(5, null).resourceLevel);
        // The list names lines to leave out; with the basket excluded no source remains.
        Assert.Equal(default, Resources.GetRandomPurchasableSource(1, ["basket"]));
    }
}
