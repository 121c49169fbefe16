/*
 * Exercises the player manager through the fixture's small level table, where levels 2, 3 and 4
 * need 100, 150 and 300 experience. Experience raises the level and opens a reward for it; each
 * collect then pays one level into the currency manager. The asserts read the manager's getters,
 * the fixture's recorded events, its balances and its captured log. Two tests build a second
 * fixture because they need a different table.
 */
using Modules.Framework.Player;

namespace Game.Tests.services.player;

/// <summary>Experience, level-ups and the level rewards collected one level at a time, oldest first.</summary>
public sealed class PlayerManagerTests : IDisposable
{
    private readonly PlayerFixture game = new();

    public void Dispose() => game.Dispose();

    private PlayerManager player => game.player;

    [Fact]
    public void One_call_raises_at_most_one_level_and_the_experience_left_over_raises_the_next_at_the_next_call()
    {
        Assert.Equal((1, 0, 100), (player.GetCurrentLevel(), player.GetCurrentExperience(), player.GetRequiredExperience()));

        // 100 of the 250 pay for level 2. The 150 left would be enough for level 3, but the call
        // stops after one level; the level-up is raised before the experience change.
        player.IncrementExperience(250);
        Assert.Equal(["level up to 2 with 150", "experience 150 at level 2"], game.events);
        Assert.Equal((2, 150, 150), (player.GetCurrentLevel(), player.GetCurrentExperience(), player.GetRequiredExperience()));

        // Adding 0 still runs the level check, so the 150 held are spent on level 3.
        player.IncrementExperience(0);
        Assert.Equal((3, 0, 300), (player.GetCurrentLevel(), player.GetCurrentExperience(), player.GetRequiredExperience()));

        game.events.Clear();
        // One short of the 300 needed, so just the experience event is raised.
        player.IncrementExperience(299);
        Assert.Equal(["experience 299 at level 3"], game.events);
    }

    [Fact]
    public void Beyond_the_last_defined_level_every_level_needs_and_pays_what_the_last_one_does()
    {
        // Each call brings exactly what the next level needs, ending at level 4, the last entry of
        // the table.
        player.IncrementExperience(100);
        player.IncrementExperience(150);
        player.IncrementExperience(300);
        Assert.Equal(4, player.GetCurrentLevel());
        Assert.Equal(300, player.GetRequiredExperience());

        player.IncrementExperience(300);
        player.IncrementExperience(300);

        Assert.Equal(6, player.GetCurrentLevel());
        Assert.Equal(300, player.GetRequiredExperience());
        // Level 7 as the next and level 6 as the current one both fall back to the last entry and
        // its 30 coins.
        Assert.Equal(30, player.GetNextLevelReward().currencies.Single().amount);
        Assert.Equal(30, player.GetCurrentLevelReward().currencies.Single().amount);
    }

    [Fact]
    public void Two_level_ups_leave_two_rewards_open_that_are_paid_one_per_collect_oldest_first()
    {
        var start = game.Balances;
        player.IncrementExperience(100);
        player.IncrementExperience(150);
        Assert.Equal(3, player.GetCurrentLevel());
        Assert.True(player.HasOpenLevelReward());
        Assert.Equal([new(PlayerFixture.Coins, 10)], player.GetAvailableLevelReward().currencies);

        // Level 2 is paid first with 10 coins; level 3 then adds 20 coins and 2 gems, giving 30
        // and 2.
        Assert.True(player.CollectLevelReward());
        Assert.Equal("coins 10, gems 0", game.Balances);
        Assert.True(player.HasOpenLevelReward());
        Assert.Equal(2, player.GetLastLevelCollected());

        Assert.True(player.CollectLevelReward());
        Assert.Equal("coins 30, gems 2", game.Balances);
        Assert.False(player.HasOpenLevelReward());

        // With nothing open a collect returns false, changes no balance and logs no error.
        Assert.False(player.CollectLevelReward());
        Assert.Equal("coins 30, gems 2", game.Balances);
        Assert.Equal("coins 0, gems 0", start);
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void The_rewards_shown_are_those_of_the_current_level_the_next_one_and_the_oldest_open_one()
    {
        // Level 1 shows its entry of 1 coin as the current reward, yet nothing is open: a new
        // player counts level 1 as collected.
        Assert.Equal(1, player.GetCurrentLevelReward().currencies.Single().amount);
        Assert.Equal(10, player.GetNextLevelReward().currencies.Single().amount);
        Assert.False(player.HasOpenLevelReward());

        player.IncrementExperience(100);

        Assert.Equal(10, player.GetCurrentLevelReward().currencies.Single().amount);
        Assert.Equal([new(PlayerFixture.Coins, 20), new(PlayerFixture.Gems, 2)], player.GetNextLevelReward().currencies);
        Assert.Equal(10, player.GetAvailableLevelReward().currencies.Single().amount);
    }

    [Fact]
    public void A_reward_holding_items_waits_for_the_item_service_and_is_then_paid_with_its_currencies()
    {
        // Levels() builds a new table at each call, so the items added here do not reach other
        // tests.
        var levels = PlayerFixture.Levels();
        levels.levels[1].rewardResources.Add(new LevelRewardItem { resourceConfig = "Shell", level = 2 });
        levels.levels[1].rewardResources.Add(new LevelRewardItem { resourceConfig = "Anchor", level = 1 });
        using var withItems = new PlayerFixture(levels: levels);
        withItems.player.IncrementExperience(100);

        // The refusal covers the whole reward: the 10 coins are held back together with the items,
        // and the reward can be collected later.
        Assert.False(withItems.player.CollectLevelReward());
        Assert.Equal(["The reward of level 2 cannot be collected: no item service to pay it; it stays open"], withItems.log.Errors);
        Assert.Equal("coins 0, gems 0", withItems.Balances);
        Assert.True(withItems.player.HasOpenLevelReward());

        var items = new RecordingItemRewards();
        // The service can arrive after the level-up; the next collect then pays items and coins
        // together.
        withItems.player.itemRewards = items;
        Assert.True(withItems.player.CollectLevelReward());
        Assert.Equal(["Shell level 2", "Anchor level 1"], items.credited);
        Assert.Equal("coins 10, gems 0", withItems.Balances);
    }

    [Fact]
    public void Experience_never_shrinks_a_negative_amount_is_refused_and_logged()
    {
        player.IncrementExperience(40);
        // Clears the event of the 40 added above, so that the refused amount must leave the list
        // empty.
        game.events.Clear();

        player.IncrementExperience(-30);

        Assert.Equal(40, player.GetCurrentExperience());
        Assert.Empty(game.events);
        Assert.Equal(["Experience only grows: -30 is not added"], game.log.Errors);
    }

    [Fact]
    public void Without_any_level_defined_the_player_stays_at_level_1_and_its_progress_reads_as_full()
    {
        // The empty table is kept, because the fixture puts in its own just for null.
        using var empty = new PlayerFixture(levels: new PlayerLevelDefinitions());

        empty.player.IncrementExperience(500);

        // The requirement reads 0 but does not count as reached: the 500 stay unspent at level 1.
        Assert.Equal((1, 500, 0), (empty.player.GetCurrentLevel(), empty.player.GetCurrentExperience(), empty.player.GetRequiredExperience()));
        Assert.True(empty.player.GetNextLevelReward().IsEmpty);
        // A requirement of 0 gives full progress instead of a division by zero.
        Assert.Equal(1f, Modules.Framework.Player.UI.LevelProgress.Of(500, 0));
    }
}
