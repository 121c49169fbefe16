using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Modules.Framework.UI.Widgets.ProgressBar;
using Modules.Game.Resources;
using Zelk;
using static Modules.Game.Resources.ResourceState;

namespace Modules.Game.Merge.UI.Popups.ResourceInfo;

/// <summary>
/// The discovery goal at the top of the book's item page: the gifts taken against the current goal's amount, the bar
/// towards it, and the goal's reward, shown ahead as the next reward and offered once the goal is reached. Collecting
/// pays the goal once and uses up as many taken gifts as the goal asked for, so the following goal becomes current.
/// </summary>
public sealed class DiscoverySummaryController : Behaviour
{
    public const string CounterText = "discovery_counter";
    public const string RewardText = "reward_text";
    public const string CollectButton = "collect_button";
    public const string CollectRibbon = "collect_ribbon";
    public const string CauseId = "discoveryReward";
    public static readonly Vector2 FlightStartSize = new(40, 40);

    public UIResourceDiscoverySummary? discoverySummaryView;
    public Button? rewardButton;
    public Image? rewardImage;
    public UIRoot? uiRoot;

    private ResourceManager? _resourceManager;
    private CurrencyManager? _currencyManager;
    private CurrencyController? _currencyController;
    private LocalizationManager? _localizationManager;
    private int _resourcesRewarded;

    /// <summary>The reward button offers a goal that can be collected now.</summary>
    public bool CanCollectReward { get; private set; }

    protected override void Start()
    {
        base.Start();
        _resourceManager = ServiceContainer.Get<ResourceManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _resourceManager?.onDiscoveryStateChanged.AddListener(OnDiscoveryStateChange);
        UpdateSummary();
    }

    protected override void OnDestroy()
    {
        _resourceManager?.onDiscoveryStateChanged.RemoveListener(OnDiscoveryStateChange);
        base.OnDestroy();
    }

    public void OnDiscoveryStateChange(DiscoveryStateChangeEvent.Data data) => UpdateSummary();

    /// <summary>The levels whose gift was taken, used up by a goal or not: the progress towards the current goal.</summary>
    public int GiftsTaken => _resourceManager?.GetResourcesByDiscoveryStates([DiscoveryState.Rewarded, DiscoveryState.Completed]).Count ?? 0;

    public void UpdateSummary()
    {
        if (_resourceManager == null) return;
        _resourcesRewarded = GiftsTaken;
        var goal = CurrentGoal();
        var amount = goal?.goalAmount ?? _resourceManager.NextDiscoveryGoalAmount();
        if (goal == null) PresentNoReward();
        else PresentReward(goal, collectable: _resourcesRewarded >= goal.goalAmount);
        discoverySummaryView?.SetDiscoveryCount(_resourcesRewarded, amount);
        uiRoot?.UISetText(CounterText, _localizationManager.TextOf(DiscoveryTexts.Counter, _resourcesRewarded, amount));
    }

    /// <summary>Pays the current goal when it is reached, then uses up its gifts.</summary>
    public void CollectReward()
    {
        if (!CanCollectReward || _resourceManager == null || CurrentGoal() is not { } goal) return;
        var cause = new CurrencyCause("main", CauseId, CurrencyCause.Source.Game, 1);
        if (goal.currencyReward.amount != 0) _currencyController?.CreditAndAnimateFlying(goal.currencyReward, cause, Input.mousePosition, FlightStartSize);
        if (goal.resourceReward is { amount: not 0, resourceConfig: { } line } item) _resourceManager.Credit(line.ResourceId, item.resourceLevel, item.amount);
        UseUpGifts(goal.goalAmount);
        UpdateSummary();
    }

    /// <summary>The first goal not yet collected; none once every goal is.</summary>
    private ResourceDiscoveryGoal? CurrentGoal()
    {
        if (_resourceManager == null || _resourceManager.discoveryGoals.Count == 0) return null;
        var completed = _resourceManager.GetResourcesByDiscoveryStates([DiscoveryState.Completed]).Count;
        return _resourceManager.discoveryGoals.Find(g => g.goalAmount > completed);
    }

    /// <summary>Marks taken gifts Completed, in list order, until as many are Completed as the goal asked for.</summary>
    private void UseUpGifts(int goalAmount)
    {
        var completed = _resourceManager!.GetResourcesByDiscoveryStates([DiscoveryState.Completed]).Count;
        foreach (var state in _resourceManager.GetResourcesByDiscoveryStates([DiscoveryState.Rewarded]).Take(Math.Max(0, goalAmount - completed)))
            _resourceManager.SetResourceDiscoveryState(state.Config!.ResourceId, state.level, DiscoveryState.Completed);
    }

    private void PresentReward(ResourceDiscoveryGoal goal, bool collectable)
    {
        CanCollectReward = collectable;
        if (rewardButton != null)
        {
            rewardButton.enabled = true;
            rewardButton.interactable = collectable;
        }
        if (rewardImage != null) rewardImage.sprite = RewardPicture(goal);
        Pulse(collectable);
        uiRoot?.UIShow(CollectButton, collectable);
        uiRoot?.UIShow(CollectRibbon, collectable);
        uiRoot?.UISetText(RewardText, _localizationManager.TextOf(collectable ? DiscoveryTexts.Reward : DiscoveryTexts.NextReward));
    }

    private void PresentNoReward()
    {
        CanCollectReward = false;
        if (rewardButton != null) rewardButton.enabled = false;
        if (rewardImage != null) rewardImage.sprite = null;
        Pulse(false);
        uiRoot?.UIShow(CollectButton, false);
        uiRoot?.UIShow(CollectRibbon, false);
        uiRoot?.UISetText(RewardText, "");
    }

    private void Pulse(bool on)
    {
        if (rewardButton?.GetComponent<PulsingScale>() is { } pulse) pulse.enabled = on;
    }

    /// <summary>The item reward's picture when the goal gives an item, else the picture of many of its currency.</summary>
    private Sprite? RewardPicture(ResourceDiscoveryGoal goal)
    {
        if (goal.resourceReward is { amount: not 0, resourceConfig: not null } item) return Sprites.Load(item.ResourceLevel().Sprite);
        return _currencyManager?.currencyDefinitions.FindById(goal.currencyReward.currencyId) is { } currency ? Sprites.Load(currency.spriteMany) : null;
    }
}

/// <summary>The bar of the discovery goal: it fills fast at first and slows to a tenth of its speed near its target.</summary>
public sealed class UIResourceDiscoverySummary : Behaviour
{
    public float fillSpeed = 1;
    public ImageFillProgressBar? discoveryProgressBar;
    private int _resourcesSeen;
    private int _resourcesTotal;
    private bool _animationFinished = true;

    public void SetDiscoveryCount(int resourcesSeen, int resourcesTotal)
    {
        _resourcesSeen = resourcesSeen;
        _resourcesTotal = resourcesTotal;
        if (discoveryProgressBar != null) discoveryProgressBar.progress = 0;
        _animationFinished = false;
    }

    protected override void Update()
    {
        base.Update();
        if (_animationFinished || discoveryProgressBar == null) return;
        var target = _resourcesTotal <= 0 ? 1 : Math.Min(_resourcesSeen / (float)_resourcesTotal, 1);
        var p = discoveryProgressBar.progress;
        if (target <= 0 || p >= target)
        {
            discoveryProgressBar.progress = target;
            _animationFinished = true;
            return;
        }
        p += target * Time.deltaTime * Math.Clamp((1 - p / target) * 2.5f, 0.1f, 1) * fillSpeed;
        discoveryProgressBar.progress = Math.Min(p, target);
        _animationFinished = p >= target;
    }
}

/// <summary>Scales its object up and down while enabled, to draw the eye.</summary>
public sealed class PulsingScale : Behaviour
{
    public float amplitude = 0.08f;
    public float period = 1.2f;

    protected override void Update()
    {
        base.Update();
        var s = 1 + amplitude * MathF.Sin(Time.time * MathF.Tau / period);
        transform.localScale = new Vector3(s, s, 1);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        transform.localScale = Vector3.one;
    }
}
