namespace Modules.Framework.Currency.UI;

/// <summary>The localization keys of the currency popups; each needs an English text.</summary>
public static class CurrencyTexts
{
    /// <summary>"Not enough {0}", with the currency's display name.</summary>
    public const string Missing = "currency_missing";
    public const string MissingText = "currency_missing_text";
    public const string ToShop = "currency_missing_shop";
    public const string EnergyTitle = "energy_popup_title";
    public const string EnergyText = "energy_popup_text";
    public const string Free = "free";

    /// <summary>"Free refills left: {0}".</summary>
    public const string FreeRefillsLeft = "energy_refill_free_left";
    public const string VideoRefill = "energy_refill_video";
    public const string Watch = "energy_refill_watch";
    public const string PremiumRefill = "energy_refill_premium";
    public const string BoosterEnding = "energy_booster_running_out";
    public const string BoosterEndingText = "energy_booster_running_out_description";

    /// <summary>The keys only these popups use; the shared ones (<see cref="Missing"/>, <see cref="Free"/>, the booster's) are listed with the game's general keys.</summary>
    public static readonly IReadOnlyList<string> Keys = [MissingText, ToShop, EnergyTitle, EnergyText, FreeRefillsLeft, VideoRefill, Watch, PremiumRefill];
}
