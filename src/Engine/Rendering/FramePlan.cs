namespace Engine;

/// <summary>One slot of the frame's drawing order: a world renderer or a canvas batch, seen through a camera (none = overlay).</summary>
internal struct PlanEntry
{
    public Renderer? renderer;
    public Canvas? canvas;
    public Camera? camera;
    public CameraView view;

    /// <summary>True for the first camera-canvas or overlay entry that follows the cameras' world content.</summary>
    public bool screenSpace;
}

/// <summary>
/// The drawing order of a frame: each camera by depth draws its world (renderers and world canvases,
/// by sorting layer, order, then distance far to near, world canvases that draw over the world last), then its camera canvases (by layer, order,
/// hierarchy); overlay canvases come last by sorting order, then hierarchy.
/// </summary>
internal sealed class FramePlan
{
    public readonly List<PlanEntry> entries = new();

    private readonly List<SortItem> world = new();
    private readonly List<Canvas> batches = new();
    private readonly List<Canvas> screenCanvases = new();
    private readonly List<Canvas> overlays = new();
    private static readonly Comparison<SortItem> worldOrder = CompareWorld;

    private struct SortItem
    {
        public bool overWorld;
        public int layer;
        public int order;
        public float depth;
        public int sequence;
        public PlanEntry entry;
    }

    public void Build(RenderRegistry registry, bool withRenderers)
    {
        entries.Clear();
        CollectBatches(registry);
        overlays.Clear();
        foreach (var batch in batches)
        {
            var root = batch.rootCanvas;
            if (root.renderMode == RenderMode.Overlay || (root.renderMode == RenderMode.Camera && root.worldCamera == null)) overlays.Add(batch);
        }
        registry.SortCameras();
        foreach (var camera in registry.cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            var view = camera.View;
            AddWorld(registry, camera, view, withRenderers);
            screenCanvases.Clear();
            foreach (var batch in batches)
            {
                var root = batch.rootCanvas;
                if (root.renderMode == RenderMode.Camera && root.worldCamera == camera) screenCanvases.Add(batch);
            }
            SortScreen(screenCanvases, byLayer: true);
            foreach (var canvas in screenCanvases) entries.Add(new PlanEntry { canvas = canvas, camera = camera, view = view, screenSpace = true });
        }
        SortScreen(overlays, byLayer: false);
        foreach (var canvas in overlays) entries.Add(new PlanEntry { canvas = canvas, view = CameraView.Overlay, screenSpace = true });
    }

    private void CollectBatches(RenderRegistry registry)
    {
        batches.Clear();
        foreach (var canvas in registry.canvases)
        {
            if (!canvas.isActiveAndEnabled || !canvas.isBatchRoot || HiddenByCanvasAbove(canvas)) continue;
            batches.Add(canvas);
        }
    }

    /// <summary>A disabled canvas hides what is under it.</summary>
    private static bool HiddenByCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t != null; t = t.parent)
        {
            var c = UIElement.Find<Canvas>(t.sceneObject);
            if (c != null && !c.enabled) return true;
        }
        return false;
    }

    private void AddWorld(RenderRegistry registry, Camera camera, CameraView view, bool withRenderers)
    {
        world.Clear();
        var sequence = 0;
        if (withRenderers)
        {
            foreach (var renderer in registry.renderers)
            {
                sequence++;
                if (!renderer.isVisible || !camera.Draws(renderer.sceneObject)) continue;
                world.Add(new SortItem
                {
                    layer = renderer.SortingLayerRank(registry.layers),
                    order = renderer.sortingOrder,
                    depth = view.Depth(renderer.transform.position),
                    sequence = sequence,
                    entry = new PlanEntry { renderer = renderer, camera = camera, view = view },
                });
            }
        }
        foreach (var batch in batches)
        {
            sequence++;
            if (batch.rootCanvas.renderMode != RenderMode.World || !camera.Draws(batch.sceneObject)) continue;
            world.Add(new SortItem
            {
                overWorld = batch.rootCanvas.drawOverWorld,
                layer = batch.sortingLayerRank,
                order = batch.sortingOrder,
                depth = view.Depth(batch.transform.position),
                sequence = sequence,
                entry = new PlanEntry { canvas = batch, camera = camera, view = view },
            });
        }
        world.Sort(worldOrder);
        foreach (var item in world) entries.Add(item.entry);
    }

    private static int CompareWorld(SortItem a, SortItem b)
    {
        if (a.overWorld != b.overWorld) return a.overWorld.CompareTo(b.overWorld);
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        return a.sequence.CompareTo(b.sequence);
    }

    private static void SortScreen(List<Canvas> canvases, bool byLayer)
    {
        if (canvases.Count < 2) return;
        canvases.Sort(byLayer ? byLayerThenOrder : byOrder);
    }

    // Kept once: a comparison made in the sort would be allocated every frame.
    private static readonly Comparison<Canvas> byOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : HierarchyOrder.Compare(a.transform, b.transform);

    private static readonly Comparison<Canvas> byLayerThenOrder = static (a, b) =>
        a.sortingLayerRank != b.sortingLayerRank ? a.sortingLayerRank.CompareTo(b.sortingLayerRank) : byOrder(a, b);
}
