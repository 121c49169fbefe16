/*
 * Runs the discovery book, its goal summary and its badge against the real resource and currency
 * managers. The constructor starts the game and puts all levels back to Undiscovered, so a test
 * sets just the levels it needs. Set writes a level's state directly and is used before Open,
 * which shows the popup and waits for it. Where the summary or the badge is already on screen and
 * has to react, the change goes through SetResourceDiscoveryState instead. Results are read from
 * the tiles, the current category and the currency amounts.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Framework.Currency;
using Modules.Game.Merge.UI.Popups.DiscoveryBook;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Game.Tests.items.ui.discovery;

/// <summary>The discovery book in the running game: which category it opens on, its gifts, the goal's summary and the badge.</summary>
public sealed class DiscoveryBookTests : IDisposable
{
    private readonly DataFolder data = new();
    private readonly GameHost game;

    public DiscoveryBookTests()
    {
        game = new GameHost(data.path, beforeLoad: GameHost.RecordConsent);
        game.host.RunSeconds(1);
        // A new game may already have found some levels, and their gifts would change the category
        // the book opens on and the number on the badge.
        foreach (var state in Resources.resourceStateCollection.items) state.discoveryState = DiscoveryState.Undiscovered;
    }

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }

    private static ResourceManager Resources => GameHost.Get<ResourceManager>();

    private static int Coins => GameHost.Get<CurrencyManager>().GetAmount(1);

    /// <summary>
    /// An unknown line or level makes this throw, so a mistyped name fails the test at once.
    /// </summary>
    private static void Set(string line, int level, DiscoveryState state) => Resources.FindResourceStateData(line, level)!.discoveryState = state;

    private DiscoveryBookPopup Open()
    {
        GameHost.Get<PopupManager>().Show(DiscoveryBookPopup.PopupId);
        // The popup is given a second to open before it is searched for in the scene.
        game.host.RunSeconds(1);
        return Scene.FindFirst<DiscoveryBookPopup>()!;
    }

    /// <summary>
    /// Searches the tiles inside the book, so the level's line must belong to the category on show.
    /// Single throws when the tile is missing or there twice.
    /// </summary>
    private static UIResourceDiscoveryStateListEntry Tile(DiscoveryBookPopup book, string line, int level) =>
        book.GetComponentsInChildren<UIResourceDiscoveryStateListEntry>().Single(t => t.resourceId == line && t.resourceLevel == level);

    /// <summary>
    /// Fish lies in Category1 and Money in Category3. With gifts in both the earlier category wins,
    /// with Money alone the book skips ahead to Category3, and with no gift it stays on Category1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Fish" }, ResourceCategory.Category1)]
    [InlineData(new[] { "Money" }, ResourceCategory.Category3)]
    [InlineData(new[] { "Money", "Fish" }, ResourceCategory.Category1)]
    [InlineData(new string[0], ResourceCategory.Category1)]
    public void The_book_opens_on_the_first_category_with_a_gift_or_else_on_its_own(string[] discovered, ResourceCategory opensOn)
    {
        foreach (var line in discovered) Set(line, 1, DiscoveryState.Discovered);

        var book = Open();

        Assert.Equal(opensOn, book.currentResourceCategory);
        // The lines must match those of the category in content and order, so the list has to
        // follow the chosen category and not just the stored value.
        Assert.Equal(Resources.GetResourcesByCategory(opensOn).Select(l => l.ResourceId), book.resourceGroupList!.ListReadOnly.get.Select(e => e.ResourceConfig.ResourceId));
    }

    /// <summary>A question mark until found, the picture faint while only seen and whole once taken, a gift while the reward waits.</summary>
    [Theory]
    [InlineData(DiscoveryState.Undiscovered, true, false, false, 1f)]
    [InlineData(DiscoveryState.Seen, false, false, true, 0.6f)]
    [InlineData(DiscoveryState.Discovered, false, true, false, 1f)]
    [InlineData(DiscoveryState.Rewarded, false, false, true, 1f)]
    [InlineData(DiscoveryState.Completed, false, false, true, 1f)]
    public void A_level_tile_shows_its_discovery_state(DiscoveryState state, bool questionMark, bool gift, bool picture, float alpha)
    {
        Set("Fish", 2, state);
        // The parts of a tile are looked up by name through its UIRoot, and Single fails the test
        // if one is missing or doubled.
        var tile = Tile(Open(), "Fish", 2).GetComponent<UIRoot>()!;

        Assert.Equal(questionMark, tile.EnumComponents<RectTransform>(UIResourceDiscoveryStateList.QuestionMark).Single().sceneObject.activeSelf);
        Assert.Equal(gift, tile.EnumComponents<RectTransform>(UIResourceDiscoveryStateList.RewardButton).Single().sceneObject.activeSelf);
        var icon = tile.EnumComponents<Image>(UIResourceDiscoveryStateList.Icon).Single();
        Assert.Equal(picture, icon.sceneObject.activeSelf);
        // The opacity counts only where the picture is shown, so the 1 given for Undiscovered and
        // Discovered goes unchecked.
        if (picture) Assert.Equal(alpha, icon.color.a, 3);
    }

    [Fact]
    public void A_gift_pays_the_levels_reward_once_and_the_last_gift_of_a_category_moves_the_book_to_the_next_one_with_gifts()
    {
        // Two gifts in Category1 and one in Category3, so the first gift taken leaves another in
        // the same category and the second leaves none.
        Set("Fish", 1, DiscoveryState.Discovered);
        Set("Fish", 2, DiscoveryState.Discovered);
        Set("Money", 1, DiscoveryState.Discovered);
        var book = Open();
        var coins = Coins;
        // Levels counts from zero, so index 0 holds the reward of level 1.
        var reward = Resources.FindResourceConfig("Fish")!.Levels[0].discoveryPremiumReward;

        Tile(book, "Fish", 1).OnClickReward();
        // A second tap before any time has passed must pay nothing: the coins rise by one reward,
        // not two.
        Tile(book, "Fish", 1).OnClickReward();
        game.host.RunSeconds(2);
        Assert.Equal(coins + reward, Coins);
        Assert.Equal(DiscoveryState.Rewarded, Resources.FindResourceStateData("Fish", 1)!.discoveryState);
        // Fish 2 still has its gift, so the book stays. Taking that one empties Category1, and the
        // book moves on to Money's category.
        Assert.Equal(ResourceCategory.Category1, book.currentResourceCategory);

        Tile(book, "Fish", 2).OnClickReward();
        game.host.RunSeconds(2);
        Assert.Equal(ResourceCategory.Category3, book.currentResourceCategory);
    }

    [Fact]
    public void The_goal_is_shown_ahead_offered_once_reached_and_collecting_pays_it_once_and_makes_the_next_goal_current()
    {
        var goal = Resources.discoveryGoals[0];
        var gems = GameHost.Get<CurrencyManager>().GetAmount(goal.currencyReward.currencyId);
        // Takes exactly as many levels as the goal asks for. All but the first are set to
        // Rewarded, which leaves the count one short, so the reward can't be collected yet.
        var levels = Resources.resourceStateCollection.items.Take(goal.goalAmount).ToList();
        foreach (var state in levels.Skip(1)) state.discoveryState = DiscoveryState.Rewarded;
        var summary = Open().GetComponentInChildren<DiscoverySummaryController>()!;
        Assert.False(summary.CanCollectReward);

        // Brings the count up to the goal while the summary is open, so the summary has to offer
        // the reward without the book being opened again.
        Resources.SetResourceDiscoveryState(levels[0].Config!.ResourceId, levels[0].level, DiscoveryState.Rewarded);
        Assert.True(summary.CanCollectReward);
        summary.CollectReward();
        // Collecting again must add nothing: the currency rises by one reward and the resource
        // reward is found a single time among the available resources.
        summary.CollectReward();
        game.host.RunSeconds(3);

        Assert.Equal(gems + goal.currencyReward.amount, GameHost.Get<CurrencyManager>().GetAmount(goal.currencyReward.currencyId));
        Assert.Single(Resources.GetAvailableResources(), item => ReferenceEquals(item.resourceConfig, goal.resourceReward.resourceConfig));
        // The levels that met the goal turn from Rewarded to Completed, and the summary offers
        // nothing more while the second goal becomes the next one.
        Assert.All(levels, state => Assert.Equal(DiscoveryState.Completed, state.discoveryState));
        Assert.False(summary.CanCollectReward);
        Assert.Same(Resources.discoveryGoals[1], Resources.NextDiscoveryGoal());
    }

    [Fact]
    public void The_book_buttons_badge_counts_the_gifts_that_wait()
    {
        // The badge belongs to the button, so it is found without opening the book. It is hidden
        // while no gift waits.
        var badge = Scene.FindFirst<UIDiscoveryBookButton>()!;
        Assert.False(badge.discoveredAmountIndicator!.activeSelf);

        // The two gifts are of different lines, so the 2 on the badge is a count across lines.
        Resources.SetResourceDiscoveryState("Fish", 1, DiscoveryState.Discovered);
        Resources.SetResourceDiscoveryState("Bakery", 1, DiscoveryState.Discovered);

        Assert.True(badge.discoveredAmountIndicator.activeSelf);
        Assert.Equal("2", badge.discoveredAmountIndicator.GetComponentInChildren<Label>()!.text);
    }
}
