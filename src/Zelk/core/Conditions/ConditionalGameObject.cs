/*
 * Enabling the component starts a routine that refreshes the target first and then waits, over and
 * over.
 */
using System.Collections;
using Engine;
using Zelk;

/// <summary>Shows its target scene object exactly while a condition holds, checking every <see cref="refreshInterval"/> seconds.</summary>
public class ConditionalGameObject : Behaviour
{
    public SceneObject? gameObject;
    public RuntimeCondition? condition;
    public float refreshInterval = 1.0f;

    private Routine? refreshing;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Ends the routine of an earlier enable, so that two loops don't run side by side.
        StopRoutine(refreshing);
        refreshing = StartRoutine(RefreshGOStart());
    }

    public void RefreshGOState()
    {
        if (gameObject == null || !gameObject.IsAlive()) return;
        // Without a condition the target keeps its current state, and the error is logged again on
        // each pass.
        if (condition == null)
        {
            Log.Error("ConditionalGameObject has no condition", this);
            return;
        }
        gameObject.SetActive(condition.IsConditionMet());
    }

    private IEnumerator RefreshGOStart()
    {
        while (true)
        {
            RefreshGOState();
            yield return new WaitSeconds(refreshInterval);
        }
    }
}
