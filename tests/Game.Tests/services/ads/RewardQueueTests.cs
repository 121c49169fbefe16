/*
 * Follows a reward from the ad network, or from a direct HandleRewarded call, through the
 * manager's queue to the onVideoRewarded listeners, which AdsFixture records with the game time.
 * Delivery happens while the host runs frames, so a test first queues or shows, then runs the game
 * and only then reads the rewards.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Modules.Framework.Advertisement.Managers;

namespace Game.Tests.services.ads;

/// <summary>Rewards reach the game on the main loop, one per poll, at most one every 0.05 s, in the order they came.</summary>
public sealed class RewardQueueTests
{
    private const float Frame = (float)HeadlessHost.StepSeconds;

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Rewards_arriving_in_one_frame_come_out_in_order_on_polls_at_least_a_twentieth_of_a_second_apart(int count)
    {
        using var ads = new AdsFixture();
        var keys = Enumerable.Range(0, count).Select(i => $"placement_{i}").ToArray();
        foreach (var key in keys) ads.ads.HandleRewarded(key);

        // Each reward gets 0.1 s, twice the poll interval of 0.05 s, so the queue empties even
        // when polls land a frame late: 7 rewards have 0.7 s.
        ads.game.host.RunSeconds(count * 0.1);

        Assert.Equal(keys, ads.rewards.Select(r => r.placement));
        // A poll can only fall on a frame, so a gap may exceed the interval by up to one frame.
        // The extra 1e-4 absorbs float rounding in the time stamps.
        for (var i = 1; i < count; i++)
            Assert.InRange(ads.rewards[i].time - ads.rewards[i - 1].time, AdsManager.RewardPollInterval, AdsManager.RewardPollInterval + Frame + 1e-4f);
        Assert.True(ads.ads.onVideoRewardedQueue.IsEmpty);
    }

    [Fact]
    public void A_reward_the_network_reports_on_a_worker_thread_is_delivered_and_tracked_on_the_main_thread()
    {
        using var ads = new AdsFixture();
        ads.WaitForVideo();
        var mainThread = Environment.CurrentManagedThreadId;
        var rewardThreads = new List<int>();
        var trackedThreads = new List<int>();
        // Both listeners store the thread they run on, so a single entry equal to mainThread
        // proves one delivery and that it left the worker thread.
        ads.ads.onVideoRewarded.AddListener(_ => rewardThreads.Add(Environment.CurrentManagedThreadId));
        ads.ads.onTrackAdEvent.AddListener(_ => trackedThreads.Add(Environment.CurrentManagedThreadId));
        AdsFixture.Network.presenter = new ScriptedAdPresenter();
        AdsFixture.Network.rewardOnWorkerThread = true;

        ads.ads.ShowRewardedVideo("bubble_pop");
        ads.game.host.RunSeconds(0.5);

        Assert.Equal(["bubble_pop"], ads.rewards.Select(r => r.placement));
        Assert.Equal([mainThread], rewardThreads);
        Assert.Equal([mainThread], trackedThreads);
    }

    [Fact]
    public void A_reward_whose_ad_info_has_no_placement_is_reported_for_the_placement_last_shown()
    {
        using var ads = new AdsFixture();
        ads.WaitForVideo();
        AdsFixture.Network.presenter = new HeldPresenter();
        ads.ads.ShowRewardedVideo("source_recharge");
        ads.game.host.Step(2);

        // The empty placement in the AdInfo forces the manager's side to fall back on
        // "source_recharge", the placement given to the show above.
        ads.Provider.OnRewardReceived(ads.Provider.rewardedAdUnitId, new AdReward("reward", 1), new AdInfo(ads.Provider.rewardedAdUnitId, ""));
        ads.game.host.RunSeconds(0.2);

        Assert.Equal(["source_recharge"], ads.rewards.Select(r => r.placement));
    }

    [Fact]
    public void Showing_while_no_video_is_loaded_does_nothing()
    {
        using var ads = new AdsFixture(consented: false);
        ads.ads.ShowRewardedVideo("energy_pack");
        ads.game.host.RunSeconds(1);

        Assert.DoesNotContain("Show", AdsFixture.NetworkCalls());
        Assert.Empty(ads.rewards);
        Assert.False(ads.ads.IsRewardedVideoCapped("energy_pack"));
    }

    /// <summary>A video the player is still watching.</summary>
    private sealed class HeldPresenter : IAdPresenter
    {
        /// <summary>
        /// Never calling done keeps the ad open without an outcome, so the only reward in the test
        /// is the one it reports by hand.
        /// </summary>
        public void Present(string unitId, string placement, Action<AdOutcome> done)
        {
        }
    }
}
