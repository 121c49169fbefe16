/*
 * Shows the player's level, experience and next reward in a popup that Init refills from
 * PlayerManager. Awake fetches the services and subscribes the title to language changes, and
 * OnDestroy ends that subscription. Texts and bar are reached through uiRoot by the id constants,
 * so a widget must carry the matching id to be filled. LevelProgress turns the two experience
 * numbers into the bar's share.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.ProgressBar;
using Zelk;

namespace Modules.Framework.Player.UI;

/// <summary>
/// The popup "player_level": the player's level, the progress toward the next one as a bar ("progress_bar") and as
/// a count ("progress_bar_text", as 40/100), and what the next level pays.
/// </summary>
public sealed class PlayerLevelPopup : PopupBehaviour
{
    public const string PopupId = "player_level";
    public const string ProgressBar = "progress_bar";
    public const string ProgressBarText = "progress_bar_text";
    public const string Title = "title";

    public LevelRewardList? RewardList;
    public UIRoot? uiRoot;

    private PlayerManager? _playerManager;
    private LocalizationManager? _localization;

    protected override void Awake()
    {
        base.Awake();
        _playerManager = ServiceContainer.Get<PlayerManager>();
        _localization = ServiceContainer.Get<LocalizationManager>();
        _localization?.onLanguageChange.AddListener(ShowTitle);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _localization?.onLanguageChange.RemoveListener(ShowTitle);
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        // Cleared ahead of the guard below, so a popup lacking its manager or root keeps no
        // rewards from an earlier Init.
        RewardList?.Clear();
        if (_playerManager == null || uiRoot == null) return;
        RewardList?.SetListData(LevelRewardList.EntriesOf(_playerManager.GetNextLevelReward(), ServiceContainer.Get<CurrencyManager>(), _playerManager.itemRewards));
        var experience = _playerManager.GetCurrentExperience();
        var required = _playerManager.GetRequiredExperience();
        // 40 of 100 gives 0.4; 120 of 100 is capped at 1, while the text still reads 120/100.
        var progress = LevelProgress.Of(experience, required);
        uiRoot.VisitComponents<ImageFillProgressBar>(ProgressBar, bar => bar.progress = progress);
        uiRoot.UISetText(ProgressBarText, $"{experience}/{required}");
        ShowTitle();
    }

    private void ShowTitle()
    {
        // The language event can call this outside Init's guard, so the references are checked
        // again.
        if (uiRoot != null && _playerManager != null && _localization != null)
            uiRoot.UISetText(Title, _localization.GetLoca(PlayerTexts.LevelX, _playerManager.GetCurrentLevel()));
    }
}

/// <summary>
/// Testing the requirement first avoids a division by zero, and the float cast keeps 40 / 100 from
/// truncating to 0.
/// </summary>
public static class LevelProgress
{
    /// <summary>The share of the requirement collected, 0 to 1; a level that needs nothing is full.</summary>
    public static float Of(int experience, int required) => required <= 0 ? 1 : Math.Clamp((float)experience / required, 0, 1);
}
