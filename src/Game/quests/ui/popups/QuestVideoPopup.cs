using Engine;
using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Services;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.WorldMap;

namespace Modules.Game.QuestSystem.UI.Popups;

/// <summary>
/// "quest_video": plays the step's video over a dark panel with the music paused and the world map switched off.
/// The game has no video decoder, so no video can be opened: the popup logs that and ends at once, which ends the
/// step, brings the map back and lets the music play again.
/// </summary>
public sealed class QuestVideoPopup : PopupBehaviour
{
    public const string Id = "quest_video";
    public const string NoDecoderMessage = "No video decoder: the video \"{0}\" cannot be played";

    public CanvasGroup? videoPanel;
    public SceneObject? skipButton;

    private QuestStepVideo? _questStepVideo;
    private Action? _onEndReached;
    private WorldMapComponent? _worldMap;
    private bool _ended;
    private bool _unplayable;
    private bool _started;

    protected override void Awake()
    {
        base.Awake();
        _audioManager = ServiceContainer.Get<AudioManager>();
        _audioManager?.audioBackgroundMusic?.Pause();
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not QuestVideoPopupArgs video) return;
        _questStepVideo = video.questStepVideo;
        _onEndReached = video.onEndReached;
        _ended = false;
        if (videoPanel != null)
        {
            videoPanel.alpha = 0;
            videoPanel.TweenFade(1, 0.15f).SetDelay(0.3f);
        }
        skipButton?.SetActive(_questStepVideo.skipable);
        _unplayable = !OpenVideo(_questStepVideo.mediaReference);
        if (_unplayable && _started) EndReached();
    }

    /// <summary>A video that cannot be opened ends as soon as the popup stands, so its hide reaches the popup manager.</summary>
    protected override void Start()
    {
        base.Start();
        _started = true;
        if (_unplayable) EndReached();
        if (_ended) return;
        _worldMap = Scene.FindFirst<WorldMapComponent>(true);
        _worldMap?.sceneObject.SetActive(false);
    }

    /// <summary>The video finished or was skipped: the map and the music come back and the step goes on, once.</summary>
    public void EndReached()
    {
        if (_ended) return;
        _ended = true;
        _worldMap?.sceneObject.SetActive(true);
        _onEndReached?.Invoke();
        Hide();
        _audioManager?.audioBackgroundMusic?.UnPause();
    }

    private bool OpenVideo(string mediaReference)
    {
        Log.Error(string.Format(NoDecoderMessage, mediaReference), this);
        return false;
    }
}
