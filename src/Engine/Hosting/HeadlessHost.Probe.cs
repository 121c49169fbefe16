using System.Text;

namespace Engine.Hosting;

public sealed partial class HeadlessHost
{
    private Probe? probeValue;

    /// <summary>Reads the element tree and the draw list, as a test sees the screen.</summary>
    public Probe probe => probeValue ??= new Probe(this);
}

/// <summary>One scene object as a test sees it.</summary>
/// <param name="path">Names from the root, joined by '/'.</param>
/// <param name="components">Type names of its components, transform first.</param>
/// <param name="screenRect">Screen rectangle (reference pixels) of a UI rectangle through its canvas's camera, or of a world renderer through the main camera; null otherwise.</param>
/// <param name="text">The text of its label, if any.</param>
/// <param name="sprite">The name of the sprite its image or sprite renderer shows, if any.</param>
/// <param name="alpha">Its colour's alpha times the canvas groups' alphas above it (1 without either).</param>
public sealed record ProbeElement(
    string path,
    SceneObject sceneObject,
    IReadOnlyList<string> components,
    bool activeSelf,
    bool activeInHierarchy,
    Rect? screenRect,
    string? text,
    string? sprite,
    float alpha,
    int depth)
{
    public string name => sceneObject.name;
    public bool Has(string componentType) => components.Contains(componentType);
}

/// <summary>
/// The element tree of the active scene (paths, components, activity, screen rectangles, texts,
/// sprites, alphas) and the draw list of the last frame.
/// </summary>
public sealed class Probe
{
    private readonly HeadlessHost host;

    internal Probe(HeadlessHost host) => this.host = host;

    /// <summary>What the window would draw for the last frame.</summary>
    public DrawList drawList => host.runtime.drawList;

    /// <summary>Every object of the active scene (then those kept across scenes) in pre-order, inactive ones included.</summary>
    public IReadOnlyList<ProbeElement> Elements()
    {
        using var entered = host.Enter();
        RenderRegistry.Current.painter.PrepareCanvases();
        var result = new List<ProbeElement>();
        foreach (var root in SceneRuntime.Current.AllRoots()) Collect(root, null, 0, result);
        return result;
    }

    /// <summary>The first object (in pre-order) at <paramref name="path"/>, or null.</summary>
    public ProbeElement? Find(string path) => Elements().FirstOrDefault(e => e.path == path);

    /// <summary>Every object with this name.</summary>
    public IReadOnlyList<ProbeElement> FindAll(string name) => Elements().Where(e => e.name == name).ToList();

    public ProbeElement Get(string path) => Find(path) ?? throw new InvalidOperationException($"no object at \"{path}\"\n{Dump()}");

    public string? TextOf(string path) => Get(path).text;

    public Rect ScreenRect(string path) => Get(path).screenRect ?? throw new InvalidOperationException($"\"{path}\" has no screen rectangle");

    public bool IsActive(string path) => Find(path)?.activeInHierarchy ?? false;

    /// <summary>Draw items of the last frame drawn by the object at <paramref name="path"/> (the list reuses them next frame).</summary>
    public IReadOnlyList<DrawItem> DrawnBy(string path) => drawList.items.Where(i => i.source == path).ToList();

    public bool IsDrawn(string path) => drawList.items.Any(i => i.source == path);

    /// <summary>The text each drawing object showed in the last frame (glyphs only, so without spaces), in drawing order.</summary>
    public IReadOnlyList<(string source, string glyphs)> DrawnTexts()
    {
        var result = new List<(string, string)>();
        foreach (var item in drawList.items)
        {
            if (item.kind != DrawItemKind.Text || item.text == null) continue;
            var glyphs = string.Concat(item.text.glyphs.Select(g => char.ConvertFromUtf32(g.codepoint)));
            result.Add((item.source ?? "", glyphs));
        }
        return result;
    }

    /// <summary>An indented listing of the tree, for failure messages.</summary>
    public string Dump()
    {
        var text = new StringBuilder();
        foreach (var e in Elements())
        {
            text.Append(' ', e.depth * 2).Append(e.name);
            if (!e.activeSelf) text.Append(" (inactive)");
            text.Append(" [").Append(string.Join(", ", e.components)).Append(']');
            if (e.screenRect is { } r) text.Append(FormattableString.Invariant($" @({r.x:0.#}, {r.y:0.#}, {r.width:0.#}×{r.height:0.#})"));
            if (e.text != null) text.Append(" \"").Append(e.text).Append('"');
            if (e.sprite != null) text.Append(" sprite=").Append(e.sprite);
            if (e.alpha < 1) text.Append(FormattableString.Invariant($" alpha={e.alpha:0.##}"));
            text.AppendLine();
        }
        return text.ToString();
    }

    private static void Collect(Transform t, string? parentPath, int depth, List<ProbeElement> into)
    {
        var obj = t.sceneObject;
        var path = parentPath == null ? obj.name : parentPath + "/" + obj.name;
        into.Add(new ProbeElement(
            path,
            obj,
            obj.components.Where(c => !c.destroyed).Select(c => c.GetType().Name).ToList(),
            obj.activeSelf,
            obj.activeInHierarchy,
            ScreenRectOf(t),
            TextOf(obj),
            SpriteOf(obj),
            AlphaOf(t),
            depth));
        foreach (var child in t.Children()) Collect(child, path, depth + 1, into);
    }

    private static Rect? ScreenRectOf(Transform t)
    {
        if (t is RectTransform rt && UIElement.CanvasAbove(t) is { } canvas) return RectTransformUtility.ScreenRect(rt, canvas.eventCamera);
        var renderer = UIElement.Find<Renderer>(t.sceneObject);
        var camera = Camera.main;
        if (renderer == null || camera == null) return null;
        var b = renderer.bounds;
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.min.x : b.max.x, (i & 2) == 0 ? b.min.y : b.max.y, (i & 4) == 0 ? b.min.z : b.max.z);
            var s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.x, s.y));
            max = Vector2.Max(max, new Vector2(s.x, s.y));
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    private static string? TextOf(SceneObject obj) =>
        UIElement.Find<Label>(obj)?.text ?? UIElement.Find<WorldLabel>(obj)?.text;

    private static string? SpriteOf(SceneObject obj) =>
        UIElement.Find<Image>(obj)?.sprite?.name ?? UIElement.Find<SpriteRenderer>(obj)?.sprite?.name;

    private static float AlphaOf(Transform t)
    {
        var obj = t.sceneObject;
        var own = UIElement.Find<Graphic>(obj)?.color.a ?? UIElement.Find<SpriteRenderer>(obj)?.color.a ?? 1f;
        return own * CanvasGroup.AlphaAt(t);
    }
}
