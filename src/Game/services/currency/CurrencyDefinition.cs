namespace Modules.Framework.Currency;

/// <summary>The authored description of one currency. <see cref="name"/> doubles as its analytics name,
/// its display-name localization key and its shop section id.</summary>
public sealed class CurrencyDefinition
{
    public int currencyId;
    public string name = "";
    public string icon = "";
    public string spriteMany = "";
    public int defaultAmount;
    /// <summary>Hard maximum of every ordinary credit; 0 or less means none.</summary>
    public int maxAmount;
    /// <summary>First value of the soft maximum that limits passive income; 0 or less means none.</summary>
    public int softMaxAmount;
    public int intervalAddAmount;
    /// <summary>Seconds per passive-income interval; 0 or less means no income.</summary>
    public int intervalDuration;
    public int freeRecharges;
    public int freeRechargeAmount;
    public int adRechargeAmount;
    public string missingCurrencyPopupId = "";
    public string updateCurrencyPopupId = "";
}
