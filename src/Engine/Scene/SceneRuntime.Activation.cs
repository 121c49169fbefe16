/*
 * Turns changes of activity into Awake, OnEnable and OnDisable calls and fills the start queue.
 * Activating walks a subtree parents first and passes each behaviour through AwakeAndEnable;
 * deactivating walks it the same way through Disable. Flags on the behaviour record how far it has
 * come and are set before the handler runs, so a handler that changes activity again does not
 * repeat a step. Both walks recheck the object after handlers and stop if its state has turned.
 */
namespace Engine;

internal sealed partial class SceneRuntime
{
    internal void SetActive(SceneObject obj, bool value)
    {
        var wasActive = obj.activeInHierarchy;
        obj.SetActiveRaw(value);
        var nowActive = obj.activeInHierarchy;
        // Compares effective activity, not the flag: switching on a child of an inactive parent
        // gives false before and after, so no handler runs.
        if (wasActive != nowActive) layout.Mark(obj.transform.parent, LayoutChange.Children);
        if (!wasActive && nowActive) ActivateSubtree(obj);
        else if (wasActive && !nowActive) DeactivateSubtree(obj, stopRoutines: true);
    }

    internal void ActivateSubtree(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        foreach (var component in obj.components.ToArray())
        {
            if (component is not Behaviour b || b.destroyed) continue;
            if (!obj.activeInHierarchy) return;
            AwakeAndEnable(b);
        }
        foreach (var child in obj.transform.children.ToArray())
        {
            if (!obj.activeInHierarchy) return;
            ActivateSubtree(child.sceneObject);
        }
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.InvokeAwake());
        }
        // Awake may have disabled, destroyed or deactivated the behaviour, or already enabled it
        // through a nested call, so each condition is read afresh.
        if (b.enabled && !b.destroyed && !b.enabledInScene && b.sceneObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.enabledInScene = true;
        // Each enabling takes a higher number, so a behaviour that is enabled again moves behind
        // others of the same start rank.
        b.enableSequence = ++enableCounter;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.hasFixedUpdate) fixedList.Add(b);
        if (info.hasUpdate) updateList.Add(b);
        if (info.hasLateUpdate) lateList.Add(b);
        if (b is ILayoutElement or ILayoutController) layout.Toggled(b);
        Call(b, static x => x.InvokeOnEnable());
        // OnEnable may have disabled the behaviour again. The queued flag keeps one entry when it
        // is switched off and on before the start phase, and the started flag limits Start to one
        // run.
        if (!b.started && !b.startQueued && b.enabledInScene)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b, bool stopRoutines)
    {
        if (!b.enabledInScene) return;
        // Cleared before OnDisable, so a nested Disable from that handler returns at once.
        b.enabledInScene = false;
        fixedList.MemberLeft();
        updateList.MemberLeft();
        lateList.MemberLeft();
        if (b is ILayoutElement or ILayoutController) layout.Toggled(b);
        if (stopRoutines) b.StopAllRoutines();
        Call(b, static x => x.InvokeOnDisable());
    }

    internal void DeactivateSubtree(SceneObject obj, bool stopRoutines)
    {
        // A handler may activate the object again; that activation has re-enabled the rest.
        foreach (var component in obj.components.ToArray())
        {
            if (obj.activeInHierarchy) return;
            if (component is not Behaviour b) continue;
            // Needed besides the call in Disable, which returns early for a behaviour that is not
            // enabled and would leave its routines running.
            if (stopRoutines) b.StopAllRoutines();
            Disable(b, stopRoutines);
        }
        foreach (var child in obj.transform.children.ToArray())
        {
            if (obj.activeInHierarchy) return;
            DeactivateSubtree(child.sceneObject, stopRoutines);
        }
    }

    internal void ComponentAdded(SceneObject obj, Component component)
    {
        if (component is Behaviour b && obj.activeInHierarchy) AwakeAndEnable(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake only the enabled flag changes, and AwakeAndEnable reads it later. Disabling
        // a behaviour alone keeps its routines, unlike deactivating its object.
        if (!b.awoken || !b.sceneObject.activeInHierarchy) return;
        if (b.enabled) Enable(b);
        else Disable(b, stopRoutines: false);
    }
}
