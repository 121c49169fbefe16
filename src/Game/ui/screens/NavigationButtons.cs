using Engine;
using Framework.UI.Popups;
using Modules.Framework.GameModes;
using Modules.Framework.Services;
using Modules.Game.GameModes;
using Modules.Game.Tutorial;

namespace Modules.Game.Screens;

/// <summary>Takes the player to a merge board: every open popup closes first.</summary>
public class UIGoToMergeGameButton : Behaviour
{
    public ObjectIdentifier? mergeConfigId;

    private PopupManager? _popupManager;
    private GameModeManager? _gameModeManager;

    protected override void Start()
    {
        base.Start();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
    }

    public void OnClick()
    {
        _popupManager?.HideAll();
        _gameModeManager?.SwitchTo(GameModeManager.MergeModeId, new MergeGameModeArgs(mergeConfigId));
    }
}

/// <summary>Takes the player back to the world map.</summary>
public class UIBackToHomeButton : Behaviour
{
    private GameModeManager? _gameModeManager;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = Scene.FindFirst<GameModeManager>();
    }

    public void OnClick() => _gameModeManager?.SwitchTo(GameModeManager.MainModeId, new GameModeArgs());
}

/// <summary>Starts its quest on the first press of its button; later presses do nothing.</summary>
public class StartQuestButtonComponent : Behaviour
{
    public string questId = "";

    private bool _startedFinishTask;
    private GameModeManager? _gameModeManager;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
    }

    public void StartQuest()
    {
        if (_startedFinishTask) return;
        _startedFinishTask = true;
        _gameModeManager?.SwitchTo(GameModeManager.QuestModeId, new QuestGameModeArgs(questId));
    }
}

/// <summary>Raises <see cref="onGameModeChanged"/> on every switch to <see cref="newGameModeId"/>, or on every switch when it is empty.</summary>
public class GameModeChangeCallback : Behaviour
{
    public string newGameModeId = "";
    public readonly SceneEvent onGameModeChanged = new();

    private GameModeManager? _gameModeManager;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = ServiceContainer.Get<GameModeManager>();
        _gameModeManager?.onChange.AddListener(OnChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameModeManager?.onChange.RemoveListener(OnChange);
    }

    private void OnChange(Modules.Framework.GameModes.Events.GameModeChangeEvent change)
    {
        if (newGameModeId.Length == 0 || string.Equals(newGameModeId, change.gameModeIdCurrent, StringComparison.Ordinal)) onGameModeChanged.Invoke();
    }
}
