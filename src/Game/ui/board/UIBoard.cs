using Engine;

namespace UI;

/// <summary>
/// A grid of cells (<see cref="UISlot"/>) that turns touches into reports for its <see cref="Listener"/>, and
/// shows the drag image while a cell's item is dragged. The drag image lives under
/// <see cref="DragImageContainer"/> on an overlay canvas (one unit is one screen pixel), so the pointer's screen
/// position is its world position; it carries copies of the dragged cell's important attachments.
/// </summary>
public sealed class UIBoard : Behaviour
{
    /// <summary>Depth of the drag container while it follows the pointer, and of a drag's end position.</summary>
    public const float DragDepth = 100;
    public const float DragEndDepth = 10;

    /// <summary>The cells in layout order, filled by the layout commands (<see cref="DynamicBoard.ForceLayout"/>) when the board is built.</summary>
    public List<UISlot> Slots = new();

    /// <summary>Follows the pointer during a drag; inactive when no drag runs.</summary>
    public RectTransform? DragImageContainer;

    /// <summary>Shows the dragged cell's picture under the container.</summary>
    public Image? DragImage;

    /// <summary>Attachment template → its clone under the drag container; the clones outlive a drag and are brought in step with the next one.</summary>
    public readonly Dictionary<Template, SceneObject> DragImageContainerObjects = new();

    /// <summary>The one listener that gets the board's reports, or null (the reports are dropped).</summary>
    public IUIBoardListener? Listener;

    private UISlot? dragging;

    public void SetListener(IUIBoardListener? listener) => Listener = listener;

    /// <summary>Takes <paramref name="container"/> (on an overlay canvas) and its "DragImage" child as the drag image; it is the board's and goes with it.</summary>
    public void SetDragImage(RectTransform container)
    {
        DragImageContainer = container;
        DragImage = container.Find("DragImage")?.GetComponent<Image>();
    }

    /// <summary>The first live cell of <see cref="Slots"/> at the grid position, or null.</summary>
    public UISlot? GetSlot(Vector2Int pos) => Slots.FirstOrDefault(slot => slot != null && slot.IsAlive() && slot.Pos == pos);

    /// <summary>The cell whose drag runs now, or null. The board runs one drag at a time.</summary>
    public UISlot? DraggedSlot => dragging != null && dragging.IsAlive() ? dragging : null;

    /// <summary>
    /// Lifts <paramref name="cell"/>'s picture onto the drag image at the pointer and reports <see cref="IUIBoardListener.UIStartDrag"/>.
    /// False, with nothing done, while another cell's drag runs (a second finger).
    /// </summary>
    public bool BeginDrag(UISlot cell, PointerEventData eventData)
    {
        if (DraggedSlot != null && DraggedSlot != cell) return false;
        dragging = cell;
        if (HasContainer)
        {
            DragImageContainer!.position = new Vector3(eventData.position.x, eventData.position.y, 0);
            ShowPicture(cell);
            SyncAttachments(cell);
            DragImageContainer.sceneObject.SetActive(true);
        }
        Listener?.UIStartDrag(cell);
        return true;
    }

    /// <summary>Moves the drag image to the pointer and reports <see cref="IUIBoardListener.UIDrag"/>.</summary>
    public void Drag(UISlot cell, IDroppable? hovered, PointerEventData eventData)
    {
        if (HasContainer) DragImageContainer!.position = new Vector3(eventData.position.x, eventData.position.y, DragDepth);
        Listener?.UIDrag(cell, hovered);
    }

    /// <summary>Hides the drag image (its attachment clones stay for the next drag) and reports <see cref="IUIBoardListener.UIFinishDrag"/>.</summary>
    public void EndDrag(UISlot cell, IDroppable? target, PointerEventData eventData) => Finish(cell, target, eventData.position);

    public void Click(UISlot cell) => Listener?.UIClick(cell);

    /// <summary>Ends <paramref name="cell"/>'s drag without a drop target, at the pointer's last position.</summary>
    internal void CancelDrag(UISlot cell, Vector2 pointer) => Finish(cell, null, pointer);

    private void Finish(UISlot cell, IDroppable? target, Vector2 pointer)
    {
        if (dragging == cell) dragging = null;
        if (HasContainer) DragImageContainer!.sceneObject.SetActive(false);
        Listener?.UIFinishDrag(cell, target, new Vector3(pointer.x, pointer.y, DragEndDepth));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (HasContainer) Destroy(DragImageContainer!.sceneObject);
    }

    private bool HasContainer => DragImageContainer != null && DragImageContainer.IsAlive();

    /// <summary>The cell's sprite at the size its picture shows on screen (before the picture's own scale, which the drag image takes over).</summary>
    private void ShowPicture(UISlot cell)
    {
        if (DragImage == null || !DragImage.IsAlive()) return;
        var picture = cell.ContentTransform;
        var scale = picture.localScale;
        var shown = RectTransformUtility.ScreenRect(picture, UIPointer.EventCameraOf(picture)).size;
        DragImage.sprite = cell.ContentSprite;
        DragImage.transform.localScale = scale;
        DragImage.rectTransform.sizeDelta = new Vector2(Unscaled(shown.x, scale.x), Unscaled(shown.y, scale.y));
    }

    private static float Unscaled(float shown, float scale) => scale == 0 ? 0 : shown / MathF.Abs(scale);

    /// <summary>One clone per important attachment of <paramref name="cell"/>: missing ones are made, others destroyed, kept ones left as they were.</summary>
    private void SyncAttachments(UISlot cell)
    {
        var important = cell.ImportantAttachedGameObjects;
        foreach (var template in important.Keys)
        {
            if (DragImageContainerObjects.TryGetValue(template, out var clone) && clone.IsAlive()) continue;
            DragImageContainerObjects[template] = Instantiate(template, DragImageContainer);
        }
        foreach (var template in DragImageContainerObjects.Keys.ToArray())
        {
            if (important.ContainsKey(template)) continue;
            Destroy(DragImageContainerObjects[template]);
            DragImageContainerObjects.Remove(template);
        }
    }
}
