/*
 * Records lifecycle callbacks as text in one static log, so that tests can compare their exact
 * order and tell probes apart by id, object name or sealed type.
 */
using Engine;

namespace Engine.Tests.Scene;

/// <summary>Shared call log of the probe behaviours below.</summary>
public sealed class CallLog
{
    public readonly List<string> calls = new();
    public void Add(string call) => calls.Add(call);
    /// <summary>
    /// The dot ends the name, so "a" picks "a.Start" but not "a1.Start".
    /// </summary>
    public IEnumerable<string> Of(string name) => calls.Where(c => c.StartsWith(name + ".", StringComparison.Ordinal));
}

public class Probe : Behaviour
{
    /// <summary>
    /// Looked up at each callback, so replacing it also redirects probes that already exist.
    /// </summary>
    public static CallLog log = new();
    public string id = "";

    /// <summary>
    /// Worked out at each call, so setting id later changes only later entries.
    /// </summary>
    private string Id => id.Length > 0 ? id : name;

    protected override void Awake() => log.Add($"{Id}.Awake");
    protected override void OnEnable() => log.Add($"{Id}.OnEnable");
    protected override void Start() => log.Add($"{Id}.Start");
    protected override void Update() => log.Add($"{Id}.Update");
    protected override void LateUpdate() => log.Add($"{Id}.LateUpdate");
    protected override void OnDisable() => log.Add($"{Id}.OnDisable");
    protected override void OnDestroy() => log.Add($"{Id}.OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => log.Add($"{Id}.Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => log.Add($"{Id}.Pause({paused})");
    protected override void OnApplicationQuit() => log.Add($"{Id}.Quit");
}

public sealed class ProbeA : Probe;
public sealed class ProbeB : Probe;
public sealed class ProbeC : Probe;
