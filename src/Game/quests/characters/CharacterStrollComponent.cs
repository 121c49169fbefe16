using Engine;
using Modules.Framework.GameModes;
using Modules.Game.Character.Managers;
using Modules.Game.WorldMap;

namespace Modules.Game.Character.Components;

/// <summary>
/// Lets a character stroll about the world map on its own: in one of <see cref="strollingGameModes"/> (or in the
/// story, while the story asks for it), once it has stood still for <see cref="strollIdleDuration"/> seconds, it
/// walks to a waypoint of the active area (of the whole map without one) at least <see cref="strollThreshold"/>
/// away.
/// </summary>
public sealed class CharacterStrollComponent : Behaviour
{
    public List<string> strollingGameModes = new();
    public float strollThreshold = 2;
    public float strollIdleDuration = 10;
    public CharacterComponent? character;

    private GameModeManager? _gameModeManager;
    private WorldMapAreaManager? _worldMapAreaManager;
    private WaypointManager? _waypointManager;
    private float _idleSince;
    private bool _wasIdle;

    protected override void Start()
    {
        base.Start();
        _gameModeManager = Scene.FindFirst<GameModeManager>(true);
        _worldMapAreaManager = Scene.FindFirst<WorldMapAreaManager>(true);
        _waypointManager = Scene.FindFirst<WaypointManager>(true);
        _idleSince = Time.time;
    }

    /// <summary>The mode lets the character stroll and it stands still.</summary>
    public bool StrollApplies
    {
        get
        {
            if (character == null || !character.IsIdle) return false;
            var mode = _gameModeManager?.CurrentGameModeId;
            return (mode != null && strollingGameModes.Contains(mode))
                || (character.temporaryStrollOnQuestGameMode && mode == GameModeManager.QuestModeId);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (character == null) return;
        var idle = character.IsIdle;
        if (idle && !_wasIdle) _idleSince = Time.time;
        _wasIdle = idle;
        if (StrollApplies && Time.time - _idleSince >= strollIdleDuration) StrollToWaypoint(character);
    }

    private void StrollToWaypoint(CharacterComponent walker)
    {
        _idleSince = Time.time;
        var waypoints = _worldMapAreaManager?.ActiveArea?.waypoints is { Count: > 0 } area ? area : _waypointManager?.waypoints ?? [];
        var far = waypoints.Where(w => w.IsAlive() && Vector3.Distance(w.position, walker.position) >= strollThreshold).ToList();
        if (far.Count > 0) walker.MoveTo(far[Rng.Shared.Range(0, far.Count)].position, null);
    }
}
