/*
 * Exercises UISlotParticleSpawner, which flies pictures between two points as straight moves,
 * jumps, batches or a staged show sequence. Copies come from the recycler, are parented to the
 * spawner and go back inactive after landing, whether the flight ran its course or was killed.
 * Most tests pass Landed as the callback and wait on the shared landings count through the stage's
 * clock. The board cell test adds attachments, which are recycled separately from the copy that
 * carries them.
 */
using Engine;
using Modules.Framework.Particles;
using UI;

namespace Game.Tests.ui.particles;

public sealed class ParticleSpawnerTests : IDisposable
{
    private static readonly Vector3 start = new(300, 500, 0);
    private static readonly Vector3 end = new(800, 1200, 0);

    private readonly ParticleStage stage = new();
    private readonly UISlotParticleSpawner spawner;
    private readonly Sprite star;
    private int landings;

    public ParticleSpawnerTests()
    {
        // The overloads that take a sprite use this template for their copies, so a star icon
        // still ends up parked under the coin's name.
        spawner = stage.Add<UISlotParticleSpawner>("Spawner", s => s.particle = ParticleTemplates.Coin);
        star = Sprites.Load(ParticleArt.Star);
    }

    public void Dispose() => stage.Dispose();

    private void Landed() => landings++;

    /// <summary>
    /// Inactive objects are included, so the picture can also be read when the copy is hidden or
    /// parked.
    /// </summary>
    private static Image PictureOf(SceneObject copy) => copy.GetComponentInChildren<Image>(true)!;

    /// <summary>
    /// Same key as the recycler's group for this spawner: its instance ID followed by the
    /// template's name.
    /// </summary>
    private int Parked(Template template) => stage.recycler.EnumAllByGroup(spawner.sceneObject.GetInstanceID() + template.name).Count();

    [Fact]
    public void A_straight_flight_shows_the_icon_lands_on_time_and_returns_its_copy()
    {
        var copy = spawner.SpawnParticle(star, start, end, Landed, 0.5f)!;
        var begun = stage.now;

        Assert.Same(star, PictureOf(copy).sprite);
        Assert.Same(spawner.transform, copy.transform.parent);
        var landed = stage.TimeWhen(() => landings == 1) - begun;
        stage.host.Step(30);

        Assert.InRange(landed, 0.5f, 0.5f + 1.5f * ParticleStage.Frame);
        Assert.Equal(1, landings);
        Assert.Equal(end, copy.transform.position);
        Assert.False(copy.activeSelf);
        Assert.Equal(1, Parked(ParticleTemplates.Coin));
    }

    public static TheoryData<string, int, float, float> Batches => new()
    {
        // what, copies, interval, duration: copy i lands at i × interval + duration
        { "straight flights", 3, 0, 0.5f },
        { "jumps of an icon", 3, 0.25f, 0.5f },
        { "jumps of a template", 4, 0.2f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_batch_lands_copy_by_copy_and_every_copy_goes_back(string what, int amount, float interval, float duration)
    {
        var landedAt = new List<float>();
        var begun = stage.now;
        void Land() => landedAt.Add(stage.now - begun);
        // The straight overload takes no interval, so its row has 0 and its copies land together.
        // In the last row, copies land at 0.4, 0.6, 0.8 and 1.0 s.
        var copies = what switch
        {
            "straight flights" => spawner.SpawnParticle(amount, star, start, end, Land, duration),
            "jumps of an icon" => spawner.SpawnParticle(amount, interval, star, start, end, Land, 100, 2, duration, Ease.Linear),
            _ => spawner.SpawnParticle(amount, interval, ParticleTemplates.Star, start, end, Land, 100, 2, duration, Ease.Linear),
        };

        stage.TimeWhen(() => landedAt.Count == amount);

        Assert.Equal(amount, copies.Distinct().Count());
        for (var i = 0; i < amount; i++) Assert.InRange(landedAt[i], i * interval + duration, i * interval + duration + 1.5f * ParticleStage.Frame);
        Assert.All(copies, c => Assert.Equal(end, c.transform.position));
        Assert.All(copies, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void A_jump_pulses_at_once_and_hops_after_its_delay()
    {
        var copy = spawner.SpawnParticle(star, start, end, Landed, 200, 1, 0.7f, 0.25f, Ease.Linear)!;

        // Inside the 0.25 s delay: the copy has to be pulsing already but not yet moving.
        stage.RunTo(0.2f);
        Assert.Equal(start, copy.transform.position);
        Assert.True(copy.transform.localScale.x > 1.2f, "the pulse has begun");
        // The delay plus half of the 0.7 s flight, when the single hop is at its top. The straight
        // line is then at y = 850, so the copy should be near 1050.
        stage.RunTo(0.25f + 0.35f);
        var line = Vector3.Lerp(start, end, 0.5f);
        Assert.Equal(line.y + 200, copy.transform.position.y, 0);
        stage.TimeWhen(() => landings == 1);
        Assert.Equal(Vector3.one, copy.transform.localScale);
    }

    [Fact]
    public void The_show_sequence_hides_the_copy_for_a_second_then_fades_it_in_moves_it_and_fades_it_out()
    {
        var begun = stage.now;
        var sequence = spawner.SpawnParticleDoSequence(ParticleTemplates.Star, start, end, Landed, 1.5f, 0.5f);
        Assert.NotNull(sequence);
        // The call returns the sequence and not the copy, so the copy is found as the spawner's
        // first child.
        var copy = spawner.transform.GetChild(0).sceneObject;
        var picture = PictureOf(copy);
        float? firstSeen = null;
        var peakScale = 0f;

        var done = stage.TimeWhen(() =>
        {
            // The copy counts as seen once it is active and its picture is no longer fully
            // transparent, which covers both ways of hiding it.
            if (firstSeen == null && copy.activeInHierarchy && picture.color.a > 0) firstSeen = stage.now - begun;
            peakScale = Math.Max(peakScale, copy.transform.localScale.x);
            return landings == 1;
        }) - begun;

        Assert.InRange(firstSeen!.Value, 1f, 1f + 1.5f * ParticleStage.Frame);
        // The peak equals the scale passed to the call.
        Assert.Equal(1.5f, peakScale, 2);
        // A second's wait, fade in 0.4 s, grow 0.3 s, move 0.5 s, shrink 0.2 s, fade out 0.4 s.
        Assert.InRange(done, 2.8f, 2.8f + 1.5f * ParticleStage.Frame);
        Assert.Equal(0, picture.color.a);
        Assert.Equal(end, copy.transform.position);
        Assert.False(copy.activeSelf);
    }

    [Fact]
    public void A_flight_cut_short_still_calls_back_once_and_returns_the_copy()
    {
        var copy = spawner.SpawnParticle(star, start, end, Landed, 1f)!;
        stage.RunTo(0.3f);

        Tweens.Kill(copy.transform);
        stage.host.Step(90);

        Assert.Equal(1, landings);
        Assert.False(copy.activeSelf);
        Assert.Equal(1, Parked(ParticleTemplates.Coin));
    }

    /// <summary>A board cell as the flight sees it.</summary>
    private sealed class Cell(Sprite sprite, Transform picture, params Template[] riders) : ISlotContent
    {
        /// <summary>
        /// The spawner gets its picture, scale and riders through these three members alone; with
        /// no riders given, the params array is empty.
        /// </summary>
        public Sprite? ContentSprite => sprite;
        public Transform ContentTransform => picture;
        public IEnumerable<Template> ImportantAttachedTemplates => riders;
    }

    [Fact]
    public void A_cells_picture_flies_at_the_cells_scale_carrying_its_important_attachments_for_the_flight()
    {
        var picture = new SceneObject("CellPicture", stage.canvas.transform).transform;
        picture.localScale = new Vector3(0.8f, 0.8f, 1);
        // The attachment is later looked up by its template's name, as a child of the flying copy.
        var glow = new Template("Glow", root => root.AddComponent<Particle>());
        var cell = new Cell(star, picture, glow);

        var copy = spawner.SpawnParticle(cell, start, end, Landed, 0.5f)!;

        var rider = copy.transform.Find("Glow")!.sceneObject;
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), PictureOf(copy).transform.localScale);
        Assert.Same(star, PictureOf(copy).sprite);
        Assert.True(rider.activeSelf);
        Assert.Equal(start, rider.transform.position);
        stage.TimeWhen(() => landings == 1);
        // Two more steps leave time for the rider to be parked after the landing callback.
        stage.host.Step(2);
        Assert.False(rider.activeSelf);
        // The rider is filed under the copy's instance ID, not the spawner's. It therefore stays
        // with that copy, and the next flight gets the same pair back.
        Assert.Equal([rider], stage.recycler.EnumAllByGroup(copy.GetInstanceID() + "Glow"));

        var again = spawner.SpawnParticle(cell, start, end, Landed, 0.5f)!;
        Assert.Same(copy, again);
        Assert.Same(rider, again.transform.Find("Glow")!.sceneObject);
        Assert.True(rider.activeSelf);
    }

    [Fact]
    public void Without_a_recycler_nothing_flies_and_the_error_says_why()
    {
        EngineObject.DestroyImmediate(stage.recycler.sceneObject);
        using var log = Log.Capture();

        Assert.Null(spawner.SpawnParticle(star, start, end, Landed, 0.5f));
        Assert.Null(spawner.SpawnParticleDoSequence(ParticleTemplates.Star, start, end, Landed, 1.5f, 0.5f));
        Assert.Empty(spawner.SpawnParticle(3, 0.1f, star, start, end, Landed, 100, 1, 0.5f, Ease.Linear));

        Assert.All(log.Errors, e => Assert.Contains("no object recycler", e));
        // Three calls give three errors, so the batch reports once, and Landed is not called for a
        // flight that did not start.
        Assert.Equal(3, log.Errors.Count());
        Assert.Equal(0, landings);
    }

    /// <summary>
    /// An empty component for the glow template. Being nested, it is the type that the name
    /// Particle means inside this class.
    /// </summary>
    private sealed class Particle : Behaviour;
}
