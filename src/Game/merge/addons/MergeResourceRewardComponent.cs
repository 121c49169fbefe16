using System.Globalization;
using Engine;
using Modules.Framework.Audio;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Game.Merge;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using Zelk;

namespace Modules.Game.Controller.Merge;

/// <summary>
/// The reward button of the merge screen: it shows the items credited to the player that are not on a board yet,
/// growing in when the first arrives and shrinking away when the last is placed; a tap places the next one on a
/// free cell near the board's corner and flies it there.
/// </summary>
public sealed class MergeResourceRewardComponent : Behaviour
{
    public const string IconName = "resource_icon";
    public const string AmountName = "resource_amount_text";
    public const string PayoutSound = "rewardChest";
    public const float ResizeDuration = 0.4f;
    public const float FlightDuration = 0.6f;

    public readonly SceneEvent onResourceCollected = new();
    /// <summary>The button whose size grows and shrinks.</summary>
    public RectTransform? button;
    public MergeController? mergeController;
    public RuntimeCondition? specialOfferCondition;
    public RuntimeCondition? payoutRewardResourceCondition;
    public bool lastOfferConditionState;
    public float initialPreferedHeight;
    public float initialPreferedWidth;

    private ObjectIdentifier? _mergeConfigId;
    private ResourceManager? _resourceManager;
    private MergeBoardStateManager? _mergeBoardStateManager;
    private AudioManager? _audioManager;
    private LocalizationManager? _localizationManager;
    private bool _started;
    private bool _shrinking;

    /// <summary>Only remembered; the board is looked up when an item is placed.</summary>
    public ObjectIdentifier? MergeConfigId
    {
        set => _mergeConfigId = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _mergeBoardStateManager = ServiceContainer.Get<MergeBoardStateManager>();
        _audioManager = ServiceContainer.Get<AudioManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
    }

    protected override void Start()
    {
        base.Start();
        if (button != null)
        {
            initialPreferedWidth = button.sizeDelta.x;
            initialPreferedHeight = button.sizeDelta.y;
        }
        lastOfferConditionState = specialOfferCondition?.IsConditionMet() ?? false;
        _started = true;
        Render(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _resourceManager?.onChange.AddListener(OnResourcesChanged);
        if (_started) Render(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _resourceManager?.onChange.RemoveListener(OnResourcesChanged);
    }

    protected override void Update()
    {
        base.Update();
        var offer = specialOfferCondition?.IsConditionMet() ?? false;
        if (offer == lastOfferConditionState) return;
        lastOfferConditionState = offer;
        Render(false);
    }

    private void OnResourcesChanged(ResourceChangeEvent _) => Render(false);

    /// <summary>How many items wait to be placed.</summary>
    public int PendingCount => _resourceManager?.GetAvailableResources().Count ?? 0;

    private void Render(bool init)
    {
        if (button == null || !button.IsAlive()) return;
        var icon = button.sceneObject.FindChildByNameDeep(IconName);
        if (PendingCount == 0)
        {
            if (init || !button.sceneObject.activeSelf)
            {
                button.sceneObject.SetActive(false);
                return;
            }
            if (_shrinking) return;
            icon?.SetActive(false);
            _shrinking = true;
            Resize(new Vector2(1, initialPreferedHeight), Ease.InBack, () =>
            {
                _shrinking = false;
                button.sceneObject.SetActive(false);
            });
            return;
        }
        var next = _resourceManager!.GetNextResource();
        if (icon?.GetComponent<Image>() is { } picture && next.IsValid()) picture.sprite = Sprites.Load(next.resourceConfig!.Levels[next.level - 1].Sprite);
        if (button.sceneObject.FindChildByNameDeep(AmountName)?.GetComponent<Label>() is { } amount) amount.text = PendingCount.ToString(CultureInfo.InvariantCulture);
        if (button.sceneObject.activeSelf && !_shrinking) return;
        _shrinking = false;
        button.sceneObject.SetActive(true);
        icon?.SetActive(false);
        button.sizeDelta = new Vector2(1, initialPreferedHeight);
        Resize(new Vector2(initialPreferedWidth, initialPreferedHeight), Ease.OutBack, () => icon?.SetActive(true));
    }

    /// <summary>Tweens the button's size, in place of any size tween it still runs.</summary>
    private void Resize(Vector2 size, Ease ease, Action done)
    {
        var rect = button!;
        Tweens.Kill(rect);
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, size, ResizeDuration).SetEase(ease).SetTarget(rect).OnComplete(done);
    }

    /// <summary>Places the next waiting item near the board's corner (0, 0); a full board floats "board_full" and keeps it waiting.</summary>
    public void PayoutReward()
    {
        if (_resourceManager == null || _mergeBoardStateManager == null) return;
        var item = _resourceManager.GetNextResource();
        if (!item.IsValid() || !(payoutRewardResourceCondition?.IsConditionMet() ?? true)) return;
        _audioManager?.PlaySound(PayoutSound);
        var board = _mergeBoardStateManager.GetBoard(_mergeConfigId);
        if (board == null) return;
        var placed = MergeGame.SpawnResourceOnEmptySlot(board, item, Vector2Int.zero).SpawnedPositions;
        if (placed.Count == 0)
        {
            ShowBoardFull();
            return;
        }
        _resourceManager.Debit(item.resourceConfig!.ResourceId, item.level, 1);
        onResourceCollected.Invoke();
        foreach (var (pos, slot) in placed) FlyToSlot(pos, slot);
    }

    /// <summary>The placed item's picture flies from the button to its cell, which is drawn from the board when it lands.</summary>
    private void FlyToSlot(Vector2Int pos, MergeSlot slot)
    {
        if (mergeController?.UIBoard?.GetSlot(pos) is not { } widget) return;
        void Land()
        {
            if (widget.IsAlive() && mergeController.IsAlive()) mergeController.ResetUISlot(widget, mergeController.Board!.GetSlot(pos), true);
        }
        widget.SetContentAlpha(0);
        var start = button != null ? button.position : widget.transform.position;
        var spawner = mergeController.particleSpawner;
        if (spawner == null || spawner.SpawnParticle(mergeController.GetSprite(pos, slot), start, widget.transform.position, Land, FlightDuration) == null) Land();
    }

    private void ShowBoardFull()
    {
        var first = mergeController?.UIBoard?.Slots.FirstOrDefault();
        if (first == null || mergeController!.textSpawner == null || mergeController.errorTextFormatting == null) return;
        mergeController.textSpawner.Spawn(first.transform.position, _localizationManager?.GetLoca("board_full") ?? "board_full", mergeController.errorTextFormatting);
    }
}
