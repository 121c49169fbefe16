using Engine;
using Modules.Framework.Localization;

namespace Modules.Framework.Currency;

/// <summary>
/// The list of every currency, loaded from <c>currencies.json</c>. Enumerable by pattern only, so the JSON
/// serializers keep treating it as an object with "items". Each currency's name is also the key of its display name;
/// its <c>icon</c> and <c>spriteMany</c> are art names.
/// </summary>
public sealed class CurrencyDefinitions : ILocalizedContent, IPicturedContent
{
    public string name = "";
    public List<CurrencyDefinition> items = new();

    public CurrencyDefinition? FindById(int currencyId) => items.Find(d => d.currencyId == currencyId);

    public CurrencyDefinition? FindByName(string name) => items.Find(d => string.Equals(d.name, name, StringComparison.Ordinal));

    public List<CurrencyDefinition>.Enumerator GetEnumerator() => items.GetEnumerator();

    public IEnumerable<LocaKeyUse> LocaKeyUses() =>
        items.Select((d, i) => new LocaKeyUse(d.name, $"{name}: items[{i}].name (currency {d.currencyId})"));

    public IEnumerable<PictureUse> PictureUses() =>
        items.SelectMany((d, i) => new[]
        {
            new PictureUse(d.icon, $"{name}: items[{i}].icon (currency {d.currencyId})"),
            new PictureUse(d.spriteMany, $"{name}: items[{i}].spriteMany (currency {d.currencyId})"),
        });
}
