using System.Text.Json;
using Engine;
using Zelk;

namespace Modules.Framework.Currency;

/// <summary>
/// The older stored form of the currency record: its collection is empty and the balances stand beside it as a bare
/// {"items":[…]}, in the field-based form.
/// </summary>
internal static class CurrencyBareCollection
{
    /// <summary>
    /// The bare balances of a record whose stored collection is empty (none when the record has no bare items); null
    /// when the stored collection held entries. A bare balance that cannot be read makes the whole record unreadable.
    /// </summary>
    public static CurrencyDataCollection? Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.GetProperty(nameof(CurrencyManager.Data.CurrencyDataCollection)).GetProperty(nameof(CurrencyDataCollection.items)).GetArrayLength() > 0) return null;
        if (!root.TryGetProperty(nameof(CurrencyDataCollection.items), out var items) || items.ValueKind == JsonValueKind.Null) return new CurrencyDataCollection();
        var problems = RecordChecks.Problems(root, typeof(CurrencyDataCollection));
        if (problems.Count > 0) throw new FormatException("the bare balances beside the empty collection: " + string.Join("; ", problems));
        return FieldJson.FromJson<CurrencyDataCollection>(text)!;
    }
}
