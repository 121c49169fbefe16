namespace Engine;

/// <summary>What about a rectangle changed, as far as layout cares.</summary>
[Flags]
internal enum LayoutChange : byte
{
    None = 0,

    /// <summary>Its size, anchors, pivot, parent, layout components or their settings: its own layout, its subtree's and its parent group's run again.</summary>
    Shape = 1,

    /// <summary>The sizes it offers to layout may differ (text, sprite, layout element values): its parent group and its fitter run again if they do.</summary>
    Offer = 2,

    /// <summary>Its children were added, removed, reordered, activated, deactivated or moved: its group runs again.</summary>
    Children = 4,
}

/// <summary>
/// The rectangles whose layout may have changed since the frame's last layout step, so that step
/// runs only the layouts they touch. Marks are kept once a layout controller has been enabled in
/// the context; before that there is no layout they could touch.
/// </summary>
internal sealed class LayoutMarks
{
    private readonly List<RectTransform> marked = new();
    private readonly List<(RectTransform rect, LayoutChange change)> taken = new();

    /// <summary>True once a layout controller has been enabled in this context.</summary>
    public bool tracking;

    /// <summary>How many times a controller has laid out an axis (a figure for tests).</summary>
    public long controllerCalls;

    public void Mark(Transform? t, LayoutChange change)
    {
        if (!tracking || t is not RectTransform rt) return;
        if (rt.layoutChange == LayoutChange.None) marked.Add(rt);
        rt.layoutChange |= change;
    }

    /// <summary>A layout element or controller was enabled or disabled.</summary>
    public void Toggled(Behaviour b)
    {
        if (b is ILayoutController) tracking = true;
        Mark(b.transform, LayoutChange.Shape);
    }

    /// <summary>The marked rectangles with what changed; they are unmarked, so marks made while they are laid out count for the next step.</summary>
    public List<(RectTransform rect, LayoutChange change)> Take()
    {
        taken.Clear();
        foreach (var rt in marked)
        {
            taken.Add((rt, rt.layoutChange));
            rt.layoutChange = LayoutChange.None;
        }
        marked.Clear();
        return taken;
    }
}
