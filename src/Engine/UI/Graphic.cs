namespace Engine;

/// <summary>
/// A drawable UI element. Its hit area is its rectangle (in its own space, so scaling enlarges it)
/// shrunk by <see cref="raycastPadding"/> (left, bottom, right, top; negative values enlarge).
/// Game code draws its own elements by deriving from it and overriding <see cref="Paint"/>.
/// </summary>
public abstract class Graphic : Behaviour, IAnimatedAlpha
{
    float IAnimatedAlpha.animatedAlpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    private Color colorValue = Color.white;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    public bool raycastTarget = true;
    public Vector4 raycastPadding;

    public RectTransform rectTransform => UIElement.RectOf(this);

    /// <summary>The nearest enabled canvas at or above this element.</summary>
    public Canvas? canvas => UIElement.CanvasAbove(transform);

    public virtual Texture2D? mainTexture => null;

    protected override void Awake()
    {
        base.Awake();
        UIElement.RectOf(this);
    }

    /// <summary>Whether a point in this element's local space hits it.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint)
    {
        var r = rectTransform.rect;
        var p = raycastPadding;
        return localPoint.x >= r.xMin + p.x && localPoint.x <= r.xMax - p.z
            && localPoint.y >= r.yMin + p.y && localPoint.y <= r.yMax - p.w;
    }

    /// <summary>
    /// Emits this element's geometry in its local space (its <see cref="RectTransform.rect"/>) through
    /// <paramref name="painter"/>, once per drawn frame. Pass <see cref="color"/> for the element's tint;
    /// the painter applies the group fade and the mask clip.
    /// </summary>
    protected abstract void Paint(UIPainter painter);

    internal void PaintWith(UIPainter painter) => Paint(painter);
}
