/*
 * Builds a complete game screen in code and records what the player does to it, for tests to
 * assert on. Build runs the private builders in a fixed order; they attach their nodes to the
 * canvases and keep references to the parts that tests reach for. Input comes back through click
 * and drag handlers on the board slots, the world sprite and the buttons, which write to the
 * screen's counters and lists. Nothing here advances frames, so whoever builds the screen has to
 * step the engine before relying on positions.
 */
namespace Engine.Tests.Integration;

/// <summary>A slot the board's drag layer can drop onto; the board looks for the first one in <c>hovered</c>.</summary>
public interface IDroppable
{
}

/// <summary>
/// A board slot as the game builds one: tapping it counts, dragging it lifts a copy of its picture
/// onto the overlay drag layer (not a raycast target, so the slots under it stay hoverable) and
/// dropping asks the pointer's <c>hovered</c> list for the nearest droppable.
/// </summary>
public sealed class BoardSlot : Behaviour, IDroppable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// BuildBoard's callback fills in this and cell. The handlers use them without a check, so a
    /// slot made elsewhere has to set both before it receives input.
    /// </summary>
    public HarborScreen screen = null!;
    public Vector2Int cell;
    /// <summary>
    /// Set from OnBeginDrag until OnEndDrag and null otherwise; tests read it to find the lifted
    /// copy.
    /// </summary>
    public Image? dragImage;

    public void OnPointerClick(PointerEventData eventData) => screen.slotTaps.Add(cell);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // The parent is the drag layer and not the slot, so the copy is drawn above the main
        // canvas whatever the slot's place among its siblings.
        var lifted = new SceneObject("Dragged", screen.dragLayer.transform).AddComponent<RectTransform>();
        lifted.sizeDelta = new Vector2(110, 110);
        dragImage = lifted.sceneObject.AddComponent<Image>();
        // Just the sprite comes from the slot. The tint is set separately, so the copy does not
        // carry the slot's checkerboard colour.
        dragImage.sprite = GetComponent<Image>()!.sprite;
        dragImage.color = new Color(1, 0.85f, 0.3f);
        dragImage.raycastTarget = false;
        // Places the copy within the same event; otherwise it would stay at its initial position
        // until the next OnDrag.
        Follow(eventData);
    }

    /// <summary>
    /// Relies on OnBeginDrag having run, since Follow dereferences dragImage without a null check.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        // Stays null when nothing droppable is hovered; the drop is then still recorded, with a
        // null destination.
        SceneObject? target = null;
        foreach (var obj in eventData.hovered)
        {
            // A hovered object can be destroyed while it is still listed, so liveness is tested
            // before its components are looked up.
            if (obj.IsAlive() && obj.GetComponent<IDroppable>() != null)
            {
                target = obj;
                break;
            }
        }
        // Both steps are null-conditional: no target, or a droppable that is not a BoardSlot,
        // gives null. Releasing over the starting slot records a drop from that cell to itself.
        screen.drops.Add((cell, target?.GetComponent<BoardSlot>()?.cell));
        // Destroyed at once and not at the end of the frame, so a lookup right after the release
        // no longer finds the copy.
        if (dragImage != null) DestroyImmediate(dragImage.sceneObject);
        dragImage = null;
    }

    /// <summary>The drag layer is an overlay canvas: one unit is one reference pixel, so the pointer is the position.</summary>
    private void Follow(PointerEventData eventData) =>
        dragImage!.transform.position = new Vector3(eventData.position.x, eventData.position.y, 0);
}

/// <summary>A world object the player can tap where no UI covers it.</summary>
public sealed class WorldTap : Behaviour, IPointerClickHandler
{
    public HarborScreen screen = null!;

    public void OnPointerClick(PointerEventData eventData) => screen.worldTaps++;
}

/// <summary>
/// A realistic game screen built in code the way the game builds its screens: a perspective world
/// camera with a sprite behind the UI; a portrait camera canvas on an orthographic UI camera
/// (one unit = 100 reference pixels, orthographic size 9.6) holding a top bar of three currency
/// panels, a 7 × 9 board of slots, a shop list of 30 rows in a masked scroll view and a popup over
/// the board; and an overlay canvas for the board's drag layer.
/// </summary>
public sealed class HarborScreen
{
    /// <summary>
    /// Divides the drawing between the cameras: 1 &lt;&lt; 5 = 32 is the one bit set in the UI
    /// camera's mask and the one bit cleared in the world camera's.
    /// </summary>
    public const int uiLayer = 5;
    public const int columns = 7;
    public const int rows = 9;
    public const int shopRows = 30;
    /// <summary>
    /// Tests expect the link id "terms" back from a hit on the link, and expect the text to wrap to
    /// at least three lines in the popup's body.
    /// </summary>
    public const string bodyText = "Come back tomorrow for another chest. By playing you accept our <link=\"terms\"><u>terms of service</u></link> and the harbour rules.";

    public Camera worldCamera = null!;
    public Camera uiCamera = null!;
    public Canvas mainCanvas = null!;
    public Canvas dragLayer = null!;
    public SpriteRenderer lighthouse = null!;
    /// <summary>
    /// Keyed by currency name. BuildTopBar seeds the keys with 0, because ++ through the indexer
    /// reads first and throws on a missing key.
    /// </summary>
    public readonly Dictionary<string, int> plusTaps = new();
    public readonly List<Vector2Int> slotTaps = new();
    public readonly List<(Vector2Int from, Vector2Int? to)> drops = new();
    public readonly List<int> shopTaps = new();
    public readonly List<string> popupTaps = new();
    public int worldTaps;
    /// <summary>
    /// Indexed column first, [x, y], to match BoardSlot.cell.
    /// </summary>
    public readonly BoardSlot[,] slots = new BoardSlot[columns, rows];
    public readonly RectTransform[] shopItems = new RectTransform[shopRows];
    public ScrollView shop = null!;
    public RectTransform popup = null!;
    public CanvasGroup popupGroup = null!;
    public RichLabel popupBody = null!;
    public RichLabel coinsAmount = null!;

    /// <summary>
    /// The canvases have to exist before the four UI builders, which attach to mainCanvas. The
    /// popup is built last, so it is the last sibling: drawn over the board and hit before it.
    /// </summary>
    public static HarborScreen Build()
    {
        var screen = new HarborScreen();
        screen.BuildWorld();
        screen.BuildCanvases();
        screen.BuildTopBar();
        screen.BuildBoard();
        screen.BuildShop();
        screen.BuildPopup();
        return screen;
    }

    /// <summary>The popup's entrance: fades in from nothing and punches its scale.</summary>
    public (Tween fade, Tween punch) OpenPopup()
    {
        // Zeroed before the tween is created, so the fade starts from 0 and not from the current
        // alpha. The fade ends at 0.25 s while the punch runs on to 0.4 s; the punch's z is 0,
        // which leaves the depth scale alone.
        popupGroup.alpha = 0;
        return (popupGroup.TweenFade(1, 0.25f), popup.TweenPunchScale(new Vector3(0.15f, 0.15f, 0), 0.4f, vibrato: 6, elasticity: 0.5f));
    }

    private void BuildWorld()
    {
        var cameraObject = new SceneObject("WorldCamera") { tag = Camera.mainCameraTag };
        // The camera looks 15 degrees down. The sprite is 2.5 lower and 14 ahead, which is about
        // 10 degrees down, so it appears about 5 degrees above the middle of the view.
        cameraObject.transform.position = new Vector3(0, 3, -10);
        cameraObject.transform.eulerAngles = new Vector3(15, 0, 0);
        worldCamera = cameraObject.AddComponent<Camera>();
        worldCamera.fieldOfView = 50;
        worldCamera.backgroundColor = new Color(0.35f, 0.6f, 0.85f);
        worldCamera.cullingMask = ~(1 << uiLayer);

        var sprite = new SceneObject("Lighthouse");
        sprite.transform.position = new Vector3(0, 0.5f, 4);
        sprite.transform.localScale = new Vector3(190, 250, 1);
        lighthouse = sprite.AddComponent<SpriteRenderer>();
        lighthouse.sprite = Sprites.Load("white");
        lighthouse.color = new Color(0.9f, 0.3f, 0.2f);
        // The sprite's bounds are in local units, so the transform's 190 by 250 scale stretches
        // the picture and the collider alike.
        sprite.AddComponent<BoxCollider2D>().size = lighthouse.sprite.bounds.size;
        sprite.AddComponent<WorldTap>().screen = this;
    }

    private void BuildCanvases()
    {
        var cameraObject = new SceneObject("UICamera") { layer = uiLayer };
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        uiCamera = cameraObject.AddComponent<Camera>();
        uiCamera.orthographic = true;
        // This is half the visible height: 2 × 9.6 × 100 gives 1920 reference pixels from bottom
        // to top.
        uiCamera.orthographicSize = 9.6f;
        // Higher than the world camera's depth, which is left at its default, so the UI is
        // rendered over the world.
        uiCamera.depth = 1;
        uiCamera.cullingMask = 1 << uiLayer;

        mainCanvas = new SceneObject("MainCanvas") { layer = uiLayer }.AddComponent<Canvas>();
        mainCanvas.renderMode = RenderMode.Camera;
        mainCanvas.worldCamera = uiCamera;
        // Puts the canvas at z = -1000 + 10 = -990. The camera is orthographic, so this distance
        // does not change the size of the UI.
        mainCanvas.planeDistance = 10;

        dragLayer = new SceneObject("DragLayer") { layer = uiLayer }.AddComponent<Canvas>();
        dragLayer.sortingOrder = 10;
    }

    private void BuildTopBar()
    {
        // With a stretched anchor the width is relative to the parent: on a canvas 1080 wide, -40
        // gives 1040, which leaves 20 at either side.
        var bar = new UiRow("TopBar", spacing: 20, padding: new RectOffset(10, 10, 10, 10))
        {
            anchor = Anchors.TopStretch,
            position = new(0, -20),
            size = new(-40, 140),
        }.With<HorizontalLayoutGroup>(layout => layout.childForceExpandWidth = true);
        string[] names = ["Coins", "Gems", "Energy"];
        string[] amounts = ["12 500", "340", "<b>25</b>/100"];
        Color[] tints = [new(1, 0.8f, 0.1f), new(0.3f, 0.9f, 0.5f), new(0.3f, 0.6f, 1)];
        var amountStyle = new TextStyle
        {
            fontSize = 38,
            wordWrap = false,
            color = Color.white,
            outlineColor = new Color(0.1f, 0.1f, 0.1f),
            outlineWidth = 0.25f,
        };
        for (var i = 0; i < names.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own name. The loop
            // variable i is shared and would be 3 by the time a button is clicked.
            var name = names[i];
            // Limits coinsAmount to the Coins label; for the other currencies the callback assigns
            // the field back to itself.
            var first = i == 0;
            plusTaps[name] = 0;
            bar.children.Add(new UiImage(name, ImageStyle.Sliced("panel", new Color(0.15f, 0.2f, 0.35f)))
            {
                size = new(300, 120),
                children =
                {
                    new UiImage("Icon", new ImageStyle { sprite = "circle", color = tints[i] }) { anchor = Anchors.CentreLeft, pivot = new(0.5f, 0.5f), position = new(60, 0), size = new(80, 80) },
                    new UiLabel("Amount", amounts[i], amountStyle) { anchor = Anchors.StretchAll, position = new(10, 0), size = new(-200, -20) }
                        .With<RichLabel>(label => coinsAmount = first ? label : coinsAmount),
                    new UiImage("Plus", ImageStyle.Sliced("button", new Color(0.4f, 0.85f, 0.3f)))
                    {
                        anchor = Anchors.CentreRight,
                        pivot = new(0.5f, 0.5f),
                        position = new(-50, 0),
                        size = new(70, 70),
                        children = { new UiNode("Sign") { anchor = Anchors.StretchAll }.With<PlainLabel>(Sign) },
                    }.With<Button>(button => button.onClick.AddListener(() => plusTaps[name]++)),
                },
            });
        }
        bar.Build(mainCanvas.transform);
    }

    private static void Sign(PlainLabel label)
    {
        label.text = "+";
        label.fontSize = 56;
        label.alignment = TextAnchor.MiddleCenter;
        // The sign is stretched over the whole button, so it steps aside for raycasts and the tap
        // lands on the button's image.
        label.raycastTarget = false;
    }

    private void BuildBoard()
    {
        // The size is exactly the grid's: 7 × 120 + 6 × 8 = 888 wide and 9 × 120 + 8 × 8 = 1144
        // high. Changing columns, rows, cell size or spacing means recalculating it.
        var board = new UiGrid("Board", cellSize: new(120, 120), columns: columns, spacing: new(8, 8))
        {
            position = new(0, 170),
            size = new(888, 1144),
        }.With<Image>(background => background.color = new Color(0.1f, 0.25f, 0.3f, 0.8f));
        // Rows are the outer loop because the grid is filled in child order with a fixed column
        // count: slot (3, 4) is child 4 × 7 + 3 = 31.
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                // A fresh local per slot for the callback to capture; x and y are shared by the
                // iterations and change as the loops go on.
                var cell = new Vector2Int(x, y);
                var tint = (x + y) % 2 == 0 ? new Color(0.85f, 0.9f, 0.95f) : new Color(0.7f, 0.8f, 0.9f);
                board.children.Add(new UiImage($"Slot{x}_{y}", ImageStyle.Sliced("button", tint)).With<BoardSlot>(slot =>
                {
                    slot.screen = this;
                    slot.cell = cell;
                    slots[cell.x, cell.y] = slot;
                }));
            }
        }
        board.Build(mainCanvas.transform);
    }

    private void BuildShop()
    {
        // The fitter grows the content to its rows: 30 × 100 + 29 × 10 + 2 × 10 = 3310. The view
        // is 480 high, so the scroll range is 2830.
        var content = new UiColumn("Content", spacing: 10, padding: new RectOffset(10, 10, 10, 10)) { anchor = Anchors.TopStretch }
            .With<ContentSizeFitter>(fitter => fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize);
        var offerStyle = new TextStyle { fontSize = 40, color = new Color(0.2f, 0.1f, 0.05f), alignment = TextAnchor.MiddleLeft };
        for (var i = 0; i < shopRows; i++)
        {
            // Copied for the callbacks below, which would otherwise share i and see its final
            // value, 30.
            var index = i;
            content.children.Add(new UiImage($"Row{i}", ImageStyle.Plain(i % 2 == 0 ? new Color(0.95f, 0.9f, 0.8f) : new Color(0.9f, 0.82f, 0.7f)))
            {
                children =
                {
                    new UiImage("Icon", new ImageStyle { sprite = "circle", color = new Color(0.2f, 0.5f, 0.9f) }) { anchor = Anchors.CentreLeft, pivot = new(0.5f, 0.5f), position = new(60, 0), size = new(80, 80) },
                    new UiLabel("Name", $"Offer {i + 1}", offerStyle) { anchor = Anchors.StretchAll, position = new(60, 0), size = new(-140, 0) }.With<RichLabel>(label => label.raycastTarget = true),
                },
            }.With<LayoutElement>(element => element.preferredHeight = 100)
                .With<Button>(button => button.onClick.AddListener(() => shopTaps.Add(index)))
                .With<RectTransform>(row => shopItems[index] = row));
        }
        new UiImage("Shop", ImageStyle.Plain(new Color(0.2f, 0.15f, 0.1f)))
        {
            anchor = Anchors.BottomCentre,
            position = new(0, 40),
            size = new(900, 480),
            children = { content },
        }.With<RectMask>().With<ScrollView>(view =>
        {
            view.horizontal = false;
            // Clamping without inertia keeps the list inside its ends and stops it with the input,
            // so scroll positions can be compared exactly.
            view.movementType = MovementType.Clamped;
            view.inertia = false;
            // Looked up by name among the view's children, so the string must match the name given
            // to the column above.
            view.content = (RectTransform)view.transform.Find("Content")!;
            shop = view;
        }).Build(mainCanvas.transform);
    }

    private void BuildPopup()
    {
        var title = new TextStyle { fontSize = 64, color = Color.white, outlineColor = new Color(0.3f, 0.15f, 0), outlineWidth = 0.3f };
        var body = new TextStyle { fontSize = 40, color = new Color(0.2f, 0.2f, 0.25f), alignment = TextAnchor.UpperLeft };
        // The panel's own image catches taps between the buttons, which keeps them from the slots
        // underneath.
        var popupObject = new UiImage("Popup", ImageStyle.Sliced("panel"))
        {
            position = new(0, 100),
            size = new(800, 720),
            children =
            {
                new UiLabel("Title", "Daily <color=#FFD040>Reward</color>", title) { anchor = Anchors.TopStretch, position = new(0, -40), size = new(-80, 100) }
                    .With<RichLabel>(label => label.raycastTarget = true),
                new UiLabel("Body", bodyText, body) { anchor = Anchors.TopStretch, position = new(0, -160), size = new(-120, 300) }
                    .With<RichLabel>(label =>
                    {
                        label.raycastTarget = true;
                        popupBody = label;
                    }),
                PopupButton("Ok", "Collect", new Vector2(-190, 70), new Color(0.35f, 0.8f, 0.3f)),
                PopupButton("Cancel", "Later", new Vector2(190, 70), new Color(0.85f, 0.35f, 0.3f)),
            },
        }.With<CanvasGroup>(group => popupGroup = group).Build(mainCanvas.transform);
        popup = (RectTransform)popupObject.transform;
    }

    /// <summary>
    /// The name serves both as the object's name, used in test paths, and as the entry added to
    /// popupTaps; the caption is just displayed. Buttons 320 wide centred at -190 and 190 leave a
    /// gap of 60 between them.
    /// </summary>
    private UiNode PopupButton(string name, string caption, Vector2 position, Color tint) =>
        new UiImage(name, ImageStyle.Sliced("button", tint))
        {
            anchor = Anchors.BottomCentre,
            pivot = new(0.5f, 0.5f),
            position = position,
            size = new(320, 110),
            children = { new UiLabel("Caption", caption, new TextStyle { fontSize = 48, color = Color.white }) { anchor = Anchors.StretchAll } },
        }.With<Button>(button => button.onClick.AddListener(() => popupTaps.Add(name)));
}
