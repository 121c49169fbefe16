using Engine;

namespace Zelk;

/// <summary>The deposit record of a recycled object: its recycler, its group and whether it is parked.</summary>
public class ObjectRecyclerDepositMe : Behaviour
{
    public ObjectRecycler? Recycler;
    public string RecyclerGroup = "";
    public bool RootRecyclerOnDeposit;
    public bool IsDeposited;

    /// <summary>When set, the object deposits itself when it starts, before its first frame.</summary>
    public bool InitialDeposit;

    protected override void Start()
    {
        base.Start();
        if (InitialDeposit) Deposit();
    }

    /// <summary>Parks the object in its recycler; without a live recycler nothing changes.</summary>
    public void Deposit()
    {
        if (Recycler == null || !Recycler.IsAlive()) return;
        Recycler.DepositObject(RecyclerGroup, sceneObject, RootRecyclerOnDeposit);
    }

    /// <summary>Deposits after <paramref name="timeout"/> seconds of game time, unless the record is destroyed first.</summary>
    public void Deposit(float timeout) => Scheduler.After(timeout, this, Deposit);

    public void OnDepositAllChilds(bool rootRecyclerOnDeposit)
    {
        RootRecyclerOnDeposit = rootRecyclerOnDeposit;
        Deposit();
    }
}
