using Engine;
using Modules.Framework.Currency.UI;

namespace Modules.Framework.Currency;

/// <summary>A list shared by every component that holds the same set: components add themselves while they are live.</summary>
public class RuntimeSet<T>
{
    /// <summary>Raised by every <see cref="Add"/>, also when the item was there already.</summary>
    public readonly SceneEvent onAdd = new();

    public readonly List<T> Items = new();

    public void Add(T t)
    {
        if (!Items.Contains(t)) Items.Add(t);
        onAdd.Invoke();
    }

    public void Remove(T t) => Items.Remove(t);
}

/// <summary>The enabled currency panels of the running game; the panels and the panel manager share <see cref="Shared"/>.</summary>
public sealed class CurrencyPanelRuntimeSet : RuntimeSet<CurrencyPanel>
{
    /// <summary>The one set of this game (per engine context, so games side by side keep their own).</summary>
    public static CurrencyPanelRuntimeSet Shared => EngineContext.Current.Service<CurrencyPanelRuntimeSet>();
}
