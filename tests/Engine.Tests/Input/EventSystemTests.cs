/*
 * Checks how EventSystem picks the object for a pointer and in which order it sends enter, down,
 * drag, up, click, exit and scroll. Each test builds boxes on overlay canvases, moves the host's
 * simulated mouse, wheel or fingers, and compares what the handlers wrote. PointerLog and
 * ClickOnly components append entries such as "cover.Down" to the shared log, so one list shows
 * the order across objects. Positions are offsets from Centre, where a box at 0, 0 sits.
 */
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public class EventSystemTests : UiFixture
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly List<string> log = new();

    /// <summary>
    /// Drops entries by their suffix, for tests where hover events would only get in the way.
    /// </summary>
    private List<string> Without(params string[] kinds) => log.Where(e => !kinds.Any(k => e.EndsWith("." + k, StringComparison.Ordinal))).ToList();

    [Fact]
    public void TheTopmostHitsHandlerGetsTheTapAcrossCanvasesGroupsAndMasks()
    {
        var back = OverlayCanvas("back");
        var front = OverlayCanvas("front", sortingOrder: 2);
        PointerLog.On(ImageBox("under", back.transform, 0, 0, 600, 800), log);
        var cover = ImageBox("cover", front.transform, 0, 0, 200, 200);
        PointerLog.On(cover, log);
        var maskBox = ImageBox("mask", front.transform, 0, 250, 100, 100);
        maskBox.sceneObject.AddComponent<RectMask>();
        // The mask covers 200 to 300 above the centre and this child 300 to 400, so it is clipped
        // away entirely.
        PointerLog.On(ImageBox("clipped", maskBox.transform, 0, 100, 100, 100), log);

        host.Pointer.Click(Centre);
        Assert.Equal(["cover.Down", "cover.Up", "cover.Click"], Without("Enter", "Exit"));

        log.Clear();
        // With blocksRaycasts off, the cover is passed over and the tap falls through to the other
        // canvas.
        cover.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.Pointer.Click(Centre);
        Assert.Equal(["under.Down", "under.Up", "under.Click"], Without("Enter", "Exit"));

        log.Clear();
        // This point lies on the clipped child but also on "under", which reaches 400 up. The tap
        // must go to "under", since a clipped part cannot be hit.
        host.Pointer.Click(Centre + new Vector2(0, 350));
        Assert.Equal(["under.Down", "under.Up", "under.Click"], Without("Enter", "Exit"));
        Assert.True(EventSystem.IsPointerOverUI(0));
        host.Pointer.MoveTo(new Vector2(5, 5));
        Assert.False(EventSystem.IsPointerOverUI(0));
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerUpwards()
    {
        var canvas = OverlayCanvas();
        var card = ImageBox("card", canvas.transform, 0, 0, 300, 300);
        PointerLog.On(card, log);
        // The icon has no handler, so its events go up to the card.
        var icon = ImageBox("icon", card.transform, 0, 0, 100, 100);

        host.Pointer.Click(Centre);

        Assert.Equal(["card.Enter", "card.Down", "card.Up", "card.Click"], log);
        var pointer = EventSystem.GetPointer(0)!;
        // The hovered list runs from the hit object outwards and includes objects without
        // handlers.
        Assert.Equal([icon.sceneObject, card.sceneObject, canvas.sceneObject], pointer.hovered);
    }

    /// <summary>
    /// Over 11 pixels in three steps only the last passes the threshold, so BeginDrag and a single
    /// Drag come together and the click is lost. At 9 pixels the press is still a click.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void ADragBeginsOnlyAfterTenPixelsAndThenNoClickFollows(float distance, bool drags)
    {
        var canvas = OverlayCanvas();
        PointerLog.On(ImageBox("tile", canvas.transform, 0, 0, 300, 300), log);

        host.Pointer.Drag(Centre, Centre + new Vector2(0, distance), steps: 3);

        var expected = drags
            ? new List<string> { "tile.Down", "tile.BeginDrag", "tile.Drag", "tile.Up", "tile.EndDrag" }
            : ["tile.Down", "tile.Up", "tile.Click"];
        Assert.Equal(expected, Without("Enter", "Exit"));
    }

    [Fact]
    public void UpGoesToTheDownObjectAndClickNeedsTheReleaseOverIt()
    {
        var canvas = OverlayCanvas();
        var a = ImageBox("a", canvas.transform, -200, 0, 100, 100).sceneObject.AddComponent<ClickOnly>();
        a.log = log;
        var b = ImageBox("b", canvas.transform, 200, 0, 100, 100).sceneObject.AddComponent<ClickOnly>();
        b.log = log;

        // Released over b, the press ends with Up on a; neither box gets a click, and b gets no
        // Up.
        host.Pointer.Down(Centre + new Vector2(-200, 0));
        host.Pointer.MoveTo(Centre + new Vector2(200, 0));
        host.Pointer.Up();
        Assert.Equal(["a.Down", "a.Up"], log);

        log.Clear();
        host.Pointer.Down(Centre + new Vector2(-200, 0));
        host.Pointer.MoveTo(Centre + new Vector2(200, 0));
        // Coming back over a before the release restores the click, however far the pointer
        // strayed in between.
        host.Pointer.MoveTo(Centre + new Vector2(-190, 10));
        host.Pointer.Up();
        Assert.Equal(["a.Down", "a.Up", "a.Click"], log);
    }

    [Fact]
    public void DragAndEndDragStayWithTheObjectThatBeganTheDrag()
    {
        var canvas = OverlayCanvas();
        PointerLog.On(ImageBox("source", canvas.transform, -200, 0, 100, 100), log);
        PointerLog.On(ImageBox("target", canvas.transform, 200, 0, 100, 100), log);

        host.Pointer.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(200, 0), steps: 4);

        // The steps are 100 pixels each. The first already leaves the 100-wide source, so Exit
        // comes before BeginDrag. The last reaches the target, which gets an Enter but neither the
        // Drag nor the Up.
        Assert.Equal(
            ["source.Enter", "source.Down", "source.Exit", "source.BeginDrag", "source.Drag", "source.Drag", "source.Drag", "target.Enter", "source.Drag", "source.Up", "source.EndDrag"],
            log);
    }

    [Fact]
    public void TheDropTargetIsTheFirstLiveDroppableInHoveredAtEndDrag()
    {
        var canvas = OverlayCanvas();
        var slotA = ImageBox("slotA", canvas.transform, -200, 0, 150, 150);
        slotA.sceneObject.AddComponent<Droppable>();
        var slotB = ImageBox("slotB", canvas.transform, 200, 0, 150, 150);
        slotB.sceneObject.AddComponent<Droppable>();
        // This child covers the drop point but is not droppable, so the search has to go past it
        // to slotB.
        ImageBox("picture", slotB.transform, 0, 0, 100, 100);
        var dragged = ImageBox("dragImage", canvas.transform, -200, 0, 120, 120);
        // The image follows the pointer; if it could be hit, it would be found there in place of
        // the slot.
        dragged.raycastTarget = false;
        var dragger = slotA.sceneObject.AddComponent<Dragger>();
        dragger.image = dragged.rectTransform;

        host.Pointer.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(210, 20), steps: 5);

        Assert.Equal("slotB", dragger.droppedOn?.name);
        Assert.Equal(Centre + new Vector2(210, 20), (Vector2)dragger.image.position);

        // slotB itself stays alive and hovered, but without its marker the second drag finds no
        // target.
        Engine.EngineObject.DestroyImmediate(slotB.GetComponent<Droppable>());
        host.Pointer.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(200, 0), steps: 5);
        Assert.Null(dragger.droppedOn);
    }

    [Fact]
    public void AChildThatDoesNotDragLetsItsParentDragAndGetsItsUpAtOnce()
    {
        var canvas = OverlayCanvas();
        var list = ImageBox("list", canvas.transform, 0, 0, 600, 600);
        PointerLog.On(list, log);
        var row = ImageBox("row", list.transform, 0, 0, 400, 100).sceneObject.AddComponent<ClickOnly>();
        row.log = log;

        // The press belongs to the row and the drag to the list. As soon as the list begins
        // dragging, the row gets its Up and no click follows; the list gets no Up, as it never got
        // the Down.
        host.Pointer.Drag(Centre, Centre + new Vector2(0, 100), steps: 2);

        Assert.Equal(["row.Down", "list.BeginDrag", "row.Up", "list.Drag", "list.Drag", "list.EndDrag"], Without("Enter", "Exit"));
    }

    [Fact]
    public void EnterAndExitFollowTheHoveredChainAsTheMouseMoves()
    {
        var canvas = OverlayCanvas();
        var panel = ImageBox("panel", canvas.transform, 0, 0, 600, 600);
        PointerLog.On(panel, log);
        PointerLog.On(ImageBox("left", panel.transform, -200, 0, 100, 100), log);
        PointerLog.On(ImageBox("right", panel.transform, 200, 0, 100, 100), log);

        host.Pointer.MoveTo(Centre + new Vector2(-200, 0));
        host.Pointer.MoveTo(Centre + new Vector2(200, 0));
        host.Pointer.MoveTo(Centre);
        host.Pointer.MoveTo(new Vector2(5, 5));

        // Enter goes from the inner box outwards. The panel stays hovered while the mouse passes
        // between its children, so it gets a single Enter and a single Exit.
        Assert.Equal(["left.Enter", "panel.Enter", "left.Exit", "right.Enter", "right.Exit", "panel.Exit"], log);
    }

    [Fact]
    public void TheWheelScrollsTheNearestScrollHandlerUnderTheMouse()
    {
        var canvas = OverlayCanvas();
        PointerLog.On(ImageBox("list", canvas.transform, 0, 0, 600, 600), log);
        // Lies over the list without a scroll handler, so the wheel event has to go up to the
        // list.
        ImageBox("row", canvas.transform.Find("list")!, 0, 0, 100, 100);

        host.Pointer.MoveTo(Centre);
        host.Wheel(-2);

        Assert.Equal(["list.Scroll(-2)"], Without("Enter", "Exit"));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOthersStillRun()
    {
        var canvas = OverlayCanvas();
        var box = ImageBox("box", canvas.transform, 0, 0, 300, 300);
        // Added before the logging handler on the same object, so its exception must not stop the
        // click from reaching the next one.
        box.sceneObject.AddComponent<Thrower>();
        PointerLog.On(box, log);
        using var capture = Log.Capture();

        host.Pointer.Click(Centre);

        Assert.Contains("box.Click", log);
        Assert.True(capture.Contains("boom"));
    }

    [Fact]
    public void FingersArePointersOfTheirOwn()
    {
        var canvas = OverlayCanvas();
        PointerLog.On(ImageBox("left", canvas.transform, -200, 0, 100, 100), log);
        PointerLog.On(ImageBox("right", canvas.transform, 200, 0, 100, 100), log);

        // Both fingers touch down within one step, and each keeps its own press, click and hover
        // under its id.
        host.Fingers.Set(1, Centre + new Vector2(-200, 0));
        host.Fingers.Set(2, Centre + new Vector2(200, 0));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI(1));
        host.Fingers.Lift(1);
        host.Fingers.Lift(2);
        host.Step(2);

        // The exits come after both clicks. A lifted finger hovers over nothing, and its pointer
        // is then forgotten, as the null below shows.
        Assert.Equal(["left.Enter", "left.Down", "right.Enter", "right.Down", "left.Up", "left.Click", "right.Up", "right.Click", "left.Exit", "right.Exit"], log);
        Assert.Null(EventSystem.GetPointer(1));
    }

    private sealed class Droppable : Behaviour, IDroppableMarker
    {
    }

    /// <summary>
    /// Lets the dragger look for a drop target by interface, without knowing the component's class.
    /// </summary>
    private interface IDroppableMarker
    {
    }

    /// <summary>Drags an image along and, at the end, looks for the first live droppable in hovered.</summary>
    private sealed class Dragger : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public RectTransform image = null!;
        public SceneObject? droppedOn;

        /// <summary>
        /// Clears the last result, so that a new drag does not start with the old target.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => droppedOn = null;

        public void OnDrag(PointerEventData e) => image.position = new Vector3(e.position.x, e.position.y, 0);

        /// <summary>
        /// Runs from the innermost hovered object outwards. The liveness test comes first, so
        /// GetComponent is not called on a destroyed object; with no match the result is null.
        /// </summary>
        public void OnEndDrag(PointerEventData e) =>
            droppedOn = e.hovered.FirstOrDefault(o => o.IsAlive() && o.GetComponent<IDroppableMarker>() != null);
    }

    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => throw new InvalidOperationException("boom");
    }
}
