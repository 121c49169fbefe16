using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI;

namespace Modules.Framework.Player.UI;

/// <summary>
/// The popup "level_up": the oldest level reward not collected yet, and a collect button that pays it. Its currencies
/// fly from their tiles into the currency panels, which count up; its items fly to the marker <see cref="resourceParticleTarget"/>
/// (or near the screen's bottom-right corner without one). A player who rose several levels collects them one popup at
/// a time, oldest first.
/// </summary>
public sealed class LevelUpPopup : PopupBehaviour
{
    public const string PopupId = "level_up";
    public const float HideDelay = 0.2f;
    public const float FlightSeconds = 0.6f;
    public const float FlightInterval = 0.2f;
    public const float JumpPower = 2;

    /// <summary>Where the pictures land without a marker, as shares of the screen's width and height.</summary>
    public static readonly Vector2 DefaultTarget = new(0.92f, 0.07f);

    public LevelRewardList? RewardList;
    public RichLabel? levelLabel;
    public Template? resourceParticle;
    public string resourceParticleTarget = "";

    private PlayerManager? _playerManager;
    private LocalizationManager? _localization;
    private int _shownLevel;
    private bool _collected;

    protected override void Awake()
    {
        base.Awake();
        _playerManager = ServiceContainer.Get<PlayerManager>();
        _localization = ServiceContainer.Get<LocalizationManager>();
        _localization?.onLanguageChange.AddListener(ShowLevel);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _localization?.onLanguageChange.RemoveListener(ShowLevel);
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        RewardList?.Clear();
        if (_playerManager == null) return;
        _shownLevel = _playerManager.HasOpenLevelReward() ? _playerManager.GetLastLevelCollected() + 1 : _playerManager.GetCurrentLevel();
        ShowLevel();
        if (_playerManager.HasOpenLevelReward() && RewardList != null)
            RewardList.SetListData(LevelRewardList.EntriesOf(_playerManager.GetAvailableLevelReward(), ServiceContainer.Get<CurrencyManager>(), _playerManager.itemRewards));
    }

    /// <summary>The collect button: pays the shown reward once, flies its pictures off and closes a moment later.</summary>
    public void OnCollect()
    {
        if (_collected || _playerManager == null) return;
        var rows = RewardList?.ContentEntries.ToArray() ?? [];
        var entries = RewardList?.ListReadOnly.get.ToArray() ?? [];
        if (!_playerManager.CollectLevelReward()) return;
        _collected = true;
        PlayCollectAnimation(rows, entries);
        Scheduler.After(HideDelay, this, Hide);
    }

    /// <summary>The rewards are paid already: the currencies' panels count toward the new balances as their icons land.</summary>
    private void PlayCollectAnimation(IReadOnlyList<SceneObject> rows, IReadOnlyList<LevelRewardList.Entry> entries)
    {
        var panels = ServiceContainer.Get<CurrencyPanelManager>();
        var pool = ParticlePool.Instance;
        var marker = RewardTargetMarker.GetAllById(resourceParticleTarget).FirstOrDefault();
        var target = marker != null ? ScreenPoints.Of(marker.transform) : new Vector3(Screen.width * DefaultTarget.x, Screen.height * DefaultTarget.y, 1);
        var trigger = marker?.GetComponent<SceneEventTrigger>();
        Action arrival = trigger != null ? trigger.Trigger : () => { };
        for (var i = 0; i < rows.Count && i < entries.Count; i++)
        {
            var start = rows[i].transform.position;
            if (entries[i].currency is { } currency)
            {
                panels?.AnimatePanelCreditFlying(currency, start, PlayerLevelTemplates.TileSize);
                continue;
            }
            if (pool == null || resourceParticle == null)
            {
                Log.Warning("No particle pool in the scene: the collected items do not fly", this);
                continue;
            }
            var copy = pool.SpawnParticle(resourceParticle, start, target, arrival, JumpPower, 1, FlightSeconds, FlightInterval * i, Ease.OutSine, Vector2.zero);
            var image = copy?.GetComponentInChildren<Image>(true);
            if (image != null) image.sprite = entries[i].picture;
        }
    }

    private void ShowLevel()
    {
        if (levelLabel != null && _localization != null) levelLabel.text = _localization.GetLoca(PlayerTexts.LevelX, _shownLevel);
    }
}
