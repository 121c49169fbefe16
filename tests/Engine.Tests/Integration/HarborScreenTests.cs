/*
 * Drives the harbour screen through a headless host and checks it from outside, as a player would
 * see it. Simulated pointer and wheel input goes in; results are read from the screen's recorded
 * taps and drops, from the probe's screen rectangles and from its draw list. The constructor
 * builds the screen and runs one frame, so tests start from a laid-out state. Tests that need time
 * to pass, for tweens or newly spawned objects, step the host themselves.
 */
using Engine.Hosting;

namespace Engine.Tests.Integration;

/// <summary>The game's kind of screen driven as a player would: taps, scrolls, drags, text, drawing order, entrances.</summary>
public sealed class HarborScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the screen is
    /// built. xUnit creates a new instance for each test case, so taps and scroll positions do not
    /// carry over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly HarborScreen screen;

    public HarborScreenTests()
    {
        screen = HarborScreen.Build();
        // One frame has to run before positions are read or clicked.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Vector2 CentreOf(string path) => host.probe.ScreenRect(path).center;

    private Vector2 CentreOf(Component element) => UIPointer.ScreenCenterOf(element.GetComponent<RectTransform>()!);

    /// <summary>
    /// Allows half a pixel of straight-line distance, which absorbs rounding in the conversions
    /// between canvas and screen.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= 0.5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("Coins")]
    [InlineData("Gems")]
    [InlineData("Energy")]
    public void EachCurrencyPlusGetsItsOwnTap(string currency)
    {
        host.Pointer.Click($"MainCanvas/TopBar/{currency}/Plus");

        Assert.Equal(1, screen.plusTaps[currency]);
        // The sum shows that the other two counters stayed at 0, so the handlers do not share a
        // currency.
        Assert.Equal(1, screen.plusTaps.Values.Sum());
    }

    [Fact]
    public void ThePopupTakesTapsOverTheBoardAndTheBoardAroundItStillAnswers()
    {
        host.Pointer.Click("MainCanvas/Popup/Ok");
        host.Pointer.Click("MainCanvas/Popup/Cancel");
        Assert.Equal(["Ok", "Cancel"], screen.popupTaps);

        // Slot 3,4 lies under the popup's panel: a tap there lands on the panel, not the slot.
        var covered = screen.slots[3, 4];
        // Clicking an element checks that it can really be hit and throws when something covers
        // it. Clicking a bare position makes no such check and goes to whatever is on top.
        Assert.Throws<InvalidOperationException>(() => host.Pointer.Click(covered));
        host.Pointer.Click(CentreOf(covered));
        Assert.Empty(screen.slotTaps);

        // Opposite corners of the 7 by 9 board, both clear of the popup.
        host.Pointer.Click(screen.slots[0, 0]);
        host.Pointer.Click(screen.slots[6, 8]);
        Assert.Equal([new Vector2Int(0, 0), new Vector2Int(6, 8)], screen.slotTaps);
    }

    [Fact]
    public void RowsOutsideTheShopsMaskCannotBeTapped()
    {
        // Row 10 starts 10 + 10 × 110 = 1110 below the top of the content, far past the 480 that
        // the view shows.
        var hidden = screen.shopItems[10];
        var below = CentreOf(hidden);
        // Screen y grows upwards, so lying below the view means a y smaller than its yMin.
        Assert.True(below.y < host.probe.ScreenRect("MainCanvas/Shop").yMin, $"row 10 at {below} should lie below the view");

        Assert.Throws<InvalidOperationException>(() => host.Pointer.Click(hidden));
        host.Pointer.Click(below);
        Assert.Empty(screen.shopTaps);

        host.Pointer.Click(screen.shopItems[1]);
        Assert.Equal([1], screen.shopTaps);
    }

    [Fact]
    public void TheWheelScrollsTheShopWithinItsEnds()
    {
        // 1 is the top of the list and 0 the bottom.
        Assert.Equal(1, screen.shop.verticalNormalizedPosition, 4);
        var over = CentreOf("MainCanvas/Shop");
        // The wheel acts on what is under the pointer, so the pointer has to be over the shop
        // first.
        host.Pointer.MoveTo(over);

        host.Wheel(3);
        Assert.Equal(1, screen.shop.verticalNormalizedPosition, 4);

        // The range is 3310 - 480 = 2830, so 80 notches reach the end if one moves at least 36;
        // surplus notches are clamped.
        for (var i = 0; i < 80; i++) host.Wheel(-1);
        Assert.Equal(0, screen.shop.verticalNormalizedPosition, 4);
        var last = host.probe.ScreenRect("MainCanvas/Shop/Content/Row29");
        // The 10 is the content's bottom padding, which stays visible under the last row at the
        // end of the list.
        Assert.Equal(host.probe.ScreenRect("MainCanvas/Shop").yMin + 10, last.yMin, 1);

        host.Pointer.Click(screen.shopItems[29]);
        Assert.Equal([29], screen.shopTaps);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(22)]
    public void NormalizedPositionForCentresARow(int row)
    {
        var item = screen.shopItems[row];
        // Row 15 has its centre 10 + 15 × 110 + 50 = 1710 down the content. Centring it in the
        // view takes an offset of 1710 - 240 = 1470, and 1 - 1470 / 2830 is about 0.48.
        screen.shop.verticalNormalizedPosition = screen.shop.NormalizedPositionFor(item).y;
        host.Step();

        Assert.Equal(CentreOf("MainCanvas/Shop").y, CentreOf(item).y, 1);
        host.Pointer.Click(item);
        Assert.Equal([row], screen.shopTaps);
    }

    [Fact]
    public void TheEndsOfTheListClampInsteadOfCentring()
    {
        // Centring row 0 would take an offset of 60 - 240 = -180, and row 29 one of 3250 - 240 =
        // 3010. Both fall outside 0 to 2830, so the results are held at 1 and 0.
        Assert.Equal(1, screen.shop.NormalizedPositionFor(screen.shopItems[0]).y, 4);
        Assert.Equal(0, screen.shop.NormalizedPositionFor(screen.shopItems[29]).y, 4);
    }

    [Theory]
    [InlineData(1, 1, 5, 1)]
    [InlineData(0, 8, 6, 8)]
    [InlineData(6, 0, 0, 0)]
    public void ADragDropsOnTheSlotUnderThePointer(int fromX, int fromY, int toX, int toY)
    {
        var from = CentreOf(screen.slots[fromX, fromY]);
        var to = CentreOf(screen.slots[toX, toY]);
        host.Pointer.Down(from);
        // Eight equal moves; from column 1 to column 5 that is 4 × 128 / 8 = 64 a move, enough for
        // the first one to start the drag. The copy is then checked at every stop through both its
        // component and the probe.
        for (var i = 1; i <= 8; i++)
        {
            var at = Vector2.Lerp(from, to, i / 8f);
            host.Pointer.MoveTo(at);
            var dragged = screen.slots[fromX, fromY].dragImage;
            Assert.NotNull(dragged);
            AssertNear(at, CentreOf(dragged));
            AssertNear(at, host.probe.ScreenRect("DragLayer/Dragged").center);
        }
        Assert.True(host.probe.IsDrawn("DragLayer/Dragged"));
        host.Pointer.Up();

        Assert.Equal([(new Vector2Int(fromX, fromY), (Vector2Int?)new Vector2Int(toX, toY))], screen.drops);
        // A press that became a drag must not also count as a tap on the slot where it began.
        Assert.Empty(screen.slotTaps);
        Assert.Null(host.probe.Find("DragLayer/Dragged"));
    }

    [Fact]
    public void ADropOnThePopupFindsNoSlot()
    {
        host.Pointer.Drag(CentreOf(screen.slots[0, 0]), CentreOf("MainCanvas/Popup/Body"));

        // The popup blocks the slots beneath it, so the drop is recorded without a destination.
        // The cast gives the literal the same tuple type as drops.
        Assert.Equal([(new Vector2Int(0, 0), (Vector2Int?)null)], screen.drops);
    }

    [Fact]
    public void TheBodyWrapsAndItsLinkIsFoundWhereItIsDrawn()
    {
        var body = screen.popupBody;
        var layout = body.textLayout;
        Assert.True(layout.lines.Count >= 3, $"{layout.lines.Count} lines");
        var box = body.rectTransform.rect;
        // No line may run past the box, with half a unit allowed for rounding.
        foreach (var line in layout.lines) Assert.InRange(line.x + line.width, 0, box.width + 0.5f);
        Assert.Equal(1, body.linkCount);

        var link = layout.links[0];
        // Link rectangles are measured from the lower-left corner of the body, so adding this
        // corner turns them into screen positions.
        var corner = host.probe.ScreenRect("MainCanvas/Popup/Body").min;
        // A link broken across lines has several rectangles, and each must lead back to the same
        // id.
        foreach (var rect in link.rects)
        {
            var onScreen = corner + rect.center;
            var index = body.FindLinkAt(onScreen);
            Assert.Equal("terms", body.GetLinkId(index));
        }
        // The top-left of the box holds the first words of the text, outside the link, where -1
        // means no link.
        Assert.Equal(-1, body.FindLinkAt(corner + new Vector2(5, box.height - 5)));
    }

    [Fact]
    public void TheWorldDrawsFirstThenTheCameraCanvasThenTheOverlay()
    {
        // The button is held down while the draw list is read, because the dragged copy exists
        // only during the drag.
        host.Pointer.Down(CentreOf(screen.slots[0, 0]));
        host.Pointer.MoveTo(CentreOf(screen.slots[2, 0]));

        // A null source becomes an empty string so that StartsWith can be called on every entry.
        var sources = host.probe.drawList.items.Select(i => i.source ?? "").ToList();
        var world = sources.IndexOf("Lighthouse");
        var firstCanvas = sources.FindIndex(s => s.StartsWith("MainCanvas/"));
        var lastCanvas = sources.FindLastIndex(s => s.StartsWith("MainCanvas/"));
        var overlay = sources.IndexOf("DragLayer/Dragged");
        Assert.Equal(0, world);
        // A second entry would mean that the UI camera draws the world sprite as well.
        Assert.Equal(1, sources.Count(s => s == "Lighthouse"));
        Assert.True(world < firstCanvas && lastCanvas < overlay, string.Join("\n", sources));
        Assert.Equal(sources.Count - 1, overlay);
        host.Pointer.Up();
    }

    [Fact]
    public void AWorldSpriteBehindTheUiIsSeenThroughTheMainCamera()
    {
        var rect = host.probe.ScreenRect("Lighthouse");
        var item = host.probe.DrawnBy("Lighthouse").Single();
        var list = host.probe.drawList;
        // Takes the vertices that were really drawn, to compare their extremes with the rectangle
        // the probe reports.
        var drawn = Enumerable.Range(item.vertexStart, item.vertexCount).Select(v => list.vertices[v].position).ToList();
        Assert.Equal(rect.xMin, drawn.Min(p => p.x), 0.5f);
        Assert.Equal(rect.yMax, drawn.Max(p => p.y), 0.5f);
        var centre = screen.worldCamera.WorldToScreenPoint(screen.lighthouse.transform.position);
        // Camera and sprite both have x = 0, so the sprite is centred on half of the 1080-wide
        // screen.
        Assert.Equal(540, centre.x, 0.5f);
    }

    [Fact]
    public void APopupAddedDuringUpdateIsNotDrawnBeforeItStarts()
    {
        var spawner = new SceneObject("Spawner").AddComponent<Spawner>();
        // Set before the step, because the spawner uses it in its first Update.
        spawner.parent = screen.mainCanvas.transform;
        host.Step();

        Assert.NotNull(host.probe.Find("MainCanvas/Toast"));
        // The toast is in the scene after the frame that created it but is not drawn until the
        // next one.
        Assert.False(host.probe.IsDrawn("MainCanvas/Toast"));
        Assert.False(host.probe.IsDrawn("MainCanvas/Toast/Text"));
        host.Step();
        Assert.True(host.probe.IsDrawn("MainCanvas/Toast"));
        Assert.True(host.probe.IsDrawn("MainCanvas/Toast/Text"));
    }

    [Fact]
    public void ThePopupsFadeAndPunchEndAtExactValues()
    {
        var (fade, punch) = screen.OpenPopup();
        var scales = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            scales.Add(screen.popup.localScale.x);
        }
        Assert.True(scales.Max() > 1.05f, "the punch swells the popup");
        Assert.True(scales.Min() < 0.99f, "and swings back under its size");
        // Half a second is longer than the 0.4 s punch and the 0.25 s fade, so both are finished
        // whatever the length of a frame.
        host.RunSeconds(0.5);

        Assert.False(fade.IsActive());
        Assert.False(punch.IsActive());
        // Compared without tolerance: the tweens must land on their end values and leave no
        // residue.
        Assert.Equal(1f, screen.popupGroup.alpha);
        Assert.Equal(Vector3.one, screen.popup.localScale);
        Assert.Equal(1f, host.probe.Get("MainCanvas/Popup/Ok").alpha);
    }

    [Fact]
    public void AFadingPopupIsDrawnAsOneLayerAtTheGroupsAlpha()
    {
        screen.OpenPopup();
        // Far enough to be partway through the fade; at an alpha of 0 or 1 the layer check would
        // say little.
        host.Step(3);

        var alpha = screen.popupGroup.alpha;
        Assert.InRange(alpha, 0.05f, 0.95f);
        var list = host.probe.drawList;
        var begin = list.items.FindIndex(i => i.kind == DrawItemKind.LayerBegin);
        Assert.Equal("MainCanvas/Popup", list.items[begin].source);
        Assert.Equal(alpha, list.items[begin].alpha, 3);
        var end = list.items.FindIndex(begin, i => i.kind == DrawItemKind.LayerEnd);
        var button = host.probe.DrawnBy("MainCanvas/Popup/Ok").Single();
        var caption = host.probe.DrawnBy("MainCanvas/Popup/Ok/Caption").Single();
        Assert.InRange(list.items.IndexOf(button), begin + 1, end - 1);
        Assert.InRange(list.items.IndexOf(caption), begin + 1, end - 1);
        // The contents keep full alpha inside the layer because the group's alpha is applied once,
        // to the layer as a whole. Fading each item on its own would let the panel show through
        // the button.
        Assert.Equal(1f, list.vertices[button.vertexStart].color.a, 3);
        Assert.Equal(1f, caption.text!.glyphs[0].color.a, 3);
    }

    [Fact]
    public void TheWorldTakesTapsOnlyWhereNoUiCoversIt()
    {
        // The 888-wide board leaves (1080 - 888) / 2 = 96 at either side, so x = 40 misses it, and
        // y = 900 lies between the shop and the top bar.
        var margin = new Vector2(40, 900);
        Assert.Contains(EventSystem.RaycastAll(margin), h => h.sceneObject?.name == "Lighthouse");
        host.Pointer.Click(margin);
        Assert.Equal(1, screen.worldTaps);
        Assert.False(EventSystem.IsPointerOverUI());

        host.Pointer.Click(CentreOf(screen.slots[0, 0]));
        Assert.Equal(1, screen.worldTaps);
        Assert.Equal([new Vector2Int(0, 0)], screen.slotTaps);
    }

    [Fact]
    public void AClosedPopupLetsTheBoardBelowAnswer()
    {
        screen.popup.sceneObject.SetActive(false);
        host.Step();

        // The same click throws while the popup is open.
        host.Pointer.Click(screen.slots[3, 4]);
        Assert.Equal([new Vector2Int(3, 4)], screen.slotTaps);
        Assert.False(host.probe.IsDrawn("MainCanvas/Popup"));
    }

    [Fact]
    public void TheButtonsAnswerWhileThePopupIsStillPunchingAndFading()
    {
        screen.OpenPopup();
        host.Step(4);
        // Confirms that the punch is still running, so the click below has to hit a scaled button.
        Assert.NotEqual(Vector3.one, screen.popup.localScale);

        host.Pointer.Click("MainCanvas/Popup/Cancel");
        Assert.Equal(["Cancel"], screen.popupTaps);
        // A half-faded popup still blocks the board.
        host.Pointer.Click(CentreOf(screen.slots[3, 4]));
        Assert.Empty(screen.slotTaps);
    }

    [Fact]
    public void DraggingARowScrollsTheShopInsteadOfTappingIt()
    {
        var start = CentreOf(screen.shopItems[2]);
        var before = CentreOf(screen.shopItems[2]).y;
        // Ten moves of 30 pixels. The list follows nine of them, 270, because the step that starts
        // the drag does not scroll it.
        host.Pointer.Drag(start, start + new Vector2(0, 300), steps: 10);

        Assert.Equal(before + 270, CentreOf(screen.shopItems[2]).y, 1);
        Assert.Empty(screen.shopTaps);
    }

    /// <summary>Adds a toast to the canvas in its first update, the way a game event would.</summary>
    private sealed class Spawner : Behaviour
    {
        public Transform parent = null!;
        /// <summary>
        /// Keeps later updates from adding another toast.
        /// </summary>
        private bool done;

        protected override void Update()
        {
            base.Update();
            if (done) return;
            done = true;
            var toast = new SceneObject("Toast", parent).AddComponent<RectTransform>();
            toast.sizeDelta = new Vector2(400, 100);
            toast.sceneObject.AddComponent<Image>();
            var text = new SceneObject("Text", toast).AddComponent<RectTransform>();
            text.sceneObject.AddComponent<PlainLabel>().text = "Saved";
        }
    }
}
