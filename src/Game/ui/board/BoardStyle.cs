using Engine;
using Modules.Framework.UI;

namespace UI;

/// <summary>
/// How a slot board looks: the panel behind the cells, the rounded tile of each cell in two checkered tints,
/// the cell size, the spacing between cells and the padding around them (reference pixels).
/// </summary>
public sealed record BoardStyle
{
    public required ImageStyle panel { get; init; }
    public required ImageStyle tile { get; init; }
    public Color tileTint { get; init; } = Color.white;
    public Color tileTintAlternate { get; init; } = Color.white;
    public Vector2 cellSize { get; init; } = new(128, 128);
    public Vector2 spacing { get; init; } = new(8, 8);
    public Vector2 padding { get; init; } = new(80, 80);

    /// <summary>The margin between a cell's edge and its picture.</summary>
    public float pictureInset { get; init; } = 12;

    /// <summary>The game's board: cream and sand tiles on a deep-sea panel. A 7 × 9 board is 1032 × 1304.</summary>
    public static readonly BoardStyle Themed = new()
    {
        panel = Theme.SeaPanel,
        tile = ImageStyle.Sliced("theme/board_tile"),
        tileTint = Palette.Cream,
        tileTintAlternate = Palette.Sand,
    };

    /// <summary>The tile of the cell at (column, row), tinted by the checker.</summary>
    public ImageStyle TileAt(int column, int row) => tile with { color = (column + row) % 2 == 0 ? tileTint : tileTintAlternate, raycastTarget = false };
}
