namespace Engine;

/// <summary>
/// A textured quad of <see cref="size"/> world units in the local xy plane, drawn once per material
/// slot in slot order. A "SpriteBlend2" material shows its second texture below the height cut-off
/// and its first above, drawn as two quads split at the cut.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const string cutoffPercentage = "_Cutoff_Percentage";
    public const string cutoffMinHeight = "_Cutoff_Min_Height";
    public const string cutoffMaxHeight = "_Cutoff_Max_Height";
    public const string secondTexture = "_Texture2";

    public Vector2 size = Vector2.one;

    /// <summary>The quad's point at the object's origin, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    private (Vector2 min, Vector2 max) LocalArea()
    {
        var min = -Vector2.Scale(size, pivot);
        return (min, min + size);
    }

    public override Bounds bounds
    {
        get
        {
            var m = drawnLocalToWorld;
            var (min, max) = LocalArea();
            var b = new Bounds(m.MultiplyPoint3x4(new Vector3(min.x, min.y, 0)), Vector3.zero);
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(min.x, max.y, 0)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(max.x, max.y, 0)));
            b.Encapsulate(m.MultiplyPoint3x4(new Vector3(max.x, min.y, 0)));
            return b;
        }
    }

    internal override void Paint(WorldPainter painter)
    {
        var (min, max) = LocalArea();
        var full = new Rect(0, 0, 1, 1);
        foreach (var material in slots)
        {
            var tint = material.Tint;
            if (tint.a <= 0) continue;
            if (material.shader != Shaders.SpriteBlend2)
            {
                painter.AddQuad(min, max, full, tint);
                painter.Flush(material.mainTexture);
                continue;
            }
            var cut = CutHeight(material, min.y, max.y);
            var v = size.y > 0 ? Mathf.Clamp01((cut - min.y) / size.y) : 0f;
            if (cut > min.y)
            {
                painter.AddQuad(min, new Vector2(max.x, cut), new Rect(0, 0, 1, v), tint);
                painter.Flush(material.GetTexture(secondTexture));
            }
            if (cut < max.y)
            {
                painter.AddQuad(new Vector2(min.x, cut), max, Rect.MinMaxRect(0, v, 1, 1), tint);
                painter.Flush(material.mainTexture);
            }
        }
    }

    /// <summary>Local height of the cut; without set heights the cut runs over the quad's own height.</summary>
    private static float CutHeight(Material material, float bottom, float top)
    {
        var low = material.GetFloat(cutoffMinHeight);
        var high = material.GetFloat(cutoffMaxHeight);
        if (low == 0 && high == 0)
        {
            low = bottom;
            high = top;
        }
        return Mathf.Clamp(Mathf.LerpUnclamped(low, high, Mathf.Clamp01(material.GetFloat(cutoffPercentage))), bottom, top);
    }
}
