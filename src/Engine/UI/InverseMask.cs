using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Covers its rectangle in its colour except for a hole: the hole rectangle (<see cref="hole"/>, in this element's
/// local space) is left clear, shaped by <see cref="holeSprite"/> when one is given (clear where the sprite is opaque,
/// covered where it is transparent). Hits mirror the picture: the covered part catches them, so input reaches what
/// lies below only through the hole. Without a hole it covers and catches everything.
/// </summary>
public sealed class InverseMask : Graphic
{
    /// <summary>From this opacity on, a pixel of the hole's sprite counts as part of the hole.</summary>
    public const float ShapeThreshold = 0.5f;

    private static readonly ConditionalWeakTable<Texture2D, Cutout> cutouts = new();

    public Rect hole;
    public Sprite? holeSprite;

    /// <summary>When set, the hole catches hits too: the covered picture stays as it is, but nothing below gets input.</summary>
    public bool holeCatchesInput;

    public bool HasHole => hole.width > 0 && hole.height > 0;

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (!base.IsRaycastLocationValid(localPoint)) return false;
        if (!HasHole || holeCatchesInput || !hole.Contains(localPoint)) return true;
        if (holeSprite == null) return false;
        var u = (localPoint.x - hole.xMin) / hole.width;
        var v = (localPoint.y - hole.yMin) / hole.height;
        return CutoutOf(holeSprite.texture).OpacityAt(holeSprite, u, v) < ShapeThreshold;
    }

    protected override void Paint(UIPainter painter)
    {
        var r = rectTransform.rect;
        if (!HasHole)
        {
            painter.AddRect(r, color);
            return;
        }
        var h = Rect.MinMaxRect(Math.Clamp(hole.xMin, r.xMin, r.xMax), Math.Clamp(hole.yMin, r.yMin, r.yMax),
            Math.Clamp(hole.xMax, r.xMin, r.xMax), Math.Clamp(hole.yMax, r.yMin, r.yMax));
        AddIfAny(painter, Rect.MinMaxRect(r.xMin, r.yMin, r.xMax, h.yMin));
        AddIfAny(painter, Rect.MinMaxRect(r.xMin, h.yMax, r.xMax, r.yMax));
        AddIfAny(painter, Rect.MinMaxRect(r.xMin, h.yMin, h.xMin, h.yMax));
        AddIfAny(painter, Rect.MinMaxRect(h.xMax, h.yMin, r.xMax, h.yMax));
        painter.Flush(null);
        if (holeSprite == null || h.width <= 0 || h.height <= 0 || h != hole) return;
        painter.AddQuad(hole.min, hole.max, holeSprite.uvRect, color);
        painter.Flush(CutoutOf(holeSprite.texture).inverted);
    }

    private void AddIfAny(UIPainter painter, Rect part)
    {
        if (part.width > 0 && part.height > 0) painter.AddRect(part, color);
    }

    private static Cutout CutoutOf(Texture2D texture) => cutouts.GetValue(texture, static t => new Cutout(t));

    /// <summary>A picture's opacity and its negative: white where the picture is transparent, clear where it is opaque.</summary>
    private sealed class Cutout
    {
        private readonly byte[] alpha;
        private readonly int width;
        private readonly int height;
        public readonly Texture2D inverted;

        public Cutout(Texture2D texture)
        {
            var rgba = texture.pixels ?? Decode(texture);
            width = texture.width;
            height = texture.height;
            alpha = new byte[width * height];
            var negative = new byte[width * height * 4];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = rgba.Length == negative.Length ? rgba[i * 4 + 3] : (byte)255;
                negative[i * 4] = negative[i * 4 + 1] = negative[i * 4 + 2] = 255;
                negative[i * 4 + 3] = (byte)(255 - alpha[i]);
            }
            inverted = Texture2D.FromPixels(texture.name + "-cutout", width, height, negative);
        }

        /// <summary>The opacity at (u, v) of the sprite's area, v up.</summary>
        public float OpacityAt(Sprite sprite, float u, float v)
        {
            var uv = sprite.uvRect;
            var x = (int)Math.Clamp((uv.xMin + u * uv.width) * width, 0, width - 1);
            var y = (int)Math.Clamp((1 - (uv.yMin + v * uv.height)) * height, 0, height - 1);
            return alpha[y * width + x] / 255f;
        }

        private static byte[] Decode(Texture2D texture)
        {
            if (texture.path == null || !File.Exists(texture.path)) return [];
            var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(texture.path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return image.Width == texture.width && image.Height == texture.height ? image.Data : [];
        }
    }
}
