using Engine;
using Modules.Framework.GameModes;
using Modules.Framework.GameModes.Events;

/// <summary>
/// Runs the actions wired for a game mode whenever a switch makes it current, and once at its start for the
/// mode current then, unless the last switch left the same mode current that it found.
/// </summary>
public class GameModeActionComponent : Behaviour
{
    /// <summary>The actions of one game mode.</summary>
    public sealed class ActionsByGameModeId
    {
        public string GameModeId = "";
        public readonly SceneEvent Action = new();
    }

    private GameModeManager? _gameModeManager;
    private readonly List<ActionsByGameModeId> _actionsByGameModeId = new();

    /// <summary>The authored entries, in the order their actions run.</summary>
    public List<ActionsByGameModeId> actionsByGameModeId => _actionsByGameModeId;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = Scene.FindFirst<GameModeManager>();
        if (_gameModeManager == null)
        {
            Log.Warning("No game-mode manager in the scene: the game-mode actions never run", this);
            return;
        }
        _gameModeManager.onChange.AddListener(OnChange);
        OnChange(new GameModeChangeEvent(_gameModeManager.gameModeIdPrevious, _gameModeManager.gameModeIdCurrent));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_gameModeManager != null) _gameModeManager.onChange.RemoveListener(OnChange);
    }

    private void OnChange(GameModeChangeEvent change)
    {
        if (string.Equals(change.gameModeIdCurrent, change.gameModeIdPrevious, StringComparison.Ordinal)) return;
        foreach (var entry in _actionsByGameModeId.ToArray())
        {
            if (string.Equals(entry.GameModeId, change.gameModeIdCurrent, StringComparison.Ordinal)) entry.Action.Invoke();
        }
    }
}
