namespace Engine;

/// <summary>One corner of a drawn triangle: screen position in reference pixels (origin bottom-left, y up),
/// texture coordinate (u right, v up, 0..1) and tint. Corners of items seen through a <see cref="WorldView"/>
/// also keep their <see cref="world"/> position, which a 3D backend projects instead of the screen one.</summary>
public struct DrawVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;
    public Vector3 world;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
        world = default;
    }

    public DrawVertex(Vector2 position, Vector3 world, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
        this.world = world;
    }
}

/// <summary>What a draw item is. <see cref="LayerBegin"/> and <see cref="LayerEnd"/> bracket the items of a
/// group layer: they are drawn together into a layer of their own, which is then laid over what is below
/// at the begin item's <see cref="DrawItem.alpha"/>, so the group fades as one picture.</summary>
public enum DrawItemKind { Mesh, Text, LayerBegin, LayerEnd }

/// <summary>A glyph placed by the engine's text layout: its baseline origin on screen and its colour, and
/// where that origin lies in the label's box (layout pixels from its bottom-left corner).</summary>
public readonly record struct TextGlyph(int codepoint, int fontIndex, Vector2 origin, Color color, Vector2 local = default);

/// <summary>Laid-out text: the desktop draws each glyph of <see cref="fonts"/>[fontIndex] at its origin.</summary>
public sealed class TextRun
{
    public required IReadOnlyList<string> fonts { get; init; }

    /// <summary>Font size in layout pixels (the size the layout measured with).</summary>
    public required float fontSize { get; init; }

    /// <summary>Screen pixels per layout pixel (the element's world scale).</summary>
    public float scale { get; init; } = 1f;

    /// <summary>Rotation about each glyph origin, degrees counter-clockwise.</summary>
    public float rotation { get; init; }

    public Color outlineColor { get; init; } = Color.clear;
    public float outlineWidth { get; init; }
    public required IReadOnlyList<TextGlyph> glyphs { get; init; }

    /// <summary>For text seen through a <see cref="WorldView"/>: box-local layout pixels (x right, y up) to world,
    /// so a 3D backend draws the glyphs at <see cref="TextGlyph.local"/> in the label's own plane.</summary>
    public Matrix4x4? boxToWorld { get; init; }
}

/// <summary>One entry of the draw list, drawn in list order.</summary>
public sealed class DrawItem
{
    public DrawItemKind kind;

    /// <summary>The texture of a mesh, or null for an untextured (plain colour) mesh.</summary>
    public Texture2D? texture;

    public int vertexStart;
    public int vertexCount;
    public int indexStart;
    public int indexCount;
    public TextRun? text;

    /// <summary>The opacity a group layer is laid over the screen with (<see cref="DrawItemKind.LayerBegin"/> only).</summary>
    public float alpha = 1f;

    /// <summary>Screen rectangle outside of which nothing of this item shows, or null.</summary>
    public Rect? clip;

    /// <summary>Path of the scene object that drew it, for probes and debugging.</summary>
    public string? source;

    /// <summary>The perspective camera a world item is seen through, or null for an item drawn on the screen as it lies.</summary>
    public WorldView? world;

    /// <summary>Whether a world item is hidden where something drawn before it is nearer, and hides what comes after it and is farther.</summary>
    public bool depthTest;

    /// <summary>A world item's distance in front of its camera (the renderer's origin), the depth it is sorted by.</summary>
    public float distance;
}

/// <summary>
/// What one frame shows, built by the engine after layout and drawn as is by the window.
/// Meshes are indexed triangle lists into shared vertex and index buffers.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawItem> items = new();
    public readonly List<DrawVertex> vertices = new();
    public readonly List<int> indices = new();

    /// <summary>Colour the screen is cleared to before the first item.</summary>
    public Color background = Color.black;

    // Items of earlier frames are reused, so a full frame allocates none; an item is valid until the next Clear.
    private readonly List<DrawItem> spare = new();

    public void Clear()
    {
        spare.AddRange(items);
        items.Clear();
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a textured quad given its corners bottom-left, top-left, top-right, bottom-right.</summary>
    public DrawItem AddQuad(Texture2D? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color, Rect? clip = null, string? source = null)
    {
        var item = BeginMesh(texture, clip, source);
        var first = vertices.Count;
        vertices.Add(new DrawVertex(bl, new Vector2(uv.xMin, uv.yMin), color));
        vertices.Add(new DrawVertex(tl, new Vector2(uv.xMin, uv.yMax), color));
        vertices.Add(new DrawVertex(tr, new Vector2(uv.xMax, uv.yMax), color));
        vertices.Add(new DrawVertex(br, new Vector2(uv.xMax, uv.yMin), color));
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        return EndMesh(item);
    }

    /// <summary>Adds an axis-aligned quad.</summary>
    public DrawItem AddRect(Texture2D? texture, Rect screen, Rect uv, Color color, Rect? clip = null, string? source = null) =>
        AddQuad(texture, screen.min, new Vector2(screen.xMin, screen.yMax), screen.max, new Vector2(screen.xMax, screen.yMin), uv, color, clip, source);

    /// <summary>Adds a triangle list; <paramref name="meshIndices"/> index into <paramref name="meshVertices"/>.</summary>
    public DrawItem AddMesh(Texture2D? texture, IReadOnlyList<DrawVertex> meshVertices, IReadOnlyList<int> meshIndices, Rect? clip = null, string? source = null)
    {
        var item = BeginMesh(texture, clip, source);
        var first = vertices.Count;
        vertices.AddRange(meshVertices);
        foreach (var index in meshIndices) indices.Add(first + index);
        return EndMesh(item);
    }

    /// <summary>Like the list-interface overload, without enumerator allocations.</summary>
    public DrawItem AddMesh(Texture2D? texture, List<DrawVertex> meshVertices, List<int> meshIndices, Rect? clip = null, string? source = null)
    {
        var item = BeginMesh(texture, clip, source);
        var first = vertices.Count;
        vertices.AddRange(meshVertices);
        for (var i = 0; i < meshIndices.Count; i++) indices.Add(first + meshIndices[i]);
        return EndMesh(item);
    }

    public DrawItem AddText(TextRun run, Rect? clip = null, string? source = null)
    {
        var item = Take();
        item.kind = DrawItemKind.Text;
        item.text = run;
        item.clip = clip;
        item.source = source;
        items.Add(item);
        return item;
    }

    /// <summary>Opens a group layer: the items up to the matching <see cref="EndLayer"/> fade together by <paramref name="alpha"/>.</summary>
    public DrawItem BeginLayer(float alpha, string? source = null)
    {
        var item = Take();
        item.kind = DrawItemKind.LayerBegin;
        item.alpha = alpha;
        item.source = source;
        items.Add(item);
        return item;
    }

    /// <summary>Closes the innermost open layer; a layer that got no items is dropped instead.</summary>
    public void EndLayer()
    {
        if (items.Count > 0 && items[^1].kind == DrawItemKind.LayerBegin)
        {
            spare.Add(items[^1]);
            items.RemoveAt(items.Count - 1);
            return;
        }
        var item = Take();
        item.kind = DrawItemKind.LayerEnd;
        items.Add(item);
    }

    private DrawItem BeginMesh(Texture2D? texture, Rect? clip, string? source)
    {
        var item = Take();
        item.kind = DrawItemKind.Mesh;
        item.texture = texture;
        item.clip = clip;
        item.source = source;
        item.vertexStart = vertices.Count;
        item.indexStart = indices.Count;
        return item;
    }

    private DrawItem Take()
    {
        if (spare.Count == 0) return new DrawItem();
        var item = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        item.texture = null;
        item.text = null;
        item.clip = null;
        item.source = null;
        item.alpha = 1f;
        item.world = null;
        item.depthTest = false;
        item.distance = 0;
        item.vertexStart = item.vertexCount = item.indexStart = item.indexCount = 0;
        return item;
    }

    private DrawItem EndMesh(DrawItem item)
    {
        item.vertexCount = vertices.Count - item.vertexStart;
        item.indexCount = indices.Count - item.indexStart;
        items.Add(item);
        return item;
    }
}
