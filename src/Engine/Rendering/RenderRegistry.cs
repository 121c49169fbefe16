namespace Engine;

/// <summary>
/// The enabled cameras, canvases, world renderers and layout controllers of one engine context.
/// Made on first use; it hooks the frame's layout phase, where the frame is laid out and drawn.
/// </summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> cameras = new();
    public readonly List<Canvas> canvases = new();
    public readonly List<Renderer> renderers = new();
    public readonly List<ILayoutController> layoutControllers = new();
    public readonly FramePainter painter;
    public readonly SortingLayers layers;
    public readonly FramePlan hitPlan = new();
    public readonly CanvasWalker hitWalker = new();

    /// <summary>Number of the running layout pass (one per axis), 0 outside a pass: layout inputs are cached per pass.</summary>
    public long layoutPass;
    private long lastLayoutPass;

    public long BeginLayoutPass() => layoutPass = ++lastLayoutPass;

    public void EndLayoutPass() => layoutPass = 0;

    public RenderRegistry()
    {
        layers = EngineContext.Current.Service<SortingLayers>();
        painter = new FramePainter(this);
        FrameHooks.Register(FramePhase.Layout, painter.Run);
    }

    public static RenderRegistry Current => EngineContext.Current.Service<RenderRegistry>();

    /// <summary>Keeps cameras in depth order, ties in enable order.</summary>
    public void AddCamera(Camera camera)
    {
        if (cameras.Contains(camera)) return;
        var index = cameras.Count;
        while (index > 0 && cameras[index - 1].depth > camera.depth) index--;
        cameras.Insert(index, camera);
    }

    public void SortCameras()
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i;
            while (j > 0 && cameras[j - 1].depth > camera.depth)
            {
                cameras[j] = cameras[j - 1];
                j--;
            }
            cameras[j] = camera;
        }
    }
}
