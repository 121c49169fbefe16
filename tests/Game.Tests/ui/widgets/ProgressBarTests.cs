/*
 * Tests the widgets that show progress: the gliding slider bar, the image-filled bar, the radial
 * hold bar, the fill driven by clock time and the rotating spinner. Each test builds the widget,
 * gives it a target or a start, runs the host for a known time and compares the value or fill with
 * the share that should have been reached. Readings taken in mid-motion allow a tolerance of a
 * frame or two, while final values of the bars are compared exactly. The timed fill follows the
 * host's clock, which a test moves by hand, and the others follow frames.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets.ProgressBar;

namespace Game.Tests.ui.widgets;

public class ProgressBarTests : WidgetFixture
{
    /// <summary>
    /// The 800-unit width matters to the tests that check the fill, which work out their expected
    /// width from it. The slider exists once the node is built, so tests may read bar.slider
    /// straight away.
    /// </summary>
    private ProgressBarNew BuildBar(float progress = 0)
    {
        Build(new UiProgressBar("Loading", progress) { size = new(800, 64) });
        return Built<ProgressBarNew>("Loading");
    }

    private float FillWidth => host.probe.ScreenRect("Canvas/Loading/Fill Area/Fill").width;

    [Fact]
    public void The_bar_glides_to_its_target_over_its_duration_and_the_fill_follows()
    {
        var bar = BuildBar();
        var slider = bar.slider!;

        bar.Progress = 0.8f;
        // The glide lasts one second whatever the distance, so half a second in, the bar is
        // halfway to 0.8, at about 0.4. The further 0.6 s take it past the end, where it must sit
        // on the target exactly.
        host.RunSeconds(0.5);
        var halfway = slider.value;
        host.RunSeconds(0.6);

        Assert.Equal(0.4f, halfway, 0.02f);
        Assert.Equal(0.8f, slider.value);
        // The fill can cover only the track inside its insets, so the full width is 800 less one
        // inset at each end.
        Assert.Equal(0.8f * (800 - 2 * UiProgressBar.FillInset), FillWidth, 1f);
    }

    [Fact]
    public void A_new_target_mid_glide_starts_again_from_where_the_bar_is()
    {
        var bar = BuildBar();
        bar.Progress = 1;
        host.RunSeconds(0.5);
        var from = bar.slider!.value;

        bar.Progress = 0.2f;
        host.RunSeconds(0.5);

        // The new glide starts at the bar's present value and takes a whole second again. From
        // about 0.5 towards 0.2, half a second later gives 0.5 + (0.2 - 0.5) * 0.5 = 0.35.
        Assert.Equal(from + (0.2f - from) * 0.5f, bar.slider.value, 0.02f);
        host.RunSeconds(0.6);
        Assert.Equal(0.2f, bar.slider.value);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void The_bar_ends_on_its_target_clamped_into_the_track(float target, float shown)
    {
        var bar = BuildBar(0.5f);

        bar.Progress = target;
        host.RunSeconds(1.5);

        // Targets outside 0 to 1 are accepted by Progress but shown at the nearer end: 1.5 ends at
        // 1 and -0.5 at 0.
        Assert.Equal(shown, bar.slider!.value);
    }

    [Fact]
    public void Particles_play_while_the_bar_moves_and_stop_when_it_arrives_but_keep_playing_for_a_target_beyond_the_end()
    {
        var bar = BuildBar();
        bar.particles = bar.sceneObject.AddComponent<ParticleEmitter>();

        bar.Progress = 0.5f;
        host.RunSeconds(0.5);
        var moving = bar.particles.isPlaying;
        host.RunSeconds(1);
        var arrived = bar.particles.isPlaying;
        // A target of 2 can't be reached, because the slider stops at 1. The bar therefore never
        // arrives, and the particles are still playing after two seconds, well beyond a normal
        // glide.
        bar.Progress = 2;
        host.RunSeconds(2);

        Assert.Equal((true, false, true), (moving, arrived, bar.particles.isPlaying));
    }

    [Fact]
    public void A_bar_built_at_a_value_shows_it_at_once()
    {
        // Building runs a single frame, so a bar that glided up from zero would still be almost
        // empty here.
        BuildBar(0.25f);

        Assert.Equal(0.25f * (800 - 2 * UiProgressBar.FillInset), FillWidth, 1f);
    }

    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1.4f, 1f)]
    [InlineData(-1f, 0f)]
    public void An_image_filled_bar_fills_to_its_progress_clamped_and_tints_by_its_gradient(float progress, float fill)
    {
        Build(new UiImageFillProgressBar("Energy", progress) { size = new(600, 60) });
        var bar = Built<ImageFillProgressBar>("Energy");
        // The keys replace the gradient after the build, so the frame that follows is needed for
        // the bar to take its colour from them. The single alpha key keeps the colour opaque
        // throughout.
        bar.progressGradient.SetKeys([new GradientColorKey(Palette.Coral, 0), new GradientColorKey(Palette.Teal, 1)], [new GradientAlphaKey(1, 0)]);

        host.Step();

        Assert.Equal(fill, bar.imageFill!.fillAmount);
        // The colour is looked up with the progress as given, not with the clamped fill. For 1.4
        // the fill is 1 while the gradient is asked for 1.4.
        Assert.Equal(bar.progressGradient.Evaluate(progress), bar.imageFill.color);
    }

    [Fact]
    public void A_radial_bar_let_go_early_disappears_without_finishing()
    {
        var finished = 0;
        var bar = Build(new UiRadialProgressBar("Hold")).GetComponent<RadialProgressBar>()!;
        // The pointer goes down before loading starts because the bar lives only as long as the
        // press is held.
        host.Pointer.Down(new Vector2(100, 100));

        bar.StartLoad(1.5f, () => finished++);
        host.RunSeconds(1);
        var fill = bar.imageFill!.fillAmount;
        host.Pointer.Up();
        host.Step();

        // One second of 1.5 fills about 0.667. The fill was read before the release, since the bar
        // is gone one frame after it.
        Assert.Equal(1 / 1.5f, fill, 0.03f);
        Assert.False(bar.IsAlive());
        Assert.Equal(0, finished);
    }

    [Fact]
    public void A_radial_bar_held_to_the_end_finishes_once_and_stays_for_its_owner()
    {
        var finished = 0;
        var bar = Build(new UiRadialProgressBar("Hold")).GetComponent<RadialProgressBar>()!;
        host.Pointer.Down(new Vector2(100, 100));

        bar.StartLoad(1.5f, () => finished++);
        // Two seconds go half a second beyond the end, so a callback repeated in each full frame
        // would be counted more than once.
        host.RunSeconds(2);
        host.Pointer.Up();
        host.Step();

        Assert.Equal(1, finished);
        // Once finished, the bar no longer reacts to the release. Removing it is left to whoever
        // started it.
        Assert.True(bar.IsAlive());
        Assert.Equal(1, bar.imageFill!.fillAmount);
    }

    [Fact]
    public void A_timed_fill_shows_the_share_of_time_passed_and_removes_itself_when_full()
    {
        var image = Build(new UiImage("Timer", Theme.BarFill with { type = Image.Type.Filled }) { size = new(100, 100) }).GetComponent<Image>()!;
        var timer = image.sceneObject.AddComponent<ImageFillByTime>();
        timer.image = image;
        timer.StartTime = Clock.Now;
        timer.CompleteTime = Clock.Now.AddMinutes(10);

        // Advancing the clock runs no frame, so the step after it is what lets the timer see the
        // new time. Four of ten minutes give a fill of 0.4, and the next six complete it, on which
        // the timer removes itself.
        host.clock.Advance(TimeSpan.FromMinutes(4));
        host.Step();
        var share = image.fillAmount;
        host.clock.Advance(TimeSpan.FromMinutes(6));
        host.Step();

        Assert.Equal(0.4f, share, 3);
        Assert.False(timer.IsAlive());
    }

    /// <summary>
    /// A loop turns 300° in two seconds. Three seconds are one loop and a half, 300 + 150 = 450,
    /// which reads as 90; a spinner that went back to zero for each loop would read 150. Turning
    /// backwards for one second gives -150, read as 210.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 150f)]
    [InlineData(1f, 3.0, 90f)]
    [InlineData(-1f, 1.0, 210f)]
    public void A_rotator_turns_300_degrees_per_loop_and_carries_on_from_where_each_loop_ended(float direction, double seconds, float angle)
    {
        var rotator = new SceneObject("Spinner").AddComponent<Modules.Framework.UI.Utilities.UIRotator>();
        rotator.rotationDirection = direction;
        host.Step();

        host.RunSeconds(seconds);

        // The turn starts in the frame the rotator starts, one frame (2.5°) ahead of the clock read afterwards.
        Assert.Equal(angle + 2.5f * direction, rotator.transform.eulerAngles.z, 0.1f);
    }
}
