/*
 * Carries what happened to an ad from its raiser to the listeners, as one Data record per Invoke.
 * DTDHandler later reads such a record and forwards it only when its action is RewardReceived.
 */
using Engine;

namespace Modules.Framework.Analytics.Events;

public sealed class AdEvent : SceneEventBase<Action<AdEvent.Data>>
{
    /// <summary>
    /// Listeners share one Data instance, so a field changed by one is seen by those called after
    /// it.
    /// </summary>
    public void Invoke(Data data) => InvokeEach(listener => listener(data));

    public sealed class Data
    {
        public enum AdAction
        {
            Clicked = 0,
            Show = 1,
            FailedShow = 2,
            RewardReceived = 3,
        }

        /// <summary>
        /// DTDHandler sends the member's name as text, for example "RewardedVideo", so renaming a
        /// member changes the reported value.
        /// </summary>
        public enum AdType
        {
            Undefined = 0,
            Video = 1,
            RewardedVideo = 2,
            Playable = 3,
            Interstitial = 4,
            OfferWall = 5,
            Banner = 6,
        }

        public AdAction adAction;
        public AdType adType;
        public string placementId;
        /// <summary>Left 0 by the raiser; the ad tracker stamps the quest level.</summary>
        public int level;
        public int adWatchCount;
        public string adSdkName;

        public Data(AdAction adAction, AdType adType, string adSdkName, string placementId, int adWatchCount)
        {
            this.adAction = adAction;
            this.adType = adType;
            this.adSdkName = adSdkName;
            this.placementId = placementId;
            this.adWatchCount = adWatchCount;
        }
    }
}
