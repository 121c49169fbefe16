using Engine;
using Framework.UI.Popups;
using Modules.Framework.Audio;
using Modules.Framework.Currency.UI;
using Modules.Framework.Services;
using Modules.Framework.Utilities;

namespace Modules.Framework.Currency;

/// <summary>
/// What interface code calls to change a balance and show it: credits play their sound and let the panels count
/// up or fly icons into them, a debit the player cannot afford opens the currency's missing-currency popup instead.
/// Also reminds the player once per run when a bought energy booster is about to end.
/// </summary>
public sealed class CurrencyController : ServiceBehaviour
{
    public const int CoinsId = 1;
    public const int EnergyId = 3;

    public const string MissingCurrencyPopupId = "missing_currency";
    public const string EnergyBoosterReminderPopupId = "energy_booster_reminder";

    public const string CollectEnergySound = "collectEnergy";
    public const string CollectCoinsSound = "collectCoins";
    public const string EmptyEnergySound = "emptyEnergy";

    public CurrencyDefinitions currencyDefinitions = new();

    private CurrencyManager? _currencyManager;
    private CurrencyPanelManager? _currencyPanelManager;
    private PopupManager? _popupManager;
    private AudioManager? _audioManager;
    private bool _didBoosterReminder;

    protected override void Start()
    {
        base.Start();
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        _currencyPanelManager = ServiceContainer.Get<CurrencyPanelManager>();
        _popupManager = ServiceContainer.Get<PopupManager>();
        _audioManager = ServiceContainer.Get<AudioManager>();
        _currencyManager?.onEnergyBoosterDurationTick.AddListener(DoEnergyBoosterReminder);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _currencyManager?.onEnergyBoosterDurationTick.RemoveListener(DoEnergyBoosterReminder);
    }

    /// <summary>Credits under the hard maximum; coins and energy play their sound and the panels count toward the new balance.</summary>
    public void CreditAndAnimate(CurrencyAmount amount, CurrencyCause cause)
    {
        if (_currencyManager?.Credit(amount, cause) != true) return;
        var sound = amount.currencyId switch
        {
            EnergyId => CollectEnergySound,
            CoinsId => CollectCoinsSound,
            _ => null,
        };
        if (sound != null) _audioManager?.PlaySound(sound);
        _currencyPanelManager?.AnimatePanelCredit(amount);
    }

    /// <summary>
    /// Credits, then flies icons from <paramref name="startPosition"/> (screen pixels) into the panels and opens the
    /// currency's follow-up popup when it has one. Plays no sound: the landing icons are the feedback.
    /// </summary>
    public void CreditAndAnimateFlying(CurrencyAmount amount, CurrencyCause cause, Vector3 startPosition, Vector2 startSize)
    {
        if (_currencyManager?.Credit(amount, cause) != true) return;
        _currencyPanelManager?.AnimatePanelCreditFlying(amount, startPosition, startSize);
        var followUp = currencyDefinitions.FindById(amount.currencyId)?.updateCurrencyPopupId;
        if (!string.IsNullOrEmpty(followUp)) _popupManager?.Show(followUp, null, "");
    }

    /// <summary>Takes the whole amount and lets the panels count down, or opens the missing-currency popup and changes nothing.</summary>
    public bool DebitAndAnimate(CurrencyAmount amount, CurrencyCause cause)
    {
        if (_currencyManager?.Debit(amount, cause) == true)
        {
            _currencyPanelManager?.AnimatePanelDebit(amount);
            return true;
        }
        DoMissingCurrencyDisplay(amount);
        return false;
    }

    /// <summary>For code that debited through the manager: the panels of the currency re-read their balance.</summary>
    public void AnimateDebit(CurrencyAmount amount) => _currencyPanelManager?.AnimatePanelDebit(amount);

    public bool HasAmount(CurrencyAmount amount) => _currencyManager?.HasAmount(amount) == true;

    /// <summary>Opens the currency's missing-currency popup with what the player has and what was asked; a currency without a definition opens nothing.</summary>
    public void DoMissingCurrencyDisplay(CurrencyAmount amount)
    {
        var definition = currencyDefinitions.FindById(amount.currencyId);
        if (definition == null) return;
        var left = _currencyManager?.GetAmount(amount.currencyId) ?? 0;
        _popupManager?.Show(MissingPopupId(definition), new MissingCurrencyPopupArgs(amount.currencyId, left, amount.amount), "");
        _audioManager?.PlaySound(EmptyEnergySound);
    }

    /// <summary>
    /// The same, but an energy shortage opens its popup only once the player has opened that popup before, so the
    /// board does not push it on a new player. The count is the one of the popup that would open.
    /// </summary>
    public void DoMissingCurrencyDisplayIfSeenOnce(CurrencyAmount amount)
    {
        if (amount.currencyId == EnergyId)
        {
            var definition = currencyDefinitions.FindById(amount.currencyId);
            if (definition == null || _popupManager == null || _popupManager.FindPopupData(MissingPopupId(definition)).openedCount <= 0) return;
        }
        DoMissingCurrencyDisplay(amount);
    }

    /// <summary>Once per run of the app: when a booster has a tenth of its time or less left, the reminder opens.</summary>
    public void DoEnergyBoosterReminder(CurrencyTempBooster booster)
    {
        if (_didBoosterReminder) return;
        var left = booster.endTimestamp - DateTimeHelper.GetUnixTimestampLong();
        if (left > booster.initialDuration / 10) return;
        _popupManager?.Show(EnergyBoosterReminderPopupId, null, "");
        _didBoosterReminder = true;
    }

    /// <summary>The popup a shortage of the currency opens: its own, else the generic one.</summary>
    public static string MissingPopupId(CurrencyDefinition definition) =>
        string.IsNullOrEmpty(definition.missingCurrencyPopupId) ? MissingCurrencyPopupId : definition.missingCurrencyPopupId;
}
