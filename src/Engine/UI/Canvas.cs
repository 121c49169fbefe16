namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything; one world unit is one reference pixel.</summary>
    Overlay,

    /// <summary>Drawn by <see cref="Canvas.worldCamera"/>, placed <see cref="Canvas.planeDistance"/> in front of it and scaled to fill its view.</summary>
    Camera,

    /// <summary>A rectangle in the world, sorted and drawn with the world's renderers.</summary>
    World,
}

/// <summary>
/// The root of a UI tree. Root canvases in overlay and camera modes are sized to the reference
/// screen; a nested canvas with <see cref="overrideSorting"/> draws (and is hit) in its own
/// sorting slot without changing layout.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderRegistry? registry;
    private RenderMode mode = RenderMode.Overlay;
    private Camera? cameraValue;
    private Placement? beforeScreenPlacement;

    private readonly record struct Placement(Vector3 position, Quaternion rotation, Vector3 scale, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta);

    public int sortingOrder;
    public bool overrideSorting;
    public string sortingLayerName = SortingLayers.defaultLayer;

    /// <summary>A world canvas that draws after its camera's world content, over the geometry in front of it.</summary>
    public bool drawOverWorld;

    /// <summary>Distance of a camera-mode canvas in front of its camera.</summary>
    public float planeDistance = 100f;

    /// <summary>Pixels per unit of sprites shown at their native size.</summary>
    public float referencePixelsPerUnit = 100f;

    public float scaleFactor => 1f;

    public RenderMode renderMode
    {
        get => mode;
        set
        {
            mode = value;
            if (mode == RenderMode.World) RestoreOwnPlacement();
            Place();
        }
    }

    /// <summary>The camera of a camera-mode canvas (without one it draws as an overlay); the event camera of a world canvas.</summary>
    public Camera? worldCamera
    {
        get => cameraValue != null && cameraValue.IsAlive() ? cameraValue : null;
        set
        {
            cameraValue = value;
            Place();
        }
    }

    public RectTransform rectTransform => UIElement.RectOf(this);

    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas(); c != null; c = c.ParentCanvas()) root = c;
            return root;
        }
    }

    /// <summary>The camera that turns screen points into this canvas's world: null for overlays.</summary>
    public Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root.mode switch
            {
                RenderMode.Camera => root.worldCamera,
                RenderMode.World => root.worldCamera ?? Camera.main,
                _ => null,
            };
        }
    }

    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    internal int sortingLayerRank => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>The nearest enabled canvas above this one.</summary>
    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = UIElement.Find<Canvas>(t.sceneObject);
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>Any canvas above, enabled or not: a nested canvas is never resized to the screen.</summary>
    private bool HasCanvasAbove()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (UIElement.Find<Canvas>(t.sceneObject) != null) return true;
        return false;
    }

    /// <summary>Places every screen canvas and lays out all UI now.</summary>
    public static void ForceUpdateCanvases() => Layout.ForceUpdateCanvases();

    /// <summary>True when this canvas draws in a sorting slot of its own.</summary>
    internal bool isBatchRoot => overrideSorting || isRootCanvas;

    protected override void Awake()
    {
        base.Awake();
        UIElement.RectOf(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        registry ??= RenderRegistry.Current;
        if (!registry.canvases.Contains(this)) registry.canvases.Add(this);
        Place();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        registry?.canvases.Remove(this);
    }

    /// <summary>Sizes and places a root screen canvas: centred on the screen, or in front of its camera.</summary>
    internal void Place()
    {
        if (destroyed || mode == RenderMode.World || HasCanvasAbove()) return;
        var rt = rectTransform;
        var t = transform;
        beforeScreenPlacement ??= new Placement(t.localPosition, t.localRotation, t.localScale, rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta);
        var centre = new Vector2(0.5f, 0.5f);
        rt.Reshape(Vector2.zero, Vector2.zero, centre, Screen.size);
        var camera = mode == RenderMode.Camera ? worldCamera : null;
        Vector3 position;
        Quaternion rotation;
        float scale;
        if (camera == null)
        {
            position = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
            rotation = Quaternion.identity;
            scale = 1f;
        }
        else
        {
            var ct = camera.transform;
            rotation = ct.rotation;
            position = ct.position + ct.forward * planeDistance;
            var viewHeight = camera.orthographic ? 2f * camera.orthographicSize : 2f * planeDistance * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2f);
            scale = viewHeight / Screen.height;
        }
        if (t.rotation != rotation) t.rotation = rotation;
        if (t.position != position) t.position = position;
        var parentScale = t.parent?.lossyScale ?? Vector3.one;
        var localScale = new Vector3(scale / NonZero(parentScale.x), scale / NonZero(parentScale.y), scale / NonZero(parentScale.z));
        if (!t.localScale.Equals(localScale)) t.localScale = localScale;
        rt.Sync();
    }

    /// <summary>A canvas built in code becomes a world canvas after it was enabled: give it back the placement it had before it covered the screen.</summary>
    private void RestoreOwnPlacement()
    {
        if (beforeScreenPlacement is not { } p || destroyed) return;
        beforeScreenPlacement = null;
        var rt = rectTransform;
        rt.Reshape(p.anchorMin, p.anchorMax, p.pivot, p.sizeDelta);
        rt.localRotation = p.rotation;
        rt.localScale = p.scale;
        rt.localPosition = p.position;
        rt.Sync();
    }

    private static float NonZero(float f) => MathF.Abs(f) < 1e-12f ? 1f : f;
}
