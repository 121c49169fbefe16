/*
 * Exercises the small helpers behind the UI and the scene: list shuffling, object copying,
 * isometric conversion, the clipboard, and components that animate, confine, fade, arrange or
 * reorder scene objects. The component tests share one pattern: create objects on the headless
 * host, set their fields, advance frames with Step, RunSeconds or pointer calls, then read back
 * the resulting state. Time moves only when the host is advanced, so the expected values follow
 * from the configured durations. Each xUnit case has its own host, disposed afterwards.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI;
using Modules.Framework.Utilities;
using EngineClipboard = Engine.Platform.Clipboard;

namespace Game.Tests.ui.utilities;

public class SceneUtilitiesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Shuffling_keeps_every_element_and_short_lists_stay_as_they_are(int count)
    {
        var list = Enumerable.Range(0, count).ToList();

        list.Shuffle();

        // Sorting a copy before comparing proves that nothing was lost or duplicated, whatever
        // order the shuffle chose.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
        if (count < 2) Assert.Equal(Enumerable.Range(0, count), list);
    }

    [Fact]
    public void Shuffling_moves_every_element_to_every_place_over_many_draws()
    {
        // Indexed by element, then place, giving 16 pairs that must all turn up. With an even
        // shuffle one pair is missed in a single draw with chance 3/4, so 400 draws miss it with a
        // chance of about 1 in 10^50. A shuffle that could never leave an element in its place
        // would fail on the diagonal.
        var seen = new bool[4, 4];
        for (var draw = 0; draw < 400; draw++)
        {
            var list = new List<int> { 0, 1, 2, 3 };
            list.Shuffle();
            for (var place = 0; place < 4; place++) seen[list[place], place] = true;
        }
        Assert.All(seen.Cast<bool>(), Assert.True);
    }

    /// <summary>
    /// Offers the copy a public field, a private field behind a property, and a property without a
    /// setter, which the copy has to get past without failing.
    /// </summary>
    private class Settings
    {
        public int volume;
        private string label = "";
        public string Label { get => label; set => label = value; }
        public string Shout => label.ToUpperInvariant();
    }

    /// <summary>
    /// Derives from Settings, so an instance is accepted wherever Settings is, yet the copy must
    /// treat it as a different type.
    /// </summary>
    private sealed class LoudSettings : Settings
    {
        public int boost;
    }

    [Fact]
    public void Copying_between_objects_of_one_type_takes_their_fields_and_properties()
    {
        var source = new Settings { volume = 7, Label = "sea" };

        var copy = new Settings().CopyFrom(source);

        Assert.NotNull(copy);
        Assert.Equal((7, "sea", "SEA"), (copy.volume, copy.Label, copy.Shout));
    }

    [Fact]
    public void Copying_between_objects_of_different_types_gives_none_and_changes_nothing()
    {
        var target = new Settings { volume = 1 };

        // The null result alone would not prove that the target was left alone, so volume is
        // checked as well: it must still be 1, not 9.
        Assert.Null(target.CopyFrom(new LoudSettings { volume = 9, boost = 3 }));
        Assert.Equal(1, target.volume);
    }

    /// <summary>
    /// For (2, 3) the result is 2 + 2·3 = 8 and 2·3 − 2 = 4. The rows with a single 1 isolate the
    /// contribution of each axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, -1f)]
    [InlineData(0f, 1f, 2f, 2f)]
    [InlineData(2f, 3f, 8f, 4f)]
    public void Isometric_coordinates_are_x_plus_2y_and_2y_minus_x(float x, float y, float isoX, float isoY) =>
        Assert.Equal(new Vector2(isoX, isoY), IsometricHelper.ToIso(new Vector2(x, y)));

    [Fact]
    public void Copying_to_the_clipboard_puts_the_text_there()
    {
        "device-1234".CopyToClipboard();

        Assert.Equal("device-1234", EngineClipboard.Text);
    }

    [Fact]
    public void A_list_entry_tears_down_its_previous_set_up_before_the_next_and_on_destroy()
    {
        var calls = new List<string>();
        var entry = new SceneObject("Row").AddComponent<DynamicListEntryComponent>();

        entry.Init(() => calls.Add("init A"), () => calls.Add("end A"));
        // The second Init must run the tear-down given to the first before its own set-up;
        // destroying the object then runs the one still pending, "end B".
        entry.Init(() => calls.Add("init B"), () => calls.Add("end B"));
        SceneObject.DestroyImmediate(entry.sceneObject);

        Assert.Equal(["init A", "end A", "init B", "end B"], calls);
    }

    [Fact]
    public void A_never_initialised_list_entry_is_destroyed_quietly()
    {
        using var log = Log.Capture();
        // Init was never called, so there is no tear-down to run, and destroying must cope with
        // that without logging an error.
        SceneObject.DestroyImmediate(new SceneObject("Row").AddComponent<DynamicListEntryComponent>().sceneObject);

        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_global_look_follows_a_known_id_and_keeps_its_look_for_an_unknown_one()
    {
        var volume = new SceneObject("Volume").AddComponent<GlobalVolume>();
        volume.volumeProfiles.Add(new VolumeDefinition { volumeId = "story", VolumeProfile = PostProcess.blur });
        volume.volumeProfiles.Add(new VolumeDefinition { volumeId = "daylight", VolumeProfile = PostProcess.day });
        host.Step();

        volume.SetVolumeDefinition("story");
        Assert.Equal(PostProcess.blur, PostProcess.activeProfile);
        // No entry has the id "night", so the blur profile chosen just before must remain active.
        volume.SetVolumeDefinition("night");
        Assert.Equal(PostProcess.blur, PostProcess.activeProfile);
        volume.SetVolumeDefinition("daylight");
        Assert.Equal(PostProcess.day, PostProcess.activeProfile);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_UI_while_its_touch_lies_on_a_button()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        new UiButton("Play", "Play", Theme.PrimaryButton) { anchor = Anchors.BottomLeft, position = new(0, 0), size = new(200, 200) }.Build(canvas.transform);
        var answers = new List<bool>();
        // Records one answer per frame. The five expected answers come from one Step and four
        // pointer calls, so each Down and Up has to advance exactly one frame.
        new SceneObject("Watcher").AddComponent<FrameWatcher>().onUpdate = () => answers.Add(InputHelper.IsPointerOverUI());
        host.Step();

        host.Pointer.Down(new Vector2(100, 100));
        host.Pointer.Up();
        // Well outside the button, which is 200 units wide and high in the bottom left corner.
        host.Pointer.Down(new Vector2(700, 1500));
        host.Pointer.Up();

        // Frames: idle, down and up on the button, down and up on the empty screen.
        Assert.Equal([false, true, true, false, false], answers);
    }

    [Fact]
    public void A_parallax_layer_slides_by_its_offset_then_jumps_back()
    {
        var layer = new SceneObject("Clouds").AddComponent<ParallaxEffect>();
        // Non-zero values on all three axes show what the effect does to each: x moves, y is kept,
        // and z is expected to end at 0 rather than 5.
        layer.transform.localPosition = new Vector3(10, 20, 5);
        layer.moveSpeed = 2;
        layer.offset = 3;
        var shifts = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            // Stored relative to the starting x of 10, so the values can be compared directly with
            // the offset of 3.
            shifts.Add(layer.transform.localPosition.x - 10);
        }

        Assert.All(shifts, s => Assert.InRange(s, 0, 3));
        Assert.Equal(20, layer.transform.localPosition.y);
        Assert.Equal(0, layer.transform.localPosition.z);
        // Looks for one frame in which x rises by more than 2 of the 3 units. That is the jump
        // back, so the slide itself runs towards smaller x.
        Assert.Contains(shifts.Zip(shifts.Skip(1)), pair => pair.Second > pair.First + 2);
    }

    [Fact]
    public void A_parallax_layer_at_its_parents_origin_stays()
    {
        var layer = new SceneObject("Clouds").AddComponent<ParallaxEffect>();
        layer.offset = 3;

        host.RunSeconds(1);

        // With the local position left at zero, even a set offset must not move the layer.
        Assert.Equal(Vector3.zero, layer.transform.localPosition);
    }

    [Fact]
    public void A_confined_object_outside_its_boundary_is_pulled_back_to_its_edge()
    {
        var area = new SceneObject("Area").AddComponent<BoxCollider>();
        // Centred on the origin, the box reaches from -5 to 5 on each axis, so an object at x = 9
        // starts 4 units outside.
        area.size = new Vector3(10, 10, 10);
        var confiner = new SceneObject("Camera").AddComponent<TransformConfiner>();
        confiner.boundary = area;
        confiner.stiffness = 30;
        confiner.transform.position = new Vector3(9, 0, 0);

        host.Step();
        var afterOneFrame = confiner.transform.position.x;
        host.RunSeconds(1);

        // One frame must pull the object at least half a unit inwards without overshooting the
        // edge at 5; a second later it must rest there.
        Assert.InRange(afterOneFrame, 5, 9 - 0.5f);
        Assert.Equal(5, confiner.transform.position.x, 3);
    }

    [Fact]
    public void A_fade_waits_its_delay_reaches_its_end_and_with_yoyo_returns_once()
    {
        var obj = new SceneObject("Hint");
        // Kept inactive while the fade is configured, so activation starts it with these values.
        // The alpha must equal the start value at once, before a frame has run.
        obj.SetActive(false);
        var group = obj.AddComponent<CanvasGroup>();
        var fade = obj.AddComponent<CanvasGroupFadeComponent>();
        fade.canvasGroup = group;
        (fade.startValue, fade.endValue, fade.delay, fade.duration, fade.doYoyo, fade.yoyoDelay) = (0.2f, 1f, 0.5f, 0.5f, true, 0.25f);
        obj.SetActive(true);

        Assert.Equal(0.2f, group.alpha);
        host.RunSeconds(0.4);
        Assert.Equal(0.2f, group.alpha, 3);
        // Total time is now 1.05 s: the delay and the fade ended at 1.0 s, and the yoyo delay
        // holds the end value until 1.25 s. A return of 0.5 s is over at 1.75 s, before the check
        // at 2.05 s. The last check, at 3.05 s, shows that no second cycle begins.
        host.RunSeconds(0.65);
        Assert.Equal(1f, group.alpha, 3);
        host.RunSeconds(1);
        Assert.Equal(0.2f, group.alpha, 3);
        host.RunSeconds(1);
        Assert.Equal(0.2f, group.alpha, 3);
    }

    [Fact]
    public void The_custom_grid_puts_children_on_its_points_and_hides_the_rest()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // ToList matters: the lazy Select would otherwise create new point objects on each
        // enumeration, and the grid would hold different ones from those compared below.
        var points = new[] { new Vector3(100, 200, 0), new Vector3(400, 250, 0) }.Select((p, i) =>
        {
            var point = new SceneObject($"Point{i}");
            point.transform.position = p;
            return point;
        }).ToList();
        var grid = new UiNode("Grid")
        {
            anchor = Anchors.StretchAll,
            children = { new UiNode("A") { size = new(50, 50) }, new UiNode("B") { size = new(50, 50) }, new UiNode("C") { size = new(50, 50) } },
        }.With<UICustomGrid>(g => g.fixedColumnPoints.AddRange(points)).Build(canvas.transform);

        host.Step();

        Assert.Equal(points[0].transform.position, grid.transform.GetChild(0).position);
        Assert.Equal(points[1].transform.position, grid.transform.GetChild(1).position);
        // Three children share two points, so the third has no place and must be deactivated.
        Assert.False(grid.transform.GetChild(2).sceneObject.activeSelf);
    }

    [Fact]
    public void World_UI_that_overlays_the_world_draws_after_the_sprites_in_front_of_it()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.mainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.transform.position = new Vector3(0, 0, -10);
        var sprite = new SceneObject("Rock").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprites.Load("theme/panel");
        // At z = -1 the rock lies nearer to the camera at z = -10 than the bubble at z = 0, so
        // depth alone would draw it over the bubble.
        sprite.transform.position = new Vector3(0, 0, -1);
        var label = new SceneObject("Bubble").AddComponent<Canvas>();
        label.renderMode = RenderMode.World;
        new UiImage("Speech", Theme.Panel) { size = new(100, 100) }.Build(label.transform);
        label.sceneObject.AddComponent<WorldSpaceOverlayUI>();

        host.Step();
        // The draw list runs from back to front, so the later entry ends up on top. Distinct keeps
        // the first occurrence when one source yields several items.
        var order = host.probe.drawList.items.Select(i => i.source).Where(s => s is "Rock" or "Bubble/Speech").Distinct().ToList();

        Assert.Equal(["Rock", "Bubble/Speech"], order);
    }

    /// <summary>
    /// Lets a test run code inside the engine's update phase, where per-frame state such as the
    /// pointer can be sampled, instead of between frames.
    /// </summary>
    private sealed class FrameWatcher : Behaviour
    {
        public Action? onUpdate;

        protected override void Update()
        {
            base.Update();
            onUpdate?.Invoke();
        }
    }
}
