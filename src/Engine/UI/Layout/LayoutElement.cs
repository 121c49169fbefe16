/*
 * Holds layout sizes set by hand and reports each real change to the layout marks, which the
 * frame's next layout step takes up. Size and priority changes are marked as an offer, which
 * reruns layout only if the resulting offer differs; ignoreLayout is marked as a shape change,
 * which forces the run.
 */
namespace Engine;

/// <summary>Overrides the sizes an element offers to layout; −1 leaves a value to the other components.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    private bool ignoreLayoutValue;
    private float minWidthValue = -1;
    private float minHeightValue = -1;
    private float preferredWidthValue = -1;
    private float preferredHeightValue = -1;
    private float flexibleWidthValue = -1;
    private float flexibleHeightValue = -1;
    /// <summary>
    /// Above the 0 of labels and layout groups, so a size set here wins over theirs on the same
    /// object.
    /// </summary>
    private int layoutPriorityValue = 1;

    /// <summary>Asks the parent's group to leave this object alone.</summary>
    public bool ignoreLayout { get => ignoreLayoutValue; set => Set(ref ignoreLayoutValue, value, LayoutChange.Shape); }

    public float minWidth { get => minWidthValue; set => Set(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => Set(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => Set(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => Set(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => Set(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => Set(ref flexibleHeightValue, value); }

    public int layoutPriority { get => layoutPriorityValue; set => Set(ref layoutPriorityValue, value); }

    /// <summary>Preferred width and height together (what a preferred-size tween moves).</summary>
    public Vector2 preferredSize
    {
        get => new(preferredWidthValue, preferredHeightValue);
        set
        {
            // Both setters may mark; the rectangle is still listed once, with its changes merged.
            preferredWidth = value.x;
            preferredHeight = value.y;
        }
    }

    /// <summary>
    /// An equal value marks nothing, so writing the same size each frame causes no layout.
    /// </summary>
    private void Set<T>(ref T field, T value, LayoutChange change = LayoutChange.Offer)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        runtime.layout.Mark(transform, change);
    }
}
