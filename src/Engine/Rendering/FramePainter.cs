namespace Engine;

/// <summary>
/// The frame's last step: places screen canvases, lays out, then fills the context's draw list
/// in the frame plan's order, bracketing each fading group's items as a layer. Objects whose
/// behaviours have not started yet are not drawn.
/// </summary>
internal sealed class FramePainter
{
    private readonly RenderRegistry registry;
    private readonly FramePlan plan = new();
    private readonly CanvasWalker walker = new();
    private readonly UIPainter uiPainter = new();
    private readonly WorldPainter worldPainter = new();
    private readonly PathCache paths = new();
    private readonly Stack<int> openLayerEnds = new();

    public FramePainter(RenderRegistry registry) => this.registry = registry;

    public void Run()
    {
        PrepareCanvases();
        LayoutSystem.Run(registry);
        Paint(EngineContext.Current.Service<DrawList>());
    }

    /// <summary>Puts root screen canvases on the screen or in front of their cameras and brings rectangle positions up to date.</summary>
    public void PrepareCanvases()
    {
        foreach (var canvas in registry.canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            canvas.Place();
            canvas.rectTransform.SyncTree();
        }
    }

    public void Paint(DrawList list)
    {
        list.Clear();
        plan.Build(registry, withRenderers: true);
        list.background = Color.black;
        foreach (var camera in registry.cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            list.background = camera.backgroundColor;
            break;
        }
        var screenStarted = false;
        foreach (var entry in plan.entries)
        {
            if (entry.screenSpace && !screenStarted)
            {
                screenStarted = true;
                PostProcess.PaintOverWorld(list);
            }
            if (entry.renderer != null) PaintRenderer(list, entry);
            else if (entry.canvas != null) PaintCanvas(list, entry);
        }
        if (!screenStarted) PostProcess.PaintOverWorld(list);
    }

    private void PaintRenderer(DrawList list, PlanEntry entry)
    {
        var renderer = entry.renderer!;
        worldPainter.Begin(list, entry.view, renderer.transform.localToWorldMatrix, paths.Of(renderer.transform));
        try
        {
            renderer.Paint(worldPainter);
        }
        catch (Exception e)
        {
            Log.Exception(e, renderer);
        }
    }

    private void PaintCanvas(DrawList list, PlanEntry entry)
    {
        walker.Walk(entry.canvas!, entry.view);
        var items = walker.items;
        var layers = walker.layers;
        var nextLayer = 0;
        openLayerEnds.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            while (openLayerEnds.Count > 0 && openLayerEnds.Peek() <= i) CloseLayer(list);
            for (; nextLayer < layers.Count && layers[nextLayer].first == i; nextLayer++)
            {
                if (layers[nextLayer].end > i) OpenLayer(list, layers[nextLayer]);
            }
            PaintItem(list, entry, items[i]);
        }
        while (openLayerEnds.Count > 0) CloseLayer(list);
    }

    private void OpenLayer(DrawList list, WalkLayer layer)
    {
        list.BeginLayer(layer.alpha, paths.Of(layer.group));
        openLayerEnds.Push(layer.end);
    }

    private void CloseLayer(DrawList list)
    {
        openLayerEnds.Pop();
        list.EndLayer();
    }

    private void PaintItem(DrawList list, PlanEntry entry, WalkItem item)
    {
        var graphic = item.graphic;
        if (!item.visible || !graphic.started || item.alpha <= 0) return;
        if (item.clip is { } clip && (clip.width <= 0 || clip.height <= 0)) return;
        uiPainter.Begin(list, entry.view, graphic.transform.localToWorldMatrix, item.alpha, item.clip, paths.Of(graphic.transform));
        try
        {
            graphic.PaintWith(uiPainter);
            uiPainter.Flush(graphic.mainTexture);
        }
        catch (Exception e)
        {
            Log.Exception(e, graphic);
        }
    }
}

/// <summary>Slash-separated object paths for draw items, rebuilt only when a name or parent changes.</summary>
internal sealed class PathCache
{
    private const int maxEntries = 20000;

    private sealed class Entry
    {
        public Transform? parent;
        public string name = "";
        public string? parentPath;
        public string path = "";
    }

    private readonly Dictionary<Transform, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public string Of(Transform t)
    {
        var parent = t.parent;
        var parentPath = parent == null ? null : Of(parent);
        var name = t.sceneObject.name;
        if (entries.TryGetValue(t, out var entry))
        {
            if (entry.parent == parent && ReferenceEquals(entry.name, name) && ReferenceEquals(entry.parentPath, parentPath)) return entry.path;
        }
        else
        {
            if (entries.Count >= maxEntries) entries.Clear();
            entry = new Entry();
            entries[t] = entry;
        }
        entry.parent = parent;
        entry.name = name;
        entry.parentPath = parentPath;
        entry.path = parentPath == null ? name : string.Concat(parentPath, "/", name);
        return entry.path;
    }
}
