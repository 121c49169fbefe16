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
    private int layoutPriorityValue = 1;

    /// <summary>Asks the parent's group to leave this object alone.</summary>
    public bool ignoreLayout
    {
        get => ignoreLayoutValue;
        set
        {
            if (ignoreLayoutValue == value) return;
            ignoreLayoutValue = value;
            runtime.layout.Mark(transform, LayoutChange.Shape);
        }
    }

    public float minWidth { get => minWidthValue; set => Offer(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => Offer(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => Offer(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => Offer(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => Offer(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => Offer(ref flexibleHeightValue, value); }

    public int layoutPriority
    {
        get => layoutPriorityValue;
        set
        {
            if (layoutPriorityValue == value) return;
            layoutPriorityValue = value;
            runtime.layout.Mark(transform, LayoutChange.Offer);
        }
    }

    /// <summary>Preferred width and height together (what a preferred-size tween moves).</summary>
    public Vector2 preferredSize
    {
        get => new(preferredWidthValue, preferredHeightValue);
        set
        {
            preferredWidth = value.x;
            preferredHeight = value.y;
        }
    }

    private void Offer(ref float field, float value)
    {
        if (field.Equals(value)) return;
        field = value;
        runtime.layout.Mark(transform, LayoutChange.Offer);
    }
}
