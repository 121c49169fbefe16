using System.Collections;
using Framework.UI.Popups;

namespace Modules.Framework.Currency.UI;

/// <summary>What the shop popup ("premium_shop") is opened with: the section to show first, a currency's name among them.</summary>
public sealed class ShopPopupArgs : PopupArgs
{
    public ShopPopupArgs(string activeSection) => this.activeSection = activeSection;

    public readonly string activeSection;
}

/// <summary>The open shop popup, asked to bring one of its sections into view.</summary>
public interface IShopPopup
{
    /// <summary>A frame-stepped routine: waits <paramref name="initialWait"/> seconds, then centres the section over <paramref name="animationDuration"/>.</summary>
    IEnumerator ScrollToSection(float initialWait, string sectionID, float animationDuration);
}
