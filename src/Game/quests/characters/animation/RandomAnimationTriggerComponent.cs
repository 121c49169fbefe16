using System.Collections;
using Engine;
using Zelk;

namespace Modules.Game.Character.Components;

/// <summary>
/// Now and then sets a trigger of the state machine: every <see cref="triggerSecondsMin"/> to
/// <see cref="triggerSecondsMax"/> − 1 whole seconds while enabled, when <see cref="runtimeCondition"/> is absent or met.
/// </summary>
public sealed class RandomAnimationTriggerComponent : BaseAnimationComponent
{
    public string triggerId = "";
    public int triggerSecondsMin;
    public int triggerSecondsMax;
    public RuntimeCondition? runtimeCondition;

    private readonly List<Routine> _routines = new();

    /// <summary>A gesture is decoration: it draws from a generator of its own, so the game's own draws stay as they were.</summary>
    private readonly Rng _gestureDraws = new(Environment.TickCount);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetupRandomIdleAnimationTrigger();
    }

    protected override void OnDisable()
    {
        foreach (var routine in _routines) StopRoutine(routine);
        _routines.Clear();
        base.OnDisable();
    }

    public void SetupRandomIdleAnimationTrigger() => _routines.Add(StartRoutine(TriggerNowAndThen()));

    private IEnumerator TriggerNowAndThen()
    {
        while (true)
        {
            yield return new WaitSeconds(_gestureDraws.Range(triggerSecondsMin, triggerSecondsMax));
            if (runtimeCondition == null || runtimeCondition.IsConditionMet()) SetAnimationTrigger(triggerId);
        }
    }
}
