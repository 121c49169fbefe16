/*
 * Checks how resource pictures are spawned from an item, a level and a unit count, and where and
 * when they land. A target is registered per item, with one fallback, and Spawn, SpawnSwarm or
 * SpawnCircle then makes one picture per unit. The tests read the pictures' settings straight
 * after spawning, then step the fake clock until they have arrived and gone back to the pool. A
 * picture keeps its landing position after it is given back, so it can still be inspected then.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Particles.Resources;

namespace Game.Tests.ui.particles;

public sealed class ResourceParticleSystemTests : IDisposable
{
    /// <summary>
    /// Differs from the expected landing points, so a picture that never moved can't pass for one
    /// that arrived.
    /// </summary>
    private static readonly Vector2 start = new(500, 600);

    private readonly ParticleStage stage = new();
    private readonly ResourceParticleSystem pool;
    private readonly ItemLine shells = new("shell");
    private readonly ItemLine pearls = new("pearl");

    public ResourceParticleSystemTests() => pool = stage.Pool<ResourceParticleSystem>(ParticleTemplates.ResourceItem);

    public void Dispose() => stage.Dispose();

    /// <summary>An item line whose level pictures are the theme's particle art, one per level.</summary>
    private sealed class ItemLine(string name) : IResourceLevelPictures
    {
        private static readonly string[] levels = [ParticleArt.Coin, ParticleArt.Star, ParticleArt.Sparkle];

        /// <summary>
        /// Levels count from 1: level 2 reads levels[1], the star, and anything outside 1 to 3 has
        /// no picture.
        /// </summary>
        public Sprite? GetLevelSprite(int level) => level >= 1 && level <= levels.Length ? Sprites.Load(levels[level - 1]) : null;

        public override string ToString() => name;
    }

    /// <summary>
    /// The list is a snapshot: it keeps its pictures after they land and are switched off, when a
    /// new call would no longer find them.
    /// </summary>
    private List<ResourceParticle> Flying() => pool.allocatedParticles.OfType<ResourceParticle>().Where(p => p.sceneObject.activeSelf).ToList();

    /// <summary>
    /// An asked point of (0, 0) counts as none asked, which is why the last three rows go on to the
    /// item's target, the fallback or the origin.
    /// </summary>
    public static TheoryData<string, bool, bool, float, float, float, float> Targets => new()
    {
        // what, item target registered, fallback set, asked x, y, expected x, y
        { "an asked point", true, true, 300, 200, 300, 200 },
        { "the item's target", true, true, 0, 0, 900, 1700 },
        { "the fallback", false, true, 0, 0, 100, 1800 },
        { "the origin when nothing is set", false, false, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Pictures_fly_to_the_asked_point_else_to_the_items_target_else_to_the_fallback(
        string what, bool itemTarget, bool fallback, float x, float y, float expectedX, float expectedY)
    {
        if (itemTarget) pool.AddResourceParticleTarget(shells, new Vector2(900, 1700));
        // A decoy for another item: a lookup that ignored the item would land the shells at (5,
        // 5).
        pool.AddResourceParticleTarget(pearls, new Vector2(5, 5));
        if (fallback) pool.SetFallbackResourceParticleTarget(new Vector2(100, 1800));
        var arrived = 0;

        pool.Spawn(start, 0.1f, new ResourceAmount(shells, 2, 2), () => arrived++, new Vector2(x, y), Ease.InOutQuart);
        // Taken before the clock moves, since a picture is switched off when it goes back to the
        // pool on arrival.
        var pictures = Flying();
        stage.TimeWhen(() => arrived == 2);

        Assert.All(pictures, p => Assert.True(p.position == new Vector2(expectedX, expectedY), $"{what}: landed at {p.position}"));
        Assert.All(pictures, p => Assert.Same(Sprites.Load(ParticleArt.Star), p.icon));
        Assert.Equal(2, pool.availableParticles.Count);
    }

    [Fact]
    public void Each_unit_pops_in_and_sets_off_a_delay_after_the_one_before()
    {
        var arrivals = new List<float>();
        var begun = stage.now;
        pool.Spawn(start, 0.25f, new ResourceAmount(shells, 1, 3), () => arrivals.Add(stage.now - begun), new Vector2(900, 100), Ease.Linear);
        var pictures = Flying();
        foreach (var p in pictures)
        {
            // The arrival windows below count on a move of exactly 0.8 s, so the deviation is
            // taken out before the first step.
            p.timeTargetDeviation = 0;
        }

        Assert.Equal([0f, 0.25f, 0.5f], pictures.Select(p => p.targetDelay));
        Assert.All(pictures, p => Assert.Equal(Vector3.zero, p.transform.localScale));
        // The windows for the three units open at 1.4, 1.65 and 1.9 s. Each stays open for one and
        // a half frames, because an arrival is only noticed on a frame.
        stage.TimeWhen(() => arrivals.Count == 3);

        // Pop-in 0.6 s without a pause after it, then the unit's delay and the 0.8 s move.
        for (var i = 0; i < 3; i++) Assert.InRange(arrivals[i], 1.4f + 0.25f * i, 1.4f + 0.25f * i + 1.5f * ParticleStage.Frame);
    }

    /// <summary>
    /// Zero and negative amounts both end before a picture is allocated, in each of the three ways
    /// to spawn.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_units_spawn_nothing(int amount)
    {
        pool.Spawn(start, 0.1f, new ResourceAmount(shells, 1, amount), null, Vector2.zero, Ease.Linear);
        pool.SpawnSwarm(start, 100, 0.1f, new ResourceAmount(shells, 1, amount));
        pool.SpawnCircle(start, 100, 0.1f, new ResourceAmount(shells, 1, amount));

        Assert.Empty(pool.allocatedParticles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swarm_of_four_bursts_out_around_the_compass_and_sets_off_one_after_another(bool circle)
    {
        pool.AddResourceParticleTarget(pearls, new Vector2(1000, 1800));
        var amount = new ResourceAmount(pearls, 3, 4);
        if (circle) pool.SpawnCircle(start, 150, 0.2f, amount);
        else pool.SpawnSwarm(start, 150, 0.2f, amount);
        var pictures = Flying();

        Assert.Equal(4, pictures.Count);
        for (var i = 0; i < 4; i++)
        {
            // Picture i heads toward 90 * i degrees. The remainder keeps its sign in C#, so 540 is
            // added to make it positive before the second one. For i = 1 and a push toward -88°:
            // -178 % 180 = -178, plus 540 is 362, and 362 % 180 = 2, so it lies 2° off its line.
            var push = pictures[i].impulse;
            var heading = MathF.Atan2(push.y, push.x) * Mathf.Rad2Deg;
            // A negative distance points the opposite way: compare directions along the line.
            var off = ((heading - 90 * i) % 180 + 540) % 180;
            // Off may also sit just under 180, as 178 does for a heading 2° short, so the smaller
            // of the two gaps counts. The heading may stray by 4°, plus a little for rounding.
            Assert.True(Math.Min(off, 180 - off) <= 4.001f, $"picture {i} bursts toward {heading:0.0}°");
            // A circle pushes each picture the full distance, while a swarm's distance may be
            // anything up to it.
            if (circle) Assert.Equal(150, push.magnitude, 2);
            else Assert.InRange(push.magnitude, 0, 150.001f);
            Assert.Equal(0.2f * i, pictures[i].targetDelay, 4);
            Assert.Equal(0.1f, pictures[i].impulseDelay);
            Assert.Equal(new Vector2(1000, 1800), pictures[i].target);
            // Swarms and circles are spawned here without a callback, so their arrival is read
            // from the pool's count of idle pictures.
            Assert.Null(pictures[i].onComplete);
        }
        Assert.True(stage.host.RunUntil(() => pool.availableParticles.Count == 4, 5));
        Assert.All(pictures, p => Assert.Equal(new Vector2(1000, 1800), p.position));
    }

    [Fact]
    public void Swarm_distances_are_signed_and_vary()
    {
        var distances = new List<float>();
        for (var round = 0; round < 10; round++)
        {
            // A lone picture has index 0 and so bursts within 4° of the x axis, which lets
            // impulse.x stand for the sign of its distance.
            pool.SpawnSwarm(start, 150, 0.2f, new ResourceAmount(pearls, 1, 1));
            var picture = pool.allocatedParticles.OfType<ResourceParticle>().Last(p => p.sceneObject.activeSelf);
            distances.Add(picture.impulse.x);
            // Waits until the picture is back in the pool, so that the next round finds its own as
            // the one active picture.
            stage.host.RunUntil(() => pool.availableParticles.Count == pool.allocatedParticles.Count, 5);
        }

        Assert.Contains(distances, d => d < 0);
        Assert.Contains(distances, d => d > 0);
    }

    [Fact]
    public void A_picture_used_again_keeps_nothing_of_its_last_flight_and_gets_its_size_back()
    {
        var first = 0;
        pool.Spawn(start, 0, new ResourceAmount(shells, 1, 1), () => first++, new Vector2(700, 700), Ease.Linear);
        var picture = Assert.Single(Flying());
        // Changed in flight, so the picture ends at 60 by 60 and the reset to 140 by 140 below can
        // be told from a size that never changed.
        picture.TargetSize = new Vector2(60, 60);
        stage.TimeWhen(() => first == 1);
        Assert.Equal(new Vector2(60, 60), picture.image!.rectTransform.sizeDelta);

        // Allocated directly rather than through Spawn, which would fill in a new target and delay
        // and hide what was left over.
        var reused = pool.AllocateParticle<ResourceParticle>()!;

        Assert.Same(picture, reused);
        Assert.Equal(new Vector2(140, 140), reused.image!.rectTransform.sizeDelta);
        Assert.Null(reused.onComplete);
        Assert.Equal(Vector2.zero, reused.target);
        Assert.Equal(0f, reused.targetDelay);
    }

    [Fact]
    public void Clearing_the_item_targets_sends_pictures_to_the_fallback()
    {
        pool.AddResourceParticleTarget(shells, new Vector2(1, 2));
        // Registering the same item again replaces its target instead of adding a second or
        // failing.
        pool.AddResourceParticleTarget(shells, new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), pool.FindResourceParticleTarget(shells));

        pool.SetFallbackResourceParticleTarget(new Vector2(7, 8));
        // Clears the per-item targets only: the fallback set just before survives and answers for
        // the shells.
        pool.ClearResourceParticleTargets();

        Assert.Equal(new Vector2(7, 8), pool.FindResourceParticleTarget(shells));
    }
}
