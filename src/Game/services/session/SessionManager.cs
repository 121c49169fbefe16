using Engine;
using Modules.Framework.GameState;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Session;

/// <summary>
/// Divides the player's time into sessions: one starts at every load and whenever the player comes back after
/// <see cref="inactivityThresholdInSeconds"/> without input. Saved under "session".
/// </summary>
[SerializableObject(PersistKey)]
public sealed class SessionManager : ServiceBehaviour, Persist.ISerializable
{
    public const string PersistKey = "session";

    public int inactivityThresholdInSeconds = 600;

    public readonly SceneEvent onNewSessionStarted = new();

    private SessionData _sessionData = new();
    private bool _activeInput;

    public int GetSessionCount() => _sessionData.sessionCount;

    public TimeSpan GetPlayTime() => _sessionData.playTime;

    /// <summary>True during the first session of the calendar day.</summary>
    public bool IsFirstSession() => _sessionData.sessionCountToday == 1;

    public DateTime GetLastSessionStart() => _sessionData.sessionStart;

    public DateTime GetFirstSessionStart() => _sessionData.firstSessionStart;

    protected override void Start()
    {
        base.Start();
        onNewSessionStarted.AddListener(IncrementSessionCount);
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

    private void IncrementSessionCount()
    {
        _sessionData.sessionCount++;
        _sessionData.sessionCountToday++;
    }

    public string GetPersistId() => PersistKey;

    public string GetPersistType() => PersistKey;

    public string GetPersistConfig() => "";

    public string Serialize() => FieldJson.ToJson(SessionRecord.From(_sessionData));

    /// <summary>A record that cannot be read keeps the previous values and is rethrown, so the stored record is kept as it was.</summary>
    public void Deserialize(string? id, string? config, string? data)
    {
        try
        {
            _sessionData = FieldJson.FromJson<SessionRecord>(data)?.ToData() ?? throw new FormatException("empty session record");
        }
        catch (Exception e)
        {
            Log.Error("Deserialization error in SessionManager: " + e.Message, this);
            throw;
        }
    }

    public void FinishDeserialization() => Init();
}
