namespace Engine;

/// <summary>Names of the shaders the window knows.</summary>
public static class Shaders
{
    /// <summary>Texture × colour, with alpha × "_Opacity".</summary>
    public const string Sprite = "Sprite";

    /// <summary>"_Texture" over "_Texture2": below a height cut-off between "_Cutoff_Min_Height" and
    /// "_Cutoff_Max_Height" (local heights, at "_Cutoff_Percentage" 0..1) the second texture shows.</summary>
    public const string SpriteBlend2 = "SpriteBlend2";
}

/// <summary>A shader name and its properties. Renderers share a material until one asks for its own copy.</summary>
public sealed class Material
{
    public const string opacityProperty = "_Opacity";
    public const string colorProperty = "_Color";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string shader)
    {
        this.shader = shader;
        name = shader;
    }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
    }

    public string name { get; set; }
    public string shader { get; set; }

    private string mainTextureProperty => shader == Shaders.SpriteBlend2 ? "_Texture" : "_MainTex";

    public Texture2D? mainTexture
    {
        get => GetTexture(mainTextureProperty);
        set => SetTexture(mainTextureProperty, value);
    }

    public Color color
    {
        get => GetColor(colorProperty);
        set => SetColor(colorProperty, value);
    }

    public bool HasProperty(string property) => floats.ContainsKey(property) || textures.ContainsKey(property) || colors.ContainsKey(property);

    /// <summary>The value set, else the shader's default: 1 for "_Opacity", 0 otherwise.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : property == opacityProperty ? 1f : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public Texture2D? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;

    public void SetTexture(string property, Texture2D? texture) => textures[property] = texture;

    /// <summary>The colour set, else white.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>Colour and opacity together, what a textured quad is tinted with.</summary>
    internal Color Tint => color * new Color(1, 1, 1, GetFloat(opacityProperty));

    public override string ToString() => $"Material({name}, {shader})";
}
