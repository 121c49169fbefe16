namespace Engine;

/// <summary>Clips its children (not its own graphic) to its rectangle, shrunk by <see cref="padding"/>
/// (left, bottom, right, top); nothing outside is drawn or hit.</summary>
public sealed class RectMask : Behaviour
{
    public Vector4 padding;

    public RectTransform rectTransform => UIElement.RectOf(this);

    internal Rect LocalClipRect()
    {
        var r = rectTransform.rect;
        return Rect.MinMaxRect(r.xMin + padding.x, r.yMin + padding.y, r.xMax - padding.z, r.yMax - padding.w);
    }
}

/// <summary>Clips its children to the rectangle of the graphic on the same object; that graphic
/// draws too unless <see cref="showMaskGraphic"/> is off.</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => UIElement.RectOf(this);

    public Graphic? graphic => GetComponent<Graphic>();
}
