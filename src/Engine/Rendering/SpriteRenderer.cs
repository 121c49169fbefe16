/*
 * Draws one sprite as a single tinted quad, with painting and bounds sharing the same local
 * rectangle. Animation writes the color and sprite fields that Paint reads at each call. The first
 * material slot adds only its tint; the texture comes from the sprite.
 */
namespace Engine;

/// <summary>A sprite in the world: its pixels at <see cref="Sprite.pixelsPerUnit"/> per unit around its pivot, in the local xy plane.</summary>
public sealed class SpriteRenderer : Renderer, IAnimatedAlpha, IAnimatedSprite
{
    float IAnimatedAlpha.animatedAlpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    void IAnimatedSprite.SetAnimatedSprite(string spriteName) => sprite = Sprites.Load(spriteName);

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    public override Bounds bounds
    {
        get
        {
            var m = drawnLocalToWorld;
            if (sprite == null) return new Bounds(m.MultiplyPoint3x4(Vector3.zero), Vector3.zero);
            var (min, max) = LocalArea(sprite);
            // Under rotation any corner can be the extreme one, so all four are included.
            var b = new Bounds(m.MultiplyPoint3x4(new Vector3(min.x, min.y, 0)), Vector3.zero);
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(min.x, max.y, 0)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(max.x, max.y, 0)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(max.x, min.y, 0)));
            return b;
        }
    }

    /// <summary>
    /// A 200 × 100 pixel sprite with pivot (100, 50) at 100 per unit spans (-1, -0.5) to (1, 0.5).
    /// </summary>
    private static (Vector2 min, Vector2 max) LocalArea(Sprite s) =>
        (-s.pivot / s.pixelsPerUnit, (s.rect.size - s.pivot) / s.pixelsPerUnit);

    internal override void Paint(WorldPainter painter)
    {
        if (sprite == null) return;
        var (min, max) = LocalArea(sprite);
        var uv = sprite.uvRect;
        // Flips swap texture edges, not corners, so the bounds stay unchanged.
        if (flipX) uv = Rect.MinMaxRect(uv.xMax, uv.yMin, uv.xMin, uv.yMax);
        if (flipY) uv = Rect.MinMaxRect(uv.xMin, uv.yMax, uv.xMax, uv.yMin);
        var tint = slots.Count > 0 ? color * slots[0].Tint : color;
        if (tint.a <= 0) return;
        painter.AddQuad(min, max, uv, tint);
        painter.Flush(sprite.texture);
    }
}
