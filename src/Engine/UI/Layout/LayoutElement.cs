namespace Engine;

/// <summary>Overrides the sizes an element offers to layout; −1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    public int layoutPriority { get; set; } = 1;

    /// <summary>Preferred width and height together (what a preferred-size tween moves).</summary>
    public Vector2 preferredSize
    {
        get => new(preferredWidth, preferredHeight);
        set
        {
            preferredWidth = value.x;
            preferredHeight = value.y;
        }
    }
}
