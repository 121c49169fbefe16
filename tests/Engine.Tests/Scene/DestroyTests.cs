/*
 * Checks what a script component still receives once it or its object is being destroyed, and what
 * a destroyed object still allows. xUnit builds a new instance of the class for each test case, so
 * each one has its own HeadlessHost, which Dispose ends. The tests build objects, trigger the
 * destroy, step the host where the outcome needs frames, then look at the call log or at the
 * objects. Destroy takes effect during a later step, DestroyImmediate before it returns.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class DestroyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static List<string> Log => ScriptLog.Current;

    /// <summary>
    /// Disabling alone does not stop routines, so the destroy has to. Both expected ticks date from
    /// before the destroy call, and three more frames must add none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyingADisabledBehaviourEndsItsRoutines(bool immediately)
    {
        var ticker = new SceneObject("ticker").AddComponent<Scripted>();
        ticker.StartTicking();
        ticker.enabled = false;
        host.Step();
        if (immediately) EngineObject.DestroyImmediate(ticker);
        else EngineObject.Destroy(ticker);
        host.Step(3);
        Assert.Equal(2, Log.Count(c => c == "ticker.tick"));
    }

    public static TheoryData<string> DestroyTargets => new() { "itself", "its parent", "its component" };

    [Theory]
    [MemberData(nameof(DestroyTargets))]
    public void AnObjectWaitingForItsDestroyGetsNoFurtherCalls(string target)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform).AddComponent<Scripted>();
        host.Step();
        child.StartTicking();
        // Drops the entries made so far, so an Update or tick in the frame that carries out the
        // destroy would show up as an extra entry.
        Log.Clear();
        EngineObject.Destroy(target switch
        {
            "itself" => child.sceneObject,
            "its parent" => parent,
            _ => child,
        });
        host.Step(3);
        Assert.Equal(["child.OnDisable", "child.OnDestroy"], Log);
    }

    [Fact]
    public void ANewObjectDestroyedBeforeItsFirstFrameAwakesButNeverStarts()
    {
        var obj = new SceneObject("brief");
        obj.AddComponent<Scripted>();
        EngineObject.Destroy(obj);
        host.Step(3);
        // Focus entries are filtered out; the point is that Start is missing although Awake and
        // OnEnable ran.
        Assert.Equal(["brief.Awake", "brief.OnEnable", "brief.OnDisable", "brief.OnDestroy"], Log.Where(c => !c.Contains("Focus")));
    }

    [Fact]
    public void DestroyingTheParentFromAChildsOnDisableKeepsOnDisableBeforeOnDestroy()
    {
        var parent = new SceneObject("parent");
        var first = new SceneObject("first", parent.transform).AddComponent<Scripted>();
        new SceneObject("second", parent.transform).AddComponent<Scripted>();
        // Destroys the parent while its deactivation is still going through the children. The
        // second child must get its OnDisable before either OnDestroy runs.
        first.onDisable = () => EngineObject.DestroyImmediate(parent);
        Log.Clear();
        parent.SetActive(false);
        Assert.Equal(["first.OnDisable", "second.OnDisable", "first.OnDestroy", "second.OnDestroy"], Log);
    }

    [Fact]
    public void DestroyingAnObjectInsideItsOwnAwakeSkipsOnEnable()
    {
        var obj = new SceneObject("doomed");
        // Inactive while the components are added, so both are present when the first Awake
        // destroys the object. The second never awakes and so logs no OnDestroy.
        obj.SetActive(false);
        obj.AddComponent<Scripted>().onAwake = () => EngineObject.DestroyImmediate(obj);
        var after = obj.AddComponent<Scripted>();
        after.id = "after";
        obj.SetActive(true);
        Assert.Equal(["doomed.Awake", "doomed.OnDestroy"], Log);
        Assert.False(after.IsAlive());
    }

    [Fact]
    public void ObjectsMadeWhileASceneIsTornDownGoWithIt()
    {
        SceneObject? late = null;
        // Creates an object in the middle of the teardown, which must neither outlive the old
        // scene nor appear among the new scene's roots.
        new SceneObject("leaving").AddComponent<Scripted>().onDestroy = () => late = new SceneObject("late");
        SceneManager.Register("next", _ => { });
        host.Load("next");
        Assert.NotNull(late);
        Assert.False(late.IsAlive());
        Assert.Empty(SceneManager.activeScene.GetRootObjects());
    }

    [Fact]
    public void ChildrenCannotBeAddedToADestroyedObject()
    {
        var dead = new SceneObject("dead");
        EngineObject.DestroyImmediate(dead);
        var template = new Template("thing", _ => { });
        Assert.Throws<ObjectDestroyedException>(() => EngineObject.Instantiate(template, dead.transform));
        Assert.Throws<ObjectDestroyedException>(() => new SceneObject("orphan").transform.SetParent(dead.transform));
        Assert.Empty(dead.transform.Children());
    }

    public static TheoryData<string> Changes => new()
    {
        "name", "tag", "layer", "SetActive", "AddComponent", "enabled", "localPosition", "SetParent", "SetSiblingIndex",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangingADestroyedObjectThrowsWhileReadingWorks(string change)
    {
        var obj = new SceneObject("gone") { tag = "Player", layer = 5 };
        var behaviour = obj.AddComponent<Scripted>();
        obj.transform.localPosition = new Vector3(1, 2, 3);
        EngineObject.DestroyImmediate(obj);

        Action act = change switch
        {
            "name" => () => obj.name = "back",
            "tag" => () => obj.tag = "Enemy",
            "layer" => () => obj.layer = 2,
            "SetActive" => () => obj.SetActive(false),
            "AddComponent" => () => obj.AddComponent<Scripted>(),
            "enabled" => () => behaviour.enabled = false,
            "localPosition" => () => obj.transform.localPosition = Vector3.zero,
            "SetParent" => () => obj.transform.SetParent(new SceneObject("other").transform),
            _ => () => obj.transform.SetSiblingIndex(0),
        };
        Assert.Throws<ObjectDestroyedException>(act);
        // Reads give the values from before the destroy, so a throwing setter also changed
        // nothing: layer is still 5, not 2.
        Assert.Equal(("gone", "Player", 5, new Vector3(1, 2, 3)), (obj.name, obj.tag, obj.layer, obj.transform.localPosition));
    }
}
