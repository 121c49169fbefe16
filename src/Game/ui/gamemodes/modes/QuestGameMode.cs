using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Player;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.DataObjects;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Resources;
using Modules.Game.WorldMap;

namespace Modules.Game.GameModes;

/// <summary>
/// The story: the world map zoomed in and held still while a quest runs. Whichever mode is current, each time the
/// quest manager falls idle this mode pays the quest whose completion led there, once (its items and experience, and
/// the reward popup), and returns to the world map; a special quest pays nothing.
/// </summary>
public sealed class QuestGameMode : GameModeBehaviour
{
    public const string RewardPopupId = "quest_reward";
    public const string OutOfContentPopupId = "out_of_content";
    /// <summary>The field of view the story zooms the map camera in to, a little closer than the free map.</summary>
    public const float ZoomLevel = 32;
    public const float ZoomDuration = 0.5f;

    public string screenId = "";

    private GameModeManager? _gameModeManager;
    private ScreenManager? _screenManager;
    private PopupManager? _popupManager;
    private QuestManager? _questManager;
    private ResourceManager? _resourceManager;
    private PlayerManager? _playerManager;
    private WorldMapComponent? _worldMap;
    private WorldMapCameraMain? _worldMapCamera;

    /// <summary>The quest completed since the manager was last idle, to be paid when it falls idle again.</summary>
    private QuestDefinition? _completedQuest;

    public override void Init()
    {
        base.Init();
        _gameModeManager = Scene.FindFirst<GameModeManager>();
        _screenManager = Scene.FindFirst<ScreenManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _playerManager = ServiceContainer.Get<PlayerManager>();
        _worldMap = Scene.FindFirst<WorldMapComponent>(true);
        _worldMapCamera = Scene.FindFirst<WorldMapCameraMain>(true);
        _questManager = Scene.FindFirst<QuestManager>(true);
        _questManager?.onStateChange.AddListener(OnStateChange);
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _questManager?.onStateChange.RemoveListener(OnStateChange);
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
    }

    public override void Activate(GameModeArgs? args)
    {
        base.Activate(args);
        _worldMap?.sceneObject.SetActive(true);
        if (_worldMapCamera != null)
        {
            _worldMapCamera.sceneObject.SetActive(true);
            _worldMapCamera.freeMoveActive = false;
            _worldMapCamera.ZoomTo(ZoomLevel, ZoomDuration, true);
        }
        _screenManager?.Show(screenId, null);
        switch (args)
        {
            case QuestGameModeArgs quest:
                _questManager?.StartQuest(quest.questId, true);
                break;
            case QuestGameModeStartFirstChapterArgs:
                _questManager?.StartFirstChapter();
                break;
            case QuestGameModeResumeArgs:
                if (_questManager == null || !_questManager.ResumeQuest()) _gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
                break;
        }
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _worldMapCamera?.sceneObject.SetActive(false);
    }

    private void OnQuestComplete(QuestCompleteEventData completed)
    {
        if (_questManager?.questChapterCollection.FindQuestDefinition(completed.questId) is { IsHidden: false } quest) _completedQuest = quest;
    }

    /// <summary>The quest manager fell idle: pay what was completed since it last was, once, and go back to the world map.</summary>
    private void OnStateChange(QuestManagerStateChangeEventData change)
    {
        if (change.stateCurrent != QuestManagerState.Idle) return;
        var quest = _completedQuest;
        _completedQuest = null;
        if (_questManager?.LastQuestByTime(false) is { IsSpecial: true })
        {
            _gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
            return;
        }
        if (quest != null) PayRewards(quest);
        _gameModeManager?.SwitchTo(GameModeManager.MainModeId, null);
        if (_questManager?.IsEndOfContentReached() ?? false) _popupManager?.Show(OutOfContentPopupId, null, "");
    }

    private void PayRewards(QuestDefinition quest)
    {
        foreach (var item in quest.rewardsOnComplete)
        {
            if (item.resourceConfig != null) _resourceManager?.Credit(item);
        }
        _playerManager?.IncrementExperience(quest.ExperienceOnComplete);
        var args = new PopupQuestRewardArgs { QuestDefinition = quest, ChapterDefinition = _questManager?.GetChapterByQuest(quest), Animate = true };
        _popupManager?.Show(RewardPopupId, args, "");
    }
}
