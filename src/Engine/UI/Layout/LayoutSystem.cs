namespace Engine;

/// <summary>
/// Runs layout controllers: every horizontal pass first (outer controllers before inner ones,
/// a fitter before a group on the same object), then every vertical pass, so heights that depend
/// on widths (wrapped text) see the final widths.
/// </summary>
/// <remarks>
/// The frame's step runs only the layouts that changed: each marked rectangle (see
/// <see cref="LayoutMarks"/>) is widened to its layout root, the highest rectangle above it whose
/// parent's group still reads it, and the controllers at or below those roots run, in the same
/// order as a full pass. What a run changes marks again, so the next step checks it once more;
/// a layout that is settled changes nothing and is left alone from then on.
/// </remarks>
internal static class LayoutSystem
{
    [ThreadStatic] private static List<(int depth, int kind, int index, ILayoutController controller)>? scratch;
    [ThreadStatic] private static HashSet<Transform>? rootScratch;

    /// <summary>The frame's layout step: lays out what changed since the last one.</summary>
    public static void Run(RenderRegistry registry)
    {
        var marks = SceneRuntime.Current.layout;
        var taken = marks.Take();
        if (taken.Count == 0 || registry.layoutControllers.Count == 0) return;
        var roots = rootScratch ??= new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        roots.Clear();
        foreach (var (rect, change) in taken)
            if (NeedsLayout(rect, change)) roots.Add(LayoutRoot(rect));
        taken.Clear();
        if (roots.Count == 0) return;
        var controllers = Collect(registry, null, roots);
        roots.Clear();
        Run(registry, marks, controllers);
    }

    /// <summary>Lays out every controller now, changed or not.</summary>
    public static void RunAll(RenderRegistry registry) => Run(registry, SceneRuntime.Current.layout, Collect(registry, null, null));

    /// <summary>Lays out the controllers at or below <paramref name="root"/> now.</summary>
    public static void RunBelow(RenderRegistry registry, Transform root) => Run(registry, SceneRuntime.Current.layout, Collect(registry, root, null));

    private static bool NeedsLayout(RectTransform rect, LayoutChange change)
    {
        if ((change & LayoutChange.Children) != 0 && ReadsChildren(rect)) change |= LayoutChange.Shape;
        if ((change & LayoutChange.Shape) != 0)
        {
            // Its offer may have changed without an offer mark (a layout element enabled, a new box).
            rect.offered = null;
            return true;
        }
        return (change & LayoutChange.Offer) != 0 && OfferChanged(rect);
    }

    /// <summary>
    /// Whether what the rectangle offers differs from what it offered at its last check. Compared
    /// at the same size only (wrapped text offers a height for a width); unread offers are not kept.
    /// </summary>
    private static bool OfferChanged(RectTransform rect)
    {
        if (!OfferIsRead(rect))
        {
            rect.offered = null;
            return false;
        }
        var offer = LayoutOffer.Of(rect);
        var changed = rect.offered != offer;
        rect.offered = offer;
        return changed;
    }

    private static bool OfferIsRead(RectTransform rect) =>
        rect.parent is RectTransform parent && ReadsChildren(parent) || HasEnabledFitter(rect);

    /// <summary>The highest rectangle at or above <paramref name="rect"/> whose change the groups above cannot see.</summary>
    private static Transform LayoutRoot(RectTransform rect)
    {
        Transform root = rect;
        while (root.parent is RectTransform parent && ReadsChildren(parent)) root = parent;
        return root;
    }

    /// <summary>True when an enabled controller on the object places its children (a group; a fitter reads only its own object).</summary>
    private static bool ReadsChildren(Transform t)
    {
        var components = t.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutController { enabledInScene: true, destroyed: false } and not ContentSizeFitter) return true;
        return false;
    }

    private static bool HasEnabledFitter(Transform t)
    {
        var components = t.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { enabledInScene: true, destroyed: false }) return true;
        return false;
    }

    /// <summary>The enabled controllers at or below <paramref name="root"/> or one of <paramref name="roots"/> (all when both are null), in run order.</summary>
    private static ILayoutController[] Collect(RenderRegistry registry, Transform? root, HashSet<Transform>? roots)
    {
        var ordered = scratch ??= new();
        ordered.Clear();
        for (var i = 0; i < registry.layoutControllers.Count; i++)
        {
            var controller = registry.layoutControllers[i];
            if (controller is not Behaviour { isActiveAndEnabled: true } behaviour) continue;
            if (root != null && !behaviour.transform.IsChildOf(root)) continue;
            if (roots != null && !IsAtOrBelowAny(behaviour.transform, roots)) continue;
            ordered.Add((Depth(behaviour.transform), controller is ContentSizeFitter ? 0 : 1, i, controller));
        }
        ordered.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.kind != b.kind ? a.kind.CompareTo(b.kind) : a.index.CompareTo(b.index));
        var controllers = new ILayoutController[ordered.Count];
        for (var i = 0; i < controllers.Length; i++) controllers[i] = ordered[i].controller;
        ordered.Clear();
        return controllers;
    }

    private static bool IsAtOrBelowAny(Transform t, HashSet<Transform> roots)
    {
        for (var p = t; p != null; p = p.parent)
            if (roots.Contains(p)) return true;
        return false;
    }

    private static void Run(RenderRegistry registry, LayoutMarks marks, ILayoutController[] controllers)
    {
        if (controllers.Length == 0) return;
        RunAxis(registry, marks, controllers, horizontal: true);
        RunAxis(registry, marks, controllers, horizontal: false);
    }

    private static void RunAxis(RenderRegistry registry, LayoutMarks marks, ILayoutController[] controllers, bool horizontal)
    {
        registry.BeginLayoutPass();
        try
        {
            foreach (var controller in controllers)
            {
                marks.controllerCalls++;
                try
                {
                    if (horizontal) controller.SetLayoutHorizontal();
                    else controller.SetLayoutVertical();
                }
                catch (Exception e)
                {
                    Log.Exception(e, controller as Component);
                }
            }
        }
        finally
        {
            registry.EndLayoutPass();
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p != null; p = p.parent) depth++;
        return depth;
    }
}

/// <summary>The sizes a rectangle offered to layout, and its own size, when they were last compared.</summary>
internal readonly record struct LayoutOffer(float minWidth, float preferredWidth, float flexibleWidth, float minHeight, float preferredHeight, float flexibleHeight, Vector2 size)
{
    public static LayoutOffer Of(RectTransform rect) => new(
        LayoutUtility.GetMinWidth(rect), LayoutUtility.GetPreferredWidth(rect), LayoutUtility.GetFlexibleWidth(rect),
        LayoutUtility.GetMinHeight(rect), LayoutUtility.GetPreferredHeight(rect), LayoutUtility.GetFlexibleHeight(rect),
        rect.rect.size);
}

/// <summary>Lays out UI now instead of at the end of the frame.</summary>
public static class Layout
{
    /// <summary>Lays out <paramref name="rect"/> and everything below it.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        rect.SyncTree();
        LayoutSystem.RunBelow(RenderRegistry.Current, rect);
    }

    /// <summary>Places the screen canvases and lays out every UI tree.</summary>
    public static void ForceUpdateCanvases()
    {
        var registry = RenderRegistry.Current;
        registry.painter.PrepareCanvases();
        LayoutSystem.RunAll(registry);
    }

    /// <summary>
    /// Tells the frame's layout step that the sizes <paramref name="element"/> offers to layout may
    /// have changed; a layout element of the game's own calls it when a value it offers changes.
    /// </summary>
    public static void MarkOfferChanged(Component element) => element.runtime.layout.Mark(element.transform, LayoutChange.Offer);
}
