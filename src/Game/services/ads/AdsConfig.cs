using Engine;

namespace Modules.Framework.Advertisement.DataObjects;

/// <summary>
/// The build's ad settings (<c>ads/ads.json</c>): the mediation account's key and rewarded unit, the rewarded
/// placements, and how long the desktop's stand-in video plays. The key is a build setting, never written to the log.
/// </summary>
public sealed class AdsConfig : ConfigAsset
{
    public string sdkKey = "";
    public string rewardedAdUnitId = "";
    public float videoSeconds = 5;
    public PlacementDefinitions placements = new();

    public override void Validate(ConfigReport report)
    {
        if (string.IsNullOrEmpty(sdkKey)) report.Warning($"{name}: AdsConfig has no sdkKey: no video will load");
        if (string.IsNullOrEmpty(rewardedAdUnitId)) report.Error($"{name}: AdsConfig has no rewardedAdUnitId");
        if (videoSeconds <= 0) report.Error($"{name}: AdsConfig.videoSeconds must be above 0, not {videoSeconds}");
    }
}
