using Engine;
using Modules.Framework.Services;
using Modules.Framework.GameState;
using Zelk;

namespace Modules.Framework.Session;

/// <summary>
/// Divides the player's time into sessions: one starts at every load and whenever the player comes back after
/// <see cref="inactivityThresholdInSeconds"/> without input. Saved under "session".
/// </summary>
/// <remarks>
/// The engine sends the first focus before any component starts, so activity reported before the save has been
/// loaded is held until the load is told: a load starts the session itself, and on a fresh install (nothing
/// loaded) the held activity starts the first one. Either way each start announces exactly one session.
/// </remarks>
[SerializableObject(PersistKey)]
public sealed class SessionManager : PersistedService<SessionRecord>
{
    public const string PersistKey = "session";

    public int inactivityThresholdInSeconds = 600;

    public readonly SceneEvent onNewSessionStarted = new();

    private SessionData _sessionData = new();
    private bool _activeInput;
    private bool _sessionsOpen;
    private bool _activityHeld;

    public int GetSessionCount() => _sessionData.sessionCount;

    public TimeSpan GetPlayTime() => _sessionData.playTime;

    /// <summary>True during the first session of the calendar day.</summary>
    public bool IsFirstSession() => _sessionData.sessionCountToday == 1;

    public DateTime GetLastSessionStart() => _sessionData.sessionStart;

    public DateTime GetFirstSessionStart() => _sessionData.firstSessionStart;

    public SessionManager()
        : base(RecordJson.Field)
    {
    }

    protected override void Start()
    {
        base.Start();
        var gameState = ServiceContainer.Get<GameStateManager>();
        if (gameState == null) OpenSessions();
        else gameState.onLoad.AddListener(_ => OpenSessions());
    }

    private void OpenSessions()
    {
        if (_sessionsOpen) return;
        _sessionsOpen = true;
        if (_activityHeld) UpdateLastActive();
    }

    protected override void Update()
    {
        base.Update();
        var touching = Input.touchCount > 0;
        if (Input.anyKeyDown || (_activeInput && !touching)) UpdateLastActive();
        _activeInput = touching;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        base.OnApplicationFocus(hasFocus);
        UpdateLastActive();
    }

    /// <summary>Activity: starts a session after the idle threshold, else adds the time since the last activity.</summary>
    public void UpdateLastActive()
    {
        if (!_sessionsOpen)
        {
            _activityHeld = true;
            return;
        }
        var now = Clock.Now;
        if (_sessionData.lastActive.AddSeconds(inactivityThresholdInSeconds) < now)
        {
            Init();
            return;
        }
        AddPlayTimeUntil(now);
        _sessionData.lastActive = now;
    }

    private void Init()
    {
        var now = Clock.Now;
        if (_sessionData.firstSessionStart == default) _sessionData.firstSessionStart = now;
        if (_sessionData.lastActive.Date != now.Date) _sessionData.sessionCountToday = 0;
        AddPlayTimeUntil(now);
        _sessionData.lastActive = now;
        _sessionData.sessionStart = now;
        _sessionData.sessionCount++;
        _sessionData.sessionCountToday++;
        onNewSessionStarted.Invoke();
    }

    /// <summary>Adds the time since the last activity; a clock set back adds nothing instead of taking play time away.</summary>
    private void AddPlayTimeUntil(DateTime now)
    {
        if (_sessionData.lastActive == default) return;
        if (now < _sessionData.lastActive)
        {
            Log.Warning($"The clock is earlier than the last activity ({_sessionData.lastActive:O}): no play time added", this);
            return;
        }
        _sessionData.playTime += now - _sessionData.lastActive;
    }

    protected override SessionRecord Capture() => SessionRecord.From(_sessionData);

    protected override void Restore(SessionRecord record) => _sessionData = record.ToData();

    /// <summary>Every load starts a session.</summary>
    public override void FinishDeserialization() => Init();
}
