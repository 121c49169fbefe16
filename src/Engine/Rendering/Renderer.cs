namespace Engine;

/// <summary>A world object drawn by the cameras, sorted by sorting layer, then order, then distance (far first).</summary>
public abstract class Renderer : Behaviour
{
    private RenderRegistry? registry;

    public string sortingLayerName = SortingLayers.defaultLayer;
    public int sortingOrder;

    internal int sortingLayerRank => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    public bool isVisible => isActiveAndEnabled && started;

    internal abstract void Paint(WorldPainter painter);

    protected override void OnEnable()
    {
        base.OnEnable();
        registry ??= RenderRegistry.Current;
        registry.renderers.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        registry?.renderers.Remove(this);
    }
}
