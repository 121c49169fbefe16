using System.Collections;
using Engine;
using Modules.Framework.Analytics.Events;
using Modules.Framework.Audio;
using Modules.Framework.GameModes.Events;
using Modules.Framework.Services;
using Modules.Framework.UI.Transitions;

namespace Modules.Framework.GameModes;

/// <summary>
/// Keeps the game in exactly one game mode. It makes the modes from their templates when it starts, switches
/// to the default one, and switches on request, announcing each switch through <see cref="onDeactivate"/>,
/// <see cref="onActivate"/>, <see cref="onChange"/> and the analytics event <see cref="onTrackChange"/>. Only the
/// switch between the world map and the merge board is hidden behind the screen transition; an uncovered switch
/// completes inside <see cref="SwitchTo"/>, a covered one when the cover has come down. A switch asked for while a
/// cover comes down waits its turn and follows in order once that switch is done, so switches never overtake one
/// another; a switch asked for by a mode while it is being activated still runs at once, inside that activation.
/// </summary>
public class GameModeManager : ServiceBehaviour
{
    public const string MainModeId = "main";
    public const string MergeModeId = "merge";
    public const string QuestModeId = "quest";
    public const string SwitchSound = "switchMenu";
    public const string TrackEventId = "gamemode_change";
    public const string TrackPreviousKey = "previousGameMode";
    public const string TrackCurrentKey = "currentGameMode";
    public const string MissingModeMessage = "Missing GameModeBehaviour: ";

    /// <summary>Added to the cover's duration before the modes change, so the cover has surely arrived.</summary>
    public const float CoverMargin = 0.1f;

    public string defaultGameModeId = "";
    public List<Template> gameModePrefabs = new();

    public readonly SceneEvent<GameModeActivateEvent> onActivate = new();
    public readonly SceneEvent<GameModeDeactivateEvent> onDeactivate = new();
    public readonly SceneEvent<GameModeChangeEvent> onChange = new();

    /// <summary>"gamemode_change" with the previous and the current id, for the analytics tracker wired to it.</summary>
    public readonly CustomEvent onTrackChange = new();

    private readonly List<GameModeBehaviour> _gameModes = new();

    /// <summary>The mode most recently deactivated; null until a switch deactivates one.</summary>
    public string? gameModeIdPrevious;

    /// <summary>The mode most recently activated; null until the first activation.</summary>
    public string? gameModeIdCurrent;

    private AudioManager? _audioManager;
    private ScreenTransition? _screenTransition;
    private bool _gameModeSwitchable = true;

    private bool _coverComingDown;
    private readonly Queue<(string gameModeId, GameModeArgs? args)> _waitingSwitches = new();

    public string? CurrentGameModeId => gameModeIdCurrent;

    /// <summary>The created modes, in template order.</summary>
    public IReadOnlyList<GameModeBehaviour> gameModes => _gameModes;

    protected override void Start()
    {
        base.Start();
        foreach (var template in gameModePrefabs) CreateMode(template);
        _audioManager = ServiceContainer.Get<AudioManager>();
        _screenTransition = Scene.FindFirst<ScreenTransition>();
        if (FindById(defaultGameModeId) != null) SwitchTo(defaultGameModeId, null);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        onActivate.RemoveAllListeners();
        onDeactivate.RemoveAllListeners();
        onChange.RemoveAllListeners();
    }

    /// <summary>Asks for a switch to <paramref name="gameModeId"/>; dropped while switching is disabled.</summary>
    public void SwitchTo(string gameModeId, GameModeArgs? args)
    {
        if (!_gameModeSwitchable) return;
        if (_coverComingDown)
        {
            Log.Info($"The switch to game mode {gameModeId} waits for the switch behind the cover to end", this);
            _waitingSwitches.Enqueue((gameModeId, args));
            return;
        }
        StartRoutine(Switch(gameModeId, args));
    }

    /// <summary>Enables or disables <see cref="SwitchTo"/>; a request made while disabled is not kept.</summary>
    public void SetGameModeSwitchable(bool switchable) => _gameModeSwitchable = switchable;

    public GameModeBehaviour? FindById(string? gameModeId) =>
        _gameModes.Find(mode => mode.IsAlive() && string.Equals(mode.gameModeId, gameModeId, StringComparison.Ordinal));

    public GameModeBehaviour? FindActiveGameMode() => _gameModes.Find(mode => mode.IsAlive() && mode.sceneObject.activeSelf);

    private void CreateMode(Template template)
    {
        if (template.Peek<GameModeBehaviour>() == null)
        {
            Log.Warning(MissingModeMessage + template.name, this);
            return;
        }
        var copy = Instantiate(template, transform);
        var mode = copy.GetComponent<GameModeBehaviour>() ?? copy.GetComponentInChildren<GameModeBehaviour>(true)!;
        mode.Init();
        _gameModes.Add(mode);
    }

    private IEnumerator Switch(string gameModeId, GameModeArgs? args)
    {
        var covered = IsCovered(gameModeId);
        if (covered)
        {
            _coverComingDown = true;
            _screenTransition!.Cover(null);
            yield return new WaitSeconds(_screenTransition.coverDuration + CoverMargin);
            _coverComingDown = false;
        }
        DeactivateCurrent(gameModeId);
        Activate(gameModeId, args);
        if (gameModeId == MergeModeId || (gameModeId == MainModeId && gameModeIdPrevious == MergeModeId)) _audioManager?.PlaySound(SwitchSound);
        if (covered && _screenTransition!.IsAlive()) _screenTransition.Uncover(null);
        onChange.Invoke(new GameModeChangeEvent(gameModeIdPrevious, gameModeIdCurrent));
        onTrackChange.Invoke(TrackEvent());
        if (covered) RunWaitingSwitches();
    }

    /// <summary>Only the way between the world map and the merge board, both ways, goes behind the cover.</summary>
    private bool IsCovered(string target)
    {
        var coveredPair = (target == MergeModeId && gameModeIdCurrent == MainModeId) || (target == MainModeId && gameModeIdCurrent == MergeModeId);
        if (!coveredPair) return false;
        if (_screenTransition != null && _screenTransition.IsAlive()) return true;
        Log.Warning($"No screen transition in the scene: the switch to game mode {target} is not covered", this);
        return false;
    }

    private void DeactivateCurrent(string target)
    {
        var active = FindActiveGameMode();
        if (active == null || active.gameModeId == target) return;
        var id = active.gameModeId;
        gameModeIdPrevious = id;
        active.Deactivate();
        onDeactivate.Invoke(new GameModeDeactivateEvent(id));
    }

    private void Activate(string target, GameModeArgs? args)
    {
        var mode = FindById(target);
        if (mode == null) return;
        gameModeIdCurrent = mode.gameModeId;
        mode.Activate(args);
        onActivate.Invoke(new GameModeActivateEvent(target));
    }

    /// <summary>An unset id is left out of the event rather than sent as a null value, which the event would refuse with an error.</summary>
    private CustomEvent.Data TrackEvent()
    {
        var parameters = new CustomEventParameters();
        if (gameModeIdPrevious != null) parameters.Add(TrackPreviousKey, gameModeIdPrevious);
        if (gameModeIdCurrent != null) parameters.Add(TrackCurrentKey, gameModeIdCurrent);
        return new CustomEvent.Data(TrackEventId, parameters);
    }

    /// <summary>The switches asked for while the cover came down, in order; one that is covered again holds back the rest.</summary>
    private void RunWaitingSwitches()
    {
        while (!_coverComingDown && _waitingSwitches.TryDequeue(out var next)) StartRoutine(Switch(next.gameModeId, next.args));
    }
}
