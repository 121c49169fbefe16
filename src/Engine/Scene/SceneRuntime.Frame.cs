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

    internal void RunFixedUpdate() => RunList<FixedUpdateCall>(fixedList);
    internal void RunUpdate() => RunList<UpdateCall>(updateList);
    internal void RunLateUpdate() => RunList<LateUpdateCall>(lateList);

    /// <summary>
    /// Calls one per-frame handler on every listed behaviour that has started and is still enabled
    /// and alive. One that throws is logged and the run goes on with the next behaviour.
    /// </summary>
    private void RunList<TCall>(UpdateList list) where TCall : IFrameCall
    {
        var members = list.RunOrder(activeScene);
        var from = 0;
        while (from < members.Length)
        {
            try
            {
                RunFrom<TCall>(members, from);
                return;
            }
            catch (Exception e)
            {
                LogFailure(members[callingIndex], e);
                from = callingIndex + 1;
            }
        }
    }

    /// <summary>
    /// The loop of <see cref="RunList{TCall}"/>, apart from its exception handler so its index
    /// stays in a register; the handler is a type argument, so the calls are direct.
    /// </summary>
    private void RunFrom<TCall>(ReadOnlySpan<Behaviour> members, int from) where TCall : IFrameCall
    {
        for (var i = from; i < members.Length; i++)
        {
            var b = members[i];
            if (!b.started || !b.enabledInScene || b.destroyed) continue;
            if (pendingDestroyCount != 0 && IsPendingDestroy(b)) continue;
            callingIndex = i;
            TCall.Invoke(b);
        }
    }

    private interface IFrameCall
    {
        static abstract void Invoke(Behaviour b);
    }

    private readonly struct FixedUpdateCall : IFrameCall
    {
        public static void Invoke(Behaviour b) => b.InvokeFixedUpdate();
    }

    private readonly struct UpdateCall : IFrameCall
    {
        public static void Invoke(Behaviour b) => b.InvokeUpdate();
    }

    private readonly struct LateUpdateCall : IFrameCall
    {
        public static void Invoke(Behaviour b) => b.InvokeLateUpdate();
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
            LogFailure(b, e);
        }
    }

    private static void LogFailure(Behaviour b, Exception e) =>
        Log.Error($"{e.GetType().Name}: {e.Message} (in {b.LogPath})\n{e.StackTrace}", b);
}
