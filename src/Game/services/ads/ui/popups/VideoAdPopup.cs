using Engine;
using Engine.Platform;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Game.Advertisement.UI.Popups.VideoAd;

/// <summary>What the video popup plays for how long, and whom it tells how the video ended.</summary>
public sealed class VideoAdPopupArgs : PopupArgs
{
    public float seconds = VideoAdPopup.DefaultSeconds;

    /// <summary>Called once: watched when the player closes it after the countdown, skipped when before.</summary>
    public Action<AdOutcome>? onFinished;
}

/// <summary>
/// The desktop's stand-in for a rewarded video: a countdown ring round a play sign, and a close button that works at
/// any time. Closing before the countdown ends gives no reward; closing after it collects the reward. However the
/// popup goes, its outcome is reported exactly once.
/// </summary>
public sealed class VideoAdPopup : PopupBehaviour
{
    public const float DefaultSeconds = 5;
    public const string TitleKey = "ad_video_title";
    public const string CountdownKey = "ad_video_countdown";
    public const string SkipNoteKey = "ad_video_skip_note";
    public const string DoneKey = "ad_video_done";
    public const string CloseKey = "ad_video_close";
    public const string CollectKey = "collect";

    public static readonly IReadOnlyList<string> LocaKeys = [TitleKey, CountdownKey, SkipNoteKey, DoneKey, CloseKey, CollectKey];

    public RichLabel? countdownLabel;
    public Image? ringFill;
    public SceneObject? skipNote;
    public LocalizationComponent? closeCaption;

    private float seconds = DefaultSeconds;
    private float played;
    private Action<AdOutcome>? onFinished;
    private LocalizationManager? localization;

    public bool isWatched => played >= seconds;

    /// <summary>Seconds left on the countdown, shown rounded up.</summary>
    public float remaining => MathF.Max(0, seconds - played);

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not VideoAdPopupArgs video) return;
        seconds = MathF.Max(0, video.seconds);
        onFinished = video.onFinished;
        played = 0;
    }

    protected override void Awake()
    {
        base.Awake();
        localization = ServiceContainer.Get<LocalizationManager>();
    }

    protected override void Start()
    {
        base.Start();
        ShowProgress();
    }

    protected override void Update()
    {
        base.Update();
        if (isWatched) return;
        played += Time.deltaTime;
        ShowProgress();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Report(AdOutcome.Skipped);
    }

    /// <summary>The close button: ends the video, with the reward once the countdown is over.</summary>
    public void Close()
    {
        Report(isWatched ? AdOutcome.Watched : AdOutcome.Skipped);
        Hide();
    }

    private void Report(AdOutcome outcome)
    {
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke(outcome);
    }

    private void ShowProgress()
    {
        if (ringFill != null) ringFill.fillAmount = seconds > 0 ? Mathf.Clamp01(played / seconds) : 1;
        if (skipNote != null && skipNote.activeSelf == isWatched) skipNote.SetActive(!isWatched);
        if (closeCaption != null && isWatched && closeCaption.locaKey != CollectKey)
        {
            closeCaption.locaKey = CollectKey;
            closeCaption.UpdateTextPanel();
        }
        if (countdownLabel == null) return;
        var text = isWatched ? Text(DoneKey) : Text(CountdownKey, Mathf.CeilToInt(remaining));
        if (countdownLabel.text != text) countdownLabel.text = text;
    }

    private string Text(string key, params object?[] args) => localization?.GetLoca(key, args) ?? key;
}
