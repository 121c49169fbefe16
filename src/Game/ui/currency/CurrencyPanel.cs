using System.Globalization;
using Engine;
using Framework.UI.Panels;
using Framework.UI.Popups;
using Modules.Framework.Services;
using Modules.Framework.Utilities;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// A top-bar panel of one currency: its number counts step by step toward the balance (one step per
/// <see cref="StepSeconds"/> at most), a currency with passive income shows the time to its next payment, and
/// icons flying in land on <see cref="CollectAnimationTarget"/>. The panel learns of a new balance only when told
/// (<see cref="SetAmount"/>), so it counts at the moment the interface shows the change. A tap opens the shop at
/// the currency's section.
/// </summary>
public class CurrencyPanel : PanelBehaviour
{
    public const float StepSeconds = 0.05f;

    private static readonly CultureInfo numberCulture = CultureInfo.GetCultureInfo("en-US");

    public CurrencyPanelRuntimeSet activePanelSet = CurrencyPanelRuntimeSet.Shared;
    public Transform? CollectAnimationTarget;

    /// <summary>Raised by every icon that lands; wired in the template.</summary>
    public readonly SceneEvent onParticleImpact = new();

    private int _amountDisplayed;
    private int _amount;
    private float _timeLastUpdated;
    private CurrencyData? _currencyData;
    protected CurrencyManager? CurrencyManager;

    public int currencyId;
    public RichLabel? textAmount;
    public RichLabel? textTimer;

    /// <summary>Shows the currency's icon from its definition when the panel starts.</summary>
    public Image? icon;

    public CurrencyDefinition? currencyDefinition;

    /// <summary>The number on screen.</summary>
    public int AmountDisplayed => _amountDisplayed;

    protected override void Awake()
    {
        base.Awake();
        CurrencyManager = ServiceContainer.Get<CurrencyManager>();
        CurrencyManager?.onIdleIncome.AddListener(OnIdleIncome);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CurrencyManager?.onIdleIncome.RemoveListener(OnIdleIncome);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        activePanelSet.Add(this);
        SetAmount();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        activePanelSet.Remove(this);
    }

    /// <summary>Counts from 0 toward the balance, its first step at once.</summary>
    protected override void Start()
    {
        base.Start();
        _amount = CurrencyManager?.GetAmount(currencyId) ?? 0;
        _currencyData = CurrencyManager?.currencyDataCollection?.FindById(currencyId);
        currencyDefinition = CurrencyManager?.FindCurrencyDefinition(currencyId);
        if (icon != null && !string.IsNullOrEmpty(currencyDefinition?.icon)) icon.sprite = Sprites.Load(currencyDefinition.icon);
        UpdateAmount(true);
        UpdateTimer(false);
    }

    protected override void Update()
    {
        base.Update();
        UpdateAmount(false);
        UpdateTimer(false);
    }

    /// <summary>Takes the current balance as the number to count toward.</summary>
    public void SetAmount() => _amount = CurrencyManager?.GetAmount(currencyId) ?? 0;

    public void OnIdleIncome() => SetAmount();

    public void OnParticleImpact()
    {
        onParticleImpact.Invoke();
        SetAmount();
    }

    /// <summary>One step of the count toward the balance, unless the last step was less than <see cref="StepSeconds"/> ago.</summary>
    public void UpdateAmount(bool forceUpdate)
    {
        var now = Time.time;
        if (!forceUpdate && !(_timeLastUpdated + StepSeconds < now)) return;
        _timeLastUpdated = now;
        if (textAmount == null) return;
        if (!forceUpdate && _amountDisplayed == _amount) return;
        _amountDisplayed = NumberHelper.CountIncremental(_amountDisplayed, _amount);
        textAmount.text = _amountDisplayed.ToString("N0", numberCulture);
    }

    /// <summary>The minutes and seconds to the next passive payment ("1:05"), 0:00 while one is overdue.</summary>
    public void UpdateTimer(bool forceUpdate)
    {
        if (currencyDefinition is not { intervalDuration: > 0 } definition || textTimer == null || _currencyData == null) return;
        var remaining = Math.Max(0, _currencyData.lastAddedTimestamp + definition.intervalDuration - DateTimeHelper.GetUnixTimestampLong());
        textTimer.text = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", remaining / 60, remaining % 60);
    }

    /// <summary>The "+" beside the number: the shop at the currency's section.</summary>
    public virtual void OnClick()
    {
        if (currencyDefinition == null) return;
        ServiceContainer.Get<PopupManager>()?.Show(CurrencyPopups.Shop, new ShopPopupArgs(currencyDefinition.name), panelId);
    }
}
