/*
 * Covers ParticlePool: its arithmetic for picture counts and scatter points, its single jumps,
 * interval batches and bursts, and how it becomes the shared Instance. Copies are taken from the
 * stage's recycler, parented to the pool while they fly and parked in the recycler again when they
 * land. The tests spawn, step the stage's clock, and compare landing times, callbacks and the
 * parked copies. Parked is the common means of seeing what has come back.
 */
using Engine;
using Modules.Framework.Particles;
using Zelk;
using Particle = _Project.Scripts.Modules.Framework.View.Particle;

namespace Game.Tests.ui.particles;

public sealed class ParticlePoolTests : IDisposable
{
    private static readonly Vector3 start = new(540, 400, 0);
    private static readonly Vector3 end = new(900, 1800, 0);

    private readonly ParticleStage stage = new();
    private readonly ParticlePool pool;

    public ParticlePoolTests() => pool = stage.Add<ParticlePool>("ParticlePool", p => p.IsSingleton = true);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The recycler files copies under the pool's instance ID joined to the template's name, so
    /// this key has to match the one the pool uses. ToList takes a snapshot that later steps do not
    /// change.
    /// </summary>
    private IReadOnlyList<SceneObject> Parked(Template template) => stage.recycler.EnumAllByGroup(pool.sceneObject.GetInstanceID() + template.name).ToList();

    /// <summary>
    /// The rows sit on both sides of each step in the table: 4 to 6 give three pictures, 7 to 12
    /// four, 13 to 24 six, and from 25 on it stays at eight.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(12, 4)]
    [InlineData(13, 6)]
    [InlineData(24, 6)]
    [InlineData(25, 8)]
    [InlineData(1000, 8)]
    public void A_held_down_amount_is_shown_by_a_few_pictures(int amount, int pictures) =>
        Assert.Equal(pictures, ParticlePool.GetHoldDownParticleAmount(amount));

    [Fact]
    public void Scatter_points_lie_on_the_lower_half_at_a_whole_radius_of_80_to_139()
    {
        var radii = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, as with integer random ranges: (80, 140) yields radii
            // 80 to 139.
            var point = ParticlePool.RandomHalfCircle(start, new Vector2Int(80, 140));
            var radius = Vector2.Distance(point, start);
            Assert.InRange(radius, 80 - 1e-3f, 139 + 1e-3f);
            Assert.True(point.y <= start.y + 1e-3f, $"{point} lies above the centre");
            Assert.Equal(start.z, point.z);
            radii.Add((int)MathF.Round(radius));
        }
        // The second argument of Range is a count, so this is 80 to 139. With 2000 draws over 60
        // radii, about 33 for each, a radius missing by chance is practically ruled out.
        Assert.Equal(Enumerable.Range(80, 60), radii.Order());
    }

    [Fact]
    public void Circle_points_lie_at_the_radius_all_round()
    {
        var points = Enumerable.Range(0, 500).Select(_ => ParticlePool.RandomCircle(start, 50)).ToList();

        Assert.All(points, p => Assert.Equal(50, Vector2.Distance(p, start), 3));
        // Points well above and well below the centre show that the whole circle is used, unlike
        // the half circle.
        Assert.Contains(points, p => p.y > start.y + 40);
        Assert.Contains(points, p => p.y < start.y - 40);
    }

    [Fact]
    public void A_jump_pulses_lands_on_time_calls_back_once_and_returns_its_copy_at_its_own_scale()
    {
        var landed = new List<float>();
        // The flight lasts 0.75 s after a delay of 0.25 s, so the landing is due one second after
        // the call.
        var copy = pool.SpawnParticle(ParticleTemplates.Coin, start, end, () => landed.Add(stage.now), 2, 1, 0.75f, 0.25f, Ease.OutSine, new Vector2(120, 120))!;
        var begun = stage.now;

        Assert.Equal(start, copy.transform.position);
        Assert.Equal(new Vector2(120, 120), ((RectTransform)copy.transform).sizeDelta);
        Assert.Same(pool.transform, copy.transform.parent);
        // Still within the delay, so the copy has not left, although its pulse is already running.
        stage.RunTo(begun + 0.2f);
        Assert.Equal(start, copy.transform.position);
        // The pulse peaks at duration / 2.5, here 0.75 / 2.5 = 0.3 s after the call, at 1.3 times
        // the normal scale.
        stage.RunTo(begun + 0.75f / 2.5f);
        Assert.Equal(1.3f, copy.transform.localScale.x, 2);
        stage.host.Step(60);

        Assert.InRange(Assert.Single(landed) - begun, 1f, 1f + 1.5f * ParticleStage.Frame);
        Assert.Equal(end, copy.transform.position);
        Assert.Equal(Vector3.one, copy.transform.localScale);
        Assert.False(copy.activeSelf);
        Assert.Equal([copy], Parked(ParticleTemplates.Coin));
        // The same object comes out again, and the next assertion shows that it is put back at the
        // start at once and not left where it last landed.
        Assert.Same(copy, pool.SpawnParticle(ParticleTemplates.Coin, start, end, null, 2, 1, 0.6f, 0, Ease.OutSine, Vector2.zero));
        Assert.Equal(start, copy.transform.position);
    }

    [Fact]
    public void Four_jumps_at_an_interval_all_pulse_at_once_and_set_off_one_after_another()
    {
        var landings = 0;
        var copies = pool.SpawnParticle(4, 0.2f, ParticleTemplates.Star, start, end, () => landings++, 2, 1, 0.5f, Ease.Linear);
        var begun = stage.now;
        // Null means not yet seen, so the polling below records just the first moment for each
        // copy.
        var setOff = new float?[4];
        var firstPulse = new float?[4];

        stage.TimeWhen(() =>
        {
            for (var i = 0; i < 4; i++)
            {
                var t = copies[i].transform;
                if (firstPulse[i] == null && t.localScale.x > 1.001f) firstPulse[i] = stage.now - begun;
                if (setOff[i] == null && t.position != start) setOff[i] = stage.now - begun;
            }
            return landings == 4;
        });

        Assert.Equal(4, copies.Distinct().Count());
        // The pulses share one starting moment; the interval holds back the jumps alone, copy 3
        // setting off at 3 × 0.2 = 0.6 s.
        Assert.All(firstPulse, t => Assert.Equal(firstPulse[0], t));
        for (var i = 0; i < 4; i++) Assert.InRange(setOff[i]!.Value, 0.2f * i, 0.2f * i + 1.5f * ParticleStage.Frame);
        Assert.Equal(4, Parked(ParticleTemplates.Star).Count);
    }

    [Fact]
    public void A_jump_cut_short_calls_back_once_and_returns_its_copy()
    {
        var landings = 0;
        var copy = pool.SpawnParticle(ParticleTemplates.Coin, start, end, () => landings++, 2, 1, 0.6f, 0, Ease.OutSine, Vector2.zero)!;
        stage.RunTo(0.1f);

        Tweens.Kill(copy.transform);
        stage.host.Step(60);

        Assert.Equal(1, landings);
        // The kill came in the middle of the pulse, so the scale has to be reset before the copy
        // is used again.
        Assert.Equal(Vector3.one, copy.transform.localScale);
        Assert.Equal([copy], Parked(ParticleTemplates.Coin));
    }

    [Fact]
    public void A_burst_of_three_scatters_below_the_start_and_gathers_back_with_growing_delays()
    {
        var impacts = new List<float>();
        var ends = 0;
        var begun = stage.now;
        pool.PlayParticleBurst(ParticleTemplates.Sparkle, 3, start, start, () => impacts.Add(stage.now - begun), () => ends++);
        // The pool is new and has no other children, so its children are exactly the three copies
        // in the order they were spawned.
        var copies = Enumerable.Range(0, pool.transform.childCount).Select(pool.transform.GetChild).ToList();
        var spread = new float[3];

        stage.TimeWhen(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                var p = copies[i].position;
                // Checked at each poll and not just at the end, since the copies finish back at
                // the start.
                Assert.True(p.y <= start.y + 1e-3f, $"copy {i} rose to {p}");
                spread[i] = Math.Max(spread[i], Vector2.Distance(p, start));
            }
            return ends == 3;
        });

        Assert.All(spread, r => Assert.InRange(r, 80 - 1e-3f, 139 + 1e-3f));
        // Copy i lands after its delay, the scatter, the same delay again and the gathering: 2 d + 0.8 s.
        var delays = impacts.Select(t => (t - 0.8f) / 2).ToList();
        // An impact at 1.0 s gives (1.0 − 0.8) / 2 = 0.1 s, the first copy's delay. Each following
        // delay is 0.05 to 0.15 s longer than the one before, so impacts arrive in copy order.
        Assert.InRange(delays[0], 0.1f, 0.1f + ParticleStage.Frame);
        Assert.InRange(delays[1] - delays[0], 0.05f - ParticleStage.Frame, 0.15f + ParticleStage.Frame);
        Assert.InRange(delays[2] - delays[1], 0.05f - ParticleStage.Frame, 0.15f + ParticleStage.Frame);
        Assert.Equal(3, Parked(ParticleTemplates.Sparkle).Count);
    }

    [Fact]
    public void Each_burst_landing_hits_returns_its_picture_then_ends()
    {
        var heard = new List<string>();
        var sprite = Sprites.Load(ParticleArt.Star);
        pool.PlayParticleBurst(ParticleTemplates.Coin, sprite, 2, start, end,
            () => heard.Add("impact, parked " + Parked(ParticleTemplates.Coin).Count),
            () => heard.Add("end, parked " + Parked(ParticleTemplates.Coin).Count));
        // Read before any step, while the copies are still active children of the pool; once
        // parked they would be left out.
        var pictures = pool.GetComponentsInChildren<Particle>().Select(p => p.image!.sprite).ToList();

        stage.host.Step(120);

        Assert.Equal([sprite, sprite], pictures);
        // The impact callback runs before its copy is parked and the end callback after, which is
        // why the count rises between the two.
        Assert.Equal(["impact, parked 0", "end, parked 1", "impact, parked 1", "end, parked 2"], heard);
        Assert.All(Parked(ParticleTemplates.Coin), copy => Assert.Equal(end, copy.transform.position));
    }

    [Fact]
    public void The_pool_that_asks_to_be_the_one_is_found_while_it_lives()
    {
        // A second pool that does not ask to be the singleton must not displace the first.
        stage.Add<ParticlePool>("Other");
        Assert.Same(pool, ParticlePool.Instance);

        EngineObject.DestroyImmediate(pool.sceneObject);
        Assert.Null(ParticlePool.Instance);
    }

    [Fact]
    public void Without_a_recycler_nothing_is_spawned_and_the_error_says_why()
    {
        EngineObject.DestroyImmediate(stage.recycler.sceneObject);
        using var log = Log.Capture();

        Assert.Null(pool.SpawnParticle(ParticleTemplates.Coin, start, end, null, 2, 1, 0.6f, 0, Ease.OutSine, Vector2.zero));
        Assert.Empty(pool.SpawnParticle(3, 0.1f, ParticleTemplates.Coin, start, end, null, 2, 1, 0.6f, Ease.OutSine));
        pool.PlayParticleBurst(ParticleTemplates.Coin, 3, start, end, null, null);

        Assert.Equal(0, pool.transform.childCount);
        // One error for each call: the batch of three gives up once and does not log per copy.
        Assert.Equal(3, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains("no object recycler", e));
    }
}
