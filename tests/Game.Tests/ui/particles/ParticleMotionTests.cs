/*
 * Runs ParticleFollow and ParticleNumber through their life on a simulated stage: taken from a
 * pool, configured, spawned, then returned inactive. The follower is polled at intervals through
 * the TimeWhen condition, since its drift is random and just bounds can be checked. The number
 * fades and rises at fixed rates, so its colour, height and text are compared with values worked
 * out for a given moment.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Particles.Components;

namespace Game.Tests.ui.particles;

/// <summary>The drifting particle and the rising number.</summary>
public sealed class ParticleMotionTests : IDisposable
{
    private readonly ParticleStage stage = new();

    public void Dispose() => stage.Dispose();

    private static Template Follower => new("Follower", root => root.AddComponent<ParticleFollow>());

    [Fact]
    public void A_follower_drifts_a_little_then_reaches_its_target_and_goes_back_to_the_pool()
    {
        var pool = stage.Pool<ParticleSystem>(Follower);
        var particle = (ParticleFollow)pool.AllocateParticle()!;
        particle.position = new Vector2(500, 500);
        particle.target = new Vector2(100, 1800);
        var begun = stage.now;
        particle.Spawn();

        var farthestDrift = 0f;
        var returned = stage.TimeWhen(() =>
        {
            // The drift lasts at least 0.7 s, so samples are taken up to one frame before that;
            // later ones could include travel towards the target and spoil the maximum.
            if (stage.now - begun < 0.7f - ParticleStage.Frame) farthestDrift = Math.Max(farthestDrift, Vector2.Distance(particle.position, new Vector2(500, 500)));
            return pool.availableParticles.Contains(particle);
        }) - begun;

        // Drift and travel take 0.7 to 0.9 s each, which gives 1.4 to 1.8 s together.
        Assert.InRange(returned, 1.4f, 1.8f + 2 * ParticleStage.Frame);
        // An offset of up to 5 on both axes puts the farthest point at the corner, 5 × √2 ≈ 7.07
        // away.
        Assert.InRange(farthestDrift, 0f, 5 * MathF.Sqrt(2));
        Assert.Equal(new Vector2(100, 1800), particle.position);
        Assert.False(particle.sceneObject.activeSelf);
    }

    private ParticleNumber RisingNumber(ParticleSystem pool)
    {
        var number = (ParticleNumber)pool.AllocateParticle()!;
        number.fadeDuration = 1;
        number.speed = 2;
        number.colorFadeFrom = new Color(1, 1, 1, 1);
        number.colorFadeTo = new Color(0, 0.5f, 1, 0);
        number.transform.position = new Vector3(3, 4, 5);
        return number;
    }

    [Fact]
    public void A_rising_number_half_way_through_its_fade_is_half_faded_and_has_risen_by_its_speed()
    {
        var pool = stage.Pool<ParticleSystem>(ParticleTemplates.RisingCoins);
        var number = RisingNumber(pool);
        number.amount = 1500;
        var begun = stage.now;
        number.Spawn();

        // With a fade of one second this is the halfway point, so each colour channel is the mean
        // of its two ends: red (1 + 0) / 2 = 0.5, green (1 + 0.5) / 2 = 0.75, blue stays 1 and
        // alpha is 0.5.
        stage.RunTo(begun + 0.5f);

        Assert.Equal("1.5 k", number.textAmount!.text);
        Assert.Equal(0.5f, number.textAmount.color.a, 2);
        var icon = number.spriteRenderer!.material.color;
        Assert.Equal((0.5f, 0.75f, 1f, 0.5f), (MathF.Round(icon.r, 2), MathF.Round(icon.g, 2), icon.b, MathF.Round(icon.a, 2)));
        // Half a second at speed 2 lifts the number by one unit, from 4 to 5.
        Assert.Equal(4 + 2 * 0.5f, number.transform.position.y, 1);
        Assert.Equal((3f, 5f), (number.transform.position.x, number.transform.position.z));
    }

    [Fact]
    public void A_rising_number_ends_its_fade_once_and_goes_back_to_the_pool()
    {
        var pool = stage.Pool<ParticleSystem>(ParticleTemplates.RisingCoins);
        var number = RisingNumber(pool);
        var ends = new List<float>();
        number.onFadeEnd.AddListener(() => ends.Add(stage.now));
        var begun = stage.now;
        number.Spawn();

        // About twice the length of the fade, so a second end event would be caught by
        // Assert.Single.
        stage.host.Step(120);

        var end = Assert.Single(ends) - begun;
        Assert.InRange(end, 1f, 1f + 1.5f * ParticleStage.Frame);
        Assert.False(number.isFading);
        Assert.Equal([number], pool.availableParticles);
        Assert.False(number.sceneObject.activeSelf);
    }

    [Fact]
    public void A_number_without_an_icon_or_a_label_still_fades_and_returns()
    {
        var pool = stage.Pool<ParticleSystem>(new Template("Bare", root => root.AddComponent<ParticleNumber>()));
        var number = (ParticleNumber)pool.AllocateParticle()!;
        number.icon = Sprites.Load(ParticleArt.Coin);
        number.amount = 3;
        number.Spawn();

        stage.host.Step(70);

        // With no renderer to show it, the icon set above reads back as null, while the amount is
        // kept without a label.
        Assert.Null(number.icon);
        Assert.Equal(3, number.amount);
        Assert.Equal([number], pool.availableParticles);
    }
}
