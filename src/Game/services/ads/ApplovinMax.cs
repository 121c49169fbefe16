using Engine;
using Engine.Platform;

namespace Modules.Framework.Advertisement.Managers;

/// <summary>
/// The ad-mediation network: keeps one rewarded video of <see cref="rewardedAdUnitId"/> loaded, retrying a failed load
/// after 2, 4, 8, 16, 32 and then every 64 seconds of game time, and loads the next one whenever a video is gone.
/// </summary>
/// <remarks>The reward may be reported on a worker thread; everything else comes on the main thread.</remarks>
public sealed class ApplovinMax : AdsProvider
{
    /// <summary>The back-off stops doubling at 2^6 = 64 seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The mediation account's key; a build setting, never written to the log.</summary>
    public string sdkKey = "";
    public string rewardedAdUnitId = "";

    private int _rewardedAdLoadRetryAttempt;
    private volatile string _currentPlacementId = "";
    private Ads? sdk;
    private bool listening;

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    protected override void Awake()
    {
        base.Awake();
        sdk = Ads.Current;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!listening || sdk == null) return;
        sdk.Loaded -= OnLoaded;
        sdk.LoadFailed -= OnLoadFailed;
        sdk.DisplayFailed -= OnDisplayFailed;
        sdk.Hidden -= OnHidden;
        sdk.RewardReceived -= OnRewardReceived;
    }

    public override void Initialize()
    {
        SetIsAgeRestrictedUser(false);
        sdk?.Initialize(sdkKey, InitializeRewardedAds);
    }

    public override void ShowRewardedAd(string placementId)
    {
        if (!IsRewardedAdReady()) return;
        _currentPlacementId = placementId;
        sdk!.Show(rewardedAdUnitId, placementId);
    }

    public override bool IsRewardedAdReady() => sdk?.IsReady(rewardedAdUnitId) ?? false;

    public override void SetUserConsent(bool hasConsent) => sdk?.SetHasUserConsent(hasConsent);

    public override void SetDoNotSell(bool doNotSell) => sdk?.SetDoNotSell(doNotSell);

    public override void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => sdk?.SetIsAgeRestrictedUser(isAgeRestrictedUser);

    /// <summary>
    /// Once the network has started: listens to the rewarded unit and loads its first video. Displayed, clicked and
    /// revenue callbacks need nothing here. A second start of the network adds no second set of listeners.
    /// </summary>
    private void InitializeRewardedAds()
    {
        if (sdk == null || !IsAlive()) return;
        if (!listening)
        {
            listening = true;
            sdk.Loaded += OnLoaded;
            sdk.LoadFailed += OnLoadFailed;
            sdk.DisplayFailed += OnDisplayFailed;
            sdk.Hidden += OnHidden;
            sdk.RewardReceived += OnRewardReceived;
        }
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => sdk?.Load(rewardedAdUnitId);

    internal void OnLoaded(string unitId)
    {
        if (unitId != rewardedAdUnitId) return;
        _rewardedAdLoadRetryAttempt = 0;
        onRewardedAdAvailabilityChanged.Invoke(true);
    }

    internal void OnLoadFailed(string unitId, string error)
    {
        if (unitId != rewardedAdUnitId) return;
        _rewardedAdLoadRetryAttempt++;
        var delay = RetryDelay(_rewardedAdLoadRetryAttempt);
        Log.Info($"Rewarded video failed to load ({error}); next try in {delay} s", this);
        Scheduler.After(delay, this, LoadRewardedAd);
    }

    internal void OnDisplayFailed(string unitId, string error)
    {
        if (unitId != rewardedAdUnitId) return;
        LoadRewardedAd();
        onRewardedAdClosed.Invoke();
    }

    internal void OnHidden(string unitId)
    {
        if (unitId != rewardedAdUnitId) return;
        onRewardedAdAvailabilityChanged.Invoke(false);
        LoadRewardedAd();
        onRewardedAdClosed.Invoke();
    }

    internal void OnRewardReceived(string unitId, AdReward reward, AdInfo info)
    {
        if (unitId != rewardedAdUnitId) return;
        onRewardReceived.Invoke(string.IsNullOrEmpty(info.placement) ? _currentPlacementId : info.placement);
    }
}
