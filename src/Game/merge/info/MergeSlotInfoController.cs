using System.Collections;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Advertisement.DataObjects;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.SubmitButton;
using Modules.Game.Controller.Merge;
using Modules.Game.Merge.UI.Popups.ResourceInfo;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Merge.Info;

/// <summary>
/// The merge screen's panel about the selected cell: what the item is, its timers, and the actions it offers (sell or
/// remove and undo, recharge a source, open a chest and finish it at once, pop a bubble, the item's info popup). It
/// follows the board controller's selection, redraws every second while a cell is selected so its timers count down,
/// and carries out every action through the controller.
/// </summary>
public sealed partial class MergeSlotInfoController : Behaviour
{
    public enum InfoType
    {
        Active = 0,
        Default = 1,
        Closed = 2,
        Locked = 3,
        Bubble = 4,
        Sold = 5,
        Deleted = 6,
        Inactive = 7,
        Booster = 8,
    }

    public const float RefreshInterval = 1f;

    /// <summary>Items from this level on are sold for their value; lower ones are removed for nothing.</summary>
    public const int SellFromLevel = 5;

    public PlacementDefinition? placementPopBubble;
    public PlacementDefinition? placementPopJewelsBubble;
    public PlacementDefinition? placementSourceRecharge;
    public Sprite? iconLoading;
    public Sprite? iconPlay;
    public Sprite? iconTrash;
    public UIRoot? ButtonAction1;
    public UIRoot? ButtonAction2;
    public UIRoot? ButtonActionSmall;
    public UIRoot? ButtonActionGrayed;
    public SceneObject? centerObject;
    public int maxCrystalsForAd = 20;
    public TutorialObjectIdentifier? tutorialObjectButtonSell;
    public TutorialObjectIdentifier? tutorialObjectButtonOpenChest;
    public TutorialObjectIdentifier? tutorialObjectButtonFinishOpenChest;
    public TutorialObjectIdentifier? tutorialObjectButtonPopBubbleFree;
    public TutorialObjectIdentifier? tutorialObjectButtonInfo;
    public TutorialObjectIdentifier? tutorialObjectBoxTextCenter;
    public MergeController? mergeController;

    private UIRoot? _uiRoot;
    private ObjectIdentifier? _mergeConfigId;
    private MergeBoard? _board;
    private MergeSlot? _slot;
    private Vector2Int _slotPos;
    private ResourceData _lastResource;
    private bool _wasLastResourceSold;
    private (int currencyId, int amount)? _lastMergeCurrency;
    private InfoType _currentInfo = InfoType.Default;
    private Sequence? _playButtonSequence;
    private Routine? _refreshLoop;
    private Routine? _delayedRefresh;

    /// <summary>The cell and item a rewarded ad was started for; its reward acts only while the cell still holds that item.</summary>
    private (Vector2Int pos, MergeSlot slot, ResourceData item, string placementKey)? _pendingAd;

    private LocalizationManager? _localizationManager;
    private AdsManager? _adsManager;
    private CurrencyManager? _currencyManager;
    private PopupManager? _popupManager;
    private MergeBoardStateManager? _mergeBoardStateManager;
    private bool _listening;

    public InfoType CurrentInfo => _currentInfo;

    /// <summary>Binds the panel to the board with this id; the merge screen sets it each time it shows a board.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set
        {
            _mergeConfigId = value;
            _board = _mergeBoardStateManager?.GetBoard(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _adsManager = ServiceContainer.Get<AdsManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        _uiRoot = GetComponent<UIRoot>();
        // The panel takes every named element first; each action button then takes back its own texts and icon.
        _uiRoot?.RegisterAllChildrenManually();
        foreach (var button in ActionButtons()) button.RegisterAllChildrenManually();
    }

    /// <summary>The listeners are added once the screen has wired the panel to its board controller.</summary>
    protected override void Start()
    {
        base.Start();
        mergeController ??= GetComponentInParent<MergeController>(true);
        if (mergeController != null)
        {
            mergeController.onSelectedSlotChanged.AddListener(UpdateSlot);
            mergeController.onResetSelectedSlot.AddListener(ShowDefaultInfo);
            mergeController.onClickSlotWithPremiumAction.AddListener(PlayRefillButtonAnimation);
        }
        _adsManager?.onVideoRewarded.AddListener(HandleVideoRewarded);
        _adsManager?.onVideoClosed.AddListener(HandleVideoClosed);
        _listening = true;
        ShowDefaultInfo();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _playButtonSequence?.Kill();
        if (!_listening) return;
        if (mergeController != null)
        {
            mergeController.onSelectedSlotChanged.RemoveListener(UpdateSlot);
            mergeController.onResetSelectedSlot.RemoveListener(ShowDefaultInfo);
            mergeController.onClickSlotWithPremiumAction.RemoveListener(PlayRefillButtonAnimation);
        }
        _adsManager?.onVideoRewarded.RemoveListener(HandleVideoRewarded);
        _adsManager?.onVideoClosed.RemoveListener(HandleVideoClosed);
    }

    /// <summary>The controller selected the cell at <paramref name="slotPos"/>: the panel shows it and redraws it every second.</summary>
    public void UpdateSlot(Vector2Int slotPos)
    {
        // The controller also reports the origin after a collect or a used-up source, while no cell there is selected.
        if (mergeController?.SelectedSlot is not { } selected || selected.Pos != slotPos)
        {
            ShowDefaultInfo();
            return;
        }
        _slot = _board?.GetSlot(slotPos);
        _slotPos = slotPos;
        _lastResource = default;
        UpdateContainerVisibility();
        StopRoutines();
        _refreshLoop = StartRoutine(RefreshLoop());
    }

    public void ShowDefaultInfo()
    {
        SetInfoType(InfoType.Default);
        _slot = null;
        _lastResource = default;
        StopRoutines();
        _uiRoot?.UISetText(SlotInfoNames.DefaultText, Loca("merge_resource_info_default_desc"));
    }

    /// <summary>The first action button pulses: the selected cell offers a paid action.</summary>
    public void PlayRefillButtonAnimation()
    {
        if (ButtonAction1 != null) PlayButtonAnimation(ButtonAction1.transform);
    }

    /// <summary>A merge currency collected from the selected cell is remembered, so an undo of its sale takes it back.</summary>
    public void OnCollectMergeResource(Vector2Int pos, int currencyId, int amount)
    {
        if (_slot != null && pos == _slotPos) _lastMergeCurrency = (currencyId, amount);
    }

    /// <summary>The undo of a sale or removal: the controller charges what the item brought and puts it back, then the default view.</summary>
    public void OnClickRestoreResource()
    {
        mergeController?.RestoreResource(_slotPos, _lastResource, _lastMergeCurrency);
        ShowDefaultInfo();
    }

    public void DelayedRefreshInfo()
    {
        StopRoutine(_delayedRefresh);
        _delayedRefresh = StartRoutine(RefreshNextFrame());
    }

    public void UpdateInfoTypes(InfoType infoType) => _currentInfo = infoType;

    public void Reset()
    {
        _slot = null;
        _lastResource = default;
        StopRoutines();
    }

    private IEnumerator RefreshLoop()
    {
        while (true)
        {
            RefreshInfo();
            if (_currentInfo == InfoType.Default) yield break;
            yield return new WaitSeconds(RefreshInterval);
        }
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        RefreshInfo();
    }

    private void StopRoutines()
    {
        StopRoutine(_refreshLoop);
        StopRoutine(_delayedRefresh);
        _refreshLoop = _delayedRefresh = null;
    }

    private void SetInfoType(InfoType infoType)
    {
        _currentInfo = infoType;
        UpdateContainerVisibility();
    }

    private void UpdateContainerVisibility()
    {
        if (_uiRoot == null) return;
        _uiRoot.UIShow(SlotInfoNames.Container, _currentInfo is InfoType.Active or InfoType.Closed or InfoType.Locked or InfoType.Bubble);
        _uiRoot.UIShow(SlotInfoNames.ContainerDeleted, _currentInfo is InfoType.Sold or InfoType.Deleted);
        _uiRoot.UIShow(SlotInfoNames.ContainerDefault, _currentInfo == InfoType.Default);
        _uiRoot.UIShow(SlotInfoNames.ContainerInactive, _currentInfo == InfoType.Inactive);
        _uiRoot.UIShow(SlotInfoNames.ContainerBooster, _currentInfo == InfoType.Booster);
    }

    /// <summary>Kills the running pulse, then the button grows and settles twice; killing it leaves the button at its size.</summary>
    private void PlayButtonAnimation(Transform button)
    {
        _playButtonSequence?.Kill();
        var sequence = Tweens.Sequence()
            .Append(button.TweenScale(new Vector3(1.2f, 1.2f, 1), 0.2f))
            .Append(button.TweenScale(Vector3.one, 0.2f))
            .Append(button.TweenScale(new Vector3(1.15f, 1.15f, 1), 0.2f))
            .Append(button.TweenScale(Vector3.one, 0.5f));
        sequence.OnKill(() =>
        {
            if (button.IsAlive()) button.localScale = Vector3.one;
        });
        _playButtonSequence = sequence;
    }

    private IEnumerable<UIRoot> ActionButtons() => new[] { ButtonAction1, ButtonAction2, ButtonActionSmall, ButtonActionGrayed }.OfType<UIRoot>();

    private string Loca(string key, params object?[] args) => _localizationManager.TextOf(key, args);

    private string ShortTime(TimeSpan span) => _localizationManager?.GetLocalizedTimeSpan(span, true) ?? span.ToString();
}
