/*
 * Checks ray casts over a whole scene and against single colliders, together with bounds and
 * closest points. Make puts a collider on a new object in the scene of the test's own host;
 * Physics.RaycastAll then searches the scene, while Collider.Raycast asks one collider alone. The
 * expected numbers rest on default shapes centred on their object: boxes with sides of 1, spheres
 * and circles with radius 0.5. Hits are ordered by distance first, and ties on one plane are
 * settled by drawing order.
 */
using Engine.Hosting;

namespace Engine.Tests.Physics;

public class RaycastTests : IDisposable
{
    /// <summary>
    /// Starts at the origin and runs along +z, so a hit's distance equals the z of its point.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.zero, Vector3.forward);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static T Make<T>(string name, Vector3 position) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void HitsAreSortedNearestFirstWithPointsAndDistances()
    {
        // Created out of depth order, so creation order cannot pass for sorting. The box "aside"
        // spans x from 2.5 to 3.5 and is missed.
        Make<BoxCollider>("mid", new Vector3(0, 0, 5));
        Make<SphereCollider>("near", new Vector3(0, 0, 2));
        Make<BoxCollider>("far", new Vector3(0, 0, 8));
        Make<BoxCollider>("aside", new Vector3(3, 0, 4));

        var hits = Engine.Physics.RaycastAll(Forward);

        Assert.Equal(["near", "mid", "far"], hits.Select(h => h.collider.name));
        // Distances are to the surface, not the centre: 2 - 0.5, 5 - 0.5 and 8 - 0.5.
        Assert.Equal([1.5f, 4.5f, 7.5f], hits.Select(h => h.distance));
        Assert.Equal(new Vector3(0, 0, 4.5f), hits[1].point);
        Assert.Equal(Vector3.back, hits[1].normal);
        Assert.Same(hits[0].collider.transform, hits[0].transform);
        Assert.True(Engine.Physics.Raycast(Forward, out var first));
        Assert.Equal("near", first.collider.name);
    }

    [Fact]
    public void MaxDistanceLayerMaskAndInactiveCollidersFilterHits()
    {
        Make<BoxCollider>("near", new Vector3(0, 0, 2)).sceneObject.layer = 3;
        Make<BoxCollider>("far", new Vector3(0, 0, 8));
        var disabled = Make<BoxCollider>("disabled", new Vector3(0, 0, 4));
        disabled.enabled = false;
        Make<BoxCollider>("inactive", new Vector3(0, 0, 5)).sceneObject.SetActive(false);

        // The front of "far" is at 7.5, beyond 5. The disabled and inactive boxes start at 3.5 and
        // 4.5, within reach, so only their state keeps them out.
        Assert.Equal(["near"], Engine.Physics.RaycastAll(Forward, 5).Select(h => h.collider.name));
        // The mask has every bit set except bit 3, which removes "near" on layer 3.
        Assert.Equal(["far"], Engine.Physics.RaycastAll(Forward, 100, ~(1 << 3)).Select(h => h.collider.name));
        Assert.False(Engine.Physics.Raycast(Forward, 1));

        disabled.enabled = true;
        // Enabling, and destroying below, take effect on the next query without a frame in
        // between.
        Assert.Equal(["near", "disabled", "far"], Engine.Physics.RaycastAll(Forward).Select(h => h.collider.name));
        Engine.EngineObject.DestroyImmediate(disabled.sceneObject);
        Assert.Equal(["near", "far"], Engine.Physics.RaycastAll(Forward).Select(h => h.collider.name));
    }

    [Fact]
    public void TurnedAndScaledBoxesAreHitInWorldUnits()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 10));
        box.transform.localScale = new Vector3(1, 1, 4);
        // A quarter turn about y lays the side of length 4 along world x. The box then spans x
        // from -2 to 2 and z from 9.5 to 10.5, so rays at x 1.9 hit and at 2.1 miss.
        box.transform.rotation = Quaternion.Euler(0, 90, 0);

        Assert.True(box.Raycast(Forward, out var hit));
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.True(box.Raycast(new Ray(new Vector3(1.9f, 0, 0), Vector3.forward), out _));
        Assert.False(box.Raycast(new Ray(new Vector3(2.1f, 0, 0), Vector3.forward), out _));
        // The near face at 9.5 lies beyond the limit of 9.
        Assert.False(box.Raycast(Forward, out _, maxDistance: 9));
    }

    [Fact]
    public void FlatCollidersAreHitByRaysThroughTheirPlane()
    {
        var rect = Make<BoxCollider2D>("rect", new Vector3(0, 0, 3));
        rect.size = new Vector2(2, 1);
        var circle = Make<CircleCollider2D>("circle", new Vector3(10, 0, 3));
        circle.radius = 1;
        var polygon = Make<PolygonCollider2D>("ell", new Vector3(20, 0, 3));
        // An L shape: a 2 by 2 square without its upper right quarter. Local (1.5, 1.5) is inside
        // the bounding box but outside the outline, and must miss.
        polygon.points = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];

        bool Hits(Collider c, float x, float y) => c.Raycast(new Ray(new Vector3(x, y, -5), Vector3.forward), out _);

        Assert.True(Hits(rect, 0.9f, 0.4f));
        Assert.False(Hits(rect, 0.9f, 0.6f));
        // The offset (0.6, 0.6) is 0.85 from the centre, inside radius 1; (0.8, 0.8) is 1.13 away
        // and outside.
        Assert.True(Hits(circle, 10.6f, 0.6f));
        Assert.False(Hits(circle, 10.8f, 0.8f));
        Assert.True(Hits(polygon, 20.5f, 1.5f));
        Assert.True(Hits(polygon, 21.5f, 0.5f));
        Assert.False(Hits(polygon, 21.5f, 1.5f));

        // Flat colliders have no back side: from z 10 the plane at z 3 is hit after 7, and the
        // normal turns towards the ray's origin.
        Assert.True(rect.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.back), out var fromBehind));
        Assert.Equal(7, fromBehind.distance, 4);
        Assert.Equal(Vector3.forward, fromBehind.normal);

        // Now the ray runs within the collider's plane and sees it edge-on, which is no hit.
        rect.transform.rotation = Quaternion.Euler(0, 90, 0);
        Assert.False(Hits(rect, 0, 0));
    }

    [Fact]
    public void HitsOnOnePlaneComeTopmostFirst()
    {
        var parent = new SceneObject("board");
        parent.transform.position = new Vector3(0, 0, 5);
        foreach (var name in new[] { "first", "second", "third" })
            new SceneObject(name, parent.transform).AddComponent<BoxCollider2D>();
        // All three lie at the same distance, so sibling order decides. It is now second, third,
        // first, and the last sibling is topmost.
        parent.transform.Find("first")!.SetAsLastSibling();

        Assert.Equal(["first", "third", "second"], Engine.Physics.RaycastAll(Forward).Select(h => h.collider.name));
    }

    [Fact]
    public void OnOnePlaneSortingLayerThenOrderOfTheRendererDecide()
    {
        // Later names lie on top of earlier ones.
        SortingLayers.Define(["Default", "Tile1", "Knock"]);
        Collider Tile(string name, string layer, int order)
        {
            var collider = Make<BoxCollider2D>(name, new Vector3(0, 0, 5));
            var renderer = collider.sceneObject.AddComponent<SpriteRenderer>();
            renderer.sortingLayerName = layer;
            renderer.sortingOrder = order;
            return collider;
        }

        Tile("knock", "Knock", -5);
        Tile("tileHigh", "Tile1", 3);
        Tile("tileLow", "Tile1", 1);
        Make<BoxCollider2D>("bare", new Vector3(0, 0, 5));
        // Distance outranks sorting: this tile is in the lowest layer but one unit closer, so it
        // comes first.
        Tile("nearer", "Default", 0).transform.position = new Vector3(0, 0, 4);

        // The layer beats the order within it, so "knock" at -5 precedes "tileHigh" at 3. The
        // collider without a renderer comes last.
        Assert.Equal(["nearer", "knock", "tileHigh", "tileLow", "bare"], Engine.Physics.RaycastAll(Forward).Select(h => h.collider.name));
    }

    [Fact]
    public void BoundsAndClosestPointFollowTheTransform()
    {
        var box = Make<BoxCollider>("box", new Vector3(5, 0, 0));
        box.size = new Vector3(2, 2, 2);
        box.transform.rotation = Quaternion.Euler(0, 0, 45);
        // Seen along the axes, a 2 by 2 square turned by 45 degrees is as wide as its diagonal.
        Assert.Equal(2 * MathF.Sqrt(2), box.bounds.size.x, 4);
        Assert.Equal(new Vector3(5, 0, 0), box.bounds.center);
        // A point inside the box is its own closest point.
        Assert.Equal(new Vector3(5.2f, 0.1f, 0), box.ClosestPoint(new Vector3(5.2f, 0.1f, 0)));
        // In the box's own axes the offset (0, 5) is about 3.54 on both; clamped to 1 each, that
        // is the corner, √2 above the centre.
        var clamped = box.ClosestPoint(new Vector3(5, 5, 0));
        Assert.Equal(5, clamped.x, 4);
        Assert.Equal(MathF.Sqrt(2), clamped.y, 4);

        var sphere = Make<SphereCollider>("sphere", Vector3.zero);
        sphere.radius = 1;
        sphere.transform.localScale = new Vector3(1, 3, 1);
        // Radius 1 times the y scale of 3 puts the surface at y 3.
        Assert.Equal(new Vector3(0, 3, 0), sphere.ClosestPoint(new Vector3(0, 10, 0)));

        var circle = Make<CircleCollider2D>("circle", new Vector3(0, 0, 4));
        // The result lies in the circle's plane at z 4, whatever the z of the point asked for.
        Assert.Equal(new Vector3(0.5f, 0, 4), circle.ClosestPoint(new Vector3(3, 0, 9)));
        Assert.Equal(new Vector3(0, 0.5f, 4), circle.bounds.max - new Vector3(0.5f, 0, 0));
    }
}
