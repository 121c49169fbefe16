/*
 * Measures child rectangles for the parent above and then places them. Size reads go through
 * Input, which collects the children and calls the subclass's CalculateLayoutInput; LayoutSystem
 * calls the SetLayout methods, which collect again and place children through SetChildAlongAxis.
 * The horizontal pass must come before the vertical one, since a child's height may depend on its
 * width. HorizontalOrVerticalLayoutGroup does both jobs for a row or a column, summing sizes along
 * the line and taking the largest across it.
 */
namespace Engine;

/// <summary>
/// Places its active child rectangles (those not ignoring layout) and offers the size they need
/// to its own parent. Layout runs in the frame's layout step, or at once with <see cref="Layout.RebuildNow"/>.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];
    private readonly long[] inputPass = [-1, -1];

    /// <summary>
    /// Refilled in place by CollectChildren, which must therefore not run on the same group while
    /// this list is being enumerated.
    /// </summary>
    protected readonly List<RectTransform> rectChildren = new();

    private readonly Action paddingChanged;
    private RectOffset paddingValue = new();
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;

    protected LayoutGroup()
    {
        paddingChanged = SettingChanged;
        paddingValue.changed += paddingChanged;
    }

    /// <summary>Inner margins; changing them, or the values of the one set here, lays the group out again.</summary>
    public RectOffset padding
    {
        get => paddingValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(paddingValue, value)) return;
            // The old offset is let go first, so later edits to it no longer mark this group.
            paddingValue.changed -= paddingChanged;
            paddingValue = value;
            paddingValue.changed += paddingChanged;
            SettingChanged();
        }
    }

    public TextAnchor childAlignment
    {
        get => childAlignmentValue;
        set => Set(ref childAlignmentValue, value);
    }

    public RectTransform rectTransform => UIElement.RectOf(this);

    public float minWidth => Input(0, totalMin);
    public float preferredWidth => Input(0, totalPreferred);
    public float flexibleWidth => Input(0, totalFlexible);
    public float minHeight => Input(1, totalMin);
    public float preferredHeight => Input(1, totalPreferred);
    public float flexibleHeight => Input(1, totalFlexible);
    public virtual int layoutPriority => 0;

    /// <summary>Works out the group's min, preferred and flexible sizes along an axis from <see cref="rectChildren"/>.</summary>
    protected abstract void CalculateLayoutInput(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => Input(axis, totalMin);
    protected float GetTotalPreferredSize(int axis) => Input(axis, totalPreferred);
    protected float GetTotalFlexibleSize(int axis) => Input(axis, totalFlexible);

    /// <summary>Inputs are worked out once per layout pass, and afresh on every read outside one.</summary>
    private float Input(int axis, float[] values)
    {
        var pass = registry?.layoutPass ?? 0;
        // Within a pass a stored value stays, even if a child changes after it was read.
        if (pass == 0 || inputPass[axis] != pass)
        {
            CollectChildren();
            CalculateLayoutInput(axis);
            inputPass[axis] = pass;
        }
        return values[axis];
    }

    protected void CollectChildren()
    {
        rectChildren.Clear();
        var t = rectTransform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.sceneObject.activeInHierarchy || LayoutUtility.IgnoresLayout(child)) continue;
            rectChildren.Add(child);
        }
    }

    /// <summary>Distance from the group's leading edge (left, or top) to content of the given size, by <see cref="childAlignment"/>.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        // A group 200 wide with padding 10 on both sides and content of 100 has a surplus of 80;
        // centred, the content starts at 10 + 40 = 50. Content that is too large gives a negative
        // surplus, so when centred it sticks out past both margins.
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var surplus = rectTransform.rect.size[axis] - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left/upper, 0.5 for centre, 1 for right/lower.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="position"/> from the leading edge (left or top) with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        // Both anchors go to the parent's top-left corner, so sizeDelta is the child's size itself
        // and positions count from that corner. This comes before PlaceAlongAxis because
        // anchoredPosition is relative to the anchors.
        var anchor = new Vector2(0, 1);
        var delta = child.sizeDelta;
        delta[axis] = size;
        child.Reshape(anchor, anchor, child.pivot, delta);
        PlaceAlongAxis(child, axis, position, size);
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        var anchor = new Vector2(0, 1);
        child.Reshape(anchor, anchor, child.pivot, child.sizeDelta);
        PlaceAlongAxis(child, axis, position, child.sizeDelta[axis]);
    }

    private static void PlaceAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var anchored = child.anchoredPosition;
        // The position is that of the pivot, and y grows upwards: at 10 from the edge with size
        // 100 and a centred pivot, x becomes 60 and y becomes -60.
        anchored[axis] = axis == 0 ? position + size * child.pivot.x : -position - size * (1 - child.pivot.y);
        child.anchoredPosition = anchored;
    }
}

/// <summary>Lines its children up along one axis with <see cref="spacing"/> between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool childForceExpandWidthValue = true;
    private bool childForceExpandHeightValue = true;
    private bool childControlWidthValue = true;
    private bool childControlHeightValue = true;
    private bool reverseArrangementValue;

    public float spacing { get => spacingValue; set => Set(ref spacingValue, value); }
    public bool childForceExpandWidth { get => childForceExpandWidthValue; set => Set(ref childForceExpandWidthValue, value); }
    public bool childForceExpandHeight { get => childForceExpandHeightValue; set => Set(ref childForceExpandHeightValue, value); }
    public bool childControlWidth { get => childControlWidthValue; set => Set(ref childControlWidthValue, value); }
    public bool childControlHeight { get => childControlHeightValue; set => Set(ref childControlHeightValue, value); }
    public bool reverseArrangement { get => reverseArrangementValue; set => Set(ref reverseArrangementValue, value); }

    private protected abstract bool isVertical { get; }

    protected override void CalculateLayoutInput(int axis)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min = combinedPadding, preferred = combinedPadding, flexible = 0;
        // True when this axis runs across the line of children: width for a column, height for a
        // row.
        var acrossLine = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(child, axis, controlSize, forceExpand);
            if (acrossLine)
            {
                min = MathF.Max(cMin + combinedPadding, min);
                preferred = MathF.Max(cPreferred + combinedPadding, preferred);
                flexible = MathF.Max(cFlexible, flexible);
            }
            else
            {
                // Each child adds a spacing and the extra one comes off after the loop, so three
                // children of 50 with spacing 10 need 170 plus padding.
                min += cMin + spacing;
                preferred += cPreferred + spacing;
                flexible += cFlexible;
            }
        }
        if (!acrossLine && rectChildren.Count > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        // Preferred is raised to the minimum, which keeps the interpolation range in
        // SetChildrenAlongAxis from running backwards.
        SetLayoutInputForAxis(min, MathF.Max(min, preferred), flexible, axis);
    }

    private protected void SetChildrenAlongAxis(int axis)
    {
        // Totals already stored for this pass do not refill the list, so it is refilled here.
        CollectChildren();
        var size = rectTransform.rect.size[axis];
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var acrossLine = isVertical ^ (axis == 1);
        var count = rectChildren.Count;
        if (acrossLine)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
                // Across the line each child is sized alone. With 180 inside the padding, a child
                // of minimum 50 and preferred 100 gets 100, or the full 180 if it is flexible; a
                // minimum above 180 wins and overflows.
                var required = Mathf.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                // An uncontrolled child keeps its size and is aligned within the space it would
                // have been given.
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.sizeDelta[axis]) * alignment);
            }
            return;
        }
        var position = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nothing flexible the whole line is aligned; GetStartOffset adds the padding
            // itself, so it is taken out of the total. Otherwise the surplus is shared by weight:
            // 60 left over and a total of 3 give 20 per unit.
            if (totalFlexible == 0) position = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // Shrinks children evenly from preferred towards minimum: totals of 100 and 200 in a size
        // of 150 give 0.5, so a child of 20 to 60 gets 40. Equal totals use 0 to avoid dividing by
        // zero.
        var minMaxLerp = totalMin != totalPreferred ? Mathf.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (var n = 0; n < count; n++)
        {
            // Reversing changes only the placing order, so the last child comes first from the
            // leading edge.
            var child = rectChildren[reverseArrangement ? count - 1 - n : n];
            var (min, preferred, flexible) = ChildSizes(child, axis, controlSize, forceExpand);
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - child.sizeDelta[axis]) * alignment);
            // Advances by the space allotted, which for an uncontrolled child may differ from its
            // own size.
            position += childSize + spacing;
        }
    }

    private static (float min, float preferred, float flexible) ChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        float min, preferred, flexible;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child's current size serves as both minimum and preferred, so the
            // interpolation leaves it unchanged.
            min = child.sizeDelta[axis];
            preferred = min;
            flexible = 0;
        }
        // Force expand gives a weight of at least 1; a larger weight is kept.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }
}

/// <summary>
/// Shares out widths along the row in the horizontal pass, then fits each child to the height on
/// its own.
/// </summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool isVertical => false;
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);
}

/// <summary>
/// Fits each child to the width first, so the heights stacked in the vertical pass can follow from
/// final widths.
/// </summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool isVertical => true;
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);
}
