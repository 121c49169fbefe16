using System.Globalization;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Localization;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// Says which currency the player is short of and by how much, and offers the shop at that currency's section.
/// Fills its named elements "title", "currency_icon" and "currency_amount" when it starts and when the language changes.
/// </summary>
public class MissingCurrencyPopup : PopupBehaviour
{
    /// <summary>How long an open shop takes to bring the currency's section into view.</summary>
    public const float ScrollSeconds = 0.5f;

    private int _currencyId;
    private double _currencyAmountMissing;
    private PopupManager? _popupManager;
    private CurrencyManager? _currencyManager;
    private LocalizationManager? _localizationManager;

    public int CurrencyId => _currencyId;

    public double AmountMissing => _currencyAmountMissing;

    protected override void Awake()
    {
        base.Awake();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _localizationManager?.onLanguageChange.AddListener(ShowCurrency);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _localizationManager?.onLanguageChange.RemoveListener(ShowCurrency);
    }

    /// <summary>A shortage never shows as a negative amount: opened without one, the popup shows 0.</summary>
    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is not MissingCurrencyPopupArgs missing) return;
        _currencyId = missing.CurrencyId;
        _currencyAmountMissing = Math.Max(0, missing.RequiredAmount - missing.LeftAmount);
    }

    protected override void Start()
    {
        base.Start();
        ShowCurrency();
    }

    /// <summary>Fills the named elements; again whenever the language changes.</summary>
    public void ShowCurrency()
    {
        var definition = _currencyManager?.FindCurrencyDefinition(_currencyId);
        var root = GetComponent<UIRoot>();
        if (definition == null || root == null)
        {
            Log.Warning($"The missing-currency popup has nothing to show for currency {_currencyId}", this);
            return;
        }
        root.UISetText("title", Loca(CurrencyTexts.Missing, Loca(definition.name)));
        root.UISetSprite("currency_icon", Sprites.Load(definition.icon));
        root.UISetText("currency_amount", _currencyAmountMissing.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An open shop scrolls to the currency's section on its own, so the scroll outlives this popup; otherwise the shop
    /// opens there. Then this popup closes.
    /// </summary>
    public void OnClickShop()
    {
        var definition = _currencyManager?.FindCurrencyDefinition(_currencyId);
        if (definition != null)
        {
            if (Scene.FindFirst<IShopPopup>() is Behaviour shop and IShopPopup open) shop.StartRoutine(open.ScrollToSection(0, definition.name, ScrollSeconds));
            else _popupManager?.Show(CurrencyPopups.Shop, new ShopPopupArgs(definition.name), popupId);
        }
        Hide();
    }

    private string Loca(string key, params object?[] args) => _localizationManager.TextOf(key, args);
}
