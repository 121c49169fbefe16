/*
 * Checks the order of lifecycle calls when objects are activated, moved or given components, also
 * when a handler changes the scene while such a walk is under way. Scripted behaviours write
 * entries such as "a.Awake" to ScriptLog.Current and run the actions a test hooks into them. Tests
 * clear that log between phases and compare it with the exact calls expected. A behaviour without
 * an id of its own is logged under its object's name.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class ActivationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static List<string> Log => ScriptLog.Current;

    /// <summary>An inactive object with two scripted behaviours, "a" then "b".</summary>
    private static (SceneObject obj, Scripted a, Scripted b) Pair()
    {
        var obj = new SceneObject("pair");
        // Switched off before the behaviours are added, so that Awake waits until the test
        // activates the object.
        obj.SetActive(false);
        var a = obj.AddComponent<Scripted>();
        a.id = "a";
        var b = obj.AddComponent<Scripted>();
        b.id = "b";
        return (obj, a, b);
    }

    /// <summary>
    /// Stopping in Awake means a was never enabled, so no OnDisable follows; stopping in OnEnable
    /// needs the matching OnDisable. In both cases b is not reached.
    /// </summary>
    public static TheoryData<string, string[]> DeactivationsDuringActivation => new()
    {
        { "Awake", ["a.Awake"] },
        { "OnEnable", ["a.Awake", "a.OnEnable", "a.OnDisable"] },
    };

    [Theory]
    [MemberData(nameof(DeactivationsDuringActivation))]
    public void DeactivatingInsideAnActivationWalkStopsIt(string handler, string[] expected)
    {
        var (obj, a, _) = Pair();
        if (handler == "Awake") a.onAwake = () => obj.SetActive(false);
        else a.onEnable = () => obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(expected, Log);

        a.onAwake = a.onEnable = null;
        Log.Clear();
        obj.SetActive(true);
        // Awake runs once in a behaviour's life: a is only enabled again, while b, which the first
        // walk never reached, gets its Awake now.
        Assert.Equal(["a.OnEnable", "b.Awake", "b.OnEnable"], Log);
    }

    [Fact]
    public void ReactivatingInsideOnDisableLeavesEveryBehaviourRunning()
    {
        var (obj, a, _) = Pair();
        obj.SetActive(true);
        host.Step();
        a.onDisable = () =>
        {
            // The hook removes itself first, so it runs for one deactivation only.
            a.onDisable = null;
            obj.SetActive(true);
        };
        Log.Clear();
        obj.SetActive(false);
        // The activation made inside OnDisable wins over the SetActive(false) still in progress.
        Assert.True(obj.activeInHierarchy);
        host.Step();
        Assert.Contains("a.Update", Log);
        Assert.Contains("b.Update", Log);
        // However far the outer walk got, each OnDisable must be matched by an OnEnable, or a
        // behaviour would stay off on an active object.
        Assert.Equal(Log.Count(c => c.EndsWith(".OnDisable")), Log.Count(c => c.EndsWith(".OnEnable")));
    }

    [Fact]
    public void AComponentAddedToAChildDuringTheWalkAwakesOnce()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.transform);
        var adder = parent.AddComponent<Scripted>();
        adder.onAwake = () => child.AddComponent<Scripted>();
        parent.SetActive(true);
        // The child's entries stand between the parent's Awake and OnEnable because the new
        // component wakes inside the parent's handler. When the walk reaches the child later, it
        // must not wake it again.
        Assert.Equal(["parent.Awake", "child.Awake", "child.OnEnable", "parent.OnEnable"], Log);
    }

    public static TheoryData<bool, bool> Moves => new()
    {
        { true, false },
        { false, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MovingBetweenActiveAndInactiveParentsSwitchesTheSubtree(bool fromActive, bool toActive)
    {
        var active = new SceneObject("active");
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var mover = new SceneObject("mover", (fromActive ? active : inactive).transform);
        // The behaviour sits one level below the object that is moved, so the change has to travel
        // down the subtree.
        var behaviour = new SceneObject("deep", mover.transform).AddComponent<Scripted>();
        if (fromActive) behaviour.StartTicking();
        Log.Clear();

        mover.transform.SetParent((toActive ? active : inactive).transform);
        host.Step(2);

        Assert.Equal(toActive, behaviour.isActiveAndEnabled);
        // Coming from an inactive parent, the behaviour wakes for the first time, and the two
        // frames give one Start and two rounds of updates. Moving the other way gives OnDisable
        // alone.
        Assert.Equal(
            toActive ? ["deep.Awake", "deep.OnEnable", "deep.Start", "deep.Update", "deep.LateUpdate", "deep.Update", "deep.LateUpdate"] : ["deep.OnDisable"],
            Log.Where(c => !c.Contains("FixedUpdate") && !c.Contains("Focus")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AddingARectTransformKeepsParentChildrenOrderAndPlacement(bool isRoot)
    {
        var parent = new SceneObject("parent");
        new SceneObject("before", isRoot ? null : parent.transform);
        var obj = new SceneObject("obj", isRoot ? null : parent.transform);
        new SceneObject("after", isRoot ? null : parent.transform);
        var child = new SceneObject("child", obj.transform);
        // Adding a RectTransform replaces the object's transform, so the old one is kept to show
        // that it is dead afterwards and that its place, children and local values went to the new
        // one.
        var old = obj.transform;
        old.localPosition = new Vector3(1, 2, 3);
        old.localScale = new Vector3(2, 2, 2);
        var index = old.GetSiblingIndex();

        var rect = obj.AddComponent<RectTransform>();

        Assert.Same(rect, obj.transform);
        Assert.Same(rect, obj.GetComponent<Transform>());
        Assert.False(old.IsAlive());
        Assert.Equal(isRoot ? null : parent.transform, rect.parent);
        Assert.Equal(index, rect.GetSiblingIndex());
        Assert.Same(rect, child.transform.parent);
        Assert.Same(child.transform, rect.GetChild(0));
        Assert.Equal(new Vector3(1, 2, 3), rect.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), rect.localScale);
        // A root has no parent to hold its position, so the scene's own list of roots must keep it
        // at the same index.
        if (isRoot) Assert.Same(obj, SceneManager.activeScene.GetRootObjects()[index]);
    }

    [Fact]
    public void FocusSkipsBehavioursAnEarlierHandlerDeactivated()
    {
        var first = new SceneObject("first").AddComponent<Scripted>();
        var panel = new SceneObject("panel").AddComponent<Scripted>();
        // Gets the focus message of the first frame out of the way before the log is cleared.
        host.Step();
        first.onFocus = () => panel.sceneObject.SetActive(false);
        Log.Clear();
        host.Focus(false);
        host.Step();
        // The panel was switched off by the first handler during the same round, so it logs
        // OnDisable but no focus message.
        Assert.Equal(["first.Focus(False)", "panel.OnDisable"], Log.Where(c => !c.EndsWith("Update")));
    }

    [Fact]
    public void FocusTrueIsSentOnceAtTheFirstFrame()
    {
        new SceneObject("a").AddComponent<Scripted>();
        // No call to host.Focus is made: the message comes by itself, and later frames do not
        // repeat it.
        host.Step(3);
        Assert.Single(Log, c => c.StartsWith("a.Focus"));
        Assert.Equal("a.Focus(True)", Log.Single(c => c.StartsWith("a.Focus")));
    }
}
