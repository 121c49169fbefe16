/*
 * Checks how ObjectRecycler parks scene objects in named groups and hands them out again. Tests
 * take objects through GetObject or GetObjectAt, give them back through the static deposit calls
 * or by adoption, then read the group listings, activity flags and parents. The link between
 * object and recycler is ObjectRecyclerDepositMe, a component that holds the recycler, the group
 * and whether the object is parked. The host is created before any scene object, and timed
 * deposits are driven by stepping it.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Recycling;

public class ObjectRecyclerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ObjectRecycler recycler;
    /// <summary>
    /// Copies carry a Messages component, so a test can read from the object itself what the
    /// recycler told it and in which state.
    /// </summary>
    private readonly Template star = new("Star", o => o.AddComponent<Messages>());

    /// <summary>
    /// Field initializers run before this body, so the host is in place when the recycler's scene
    /// object is made. The test framework builds a new instance per test, so parked objects don't
    /// carry over.
    /// </summary>
    public ObjectRecyclerTests() => recycler = new SceneObject("recycler").AddComponent<ObjectRecycler>();

    public void Dispose() => host.Dispose();

    /// <summary>Records the recycler's messages, and whether the object was still active at each.</summary>
    private sealed class Messages : Behaviour, IRestartHandler, IDepositHandler
    {
        public readonly List<string> heard = new();
        public void OnRestart() => heard.Add("restart active=" + sceneObject.activeSelf);
        public void OnDeposit() => heard.Add("deposit active=" + sceneObject.activeSelf);
    }

    /// <summary>
    /// The listing is walked lazily, so it is copied to a list that later deposits can't change.
    /// </summary>
    private List<SceneObject> Parked(string group) => recycler.EnumAllByGroup(group).ToList();

    [Fact]
    public void DepositingTwiceParksOnce()
    {
        var obj = recycler.GetObject(star, true);
        ObjectRecycler.DepositObject(obj, false);
        // The object is already parked, so this call must neither add a second entry nor send a
        // second deposit message.
        ObjectRecycler.DepositObject(obj, false);

        Assert.Same(obj, recycler.GetObject(star, true));
        // With two entries for the same object, this call would hand it out while it is still in
        // use.
        Assert.NotSame(obj, recycler.GetObject(star, true));
        // Both messages arrive with the object active: deposit comes before it is switched off,
        // restart after it is switched on.
        Assert.Equal(["deposit active=True", "restart active=True"], obj.GetComponent<Messages>()!.heard);
    }

    [Fact]
    public void DestroyedParkedObjectsAreDroppedNotReturned()
    {
        var first = recycler.GetObject(star, true);
        var second = recycler.GetObject(star, true);
        ObjectRecycler.DepositObject(first, false);
        ObjectRecycler.DepositObject(second, false);
        EngineObject.DestroyImmediate(first);

        // Destroying a parked object does not remove its entry, so the group still counts 2. The
        // dead entry goes only when objects are taken out.
        Assert.Equal(2, Parked("Star").Count);
        Assert.Same(second, recycler.GetObject(star, true));
        // Only the destroyed entry can be left here, so the recycler must discard it and build a
        // new object, leaving the group empty.
        var fresh = recycler.GetObject(star, true);
        Assert.NotSame(first, fresh);
        Assert.True(fresh.IsAlive());
        Assert.Empty(Parked("Star"));
    }

    [Fact]
    public void ReusedObjectsTakeTheAskedActivityWhileNewOnesKeepTheTemplates()
    {
        var hidden = new Template("Hidden", o => o.SetActive(false));
        var parked = recycler.GetObject("g", star, true);
        ObjectRecycler.DepositObject(parked, false);

        var reused = recycler.GetObject("g", star, false);
        // The group is empty after the line above, so this object is built from the template, and
        // the false passed here has no effect on it.
        var made = recycler.GetObject("g", star, false);
        var madeHidden = recycler.GetObject("h", hidden, true);

        Assert.False(reused.activeSelf);
        // The last entry is checked because the deposit message comes first. The restart is sent
        // even though the object was asked for inactive.
        Assert.Equal("restart active=False", reused.GetComponent<Messages>()!.heard[^1]);
        Assert.True(made.activeSelf);
        // A newly built object gets no restart message; only one taken from a group does.
        Assert.Empty(made.GetComponent<Messages>()!.heard);
        Assert.False(madeHidden.activeSelf);
        var record = made.GetComponent<ObjectRecyclerDepositMe>()!;
        Assert.Same(recycler, record.Recycler);
        Assert.Equal("g", record.RecyclerGroup);
        Assert.False(record.IsDeposited);
    }

    [Fact]
    public void ObjectsKeyedByParentStayUnderTheirParent()
    {
        var board = new SceneObject("board");
        var other = new SceneObject("other");
        // No group name is passed, so the key is made from the parent's instance ID followed by
        // the template name, as the listing below shows. Objects of one template under different
        // parents thus fall into different groups.
        var obj = recycler.GetObjectAt(Vector3.zero, board.transform, Quaternion.identity, star, true);
        Assert.Same(board.transform, obj.transform.parent);
        ObjectRecycler.DepositObject(obj, false);
        Assert.Equal([obj], Parked(board.GetInstanceID() + "Star"));

        var position = new Vector3(1, 2, 3);
        var rotation = Quaternion.Euler(0, 90, 0);
        var reused = recycler.GetObjectAt(position, board.transform, rotation, star, true);
        // The other parent gives another key, so this call looks in a separate, empty group and
        // builds a new object.
        var forOther = recycler.GetObjectAt(position, other.transform, rotation, star, true);

        Assert.Same(obj, reused);
        Assert.Same(board.transform, reused.transform.parent);
        Assert.Equal(position, reused.transform.position);
        Assert.True(reused.transform.rotation == rotation);
        Assert.NotSame(obj, forOther);
        Assert.Same(other.transform, forOther.transform.parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DepositAllChildsParksEveryChild(bool rootRecycler)
    {
        var parent = new SceneObject("parent");
        // Nothing is deposited while the rows are made, so the four calls give four different
        // objects. ToList forces them into being before the parent is walked.
        var children = Enumerable.Range(0, 4).Select(_ => recycler.GetObject("row", () => new SceneObject("row", parent.transform), true)).ToList();
        // This child has no deposit record, so the walk must pass it by and leave it active.
        var keeper = new SceneObject("no record", parent.transform);

        // With true, each deposited row moves under the recycler and the parent's child list
        // shrinks during the walk. A plain forward walk by index would then skip every second row,
        // which four rows are enough to show.
        ObjectRecycler.DepositAllChilds(parent, rootRecycler);

        Assert.Equal(children, Parked("row"));
        Assert.All(children, c => Assert.False(c.activeSelf));
        var expectedParent = rootRecycler ? recycler.transform : parent.transform;
        Assert.All(children, c => Assert.Same(expectedParent, c.transform.parent));
        Assert.True(keeper.activeSelf);
    }

    [Fact]
    public void DespositAllChildsReachesEveryRecordBelowTheObject()
    {
        var parent = new SceneObject("parent");
        var child = recycler.GetObject("row", () => new SceneObject("row", parent.transform), true);
        var grandchild = recycler.GetObject("row", () => new SceneObject("row", child.transform), true);

        // Unlike DepositAllChilds above, this is checked on records at two depths. The child must
        // be parked before the grandchild, and both end directly under the recycler, so the
        // nesting between them is undone.
        ObjectRecycler.DespositAllChilds(parent, true);

        Assert.Equal([child, grandchild], Parked("row"));
        Assert.Same(recycler.transform, child.transform.parent);
        Assert.Same(recycler.transform, grandchild.transform.parent);
    }

    [Fact]
    public void AdoptedObjectsStayUnderTheirParentsInListOrder()
    {
        var parent = new SceneObject("parent");
        var adopted = Enumerable.Range(0, 3).Select(i => new SceneObject("a" + i, parent.transform)).ToList();

        // These objects were not made by the recycler and have no record. Adoption adds one, marks
        // it deposited and switches the object off, while false leaves the parent unchanged.
        recycler.AddDepositObjects("adopted", adopted, false);

        Assert.Equal(adopted, Parked("adopted"));
        Assert.All(adopted, a => Assert.False(a.activeSelf));
        Assert.All(adopted, a => Assert.Same(parent.transform, a.transform.parent));
        Assert.All(adopted, a => Assert.True(a.GetComponent<ObjectRecyclerDepositMe>()!.IsDeposited));
        Assert.Equal(adopted, recycler.EnumAll());
    }

    [Fact]
    public void GroupsAreListedInTheOrderOfTheirFirstUse()
    {
        // Taken before the group exists and walked only at the end, this listing must still find
        // the object deposited in between.
        var unwalked = recycler.EnumAllByGroup("late");
        var early = new SceneObject("early");
        var late = new SceneObject("late");

        recycler.AddDepositObject("early", early, false);
        recycler.AddDepositObject("late", late, false);

        Assert.Equal([early, late], recycler.EnumAll());
        Assert.Equal([late], unwalked);
    }

    [Fact]
    public void ARecordWhoseRecyclerIsGoneLeavesTheObjectAlone()
    {
        var obj = recycler.GetObject(star, true);
        // The object outlives its recycler and its record now points to a destroyed one.
        // Depositing must then do nothing, since an object switched off here could not be handed
        // out again.
        EngineObject.DestroyImmediate(recycler.sceneObject);

        ObjectRecycler.DepositObject(obj, false);

        Assert.True(obj.activeSelf);
        Assert.False(obj.GetComponent<ObjectRecyclerDepositMe>()!.IsDeposited);
    }

    [Fact]
    public void TimedAndInitialDepositsHappenOnGameTime()
    {
        var timed = recycler.GetObject(star, true);
        ObjectRecycler.DepositObject(timed, 0.5f, false);
        var initial = new SceneObject("initial");
        var record = initial.AddComponent<ObjectRecyclerDepositMe>();
        record.Recycler = recycler;
        record.RecyclerGroup = "initial";
        // The record is filled in before the first step, because the deposit has happened by the
        // end of that step.
        record.InitialDeposit = true;

        host.Step();
        // One step is shorter than the half second asked for, so the timed object is still in use
        // while the initial one is already parked.
        Assert.True(timed.activeSelf);
        Assert.Equal([initial], Parked("initial"));

        host.RunSeconds(0.5);
        Assert.False(timed.activeSelf);
        Assert.Equal([timed], Parked("Star"));
    }

    [Fact]
    public void OnlyRecyclersThatAreNotMarkedClaimTheSharedInstance()
    {
        Assert.Same(recycler, ObjectRecycler.Instance);

        // The mark is set while the template is built, so the instantiated copy carries it and
        // leaves the shared instance alone.
        var local = new Template("local", o => o.AddComponent<ObjectRecycler>().IsNotSingleton = true);
        EngineObject.Instantiate(local);
        Assert.Same(recycler, ObjectRecycler.Instance);

        var later = new SceneObject("later").AddComponent<ObjectRecycler>();
        EngineObject.DestroyImmediate(later.sceneObject);
        // An unmarked recycler takes over from the earlier one. Its destruction does not hand the
        // role back: the property still gives the same, now destroyed, reference.
        Assert.Same(later, ObjectRecycler.Instance);
    }

    [Fact]
    public void DestroyProperlyRecyclesMarkedObjectsAndDestroysTheRest()
    {
        var recycled = recycler.GetObject(star, true);
        var plain = new SceneObject("plain");
        var orphan = new SceneObject("orphan");
        // A record without a recycler has nowhere to return the object to, so the object is
        // destroyed like one with no record.
        orphan.AddComponent<ObjectRecyclerDepositMe>();

        // The last of these calls is made on a null reference and must pass quietly. The checks
        // come after one step, so destruction may be deferred until then.
        recycled.DestroyProperly();
        plain.DestroyProperly();
        orphan.DestroyProperly();
        ((SceneObject?)null).DestroyProperly();
        host.Step();

        Assert.True(recycled.IsAlive());
        Assert.Equal([recycled], Parked("Star"));
        Assert.False(plain.IsAlive());
        Assert.False(orphan.IsAlive());
    }
}
