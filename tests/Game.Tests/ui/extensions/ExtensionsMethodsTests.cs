/*
 * Checks the extension methods for transforms, scene objects, dictionaries, components and
 * cameras, each against a small scene built in the test. Objects come from Node or from
 * SceneObject directly, so they need the HeadlessHost that is created with the test instance and
 * disposed after it. Most checks read the result straight after the call. The movement tests
 * instead start a coroutine on a Runner and advance time with host.Step, and the mouse test first
 * places the host's pointer.
 */
using Engine;
using Engine.Hosting;
using Modules.ExtensionMethods;

namespace Game.Tests.ui.extensions;

public class ExtensionsMethodsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The position is assigned after the object has its parent, through the same property the
    /// tests read back, so a child's position is not an offset from its parent.
    /// </summary>
    private static Transform Node(string name, Transform? parent = null, Vector3 position = default, string tag = "Untagged")
    {
        var obj = new SceneObject(name, parent) { tag = tag };
        obj.transform.position = position;
        return obj.transform;
    }

    [Fact]
    public void Children_are_visited_after_their_own_children_and_the_root_not_at_all()
    {
        var root = Node("Root");
        var child = Node("Child", root);
        Node("Grandchild", child);
        Node("Sibling", root);
        var visited = new List<string>();

        // Visiting goes depth first with the parent after its children: Grandchild comes before
        // Child, then Sibling, and Root is left out.
        root.ExecuteOnChildrenRecursive(t => visited.Add(t.sceneObject.name));

        Assert.Equal(["Grandchild", "Child", "Sibling"], visited);
    }

    [Fact]
    public void A_parent_moves_to_its_childrens_centre_and_they_stay_where_they_are()
    {
        var parent = Node("Group", position: new Vector3(10, 10, 0));
        var a = Node("A", parent, new Vector3(0, 0, 0));
        var b = Node("B", parent, new Vector3(4, 2, 6));

        parent.CenterOnChildred();

        // The centre is the mean of the children alone: (0+4)/2, (0+2)/2, (0+6)/2. The parent's
        // own start at (10, 10, 0) has no part in it.
        Assert.Equal(new Vector3(2, 1, 3), parent.position);
        // The parent moved by (-8, -9, 3), so children that simply followed it would fail here.
        // Their order under the parent must survive too.
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(4, 2, 6)), (a.position, b.position));
        Assert.Equal([a, b], new[] { parent.GetChild(0), parent.GetChild(1) });
    }

    [Fact]
    public void A_parent_without_children_stays()
    {
        var parent = Node("Group", position: new Vector3(1, 2, 3));

        parent.CenterOnChildred();

        Assert.Equal(new Vector3(1, 2, 3), parent.position);
    }

    [Fact]
    public void The_first_direct_child_with_the_tag_decides_and_grandchildren_do_not_count()
    {
        var root = Node("Root");
        var inner = Node("Inner", root);
        Node("Deep", inner, tag: "Respawn").sceneObject.AddComponent<BoxCollider>();
        var tagged = Node("Tagged", root, tag: "Player");
        Node("Later", root, tag: "Player").sceneObject.AddComponent<BoxCollider>();

        // The only Respawn object is a grandchild, so its collider is not found.
        Assert.Null(root.sceneObject.GetComponentInChildrenWithTag<BoxCollider>("Respawn"));
        // Tagged is the first child with the tag and has no collider yet. The search ends there
        // with null and does not go on to Later, which has one.
        Assert.Null(root.GetComponentInChildrenWithTag<BoxCollider>("Player"));
        tagged.sceneObject.AddComponent<BoxCollider>();
        Assert.Same(tagged.GetComponent<BoxCollider>(), root.GetComponentInChildrenWithTag<BoxCollider>("Player"));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    public void The_pair_at_an_index_follows_the_dictionarys_order(int index, string key)
    {
        var dictionary = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        // Called through the class name so that LINQ's ElementAt, which throws for a bad index, is
        // not the method under test.
        Assert.Equal(key, ExtensionsMethods.ElementAt(dictionary, index).Key);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_pair_outside_the_dictionary_is_logged_and_default(int index)
    {
        using var log = Log.Capture();
        var dictionary = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        // The default pair has a null key and the value 0. The indexes -1 and 3 lie just outside
        // the valid range 0 to 2.
        Assert.Equal(default, ExtensionsMethods.ElementAt(dictionary, index));
        Assert.Contains("Couldn't find KeyValuePair at index", log.Errors);
    }

    private sealed class Crate : Behaviour
    {
        public int coins;
        private string label = "";
        public string Label { get => label; set => label = value; }
    }

    [Fact]
    public void A_copied_component_carries_the_originals_values_on_another_object()
    {
        var original = new SceneObject("Crate").AddComponent<Crate>();
        original.coins = 12;
        original.Label = "gold";

        var copy = new SceneObject("Copy").CopyComponent(original);

        // The label sits in a private field, so a copy of public fields alone would lose "gold".
        Assert.Equal((12, "gold"), (copy.coins, copy.Label));
        Assert.Equal("Copy", copy.sceneObject.name);
    }

    [Fact]
    public void The_collider_under_the_mouse_nearest_the_camera_depth_is_found()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.mainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 10;
        camera.transform.position = new Vector3(0, 0, -10);
        // Far is created first, so returning simply the first collider would fail. From the camera
        // at z -10, Far is 15 away and Near 11, both under the pointer.
        var far = new SceneObject("Far").AddComponent<BoxCollider>();
        far.transform.position = new Vector3(0, 0, 5);
        var near = new SceneObject("Near").AddComponent<BoxCollider>();
        near.transform.position = new Vector3(0, 0, 1);
        host.Pointer.MoveTo(new Vector2(540, 960));

        var found = camera.sceneObject.GetComponentOnMouseOver<BoxCollider>(excludeOverlapped: true);

        Assert.Same(near, found);
        host.Pointer.MoveTo(new Vector2(10, 10));
        Assert.Null(camera.sceneObject.GetComponentOnMouseOver<BoxCollider>(excludeOverlapped: false));
    }

    [Fact]
    public void Moving_along_a_line_flattens_z_may_stop_short_by_a_step_and_then_reports()
    {
        var mover = Node("Boat", position: new Vector3(0, 0, 4));
        var done = 0;
        var positions = new List<Vector3>();
        var runner = mover.sceneObject.AddComponent<Runner>();

        // One unit at speed 2 takes half a second, about 30 steps of 1/60 s. The routine runs up
        // to its first yield inside StartRoutine, so the position sampled next already has z 0
        // instead of 4.
        runner.StartRoutine(mover.MoveAlongLerp(new Vector3(1, 0, 9), 2, () => done++));
        positions.Add(mover.position);
        // The limit of 40 steps ends the loop even if the move never reports completion.
        for (var i = 0; i < 40 && done == 0; i++)
        {
            host.Step();
            positions.Add(mover.position);
        }

        Assert.Equal(new Vector3(0, 0, 0), positions[0]);
        Assert.Equal(1, done);
        // The move may end up to one step, 2/60, before the target, but not past it.
        Assert.InRange(mover.position.x, 1 - 2 / 60f, 1);
        Assert.All(positions, p => Assert.Equal(0, p.z));
        Assert.InRange(positions.Count, 30, 33);
    }

    [Fact]
    public void Moving_nowhere_completes_on_the_second_step()
    {
        var mover = Node("Boat", position: new Vector3(3, 3, 0));
        var done = 0;
        var runner = mover.sceneObject.AddComponent<Runner>();

        runner.StartRoutine(mover.MoveAlongLerp(new Vector3(3, 3, 0), 2, () => done++));
        // The part run by StartRoutine counts as the first step and must not report yet, even with
        // no distance to cover.
        Assert.Equal(0, done);
        host.Step();

        Assert.Equal(1, done);
    }

    [Fact]
    public void The_viewport_distance_is_measured_on_the_cameras_view()
    {
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5;

        var distance = camera.GetViewportDistace(new Vector3(0, 0, 10), new Vector3(0, 5, 10));

        // An orthographic size of 5 shows 10 units of height, so 5 units upwards are half the
        // viewport.
        Assert.Equal(0.5f, distance, 3);
    }

    [Theory]
    [InlineData(3f, 9f)]
    [InlineData(-2f, 4f)]
    [InlineData(0.5f, 0.25f)]
    public void Sq_squares(float value, float square) => Assert.Equal(square, MathfExtended.Sq(value));

    /// <summary>
    /// Empty on purpose: MoveAlongLerp only returns an enumerator, and a Behaviour is needed to
    /// start it.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
