/*
 * Builds the merge board's screen from one node tree and wires its parts to each other. The tree
 * is declared first; while it is built, callbacks catch the inventory button, quest panel and
 * controller in local variables, and the callbacks on the root node then fill the controller's and
 * the screen's fields. Several parts are found by node name, so those names are part of the
 * wiring. What needs the finished tree, namely the task list, the discovery state, the add-ons and
 * the tutorial, is attached after BuildOn. At run time the board id reaches the parts through the
 * screen's onSetMergeConfigId event.
 */
using Engine;
using Modules.Framework.Utilities;
using Modules.Framework.Currency.UI;
using Modules.Framework.Localization;
using Modules.Framework.Particles;
using Modules.Framework.Player.UI;
using Modules.Framework.UI;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge;
using Modules.Game.Merge.Info;
using Modules.Game.Merge.UI.Popups.NewSource;
using Modules.Game.QuestSystem.UI.Panel;
using Modules.Game.Screens;
using Modules.Game.UI.Task;
using UI;
using UiButtonComponent = Engine.Button;

namespace Game.App;

/// <summary>
/// The merge board's screen: the top bar with the currency panels and the player's level, the place of the
/// customers' task list with the quest panel beside it, the 7 × 9 board with its controller, and the inventory, quest book and home buttons below it. Flying pictures,
/// effects and floating texts play over the board on the screen's own canvas; the board's drag image rides on an
/// overlay drag layer.
/// </summary>
public static class GameMergeScreen
{
    public const string RootName = "MergeScreen";

    /// <summary>The area the task list fills, between the top bar and the board.</summary>
    public const string TaskListArea = "TaskList";

    public const string HomeCaptionKey = "merge_home_button";

    /// <summary>The picture on the inventory button.</summary>
    public const string InventoryIcon = "school_backpack";

    /// <summary>The width the quest panel takes beside the task list.</summary>
    public const float QuestPanelRoom = 510;

    /// <summary>The picture on the button to the quest book.</summary>
    public const string QuestsIcon = "open_book";

    /// <summary>The board is drawn at this share of its size, so the task list fits above it.</summary>
    public const float BoardScale = 0.83f;

    public static readonly Vector2Int BoardSize = new(7, 9);

    /// <summary>
    /// GameLocaKeys.Uses reads this as its "merge screen" group, so another caption key used on
    /// this screen has to be added here to be listed.
    /// </summary>
    public static IReadOnlyList<string> LocaKeys => [HomeCaptionKey];

    /// <summary>
    /// The three formats differ only in name and colours and go to the controller below, for
    /// errors, locked slots and discoveries.
    /// </summary>
    public static readonly TextFormattingDefinition ErrorText = Formatting("merge_error_text", Palette.Coral, Palette.White);
    public static readonly TextFormattingDefinition LockedText = Formatting("merge_locked_text", Palette.Cream, Palette.Brown);
    public static readonly TextFormattingDefinition DiscoveryText = Formatting("merge_discovery_text", Palette.Gold, Palette.Brown);

    /// <summary>
    /// The template is shared, but its variables live inside the builder, so every screen built
    /// from it has its own controller, inventory button and quest panel.
    /// </summary>
    public static readonly Template Screen = new("MergeScreen", root =>
    {
        root.layer = GameUi.UiLayer;
        // Made before the tree because the board takes its transform as a constructor argument;
        // the MergeScreen component later receives the same layer.
        var dragLayer = UiSlotBoard.CreateDragLayer("MergeBoardDragLayer");
        // These three start as null and are filled by the With callbacks during BuildOn. The click
        // handler and the id listener capture the variables, not their values, so they see
        // whatever was assigned by the time they run.
        MergeController? controller = null;
        MergeInventoryButton? inventory = null;
        QuestContentComponent? questPanel = null;
        new UiNode(RootName)
        {
            // The task list shares its row with the quest panel. Its width is the parent's minus
            // 60 + 510 = 570, which centred would leave 285 on each side; moving it left by 510 /
            // 2 = 255 leaves 30 on the left and 540 on the right, the same 30 margin plus the
            // panel's room. Changing QuestPanelRoom moves both values together.
            children =
            {
                new UiImage("Background", Theme.Background) { anchor = Anchors.StretchAll },
                new UiImage("TopBar", Theme.SeaPanel)
                {
                    anchor = Anchors.TopStretch,
                    position = new(0, -30),
                    size = new(-60, 160),
                    children =
                    {
                        CurrencyTopBar.Panels(),
                        new UiLevelPanel { anchor = Anchors.BottomLeft, pivot = new(0, 1), position = new(10, -12) },
                        new UiSeasonPanel { anchor = Anchors.BottomRight, pivot = new(1, 1), position = new(-10, -12) },
                    },
                },
                new UiNode(TaskListArea) { anchor = Anchors.TopStretch, pivot = new(0.5f, 1), position = new(-QuestPanelRoom / 2, -320), size = new(-60 - QuestPanelRoom, 260) },
                new UiSlotBoard("Board", BoardSize, dragLayer.transform)
                {
                    anchor = Anchors.TopCentre,
                    pivot = new(0.5f, 1),
                    position = new(0, -590),
                    scale = new Vector3(BoardScale, BoardScale, 1),
                },
                QuestPanelLayout.BesideTheBoard().With<QuestContentComponent>(panel => questPanel = panel),
                new UiButton("InventoryButton", "", Theme.SecondaryButton, onClick: () => inventory?.ShowInventory())
                {
                    anchor = Anchors.TopRight,
                    pivot = new(1, 1),
                    position = new(-560, -204),
                    size = new(200, 104),
                    children =
                    {
                        new UiImage("Icon", new ImageStyle { sprite = InventoryIcon, raycastTarget = false }) { position = new(0, 4), size = new(88, 88) },
                    },
                }.With<MergeInventoryButton>(button => inventory = button),
                new UiButton("HomeButton", "Home", Theme.PrimaryButton)
                {
                    anchor = Anchors.TopRight,
                    pivot = new(1, 1),
                    position = new(-330, -204),
                    size = new(230, 104),
                }.LocalizedCaption(HomeCaptionKey).With<UIBackToHomeButton>(home => home.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(home.OnClick)),
                SlotInfoPanelTemplates.Panel(),
                new UiButton("QuestsButton", "", Theme.SecondaryButton)
                {
                    anchor = Anchors.BottomLeft,
                    pivot = new(0, 0),
                    position = new(12, 262),
                    size = new(108, 108),
                    children = { new UiImage("Icon", new ImageStyle { sprite = QuestsIcon, raycastTarget = false }) { anchor = Anchors.StretchAll, size = new(-24, -24) } },
                }.With<QuestsAvailableButtonComponent>(quests => quests.GetComponent<UiButtonComponent>()!.onClick.AddPersistentListener(quests.OnClick)),
                new UiNode("Effects") { anchor = Anchors.StretchAll }.With<UISlotParticleSpawner>(spawner => spawner.particle = ParticleTemplates.Picture("BoardPicture", ParticleArt.Glow, 104)),
                new UiNode("Texts") { anchor = Anchors.StretchAll }.With<FloatingTextSpawner>(texts => texts.floatingTextPrefab = ParticleTemplates.FloatingText),
            },
        }
        .With<Canvas>(canvas =>
        {
            // The same render mode and plane distance as the canvases of the main and title
            // screens in GameScreens.
            canvas.renderMode = RenderMode.Camera;
            canvas.planeDistance = 10;
        })
        .With<NewSourcePresenter>()
        .With<MergeController>(board =>
        {
            // Kept for the id listener and for the add-ons, which are attached after the build.
            controller = board;
            // "Board", "Effects" and "Texts" must match the node names in the tree above. The
            // exclamation marks only quiet the compiler, so a renamed node ends in a null
            // reference while the screen is being built.
            board.UIBoard = board.transform.Find("Board")!.GetComponent<UIBoard>();
            board.VFXRoot = board.transform.Find("Effects");
            // Reads the spawner through VFXRoot, so the line above has to come first.
            board.particleSpawner = board.VFXRoot!.GetComponent<UISlotParticleSpawner>();
            board.textSpawner = board.transform.Find("Texts")!.GetComponent<FloatingTextSpawner>();
            board.errorTextFormatting = ErrorText;
            board.lockedTextFormatting = LockedText;
            board.discoveryTextFormatting = DiscoveryText;
            MergeBoardMarks.Dress(board);
            // Works because the panel is a child and its callback has already run. If the panel
            // were not in the tree, the link would be skipped without an error.
            if (questPanel != null) questPanel.mergeController = board;
        })
        .With<MergeScreen>(screen =>
        {
            // MergeGameMode names its screen by this same id, so both have to use the constant.
            screen.screenId = GameScreens.Merge;
            screen.dragLayer = dragLayer.sceneObject;
            screen.returnToHomeButton = screen.transform.Find("HomeButton")!.sceneObject;
            // Passes the id of the board to show on to the inventory button, the controller and
            // the quest panel, so that all three work on the same board. A further part that
            // depends on the board id belongs in this listener.
            screen.onSetMergeConfigId.AddPersistentListener(id =>
            {
                // A null id changes nothing: the three parts keep the id they had before.
                if (id == null) return;
                if (inventory != null) inventory.mergeBoardId = id;
                if (controller != null) controller.MergeConfigId = id;
                if (questPanel != null) questPanel.MergeConfigId = id;
            });
        })
        .BuildOn(root);
        // Has to follow BuildOn, which puts the tree's children directly under root; before that,
        // Find would return null for the task list's area.
        MergeScreenTaskList.AddTo(root, root.transform.Find(TaskListArea)!);
        root.AddComponent<MergeDiscoveryStateController>();
        // The controller is set by now, because its callback ran inside BuildOn.
        MergeScreenAddOns.AddTo(root, controller!);
        Modules.Game.Tutorial.MergeScreenTutorial.AddTo(root);
    });

    /// <summary>
    /// The outline width of 0.2 is shared, so changing it here changes the error, locked and
    /// discovery texts alike.
    /// </summary>
    private static TextFormattingDefinition Formatting(string name, Color text, Color outline) =>
        new() { name = name, textColor = text, textOutlineColor = outline, textOutlineSize = 0.2f };
}
