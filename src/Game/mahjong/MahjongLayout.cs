/*
 * Describes the mahjong scene as trees of UiNode, turns them into scene objects and hooks their
 * components to each other. Build puts the managers, backdrop, board, status line, top bar, level
 * panel and, on request, the editor under one root; Wire then joins components that sit in
 * different branches. Within a branch, the callbacks passed to With look children up by name, so
 * node names act as addresses and must change together with the Find calls. MahjongBoardView uses
 * TilePictureSize and FaceRect too, which keeps drawing and hit testing in step with the placement
 * here.
 */
using System.Globalization;
using Engine;
using Modules.Framework.Localization;
using Modules.Framework.UI;
using UI;
using ButtonComponent = Engine.Button;

namespace MahjongTemplateEditor;

/// <summary>
/// Builds the mini-game's scene in the game's theme: the board (columns of five slots, drawn by one
/// <see cref="MahjongBoardView"/>), the level panel below it, and in dev builds the template editor over the same
/// place. Sizes are reference pixels on an overlay canvas; a board unit, the knock's measure, is
/// <see cref="UnitPixels"/>.
/// </summary>
public static class MahjongLayout
{
    /// <summary>
    /// One unit equals the width of a tile face, so a step from one place to the next, half a face,
    /// is 0.5 units or 50 pixels.
    /// </summary>
    public const float UnitPixels = 100;

    /// <summary>A tile's face; the picture adds the tile's side below and to the left.</summary>
    public static readonly Vector2 FaceSize = new(100, 128);
    /// <summary>
    /// Counts on both axes: it widens the picture from 100 to 110 and heightens it from 128 to 138,
    /// and FaceRect takes the same amount off again.
    /// </summary>
    public const float TileDepth = 10;
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// FaceSize; above it, the sum would start from a zero vector.
    /// </summary>
    public static readonly Vector2 TilePictureSize = FaceSize + new Vector2(TileDepth, TileDepth);

    /// <summary>How far each layer up is drawn to the upper right of the one below.</summary>
    public static readonly Vector2 LayerShift = new(8, 8);

    /// <summary>
    /// The table behind the board and the editor's centre panel both add 40 to each side length,
    /// giving 1000 by 1240, a rim of 20 pixels all round.
    /// </summary>
    public static readonly Vector2 BoardSize = new(960, 1200);
    /// <summary>
    /// Shared by the table, the board area and the editor's centre panel, so these move together;
    /// the editor's grid sits 90 below it, at 40, to leave room for the info panel and action text
    /// above.
    /// </summary>
    public const float BoardCentreY = 130;
    /// <summary>
    /// The status line's offset is derived from this (340 + 46 = 386), so it moves along when the
    /// height changes.
    /// </summary>
    public const float LevelPanelHeight = 340;
    /// <summary>
    /// Editor cells are square, unlike the half tiles of the real board, which measure 50 by 64;
    /// the editor's grid is therefore a plan of the board and not a scaled picture of it.
    /// </summary>
    public const float EditorCellPitch = 52;

    /// <summary>The two columns that take the last two tiles when they cannot be matched where they lie.</summary>
    public static readonly (int row, int place)[] CentreColumns = [(8, 7), (8, 9)];

    /// <summary>
    /// The with expression makes a changed copy, so the theme's shared heading style stays as it is
    /// for other screens.
    /// </summary>
    private static readonly TextStyle Label = Theme.Heading with { wordWrap = false, minFontSize = Theme.SmallSize };
    private static readonly TextStyle Note = Theme.Body with { color = Palette.White, wordWrap = false, minFontSize = Theme.SmallSize, outlineColor = Palette.TextShade, outlineWidth = 0.12f };
    /// <summary>
    /// Rows of these buttons advance by 245, the width plus a gap of 20: x is 30, 275, 520 and 765.
    /// A new width means new positions in both LevelPanel and Editor.
    /// </summary>
    private static readonly Vector2 WideButton = new(225, 116);
    /// <summary>
    /// Used for the arrows and for the Find buttons beside the number fields. In the editor's
    /// second row it gives steps of 150: Prev at 275, Next at 425, Last at 575.
    /// </summary>
    private static readonly Vector2 ArrowButton = new(130, 116);

    /// <summary>The face of a tile drawn at <paramref name="centre"/>: the picture's upper right, without the side.</summary>
    public static Rect FaceRect(Vector2 centre)
    {
        // For a tile centred at (0, 0) the picture runs from (-55, -69) to (55, 69) and the face
        // from (-45, -59) to (55, 69): the right and top edges coincide, and only the left and
        // bottom strips of 10 pixels are left out.
        var half = TilePictureSize * 0.5f;
        return new Rect(centre.x - half.x + TileDepth, centre.y - half.y + TileDepth, FaceSize.x, FaceSize.y);
    }

    /// <summary>A column's centre on the board: places and rows are half tiles, the board's middle at the origin.</summary>
    public static Vector2 ColumnPosition(int row, int place) =>
        new((place - (MahjongBoard.Places - 1) / 2f) * FaceSize.x / 2, ((MahjongBoard.Rows - 1) / 2f - row) * FaceSize.y / 2);

    /// <summary>The whole scene under <paramref name="root"/>: managers first, so every cell and slot finds them awake.</summary>
    public static void Build(SceneObject root, bool withEditor, Action close)
    {
        new UiNode("Managers")
        {
            children =
            {
                new UiNode("ColorManager").With<ColorManager>(),
                new UiNode("TileFaces").With<TileFaces>(),
                new UiNode("XMLTemplateManager").With<XMLTemplateManager>(),
            },
        }.Build(root.transform);
        // The full-size background and the table come ahead of the board and panels, which have to
        // lie over them.
        new UiImage("Background", Theme.Background) { anchor = Anchors.StretchAll }.Build(root.transform);
        new UiImage("Table", Theme.SeaPanel) { position = new(0, BoardCentreY), size = BoardSize + new Vector2(40, 40) }.Build(root.transform);
        Board().Build(root.transform);
        // Starts empty and is found again by its name in Wire, which hands it to UILevel as the
        // place for its messages.
        new UiLabel("Status", "", Note) { anchor = Anchors.BottomStretch, position = new(0, LevelPanelHeight + 46), size = new(-80, 60) }.Build(root.transform);
        TopBar(close).Build(root.transform);
        LevelPanel(withEditor).Build(root.transform);
        // Without this branch the scene has no UICreation, and MahjongPopup.Start tells by
        // UICreation.Instance whether it can open the editor or show the button leading to it.
        if (withEditor) Editor().Build(root.transform);
        // Must stay last: it searches the finished scene for the board's manager, the level
        // component and the status label.
        Wire(root);
    }

    /// <summary>The references between the parts, once all are built.</summary>
    private static void Wire(SceneObject root)
    {
        // Passing true includes inactive objects in the search, so the lookup does not depend on
        // which parts are showing.
        var manager = root.GetComponentInChildren<TemplateManager>(true)!;
        var level = root.GetComponentInChildren<UILevel>(true)!;
        // The manager's anim is set by the callback in Board, so the board has to be built before
        // this line or the level would receive null.
        level.animTemplate = manager.anim;
        level.statusText = root.transform.Find("Status")!.sceneObject.GetComponent<RichLabel>();
    }

    /// <summary>
    /// The title and button start with their English texts, and the localization keys attached to
    /// them let the captions follow the current language.
    /// </summary>
    private static UiNode TopBar(Action close) => new UiImage("TopBar", Theme.SeaPanel)
    {
        anchor = Anchors.TopStretch,
        position = new(0, -30),
        size = new(-60, 150),
        children =
        {
            new UiLabel("Title", MahjongTexts.English[MahjongTexts.Title], Theme.TitleOnSea) { anchor = Anchors.StretchAll, size = new(-560, -20) }
                .With<LocalizationComponent>(c => c.locaKey = MahjongTexts.Title),
            new UiButton("Close", MahjongTexts.English[MahjongTexts.Close], Theme.PrimaryButton, close)
            {
                anchor = Anchors.CentreRight,
                pivot = new(1, 0.5f),
                position = new(-20, 0),
                size = WideButton,
            }.LocalizedCaption(MahjongTexts.Close),
        },
    };

    /// <summary>The board: every column with its five slots, the two spare centre tiles, the pointer and the game.</summary>
    private static UiNode Board()
    {
        var columns = new UiNode("Columns") { anchor = Anchors.StretchAll };
        for (var row = 0; row < MahjongBoard.Rows; row++)
        {
            // Row and column nodes are named by their bare numbers in the invariant culture; the
            // search for the centre columns below compares with names formed in the same way.
            var rowNode = new UiNode(row.ToString(CultureInfo.InvariantCulture)) { anchor = Anchors.StretchAll };
            for (var place = 0; place < MahjongBoard.Places; place++)
            {
                // Neighbouring places are 50 pixels apart and neighbouring rows 64, while a face
                // is 100 by 128. A tile thus covers two places by two rows, and columns next to
                // each other overlap on purpose.
                var column = new UiNode(place.ToString(CultureInfo.InvariantCulture)) { position = ColumnPosition(row, place), size = FaceSize };
                // Layers count from 1, because the number goes into the slot's name and Slot
                // subtracts 1 for the shift; the loop therefore includes MahjongBoard.Layers
                // itself.
                for (var layer = 1; layer <= MahjongBoard.Layers; layer++) column.children.Add(Slot(layer));
                rowNode.children.Add(column.With<TileColumn>());
            }
            columns.children.Add(rowNode);
        }
        // Both spares are first-layer slots with the same name, so they can only be told apart by
        // their order. They live outside Columns, which keeps them out of any TileColumn.
        var spares = new UiNode("SpareTiles") { anchor = Anchors.StretchAll, children = { Slot(1), Slot(1) } };
        return new UiNode("BoardArea")
        {
            position = new(0, BoardCentreY),
            size = BoardSize,
            children =
            {
                new UiNode("BoardView") { anchor = Anchors.StretchAll }.With<MahjongBoardView>(view =>
                {
                    // Drawn for a slot whose picture has no sprite of its own; if this sprite is
                    // missing as well, the view skips the slot's picture.
                    view.blankTile = Sprites.Load("mahjong/tile_blank");
                    view.pointerFrame = Sprites.Load("mahjong/tile_pointer");
                }),
                columns,
                spares,
                new UiNode("TilePointer").With<TilePointer>(),
                new UiNode("TemplateManager").With<TemplateManager>(),
            },
        }.With<ShowAnimation>(anim =>
        {
            // These lookups go down from the board area, so they need its children to exist by the
            // time the callback runs.
            var manager = anim.GetComponentInChildren<TemplateManager>(true)!;
            var view = anim.GetComponentInChildren<MahjongBoardView>(true)!;
            manager.anim = anim;
            manager.tileCopyTemplate = TileCopy;
            // The search is confined to the Columns node, and the list must be filled before the
            // centre columns are picked from it just below.
            manager.tileColumns.AddRange(anim.transform.Find("Columns")!.sceneObject.GetComponentsInChildren<TileColumn>(true));
            // A place number occurs once in every row, so the parent's name has to match too: (8,
            // 7) is the node "7" under the node "8". First throws if there is no such column, so
            // CentreColumns must stay within the board's rows and places.
            foreach (var (row, place) in CentreColumns)
                manager.twoCenterColumns.Add(manager.tileColumns.First(c => c.sceneObject.name == place.ToString(CultureInfo.InvariantCulture)
                    && c.transform.parent!.sceneObject.name == row.ToString(CultureInfo.InvariantCulture)));
            manager.twoCenterTiles.AddRange(anim.transform.Find("SpareTiles")!.sceneObject.GetComponentsInChildren<TileLayer>(true));
            // Searching from the board area takes in the columns' slots and the two spares alike,
            // so the one view draws and hit-tests them all.
            view.slots.AddRange(anim.GetComponentsInChildren<TileLayer>(true));
            // Spares start hidden, and the view passes over inactive slots both when drawing and
            // when looking for a clicked tile. The lists above already hold them, so they can
            // simply be activated later.
            foreach (var spare in manager.twoCenterTiles) spare.sceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// The shift grows from zero: layer 1 lies at (0, 0), layer 3 at (16, 16) and layer 5 at (32,
    /// 32). The node has the size of the face, while the view draws the larger picture around the
    /// same centre.
    /// </summary>
    private static UiNode Slot(int layer) =>
        new UiNode(TileLayer.NamePrefix + layer.ToString(CultureInfo.InvariantCulture)) { position = LayerShift * (layer - 1), size = FaceSize }.With<TileLayer>();

    /// <summary>The copy of a matched tile that the knock moves and fades.</summary>
    public static readonly Engine.Template TileCopy = new("TileCopy", root =>
    {
        var image = root.AddComponent<Image>();
        // A copy in motion passes over other tiles and must not catch clicks meant for them.
        image.raycastTarget = false;
        // Uses the full picture size, side included, so the copy matches the tile that the view
        // draws.
        image.rectTransform.sizeDelta = TilePictureSize;
    });

    /// <summary>The level panel: the template to play with its arrows and number field, then hint, bomb, shuffle and start.</summary>
    private static UiNode LevelPanel(bool withEditor)
    {
        var panel = new UiImage("LevelPanel", Theme.Panel)
        {
            anchor = Anchors.BottomStretch,
            position = new(0, 40),
            size = new(-60, LevelPanelHeight),
            children =
            {
                Button("Prev", "<", Theme.SecondaryButton, ArrowButton, Anchors.TopLeft, new(30, -34)),
                new UiLabel("CurrentTemplate", "", Label) { anchor = Anchors.TopLeft, pivot = new(0.5f, 1), position = new(365, -34), size = new(380, 70) },
                new UiLabel("TemplateCount", "", Theme.Small with { wordWrap = false }) { anchor = Anchors.TopLeft, pivot = new(0.5f, 1), position = new(365, -100), size = new(380, 44) },
                Button("Next", ">", Theme.SecondaryButton, ArrowButton, Anchors.TopLeft, new(570, -34)),
                NumberField("FindInput", Anchors.TopLeft, new(730, -34)),
                Button("Find", MahjongTexts.English[MahjongTexts.Find], Theme.SecondaryButton, ArrowButton, Anchors.TopLeft, new(870, -34), MahjongTexts.Find),
                Button("Hint", MahjongTexts.English[MahjongTexts.Hint], Theme.SecondaryButton, WideButton, Anchors.BottomLeft, new(30, 34), MahjongTexts.Hint),
                Button("Bomb", MahjongTexts.English[MahjongTexts.Bomb], Theme.SecondaryButton, WideButton, Anchors.BottomLeft, new(275, 34), MahjongTexts.Bomb),
                Button("Shuffle", MahjongTexts.English[MahjongTexts.Shuffle], Theme.SecondaryButton, WideButton, Anchors.BottomLeft, new(520, 34), MahjongTexts.Shuffle),
                Button("Start", MahjongTexts.English[MahjongTexts.Start], Theme.PrimaryButton, WideButton, Anchors.BottomLeft, new(765, 34), MahjongTexts.Start),
            },
        }.With<ShowAnimation>();
        // The node is described in either case but only joins the tree when the editor is wanted.
        // It hangs beside the panel and not inside it, so the panel's ShowAnimation sits on a
        // different object.
        var toEditor = Button("ToEditor", MahjongTexts.English[MahjongTexts.ToEditor], Theme.SecondaryButton, WideButton, Anchors.TopLeft,
            new(50, -47), MahjongTexts.ToEditor);
        var level = new UiNode("Level") { anchor = Anchors.StretchAll, children = { panel } };
        if (withEditor) level.children.Add(toEditor);
        return level.With<UILevel>(level =>
        {
            // Names such as "Prev", "Find" and "FindInput" also occur in the editor's control
            // panel, so each lookup starts from its own panel.
            var t = level.transform.Find("LevelPanel")!;
            level.animControlPanel = t.sceneObject.GetComponent<ShowAnimation>();
            level.prevButton = ButtonAt(t, "Prev");
            level.nextButton = ButtonAt(t, "Next");
            level.findButton = ButtonAt(t, "Find");
            level.hintButton = ButtonAt(t, "Hint");
            level.bombButton = ButtonAt(t, "Bomb");
            level.shuffleButton = ButtonAt(t, "Shuffle");
            level.startButton = ButtonAt(t, "Start");
            // Looked up from the level node, not the panel; without the editor there is no such
            // child and the field becomes null.
            level.toEditorButton = ButtonAt(level.transform, "ToEditor");
            level.findInputField = t.Find("FindInput")!.sceneObject.GetComponent<InputField>();
            level.currentTemplate = t.Find("CurrentTemplate")!.sceneObject.GetComponent<RichLabel>();
            level.templateCountText = t.Find("TemplateCount")!.sceneObject.GetComponent<RichLabel>();
        });
    }

    /// <summary>The editor: its info panel on top, the grid in the board's place, its control panel below, and the action text.</summary>
    private static UiNode Editor()
    {
        // This child, named "CreationTiles", only holds the cells; the component of the same name
        // is added to the Editor node further down.
        var grid = new UiNode("CreationTiles") { position = new(0, BoardCentreY - 90), size = new(EditorCellPitch * MahjongBoard.Places, EditorCellPitch * MahjongBoard.Rows) };
        foreach (var id in MahjongBoard.AllIds())
        {
            // The ids come from MahjongBoard itself, so they are taken to parse and the result is
            // not checked. The id also becomes the cell's node name.
            MahjongBoard.TryParseId(id, out var row, out var place);
            grid.children.Add(new UiNode(id)
            {
                position = new((place - (MahjongBoard.Places - 1) / 2f) * EditorCellPitch, ((MahjongBoard.Rows - 1) / 2f - row) * EditorCellPitch),
                size = new(EditorCellPitch, EditorCellPitch),
                children =
                {
                    new UiImage("Sprite", new ImageStyle { sprite = "mahjong/cell", raycastTarget = false })
                    {
                        // Dividing by the scale cancels the scaling that follows, so the picture
                        // shows at one cell's size: with a scale of 0.5, for example, 104 times
                        // 0.5 gives 52.
                        size = new Vector2(EditorCellPitch, EditorCellPitch) / CreationTile.NormalScale,
                        scale = Vector3.one * CreationTile.NormalScale,
                    },
                },
            }.With<SlotHitArea>().With<CreationTile>());
        }
        var info = new UiImage("InfoPanel", Theme.Panel)
        {
            anchor = Anchors.TopStretch,
            position = new(0, -210),
            size = new(-100, 150),
            children =
            {
                new UiLabel("CurrentTemplate", "", Label with { alignment = TextAnchor.MiddleLeft }) { anchor = Anchors.CentreLeft, pivot = new(0, 0.5f), position = new(40, 0), size = new(380, 70) },
                new UiLabel("TileCount", MahjongTexts.Text(MahjongTexts.Tiles, 0), Theme.Body with { wordWrap = false }) { anchor = Anchors.Centre, position = new(60, 24), size = new(320, 56) },
                new UiLabel("CombinationCount", MahjongTexts.Text(MahjongTexts.Combinations, 0), Theme.Small with { wordWrap = false }) { anchor = Anchors.Centre, position = new(60, -30), size = new(320, 48) },
                new UiLabel("TemplatesCount", "", Label) { anchor = Anchors.CentreRight, pivot = new(1, 0.5f), position = new(-40, 0), size = new(200, 70) },
            },
        }.With<ShowAnimation>();
        var control = new UiImage("ControlPanel", Theme.Panel)
        {
            anchor = Anchors.BottomStretch,
            position = new(0, 40),
            size = new(-60, 420),
            children =
            {
                Button("New", MahjongTexts.English[MahjongTexts.New], Theme.SecondaryButton, WideButton, Anchors.TopLeft, new(30, -30), MahjongTexts.New),
                Button("Save", MahjongTexts.English[MahjongTexts.Save], Theme.PrimaryButton, WideButton, Anchors.TopLeft, new(275, -30), MahjongTexts.Save),
                Button("Load", MahjongTexts.English[MahjongTexts.Load], Theme.SecondaryButton, WideButton, Anchors.TopLeft, new(520, -30), MahjongTexts.Load),
                Button("Clean", MahjongTexts.English[MahjongTexts.Clean], Theme.SecondaryButton, WideButton, Anchors.TopLeft, new(765, -30), MahjongTexts.Clean),
                Button("First", MahjongTexts.English[MahjongTexts.First], Theme.SecondaryButton, WideButton, Anchors.TopLeft, new(30, -160), MahjongTexts.First),
                Button("Prev", "<", Theme.SecondaryButton, ArrowButton, Anchors.TopLeft, new(275, -160)),
                Button("Next", ">", Theme.SecondaryButton, ArrowButton, Anchors.TopLeft, new(425, -160)),
                Button("Last", MahjongTexts.English[MahjongTexts.Last], Theme.SecondaryButton, WideButton, Anchors.TopLeft, new(575, -160), MahjongTexts.Last),
                NumberField("FindInput", Anchors.BottomLeft, new(30, 34)),
                Button("Find", MahjongTexts.English[MahjongTexts.Find], Theme.SecondaryButton, ArrowButton, Anchors.BottomLeft, new(180, 34), MahjongTexts.Find),
                new UiLabel("Help", MahjongTexts.English[MahjongTexts.EditorHelp], Theme.Small with { minFontSize = 22 })
                {
                    anchor = Anchors.BottomLeft,
                    pivot = new(0, 0),
                    position = new(330, 30),
                    size = new(380, 120),
                }.With<LocalizationComponent>(c => c.locaKey = MahjongTexts.EditorHelp),
                Button("ToGame", MahjongTexts.English[MahjongTexts.ToGame], Theme.PrimaryButton, new(260, 116), Anchors.BottomRight, new(-30, 34), MahjongTexts.ToGame),
            },
        }.With<ShowAnimation>();
        var action = new UiLabel("ActionText", "", Theme.Highlight with { wordWrap = false, minFontSize = Theme.SmallSize })
        {
            anchor = Anchors.TopStretch,
            position = new(0, -372),
            size = new(-120, 70),
        }.With<ShowAnimation>();
        // Same place and size as the game's table, so the editor covers the board area; it comes
        // first among the children because the grid has to lie over it.
        var centre = new UiImage("Center", Theme.SeaPanel) { position = new(0, BoardCentreY), size = BoardSize + new Vector2(40, 40) };
        // The callback collects the cells into CreationTiles.tiles. SaveTemplateManager writes one
        // record per entry of that list, so its order decides the order of tiles in a saved
        // template.
        return new UiNode("Editor")
        {
            anchor = Anchors.StretchAll,
            children = { centre, grid, info, control, action },
        }.With<CreationTiles>(tiles => tiles.tiles.AddRange(tiles.transform.Find("CreationTiles")!.sceneObject.GetComponentsInChildren<CreationTile>(true)))
        .With<UICreation>(ui =>
        {
            // The three short names are the starting points for the lookups: t is the editor node,
            // c its control panel and i its info panel. "CurrentTemplate" also exists in the level
            // panel, hence the search from i.
            var t = ui.transform;
            var c = t.Find("ControlPanel")!;
            var i = t.Find("InfoPanel")!;
            ui.creationTiles = t.Find("CreationTiles")!.sceneObject;
            ui.center = t.Find("Center")!.sceneObject;
            ui.anim = t.Find("ActionText")!.sceneObject.GetComponent<ShowAnimation>();
            ui.actionText = t.Find("ActionText")!.sceneObject.GetComponent<RichLabel>();
            ui.animControl = c.sceneObject.GetComponent<ShowAnimation>();
            ui.animInfo = i.sceneObject.GetComponent<ShowAnimation>();
            // The grid node is built without a ShowAnimation, unlike the panels, so it gets one
            // here, once its object is at hand.
            ui.animField = ui.creationTiles.AddComponent<ShowAnimation>();
            ui.currentTemplateText = i.Find("CurrentTemplate")!.sceneObject.GetComponent<RichLabel>();
            ui.tileCount = i.Find("TileCount")!.sceneObject.GetComponent<RichLabel>();
            ui.combinationCount = i.Find("CombinationCount")!.sceneObject.GetComponent<RichLabel>();
            ui.templatesCount = i.Find("TemplatesCount")!.sceneObject.GetComponent<RichLabel>();
            ui.newTemplateButton = ButtonAt(c, "New");
            ui.saveButton = ButtonAt(c, "Save");
            ui.loadButton = ButtonAt(c, "Load");
            ui.cleanButton = ButtonAt(c, "Clean");
            ui.findFirstButton = ButtonAt(c, "First");
            ui.prevButton = ButtonAt(c, "Prev");
            ui.nextButton = ButtonAt(c, "Next");
            ui.findLastButton = ButtonAt(c, "Last");
            ui.findButton = ButtonAt(c, "Find");
            ui.toGameButton = ButtonAt(c, "ToGame");
            ui.findInputField = c.Find("FindInput")!.sceneObject.GetComponent<InputField>();
        }).With<SaveTemplateManager>();
    }

    /// <summary>
    /// Without a key the caption stays as given, which suits the arrows "&lt;" and "&gt;"; with
    /// one, the caption is tied to that localization key.
    /// </summary>
    private static UiNode Button(string name, string caption, ButtonStyle style, Vector2 size, Anchor anchor, Vector2 position, string? key = null)
    {
        var button = new UiButton(name, caption, style) { anchor = anchor, position = position, size = size };
        return key == null ? button : button.LocalizedCaption(key);
    }

    /// <summary>
    /// Gives null when the panel has no child of that name, which is how the level gets by without
    /// a "ToEditor" button.
    /// </summary>
    private static ButtonComponent? ButtonAt(Transform panel, string name) => panel.Find(name)?.sceneObject.GetComponent<ButtonComponent>();

    /// <summary>A short field for a template number, on the theme's bar track.</summary>
    private static UiNode NumberField(string name, Anchor anchor, Vector2 position) => new UiImage(name, Theme.BarTrack with { raycastTarget = true })
    {
        // The track style is copied with raycastTarget switched on, so that the field can receive
        // the pointer.
        anchor = anchor,
        position = position,
        size = new(130, 116),
        children =
        {
            new UiLabel("Placeholder", MahjongTexts.English[MahjongTexts.Number], Theme.Body with { color = Palette.DisabledText, wordWrap = false })
                { anchor = Anchors.StretchAll }.With<LocalizationComponent>(c => c.locaKey = MahjongTexts.Number),
            new UiLabel("Text", "", Theme.Body with { color = Palette.White, wordWrap = false }) { anchor = Anchors.StretchAll },
        },
    }.With<InputField>(field =>
    {
        field.contentType = ContentType.IntegerNumber;
        // Four characters allow numbers up to 9999; a template with a higher number could only be
        // reached by the other buttons.
        field.characterLimit = 4;
        // The field needs both labels: one shows what is typed, the other the localized hint. They
        // are found by name among the field's own children.
        field.textComponent = field.transform.Find("Text")!.sceneObject.GetComponent<RichLabel>();
        field.placeholder = field.transform.Find("Placeholder")!.sceneObject.GetComponent<RichLabel>();
    });
}
