using Engine;

namespace MahjongTemplateEditor;

/// <summary>
/// Draws the board's tile slots as one element: every slot on the board, sorted by drawing layer ("Tile1" …
/// "Tile5") and then by order inside it, so a higher layer lies over a lower one, a lower row over a higher one and
/// a left tile over a right one; the selection frame (<see cref="TilePointer"/>) right after its target. A click goes
/// to the topmost tile whose face is under the pointer; where no tile is, the click passes through.
/// </summary>
public sealed class MahjongBoardView : Graphic, IPointerClickHandler
{
    /// <summary>Every slot the board can show: the columns' slots and the two spare centre tiles.</summary>
    public readonly List<TileLayer> slots = new();

    public Sprite? blankTile;
    public Sprite? pointerFrame;

    private readonly List<TileLayer> drawn = new();

    private static readonly Comparison<TileLayer> DrawOrder = static (a, b) =>
        a.picture.layerRank != b.picture.layerRank ? a.picture.layerRank.CompareTo(b.picture.layerRank) : a.picture.sortingOrder.CompareTo(b.picture.sortingOrder);

    /// <summary>The slots on the board now, bottom first.</summary>
    public IReadOnlyList<TileLayer> DrawnSlots()
    {
        drawn.Clear();
        foreach (var slot in slots)
            if (slot.IsAlive() && slot.sceneObject.activeInHierarchy) drawn.Add(slot);
        drawn.Sort(DrawOrder);
        return drawn;
    }

    protected override void Paint(UIPainter painter)
    {
        var target = TilePointer.Instance?.target;
        foreach (var slot in DrawnSlots())
        {
            Draw(painter, slot.picture.sprite ?? blankTile, CentreOf(slot), slot.color);
            if (ReferenceEquals(slot, target)) Draw(painter, pointerFrame, CentreOf(slot), TilePicture.White);
        }
    }

    private static void Draw(UIPainter painter, Sprite? sprite, Vector2 centre, Color color)
    {
        if (sprite == null) return;
        var half = MahjongLayout.TilePictureSize * 0.5f;
        painter.AddQuad(centre - half, centre + half, sprite.uvRect, color);
        painter.Flush(sprite.texture);
    }

    /// <summary>A slot's picture centre in this element's space.</summary>
    public Vector2 CentreOf(TileLayer slot)
    {
        var local = transform.InverseTransformPoint(slot.transform.position);
        return new Vector2(local.x, local.y);
    }

    /// <summary>The topmost slot whose face (the picture without the tile's side) holds a local point.</summary>
    public TileLayer? SlotAt(Vector2 localPoint)
    {
        var list = DrawnSlots();
        for (var i = list.Count - 1; i >= 0; i--)
            if (MahjongLayout.FaceRect(CentreOf(list[i])).Contains(localPoint)) return list[i];
        return null;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => SlotAt(localPoint) != null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, canvas?.eventCamera, out var local)) return;
        SlotAt(local)?.OnClick();
    }

    /// <summary>Where on the screen a slot's face centre is; for tests and tools that tap a tile.</summary>
    public Vector2 ScreenPointOf(TileLayer slot)
    {
        var face = MahjongLayout.FaceRect(CentreOf(slot)).center;
        var world = transform.TransformPoint(new Vector3(face.x, face.y, 0));
        var camera = canvas?.eventCamera;
        return camera == null ? new Vector2(world.x, world.y) : (Vector2)camera.WorldToScreenPoint(world);
    }
}
