using Engine;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets;
using Modules.Framework.UI.Widgets.StateButton;

namespace Modules.Game.Common.UI.Buttons;

/// <summary>
/// A button that plays a rewarded video for its <see cref="placementKey"/> and raises <see cref="onVideoRewarded"/> when
/// that placement's reward arrives. While no video is loaded it shows a spinning loading icon and ignores clicks; an
/// instant button grants its reward at once, without a video.
/// </summary>
public class RewardedVideoButton : StateButtonClean
{
    /// <summary>The loading icon turns this far each second.</summary>
    public const float LoadingDegreesPerSecond = 30;

    public bool isAvailableInternal = true;
    public bool isInstantInternal;
    public Sprite? spriteInstant;
    public Image? iconVideo;
    public Image? iconLoading;
    public RichLabel? textLabel;
    public RichLabel? textLabelInstant;
    public string placementKey = "";
    public readonly SceneEvent onVideoRewarded = new();

    private AdsManager? _adsManager;

    public bool isAvailable
    {
        get => isAvailableInternal;
        set
        {
            isAvailableInternal = value;
            UpdateBackground();
        }
    }

    public bool isInstant
    {
        get => isInstantInternal;
        set
        {
            isInstantInternal = value;
            UpdateBackground();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _adsManager = ServiceContainer.Get<AdsManager>();
        if (_adsManager == null)
        {
            Log.Error("RewardedVideoManager is missing", this);
            return;
        }
        _adsManager.onVideoLoading.AddListener(OnVideoLoading);
        _adsManager.onVideoAvailable.AddListener(OnVideoAvailable);
        _adsManager.onVideoRewarded.AddListener(OnVideoRewarded);
        onClick.AddListener(ShowRewardedVideo);
    }

    protected override void Start()
    {
        base.Start();
        iconLoading?.transform.TweenLocalRotate(new Vector3(0, 0, LoadingDegreesPerSecond), 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        UpdateButtonState();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (iconLoading != null) Tweens.Kill(iconLoading.transform);
        if (_adsManager == null) return;
        _adsManager.onVideoLoading.RemoveListener(OnVideoLoading);
        _adsManager.onVideoAvailable.RemoveListener(OnVideoAvailable);
        _adsManager.onVideoRewarded.RemoveListener(OnVideoRewarded);
    }

    /// <summary>Asks the manager whether a video is loaded and shows the matching icon and label.</summary>
    public void UpdateButtonState()
    {
        if (_adsManager != null)
        {
            isAvailableInternal = _adsManager.IsRewardedVideoAvailable(placementKey);
            UpdateBackground();
            if (iconVideo != null && iconLoading != null)
            {
                var showVideo = isInstantInternal || isAvailableInternal;
                iconVideo.sceneObject.SetActive(showVideo);
                iconLoading.sceneObject.SetActive(!showVideo);
            }
        }
        textLabel?.sceneObject.SetActive(!isInstantInternal);
        textLabelInstant?.sceneObject.SetActive(isInstantInternal);
    }

    public override void UpdateBackground()
    {
        if (buttonImage == null) return;
        if (isInstantInternal) ButtonLook.Show(buttonImage, isEnabledInternal ? spriteInstant : spriteDisabled, isEnabledInternal);
        else
        {
            var usable = isEnabledInternal && isAvailableInternal;
            ButtonLook.Show(buttonImage, usable ? spriteEnabled : spriteDisabled, usable);
        }
    }

    /// <summary>Only an enabled button that has a video to show, or needs none, takes the click.</summary>
    public override void OnClick()
    {
        if (isEnabledInternal && (isAvailableInternal || isInstantInternal)) base.OnClick();
    }

    public void ShowRewardedVideo()
    {
        if (isEnabledInternal && isInstantInternal)
        {
            OnVideoRewarded(placementKey);
            return;
        }
        if (_adsManager != null && _adsManager.IsRewardedVideoAvailable(placementKey)) _adsManager.ShowRewardedVideo(placementKey);
    }

    public void OnVideoRewarded(string key)
    {
        if (string.Equals(key, placementKey, StringComparison.Ordinal)) onVideoRewarded.Invoke();
    }

    public void OnVideoLoading() => UpdateButtonState();

    public void OnVideoAvailable() => UpdateButtonState();
}
