using System.Collections;
using Engine;

namespace Engine.Tests.Scene;

/// <summary>The calls of the <see cref="Scripted"/> behaviours of one engine context.</summary>
public sealed class ScriptLog
{
    public readonly List<string> calls = new();

    public static List<string> Current => EngineContext.Current.Service<ScriptLog>().calls;
}

/// <summary>
/// A behaviour that logs its calls as "name.Call" (or "id.Call" when an id is set) to the context's
/// <see cref="ScriptLog"/> and can run a scripted action inside any of them, for tests of what
/// happens when handlers change the scene while it is walked. Set ids and actions for Awake or
/// OnEnable while the object is inactive.
/// </summary>
public class Scripted : Behaviour
{
    public string id = "";
    public Action? onAwake, onEnable, onDisable, onDestroy, onStart, onUpdate, onFocus;

    private void Record(string call, Action? then)
    {
        ScriptLog.Current.Add($"{(id.Length > 0 ? id : name)}.{call}");
        then?.Invoke();
    }

    protected override void Awake() => Record("Awake", onAwake);
    protected override void OnEnable() => Record("OnEnable", onEnable);
    protected override void Start() => Record("Start", onStart);
    protected override void FixedUpdate() => Record("FixedUpdate", null);
    protected override void Update() => Record("Update", onUpdate);
    protected override void LateUpdate() => Record("LateUpdate", null);
    protected override void OnDisable() => Record("OnDisable", onDisable);
    protected override void OnDestroy() => Record("OnDestroy", onDestroy);
    protected override void OnApplicationFocus(bool hasFocus) => Record($"Focus({hasFocus})", onFocus);

    /// <summary>Starts a routine that logs "tick" every frame it runs.</summary>
    public Routine StartTicking() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            ScriptLog.Current.Add($"{(id.Length > 0 ? id : name)}.tick");
            yield return null;
        }
    }
}
