using System.Collections;
using Engine;
using Framework.UI.Popups;
using Framework.UI.Popups.Events;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Modules.Game.Inventory;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tasks;
using Modules.Game.Tutorial;
using UI;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// Shows the player what to do next on an idle board: a finger that drags an item onto its merge partner, two
/// partners that swing toward each other, a finger that carries an item to the inventory or taps it to sell it, a
/// pointer on the source that makes what a task needs, or a glowing pointer on a target on screen. Every change of
/// the board, every tutorial sequence start or end and every popup shown or hidden clears the hint at once and
/// chooses a new one <see cref="DecisionDelay"/> seconds later. Hints never move, merge or sell an item a task asks for.
/// </summary>
public sealed partial class MergeHintController : Behaviour
{
    public const float DecisionDelay = 0.4f;

    /// <summary>The hint on show, for whoever wants to know what the board points at.</summary>
    public enum HintKind
    {
        None,
        Pointer,
        Finger,
        Magnetism,
        Inventory,
        Sell,
        Source,
    }

    public RuntimeCondition? softHintCondition;
    public RuntimeCondition? showInventoryHint;
    public RuntimeCondition? showSourceHint;
    public RuntimeCondition? showCollectResourceHint;
    public MergeController? mergeController;
    public UIBoard? uiBoard;
    /// <summary>Attached to the hinted source's cell.</summary>
    public Template? FingerPointer;
    /// <summary>Created under a pointed-at target.</summary>
    public Template? FingerPointerGlow;
    /// <summary>The finger of the merge, inventory and sell hints.</summary>
    public Template? FlyingFinger;
    /// <summary>Tapped by the sell hint while the hinted item is the selected one.</summary>
    public SceneObject? ResourceInfoButtonSmall;
    public TutorialObjectIdentifier? completeQuestObjectID;
    public TutorialObjectIdentifier? completeTaskObjectID;
    public TutorialObjectIdentifier? collectResourceRewardID;

    private ObjectIdentifier? _mergeConfigId;
    private MergeBoard? _board;
    private TasksFactory? _tasksFactory;
    private InventoryStateManager? _inventoryStateManager;
    private PopupManager? _popupManager;
    private CurrencyManager? _currencyManager;
    private ITutorialSequences? _tutorial;
    private UISlot? _sourceHintUISlot;
    private readonly List<Routine> _routines = new();
    private readonly List<Tween> _tweens = new();
    private readonly List<SceneObject> _createdObjects = new();

    public HintKind ShownHint { get; private set; }

    /// <summary>The cells the hint on show is about: the moving item and its partner, or the one item or source; empty otherwise.</summary>
    public IReadOnlyList<Vector2Int> HintPositions { get; private set; } = [];

    /// <summary>Binds the hints to the board with this id and chooses a hint for it.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            InitBoard();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _inventoryStateManager = ServiceContainer.Get<InventoryStateManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _tasksFactory = ServiceContainer.Get<TasksFactory>();
        _tutorial = Scene.FindFirst<ITutorialSequences>(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _tutorial?.OnSequenceFinished.AddListener(UpdateNextActionHint);
        _tutorial?.OnSequenceStarted.AddListener(UpdateNextActionHint);
        mergeController?.onSlotChanged.AddListener(UpdateNextActionHint);
        _popupManager?.onShowPopup.AddListener(OnShowPopup);
        _popupManager?.onHidePopup.AddListener(UpdateNextActionHint);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tutorial?.OnSequenceFinished.RemoveListener(UpdateNextActionHint);
        _tutorial?.OnSequenceStarted.RemoveListener(UpdateNextActionHint);
        mergeController?.onSlotChanged.RemoveListener(UpdateNextActionHint);
        _popupManager?.onShowPopup.RemoveListener(OnShowPopup);
        _popupManager?.onHidePopup.RemoveListener(UpdateNextActionHint);
        ResetHintAnimations();
    }

    private void InitBoard()
    {
        _board = ServiceContainer.Get<MergeBoardStateManager>()?.GetBoard(_mergeConfigId);
        UpdateNextActionHint();
    }

    private void OnShowPopup(ShowPopupEvent _) => UpdateNextActionHint();

    public void UpdateNextActionHint(string sequenceId) => UpdateNextActionHint();

    public void UpdateNextActionHint(Vector2Int pos, MergeSlot slot) => UpdateNextActionHint();

    /// <summary>Clears the hint on show and, while the board screen is shown, decides the next one after the delay.</summary>
    public void UpdateNextActionHint()
    {
        ResetHintAnimations();
        if (!sceneObject.activeInHierarchy) return;
        _routines.Add(StartRoutine(UpdateNextActionHintCoro()));
    }

    /// <summary>Stops every hint routine, tween and created object, and takes the pointer off the hinted source.</summary>
    public void ResetHintAnimations()
    {
        for (var i = _routines.Count - 1; i >= 0; i--) StopRoutine(_routines[i]);
        _routines.Clear();
        foreach (var tween in _tweens.ToArray()) tween.Kill();
        _tweens.Clear();
        foreach (var created in _createdObjects)
        {
            if (created.IsAlive()) Destroy(created);
        }
        _createdObjects.Clear();
        if (_sourceHintUISlot != null && FingerPointer != null && _sourceHintUISlot.IsAlive()) _sourceHintUISlot.RemoveGameObject(FingerPointer);
        _sourceHintUISlot = null;
        ShownHint = HintKind.None;
        HintPositions = [];
    }

    /// <summary>Starts a hint routine and records it, so the next reset stops it.</summary>
    public void InitHint(IEnumerator routine) => _routines.Add(StartRoutine(routine));

    private IEnumerator UpdateNextActionHintCoro()
    {
        yield return new WaitSeconds(DecisionDelay);
        if (IsTutorialActive() || (_popupManager?.IsAnyPopupVisible ?? false) || _board == null) yield break;
        var required = RequiredItems();
        if (IsMet(softHintCondition)) ChooseSoftHint(required);
        else ShowExtensiveHints(required);
    }

    private void ChooseSoftHint(List<ResourceData> required)
    {
        if (GetMergeHintPairPos(required) is { } pair)
        {
            InitHint(ShowMergeHintAnimationMagnetism(pair.a, pair.b));
            return;
        }
        if (TryStorageHint(required)) return;
        if (collectResourceRewardID != null && FirstTarget(collectResourceRewardID) is { } reward
            && !(_currencyManager?.HasAmount(CurrencyController.EnergyId, 1) ?? false) && IsMet(showCollectResourceHint))
            InitHint(ShowPointerHint(reward));
    }

    /// <summary>The extensive hints: the marked targets first, then the finger, storage and the source.</summary>
    public void ShowExtensiveHints(List<ResourceData> required)
    {
        if (completeQuestObjectID != null && FirstTarget(completeQuestObjectID) is { } quest)
        {
            InitHint(ShowPointerHint(quest));
            return;
        }
        if (completeTaskObjectID != null && FirstTarget(completeTaskObjectID) is { } task)
        {
            InitHint(ShowPointerHint(task));
            return;
        }
        if (GetMergeHintPairPos(required) is { } pair)
        {
            InitHint(ShowMergeHintAnimationFinger(pair.a, pair.b));
            return;
        }
        if (TryStorageHint(required)) return;
        if (IsMet(showSourceHint)) InitHint(ShowSourceHintAnimation(required));
    }

    /// <summary>A full board: carry an item to a free inventory slot, else sell one.</summary>
    private bool TryStorageHint(List<ResourceData> required)
    {
        if (!IsMet(showInventoryHint) || _board!.HasEmptySlot(MergeSlot.State.Active)) return false;
        var inventoryHasRoom = _inventoryStateManager?.GetInventory()?.HasEmptySlot(MergeSlot.State.Active) ?? false;
        InitHint(inventoryHasRoom ? ShowInventoryHint(required) : ShowSellHint(required));
        return true;
    }

    /// <summary>
    /// The first mergeable pair whose moving item belongs to a line with a producing level, else the first pair; none
    /// without pairs. The pairs come in board order, and the first match in that order wins.
    /// </summary>
    public (Vector2Int a, Vector2Int b)? GetMergeHintPairPos(List<ResourceData> required)
    {
        var pairs = _board!.GetMergeablePairs(required);
        if (pairs.Length == 0) return null;
        var chosen = pairs.FirstOrDefault(p => p.a.slot.Config!.Levels.Any(l => l.IsSpawning), pairs[0]);
        return (chosen.a.pos, chosen.b.pos);
    }

    /// <summary>The distinct items the board's active tasks ask for, in task order; empty without a task state.</summary>
    private List<ResourceData> RequiredItems() =>
        _mergeConfigId == null || _tasksFactory == null ? [] : _tasksFactory.GetTaskState(_mergeConfigId).GetAllRequiredResources();

    private bool IsTutorialActive() => _tutorial?.IsAnySequenceActive() ?? false;

    private static bool IsMet(RuntimeCondition? condition) => condition?.IsConditionMet() ?? false;

    private static Transform? FirstTarget(TutorialObjectIdentifier id) => TutorialObjectComponent.GetAllById(id).FirstOrDefault()?.transform;

    private UISlot? SlotWidget(Vector2Int pos) => (uiBoard ?? mergeController?.UIBoard)?.GetSlot(pos);

    private void Shown(HintKind kind, params Vector2Int[] positions)
    {
        ShownHint = kind;
        HintPositions = positions;
    }
}
