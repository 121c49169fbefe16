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

    /// <summary>The update list member whose handler runs now, for the log line if it throws.</summary>
    private int callingIndex;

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
    internal readonly LayoutMarks layout = new();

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
}
