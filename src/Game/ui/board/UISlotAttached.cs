using Engine;
using UI;

/// <summary>
/// Put on an attachment template whose clones remove themselves from their cell: after
/// <see cref="destroyAfterSeconds"/>, or at once when disabled with <see cref="destroyOnDisable"/> set.
/// Each clone keeps the cell it was attached to.
/// </summary>
public sealed class UISlotAttached : Behaviour
{
    /// <summary>Seconds from the clone's start to its removal.</summary>
    public float destroyAfterSeconds;

    public bool destroyOnDisable;

    private UISlot? _uiSlot;

    protected override void Start()
    {
        base.Start();
        _uiSlot = GetComponentInParent<UISlot>(true);
        Scheduler.After(destroyAfterSeconds, this, DestroyMe);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (destroyOnDisable) DestroyMe();
    }

    /// <summary>Leaves the cell, which destroys the clone (a clone the cell no longer holds stays); without a cell the object is destroyed.</summary>
    public void DestroyMe()
    {
        if (_uiSlot == null || !_uiSlot.IsAlive()) Destroy(sceneObject);
        else _uiSlot.RemoveGameObjectByValue(sceneObject);
    }
}
