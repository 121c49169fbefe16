using Engine;

namespace Modules.Framework.UI;

/// <summary>The game's colours: a warm seaside look of deep sea blues behind cream panels, coral and teal buttons and gold highlights.</summary>
public static class Palette
{
    public static readonly Color SeaDeep = Color.FromBytes(0x0E, 0x34, 0x57);
    public static readonly Color Sea = Color.FromBytes(0x1B, 0x5E, 0x8C);
    public static readonly Color SeaLight = Color.FromBytes(0x5F, 0xA8, 0xD3);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xDE);
    public static readonly Color Sand = Color.FromBytes(0xE9, 0xD2, 0xAA);
    public static readonly Color Coral = Color.FromBytes(0xF4, 0x68, 0x3F);
    public static readonly Color Teal = Color.FromBytes(0x23, 0xA8, 0x97);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC5, 0x3D);

    /// <summary>Text on cream.</summary>
    public static readonly Color Brown = Color.FromBytes(0x4A, 0x2E, 0x1B);

    /// <summary>Secondary text on cream.</summary>
    public static readonly Color BrownSoft = Color.FromBytes(0x7A, 0x5A, 0x40);

    /// <summary>Text on buttons and on the sea.</summary>
    public static readonly Color White = Color.white;

    /// <summary>Outline that keeps white text readable on any colour.</summary>
    public static readonly Color TextShade = Color.FromBytes(0x2A, 0x19, 0x0D, 0xB0);

    /// <summary>Caption of a button that cannot be pressed.</summary>
    public static readonly Color DisabledText = Color.FromBytes(0xEE, 0xEA, 0xE2);

    /// <summary>The dim behind an open popup.</summary>
    public static readonly Color Backdrop = new(0, 0, 0, 0.6f);
}
