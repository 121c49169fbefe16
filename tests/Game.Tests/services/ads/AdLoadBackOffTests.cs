/*
 * Tests the wait before a failed ad load is retried, first as a plain calculation in RetryDelay
 * and then as measured in a running game. The fixture's network fails one load for each entry in
 * scriptedLoadFailures, and the tests stamp its LoadFailed and Loaded events with the game's time.
 * The gap between two stamps is the retry delay plus the time the network takes to answer, with
 * two frames allowed for rounding.
 */
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Modules.Framework.Advertisement.Managers;

namespace Game.Tests.services.ads;

/// <summary>A failed load is tried again after a delay that doubles up to 64 s; a good load starts the count again.</summary>
public sealed class AdLoadBackOffTests
{
    /// <summary>The stand-in network takes this long to answer a load.</summary>
    private const float LoadSeconds = 1;

    private const float Frame = (float)HeadlessHost.StepSeconds;

    /// <summary>
    /// The delay is 2 to the power of the failures, so 3 gives 8 s, up to 64 s at 6. The row with
    /// 40 checks that the limit also holds for a long run of failures.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(4, 16)]
    [InlineData(5, 32)]
    [InlineData(6, 64)]
    [InlineData(7, 64)]
    [InlineData(40, 64)]
    public void The_wait_after_n_failures_in_a_row(int failures, float seconds) => Assert.Equal(seconds, ApplovinMax.RetryDelay(failures));

    [Fact]
    public void Seven_failed_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds_and_the_eighth_load_brings_a_video()
    {
        using var ads = new AdsFixture();
        var failures = new List<float>();
        float? loaded = null;
        AdsFixture.Network.LoadFailed += (_, _) => failures.Add(Time.time);
        AdsFixture.Network.Loaded += _ => loaded = Time.time;
        // Seven entries fail seven loads; the eighth finds the queue empty and succeeds.
        for (var i = 0; i < 7; i++) AdsFixture.Network.scriptedLoadFailures.Enqueue(true);

        // The waits add up to 190 s and the eight loads to 8 s, so 300 s is ample.
        Assert.True(ads.game.host.RunUntil(() => loaded != null, 300));

        float[] retries = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(7, failures.Count);
        // For the first pair this is 2 s of waiting plus 1 s of loading, so 3 s and at most two
        // frames more.
        for (var i = 1; i < failures.Count; i++) Assert.InRange(failures[i] - failures[i - 1], retries[i - 1] + LoadSeconds, retries[i - 1] + LoadSeconds + 2 * Frame);
        Assert.InRange(loaded!.Value - failures[^1], retries[^1] + LoadSeconds, retries[^1] + LoadSeconds + 2 * Frame);
        Assert.Equal(["available"], ads.announced);
        Assert.Equal(8, AdsFixture.NetworkCalls().Count(c => c == "Load"));
    }

    [Fact]
    public void After_a_good_load_the_next_failure_waits_two_seconds_again()
    {
        using var ads = new AdsFixture();
        AdsFixture.Network.scriptedLoadFailures.Enqueue(true);
        AdsFixture.Network.scriptedLoadFailures.Enqueue(true);
        // Two failures come before this video. Had the count not been reset, the next failure
        // would be the third and wait 8 s instead of 2.
        ads.WaitForVideo(20);
        var failures = new List<float>();
        float? loaded = null;
        // Subscribed only now, so the earlier loads leave no stamps.
        AdsFixture.Network.LoadFailed += (_, _) => failures.Add(Time.time);
        AdsFixture.Network.Loaded += _ => loaded = Time.time;
        AdsFixture.Network.presenter = new ScriptedAdPresenter();
        AdsFixture.Network.scriptedLoadFailures.Enqueue(true);

        // Showing the video uses it up and leads to a new load, which the queued entry makes fail.
        ads.ads.ShowRewardedVideo("energy_pack");

        Assert.True(ads.game.host.RunUntil(() => loaded != null, 10));
        Assert.InRange(loaded!.Value - Assert.Single(failures), 2 + LoadSeconds, 2 + LoadSeconds + 2 * Frame);
    }
}
