using Engine;
using Modules.Framework.Currency.UI;
using Modules.Framework.Particles;
using Modules.Framework.Services;

namespace Modules.Framework.Currency;

/// <summary>
/// Shows balance changes on the enabled currency panels: they count toward the new balance, or icons of the
/// currency fly into them first. Icons fly on the shared <see cref="ParticlePool"/>, whose positions are screen
/// pixels (an overlay canvas); a panel on a camera canvas is reached through its camera.
/// </summary>
public sealed class CurrencyPanelManager : ServiceBehaviour
{
    /// <summary>The most icons that fly to one panel for one credit.</summary>
    public const int MaxFlyingIcons = 10;

    public CurrencyPanelRuntimeSet activeCurrencyPanels = CurrencyPanelRuntimeSet.Shared;
    public CurrencyDefinitions currencyDefinitions = new();

    /// <summary>The flying icon; each flight shows the currency's icon on it.</summary>
    public Template currencyParticle = ParticleTemplates.Picture("CurrencyIcon", ParticleArt.Coin);

    /// <summary>The enabled panels of the currency, in the order they were enabled; a new list.</summary>
    public List<CurrencyPanel> GetPanels(int currencyId) => activeCurrencyPanels.Items.Where(p => p.currencyId == currencyId).ToList();

    public void AnimatePanelCredit(CurrencyAmount amount) => RereadPanels(amount.currencyId);

    public void AnimatePanelDebit(CurrencyAmount amount) => RereadPanels(amount.currencyId);

    /// <summary>Every enabled panel re-reads its balance, as after a purchase that changed several.</summary>
    public void AnimateAllPanels()
    {
        foreach (var panel in activeCurrencyPanels.Items.ToArray()) panel.SetAmount();
    }

    /// <summary>
    /// Flies up to <see cref="MaxFlyingIcons"/> icons of the currency from <paramref name="startPosition"/> (screen pixels)
    /// to each enabled panel of it; a panel starts counting toward its balance when the first icon lands. The balance must
    /// have changed already. Without a particle pool the panels count at once; a currency without an icon flies the template's picture. The start size does not matter: the icons
    /// come in at their own size.
    /// </summary>
    public void AnimatePanelCreditFlying(CurrencyAmount amount, Vector3 startPosition, Vector2 startSize)
    {
        var panels = GetPanels(amount.currencyId);
        if (panels.Count == 0 || amount.amount <= 0) return;
        var definition = currencyDefinitions.FindById(amount.currencyId);
        var pool = ParticlePool.Instance;
        if (pool == null)
        {
            Log.Warning($"No particle pool to fly {amount} to its panels: they count at once", this);
            foreach (var panel in panels) panel.SetAmount();
            return;
        }
        var icon = string.IsNullOrEmpty(definition?.icon) ? null : Sprites.Load(definition.icon);
        var count = Math.Min(amount.amount, MaxFlyingIcons);
        foreach (var panel in panels)
        {
            var target = ScreenPoints.Of(panel.CollectAnimationTarget ?? panel.transform);
            if (icon == null) pool.PlayParticleBurst(currencyParticle, count, startPosition, target, panel.OnParticleImpact, null);
            else pool.PlayParticleBurst(currencyParticle, icon, count, startPosition, target, panel.OnParticleImpact, null);
        }
    }

    private void RereadPanels(int currencyId)
    {
        foreach (var panel in GetPanels(currencyId)) panel.SetAmount();
    }
}
