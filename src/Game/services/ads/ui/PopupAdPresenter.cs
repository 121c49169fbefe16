using Engine.Platform;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Game.Advertisement.UI.Popups.VideoAd;

namespace Modules.Game.Advertisement.UI;

/// <summary>Plays the ad network's videos on the desktop as the game's own video popup; without the popup the show fails.</summary>
public sealed class PopupAdPresenter : IAdPresenter
{
    public const string PopupId = "ad_video";

    private readonly float seconds;

    public PopupAdPresenter(float seconds) => this.seconds = seconds;

    public void Present(string unitId, string placement, Action<AdOutcome> done)
    {
        var popup = ServiceContainer.Get<PopupManager>()?.Show(PopupId, new VideoAdPopupArgs { seconds = seconds, onFinished = done }, placement);
        if (popup == null) done(AdOutcome.Failed);
    }
}
