/*
 * Pins down the order and timing of the callbacks a behaviour gets through creation, activation,
 * frames, templates, destruction and scene changes. Probes write entries such as "a.Awake" to the
 * static Probe.log, and tests compare that list after stages of a HeadlessHost run. LifecycleTests
 * replaces the log in its constructor, and because the log is shared by the whole process, its
 * collection turns parallel runs off. The classes at the end use no probes and check which objects
 * survive when a scene is replaced or fails to build.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

[Collection("ProbeLog")]
public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is already set here. A fresh log keeps entries of an earlier test out of this
    /// one's exact comparisons.
    /// </summary>
    public LifecycleTests() => Probe.log = new CallLog();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Unless the parent is inactive, AddComponent has run Awake and OnEnable by the time this
    /// returns. An id set on the result is too late for those entries, which use the object's name.
    /// </summary>
    private static T Make<T>(string name, Transform? parent = null) where T : Probe, new()
    {
        var obj = new SceneObject(name, parent);
        var probe = obj.AddComponent<T>();
        return probe;
    }

    [Fact]
    public void AwakeAndEnableRunAtOnceStartAndUpdateWaitForTheFrame()
    {
        Make<ProbeA>("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.log.calls);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Focus(True)", "a.Start", "a.Update", "a.LateUpdate"], Probe.log.calls);
    }

    /// <summary>
    /// Activity is inherited, so activating the parent wakes the child. The second activation
    /// repeats OnEnable but not Awake.
    /// </summary>
    [Fact]
    public void ObjectsCreatedInactiveAwakeWhenFirstActivatedAndOnlyOnce()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = Make<ProbeA>("child", parent.transform);
        Assert.Empty(Probe.log.calls);
        Assert.False(child.sceneObject.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], Probe.log.calls);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable", "child.OnDisable", "child.OnEnable"], Probe.log.calls);
    }

    [Fact]
    public void OnDisableSeesTheObjectAsInactive()
    {
        var seen = new List<bool>();
        var obj = new SceneObject("o");
        obj.AddComponent<ActivityWatcher>().seen = seen;
        obj.SetActive(false);
        Assert.Equal([false], seen);
    }

    private sealed class ActivityWatcher : Behaviour
    {
        public List<bool> seen = new();
        /// <summary>
        /// Samples the flag from inside the callback; a single false shows that it flips before
        /// OnDisable goes out.
        /// </summary>
        protected override void OnDisable() => seen.Add(sceneObject.activeInHierarchy);
    }

    [Fact]
    public void StartOrderListRunsListedTypesFirstInListOrderThenByEnableOrder()
    {
        SceneManager.Register("ordered", scene =>
        {
            // The ProbeC object is created last but runs first, the ProbeB one follows, and the
            // unlisted a1 and a2 keep their enable order behind them. Updates follow the same
            // order as starts.
            scene.StartOrder = [typeof(ProbeC), typeof(ProbeB)];
            Make<ProbeA>("a1");
            Make<ProbeB>("b");
            Make<ProbeA>("a2");
            Make<ProbeC>("c");
        });
        host.Load("ordered");
        Probe.log.calls.Clear();
        host.Step();
        var starts = Probe.log.calls.Where(c => c.EndsWith(".Start")).ToArray();
        var updates = Probe.log.calls.Where(c => c.EndsWith(".Update")).ToArray();
        Assert.Equal(["c.Start", "b.Start", "a1.Start", "a2.Start"], starts);
        Assert.Equal(["c.Update", "b.Update", "a1.Update", "a2.Update"], updates);
    }

    [Fact]
    public void TemplatesBuildInactiveAndAwakeInsideInstantiate()
    {
        var template = new Template("thing", root =>
        {
            // Awake has not run while the recipe builds, so an id set here already names the Awake
            // entry: "root.Awake" rather than "thing.Awake".
            root.AddComponent<ProbeA>().id = "root";
            Assert.False(root.activeInHierarchy);
            new SceneObject("child", root.transform).AddComponent<ProbeB>().id = "child";
        });
        var parent = new SceneObject("parent");
        var instance = EngineObject.Instantiate(template, parent.transform);
        Assert.Equal("thing", instance.name);
        Assert.Same(parent.transform, instance.transform.parent);
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Probe.log.calls);
    }

    public static TheoryData<string> FailedInstantiations => ["root lacks the component", "recipe throws"];

    /// <summary>
    /// Instantiate&lt;ProbeB&gt; wants the component on the root, but only the child has one. The
    /// first case therefore fails after the recipe has finished, the second inside it, and both
    /// must clean up the half-made instance.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedInstantiations))]
    public void AFailedInstantiateLeavesNoInstanceBehind(string failure)
    {
        SceneObject? built = null;
        var template = new Template("broken", root =>
        {
            built = root;
            root.AddComponent<ProbeA>();
            new SceneObject("child", root.transform).AddComponent<ProbeB>();
            if (failure == "recipe throws") throw new FormatException("bad recipe");
        });
        var parent = new SceneObject("parent");

        Assert.ThrowsAny<Exception>(() => EngineObject.Instantiate<ProbeB>(template, parent.transform));
        // Gives leftover callbacks or a deferred destroy a frame to show themselves before the
        // checks.
        host.Step();

        Assert.False(built!.IsAlive());
        Assert.Equal(0, parent.transform.childCount);
        Assert.Empty(Engine.Scene.FindAll<Probe>(includeInactive: true));
        Assert.Empty(Probe.log.calls);
    }

    [Fact]
    public void ARecipeMayLeaveItsRootInactive()
    {
        var template = new Template("hidden", root =>
        {
            root.AddComponent<ProbeA>();
            root.SetActive(false);
        });
        var instance = EngineObject.Instantiate(template);
        Assert.False(instance.activeSelf);
        Assert.Empty(Probe.log.calls);
    }

    [Fact]
    public void PeekGivesAPrototypeThatNeverAwakes()
    {
        var template = new Template("peeked", root => root.AddComponent<ProbeA>().id = "authored");
        var prototype = template.Peek<ProbeA>();
        Assert.NotNull(prototype);
        Assert.Equal("authored", prototype.id);
        // A second Peek hands out the same prototype, and it stays outside the scene: even a
        // search that includes inactive objects finds none.
        Assert.Same(prototype, template.Peek<ProbeA>());
        Assert.Empty(Probe.log.calls);
        Assert.Empty(Engine.Scene.FindAll<ProbeA>(includeInactive: true));
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndSkipsFurtherCallbacks()
    {
        var probe = Make<ProbeA>("a");
        host.Step();
        Probe.log.calls.Clear();

        EngineObject.Destroy(probe.sceneObject);
        // The destroy is only queued here. The object is alive and can be found until the next
        // step, in which it gets OnDisable and OnDestroy but no Update.
        Assert.True(probe.IsAlive());
        Assert.Same(probe, Engine.Scene.FindFirst<ProbeA>());
        host.Step();
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Probe.log.calls);
        Assert.False(probe.IsAlive());
        Assert.False(probe.sceneObject.IsAlive());
        Assert.Null(Engine.Scene.FindFirst<ProbeA>());
        Assert.Equal("a", probe.sceneObject.name);
        Assert.Throws<ObjectDestroyedException>(() => probe.sceneObject.name = "b");
    }

    [Fact]
    public void DestroyImmediateActsAtOnceAndOnDestroyNeedsAwake()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // Sits under an inactive parent, so Awake never runs and its destruction logs no
        // OnDestroy, though it does die.
        var never = Make<ProbeB>("never", parent.transform);
        var awake = Make<ProbeA>("awake");
        EngineObject.DestroyImmediate(awake.sceneObject);
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(["awake.Awake", "awake.OnEnable", "awake.OnDisable", "awake.OnDestroy"], Probe.log.calls);
        Assert.False(never.IsAlive());
    }

    [Fact]
    public void DelayedDestroyUsesGameTime()
    {
        var obj = new SceneObject("timed");
        EngineObject.Destroy(obj, 0.5f);
        // 0.45 s is short of the 0.5 s delay; the further 0.1 s brings the total to 0.55 s and
        // past it.
        host.RunSeconds(0.45);
        Assert.True(obj.IsAlive());
        host.RunSeconds(0.1);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void FindingRespectsActivityAndPreOrder()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.transform);
        var b = new SceneObject("b", a.transform);
        var c = new SceneObject("c", root.transform);
        b.AddComponent<ProbeA>().id = "b";
        c.AddComponent<ProbeA>().id = "c";
        // Hides b as well, since it lies below a. The search that includes inactive objects lists
        // b before c because it goes down a branch before moving to the next sibling.
        a.SetActive(false);
        Assert.Equal(["c"], Engine.Scene.FindAll<ProbeA>().Select(p => p.id));
        Assert.Equal(["b", "c"], Engine.Scene.FindAll<ProbeA>(includeInactive: true).Select(p => p.id));
        Assert.Null(SceneObject.Find("b"));
        Assert.Same(b.transform, root.transform.Find("a/b"));
        Assert.IsType<ProbeA>(root.GetComponentInChildren<Behaviour>(includeInactive: true));
    }

    [Fact]
    public void FocusPauseAndQuitReachEnabledBehaviours()
    {
        Make<ProbeA>("a");
        host.Step();
        host.Focus(false);
        host.Pause(true);
        host.Step();
        // Quit is delivered inside this call: no step follows, yet the entry is already the last
        // in the log.
        host.RequestQuit();
        Assert.Contains("a.Focus(False)", Probe.log.calls);
        Assert.Contains("a.Pause(True)", Probe.log.calls);
        Assert.Equal("a.Quit", Probe.log.calls[^1]);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void SendReachesEveryComponentAndBroadcastIncludesInactiveDescendants()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.transform);
        child.SetActive(false);
        var rootReceiver = root.AddComponent<Receiver>();
        rootReceiver.enabled = false;
        var childReceiver = child.AddComponent<Receiver>();
        // Reaches the root's receiver although it is disabled, and stops at the root, giving 1 and
        // 0. Broadcast then goes down to the inactive child too, giving 2 and 1.
        root.Send<IReceiver>(r => r.Hit());
        Assert.Equal((1, 0), (rootReceiver.hits, childReceiver.hits));
        root.Broadcast<IReceiver>(r => r.Hit());
        Assert.Equal((2, 1), (rootReceiver.hits, childReceiver.hits));
    }

    public interface IReceiver
    {
        void Hit();
    }

    private sealed class Receiver : Behaviour, IReceiver
    {
        public int hits;
        public void Hit() => hits++;
    }

    [Fact]
    public void AThrowingHandlerIsLoggedWithItsPathAndTheFrameGoesOn()
    {
        using var capture = Log.Capture();
        var root = new SceneObject("root");
        // Updates follow enable order when no start order is set, so the exception comes before
        // the probe's turn and would cut it off if it were not caught.
        new SceneObject("bad", root.transform).AddComponent<Thrower>();
        Make<ProbeA>("after");
        host.Step();
        Assert.Contains(capture.Errors, e => e.Contains("root/bad"));
        Assert.Contains("after.Update", Probe.log.calls);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AsyncSceneLoadBuildsOverFramesAndTearsDownTheOldScene()
    {
        var old = Make<ProbeA>("old");
        SceneManager.Register("next", BuildSlowly);
        var operation = SceneManager.LoadSceneAsync("next");
        host.Step();
        // BuildSlowly still has yields left after one frame, so the load is open and its probe
        // must not have logged Awake.
        Assert.False(operation.isDone);
        Assert.DoesNotContain("new.Awake", Probe.log.calls);
        Assert.True(host.RunUntil(() => operation.isDone, 1));
        Assert.False(old.IsAlive());
        Assert.Contains("new.Awake", Probe.log.calls);
        Assert.Equal("next", SceneManager.activeScene.name);
    }

    private static System.Collections.IEnumerator BuildSlowly(Engine.Scene scene)
    {
        Make<ProbeB>("new");
        yield return 0.5f;
        yield return null;
    }
}

/// <summary>
/// Keeps the collection from running beside other tests, which matters because Probe.log is one
/// static field. A further test class that uses probes needs the same Collection attribute.
/// </summary>
[CollectionDefinition("ProbeLog", DisableParallelization = true)]
public class ProbeLogCollection;

public class KeepAcrossScenesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeptRootsSurviveTheNextSceneAndStayFindable()
    {
        var kept = new SceneObject("kept");
        var child = new SceneObject("child", kept.transform);
        var dropped = new SceneObject("dropped");
        EngineObject.KeepAcrossScenes(kept);
        // The child is not a root; marking it must not pull it away from its parent, where it is
        // still child 0 after the load.
        EngineObject.KeepAcrossScenes(child);
        SceneManager.Register("next", _ => { });
        host.Load("next");
        Assert.True(kept.IsAlive());
        Assert.True(child.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.Same(kept, SceneObject.Find("kept"));
        Assert.Same(child.transform, kept.transform.GetChild(0));
    }
}

public class FailedSceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AThrowingBuilderEndsTheLoadWithAnErrorAndDiscardsWhatItBuilt()
    {
        using var capture = Log.Capture();
        var current = new SceneObject("current");
        // Filled in by the iterator, whose body runs only when the loader advances it, not when
        // Broken is called.
        SceneObject? built = null;
        System.Collections.IEnumerator Broken(Engine.Scene scene)
        {
            built = new SceneObject("half");
            // Puts the throw in a later advance than the build, so there is already an object to
            // discard. The current scene must stay in place.
            yield return null;
            throw new InvalidOperationException("missing piece");
        }
        SceneManager.Register("broken", Broken);
        var operation = SceneManager.LoadSceneAsync("broken");
        Assert.True(host.RunUntil(() => operation.isDone, 1));
        Assert.Equal("missing piece", operation.error);
        Assert.True(current.IsAlive());
        Assert.False(built!.IsAlive());
        Assert.Contains(capture.Errors, e => e.Contains("Scene broken failed to load"));
    }
}
