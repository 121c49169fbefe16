using Engine;

namespace UI;

/// <summary>
/// One cell of a <see cref="UIBoard"/>: a picture and any number of attached effect objects under a content
/// group, and a hit area. It turns the player's touches into the board's reports: a tap, hold-clicks while held
/// (the first after <see cref="initialPowerClickHoldTime"/>, then one every <see cref="powerClickInterval"/>),
/// and the begin, moves and end of a drag of its item. A cell that is not <see cref="IsDraggable"/> ignores drags.
/// </summary>
public sealed partial class UISlot : Behaviour, IDroppable, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Grid position (x = column, y = row from the top), set by the layout commands.</summary>
    public Vector2Int Pos;

    /// <summary>The alpha of the cell's content while its item is dragged.</summary>
    public float DragAlpha = 0.25f;

    /// <summary>The item picture.</summary>
    public Image ContentImage = null!;

    /// <summary>The parent of the picture and of every attachment; its alpha fades the whole content.</summary>
    public CanvasGroup ContentGroup = null!;

    /// <summary>The cell's hit area.</summary>
    public Transform raycastField = null!;

    public float powerClickInterval = 0.5f;
    public float initialPowerClickHoldTime = 0.8f;

    /// <summary>The enlarged hit area's scale; its depth stays 1, since a flat scale makes the hit area's matrix singular on a camera canvas and it then catches every hit.</summary>
    public static readonly Vector3 ExpandedRaycastScale = new(1.4f, 1.4f, 1);

    private bool isDraggable;
    private UIBoard? board;
    private bool _pointerDown;
    private float _pointerDownTimer;
    private float _lastPowerClick;
    private int pressFrame;
    private bool _isDragging;
    private Vector2 lastPointer;
    private int reporting;
    private bool cancelRequested;

    /// <summary>
    /// Whether the item can be dragged, written by the listener whenever it renders the cell. Clearing it while
    /// the cell's own drag runs cancels that drag: the drag image goes, the content shows again and the listener
    /// gets <see cref="IUIBoardListener.UIFinishDrag"/> with no target (after the report it is in, when it clears it there).
    /// </summary>
    public bool IsDraggable
    {
        get => isDraggable;
        set
        {
            isDraggable = value;
            if (!value && _isDragging) RequestCancel();
        }
    }

    /// <summary>The board on this object or its nearest parent.</summary>
    public UIBoard? Board => board != null && board.IsAlive() ? board : board = GetComponentInParent<UIBoard>(true);

    public bool IsDragging => _isDragging;

    public Sprite? ContentSprite => ContentImage.sprite;

    /// <summary>The picture's rectangle, to scale or move it.</summary>
    public RectTransform ContentTransform => ContentImage.rectTransform;

    public RectTransform ContentContainerTransform => (RectTransform)ContentGroup.transform;

    protected override void Awake()
    {
        base.Awake();
        board = GetComponentInParent<UIBoard>(true);
    }

    protected override void Update()
    {
        base.Update();
        // The press frame's time passed before the press.
        if (!_pointerDown || _isDragging || Time.frameCount == pressFrame) return;
        _pointerDownTimer += Time.deltaTime;
        if (_pointerDownTimer < initialPowerClickHoldTime || _pointerDownTimer < _lastPowerClick + powerClickInterval) return;
        _lastPowerClick = _pointerDownTimer;
        Board?.Click(this);
    }

    /// <summary>A cell that goes inactive lets go of its press and its drag, so neither resumes when it comes back.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _pointerDown = false;
        if (_isDragging) CancelDrag();
    }

    /// <summary>Shows <paramref name="sprite"/>, or hides the picture for none (keeping the old sprite); stops the cell's routines either way.</summary>
    public void SetImageContent(Sprite? sprite)
    {
        StopAllRoutines();
        if (sprite != null) ContentImage.sprite = sprite;
        ContentImage.sceneObject.SetActive(sprite != null);
    }

    public void SetContentAlpha(float alpha) => ContentGroup.alpha = alpha;

    /// <summary>Enlarges the touch area by 40 % each way.</summary>
    public void ExpandRaycast() => raycastField.localScale = ExpandedRaycastScale;

    public void ResetRaycast() => raycastField.localScale = Vector3.one;

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerDownTimer = 0;
        _lastPowerClick = 0;
        pressFrame = Time.frameCount;
        _pointerDown = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    /// <summary>A tap: forwarded whether or not the item can be dragged, also after hold-clicks.</summary>
    public void OnPointerClick(PointerEventData eventData) => Board?.Click(this);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsDraggable || _isDragging || Board is not { } owner) return;
        _isDragging = true;
        lastPointer = eventData.position;
        var began = false;
        Reporting(() => began = owner.BeginDrag(this, eventData));
        if (!began) _isDragging = false;
        // Set after the report, so the listener's own alpha for the cell gives way while the drag runs.
        else if (_isDragging) SetContentAlpha(DragAlpha);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDraggable || !_isDragging) return;
        lastPointer = eventData.position;
        Reporting(() => Board?.Drag(this, DropTargetIn(eventData.hovered), eventData));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDraggable || !_isDragging) return;
        _isDragging = false;
        var target = DropTargetIn(eventData.hovered);
        SetContentAlpha(1);
        Reporting(() => Board?.EndDrag(this, target, eventData));
    }

    /// <summary>The first live object of <paramref name="hovered"/> (nearest first) carrying an <see cref="IDroppable"/>, as that droppable.</summary>
    public static IDroppable? DropTargetIn(IReadOnlyList<SceneObject> hovered)
    {
        foreach (var obj in hovered)
        {
            if (obj.IsAlive() && obj.GetComponent<IDroppable>() is { } droppable) return droppable;
        }
        return null;
    }

    private void RequestCancel()
    {
        if (reporting > 0) cancelRequested = true;
        else CancelDrag();
    }

    /// <summary>Runs one report to the board; a cancel asked for inside it follows once it has returned.</summary>
    private void Reporting(Action report)
    {
        reporting++;
        try
        {
            report();
        }
        finally
        {
            reporting--;
            if (reporting == 0 && cancelRequested) CancelDrag();
        }
    }

    /// <summary>Ends the drag with no target; the press ends with it, so the finger that dragged does not turn into hold-clicks.</summary>
    private void CancelDrag()
    {
        cancelRequested = false;
        if (!_isDragging) return;
        _isDragging = false;
        _pointerDown = false;
        SetContentAlpha(1);
        var owner = Board;
        if (owner != null) Reporting(() => owner.CancelDrag(this, lastPointer));
    }
}
