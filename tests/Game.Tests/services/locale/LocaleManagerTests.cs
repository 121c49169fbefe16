/*
 * Fixes three lookup rules as tables: device language to country, country to its short text, and
 * language name to enum value.
 */
using Modules.Framework.Locale;
using Modules.Framework.Localization;
using Modules.Framework.Utilities;

namespace Game.Tests.services.locale;

public class LocaleManagerTests
{
    /// <summary>
    /// Unknown shares the United States row with English, which makes that country the fallback for
    /// an undetermined language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, CountryCode.Germany)]
    [InlineData(SystemLanguage.French, CountryCode.France)]
    [InlineData(SystemLanguage.Italian, CountryCode.Italy)]
    [InlineData(SystemLanguage.Spanish, CountryCode.Spain)]
    [InlineData(SystemLanguage.English, CountryCode.UnitedStates)]
    [InlineData(SystemLanguage.Unknown, CountryCode.UnitedStates)]
    public void The_country_follows_the_device_language_only(SystemLanguage language, CountryCode country) =>
        Assert.Equal(country, LocaleManager.CountryOf(language));

    /// <summary>
    /// The United Kingdom carries "UK", not the ISO code "GB", so these texts can't be swapped for
    /// a standard region lookup.
    /// </summary>
    [Theory]
    [InlineData(CountryCode.UnitedKingdom, "UK")]
    [InlineData(CountryCode.Germany, "DE")]
    [InlineData(CountryCode.UnitedStates, "US")]
    public void Country_codes_carry_their_two_letter_text(CountryCode country, string code) =>
        Assert.Equal(code, country.GetStringValue());

    /// <summary>
    /// Matching is case-sensitive and rejects digits, which Enum.TryParse would accept. A failed
    /// parse still sets the out value to Afrikaans, so callers must test the returned bool first.
    /// </summary>
    [Theory]
    [InlineData("German", true, SystemLanguage.German)]
    [InlineData("german", false, SystemLanguage.Afrikaans)]
    [InlineData("15", false, SystemLanguage.Afrikaans)]
    [InlineData(null, false, SystemLanguage.Afrikaans)]
    public void Language_names_parse_exactly(string? name, bool parses, SystemLanguage expected)
    {
        Assert.Equal(parses, SystemLanguageNames.TryParse(name, out var language));
        Assert.Equal(expected, language);
    }
}
