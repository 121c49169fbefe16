/*
 * Runs the splash screen frame by frame under a SplashFixture, which scripts the update answers
 * and counts checks, started updates and game scene builds. A test picks the answers, adds
 * statuses or swaps the game builder before the first Step that needs them, then steps the host
 * and reads which elements are shown. The first tests follow the update answer into loading,
 * checking or the update panel. The later ones follow the load itself: its percentage, its end and
 * its failure. The last calls the percentage formatter alone, without a fixture.
 */
using Engine;
using Modules.Framework.UI.Screens.Loading;
using static Modules.Framework.AppUpdate.AppUpdateStatusResult;
using static Modules.Framework.AppUpdate.UpdateAvailabilityResult;
using Version = Modules.Framework.AppInfo.Version;

namespace Game.Tests.ui.splash;

public class SplashScreenTests
{
    /// <summary>
    /// Pairs of answers with the state expected six frames later. With Fetching and then
    /// UpdateNotAvailable, one check runs, the second answer starts the load and Loading shows.
    /// With Fetching twice the screen stays on CheckingForUpdate and nothing is built.
    /// </summary>
    public static TheoryData<UpdateAvailability, UpdateAvailability, int, string[], int, int> Availabilities => new()
    {
        // first answer, answer after the check, game scene builds, elements shown, checks run, updates started
        { UpdateAvailability.UpdateNotAvailable, UpdateAvailability.UpdateNotAvailable, 1, ["Loading"], 0, 0 },
        { UpdateAvailability.Unknown, UpdateAvailability.UpdateNotAvailable, 1, ["Loading"], 1, 0 },
        { UpdateAvailability.Unknown, UpdateAvailability.Unknown, 1, ["Loading"], 1, 0 },
        { UpdateAvailability.Fetching, UpdateAvailability.UpdateNotAvailable, 1, ["Loading"], 1, 0 },
        { UpdateAvailability.Fetching, UpdateAvailability.Fetching, 0, ["CheckingForUpdate"], 1, 0 },
        { UpdateAvailability.UpdateAvailable, UpdateAvailability.UpdateAvailable, 0, ["UpdateScreen"], 1, 0 },
        { UpdateAvailability.UpdateAvailable, UpdateAvailability.UpdateNotAvailable, 1, ["Loading"], 1, 0 },
        { UpdateAvailability.DeveloperTriggeredUpdateInProgress, UpdateAvailability.UpdateNotAvailable, 0, ["CheckingForUpdate"], 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Availabilities))]
    public void The_update_answer_decides_between_loading_the_game_and_the_update_check_and_the_game_scene_loads_once(
        UpdateAvailability first, UpdateAvailability afterCheck, int builds, string[] shown, int checks, int updates)
    {
        using var splash = new SplashFixture(first, afterCheck);

        // Six frames are enough for both answers to be acted on. The load is still unfinished by
        // then, so a row that builds the scene can still find Loading on the splash.
        splash.host.Step(6);

        Assert.Equal(builds, splash.gameBuilds);
        Assert.Equal(shown, splash.Shown());
        Assert.Equal((checks, updates), (splash.helper.checks, splash.helper.updates));
        var refused = splash.log.Messages(LogLevel.Info).Count(m => m == "The scene Game is loading already; it is loaded once");
        // The pattern binds tighter than &&, and the conditional comes last: 1 is expected only
        // when the first answer is Unknown and the second is Unknown or UpdateNotAvailable. In
        // those two rows the scene is requested twice, and the log line proves the second request
        // was turned down while the build count stays 1.
        Assert.Equal(first == UpdateAvailability.Unknown && afterCheck is UpdateAvailability.Unknown or UpdateAvailability.UpdateNotAvailable ? 1 : 0, refused);
    }

    [Fact]
    public void A_shown_update_panel_is_hidden_before_the_second_answer_is_acted_on()
    {
        using var splash = new SplashFixture(UpdateAvailability.UpdateAvailable, UpdateAvailability.Fetching);
        // After two frames the first answer's panel is up and the second answer has not been acted
        // on; the third frame brings it.
        splash.host.Step(2);
        Assert.Equal(["UpdateScreen"], splash.Shown());

        splash.host.Step();

        // Shown must hold CheckingForUpdate alone, so a panel left open beneath it would fail
        // here.
        Assert.Equal(["CheckingForUpdate"], splash.Shown());
    }

    /// <summary>
    /// Pending and Failed leave no element shown and build nothing, while Canceled leads on to
    /// Loading and one build. Downloading and Installing pass their progress on to the bar
    /// unchanged, for example 0.3 to 0.3.
    /// </summary>
    public static TheoryData<AppUpdateStatus, float, string[], string, float, int> Statuses => new()
    {
        // status reported, its progress, elements shown, the update text, the update bar, game scene builds
        { AppUpdateStatus.Pending, 0.1f, [], "", 0, 0 },
        { AppUpdateStatus.Downloading, 0.3f, ["UpdateProgress"], "Downloading ...", 0.3f, 0 },
        { AppUpdateStatus.Installing, 0.8f, ["UpdateProgress"], "Installing ...", 0.8f, 0 },
        { AppUpdateStatus.Failed, 1, [], "", 0, 0 },
        { AppUpdateStatus.Canceled, 0.5f, ["Loading"], "", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void An_update_begun_from_the_panel_shows_its_download_and_install_and_a_cancelled_one_asks_again(
        AppUpdateStatus status, float progress, string[] shown, string text, float bar, int builds)
    {
        using var splash = new SplashFixture(UpdateAvailability.UpdateAvailable);
        // The status must be in the helper before the click, because the update started by that
        // click reports it.
        splash.helper.statuses.Add(new(status, progress));
        splash.host.Step(3);

        splash.host.Pointer.Click($"{SplashFixture.Canvas}/UpdateScreen/Update");
        splash.host.Step(2);

        Assert.Equal(1, splash.helper.updates);
        Assert.Equal(shown, splash.Shown());
        // Text and bar are read in rows without UpdateProgress too, where they must still be empty
        // and 0.
        Assert.Equal(text, splash.Text("UpdateProgress/Percent"));
        Assert.Equal(bar, splash.splash.progressBar!.progress);
        Assert.Equal(builds, splash.gameBuilds);
    }

    [Fact]
    public void The_bar_reads_0_percent_as_the_load_screen_shows_and_climbs_with_the_load_one_frame_behind_it()
    {
        using var splash = new SplashFixture();
        var seen = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            splash.host.Step();
            // Null marks a frame in which the load screen is not up yet, which keeps it apart from
            // a frame reading "0%".
            seen.Add(splash.Shows("Loading") ? splash.Text("Loading/Bar/Percent") : null);
        }

        // The text trails the load by one frame, so "0%" is seen twice before 25% appears. At 50%
        // the load waits until finishLoad is set.
        Assert.Equal([null, "0%", "0%", "25%", "50%", "50%"], seen);
        Assert.Equal(0.5f, splash.loader.progressBar!.imageFill!.fillAmount);
        Assert.Equal(Version.Id, splash.Text("Version"));
        splash.finishLoad = true;
        splash.host.Step(2);
        Assert.NotNull(SceneObject.Find("GameSceneRoot"));
        // Once the game scene's root exists the splash must be gone, not merely hidden behind it.
        Assert.Null(Scene.FindFirst<SplashScreen>());
    }

    [Fact]
    public void A_game_scene_that_fails_to_build_leaves_the_splash_saying_so()
    {
        using var splash = new SplashFixture();
        // Swapping the builder after construction works because the scene is not built until the
        // host steps.
        splash.gameBuilder = Failing;

        splash.host.Step(6);

        Assert.Equal(SceneLoader.LoadFailedText, splash.Text("Loading/Bar/Percent"));
        Assert.NotNull(Scene.FindFirst<SplashScreen>());
        Assert.Contains(splash.log.Errors, e => e.StartsWith("Scene Game failed to load: InvalidOperationException: no harbour", StringComparison.Ordinal));

        static System.Collections.IEnumerator Failing()
        {
            // Yielding once first makes the exception surface in the middle of a running load
            // instead of at its start.
            yield return 0.1f;
            throw new InvalidOperationException("no harbour");
        }
    }

    /// <summary>
    /// 0.454 gives 45.4 and rounds down to 45, 0.456 gives 45.6 and rounds up to 46. No row lands
    /// on an exact half, so the rule for halves is not pinned here.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.454f, "45%")]
    [InlineData(0.456f, "46%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_progress_times_100_rounded_to_a_whole_number(float progress, string text) =>
        Assert.Equal(text, SceneLoader.FormatPercent(progress));
}
