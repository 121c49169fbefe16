using Engine;

namespace Modules.Framework.Currency;

/// <summary>
/// What the energy popup needs of the rewarded ads: whether a placement is capped, showing a video and hearing that
/// one was paid out. The ads manager implements it; the popup finds it in the scene and offers no video without it.
/// </summary>
public interface IRewardedVideoAds
{
    bool IsRewardedVideoCapped(string placementId);

    void ShowRewardedVideo(string placementId);

    /// <summary>Raised on the main loop with the placement key of every video paid out.</summary>
    SceneEvent<string> onVideoRewarded { get; }
}
