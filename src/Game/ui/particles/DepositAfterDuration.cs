using Engine;
using Zelk;

namespace UI;

/// <summary>
/// Returns its scene object to its recycler (the shared one when it names none) <see cref="Duration"/> seconds after
/// it starts, and again after each time it is handed out anew.
/// </summary>
public class DepositAfterDuration : Behaviour, IRestartHandler, IDepositHandler
{
    public float Duration;
    private ScheduledCall? pending;

    protected override void Start()
    {
        base.Start();
        Schedule();
    }

    public void OnRestart() => Schedule();

    // Parked early by someone else: the old countdown must not cut the next use short.
    public void OnDeposit() => Cancel();

    private void Schedule()
    {
        Cancel();
        var record = GetComponent<ObjectRecyclerDepositMe>() ?? sceneObject.AddComponent<ObjectRecyclerDepositMe>();
        if (record.Recycler == null || !record.Recycler.IsAlive()) record.Recycler = ObjectRecycler.Instance;
        pending = Scheduler.After(Duration, this, record.Deposit);
    }

    private void Cancel()
    {
        pending?.Cancel();
        pending = null;
    }
}
