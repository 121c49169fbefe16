using Engine.Platform;
using Modules.Framework.Localization;
using Modules.Framework.Services;

namespace Modules.Framework.Locale;

/// <summary>The default language of new players and the player's country, taken from the device language.</summary>
public sealed class LocaleManager : ServiceBehaviour
{
    public const SystemLanguage FallbackLanguage = SystemLanguage.English;

    public CountryCode defaultCountry = CountryCode.UnitedStates;
    public SystemLanguage defaultLanguage = FallbackLanguage;

    public SystemLanguage Language => defaultLanguage;

    public SystemLanguage GetLanguage() => Language;

    public CountryCode Country => CountryOf(DeviceLanguage());

    public CountryCode GetCountry() => Country;

    public static CountryCode CountryOf(SystemLanguage language) => language switch
    {
        SystemLanguage.French => CountryCode.France,
        SystemLanguage.German => CountryCode.Germany,
        SystemLanguage.Italian => CountryCode.Italy,
        SystemLanguage.Spanish => CountryCode.Spain,
        _ => CountryCode.UnitedStates,
    };

    /// <summary>The device's language; a name the language list does not know counts as <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage DeviceLanguage() =>
        SystemLanguageNames.TryParse(Device.systemLanguage, out var language) ? language : SystemLanguage.Unknown;
}
