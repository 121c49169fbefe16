namespace Engine;

/// <summary>A world object drawn by the cameras, sorted by sorting layer, then order, then distance (far first).</summary>
public abstract class Renderer : Behaviour
{
    private RenderRegistry? registry;

    private Material[] materialSlots = [];
    private bool[] ownSlots = [];

    public string sortingLayerName = SortingLayers.defaultLayer;
    public int sortingOrder;

    /// <summary>Which way the renderer's drawing plane is turned: as its transform says (the default), on the ground, or towards the camera.</summary>
    public WorldFacing facing = WorldFacing.Transform;

    /// <summary>Under a perspective camera that tests depth: false draws this renderer over what is drawn before it, nearer or not, and hides nothing behind it.</summary>
    public bool depthTest = true;

    /// <summary>The first material as assigned, shared with whoever else uses it.</summary>
    public Material? sharedMaterial
    {
        get => materialSlots.Length > 0 ? materialSlots[0] : null;
        set => SetSlots(value == null ? [] : [value], owned: false);
    }

    /// <summary>This renderer's own first material: a copy of the shared one made on first use (a new "Sprite" material when there is none).</summary>
    public Material material
    {
        get
        {
            if (materialSlots.Length == 0) SetSlots([new Material(Shaders.Sprite)], owned: true);
            return OwnSlot(0);
        }
        set => SetSlots([value], owned: true);
    }

    public Material[] sharedMaterials
    {
        get => (Material[])materialSlots.Clone();
        set => SetSlots(value, owned: false);
    }

    /// <summary>This renderer's own materials, copied from the shared ones on first use.</summary>
    public Material[] materials
    {
        get
        {
            for (var i = 0; i < materialSlots.Length; i++) OwnSlot(i);
            return (Material[])materialSlots.Clone();
        }
        set => SetSlots(value, owned: true);
    }

    internal IReadOnlyList<Material> slots => materialSlots;

    private Material OwnSlot(int index)
    {
        if (!ownSlots[index])
        {
            materialSlots[index] = new Material(materialSlots[index]);
            ownSlots[index] = true;
        }
        return materialSlots[index];
    }

    private void SetSlots(Material[] values, bool owned)
    {
        ArgumentNullException.ThrowIfNull(values);
        materialSlots = values.Select(m => m ?? throw new ArgumentNullException(nameof(values), "material slots cannot be null")).ToArray();
        ownSlots = Enumerable.Repeat(owned, materialSlots.Length).ToArray();
    }

    private string? rankedLayer;
    private int rankedVersion = -1;
    private int rank;

    internal int sortingLayerRank => SortingLayerRank(SortingLayers.Current);

    /// <summary>Index of the sorting layer, cached until the name or the layer list changes.</summary>
    internal int SortingLayerRank(SortingLayers layers)
    {
        if (!ReferenceEquals(rankedLayer, sortingLayerName) || rankedVersion != layers.version)
        {
            rank = layers.Rank(sortingLayerName);
            rankedLayer = sortingLayerName;
            rankedVersion = layers.version;
        }
        return rank;
    }

    /// <summary>World-space box around what is drawn (turned as <see cref="facing"/> says towards the main camera).</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The local-to-world matrix the renderer draws with under the main camera.</summary>
    private protected Matrix4x4 drawnLocalToWorld =>
        facing == WorldFacing.Transform ? transform.localToWorldMatrix : WorldFacings.LocalToWorld(facing, transform, Camera.main?.View ?? CameraView.Overlay);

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
