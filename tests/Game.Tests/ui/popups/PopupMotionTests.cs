/*
 * Follows popups frame by frame through their entrance and exit. PopupFixture supplies the manager
 * and the popup templates, and its timeline records calls and events in order. Show on the manager
 * only opens a popup: its entrance begins on the next step, so a test can read the resting place
 * or add listeners in between. Hide starts the exit at once, or completes it within the call when
 * there is nothing to animate. Durations are counted in frames, so they are checked against a
 * window of one and a half frames.
 */
using Engine;
using Framework.UI.Popups;
using Modules.Framework.UI;

namespace Game.Tests.ui.popups;

/// <summary>How popups come and go: the wrappers' flights, the backdrop's fade, their eases and durations, and when a hide completes.</summary>
public sealed class PopupMotionTests : IDisposable
{
    private const float Frame = 1 / 60f;
    /// <summary>
    /// The middle of a 1920 high screen, where the popup itself sits. A wrapper placed 300 above it
    /// rests at 1260.
    /// </summary>
    private const float PopupY = 960;
    private static readonly float PlaceY = PopupY + PopupFixture.WrapperPlace.y;
    private static readonly float PlaceX = PopupFixture.WrapperPlace.x;

    private readonly PopupFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Where a wrapper is along its axis: world y for top and bottom, local x for left and right.</summary>
    private static float Along(RectTransform wrapper, Wrappers side) =>
        side is Wrappers.Top or Wrappers.Bottom ? wrapper.position.y : wrapper.localPosition.x;

    /// <summary>
    /// Expects a single side, not a combination; anything but top, bottom or left is taken as
    /// right.
    /// </summary>
    private static RectTransform WrapperOf(RecordingPopup popup, Wrappers side) => side switch
    {
        Wrappers.Top => popup.wrapperMovingTop!,
        Wrappers.Bottom => popup.wrapperMovingBottom!,
        Wrappers.Left => popup.wrapperMovingLeft!,
        _ => popup.wrapperMovingRight!,
    };

    /// <summary>
    /// In numbers, a top wrapper starts at 960 - 2304 = -1344 and rises into place. It then drops
    /// to 960 - 3840 = -2880, or goes on up to 4800 when it leaves the same way.
    /// </summary>
    public static TheoryData<Wrappers, bool, float, float> Flights => new()
    {
        // side, leaves the same way, where it comes in from, where it goes out to. Top and bottom count from the
        // popup's own height (960), not the wrapper's (1260); left and right from the wrapper's own x (100).
        { Wrappers.Top, false, PopupY - 1.2f * 1920, PopupY - 2 * 1920 },
        { Wrappers.Top, true, PopupY - 1.2f * 1920, PopupY + 2 * 1920 },
        { Wrappers.Bottom, false, PopupY + 1.2f * 1920, PopupY + 2 * 1920 },
        { Wrappers.Bottom, true, PopupY + 1.2f * 1920, PopupY - 2 * 1920 },
        { Wrappers.Left, false, 100 + 1080, 100 + 2 * 1080 },
        { Wrappers.Left, true, 100 + 1080, 100 - 2 * 1080 },
        { Wrappers.Right, false, 100 - 1080, 100 - 2 * 1080 },
        { Wrappers.Right, true, 100 - 1080, 100 + 2 * 1080 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_wrapper_flies_in_from_beyond_the_screen_into_its_place_and_out_to_two_screens_away(Wrappers side, bool sameDirection, float from, float to)
    {
        // Null until the matching event has fired, which is also what ends the waits below.
        float? start = null, placed = null, gone = null;
        game.Popup("a", wrappers: side, author: popup =>
        {
            // The flag is set for all four sides, so one template serves whichever side the row
            // names.
            popup.wrapperTopHideSameDirection = popup.wrapperBottomHideSameDirection = sameDirection;
            popup.wrapperLeftHideSameDirection = popup.wrapperRightHideSameDirection = sameDirection;
        });
        var popup = game.Show("a");
        var wrapper = WrapperOf(popup, side);
        // Read before the first step, because the entrance moves the wrapper away from its resting
        // place.
        var place = Along(wrapper, side);
        // Heard after the manager's listener has shown the popup, before any tween has stepped.
        popup.onStartComplete.AddListener(_ => start = Along(wrapper, side));
        popup.onShowComplete.AddListener(_ => placed = Along(wrapper, side));
        popup.onHideComplete.AddListener(_ => gone = Along(wrapper, side));

        game.FramesUntil(() => placed != null);
        popup.Hide();
        game.FramesUntil(() => gone != null);

        Assert.Equal(side is Wrappers.Top or Wrappers.Bottom ? PlaceY : PlaceX, place);
        Assert.Equal(from, start!.Value, 2);
        Assert.Equal(place, placed!.Value, 2);
        Assert.Equal(to, gone!.Value, 2);
    }

    [Fact]
    public void A_wrapper_overshoots_its_place_on_the_way_in_and_backs_up_before_it_leaves()
    {
        game.Popup("a", wrappers: Wrappers.Top);
        var popup = game.Show("a");
        var wrapper = popup.wrapperMovingTop!;
        var path = new List<float>();

        // Records the height on each frame up to the one that reports the popup shown, so the peak
        // between start and rest is not missed.
        var inFrames = game.FramesUntil(() =>
        {
            path.Add(wrapper.position.y);
            return game.timeline.Contains("shown a");
        });
        Assert.True(path.Max() > PlaceY + 50, $"rises past its place by the back ease, highest {path.Max()}");
        // An entrance of 0.35 s is 21 frames, and the window leaves room for one more.
        Assert.InRange(inFrames * Frame, 0.35f, 0.35f + 1.5f * Frame);

        popup.Hide();
        // Three frames fall in the early part of the exit, where the back ease still moves the
        // wrapper up, against its way out.
        game.host.Step(3);
        Assert.True(wrapper.position.y > PlaceY, "backs up first, then falls away");
        // Adds the three frames already stepped, so the 0.3 s is measured from the call to Hide.
        var outFrames = 3 + game.FramesUntil(() => game.timeline.Contains("hidden a"));
        Assert.InRange(outFrames * Frame, 0.3f, 0.3f + 1.5f * Frame);
    }

    [Fact]
    public void With_the_scale_animation_wrappers_grow_from_nothing_to_their_own_scale()
    {
        Vector3? atStart = null;
        game.Popup("a", wrappers: Wrappers.Left | Wrappers.Right, author: p => p.scaleAnimationOnShow = true);
        var popup = game.Show("a");
        // Changed after the popup opened but before it started: the scale to grow back to is the
        // one found at the start, not the template's.
        popup.wrapperMovingRight!.localScale = new Vector3(0.5f, 0.5f, 1);
        popup.onStartComplete.AddListener(_ => atStart = popup.wrapperMovingRight!.localScale);

        game.FramesUntil(() => game.timeline.Contains("shown a"));

        Assert.Equal(Vector3.zero, atStart);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), popup.wrapperMovingRight!.localScale);
        Assert.Equal(Vector3.one, popup.wrapperMovingLeft!.localScale);
    }

    [Fact]
    public void The_backdrop_fades_in_from_nothing_to_its_alpha_over_the_show_duration_and_out_again_with_the_hide()
    {
        game.Popup("a", outgray: true);
        var popup = game.Show("a");
        var backdrop = popup.backdrop!;
        // Until the popup starts, the backdrop still has its authored alpha; the first step takes
        // it down to almost nothing.
        Assert.Equal(Palette.Backdrop.a, backdrop.color.a);

        game.host.Step();
        Assert.InRange(backdrop.color.a, 0.001f, 0.1f);
        // Without a wrapper the show completes on the first frame, while the fade still has most
        // of its way to go. Code that waits for the shown event can't rely on a finished backdrop.
        Assert.Contains("shown a", game.timeline);
        game.host.RunSeconds(0.4);
        Assert.Equal(0.3f, backdrop.color.a, 4);
        // The fade changes alpha alone and leaves the palette's red, green and blue as they were.
        Assert.Equal(Palette.Backdrop with { a = 0.3f }, backdrop.color);

        popup.Hide();
        game.FramesUntil(() => game.timeline.Contains("closed"));
        Assert.Equal(0, backdrop.color.a);
        Assert.False(backdrop.sceneObject.activeSelf);
    }

    /// <summary>
    /// With both a backdrop and a wrapper, the wrapper's 0.3 s decides; a backdrop alone takes the
    /// 0.35 s of the show.
    /// </summary>
    public static TheoryData<bool, Wrappers, float> HideTimes => new()
    {
        // backdrop, wrappers, seconds from Hide to its completion (0: inside the call)
        { true, Wrappers.None, 0.35f },
        { true, Wrappers.Bottom, 0.3f },
        { false, Wrappers.Right | Wrappers.Top, 0.3f },
        { false, Wrappers.None, 0 },
    };

    [Theory]
    [MemberData(nameof(HideTimes))]
    public void A_hide_completes_with_its_first_wrapper_else_with_the_backdrop_fade_over_the_show_duration_else_at_once(bool outgray, Wrappers wrappers, float seconds)
    {
        game.Popup("a", outgray: outgray, wrappers: wrappers);
        var popup = game.Show("a");
        // Longer than the 0.35 s entrance, so the hide starts from a popup at rest.
        game.host.RunSeconds(0.5);

        popup.Hide();

        // No frame is stepped here: the popup must already be closed when Hide returns.
        if (seconds == 0)
        {
            Assert.Equal("closed", game.timeline[^1]);
            Assert.False(popup.sceneObject.activeSelf);
            Assert.False(game.manager.IsAnyPopupVisible);
            return;
        }
        var frames = game.FramesUntil(() => game.timeline.Contains("closed"));
        Assert.InRange(frames * Frame, seconds, seconds + 1.5f * Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exit_cut_short_still_completes_the_hide(bool outgray)
    {
        // Gives the popup just one animated part, so the tween killed below is the one that the
        // completion hangs on.
        game.Popup("a", outgray: outgray, wrappers: outgray ? Wrappers.None : Wrappers.Left);
        var popup = game.Show("a");
        game.host.RunSeconds(0.5);
        popup.Hide();
        game.host.Step(3);

        // The kill itself must complete the hide, as no frame follows it. If only a tween that ran
        // to its end did so, the popup would stay open for good.
        Tweens.Kill(outgray ? popup.backdrop! : popup.wrapperMovingLeft!);

        Assert.Equal(["hidden a", "closed"], game.timeline.TakeLast(2));
        Assert.False(popup.sceneObject.activeSelf);
    }

    [Fact]
    public void A_leaving_popup_stays_open_until_the_frame_its_exit_completes()
    {
        game.Popup("a", outgray: true, wrappers: Wrappers.Top);
        var popup = game.Show("a");
        game.host.RunSeconds(0.5);
        popup.Hide();
        var seen = new List<(bool open, bool active)>();

        game.FramesUntil(() =>
        {
            seen.Add((game.manager.IsAnyPopupVisible, popup.sceneObject.activeSelf));
            return !game.manager.IsAnyPopupVisible;
        });

        // On every frame but the last the popup is both open and active, and on the last it is
        // neither, so the two change within the same frame.
        Assert.All(seen.SkipLast(1), s => Assert.Equal((true, true), s));
        Assert.Equal((false, false), seen[^1]);
        // By then the popup is gone altogether: its object has been destroyed, not just switched
        // off.
        Assert.True(game.manager.IsVisible("a") == false && popup.IsAlive() == false);
    }

    [Fact]
    public void Without_animation_a_popup_shows_as_it_starts_and_hides_within_the_call()
    {
        game.Popup("a", outgray: true, wrappers: Wrappers.Top | Wrappers.Left);
        var popup = game.Show("a", new PopupArgs { Animate = false });

        // Even without animation, the show waits for the popup to start, so one step is needed
        // before the shown event.
        game.host.Step();
        Assert.Equal(["init a - (count 1)", "opened a from \"\"", "show a", "shown a"], game.timeline);
        Assert.Equal(PlaceY, popup.wrapperMovingTop!.position.y);
        Assert.Equal(PlaceX, popup.wrapperMovingLeft!.localPosition.x);
        Assert.Equal(Palette.Backdrop.a, popup.backdrop!.color.a);

        popup.Hide();
        // These three come from the call to Hide alone, in this order: the popup's own completion
        // is heard before the manager's closing event.
        Assert.Equal(["hide a", "hidden a", "closed"], game.timeline.TakeLast(3));
        Assert.False(popup.backdrop.sceneObject.activeSelf);
        Assert.False(popup.sceneObject.activeSelf);
    }

    [Fact]
    public void Without_arguments_a_popup_animates_and_an_init_that_skips_the_base_leaves_it_still()
    {
        game.Popup("a", wrappers: Wrappers.Top);
        game.templates.Add(new Template("still", root =>
        {
            root.AddComponent<Canvas>();
            var popup = root.AddComponent<StillPopup>();
            popup.popupId = "still";
            popup.wrapperMovingTop = (RectTransform)new UiImage("Top", Theme.Panel) { size = new(600, 400) }.Build(root.transform).transform;
        }));

        var moving = game.Show("a");
        // Goes to the manager directly, since the fixture's Show casts to RecordingPopup.
        var still = (StillPopup)game.manager.Show("still")!;
        game.host.Step();

        Assert.True(moving.animates);
        // One frame into its flight the animated wrapper is still below the screen, having started
        // from -1344, while the still one already rests at 960.
        Assert.True(moving.wrapperMovingTop!.position.y < 0);
        Assert.Equal(PopupY, still.wrapperMovingTop!.position.y);
        still.Hide();
        Assert.False(game.manager.IsVisible("still"));
    }

    [Fact]
    public void A_hide_during_the_entrance_stops_it_where_it_is_and_the_popup_never_counts_as_shown()
    {
        game.Popup("a", outgray: true, wrappers: Wrappers.Top);
        var popup = game.Show("a");
        // Less than a third of the 0.35 s entrance, so the wrapper is still on its way.
        game.host.RunSeconds(0.1);
        var partway = popup.wrapperMovingTop!.position.y;
        Assert.InRange(partway, PopupY - 1.2f * 1920, PlaceY);

        popup.Hide();
        game.host.Step();
        // The exit starts with the back ease's small rise, hence the 50 units of room; a jump to
        // the resting place first would go beyond them.
        Assert.True(popup.wrapperMovingTop.position.y < partway + 50, "the exit takes over where the entrance was");
        var frames = 1 + game.FramesUntil(() => game.timeline.Contains("closed"));

        Assert.InRange(frames * Frame, 0.3f, 0.3f + 1.5f * Frame);
        // Stopping an entrance does not report it as shown, whereas an exit that is stopped does
        // report its end.
        Assert.DoesNotContain("shown a", game.timeline);
    }

    [Fact]
    public void A_hide_asked_for_before_the_popup_started_plays_no_entrance()
    {
        game.Popup("a", wrappers: Wrappers.Bottom);
        var popup = game.Show("a");
        // Called before the first step, so the popup has not started yet.
        popup.Hide();

        game.FramesUntil(() => game.timeline.Contains("closed"));

        // Show still runs when the popup starts, after the hide was asked for, but there is no
        // shown event. The exit then plays as usual and ends at 960 + 3840 = 4800.
        Assert.Equal(["init a - (count 1)", "opened a from \"\"", "hide a", "show a", "hidden a", "closed"], game.timeline);
        Assert.Equal(PopupY + 2 * 1920, popup.wrapperMovingBottom!.position.y, 2);
    }

    [Fact]
    public void The_authoring_command_plays_the_right_wrappers_entrance_without_completing_a_show()
    {
        // Initialised with animation off, so the flight below shows that the command plays the
        // entrance whatever that setting is.
        game.Popup("a", wrappers: Wrappers.Right, author: p => p.Init(new PopupArgs { Animate = false }));
        // Made straight from the template, not through the manager's Show, so the command is tried
        // on a popup the manager did not open.
        var popup = (RecordingPopup)EngineObject.Instantiate(game.templates[0]).GetComponent<PopupBehaviour>()!;

        popup.ShowWrapperRightTest();
        // The command puts the wrapper at its starting point, 100 - 1080 = -980, within the call
        // and before any frame.
        Assert.Equal(PlaceX - 1080, popup.wrapperMovingRight!.localPosition.x, 2);
        game.host.RunSeconds(0.5);

        Assert.Equal(PlaceX, popup.wrapperMovingRight.localPosition.x, 2);
        Assert.DoesNotContain("shown a", game.timeline);
    }

    /// <summary>A game popup whose Init forgets the base: it never animates.</summary>
    private sealed class StillPopup : PopupBehaviour
    {
        public override void Init(PopupArgs? args)
        {
        }
    }
}
