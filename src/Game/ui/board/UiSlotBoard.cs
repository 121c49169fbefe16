using Engine;

namespace UI;

/// <summary>
/// Builds a slot board in one expression: a <see cref="UIBoard"/> of columns × rows cells named "Slot{x}_{y}" on
/// the style's panel, sized by its <see cref="DynamicBoard"/>, with its drag image on the drag layer given
/// (an overlay canvas, see <see cref="CreateDragLayer"/>). Each cell holds a touch area ("HitArea"), and a content
/// group ("Content") with its picture ("Picture", hidden until <see cref="UISlot.SetImageContent"/> gives it a
/// sprite). Anchor and position place it; its size follows from the grid.
/// <code>
/// new UiSlotBoard("Board", new Vector2Int(7, 9), dragLayer.transform) { position = new(0, -40) }
///     .With&lt;UIBoard&gt;(board => board.SetListener(controller))
///     .Build(canvas.transform);
/// </code>
/// </summary>
public sealed class UiSlotBoard : UiNode
{
    public UiSlotBoard(string name, Vector2Int boardSize, Transform dragLayer, BoardStyle? style = null) : base(name)
    {
        var look = style ?? BoardStyle.Themed;
        var cells = new UiGrid("Cells", look.cellSize, boardSize.x, look.spacing) { anchor = Anchors.StretchAll }
            .With<GridLayoutGroup>(grid =>
            {
                // A flexible grid fills as many columns as the board's width holds, so a board shrunk by
                // SetBoundSize reflows its remaining active cells into the new columns.
                grid.constraint = GridLayoutGroup.Constraint.Flexible;
                grid.childAlignment = TextAnchor.MiddleCenter;
                grid.padding = Inset(look.padding);
            });
        for (var row = 0; row < boardSize.y; row++)
        {
            for (var column = 0; column < boardSize.x; column++) cells.children.Add(Cell(column, row, look));
        }
        children.Add(new UiImage("Panel", look.panel) { anchor = Anchors.StretchAll });
        children.Add(cells);
        With<UIBoard>(board => board.SetDragImage(DragContainer(name, dragLayer)));
        With<DynamicBoard>(sizer =>
        {
            sizer.layoutGroup = sizer.transform.Find("Cells")!.GetComponent<GridLayoutGroup>();
            sizer.rectTransform = (RectTransform)sizer.transform;
            sizer.boundSize = new Vector2(boardSize.x, boardSize.y);
            sizer.padding = look.padding;
            sizer.ForceLayout();
        });
    }

    /// <summary>A root overlay canvas over the other canvases for boards' drag images: one unit is one screen pixel.</summary>
    public static Canvas CreateDragLayer(string name = "BoardDragLayer", int sortingOrder = 100)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Overlay;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    private static UiNode Cell(int column, int row, BoardStyle look) =>
        new UiImage($"Slot{column}_{row}", look.TileAt(column, row))
        {
            children =
            {
                new UiNode("HitArea") { anchor = Anchors.StretchAll }.With<SlotHitArea>(),
                new UiNode("Content")
                {
                    anchor = Anchors.StretchAll,
                    children =
                    {
                        new UiImage("Picture", new ImageStyle { raycastTarget = false })
                        {
                            anchor = Anchors.StretchAll,
                            size = new(-2 * look.pictureInset, -2 * look.pictureInset),
                            active = false,
                        }.With<Image>(picture => picture.preserveAspect = true),
                    },
                }.With<CanvasGroup>(),
            },
        }.With<UISlot>(slot =>
        {
            slot.raycastField = slot.transform.Find("HitArea")!;
            slot.ContentGroup = slot.transform.Find("Content")!.GetComponent<CanvasGroup>()!;
            slot.ContentImage = slot.transform.Find("Content/Picture")!.GetComponent<Image>()!;
        });

    /// <summary>The board's drag image under the drag layer, inactive; it never catches hits, so the targets under the finger stay hoverable.</summary>
    private static RectTransform DragContainer(string boardName, Transform dragLayer) =>
        (RectTransform)new UiNode(boardName + "Drag")
        {
            active = false,
            children = { new UiImage("DragImage", new ImageStyle { raycastTarget = false }).With<Image>(image => image.preserveAspect = true) },
        }.With<CanvasGroup>(group => group.blocksRaycasts = false).Build(dragLayer).transform;

    private static RectOffset Inset(Vector2 padding) =>
        new((int)(padding.x / 2), (int)(padding.x / 2), (int)(padding.y / 2), (int)(padding.y / 2));
}
