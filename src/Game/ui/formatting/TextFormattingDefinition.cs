using Engine;

namespace Modules.Framework.Utilities;

/// <summary>
/// A text style (colour, outline, dilation) applied to error, locked, discovery and floating texts; a
/// configuration asset, and the base of styles that add their own text.
/// </summary>
public class TextFormattingDefinition : ConfigAsset
{
    public Color textColor = Color.white;
    public Color textOutlineColor = Color.black;
    public float textDilate;
    public float textOutlineSize;

    public void FormatText(RichLabel label)
    {
        label.color = textColor;
        label.outlineColor = ToEightBit(textOutlineColor);
        label.outlineWidth = textOutlineSize;
        label.faceDilate = textDilate;
    }

    public void FormatText(WorldLabel label)
    {
        label.color = textColor;
        label.outlineColor = ToEightBit(textOutlineColor);
        label.outlineWidth = textOutlineSize;
        label.faceDilate = textDilate;
    }

    /// <summary>The outline is kept in 8-bit channels: each clamped to 0..1 and rounded half to even.</summary>
    public static Color ToEightBit(Color color) => new(Channel(color.r), Channel(color.g), Channel(color.b), Channel(color.a));

    private static float Channel(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;
}
