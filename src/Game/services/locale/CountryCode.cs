/*
 * Numbers the countries and tags each with a two-letter string; LocaleManager.CountryOf picks one
 * from a language, English giving UnitedStates.
 */
using Modules.Framework.Utilities;

namespace Modules.Framework.Locale;

public enum CountryCode
{
    [StringValue("DE")] Germany = 0,
    [StringValue("AT")] Austria = 1,
    [StringValue("US")] UnitedStates = 2,
    [StringValue("FR")] France = 3,
    [StringValue("UK")] UnitedKingdom = 4,
    [StringValue("IT")] Italy = 5,
    [StringValue("ES")] Spain = 6,
}
