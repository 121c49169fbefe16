/*
 * Turns the registry's cameras, renderers and canvases into one frame's draw list. Run places the
 * canvases and runs layout before Paint, because painting reads the positions those steps settle.
 * Paint takes its order from FramePlan and sends each entry to the world painter or, through the
 * canvas walker, to the UI painter. The plan, walker and painters are single instances refilled
 * for each use, so one entry must be finished before the next begins. PathCache supplies the
 * source paths given to draw items.
 */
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
    /// <summary>
    /// End indices (exclusive) of the layers open in the canvas being painted, innermost on top.
    /// </summary>
    private readonly Stack<int> openLayerEnds = new();
    /// <summary>
    /// Kept across frames so the views are reused; the frame stamp tells whether a view was already
    /// reset in this Paint.
    /// </summary>
    private readonly Dictionary<Camera, (WorldView view, long frame)> worldViews = new(ReferenceEqualityComparer.Instance);
    private long frame;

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
        frame++;
        // Build also sorts the registry's cameras, so it must run before the loop below picks the
        // first enabled one for the background. Black stays when none is enabled.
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
            // Each screen entry carries the flag, so the local variable limits post-processing to
            // one pass, ahead of the first of them.
            if (entry.screenSpace && !screenStarted)
            {
                screenStarted = true;
                PostProcess.PaintOverWorld(list);
            }
            if (entry.renderer != null) PaintRenderer(list, entry);
            else if (entry.canvas != null) PaintCanvas(list, entry);
        }
        // Without any screen canvas the pass still runs, after the last world entry.
        if (!screenStarted) PostProcess.PaintOverWorld(list);
    }

    private void PaintRenderer(DrawList list, PlanEntry entry)
    {
        var renderer = entry.renderer!;
        var camera = entry.camera!;
        var matrix = WorldFacings.LocalToWorld(renderer.facing, renderer.transform, entry.view);
        worldPainter.Begin(list, entry.view, matrix, paths.Of(renderer.transform), WorldViewOf(camera, entry.view),
            camera.frustumCulling, renderer.depthTest, entry.view.Depth(renderer.transform.position));
        try
        {
            renderer.Paint(worldPainter);
        }
        catch (Exception e)
        {
            // A throwing renderer is logged and the frame goes on; items it had already added stay
            // in the list.
            Log.Exception(e, renderer);
        }
    }

    /// <summary>The 3D view of a perspective camera's world this frame; null for other cameras, whose world is drawn on the screen as projected.</summary>
    private WorldView? WorldViewOf(Camera camera, CameraView view)
    {
        if (!view.isPerspective) return null;
        if (worldViews.TryGetValue(camera, out var known) && known.frame == frame) return known.view;
        // Bounds the cache, which would otherwise keep cameras no longer in use. The current
        // camera's view survives the clear because it is already held in known.
        if (worldViews.Count > 64) worldViews.Clear();
        var world = known.view ?? new WorldView();
        world.Reset(view, camera.depthTest);
        worldViews[camera] = (world, frame);
        return world;
    }

    private void PaintCanvas(DrawList list, PlanEntry entry)
    {
        var canvas = entry.canvas!;
        // Camera canvases have a camera too, so the render mode must be checked; they get no world
        // view, culling or distance.
        var inWorld = entry.camera != null && canvas.rootCanvas.renderMode == RenderMode.World;
        var world = inWorld ? WorldViewOf(entry.camera!, entry.view) : null;
        var culling = inWorld && entry.camera!.frustumCulling;
        // A world canvas that draws over the world is seen in 3D but hides nothing and is hidden by nothing.
        var overWorld = canvas.rootCanvas.drawOverWorld;
        var distance = inWorld ? entry.view.Depth(canvas.transform.position) : 0;
        walker.Walk(canvas, entry.view);
        var items = walker.items;
        var layers = walker.layers;
        var nextLayer = 0;
        openLayerEnds.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            while (openLayerEnds.Count > 0 && openLayerEnds.Peek() <= i) CloseLayer(list);
            // Relies on layers being ordered by first index. Layers (0, 4) and (2, 4) open before
            // items 0 and 2, and both close before item 4.
            for (; nextLayer < layers.Count && layers[nextLayer].first == i; nextLayer++)
            {
                // An empty layer is skipped; once opened, it would wrongly enclose item i.
                if (layers[nextLayer].end > i) OpenLayer(list, layers[nextLayer]);
            }
            PaintItem(list, entry, items[i], world, culling, overWorld, distance);
        }
        while (openLayerEnds.Count > 0) CloseLayer(list);
    }

    private void OpenLayer(DrawList list, WalkLayer layer)
    {
        list.BeginLayer(layer.alpha, paths.Of(layer.group));
        openLayerEnds.Push(layer.end);
    }

    /// <summary>
    /// EndLayer drops a layer whose items were all skipped, so no empty pair remains.
    /// </summary>
    private void CloseLayer(DrawList list)
    {
        openLayerEnds.Pop();
        list.EndLayer();
    }

    private void PaintItem(DrawList list, PlanEntry entry, WalkItem item, WorldView? world, bool culling, bool overWorld, float distance)
    {
        var graphic = item.graphic;
        if (!item.visible || !graphic.started || item.alpha <= 0) return;
        // A null clip means unclipped, while one without area hides the whole item.
        if (item.clip is { } clip && (clip.width <= 0 || clip.height <= 0)) return;
        uiPainter.Begin(list, entry.view, graphic.transform.localToWorldMatrix, item.alpha, item.clip, paths.Of(graphic.transform), world, culling, !overWorld, distance);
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

    /// <summary>
    /// Resolves ancestors first. Renaming the root gives it a new path string, which each
    /// descendant notices by reference on its next lookup and rebuilds its own.
    /// </summary>
    public string Of(Transform t)
    {
        var parent = t.parent;
        var parentPath = parent == null ? null : Of(parent);
        var name = t.sceneObject.name;
        if (entries.TryGetValue(t, out var entry))
        {
            // Comparing references avoids reading characters; an equal name in a new string only
            // costs a rebuild.
            if (entry.parent == parent && ReferenceEquals(entry.name, name) && ReferenceEquals(entry.parentPath, parentPath)) return entry.path;
        }
        else
        {
            // Dropping everything is harmless, since paths are rebuilt on demand, and it releases
            // transforms held as keys.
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
