namespace Engine;

internal sealed partial class SceneRuntime
{
    internal void RunStartPhase()
    {
        while (startQueue.Count > 0)
        {
            var scene = activeScene;
            var batch = startQueue.OrderBy(b => scene.RankOf(b.GetType())).ThenBy(b => b.enableSequence).ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.started || b.destroyed || !b.enabledInScene || IsPendingDestroy(b)) continue;
                b.started = true;
                Call(b, static x => x.InvokeStart());
            }
        }
    }

    internal void RunFixedUpdate() => RunList(fixedList, static b => b.InvokeFixedUpdate());
    internal void RunUpdate() => RunList(updateList, static b => b.InvokeUpdate());
    internal void RunLateUpdate() => RunList(lateList, static b => b.InvokeLateUpdate());

    private void RunList(UpdateList list, Action<Behaviour> call)
    {
        var members = list.Ordered(activeScene);
        for (var i = 0; i < members.Count; i++)
        {
            var b = members[i].behaviour;
            if (!b.started || !b.enabledInScene || b.destroyed || IsPendingDestroy(b)) continue;
            Call(b, call);
        }
    }

    /// <summary>Every enabled behaviour of the active scene, in start order.</summary>
    internal List<Behaviour> EnabledBehaviours()
    {
        var all = new List<Behaviour>();
        foreach (var root in AllRoots()) root.sceneObject.CollectInChildren(all, includeInactive: false);
        var scene = activeScene;
        return all.Where(b => b.enabledInScene).OrderBy(b => scene.RankOf(b.GetType())).ThenBy(b => b.enableSequence).ToList();
    }

    internal void SendToAll(Action<Behaviour> call)
    {
        foreach (var b in EnabledBehaviours())
            if (!b.destroyed && b.enabledInScene) Call(b, call);
    }

    internal static void Call(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name}: {e.Message} (in {b.LogPath})\n{e.StackTrace}", b);
        }
    }
}
