/*
 * Sets its own rectangle, one axis per layout callback, to a size read from LayoutUtility.
 * LayoutSystem runs it before a group on the same object, so that group places its children in the
 * fitted rectangle, and it runs all widths before heights.
 */
namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content, per axis.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontalFitValue;
    private FitMode verticalFitValue;

    public FitMode horizontalFit
    {
        get => horizontalFitValue;
        set => Set(ref horizontalFitValue, value);
    }

    public FitMode verticalFit
    {
        get => verticalFitValue;
        set => Set(ref verticalFitValue, value);
    }

    public RectTransform rectTransform => UIElement.RectOf(this);

    public override void SetLayoutHorizontal() => Fit(0, horizontalFitValue);

    public override void SetLayoutVertical() => Fit(1, verticalFitValue);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps the size it already has.
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
