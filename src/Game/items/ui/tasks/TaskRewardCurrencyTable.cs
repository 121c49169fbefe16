/*
 * Shows a list of currency amounts as table rows, each with an icon and a number. SetListData
 * turns the amounts into entries and assigns them to the list, and SetContent fills one row from
 * one entry, looking the icon up by currency id.
 */
using System.Globalization;
using Engine;
using Modules.Framework.Currency;
using Modules.Framework.Services;
using Zelk;

namespace Modules.Game.UI.Task;

/// <summary>A task's currency rewards, one row each: the currency's "icon" and its amount ("value").</summary>
public sealed class TaskRewardCurrencyTable : UITable<TaskRewardCurrencyTable.Entry>
{
    public const string Icon = "icon";
    public const string Value = "value";

    private CurrencyManager? _currencyManager;

    public readonly record struct Entry(CurrencyAmount CurrencyAmount);

    public void SetListData(List<CurrencyAmount> currencyAmounts)
    {
        // Fetched before the list is assigned, because SetContent reads icons through this field;
        // without a manager, definition or icon name the row gets a null sprite but still its
        // amount.
        _currencyManager = ServiceContainer.Get<CurrencyManager>();
        List.set = currencyAmounts.Select(amount => new Entry(amount)).ToList();
    }

    protected override Promise? SetContent(int idx, Entry entry, SceneObject contentEntry, Entry oldEntry)
    {
        var row = contentEntry.GetComponent<UIRoot>()!;
        var icon = _currencyManager?.FindCurrencyDefinition(entry.CurrencyAmount.currencyId)?.icon;
        row.UISetSprite(Icon, string.IsNullOrEmpty(icon) ? null : Sprites.Load(icon));
        row.UISetText(Value, entry.CurrencyAmount.amount.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    protected override bool IsContentEntryEqual(Entry a, Entry b) =>
        a.CurrencyAmount.currencyId == b.CurrencyAmount.currencyId && a.CurrencyAmount.amount == b.CurrencyAmount.amount;
}
