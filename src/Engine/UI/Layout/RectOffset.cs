namespace Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public sealed class RectOffset
{
    private int leftValue;
    private int rightValue;
    private int topValue;
    private int bottomValue;

    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        leftValue = left;
        rightValue = right;
        topValue = top;
        bottomValue = bottom;
    }

    /// <summary>Called when a margin changes, so the groups using these margins lay out again.</summary>
    internal Action? changed;

    public int left { get => leftValue; set => Set(ref leftValue, value); }
    public int right { get => rightValue; set => Set(ref rightValue, value); }
    public int top { get => topValue; set => Set(ref topValue, value); }
    public int bottom { get => bottomValue; set => Set(ref bottomValue, value); }

    public int horizontal => leftValue + rightValue;
    public int vertical => topValue + bottomValue;

    private void Set(ref int field, int value)
    {
        if (field == value) return;
        field = value;
        changed?.Invoke();
    }

    public override string ToString() => $"RectOffset(l:{leftValue}, r:{rightValue}, t:{topValue}, b:{bottomValue})";
}
