using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;

namespace Modules.Framework.Player.UI;

/// <summary>
/// The top bar's player level: the level in a star and the experience toward the next level as a bar. An experience
/// change glides the bar there, through the end and on from empty when a level was reached; once the bar has caught
/// up, an open level reward opens the level-up popup. A tap opens the player-level popup. Each time it shows again
/// it is set up afresh, except on the way back from a quest, where it keeps what it showed until the next change.
/// </summary>
public sealed class LevelPanel : Behaviour
{
    /// <summary>How much of the bar fills in a second.</summary>
    public const float FillPerSecond = 0.5f;
    public const float LevelUpPopupDelay = 0.2f;

    public RichLabel? levelText;
    public Image? levelProgress;

    /// <summary>Where flying experience pictures land.</summary>
    public Transform? animationTarget;

    public readonly SceneEvent onImpact = new();

    private PlayerManager? _playerManager;
    private PopupManager? _popupManager;
    private GameModeManager? _gameModeManager;
    private bool _started;
    private int _levelDisplayed;
    private Routine? _animation;

    protected override void Awake()
    {
        base.Awake();
        _playerManager = ServiceContainer.Get<PlayerManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _playerManager?.onExperienceChange.AddListener(OnExperienceChange);
        if (_started && _gameModeManager?.gameModeIdPrevious != GameModeManager.QuestModeId) Init();
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        Init();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _playerManager?.onExperienceChange.RemoveListener(OnExperienceChange);
        StopAnimation();
    }

    /// <summary>Shows the level and experience as they are, and an open level reward at once.</summary>
    public void Init()
    {
        if (_playerManager == null) return;
        StopAnimation();
        _levelDisplayed = _playerManager.GetCurrentLevel();
        ShowLevel();
        SetFill(LevelProgress.Of(_playerManager.GetCurrentExperience(), _playerManager.GetRequiredExperience()));
        if (_playerManager.HasOpenLevelReward()) ShowLevelUpPopup();
    }

    /// <summary>Glides the bar from where it is to the player's experience now.</summary>
    public void OnExperienceUpdate()
    {
        StopAnimation();
        if (_playerManager != null && isActiveAndEnabled) _animation = StartRoutine(AnimateBar());
    }

    public void ShowLevelUpPopup()
    {
        if (_popupManager != null && !_popupManager.IsVisible(LevelUpPopup.PopupId)) _popupManager.Show(LevelUpPopup.PopupId);
    }

    public void ShowPlayerLevelPopup()
    {
        if (_popupManager != null && !_popupManager.IsVisible(PlayerLevelPopup.PopupId)) _popupManager.Show(PlayerLevelPopup.PopupId);
    }

    public void OnParticleImpact() => onImpact.Invoke();

    private void OnExperienceChange(PlayerData _) => OnExperienceUpdate();

    private IEnumerator AnimateBar()
    {
        var player = _playerManager!;
        var reached = (_levelDisplayed < player.GetCurrentLevel() ? 1 : 0) + LevelProgress.Of(player.GetCurrentExperience(), player.GetRequiredExperience());
        var fill = Fill;
        while (reached > fill)
        {
            fill += FillPerSecond * Time.deltaTime;
            if (fill >= 1)
            {
                _levelDisplayed++;
                reached -= fill;
                fill = 0;
                ShowLevel();
            }
            SetFill(Math.Min(fill, reached));
            yield return null;
        }
        _levelDisplayed = player.GetCurrentLevel();
        ShowLevel();
        if (!player.HasOpenLevelReward()) yield break;
        yield return new WaitSeconds(LevelUpPopupDelay);
        ShowLevelUpPopup();
    }

    private float Fill => levelProgress?.fillAmount ?? 0;

    private void SetFill(float fill)
    {
        if (levelProgress != null) levelProgress.fillAmount = fill;
    }

    private void ShowLevel()
    {
        if (levelText != null) levelText.text = _levelDisplayed.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void StopAnimation()
    {
        if (_animation != null) StopRoutine(_animation);
        _animation = null;
    }
}
