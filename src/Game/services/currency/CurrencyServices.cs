using Engine;
using Zelk;

namespace Modules.Framework.Currency;

/// <summary>
/// The interface's currency services as one template: the controller, the panel manager, the refill shop that stands
/// in for the shop's refill product, and the overlay the currency icons fly on (with the scene's shared object recycler
/// when the scene has none yet).
/// </summary>
public static class CurrencyServices
{
    /// <summary>Flying icons draw over the popups (100), under the screen transition (1000).</summary>
    public const int ParticleSortingOrder = 150;

    public static Template Template(CurrencyDefinitions definitions) => new(nameof(CurrencyController), root =>
    {
        root.AddComponent<CurrencyController>().currencyDefinitions = definitions;
        new SceneObject(nameof(CurrencyPanelManager), root.transform).AddComponent<CurrencyPanelManager>().currencyDefinitions = definitions;
        new SceneObject(nameof(FixedPriceRefillShop), root.transform).AddComponent<FixedPriceRefillShop>();
        var particles = new SceneObject("CurrencyParticles", root.transform);
        particles.AddComponent<Canvas>().sortingOrder = ParticleSortingOrder;
        particles.AddComponent<ParticlePool>().IsSingleton = true;
        if (ObjectRecycler.Instance is not { } recycler || !recycler.IsAlive()) particles.AddComponent<ObjectRecycler>();
    });
}
