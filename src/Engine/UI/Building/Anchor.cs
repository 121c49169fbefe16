namespace Engine;

/// <summary>
/// Where a rectangle hangs in its parent: the anchor corners (0..1 of the parent's rectangle) and the
/// pivot that goes with them. On a stretched axis the element's size is added to the parent's.
/// </summary>
public readonly record struct Anchor(Vector2 min, Vector2 max, Vector2 pivot)
{
    /// <summary>A point anchor at (x, y) of the parent, pivoting on the same point of the element.</summary>
    public static Anchor At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}

/// <summary>
/// The usual anchors. Point presets pin the element's matching point to the parent's; <c>…Stretch</c>
/// presets span the parent's width along one edge or the middle; <c>Stretch…</c> presets span its height;
/// <see cref="StretchAll"/> fills the parent (a negative size insets it).
/// </summary>
public static class Anchors
{
    public static Anchor TopLeft => Anchor.At(0, 1);
    public static Anchor TopCentre => Anchor.At(0.5f, 1);
    public static Anchor TopRight => Anchor.At(1, 1);
    public static Anchor CentreLeft => Anchor.At(0, 0.5f);
    public static Anchor Centre => Anchor.At(0.5f, 0.5f);
    public static Anchor CentreRight => Anchor.At(1, 0.5f);
    public static Anchor BottomLeft => Anchor.At(0, 0);
    public static Anchor BottomCentre => Anchor.At(0.5f, 0);
    public static Anchor BottomRight => Anchor.At(1, 0);

    public static Anchor TopStretch => new(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
    public static Anchor CentreStretch => new(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f));
    public static Anchor BottomStretch => new(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));

    public static Anchor StretchLeft => new(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
    public static Anchor StretchCentre => new(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f));
    public static Anchor StretchRight => new(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f));

    public static Anchor StretchAll => new(Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f));
}
