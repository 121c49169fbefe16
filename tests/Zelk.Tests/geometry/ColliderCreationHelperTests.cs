/*
 * Drives a ColliderCreationHelper on a fresh scene object and checks the sizes it writes to a box
 * collider and a navigation obstacle. The scene tests build the object through Helper, add just
 * the parts they need and then have the size taken from the sprite. The round obstacle is checked
 * apart, through a static calculation that needs no scene.
 */
using Engine;

namespace Zelk.Tests.Geometry;

public class ColliderCreationHelperTests
{
    private static ColliderCreationHelper Helper(out SceneObject obj)
    {
        TestContext.Start();
        obj = new SceneObject("decoration");
        return obj.AddComponent<ColliderCreationHelper>();
    }

    /// <summary>
    /// At 100 pixels per unit, a rectangle of width * 100 pixels gives a sprite width units wide
    /// before the object's scale.
    /// </summary>
    private static SpriteRenderer SpriteOfWorldSize(SceneObject obj, float width, float height)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        var texture = Texture2D.FromPixels("plank", 100, 100, new byte[100 * 100 * 4]);
        renderer.sprite = Sprite.Create(texture, new Rect(0, 0, width * 100, height * 100), new Vector2(0.5f, 0.5f), 100);
        return renderer;
    }

    /// <summary>
    /// The sides are judged separately: 0.1 and 0.19 are replaced by 1, while 0.2 is kept, so 0.1
    /// by 3 gives 1 by 3.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3f, 1f, 3f)]
    [InlineData(2f, 0.19f, 2f, 1f)]
    [InlineData(0.2f, 0.5f, 0.2f, 0.5f)]
    public void TheSpritesWorldSizeSizesTheColliderAndTheObstacle(float width, float height, float sizedWidth, float sizedHeight)
    {
        var helper = Helper(out var obj);
        helper.BelongingSpriteRenderer = SpriteOfWorldSize(obj, width, height);
        helper.Collider = obj.AddComponent<BoxCollider>();
        helper.NavMeshObstacle = obj.AddComponent<NavObstacle>();
        helper.SetColliderFromSprite();
        GeometryAssert.Near(new Vector3(sizedWidth, sizedHeight, 0), helper.Collider.size);
        GeometryAssert.Near(new Vector3(sizedWidth, sizedHeight, 0), helper.NavMeshObstacle.size);
    }

    [Fact]
    public void TheSpritesScaleInTheWorldCounts()
    {
        var helper = Helper(out var obj);
        obj.transform.localScale = new Vector3(3, 2, 1);
        helper.BelongingSpriteRenderer = SpriteOfWorldSize(obj, 1, 1);
        helper.Collider = obj.AddComponent<BoxCollider>();
        helper.SetColliderFromSprite();
        GeometryAssert.Near(new Vector3(3, 2, 0), helper.Collider.size);
    }

    [Fact]
    public void WithNothingSetNothingChanges()
    {
        var helper = Helper(out var obj);
        // The collider sits on the object but is not assigned to the helper, so both calls must
        // leave it alone and not throw.
        var collider = obj.AddComponent<BoxCollider>();
        helper.SetColliderSize(new Vector3(4, 5, 6));
        helper.SetColliderFromSprite();
        Assert.Equal(Vector3.one, collider.size);
    }

    /// <summary>
    /// The radius is max(2, 4) / 2 = 2 and the height is y = 5.
    /// </summary>
    [Fact]
    public void ARoundObstacleTakesHalfTheWiderSideAndTheHeight() =>
        Assert.Equal((2f, 5f), ColliderCreationHelper.RoundObstacleDimensions(new Vector3(2, 5, 4)));
}
