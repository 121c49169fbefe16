namespace Engine;

/// <summary>A UI picture: a sprite stretched over the rectangle, sliced by its border, or partly
/// filled. Without a sprite it is a plain rectangle of its colour.</summary>
public sealed class Image : Graphic, ILayoutElement, IAnimatedSprite
{
    void IAnimatedSprite.SetAnimatedSprite(string spriteName) => sprite = Sprites.Load(spriteName);

    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin360 { Bottom, Right, Top, Left }

    private float fillAmountValue = 1f;

    private Sprite? spriteValue;
    private Type typeValue;

    public Sprite? sprite
    {
        get => spriteValue;
        set
        {
            if (ReferenceEquals(spriteValue, value)) return;
            spriteValue = value;
            Layout.MarkOfferChanged(this);
        }
    }

    public Type type
    {
        get => typeValue;
        set
        {
            if (typeValue == value) return;
            typeValue = value;
            Layout.MarkOfferChanged(this);
        }
    }
    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts: <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> as a number.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;
    public bool fillCenter = true;
    public bool preserveAspect;
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    public override Texture2D? mainTexture => sprite?.texture;

    public bool hasBorder => sprite is { } s && (s.border.x > 0 || s.border.y > 0 || s.border.z > 0 || s.border.w > 0);

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            var spritePpu = sprite?.pixelsPerUnit ?? 100f;
            var canvasPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / canvasPpu;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var size = sprite.rect.size / pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float preferredWidth => sprite == null ? 0 : type is Type.Sliced ? SlicedMinimum(0) : sprite.rect.width / pixelsPerUnit;
    public float preferredHeight => sprite == null ? 0 : type is Type.Sliced ? SlicedMinimum(1) : sprite.rect.height / pixelsPerUnit;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    private float SlicedMinimum(int axis)
    {
        var b = sprite!.border;
        var size = axis == 0 ? b.x + b.z : b.y + b.w;
        return size > 0 ? size / pixelsPerUnit : (axis == 0 ? sprite.rect.width : sprite.rect.height) / pixelsPerUnit;
    }

    protected override void Paint(UIPainter painter)
    {
        var r = rectTransform.rect;
        var texture = sprite?.texture;
        var uv = sprite?.uvRect ?? new Rect(0, 0, 1, 1);
        if (sprite == null)
        {
            if (type == Type.Filled) PaintFilled(painter, r, uv);
            else painter.AddQuad(r.min, r.max, uv, color);
        }
        else if (type == Type.Sliced && hasBorder) PaintSliced(painter, r);
        else if (type == Type.Filled) PaintFilled(painter, preserveAspect ? FitAspect(r) : r, uv);
        else
        {
            var area = preserveAspect ? FitAspect(r) : r;
            painter.AddQuad(area.min, area.max, uv, color);
        }
        painter.Flush(texture);
    }

    private Rect FitAspect(Rect r)
    {
        var size = sprite!.rect.size;
        if (size.x <= 0 || size.y <= 0 || r.width <= 0 || r.height <= 0) return r;
        var spriteRatio = size.x / size.y;
        var pivot = rectTransform.pivot;
        if (spriteRatio > r.width / r.height)
        {
            var height = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - height) * pivot.y, r.width, height);
        }
        var width = r.height * spriteRatio;
        return new Rect(r.x + (r.width - width) * pivot.x, r.y, width, r.height);
    }

    /// <summary>
    /// Nine quads: unscaled corners, edges stretched along one axis, the centre both ways. Each slice
    /// samples only its own texels: see <see cref="SliceTexels"/>.
    /// </summary>
    private void PaintSliced(UIPainter painter, Rect r)
    {
        var s = sprite!;
        var ppu = pixelsPerUnit * pixelsPerUnitMultiplier;
        var left = s.border.x / ppu;
        var bottom = s.border.y / ppu;
        var right = s.border.z / ppu;
        var top = s.border.w / ppu;
        if (left + right > r.width && left + right > 0)
        {
            var k = r.width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.height && bottom + top > 0)
        {
            var k = r.height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        var tr = s.rect;
        Span<float> tx = [tr.xMin, tr.xMin + s.border.x, tr.xMax - s.border.z, tr.xMax];
        Span<float> ty = [tr.yMin, tr.yMin + s.border.y, tr.yMax - s.border.w, tr.yMax];
        Span<float> us = stackalloc float[6];
        Span<float> vs = stackalloc float[6];
        for (var i = 0; i < 3; i++)
        {
            var alongX = painter.Project(new Vector2(xs[i + 1], r.yMin)) - painter.Project(new Vector2(xs[i], r.yMin));
            var alongY = painter.Project(new Vector2(r.xMin, ys[i + 1])) - painter.Project(new Vector2(r.xMin, ys[i]));
            SliceTexels(i, tx[i], tx[i + 1], alongX.magnitude, s.texture.width, us);
            SliceTexels(i, ty[i], ty[i + 1], alongY.magnitude, s.texture.height, vs);
        }
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                painter.AddQuad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    Rect.MinMaxRect(us[2 * column], vs[2 * row], us[2 * column + 1], vs[2 * row + 1]), color);
            }
        }
    }

    /// <summary>
    /// The texture range of slice <paramref name="index"/> (0 start border, 1 middle, 2 end border) along
    /// one axis, written to <paramref name="range"/> at 2·index. Bilinear sampling reads half a texel
    /// beyond where it samples, so a magnified slice would blend in its neighbour's texels over half a
    /// texel's worth of pixels: the centre's colour would ramp into the border. A slice drawn larger than
    /// its texels is therefore pulled in at its inner edges, by up to half a texel as it grows, so its last
    /// pixels sample its own edge texels; at one pixel per texel or smaller it keeps its exact range and
    /// stays crisp.
    /// </summary>
    private static void SliceTexels(int index, float from, float to, float screenLength, float textureSize, Span<float> range)
    {
        var texels = to - from;
        var magnification = texels > 0 ? screenLength / texels : 0;
        var inset = magnification > 1 ? MathF.Min(0.5f - 0.5f / magnification, texels / 2) : 0;
        range[2 * index] = (index > 0 ? from + inset : from) / textureSize;
        range[2 * index + 1] = (index < 2 ? to - inset : to) / textureSize;
    }

    private void PaintFilled(UIPainter painter, Rect r, Rect uv)
    {
        var amount = fillAmountValue;
        if (amount <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                    painter.AddQuad(new Vector2(r.xMax - r.width * amount, r.yMin), r.max,
                        Rect.MinMaxRect(uv.xMax - uv.width * amount, uv.yMin, uv.xMax, uv.yMax), color);
                else
                    painter.AddQuad(r.min, new Vector2(r.xMin + r.width * amount, r.yMax),
                        Rect.MinMaxRect(uv.xMin, uv.yMin, uv.xMin + uv.width * amount, uv.yMax), color);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                    painter.AddQuad(new Vector2(r.xMin, r.yMax - r.height * amount), r.max,
                        Rect.MinMaxRect(uv.xMin, uv.yMax - uv.height * amount, uv.xMax, uv.yMax), color);
                else
                    painter.AddQuad(r.min, new Vector2(r.xMax, r.yMin + r.height * amount),
                        Rect.MinMaxRect(uv.xMin, uv.yMin, uv.xMax, uv.yMin + uv.height * amount), color);
                break;
            default:
                RadialFan.Paint(painter, r, uv, (Origin360)Math.Clamp(fillOrigin, 0, 3), fillClockwise, amount, color);
                break;
        }
    }
}

/// <summary>A radial fill as a triangle fan from the rectangle's centre along its outline.</summary>
internal static class RadialFan
{
    private static readonly float[] cornerAngles = [45f, 135f, 225f, 315f];

    public static void Paint(UIPainter painter, Rect r, Rect uv, Image.Origin360 origin, bool clockwise, float amount, Color color)
    {
        var start = origin switch
        {
            Image.Origin360.Right => 0f,
            Image.Origin360.Top => 90f,
            Image.Origin360.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * amount;
        var direction = clockwise ? -1f : 1f;
        var centre = painter.AddVertex(r.center, uv.center, color);
        var previous = AddOutlinePoint(painter, r, uv, start, color);
        Span<float> between = stackalloc float[4];
        var count = 0;
        foreach (var corner in cornerAngles)
        {
            var travelled = Mathf.Repeat((corner - start) * direction, 360f);
            if (travelled > 0 && travelled < sweep) between[count++] = travelled;
        }
        between[..count].Sort();
        for (var i = 0; i < count; i++)
        {
            var next = AddOutlinePoint(painter, r, uv, start + direction * between[i], color);
            painter.AddTriangle(centre, previous, next);
            previous = next;
        }
        var end = AddOutlinePoint(painter, r, uv, start + direction * sweep, color);
        painter.AddTriangle(centre, previous, end);
    }

    /// <summary>The point of the outline in direction <paramref name="degrees"/> from the centre (angles in the unit square).</summary>
    private static int AddOutlinePoint(UIPainter painter, Rect r, Rect uv, float degrees, Color color)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        var k = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        var nx = (dx / k + 1f) / 2f;
        var ny = (dy / k + 1f) / 2f;
        return painter.AddVertex(new Vector2(r.xMin + r.width * nx, r.yMin + r.height * ny),
            new Vector2(uv.xMin + uv.width * nx, uv.yMin + uv.height * ny), color);
    }
}
