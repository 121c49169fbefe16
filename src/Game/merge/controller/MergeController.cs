using Engine;
using Modules.Framework.Utilities;
using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using UI;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// Joins one merge board of the model to the slot-board widget of the merge screen: it draws every cell from the
/// model, keeps the one selected cell, turns the widget's taps and drags into the board's rules and their
/// animations, runs the board's one-second timers while it is shown and raises the board events the other board
/// components listen to. It does nothing until <see cref="MergeConfigId"/> binds it to a board.
/// </summary>
public sealed partial class MergeController : Behaviour, IUIBoardListener
{
    /// <summary>The currency id of the season currency, whose marker items may carry.</summary>
    public const int SeasonCurrencyId = 7;

    // ---------- set in the screen's template ----------

    public UIBoard? UIBoard;
    /// <summary>The picture of an empty cell where one is asked for; none hides the picture.</summary>
    public Sprite? EmptySprite;
    public Template? SpawnVFX;
    public Template? UnlockVFX;
    /// <summary>Parent of the free-standing effects; they are placed at the cell's world position.</summary>
    public Transform? VFXRoot;
    public Template? ActiveSpawnerFX;
    public Template? CheckmarkIcon;
    public Template? SelectedFX;
    public Template? BubbleIcon;
    public Template? BubblePopVFX;
    public Template? BubblePopPremiumVFX;
    public Template? ShadowedVFX;
    public Template? SpawnerGlow;
    public Template? SpecialSpawnerGlow;
    public Template? CollectableVFX;
    public Template? MaxLevelIcon;
    /// <summary>The recharge or opening clock: a text label and an image filled by time.</summary>
    public Template? SpawnerProducingFX;
    /// <summary>The stack count: its first text label shows the amount.</summary>
    public Template? StackAmount;
    public Template? LevelUpVFX;
    public Template? SplitVFX;
    public Template? BoosterStarVFX;
    public Template? NotOpenedIcon;
    public Template? MergePossible;
    public Template? MergeHover;
    public Template? BoostedSourceParticles;
    /// <summary>Its image is the picture of the light that flies to the side buttons.</summary>
    public Template? FlyingLight;
    public Template? PointOutVFX;
    public Template? SeasonPassIndicator;
    public UISlotParticleSpawner? particleSpawner;
    public FloatingTextSpawner? textSpawner;
    public TextFormattingDefinition? errorTextFormatting;
    public TextFormattingDefinition? lockedTextFormatting;
    public TextFormattingDefinition? discoveryTextFormatting;
    public TutorialObjectIdentifier? bubbleTutorialObjectIdentifier;
    public MergeSlotEvent? onSpawnerEmptied;
    public ResourceDataEvent? onMergeCompleteResourceData;

    /// <summary>
    /// Answers the customers' tasks of a board for the task checkmarks; none without a task service, and then no
    /// checkmark is drawn.
    /// </summary>
    public Func<ObjectIdentifier, ITaskRequirements?>? taskStateOf;

    // ---------- events ----------

    public readonly SceneEvent<Vector2Int> onSelectedSlotChanged = new();
    public readonly SceneEvent onResetSelectedSlot = new();
    public readonly SceneEvent onClickSlotWithPremiumAction = new();
    public readonly SceneEvent<Vector2Int, MergeSlot> onSlotChanged = new();
    public readonly SceneEvent onBoardChanged = new();
    public readonly SceneEvent<Vector2Int> onSpawnerSpawn = new();
    public readonly SceneEvent<ResourceData> onSpawnerSpawnResource = new();
    public readonly SceneEvent onSpawnerEmpty = new();
    public readonly SceneEvent<Vector2Int> onMergeComplete = new();
    public readonly SceneEvent<Vector2Int, Vector2Int> onMergeCompleteFromAndTo = new();
    public readonly SceneEvent<ResourceData> onMergeCompleteResource = new();
    public readonly SceneEvent<ResourceData> onCollectResource = new();
    public readonly SceneEvent<Vector2Int> onCollectResourcePos = new();
    public readonly SceneEvent onMoveToInventory = new();
    public readonly SceneEvent<Vector2Int> onSellResource = new();
    public readonly SceneEvent<Vector2Int> onDeleteResource = new();
    public readonly SceneEvent onPopBubble = new();
    public readonly SceneEvent onDragStart = new();
    public readonly SceneEvent onDragEnd = new();
    public readonly SceneEvent onStartChestOpen = new();

    // ---------- run-time state ----------

    /// <summary>While set, bubbles do not pop by themselves (a rewarded ad for a bubble is playing).</summary>
    public bool popBubbleUpdateInactive;

    private ObjectIdentifier? _mergeConfigId;
    private MergeBoardStateManager? _mergeBoardStateManager;
    private LocalizationManager? _localizationManager;
    private CurrencyController? _currencyController;
    private CurrencyManager? _currencyManager;
    private InventoryStateManager? _inventoryStateManager;
    private PopupManager? _popupManager;
    private AudioManager? _audioManager;
    private MergeBoard? _board;
    private MergeConfig? _config;
    private ITaskRequirements? _taskState;
    private UISlot? selectedSlot;
    private readonly Dictionary<UISlot, Sequence> _slotFloatSequence = new();

    /// <summary>The selected cell, or none.</summary>
    public UISlot? SelectedSlot => selectedSlot;

    /// <summary>The bound board, or none before binding.</summary>
    public MergeBoard? Board => _board;

    public MergeConfig? Config => _config;

    /// <summary>Binds the controller to the board with this id and draws it; the merge screen sets it each time it shows a board.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            Bind();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A board built inside a template was laid out while inactive, before its cells could be found.
        if (UIBoard != null && UIBoard.Slots.Count == 0) UIBoard.GetComponent<DynamicBoard>()?.ForceLayout();
        UIBoard?.SetListener(this);
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _inventoryStateManager = ServiceContainer.Get<InventoryStateManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _audioManager = ServiceContainer.Get<AudioManager>();
    }

    private void Bind()
    {
        _board = _mergeBoardStateManager?.GetBoard(_mergeConfigId);
        _config = _mergeBoardStateManager?.Config(_mergeConfigId);
        _taskState = _mergeConfigId == null ? null : taskStateOf?.Invoke(_mergeConfigId);
        if (_board == null)
        {
            Log.Warning($"No merge board \"{_mergeConfigId?.name}\" to show", this);
            return;
        }
        ResetUI(true);
        StartBoardRoutines();
        OnBoardChange();
    }

    /// <summary>The model slot a cell shows.</summary>
    private MergeSlot SlotOf(UISlot widget) => _board!.GetSlot(widget.Pos);

    /// <summary>The live cells that show a slot of the bound board; a board smaller than the widget leaves the other cells alone.</summary>
    private IEnumerable<UISlot> BoardWidgets() =>
        UIBoard == null || _board == null ? [] : UIBoard.Slots.Where(w => w != null && w.IsAlive() && IsOnBoard(w)).ToArray();

    private bool IsOnBoard(UISlot widget) =>
        _board != null && widget.Pos.x >= 0 && widget.Pos.y >= 0 && widget.Pos.x < _board.Size.x && widget.Pos.y < _board.Size.y;

    private UISlot? WidgetAt(Vector2Int pos) => UIBoard?.GetSlot(pos);

    private string Loca(string key) => _localizationManager?.GetLoca(key) ?? key;
}
