using Engine;
using Modules.Framework.UI;
using Zelk;

namespace MahjongTemplateEditor;

/// <summary>
/// The mini-game's colour table: the game tints hinted tiles <see cref="lightBlue"/>, the editor colours its cells by
/// layer (a strong colour for a tile, the light one for a layer its neighbours block). Drawn from the game's palette.
/// </summary>
public sealed class ColorManager : SceneSingletonManuallyCreated<ColorManager>
{
    public Color black = Palette.SeaDeep;
    public Color red = Palette.Coral;
    public Color blue = Palette.Sea;
    public Color pink = Color.FromBytes(0xE0, 0x5A, 0x9B);
    public Color orange = Color.FromBytes(0xF2, 0x9B, 0x2E);
    public Color green = Palette.Teal;
    public Color lightRed = Color.FromBytes(0xF7, 0xB6, 0xA2);
    public Color lightBlue = Color.FromBytes(0x9C, 0xD4, 0xF2);
    public Color lightPink = Color.FromBytes(0xF2, 0xB8, 0xD4);
    public Color lightOrange = Color.FromBytes(0xF8, 0xD3, 0x9C);
    public Color lightGreen = Color.FromBytes(0xA6, 0xE3, 0xD9);

    /// <summary>The scene's table; the mini-game's scene always holds one.</summary>
    public static ColorManager Colors => Instance ?? throw new InvalidOperationException("The mahjong scene has no ColorManager.");
}
