namespace Engine;

/// <summary>Sizes an element offers to layout groups and fitters; negative values mean "no opinion".
/// Among the components of one object the highest <see cref="layoutPriority"/> with an opinion wins.</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}

/// <summary>A component that sets rectangle sizes or positions in the frame's layout pass.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
