/*
 * Checks where the screen cover is parked, how it moves down and away, and what it reports. Each
 * test builds a cover through Make, and those that move it advance the host at 60 frames a second
 * before reading its position. Covering takes 0.3 seconds and uncovering 0.4, and the two
 * transition events go into one list so that their order can be compared.
 */
using Engine;
using Engine.Hosting;
using Modules.Framework.UI.Transitions;

namespace Game.Tests.ui.gamemodes;

public class ScreenTransitionTests : IDisposable
{
    private const double Frame = 1 / 60.0;
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the canvas is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    private readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    private ScreenTransition Make(float authoredY, bool startCovered = false)
    {
        // The x of 12 lets the position checks show that only the height changes.
        var cover = new UiImage("Cover", ImageStyle.Plain(Color.black)) { anchor = Anchors.StretchAll, position = new(12, authoredY) }
            .With<ScreenTransition>(t => t.startCovered = startCovered);
        var transition = EngineObject.Instantiate<ScreenTransition>(new Template("Cover", root => cover.BuildOn(root)), canvas.transform);
        transition.onTransitionIn.AddListener(() => events.Add("in"));
        transition.onTransitionOut.AddListener(() => events.Add("out"));
        return transition;
    }

    private static Vector2 At(ScreenTransition transition) => transition.GetComponent<RectTransform>()!.anchoredPosition;

    /// <summary>
    /// On a screen 1920 high an authored height of 0 parks at 2 * 1920 = 3840. An authored 100
    /// counts twice: 3840 + 200 = 4040.
    /// </summary>
    [Theory]
    [InlineData(0, 3840)]
    [InlineData(100, 4040)]
    public void A_new_cover_waits_two_screen_heights_above_its_place(float authoredY, float parkedY)
    {
        var transition = Make(authoredY);
        Assert.Equal(new Vector2(12, parkedY), At(transition));
        Assert.Empty(events);
    }

    [Fact]
    public void The_cover_eases_out_into_its_place_in_its_duration_and_reports_its_arrival_then()
    {
        var transition = Make(0);
        var arrived = -1;
        var start = Time.frameCount;

        transition.Cover(() => arrived = Time.frameCount - start);
        Assert.Equal(["in"], events);
        host.RunSeconds(0.15);
        var half = At(transition).y;
        host.RunSeconds(0.15);

        // Easing out means at least 65 percent of the way is done at half time, so at most 0.35 *
        // 3840 = 1344 is left.
        Assert.InRange(half, 0, 3840 * (1 - 0.65f));
        Assert.Equal(new Vector2(12, 0), At(transition));
        Assert.Equal(18, arrived);
    }

    [Fact]
    public void The_uncover_eases_in_to_one_and_a_half_screen_heights_above_and_the_next_cover_comes_down_from_there()
    {
        var transition = Make(0);
        transition.Cover(null);
        host.RunSeconds(0.3);
        var gone = false;

        transition.Uncover(() => gone = true);
        host.RunSeconds(0.2);
        var half = At(transition).y;
        // Together with the 12 frames above these 11 make 23 of the 24 frames, so the callback
        // must still be outstanding.
        host.RunSeconds(0.2 - Frame);
        Assert.False(gone);
        host.Step();

        Assert.True(gone);
        // Easing in is slow at first: after half the time at most 0.35 * 2880 = 1008 is travelled.
        Assert.InRange(half, 0, 2880 * 0.35f);
        Assert.Equal(2880, At(transition).y);
        Assert.Equal(["in", "out"], events);
        transition.Cover(null);
        host.Step();
        // The upper bound shows that the cover starts from where it left, not from the 3840 of a
        // new one.
        Assert.InRange(At(transition).y, 2500, 2880);
    }

    [Fact]
    public void A_cover_asked_for_while_the_uncover_runs_turns_back_from_where_the_cover_is_and_the_uncover_never_reports()
    {
        var transition = Make(0);
        transition.Cover(null);
        host.RunSeconds(0.3);
        var gone = false;
        transition.Uncover(() => gone = true);
        host.RunSeconds(0.2);
        var turnedAt = At(transition).y;

        transition.Cover(null);
        host.Step();
        // After one frame the cover must not be above the turning point, which rules out a jump to
        // a parked height first.
        Assert.InRange(At(transition).y, 0, turnedAt);
        host.RunSeconds(0.3);

        Assert.Equal(0, At(transition).y);
        // The replaced movement drops its callback, so a caller cannot count on hearing from an
        // uncover that is interrupted.
        Assert.False(gone);
    }

    [Fact]
    public void A_cover_that_starts_covered_rests_in_its_place_until_it_is_uncovered()
    {
        var transition = Make(0, startCovered: true);
        host.RunSeconds(1);
        Assert.Equal(new Vector2(12, 0), At(transition));

        transition.Uncover(null);
        host.RunSeconds(0.4);
        Assert.Equal(2880, At(transition).y);
    }
}
