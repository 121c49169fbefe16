using Engine;

namespace Zelk;

/// <summary>
/// Sizes its object's box collider and navigation obstacle to the world-space size of its sprite.
/// Every field may be left empty; what is empty is left alone.
/// </summary>
public sealed class ColliderCreationHelper : Behaviour
{
    /// <summary>Below this a sprite's width or height counts as missing and becomes 1.</summary>
    private const float SmallestSide = 0.2f;

    public NavObstacle? NavMeshObstacle;
    public BoxCollider? Collider;
    public SpriteRenderer? BelongingSpriteRenderer;

    /// <summary>The sprite's world size, a width or height below 0.2 taken as 1 (the depth as it is), given to <see cref="SetColliderSize"/>.</summary>
    public void SetColliderFromSprite()
    {
        if (BelongingSpriteRenderer == null) return;
        var size = BelongingSpriteRenderer.bounds.size;
        if (size.x < SmallestSide) size.x = 1;
        if (size.y < SmallestSide) size.y = 1;
        SetColliderSize(size);
    }

    /// <summary>
    /// The obstacle and the box collider, where set, take this size. The engine's obstacle is a box;
    /// a round obstacle would take <see cref="RoundObstacleDimensions"/> instead.
    /// </summary>
    public void SetColliderSize(Vector3 size)
    {
        if (NavMeshObstacle != null) NavMeshObstacle.size = size;
        if (Collider != null) Collider.size = size;
    }

    /// <summary>A round (capsule or cylinder) obstacle's radius and height for a box of this size: half the larger of x and z, and y.</summary>
    public static (float radius, float height) RoundObstacleDimensions(Vector3 size) => (0.5f * MathF.Max(size.x, size.z), size.y);
}
