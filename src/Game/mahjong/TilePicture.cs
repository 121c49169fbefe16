using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// What the board draws for one tile slot: its picture and tint, on drawing layer "Tile1" … "Tile5" with an order
/// inside that layer. The board view (<see cref="MahjongBoardView"/>) draws the slots sorted by layer, then order.
/// </summary>
public sealed class TilePicture
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    public Sprite? sprite;
    public Color color = White;
    public string sortingLayerName = "";
    public int sortingOrder;

    /// <summary>1 … 5 for "Tile1" … "Tile5".</summary>
    public int layerRank;
}
