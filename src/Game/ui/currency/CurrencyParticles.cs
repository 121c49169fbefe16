using Engine;
using Modules.Framework.Particles.Components;

namespace Modules.Framework.Currency.UI;

/// <summary>A flying picture: its icon shows on the image and on the sprite renderer there are.</summary>
public class SpriteParticleImpuls : ParticleImpulse
{
    public SpriteRenderer? spriteRenderer;
    public Image? image;

    public Sprite? icon
    {
        set => SetIcon(value);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (image != null) image.sprite = sprite;
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }
}

/// <summary>A flying currency icon, shown like any <see cref="SpriteParticleImpuls"/>.</summary>
public class CurrencyParticle : SpriteParticleImpuls
{
}

/// <summary>A rising currency amount whose label draws on the particles' sorting layer.</summary>
public class CurrencyAmountParticle : ParticleNumber
{
    public const string SortingLayer = "Zone - Particles";

    protected override void Awake()
    {
        base.Awake();
        if (textAmount != null) textAmount.sortingLayerName = SortingLayer;
    }
}

/// <summary>Pops a currency's amount with its icon up near a point, a little to either side and above it.</summary>
public class CurrencyAmountParticleSystem : ParticleSystem
{
    public CurrencyManager? currencyManager;

    protected override void Awake()
    {
        base.Awake();
        currencyManager = Scene.FindFirst<CurrencyManager>();
    }

    public void Spawn(Vector2 position, CurrencyAmount amount)
    {
        var definition = currencyManager?.FindCurrencyDefinition(amount.currencyId);
        if (definition == null) return;
        var particle = AllocateParticle<CurrencyAmountParticle>();
        if (particle == null) return;
        particle.position = new Vector2(position.x + Rng.Shared.Range(-0.8f, 0.8f), position.y + Rng.Shared.Range(0f, 0.3f));
        particle.icon = string.IsNullOrEmpty(definition.icon) ? null : Sprites.Load(definition.icon);
        particle.amount = amount.amount;
        particle.Spawn();
    }
}

/// <summary>An engine particle effect of currency pieces whose first burst is as many pieces as the amount.</summary>
public class CurrencyParticleSystem : Behaviour
{
    public ParticleEmitter? currencyParticle;

    /// <summary>The recipe this effect was made from, so <see cref="Init"/> can make another.</summary>
    public Template? template;

    /// <summary>Sets the first burst to <paramref name="amount"/> pieces and plays a copy of this effect at the start under the parent.</summary>
    public SceneObject? Init(Vector3 startPosition, RectTransform parent, int amount)
    {
        currencyParticle?.emission.SetBurstCount(0, amount);
        if (template == null) return null;
        var copy = Instantiate(template, startPosition, Quaternion.identity, parent);
        var effect = copy.GetComponent<CurrencyParticleSystem>();
        effect?.currencyParticle?.emission.SetBurstCount(0, amount);
        return copy;
    }
}
