namespace Engine;

/// <summary>A graphic met by a canvas walk, with what its ancestors do to it.</summary>
internal struct WalkItem
{
    public Graphic graphic;
    public float alpha;
    public bool blocksRaycasts;
    public Rect? clip;

    /// <summary>False for a mask's own graphic when the mask hides it.</summary>
    public bool visible;
}

/// <summary>The items <c>[first, end)</c> of a walk that lie under a fading group and fade with it as one picture.</summary>
internal struct WalkLayer
{
    public int first;
    public int end;
    public float alpha;
    public Transform group;
}

/// <summary>
/// Walks one canvas batch in hierarchy order: masks clip the children (screen rectangles, nested ones
/// intersect), nested canvases sorting on their own are left out. A group with an alpha strictly between
/// 0 and 1 becomes a layer (its subtree is drawn opaque and laid over at that alpha, so its elements do not
/// show through each other); other group alphas multiply into the items. A group that ignores its parent
/// groups still lies inside a fading parent's layer.
/// </summary>
internal sealed class CanvasWalker
{
    public readonly List<WalkItem> items = new();

    /// <summary>The fading groups' spans, in walk order (an outer layer before the layers inside it).</summary>
    public readonly List<WalkLayer> layers = new();

    private CameraView view;
    private readonly Vector3[] corners = new Vector3[4];

    public void Walk(Canvas batch, CameraView cameraView)
    {
        items.Clear();
        layers.Clear();
        view = cameraView;
        var t = batch.transform;
        var parent = t.parent;
        var alpha = parent == null ? 1f : CanvasGroup.AlphaAt(parent);
        var blocks = parent == null || CanvasGroup.AllowsRaycasts(parent);
        Visit(t, alpha, blocks, null, isBatchRoot: true);
    }

    private void Visit(Transform t, float alpha, bool blocks, Rect? clip, bool isBatchRoot)
    {
        var obj = t.sceneObject;
        if (!obj.activeSelf || obj.destroyed) return;
        var components = obj.components;
        var own = 1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup group || !group.enabled || group.destroyed) continue;
            if (group.ignoreParentGroups) alpha = 1f;
            own = group.ignoreParentGroups ? group.alpha : own * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var layer = -1;
        if (own > 0 && own < 1)
        {
            layer = layers.Count;
            layers.Add(new WalkLayer { first = items.Count, end = items.Count, alpha = own, group = t });
        }
        else
        {
            alpha *= own;
        }
        var childClip = clip;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Canvas nested when !isBatchRoot && (!nested.enabled || nested.overrideSorting):
                    if (layer >= 0) layers.RemoveAt(layer);
                    return;
                case RectMask rectMask when rectMask.enabled:
                    childClip = Intersect(childClip, ScreenRect(t, rectMask.LocalClipRect()));
                    break;
                case Mask m when m.enabled:
                    mask = m;
                    childClip = Intersect(childClip, ScreenRect(t, m.rectTransform.rect));
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.enabled || graphic.destroyed) continue;
            items.Add(new WalkItem
            {
                graphic = graphic,
                alpha = alpha,
                blocksRaycasts = blocks,
                clip = clip,
                visible = mask == null || mask.showMaskGraphic,
            });
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, blocks, childClip, false);
        if (layer < 0) return;
        var span = layers[layer];
        span.end = items.Count;
        layers[layer] = span;
    }

    private Rect ScreenRect(Transform t, Rect local)
    {
        var m = t.localToWorldMatrix;
        corners[0] = new Vector3(local.xMin, local.yMin, 0);
        corners[1] = new Vector3(local.xMin, local.yMax, 0);
        corners[2] = new Vector3(local.xMax, local.yMax, 0);
        corners[3] = new Vector3(local.xMax, local.yMin, 0);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        foreach (var corner in corners)
        {
            var s = view.WorldToScreen2(m.MultiplyPoint3x4(corner));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    private static Rect Intersect(Rect? a, Rect b) => a.HasValue ? Rect.Intersect(a.Value, b) : b;

    /// <summary>Inclusive containment, so a point on a clip edge still counts as inside.</summary>
    public static bool Inside(Rect? clip, Vector2 point) =>
        !clip.HasValue || (point.x >= clip.Value.xMin && point.x <= clip.Value.xMax && point.y >= clip.Value.yMin && point.y <= clip.Value.yMax);
}
