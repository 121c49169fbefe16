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
    public HarborScreen screen = null!;
    public Vector2Int cell;
    public Image? dragImage;

    public void OnPointerClick(PointerEventData eventData) => screen.slotTaps.Add(cell);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var lifted = new SceneObject("Dragged", screen.dragLayer.transform).AddComponent<RectTransform>();
        lifted.sizeDelta = new Vector2(110, 110);
        dragImage = lifted.sceneObject.AddComponent<Image>();
        dragImage.sprite = GetComponent<Image>()!.sprite;
        dragImage.color = new Color(1, 0.85f, 0.3f);
        dragImage.raycastTarget = false;
        Follow(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        SceneObject? target = null;
        foreach (var obj in eventData.hovered)
        {
            if (obj.IsAlive() && obj.GetComponent<IDroppable>() != null)
            {
                target = obj;
                break;
            }
        }
        screen.drops.Add((cell, target?.GetComponent<BoardSlot>()?.cell));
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
    public const int uiLayer = 5;
    public const int columns = 7;
    public const int rows = 9;
    public const int shopRows = 30;
    public const string bodyText = "Come back tomorrow for another chest. By playing you accept our <link=\"terms\"><u>terms of service</u></link> and the harbour rules.";

    public Camera worldCamera = null!;
    public Camera uiCamera = null!;
    public Canvas mainCanvas = null!;
    public Canvas dragLayer = null!;
    public SpriteRenderer lighthouse = null!;
    public readonly Dictionary<string, int> plusTaps = new();
    public readonly List<Vector2Int> slotTaps = new();
    public readonly List<(Vector2Int from, Vector2Int? to)> drops = new();
    public readonly List<int> shopTaps = new();
    public readonly List<string> popupTaps = new();
    public int worldTaps;
    public readonly BoardSlot[,] slots = new BoardSlot[columns, rows];
    public readonly RectTransform[] shopItems = new RectTransform[shopRows];
    public ScrollView shop = null!;
    public RectTransform popup = null!;
    public CanvasGroup popupGroup = null!;
    public RichLabel popupBody = null!;
    public RichLabel coinsAmount = null!;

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
        popupGroup.alpha = 0;
        return (popupGroup.TweenFade(1, 0.25f), popup.TweenPunchScale(new Vector3(0.15f, 0.15f, 0), 0.4f, vibrato: 6, elasticity: 0.5f));
    }

    private void BuildWorld()
    {
        var cameraObject = new SceneObject("WorldCamera") { tag = Camera.mainCameraTag };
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
        sprite.AddComponent<BoxCollider2D>().size = lighthouse.sprite.bounds.size;
        sprite.AddComponent<WorldTap>().screen = this;
    }

    private void BuildCanvases()
    {
        var cameraObject = new SceneObject("UICamera") { layer = uiLayer };
        cameraObject.transform.position = new Vector3(0, 0, -1000);
        uiCamera = cameraObject.AddComponent<Camera>();
        uiCamera.orthographic = true;
        uiCamera.orthographicSize = 9.6f;
        uiCamera.depth = 1;
        uiCamera.cullingMask = 1 << uiLayer;

        mainCanvas = new SceneObject("MainCanvas") { layer = uiLayer }.AddComponent<Canvas>();
        mainCanvas.renderMode = RenderMode.Camera;
        mainCanvas.worldCamera = uiCamera;
        mainCanvas.planeDistance = 10;

        dragLayer = new SceneObject("DragLayer") { layer = uiLayer }.AddComponent<Canvas>();
        dragLayer.sortingOrder = 10;
    }

    private void BuildTopBar()
    {
        var bar = Rect("TopBar", mainCanvas.transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(-40, 140), new Vector2(0.5f, 1));
        var layout = bar.sceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = true;
        string[] names = ["Coins", "Gems", "Energy"];
        Color[] tints = [new(1, 0.8f, 0.1f), new(0.3f, 0.9f, 0.5f), new(0.3f, 0.6f, 1)];
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            plusTaps[name] = 0;
            var panel = Rect(name, bar, Vector2.zero, Vector2.zero, Vector2.zero, new Vector2(300, 120), new Vector2(0.5f, 0.5f));
            var background = panel.sceneObject.AddComponent<Image>();
            background.sprite = Sprites.Load("panel");
            background.type = Image.Type.Sliced;
            background.color = new Color(0.15f, 0.2f, 0.35f);

            var icon = Rect("Icon", panel, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
            var iconImage = icon.sceneObject.AddComponent<Image>();
            iconImage.sprite = Sprites.Load("circle");
            iconImage.color = tints[i];

            var amount = Rect("Amount", panel, new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 0), new Vector2(-200, -20), new Vector2(0.5f, 0.5f));
            var label = amount.sceneObject.AddComponent<RichLabel>();
            label.text = i == 0 ? "12 500" : i == 1 ? "340" : "<b>25</b>/100";
            label.fontSize = 38;
            label.alignment = TextAnchor.MiddleCenter;
            label.wordWrap = false;
            label.color = Color.white;
            label.outlineColor = new Color(0.1f, 0.1f, 0.1f);
            label.outlineWidth = 0.25f;
            if (i == 0) coinsAmount = label;

            var plus = Rect("Plus", panel, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
            var plusImage = plus.sceneObject.AddComponent<Image>();
            plusImage.sprite = Sprites.Load("button");
            plusImage.type = Image.Type.Sliced;
            plusImage.color = new Color(0.4f, 0.85f, 0.3f);
            plus.sceneObject.AddComponent<Button>().onClick.AddListener(() => plusTaps[name]++);
            var sign = Rect("Sign", plus, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f));
            var signLabel = sign.sceneObject.AddComponent<PlainLabel>();
            signLabel.text = "+";
            signLabel.fontSize = 56;
            signLabel.alignment = TextAnchor.MiddleCenter;
            signLabel.raycastTarget = false;
        }
    }

    private void BuildBoard()
    {
        var board = Rect("Board", mainCanvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(888, 1144), new Vector2(0.5f, 0.5f));
        var background = board.sceneObject.AddComponent<Image>();
        background.color = new Color(0.1f, 0.25f, 0.3f, 0.8f);
        var grid = board.sceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(120, 120);
        grid.spacing = new Vector2(8, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        var picture = Sprites.Load("button");
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var slot = new SceneObject($"Slot{x}_{y}", board).AddComponent<RectTransform>();
                var image = slot.sceneObject.AddComponent<Image>();
                image.sprite = picture;
                image.type = Image.Type.Sliced;
                image.color = (x + y) % 2 == 0 ? new Color(0.85f, 0.9f, 0.95f) : new Color(0.7f, 0.8f, 0.9f);
                var view = slot.sceneObject.AddComponent<BoardSlot>();
                view.screen = this;
                view.cell = new Vector2Int(x, y);
                slots[x, y] = view;
            }
        }
    }

    private void BuildShop()
    {
        var view = Rect("Shop", mainCanvas.transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 480), new Vector2(0.5f, 0));
        var frame = view.sceneObject.AddComponent<Image>();
        frame.color = new Color(0.2f, 0.15f, 0.1f);
        view.sceneObject.AddComponent<RectMask>();
        shop = view.sceneObject.AddComponent<ScrollView>();
        shop.horizontal = false;
        shop.movementType = MovementType.Clamped;
        shop.inertia = false;

        var content = Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, Vector2.zero, new Vector2(0.5f, 1));
        shop.content = content;
        var layout = content.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new RectOffset(10, 10, 10, 10);
        layout.childControlHeight = true;
        layout.childForceExpandHeight = false;
        var fitter = content.sceneObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        for (var i = 0; i < shopRows; i++)
        {
            var index = i;
            var row = new SceneObject($"Row{i}", content).AddComponent<RectTransform>();
            row.sceneObject.AddComponent<LayoutElement>().preferredHeight = 100;
            var rowImage = row.sceneObject.AddComponent<Image>();
            rowImage.color = i % 2 == 0 ? new Color(0.95f, 0.9f, 0.8f) : new Color(0.9f, 0.82f, 0.7f);
            row.sceneObject.AddComponent<Button>().onClick.AddListener(() => shopTaps.Add(index));

            var icon = Rect("Icon", row, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
            var iconImage = icon.sceneObject.AddComponent<Image>();
            iconImage.sprite = Sprites.Load("circle");
            iconImage.color = new Color(0.2f, 0.5f, 0.9f);

            var name = Rect("Name", row, Vector2.zero, Vector2.one, new Vector2(60, 0), new Vector2(-140, 0), new Vector2(0.5f, 0.5f));
            var label = name.sceneObject.AddComponent<PlainLabel>();
            label.text = $"Offer {i + 1}";
            label.fontSize = 40;
            label.color = new Color(0.2f, 0.1f, 0.05f);
            label.alignment = TextAnchor.MiddleLeft;
            shopItems[i] = row;
        }
    }

    private void BuildPopup()
    {
        popup = Rect("Popup", mainCanvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(800, 720), new Vector2(0.5f, 0.5f));
        popupGroup = popup.sceneObject.AddComponent<CanvasGroup>();
        var panel = popup.sceneObject.AddComponent<Image>();
        panel.sprite = Sprites.Load("panel");
        panel.type = Image.Type.Sliced;

        var title = Rect("Title", popup, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-80, 100), new Vector2(0.5f, 1));
        var titleLabel = title.sceneObject.AddComponent<RichLabel>();
        titleLabel.text = "Daily <color=#FFD040>Reward</color>";
        titleLabel.fontSize = 64;
        titleLabel.alignment = TextAnchor.MiddleCenter;
        titleLabel.color = Color.white;
        titleLabel.outlineColor = new Color(0.3f, 0.15f, 0);
        titleLabel.outlineWidth = 0.3f;

        var body = Rect("Body", popup, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -160), new Vector2(-120, 300), new Vector2(0.5f, 1));
        popupBody = body.sceneObject.AddComponent<RichLabel>();
        popupBody.text = bodyText;
        popupBody.fontSize = 40;
        popupBody.color = new Color(0.2f, 0.2f, 0.25f);
        popupBody.alignment = TextAnchor.UpperLeft;

        PopupButton("Ok", new Vector2(-190, 70), new Color(0.35f, 0.8f, 0.3f));
        PopupButton("Cancel", new Vector2(190, 70), new Color(0.85f, 0.35f, 0.3f));
    }

    private void PopupButton(string name, Vector2 position, Color tint)
    {
        var button = Rect(name, popup, new Vector2(0.5f, 0), new Vector2(0.5f, 0), position, new Vector2(320, 110), new Vector2(0.5f, 0.5f));
        var image = button.sceneObject.AddComponent<Image>();
        image.sprite = Sprites.Load("button");
        image.type = Image.Type.Sliced;
        image.color = tint;
        button.sceneObject.AddComponent<Button>().onClick.AddListener(() => popupTaps.Add(name));
        var caption = Rect("Caption", button, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f));
        var label = caption.sceneObject.AddComponent<RichLabel>();
        label.text = name == "Ok" ? "Collect" : "Later";
        label.fontSize = 48;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;
        label.raycastTarget = false;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rt = new SceneObject(name, parent) { layer = uiLayer }.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
