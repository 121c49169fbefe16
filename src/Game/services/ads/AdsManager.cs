using System.Collections.Concurrent;
using Engine;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Legal;
using Modules.Framework.Services;

namespace Modules.Framework.Advertisement.Managers;

/// <summary>
/// The game's rewarded videos. Its ad provider starts only once the terms of service and the privacy policy are
/// accepted; a reward the network reports, from whatever thread, waits in a queue that the main loop takes one key
/// from every 0.05 s and announces with <see cref="onVideoRewarded"/>. Users listen to that and grant their reward
/// when the key is their own placement's.
/// </summary>
public sealed class AdsManager : ServiceBehaviour
{
    /// <summary>Seconds between two deliveries of a queued reward: at most 20 a second reach the game.</summary>
    public const float RewardPollInterval = 0.05f;

    /// <summary>The network named in the ad event of a failed show.</summary>
    public const string FailedShowNetworkLabel = "max";

    public AdsProvider? adsProvider;
    public PlacementDefinitions placementDefinitions = new();

    public readonly SceneEvent onVideoLoading = new();
    public readonly SceneEvent onVideoAvailable = new();
    public readonly SceneEvent onVideoClosed = new();
    public readonly SceneEvent<string> onVideoRewarded = new();
    public readonly AdEvent onTrackAdEvent = new();

    /// <summary>Placement keys of rewards not yet delivered, oldest first.</summary>
    public readonly ConcurrentQueue<string> onVideoRewardedQueue = new();

    /// <summary>Game time of the next reward delivery.</summary>
    public float timeNext;

    /// <summary>The last availability the provider reported.</summary>
    public bool rewardedVideoAvailability;

    /// <summary>The watch count carried in every ad event: watched videos are not counted, so it is always 0.</summary>
    private const int TotalWatchedCount = 0;

    private LegalManager? _legalManager;
    private MainThreadQueue? mainThread;
    private bool providerStarted;

    protected override void Awake()
    {
        base.Awake();
        mainThread = EngineContext.Current.mainThread;
    }

    protected override void Start()
    {
        base.Start();
        if (adsProvider == null)
        {
            Log.Error("AdsManager has no ads provider: no rewarded videos in this run", this);
            return;
        }
        adsProvider.onRewardReceived.AddListener(RewardedVideoAdRewardReceivedEvent);
        adsProvider.onRewardedAdAvailabilityChanged.AddListener(RewardedVideoAvailabilityChangedEvent);
        adsProvider.onRewardedAdClosed.AddListener(RewardedVideoClosedEvent);
        _legalManager = ServiceContainer.Get<LegalManager>();
        ConsentGate.WhenConsented(_legalManager, StartProvider);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (adsProvider == null) return;
        adsProvider.onRewardReceived.RemoveListener(RewardedVideoAdRewardReceivedEvent);
        adsProvider.onRewardedAdAvailabilityChanged.RemoveListener(RewardedVideoAvailabilityChangedEvent);
        adsProvider.onRewardedAdClosed.RemoveListener(RewardedVideoClosedEvent);
    }

    protected override void Update()
    {
        base.Update();
        if (timeNext >= Time.time) return;
        if (onVideoRewardedQueue.TryDequeue(out var placementId)) onVideoRewarded.Invoke(placementId);
        timeNext = Time.time + RewardPollInterval;
    }

    /// <summary>Shows a video for the placement when one is loaded; otherwise nothing happens.</summary>
    public void ShowRewardedVideo(string placementId)
    {
        if (adsProvider != null && adsProvider.IsRewardedAdReady()) DisplayRewardedVideo(placementId);
    }

    public void DisplayRewardedVideo(string placementId) => adsProvider?.ShowRewardedAd(placementId);

    /// <summary>Whether a video is loaded; every placement shares the one rewarded unit.</summary>
    public bool IsRewardedVideoAvailable(string placementId) => adsProvider != null && adsProvider.IsRewardedAdReady();

    /// <summary>Rewarded videos have no frequency caps.</summary>
    public bool IsRewardedVideoCapped(string placementId) => false;

    public PlacementDefinition? FindPlacementDefinition(string placementId) => placementDefinitions.FindById(placementId);

    /// <summary>Queues a reward for delivery on the main loop; safe from any thread.</summary>
    public void HandleRewarded(string placementId) => onVideoRewardedQueue.Enqueue(placementId);

    public void RewardedVideoAdRewardReceivedEvent(string placementId)
    {
        HandleRewarded(placementId);
        var name = adsProvider?.name ?? "";
        // The network may report from a worker thread; analytics runs on the main thread only.
        Track(new AdEvent.Data(AdEvent.Data.AdAction.RewardReceived, AdEvent.Data.AdType.RewardedVideo, name, placementId, TotalWatchedCount));
    }

    public void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        rewardedVideoAvailability = available;
        if (available) onVideoAvailable.Invoke();
        else onVideoLoading.Invoke();
    }

    public void RewardedVideoClosedEvent() => onVideoClosed.Invoke();

    /// <summary>For a network that reports failed shows; the provider of this build has no such callback.</summary>
    public void RewardedVideoAdShowFailedEvent(string placementId) =>
        Track(new AdEvent.Data(AdEvent.Data.AdAction.FailedShow, AdEvent.Data.AdType.RewardedVideo, FailedShowNetworkLabel, placementId, TotalWatchedCount));

    private void Track(AdEvent.Data data) => mainThread?.Post(() => onTrackAdEvent.Invoke(data));

    /// <summary>Once per run, also when the privacy confirmation comes again.</summary>
    private void StartProvider()
    {
        if (providerStarted || adsProvider == null) return;
        providerStarted = true;
        adsProvider.SetUserConsent(true);
        adsProvider.SetDoNotSell(false);
        adsProvider.Initialize();
    }
}
