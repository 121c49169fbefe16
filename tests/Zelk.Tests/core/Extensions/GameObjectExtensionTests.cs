/*
 * Checks the extension methods for walking, searching and changing a tree of scene objects, and
 * for measuring objects in world space. The constructor builds the same four objects for each
 * test, one of them without a name. Tests that destroy something step the host before they look
 * again. Some walks also accept a null object and then give an empty result.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Extensions;

public class GameObjectExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;
    private readonly SceneObject unnamed;
    private readonly SceneObject hand;
    private readonly SceneObject sibling;

    // Root -> "" -> Hand, and Root -> Sibling
    public GameObjectExtensionTests()
    {
        root = new SceneObject("Root");
        unnamed = new SceneObject("", root.transform);
        hand = new SceneObject("Hand", unnamed.transform);
        sibling = new SceneObject("Sibling", root.transform);
    }

    public void Dispose() => host.Dispose();

    private sealed class Marker : Behaviour;

    [Fact]
    public void WalksUpStartAtTheObjectItself()
    {
        Assert.True(hand.HasParentWithName("Hand"));
        // HasParentWithName also looks at the object itself, but FindParentByName begins at its
        // parent, so hand does not find itself and root finds nothing.
        Assert.Null(hand.FindParentByName("Hand"));
        Assert.Same(root, hand.FindParentByName("Root"));
        Assert.Null(root.FindParentByName("Root"));
        Assert.Null(((SceneObject?)null).FindParentByName("Root"));
        Assert.True(hand.IsChildOfParent(hand));
        Assert.True(hand.IsChildOfParent(root));
        Assert.False(root.IsChildOfParent(hand));
        root.tag = "Board";
        // The tag is set on root, two levels above hand, so the walk has to pass the unnamed
        // object to find it.
        Assert.True(hand.CompareTagUpwards("Board"));
        Assert.False(sibling.CompareTagUpwards("Other"));
    }

    [Fact]
    public void PathsAndPreOrderWalks()
    {
        // An object with an empty name appears as a question mark, so the path keeps one part per
        // level.
        Assert.Equal("Root.?.Hand", hand.PrintPathToRoot());
        Assert.Equal("", ((SceneObject?)null).PrintPathToRoot());
        // Each object comes before its children, and a whole branch is finished before the next
        // sibling: hand precedes sibling although it lies deeper.
        Assert.Equal([root, unnamed, hand, sibling], root.EnumGameObjectsDeep());
        Assert.Equal([unnamed, hand, sibling], root.EnumChildsDeep());
        Assert.Equal([unnamed, sibling], root.EnumChilds());
        Assert.Same(hand, root.FindChildByNameDeep("Hand"));
        Assert.Same(sibling, root.FindChildBySubstringInName("bli"));
        // The search includes the starting object, which already matches with "oo".
        Assert.Same(root, root.FindChildBySubstringInName("oo"));
        var visited = new List<SceneObject>();
        root.VisitGameObjectsDeep(visited.Add);
        Assert.Equal([root, unnamed, hand, sibling], visited);
    }

    [Fact]
    public void ComponentWalks()
    {
        // The markers are added in another order than the tree's, so the expected list below
        // proves that results follow the tree.
        var onHand = hand.AddComponent<Marker>();
        var onSibling = sibling.AddComponent<Marker>();
        var onRoot = root.AddComponent<Marker>();
        sibling.SetActive(false);

        // The inactive sibling is still found by the deep walk.
        Assert.Equal([onRoot, onHand, onSibling], root.EnumComponentsDeep<Marker>());
        Assert.Empty(((SceneObject?)null).EnumComponentsDeep<Marker>());
        var direct = new List<Marker>();
        root.VisitComponentsInDirectChildren<Marker>(direct.Add);
        // Root's own marker is left out, and so is the one on hand, which is a grandchild.
        Assert.Equal([onSibling], direct);

        root.RemoveAllComponentsOfType<Marker>();
        host.Step();
        // The markers on root and hand are gone, while the one on the inactive sibling remains.
        Assert.Equal([onSibling], root.EnumComponentsDeep<Marker>());
    }

    [Fact]
    public void CreatingAndRemovingChildren()
    {
        var created = root.CreateChild("New");
        Assert.Same(root.transform, created.transform.parent);
        var calls = 0;
        // The callback runs only for a newly made child: the existing sibling is returned without
        // it and "Made" triggers it, so calls ends at 1.
        Assert.Same(sibling, root.GetOrCreateChild("Sibling", _ => calls++));
        var made = root.GetOrCreateChild("Made", _ => calls++);
        Assert.Same(root.transform, made.transform.parent);
        Assert.Equal(1, calls);
        // The first call adds the component and the second finds it, so both give the same
        // instance.
        Assert.Same(root.EnsureComponent<Marker>(), root.EnsureComponent<Marker>());

        root.DestroyChildWithName("Sibling");
        host.Step();
        Assert.False(sibling.IsAlive());

        root.RemoveAllChildren();
        host.Step();
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void LayersAndLocalTransforms()
    {
        hand.transform.localPosition = new Vector3(1, 2, 3);
        hand.transform.localScale = new Vector3(2, 2, 2);
        hand.transform.localRotation = Quaternion.Euler(10, 20, 30);

        // Includes root itself as well as the descendants.
        root.SetLayerRecursively(5);
        hand.ResetTransformLocal();

        Assert.All(root.EnumGameObjectsDeep(), o => Assert.Equal(5, o.layer));
        Assert.Equal(Vector3.zero, hand.transform.localPosition);
        Assert.Equal(Vector3.one, hand.transform.localScale);
        Assert.True(hand.transform.localRotation == Quaternion.identity);
    }

    [Fact]
    public void WorldBoundsPreferTheFlatColliderAndAreEmptyWithoutOne()
    {
        // With neither a collider nor a renderer the bounds are empty.
        Assert.Equal(new Bounds(Vector3.zero, Vector3.zero), hand.transform.GetWorldBounds());

        hand.AddComponent<BoxCollider>();
        Assert.Equal(Vector3.one, hand.transform.GetWorldBounds().size);

        // The box collider is still there, but the 2D collider now decides the size, and its depth
        // is 0.
        hand.AddComponent<BoxCollider2D>().size = new Vector2(4, 2);
        Assert.Equal(new Vector3(4, 2, 0), hand.transform.GetWorldBounds().size);
    }

    [Fact]
    public void WorldBoundsTakeTheColliderBeforeTheRenderer()
    {
        // With no collider present, the renderer's bounds are used; adding a collider below
        // replaces them.
        var renderer = sibling.AddComponent<SpriteRenderer>();
        Assert.Equal(renderer.bounds, sibling.transform.GetWorldBounds());

        sibling.AddComponent<BoxCollider2D>().size = new Vector2(3, 3);
        Assert.Equal(new Vector3(3, 3, 0), sibling.transform.GetWorldBounds().size);
    }

    [Fact]
    public void CanvasViewPointsSpanTheCanvasRectangle()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var corners = canvas.rectTransform.GetWorldCorners();

        // View point (0, 0) is corner 0 and (1, 1) the opposite corner 2, with points between them
        // interpolated.
        Assert.Equal(corners[0], canvas.ViewPointToWorldSpace(Vector2.zero));
        Assert.Equal(corners[2], canvas.ViewPointToWorldSpace(Vector2.one));
        Assert.Equal((corners[0] + corners[2]) / 2, canvas.ViewPointToWorldSpace(new Vector2(0.5f, 0.5f)));
        // Guards the checks above, which would also pass on a canvas of zero size.
        Assert.NotEqual(corners[0], corners[2]);
    }

    [Fact]
    public void MeshCenterIsTheQuadsMiddleInWorldSpace()
    {
        Assert.Equal("there is no mesh to calculate center", Assert.Throws<InvalidOperationException>(() => root.GetAABBMeshCenter()).Message);

        var mesh = root.AddComponent<MeshRenderer>();
        mesh.size = new Vector2(4, 2);
        // A zero pivot puts the quad's lower left corner at the object's position, so the middle
        // lies half the size away: 10 + 2, 0 + 1, and 5 unchanged.
        mesh.pivot = Vector2.zero;
        root.transform.position = new Vector3(10, 0, 5);

        Assert.Equal(new Vector3(12, 1, 5), root.GetAABBMeshCenter());
    }
}
