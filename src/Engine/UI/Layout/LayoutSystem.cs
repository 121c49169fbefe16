namespace Engine;

/// <summary>
/// Runs layout controllers: every horizontal pass first (outer controllers before inner ones,
/// a fitter before a group on the same object), then every vertical pass, so heights that depend
/// on widths (wrapped text) see the final widths.
/// </summary>
internal static class LayoutSystem
{
    [ThreadStatic] private static List<(int depth, int kind, int index, ILayoutController controller)>? scratch;

    public static void Run(RenderRegistry registry) => Run(registry, null);

    /// <summary>Lays out the controllers at or below <paramref name="root"/> (all when null).</summary>
    public static void Run(RenderRegistry registry, Transform? root)
    {
        if (registry.layoutControllers.Count == 0) return;
        var ordered = scratch ??= new();
        ordered.Clear();
        for (var i = 0; i < registry.layoutControllers.Count; i++)
        {
            var controller = registry.layoutControllers[i];
            if (controller is not Behaviour { isActiveAndEnabled: true } behaviour) continue;
            if (root != null && !behaviour.transform.IsChildOf(root)) continue;
            ordered.Add((Depth(behaviour.transform), controller is ContentSizeFitter ? 0 : 1, i, controller));
        }
        if (ordered.Count == 0) return;
        ordered.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.kind != b.kind ? a.kind.CompareTo(b.kind) : a.index.CompareTo(b.index));
        var controllers = ordered.Select(o => o.controller).ToArray();
        ordered.Clear();
        RunAxis(registry, controllers, horizontal: true);
        RunAxis(registry, controllers, horizontal: false);
    }

    private static void RunAxis(RenderRegistry registry, ILayoutController[] controllers, bool horizontal)
    {
        registry.BeginLayoutPass();
        try
        {
            foreach (var controller in controllers)
            {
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

/// <summary>Lays out UI now instead of at the end of the frame.</summary>
public static class Layout
{
    /// <summary>Lays out <paramref name="rect"/> and everything below it.</summary>
    public static void RebuildNow(RectTransform rect)
    {
        rect.SyncTree();
        LayoutSystem.Run(RenderRegistry.Current, rect);
    }

    /// <summary>Places the screen canvases and lays out every UI tree.</summary>
    public static void ForceUpdateCanvases()
    {
        var registry = RenderRegistry.Current;
        registry.painter.PrepareCanvases();
        LayoutSystem.Run(registry);
    }
}
