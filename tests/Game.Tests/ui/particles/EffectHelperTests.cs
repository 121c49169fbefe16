/*
 * Checks small effect helpers on a particle stage: pooled copies, timers that destroy or park
 * their object, an emitter stop, a travelling light and a collected item. The stage supplies the
 * canvas, the shared recycler and the clock; RunTo advances to a point in time, and TimeWhen gives
 * the time at which a condition came true. Timed effects are looked at shortly before and after
 * their limit, or within a frame or two of it.
 */
using Engine;
using Modules.Framework.Particles;
using Modules.Framework.Particles.Resources;
using UI;
using Zelk;

namespace Game.Tests.ui.particles;

/// <summary>The pool of plain copies, the timed removals, the emitter stop, the light and the collected item.</summary>
public sealed class EffectHelperTests : IDisposable
{
    private readonly ParticleStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The type parameter gives no access to the timers' Duration, so it is set by reflection. The
    /// field must be public and have exactly this name, otherwise building a copy throws.
    /// </summary>
    private static Template Timed<T>(string name, float duration) where T : Behaviour, new() => new(name, root =>
    {
        var timer = root.AddComponent<T>();
        typeof(T).GetField("Duration")!.SetValue(timer, duration);
    });

    [Fact]
    public void The_object_pool_hands_out_shown_copies_at_its_place_from_the_shared_recycler()
    {
        var pool = stage.Add<GameObjectPool>("Pool", p =>
        {
            p.go = ParticleTemplates.Star;
            p.Quaternion = Quaternion.Euler(0, 0, 30);
        });
        // Moved after the pool was made, so the position check below shows that the place is taken
        // when a copy is spawned.
        pool.transform.position = new Vector3(100, 200, 0);

        var copy = pool.Spawn()!;
        ObjectRecycler.DepositObject(copy, false);

        Assert.Same(stage.recycler, pool.recycler);
        // This check itself spawns the second time and must get the parked copy back. The checks
        // after it look at that reused copy, so they depend on this line.
        Assert.Same(copy, pool.Spawn());
        Assert.True(copy.activeSelf);
        Assert.Same(pool.transform, copy.transform.parent);
        Assert.Equal(new Vector3(100, 200, 0), copy.transform.position);
        Assert.Equal(30, copy.transform.eulerAngles.z, 3);
    }

    [Fact]
    public void Destroy_after_duration_destroys_its_object_when_the_time_is_up()
    {
        var obj = EngineObject.Instantiate(Timed<DestroyAfterDuration>("Puff", 0.5f), stage.canvas.transform);

        stage.RunTo(0.45f);
        Assert.True(obj.IsAlive());
        stage.RunTo(0.55f);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Deposit_after_duration_parks_its_object_each_time_it_is_used()
    {
        var template = Timed<DepositAfterDuration>("Glint", 0.5f);
        var obj = stage.recycler.GetObject(template, true);

        stage.RunTo(0.55f);
        Assert.False(obj.activeSelf);
        Assert.True(obj.IsAlive());

        Assert.Same(obj, stage.recycler.GetObject(template, true));
        // The second use began at 0.55 and must last its own half second, until 1.05, so the
        // object is still shown at 0.9 and parked at 1.1.
        stage.RunTo(0.9f);
        Assert.True(obj.activeSelf);
        stage.RunTo(1.1f);
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void Deposit_after_duration_parked_early_does_not_cut_its_next_use_short()
    {
        var template = Timed<DepositAfterDuration>("Glint", 0.5f);
        var obj = stage.recycler.GetObject(template, true);
        stage.RunTo(0.3f);
        ObjectRecycler.DepositObject(obj, false);
        // The second use starts at 0.3 and ends at 0.8. A timer left over from the first use would
        // park the object at 0.5, which the check at 0.7 would reveal.
        Assert.Same(obj, stage.recycler.GetObject(template, true));

        stage.RunTo(0.7f);
        Assert.True(obj.activeSelf);
        stage.RunTo(0.85f);
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void A_deposit_timer_without_a_recycler_of_its_own_uses_the_shared_one()
    {
        // Made directly and not taken from a recycler, so the timer has to find the shared one by
        // itself; afterwards the object is the single entry there.
        var obj = EngineObject.Instantiate(Timed<DepositAfterDuration>("Glint", 0.2f), stage.canvas.transform);

        stage.RunTo(0.3f);

        Assert.False(obj.activeSelf);
        Assert.Equal([obj], stage.recycler.EnumAll());
    }

    [Fact]
    public void Switching_an_emitter_off_stops_it_and_its_emission()
    {
        var obj = new SceneObject("Sparkles", stage.canvas.transform);
        var emitter = obj.AddComponent<ParticleEmitter>();
        obj.AddComponent<StopParticleSystemOnDisable>();
        stage.host.Step(5);
        Assert.True(emitter.isPlaying);

        // No step follows, so the emitter must be stopped within this call.
        obj.SetActive(false);

        Assert.False(emitter.isPlaying);
        Assert.False(emitter.emission.enabled);
    }

    [Fact]
    public void A_light_glides_onto_its_targets_centre_following_it_and_goes_out_the_frame_after()
    {
        // With its pivot at the lower left corner, the target's centre is 800 + 50 = 850 across
        // and 1600 + 30 = 1630 up.
        var target = new UiNode("Target") { anchor = Anchors.BottomLeft, pivot = Vector2.zero, position = new(800, 1600), size = new(100, 60) }.Build(stage.canvas.transform);
        var light = new SceneObject("Light", stage.canvas.transform).AddComponent<LightParticle>();
        // The depth of 7 differs from the target's, and the checks below expect the light to keep
        // it.
        light.transform.position = new Vector3(100, 200, 7);
        light.TravelTo((RectTransform)target.transform, 0.5f);

        stage.RunTo(0.25f);
        Assert.True(Vector3.Distance(new Vector3((100 + 850) / 2f, (200 + 1630) / 2f, 7), light.transform.position) < 0.05f, $"half-way at {light.transform.position}");
        ((RectTransform)target.transform).anchoredPosition = new Vector2(900, 1700);
        // The target was moved at half time, so the light must end at the new centre, 900 + 50 =
        // 950 and 1700 + 30 = 1730, without taking longer than the half second it was given.
        var arrived = stage.TimeWhen(() => Vector3.Distance(light.transform.position, new Vector3(950, 1730, 7)) < 0.05f);
        // The light must still exist in the frame it arrives in and be gone one step later.
        Assert.True(light.IsAlive());
        stage.host.Step();

        Assert.InRange(arrived, 0.5f, 0.5f + 1.5f * ParticleStage.Frame);
        Assert.False(light.IsAlive());
    }

    /// <summary>
    /// Has a picture for level 2 alone; other levels give null, which the test of the early removal
    /// uses with level 1.
    /// </summary>
    private sealed class Shells : IResourceLevelPictures
    {
        public Sprite? GetLevelSprite(int level) => level == 2 ? Sprites.Load(ParticleArt.Star) : null;
    }

    [Fact]
    public void A_collected_item_flies_to_the_corner_over_the_canvas_and_puts_the_canvas_back_when_gone()
    {
        stage.canvas.sortingOrder = 4;
        var item = new UiNode("Collected") { size = new(140, 140), children = { new UiImage("Picture", ImageStyle.Plain(Color.white)) { anchor = Anchors.StretchAll } } }
            .With<ResourceCollectComponent>().Build(stage.canvas.transform).GetComponent<ResourceCollectComponent>()!;

        // The start is given as a share of the screen: half of 1080 by 1920 is the point 540, 960
        // checked below. Init also raises the canvas order by one, from 4 to 5.
        item.Init(new Vector2(0.5f, 0.5f), new ResourceData(new Shells(), 2), stage.canvas);
        var picture = item.GetComponentInChildren<Image>()!;

        Assert.Same(Sprites.Load(ParticleArt.Star), picture.sprite);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), item.transform.localScale);
        Assert.Equal(new Vector3(540, 960, 0), item.transform.position);
        Assert.Equal(5, stage.canvas.sortingOrder);
        // Landing shows in the picture being switched off, while the object itself lives on for
        // about another second.
        var landed = stage.TimeWhen(() => !picture.enabled);
        Assert.InRange(landed, 1.4f, 1.8f + 2 * ParticleStage.Frame);
        // The corner lies at 90 percent of the width and 5 percent of the height, which is 972 and
        // 96.
        Assert.Equal(new Vector3(1080 * 0.9f, 1920 * 0.05f, 0), item.transform.position);
        var gone = stage.TimeWhen(() => !item.IsAlive());

        Assert.InRange(gone - landed, 1f, 1f + 2 * ParticleStage.Frame);
        Assert.Equal(4, stage.canvas.sortingOrder);
    }

    [Fact]
    public void A_collected_item_removed_mid_flight_still_puts_the_canvas_back()
    {
        stage.canvas.sortingOrder = 4;
        var item = new SceneObject("Collected", stage.canvas.transform).AddComponent<ResourceCollectComponent>();
        item.Init(new Vector2(0.2f, 0.2f), new ResourceData(new Shells(), 1), stage.canvas);
        // Well before the earliest landing at 1.4 seconds, so the canvas order can only be put
        // back by the removal itself.
        stage.RunTo(0.5f);

        EngineObject.Destroy(item.sceneObject);
        stage.host.Step();

        Assert.Equal(4, stage.canvas.sortingOrder);
    }
}
