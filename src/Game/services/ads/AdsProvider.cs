using Engine;

namespace Modules.Framework.Advertisement.Managers;

/// <summary>One ad network behind the <see cref="AdsManager"/>: it keeps a rewarded video loaded, shows it and reports what happened.</summary>
public abstract class AdsProvider : Behaviour
{
    /// <summary>A video paid its reward; the argument is the placement key.</summary>
    public readonly SceneEvent<string> onRewardReceived = new();

    public readonly SceneEvent<bool> onRewardedAdAvailabilityChanged = new();

    /// <summary>The video is gone, watched or not.</summary>
    public readonly SceneEvent onRewardedAdClosed = new();

    public abstract void Initialize();

    /// <summary>Shows the loaded video for the placement; nothing when none is ready.</summary>
    public abstract void ShowRewardedAd(string placementId);

    public abstract bool IsRewardedAdReady();

    public abstract void SetUserConsent(bool hasConsent);

    public abstract void SetDoNotSell(bool doNotSell);

    public abstract void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);
}
