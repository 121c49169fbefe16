/*
 * Opens the world map's popups and keeps the settings button in step with the tutorial's stable
 * mode. Awake subscribes to quest completion, while Start finds the services and sets the button
 * for the first time. After that nothing polls the tutorial: the button changes on a quest
 * completion or when UpdateButtonVisibilities is called.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Framework.UI.Screens;
using Modules.Game.QuestSystem.Events;
using Modules.Game.QuestSystem.Managers;
using Modules.Game.Tutorial;
using Modules.Game.WorldMap;

namespace Modules.Game.Screens;

/// <summary>The world map's screen: the top bar, the way to the board and the settings, which hide while the tutorial holds the game still.</summary>
public class MainScreen : ScreenBehaviour
{
    public const string DiscoveryBookPopupId = "discoverybook";
    public const string SettingsPopupId = "settings";

    public SceneObject? settingsButton;
    public ObjectIdentifier? mergeConfigId;

    private PopupManager? _popupManager;
    private GameModeManager? _gameModeManager;
    private ITutorialStableMode? _tutorialManager;
    private QuestManager? _questManager;

    protected override void Awake()
    {
        base.Awake();
        _questManager = Scene.FindFirst<QuestManager>(true);
        _questManager?.onQuestComplete.AddListener(OnQuestComplete);
    }

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        // Must precede the update below, which would otherwise take the tutorial as absent and
        // show the button.
        _tutorialManager = Scene.FindFirst<ITutorialStableMode>(true);
        UpdateButtonVisibilities();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Undoes the subscription from Awake, so a later quest completion does not call into a
        // destroyed screen.
        _questManager?.onQuestComplete.RemoveListener(OnQuestComplete);
    }

    /// <summary>
    /// Does nothing while the popup service is null, as it is before Start.
    /// </summary>
    public void ShowDiscoveryBook() => _popupManager?.Show(DiscoveryBookPopupId, null, screenId);

    public void ShowSettings() => _popupManager?.Show(SettingsPopupId, null, screenId);

    /// <summary>
    /// Without a tutorial manager the mode counts as false, so the button shows.
    /// </summary>
    public void UpdateButtonVisibilities() => settingsButton?.SetActive(!(_tutorialManager?.StableModeActive ?? false));

    private void OnQuestComplete(QuestCompleteEventData _) => UpdateButtonVisibilities();
}
