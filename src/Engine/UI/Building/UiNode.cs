namespace Engine;

/// <summary>
/// One UI element described in a single expression: name, anchor, pivot, size, position, components and
/// children. Nothing exists until <see cref="Build"/> makes the scene objects under a parent, or
/// <see cref="BuildOn"/> makes an existing object (a template's root, inside its recipe) this element.
/// The styled elements derive from it (<see cref="UiImage"/>, <see cref="UiLabel"/>, <see cref="UiButton"/>,
/// <see cref="UiRow"/>, <see cref="UiColumn"/>, <see cref="UiGrid"/>); a plain <c>new UiNode(name)</c> is an empty container.
/// <code>
/// new UiImage("Popup", Theme.Panel)
/// {
///     anchor = Anchors.Centre,
///     size = new(900, 1100),
///     children =
///     {
///         new UiLabel("Title", "Settings", Theme.Title) { anchor = Anchors.TopStretch, position = new(0, -40), size = new(-80, 120) },
///         new UiButton("Close", "Close", Theme.PrimaryButton, onClick: Close) { anchor = Anchors.BottomCentre, position = new(0, 60), size = new(400, 130) },
///     },
/// }.With&lt;CanvasGroup&gt;(group => fade = group).Build(canvas.transform);
/// </code>
/// </summary>
public class UiNode
{
    private readonly List<Action<SceneObject>> parts = new();

    public UiNode(string name) => this.name = name;

    public string name { get; }

    /// <summary>Anchor corners and, unless <see cref="pivot"/> is given, the pivot; centred by default.</summary>
    public Anchor anchor { get; init; } = Anchors.Centre;

    public Vector2? pivot { get; init; }

    /// <summary>The rectangle's size, zero by default; on a stretched axis, what is added to the parent's size (negative insets it, zero fills it).</summary>
    public Vector2 size { get; init; }

    /// <summary>The pivot's offset from the anchor, in reference pixels.</summary>
    public Vector2 position { get; init; }

    public Vector3 scale { get; init; } = Vector3.one;

    /// <summary>False builds the element inactive.</summary>
    public bool active { get; init; } = true;

    /// <summary>The scene object's layer; by default its parent's, so a canvas's UI stays on the canvas's layer.</summary>
    public int? layer { get; init; }

    /// <summary>Elements built under this one, in drawing order (later ones on top).</summary>
    public List<UiNode> children { get; } = new();

    /// <summary>
    /// Adds a component of type <typeparamref name="T"/> when building (or takes the one a style already
    /// added) and runs <paramref name="configure"/> on it: layout groups, canvas groups, the game's own
    /// components, or keeping a reference to a built part. Components are added in call order after the
    /// children are built, so <paramref name="configure"/> can wire them (a scroll view's content).
    /// </summary>
    public UiNode With<T>(Action<T>? configure = null) where T : Component, new()
    {
        parts.Add(obj =>
        {
            var component = obj.GetComponent<T>() ?? obj.AddComponent<T>();
            configure?.Invoke(component);
        });
        return this;
    }

    /// <summary>Makes the element and its children under <paramref name="parent"/> (null: a root) and returns its object.</summary>
    public SceneObject Build(Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        if (parent != null) obj.layer = parent.sceneObject.layer;
        BuildOn(obj);
        return obj;
    }

    /// <summary>Makes <paramref name="target"/> this element, keeping its name: its rectangle, components and children.</summary>
    public RectTransform BuildOn(SceneObject target)
    {
        if (layer is { } l) target.layer = l;
        var rt = target.AddComponent<RectTransform>();
        rt.anchorMin = anchor.min;
        rt.anchorMax = anchor.max;
        rt.pivot = pivot ?? anchor.pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        rt.localScale = scale;
        foreach (var child in children) child.Build(rt);
        foreach (var part in parts) part(target);
        if (!active) target.SetActive(false);
        return rt;
    }
}
