using Engine;
using Engine.Platform;
using Game.Tests.app;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Legal;

namespace Game.Tests.services.ads;

/// <summary>The real game with its ads manager, the ad network's stand-in and what the manager announced, stamped with the game time.</summary>
public sealed class AdsFixture : IDisposable
{
    private readonly DataFolder data = new();
    public readonly GameHost game;
    public readonly AdsManager ads;
    public readonly List<(string placement, float time)> rewards = new();
    public readonly List<string> announced = new();

    /// <param name="consented">Both documents accepted before the game starts.</param>
    public AdsFixture(bool consented = true)
    {
        game = new GameHost(data.path, beforeLoad: () =>
        {
            if (!consented) return;
            Prefs.SetInt(LegalManager.TermsOfServiceKey, 1);
            Prefs.SetInt(LegalManager.PrivacyKey, 1);
        });
        ads = GameHost.Get<AdsManager>();
        ads.onVideoRewarded.AddListener(placement => rewards.Add((placement, Time.time)));
        ads.onVideoAvailable.AddListener(() => announced.Add("available"));
        ads.onVideoLoading.AddListener(() => announced.Add("loading"));
        ads.onVideoClosed.AddListener(() => announced.Add("closed"));
    }

    public static Ads Network => Ads.Current;

    public ApplovinMax Provider => (ApplovinMax)ads.adsProvider!;

    public static string[] NetworkCalls() => PlatformLog.Current.Of("ads").Select(c => c.call).ToArray();

    /// <summary>Runs until a video is loaded; the first load takes a second of game time.</summary>
    public void WaitForVideo(double maxSeconds = 5) => Assert.True(game.host.RunUntil(() => ads.IsRewardedVideoAvailable("energy_pack"), maxSeconds), "a video loads");

    public static LegalManager Legal => GameHost.Get<LegalManager>();

    public void Dispose()
    {
        game.Dispose();
        data.Dispose();
    }
}
