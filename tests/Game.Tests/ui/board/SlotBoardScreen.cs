using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.ui.board;

/// <summary>What the board told its listener, in order; moves are written only when the hovered target changes.</summary>
public sealed class BoardRecorder : IUIBoardListener
{
    public readonly List<string> events = new();
    public readonly List<float> clickTimes = new();
    public readonly List<Vector3> finishPositions = new();

    /// <summary>Runs inside a report, after it is written down (a listener that renders the cell it is told about).</summary>
    public Action<string, UISlot>? onReport;

    private string? lastHovered;
    private bool insideReport;

    public void UIStartDrag(UISlot uiSlot)
    {
        lastHovered = null;
        Write($"start {uiSlot.name}", uiSlot);
    }

    public void UIDrag(UISlot uiSlot, IDroppable? hovered)
    {
        var over = NameOf(hovered);
        if (over == lastHovered) return;
        lastHovered = over;
        Write($"over {over}", uiSlot);
    }

    public void UIFinishDrag(UISlot from, IDroppable? to, Vector3 dragEndPosition)
    {
        finishPositions.Add(dragEndPosition);
        Write($"finish {from.name} on {NameOf(to)}", from);
    }

    public void UIClick(UISlot uiSlot)
    {
        clickTimes.Add(Time.time);
        Write($"click {uiSlot.name}", uiSlot);
    }

    /// <summary>A report that arrives while the listener still handles another is marked "nested".</summary>
    private void Write(string line, UISlot slot)
    {
        events.Add(insideReport ? "nested " + line : line);
        var outer = insideReport;
        insideReport = true;
        try
        {
            onReport?.Invoke(line, slot);
        }
        finally
        {
            insideReport = outer;
        }
    }

    private static string NameOf(IDroppable? droppable) => droppable is Component c ? c.name : droppable == null ? "nothing" : droppable.GetType().Name;
}

/// <summary>The merge screen's inventory button as far as the board sees it: a drop target beside the board.</summary>
public sealed class InventoryDrop : Behaviour, IDroppable
{
}

/// <summary>
/// A 7 × 9 board as the game shows it: on a camera canvas of the orthographic UI camera (one unit = 100 reference
/// pixels), its drag image on an overlay drag layer, an inventory button below it and an empty background around.
/// Every cell holds a shell and can be dragged.
/// </summary>
public sealed class SlotBoardScreen : IDisposable
{
    public const int Columns = 7;
    public const int Rows = 9;
    public const string BoardPath = "Canvas/Board";

    public readonly HeadlessHost host = new();
    public readonly BoardRecorder recorder = new();
    public readonly UIBoard board;
    public readonly Canvas canvas;
    public readonly Canvas dragLayer;
    public readonly Sprite shell;

    public SlotBoardScreen()
    {
        var cameraObject = new SceneObject("UICamera");
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.Camera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 10;
        dragLayer = UiSlotBoard.CreateDragLayer();
        new UiImage("Background", ImageStyle.Plain(Color.black)) { anchor = Anchors.StretchAll }.Build(canvas.transform);
        board = new UiSlotBoard("Board", new Vector2Int(Columns, Rows), dragLayer.transform) { position = new(0, 120) }
            .With<UIBoard>(b => b.SetListener(recorder))
            .Build(canvas.transform).GetComponent<UIBoard>()!;
        new UiImage("Inventory", ImageStyle.Plain(Color.white)) { anchor = Anchors.BottomCentre, position = new(0, 60), size = new(200, 150) }
            .With<InventoryDrop>()
            .Build(canvas.transform);
        shell = Sprites.Load("theme/item_shell");
        foreach (var slot in board.Slots)
        {
            slot.SetImageContent(shell);
            slot.IsDraggable = true;
        }
        host.Step();
    }

    public UISlot Slot(int x, int y) => board.GetSlot(new Vector2Int(x, y))!;

    public Vector2 CentreOf(int x, int y) => host.probe.ScreenRect($"{BoardPath}/Cells/Slot{x}_{y}").center;

    public Vector2 CentreOf(string path) => host.probe.ScreenRect(path).center;

    /// <summary>Where the drag image shows now, or null when it is not drawn.</summary>
    public Rect? DragImageRect() =>
        host.probe.IsDrawn("BoardDragLayer/BoardDrag/DragImage") ? host.probe.ScreenRect("BoardDragLayer/BoardDrag/DragImage") : null;

    public float ContentAlpha(int x, int y) => host.probe.Get($"{BoardPath}/Cells/Slot{x}_{y}/Content/Picture").alpha;

    /// <summary>Presses at <paramref name="from"/> and moves to each point in turn, one frame each, without releasing.</summary>
    public void PressAndMove(Vector2 from, params Vector2[] through)
    {
        host.Pointer.Down(from);
        foreach (var point in through) host.Pointer.MoveTo(point);
    }

    public void Dispose() => host.Dispose();
}
