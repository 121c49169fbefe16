/*
 * Covers three ways of showing a currency amount in motion: a picture flying between two points,
 * an amount rising in the world, and a particle burst. The tests build small templates in code,
 * hand them to the pool or component under test, and inspect the particles that come out. The
 * flight and the burst run on a ParticleStage, while the rising amount needs a CurrencyGame
 * because its icon comes from the currency's definition.
 */
using Engine;
using Game.Tests.ui.particles;
using Modules.Framework.Currency;
using Modules.Framework.Currency.UI;

namespace Game.Tests.ui.currency;

public sealed class CurrencyParticleTests
{
    [Fact]
    public void A_queued_picture_flight_grows_from_its_start_size_to_its_end_size_on_the_way_and_calls_back_once_on_arrival()
    {
        using var stage = new ParticleStage();
        var flight = new Template("Flight", root => new UiImage("Flight", new ImageStyle { raycastTarget = false }) { size = new(96, 96) }
            .With<SpriteParticleImpuls>(p => p.image = p.GetComponent<Image>()).BuildOn(root));
        var controller = stage.Add<AnimatedSpriteController>("Flights", c => c.prefabParticle = flight);
        var coin = Sprites.Load("theme/currency_coin");
        var arrivals = 0;

        controller.animatedSpriteRuntimeSet.Add(new Vector3(100, 200, 0), new Vector3(900, 1500, 0), coin, new Vector2(40, 40), new Vector2(120, 120),
            () => arrivals++, impulse: false, scale: false, jump: false);

        // The request has left the queue by the time Add returns, and one particle already stands
        // at the start with the start size and picture.
        Assert.Empty(controller.animatedSpriteRuntimeSet.Items);
        var particle = (SpriteParticleImpuls)Assert.Single(controller.allocatedParticles);
        var rect = (RectTransform)particle.transform;
        Assert.Equal((new Vector2(100, 200), new Vector2(40, 40), coin), (particle.position, rect.sizeDelta, particle.image!.sprite));
        // Stops 0.02 seconds short of the delay, when the particle must not have moved yet.
        stage.RunTo(stage.now + AnimatedSpriteController.TargetDelay - 0.02f);
        Assert.Equal(new Vector2(100, 200), particle.position);
        Assert.True(stage.host.RunUntil(() => arrivals > 0, 3));
        // Another second after the first arrival gives a repeated callback the time to show up in
        // the count.
        stage.host.RunSeconds(1);

        Assert.Equal(1, arrivals);
        Assert.Equal((new Vector2(900, 1500), new Vector2(120, 120)), (particle.position, rect.sizeDelta));
        // The finished particle is switched off but keeps its last position and size, which is why
        // they can still be read above.
        Assert.False(particle.sceneObject.activeSelf);
    }

    [Fact]
    public void A_rising_amount_pops_up_near_its_point_with_its_currencys_icon_on_the_particles_layer()
    {
        using var game = new CurrencyGame();
        var pool = new SceneObject("Amounts").AddComponent<CurrencyAmountParticleSystem>();
        pool.prefabParticle = new Template("RisingAmount", root =>
        {
            var particle = root.AddComponent<CurrencyAmountParticle>();
            particle.spriteRenderer = new SceneObject("Icon", root.transform).AddComponent<SpriteRenderer>();
            particle.textAmount = new SceneObject("Amount", root.transform).AddComponent<WorldLabel>();
        });

        // Twenty spawns at one point sample the spread: x may stray 0.8 to either side of 2, and y
        // up to 0.3 above 3.
        for (var i = 0; i < 20; i++) pool.Spawn(new Vector2(2, 3), new CurrencyAmount(CurrencyGame.Gems, 25));
        // Currency 99 has no definition, so this spawn adds no particle and the count below stays
        // at 20.
        pool.Spawn(new Vector2(2, 3), new CurrencyAmount(99, 25));

        Assert.Equal(20, pool.allocatedParticles.Count);
        Assert.All(pool.allocatedParticles.Cast<CurrencyAmountParticle>(), particle =>
        {
            Assert.InRange(particle.position.x, 1.2f, 2.8f);
            Assert.InRange(particle.position.y, 3f, 3.3f);
            Assert.Equal("gem_stone", particle.icon!.name);
            Assert.Equal("25", particle.textAmount!.text.Trim());
            Assert.Equal(CurrencyAmountParticle.SortingLayer, particle.textAmount.sortingLayerName);
        });
    }

    [Fact]
    public void A_currency_effect_plays_a_copy_of_itself_at_the_start_whose_first_burst_is_the_amount()
    {
        using var stage = new ParticleStage();
        // The builder refers to the template it belongs to, so the variable must exist before the
        // lambda captures it. The lambda reads the variable when it runs, not the null it holds
        // here.
        Template? effect = null;
        effect = new Template("CoinBurst", root =>
        {
            var system = root.AddComponent<CurrencyParticleSystem>();
            system.currencyParticle = root.AddComponent<ParticleEmitter>();
            system.template = effect;
        });
        var original = EngineObject.Instantiate(effect).GetComponent<CurrencyParticleSystem>()!;
        var parent = (RectTransform)new UiNode("Parent").Build(stage.canvas.transform).transform;

        var copy = original.Init(new Vector3(300, 400, 0), parent, 7)!;

        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(300, 400, 0), copy.transform.position);
        Assert.Equal(7, copy.GetComponent<CurrencyParticleSystem>()!.currencyParticle!.emission.bursts[0].count);
        // Init writes the amount into the original's burst as well as the copy's, so both hold 7.
        Assert.Equal(7, original.currencyParticle!.emission.bursts[0].count);
    }
}
