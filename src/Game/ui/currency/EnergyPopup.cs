using System.Globalization;
using Engine;
using Framework.UI.Popups;
using Modules.Framework.Advertisement.Managers;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Framework.Currency.UI;

/// <summary>
/// The energy's popup when it runs short: a free refill while the save has free refills left; after that a refill
/// for watching a video (unless that placement is capped, or the game has no rewarded ads) and one bought with the
/// premium currency. The offers are chosen once, when the popup starts; each refill flies into the panels and closes
/// the popup, and a popup that is closing takes no further refill. The video offer's button plays the video and
/// reports its reward to <see cref="PayoutVideoReward"/>.
/// </summary>
public class EnergyPopup : PopupBehaviour
{
    public const string VideoPlacement = "energy_pack";

    public static readonly CurrencyCause FreeRefillCause = new("gameplay", "freeCurrencyPack", CurrencyCause.Source.Game, 1);
    public static readonly CurrencyCause VideoRefillCause = new("rewardedAd", "currencyPack", CurrencyCause.Source.Game, 1);

    /// <summary>The start size handed on with every refill's flight.</summary>
    public static readonly Vector2 FlightStartSize = new(40, 40);

    public SceneObject? buttonFreeRecharge;
    public SceneObject? buttonAdRecharge;
    public SceneObject? buttonPremiumRecharge;

    /// <summary>The video refill's amount.</summary>
    public RichLabel? buttonAdAmount;

    /// <summary>The free refill's amount and how many are left.</summary>
    public RichLabel? freeAmount;
    public RichLabel? freeRechargesLeft;

    /// <summary>The premium refill's price in the premium currency.</summary>
    public RichLabel? premiumPrice;

    private int _currencyId;
    private CurrencyManager? _currencyManager;
    private CurrencyController? _currencyController;
    private CurrencyPanelManager? _currencyPanelManager;
    private LocalizationManager? _localizationManager;
    private AdsManager? _adsManager;
    private IPremiumRefillShop? _shop;
    private bool _leaving;

    public int CurrencyId => _currencyId;

    protected override void Awake()
    {
        base.Awake();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _currencyController = ServiceContainer.Get<CurrencyController>();
        _currencyPanelManager = ServiceContainer.Get<CurrencyPanelManager>();
        _localizationManager = ServiceContainer.Get<LocalizationManager>();
        _adsManager = ServiceContainer.Get<AdsManager>();
        _shop = Scene.FindFirst<IPremiumRefillShop>();
        _shop?.onCollectProductReward.AddListener(OnCollectReward);
        _localizationManager?.onLanguageChange.AddListener(ShowFreeRechargesLeft);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListening();
    }

    public override void Init(PopupArgs? args)
    {
        base.Init(args);
        if (args is MissingCurrencyPopupArgs missing) _currencyId = missing.CurrencyId;
    }

    /// <summary>Opened without a currency the definitions list, the popup has nothing to offer and closes.</summary>
    protected override void Start()
    {
        base.Start();
        if (_currencyManager?.FindCurrencyDefinition(_currencyId) == null)
        {
            Log.Error($"The energy popup was opened without a known currency ({_currencyId}): it closes", this);
            Hide();
            return;
        }
        UpdateButtons();
    }

    /// <summary>Closing stops the popup listening, so a shop reward paid after it is gone flies nothing from it.</summary>
    public override void Hide()
    {
        _leaving = true;
        StopListening();
        base.Hide();
    }

    /// <summary>The free refill alone while one is left; otherwise the video refill (when offered) and the premium refill.</summary>
    public void UpdateButtons()
    {
        var manager = _currencyManager!;
        var definition = manager.FindCurrencyDefinition(_currencyId)!;
        if (_shop != null && premiumPrice != null) premiumPrice.text = _shop.GetRefillPrice(_currencyId).amount.ToString(CultureInfo.InvariantCulture);
        var freeLeft = manager.GetFreeRechargesLeft(_currencyId);
        if (freeLeft > 0)
        {
            if (freeAmount != null) freeAmount.text = "+" + definition.freeRechargeAmount.ToString(CultureInfo.InvariantCulture);
            ShowFreeRechargesLeft();
            Show(buttonFreeRecharge, true);
            Show(buttonAdRecharge, false);
            Show(buttonPremiumRecharge, false);
            return;
        }
        Show(buttonFreeRecharge, false);
        var videoOffered = _adsManager != null && !_adsManager.IsRewardedVideoCapped(VideoPlacement);
        Show(buttonAdRecharge, videoOffered);
        if (videoOffered && buttonAdAmount != null) buttonAdAmount.text = "+" + manager.GetAdRechargeAmount(_currencyId).ToString(CultureInfo.InvariantCulture);
        Show(buttonPremiumRecharge, _shop != null);
    }

    public void OnClickFree()
    {
        if (_leaving || _currencyManager == null || _currencyManager.GetFreeRechargesLeft(_currencyId) <= 0) return;
        var definition = _currencyManager.FindCurrencyDefinition(_currencyId)!;
        _currencyManager.IncreaseFreeRechargesUsed(_currencyId);
        _currencyController?.CreditAndAnimateFlying(new CurrencyAmount(_currencyId, definition.freeRechargeAmount), FreeRefillCause, PositionOf(buttonFreeRecharge), FlightStartSize);
        Hide();
    }

    /// <summary>The premium button: the shop sells the refill, or opens the premium currency's shortage.</summary>
    public void OnClickPremium()
    {
        if (!_leaving) _shop?.BuyRefill(_currencyId);
    }

    public void PayoutVideoReward()
    {
        if (_leaving || _currencyManager == null) return;
        var amount = new CurrencyAmount(_currencyId, _currencyManager.GetAdRechargeAmount(_currencyId));
        _currencyController?.CreditAndAnimateFlying(amount, VideoRefillCause, PositionOf(buttonAdRecharge), FlightStartSize);
        Hide();
    }

    /// <summary>The shop has credited the reward already: its currencies only fly from the premium button.</summary>
    public void OnCollectReward(CollectProductRewardEvent reward)
    {
        if (_leaving || buttonPremiumRecharge == null || !buttonPremiumRecharge.IsAlive()) return;
        foreach (var amount in reward.currencies)
            _currencyPanelManager?.AnimatePanelCreditFlying(amount, PositionOf(buttonPremiumRecharge), FlightStartSize);
        Hide();
    }

    private void StopListening()
    {
        _shop?.onCollectProductReward.RemoveListener(OnCollectReward);
        _localizationManager?.onLanguageChange.RemoveListener(ShowFreeRechargesLeft);
    }

    /// <summary>How many free refills are left, in the player's language.</summary>
    private void ShowFreeRechargesLeft()
    {
        if (freeRechargesLeft == null || _currencyManager?.FindCurrencyDefinition(_currencyId) == null) return;
        freeRechargesLeft.text = Loca(CurrencyTexts.FreeRefillsLeft, _currencyManager.GetFreeRechargesLeft(_currencyId));
    }

    private static void Show(SceneObject? offer, bool visible) => offer?.SetActive(visible);

    private static Vector3 PositionOf(SceneObject? offer) => offer == null ? Vector3.zero : ScreenPoints.Of(offer.transform);

    private string Loca(string key, params object?[] args) => _localizationManager.TextOf(key, args);
}
