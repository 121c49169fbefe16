namespace Engine;

/// <summary>
/// The scene model of one engine context: object registry, activation and lifecycle calls,
/// start queue, per-frame lists, deferred destruction.
/// </summary>
internal sealed partial class SceneRuntime
{
    private int lastInstanceId;
    private long enableCounter;
    private int pendingDestroyCount;

    internal long transformStamp;
    internal Scene activeScene = new("Untitled") { };
    internal Scene? buildingScene;
    private readonly Scene prototypeScene = new("Prototypes");
    internal readonly Scene keptScene = new("KeptAcrossScenes");

    private readonly List<Behaviour> startQueue = new();
    private readonly UpdateList fixedList = new();
    private readonly UpdateList updateList = new();
    private readonly UpdateList lateList = new();
    private readonly List<EngineObject> destroyQueue = new();

    internal readonly RoutineRunner routines = new();
    internal readonly SchedulerState scheduler = new();

    public SceneRuntime()
    {
        activeScene.activated = true;
        keptScene.activated = true;
    }

    /// <summary>Roots of the active scene, then those kept across scene loads.</summary>
    internal Transform[] AllRoots() => activeScene.roots.Count == 0 && keptScene.roots.Count == 0
        ? []
        : activeScene.roots.Concat(keptScene.roots).ToArray();

    internal void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.transform.parent != null)
        {
            Log.Warning($"Only root objects can be kept across scenes: {obj.LogPath}", obj);
            return;
        }
        if (obj.scene == keptScene) return;
        obj.scene?.roots.Remove(obj.transform);
        obj.scene = keptScene;
        keptScene.roots.Add(obj.transform);
    }

    public static SceneRuntime Current => EngineContext.Current.Service<SceneRuntime>();

    internal int NextInstanceId() => Interlocked.Increment(ref lastInstanceId);

    internal void TransformChanged() => transformStamp++;

    internal void HierarchyChanged() => transformStamp++;

    internal void OrderChanged()
    {
        fixedList.dirty = updateList.dirty = lateList.dirty = true;
    }

    internal Scene SceneForNewRoots => buildingScene ?? activeScene;

    // ---------- registry and hierarchy ----------

    internal void Register(SceneObject obj, Transform? parent)
    {
        if (parent != null)
        {
            if (parent.sceneObject.destroyed) throw new ObjectDestroyedException(parent.name);
            obj.transform.SetParentRaw(parent);
        }
        else
        {
            obj.scene = SceneForNewRoots;
            obj.scene.roots.Add(obj.transform);
        }
    }

    internal void ReplaceRoot(Transform old, Transform replacement)
    {
        var scene = old.sceneObject.scene;
        if (scene == null) return;
        var index = scene.roots.IndexOf(old);
        if (index >= 0) scene.roots[index] = replacement;
    }

    internal void Reparent(SceneObject obj, Transform? newParent, bool worldPositionStays)
    {
        var wasActive = obj.activeInHierarchy;
        var t = obj.transform;
        var worldPosition = t.position;
        var worldRotation = t.rotation;
        var worldScale = t.lossyScale;
        if (t.parent == null) obj.scene?.roots.Remove(t);
        var previousScene = t.root.sceneObject.scene ?? activeScene;
        t.SetParentRaw(newParent);
        if (newParent == null)
        {
            obj.scene = previousScene;
            obj.scene.roots.Add(t);
        }
        else
        {
            obj.scene = null;
        }
        if (worldPositionStays)
        {
            t.rotation = worldRotation;
            t.position = worldPosition;
            var parentScale = newParent?.lossyScale ?? Vector3.one;
            t.localScale = new Vector3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y), SafeDivide(worldScale.z, parentScale.z));
        }
        var nowActive = obj.activeInHierarchy;
        if (wasActive && !nowActive) DeactivateSubtree(obj, stopRoutines: true);
        else if (!wasActive && nowActive) ActivateSubtree(obj);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal SceneObject? FindActiveByName(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindActive(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform t, string name)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        foreach (var child in t.children)
        {
            var found = FindActive(child, name);
            if (found != null) return found;
        }
        return null;
    }

    // ---------- templates ----------

    internal SceneObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is { destroyed: true }) throw new ObjectDestroyedException(parent.name);
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        root.scene = null;
        var previousBuilding = buildingScene;
        try
        {
            template.Build(root);
        }
        finally
        {
            buildingScene = previousBuilding;
        }
        if (parent != null)
        {
            root.transform.SetParentRaw(parent);
        }
        else
        {
            root.scene = SceneForNewRoots;
            root.scene.roots.Add(root.transform);
        }
        if (rotation.HasValue) root.transform.rotation = rotation.Value;
        if (position.HasValue) root.transform.position = position.Value;
        root.underConstruction = false;
        if (root.activeInHierarchy) ActivateSubtree(root);
        return root;
    }

    internal SceneObject BuildPrototype(Template template)
    {
        var root = new SceneObject(template.name, prototypeScene) { underConstruction = true };
        template.Build(root);
        return root;
    }

    // ---------- activation ----------

    internal void SetActive(SceneObject obj, bool value)
    {
        var wasActive = obj.activeInHierarchy;
        obj.SetActiveRaw(value);
        var nowActive = obj.activeInHierarchy;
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
        if (b.enabled && !b.destroyed && !b.enabledInScene && b.sceneObject.activeInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.enabledInScene = true;
        b.enableSequence = ++enableCounter;
        var info = BehaviourTypeInfo.Of(b.GetType());
        if (info.hasFixedUpdate) fixedList.Add(b);
        if (info.hasUpdate) updateList.Add(b);
        if (info.hasLateUpdate) lateList.Add(b);
        Call(b, static x => x.InvokeOnEnable());
        if (!b.started && !b.startQueued && b.enabledInScene)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
    }

    private void Disable(Behaviour b, bool stopRoutines)
    {
        if (!b.enabledInScene) return;
        b.enabledInScene = false;
        fixedList.MemberLeft();
        updateList.MemberLeft();
        lateList.MemberLeft();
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
        if (!b.awoken || !b.sceneObject.activeInHierarchy) return;
        if (b.enabled) Enable(b);
        else Disable(b, stopRoutines: false);
    }

    // ---------- destruction ----------

    internal void DestroyAtEndOfFrame(EngineObject obj)
    {
        switch (obj)
        {
            case Transform t:
                DestroyAtEndOfFrame(t.sceneObject);
                return;
            case SceneObject o when !o.pendingDestroy:
                o.pendingDestroy = true;
                break;
            case Component c when !c.pendingDestroy:
                c.pendingDestroy = true;
                break;
            default:
                return;
        }
        pendingDestroyCount++;
        destroyQueue.Add(obj);
    }

    /// <summary>True when the behaviour or any of its ancestors waits for its end-of-frame destroy.</summary>
    internal bool IsPendingDestroy(Behaviour b)
    {
        if (pendingDestroyCount == 0) return false;
        if (b.pendingDestroy) return true;
        for (var t = b.sceneObject.transform; t != null; t = t.parent)
            if (t.sceneObject.pendingDestroy) return true;
        return false;
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Transform t:
                DestroyNow(t.sceneObject);
                break;
            case SceneObject o:
                DestroyObject(o);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            // A disabled behaviour's routines still run, so Disable alone would not end them.
            b.StopAllRoutines();
            Disable(b, stopRoutines: true);
            if (b.awoken) Call(b, static x => x.InvokeOnDestroy());
        }
        c.MarkDestroyed();
        c.sceneObject.RemoveComponent(c);
    }

    private void DestroyObject(SceneObject o)
    {
        if (o.destroyed || o.beingDestroyed) return;
        // Marked first so handlers see the object inactive; behaviours a walk in progress has not
        // reached yet are still enabled and get their OnDisable before any OnDestroy.
        o.beingDestroyed = true;
        DeactivateSubtree(o, stopRoutines: true);
        var subtree = new List<SceneObject>();
        CollectSubtree(o, subtree);
        foreach (var member in subtree)
        {
            foreach (var component in member.components.ToArray())
                if (component is Behaviour b && b.awoken && !b.destroyed)
                    Call(b, static x => x.InvokeOnDestroy());
        }
        var parent = o.transform.parent;
        if (parent != null) o.transform.SetParentRaw(null);
        else o.scene?.roots.Remove(o.transform);
        foreach (var member in subtree)
        {
            foreach (var component in member.components)
            {
                if (component is Behaviour b) b.StopAllRoutines();
                component.MarkDestroyed();
            }
            member.MarkDestroyedSelf();
        }
        HierarchyChanged();
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.transform.children) CollectSubtree(child.sceneObject, into);
    }

    internal void RunDeferredDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                try
                {
                    DestroyNow(obj);
                }
                catch (Exception e)
                {
                    Log.Exception(e, obj);
                }
            }
        }
        pendingDestroyCount = 0;
    }

    // ---------- per-frame calls ----------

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

    // ---------- scenes ----------

    /// <summary>Destroys what a failed load had built; those objects never awoke, so no handlers run.</summary>
    internal void Discard(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) DestroyObject(root.sceneObject);
    }

    /// <summary>Tears down the active scene (all its objects) and makes <paramref name="scene"/> active.</summary>
    internal void Activate(Scene scene)
    {
        var old = activeScene;
        // Deactivated first: objects its handlers make while it goes never awake and go with it.
        old.activated = false;
        while (old.roots.Count > 0)
            foreach (var root in old.roots.ToArray()) DestroyObject(root.sceneObject);
        EngineContext.Current.Service<SceneTeardownHooks>().Run();
        activeScene = scene;
        scene.activated = true;
        foreach (var root in scene.roots.ToArray()) ActivateSubtree(root.sceneObject);
    }

    /// <summary>
    /// Behaviours in the per-frame order: start order rank, then enable order. A newly enabled
    /// behaviour has the latest enable order, so it joins at the end of its rank without re-sorting
    /// the others; disabled and destroyed ones are dropped in one pass before the next run.
    /// </summary>
    private sealed class UpdateList
    {
        private readonly List<Entry> ordered = new();
        private readonly List<Entry> joining = new();
        private Scene? rankedFor;
        private bool hasLeavers;
        public bool dirty;

        public readonly record struct Entry(Behaviour behaviour, long sequence, int rank)
        {
            /// <summary>False once the behaviour is disabled or destroyed, or enabled again later (a newer entry).</summary>
            public bool IsCurrent() => behaviour.enabledInScene && !behaviour.destroyed && behaviour.enableSequence == sequence;
        }

        public void Add(Behaviour b) => joining.Add(new Entry(b, b.enableSequence, 0));

        public void MemberLeft() => hasLeavers = true;

        /// <summary>The members in run order; the list stays unchanged until the next call.</summary>
        public List<Entry> Ordered(Scene scene)
        {
            if (dirty || rankedFor != scene)
            {
                ordered.AddRange(joining);
                joining.Clear();
                ordered.RemoveAll(static e => !e.IsCurrent());
                for (var i = 0; i < ordered.Count; i++) ordered[i] = ordered[i] with { rank = scene.RankOf(ordered[i].behaviour.GetType()) };
                ordered.Sort(static (a, b) => a.rank != b.rank ? a.rank.CompareTo(b.rank) : a.sequence.CompareTo(b.sequence));
                rankedFor = scene;
                dirty = hasLeavers = false;
                return ordered;
            }
            if (hasLeavers)
            {
                ordered.RemoveAll(static e => !e.IsCurrent());
                hasLeavers = false;
            }
            foreach (var entry in joining)
            {
                if (!entry.IsCurrent()) continue;
                var rank = scene.RankOf(entry.behaviour.GetType());
                ordered.Insert(EndOfRank(rank), entry with { rank = rank });
            }
            joining.Clear();
            return ordered;
        }

        private int EndOfRank(int rank)
        {
            int low = 0, high = ordered.Count;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (ordered[middle].rank <= rank) low = middle + 1;
                else high = middle;
            }
            return low;
        }
    }
}

/// <summary>Work to do when a scene is torn down (event assets clear their listeners, pools empty…).</summary>
public sealed class SceneTeardownHooks
{
    private readonly List<Action> hooks = new();

    public static void Register(Action hook) => EngineContext.Current.Service<SceneTeardownHooks>().hooks.Add(hook);

    internal void Run()
    {
        foreach (var hook in hooks.ToArray())
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
