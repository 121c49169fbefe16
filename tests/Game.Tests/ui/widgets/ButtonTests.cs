/*
 * Tests the framework's button widgets by building each from its Ui node on a headless canvas,
 * tapping it with a simulated pointer and comparing the names its callbacks leave in the shared
 * events list. The list fills in the order the callbacks run, so an expected array checks order as
 * well as count. Game time passes in the frames the host runs, so a value read straight after a
 * tap shows a press still under way, and half a second more lets it finish. xUnit makes a new
 * instance, with its own host and list, for each case.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Widgets;
using Modules.Framework.UI.Widgets.BaseButton;
using Modules.Framework.UI.Widgets.StateButton;
using Modules.Framework.UI.Widgets.SubmitButton;

namespace Game.Tests.ui.widgets;

public class ButtonTests : WidgetFixture
{
    [Fact]
    public void A_base_button_raises_every_click_at_once_and_each_completion_after_its_press()
    {
        Build(new UiBaseButton("Play", "Play", Theme.PrimaryButton, Record("click"), Record("complete")) { size = Theme.ButtonSize });

        // No time is added after this tap, so the second one lands while the first press still
        // plays. Both clicks must be in the list before either completion.
        Tap("Play");
        Assert.Equal(["click"], events);
        Tap("Play", seconds: 0.5);

        Assert.Equal(["click", "click", "complete", "complete"], events);
        // The press squeezes the button, so two overlapping presses must still leave it at exactly
        // its full size.
        Assert.Equal(Vector3.one, Built<BaseButton>("Play").transform.localScale);
    }

    [Fact]
    public void A_submit_button_takes_one_click_per_press_and_raises_it_when_squeezed_in()
    {
        Build(new UiSubmitButton("Collect", "Collect", Theme.PrimaryButton, Record("click"), Record("complete")) { size = Theme.ButtonSize });

        // The click is held back until the squeeze is done, which is why the list is still empty
        // here. The next tap falls inside the same press and is dropped, so two taps give one
        // click and one completion.
        Tap("Collect");
        Assert.Empty(events);
        Tap("Collect", seconds: 0.5);
        Assert.Equal(["click", "complete"], events);

        // Half a second has passed since the last tap, so the press is over and the button must
        // take clicks again.
        Tap("Collect", seconds: 0.5);
        Assert.Equal(["click", "complete", "click", "complete"], events);
    }

    [Fact]
    public void A_submit_button_whose_press_is_cut_short_takes_the_next_click()
    {
        Build(new UiSubmitButton("Collect", "Collect", Theme.PrimaryButton, Record("click")) { size = Theme.ButtonSize });

        Tap("Collect");
        // Killing the tweens on the transform stops the press before it raises its click. The
        // button must not go on waiting for that lost press: the next tap has to start a new one,
        // and only that one reports.
        Tweens.Kill(Built<SubmitButton>("Collect").transform);
        Tap("Collect", seconds: 0.5);

        Assert.Equal(["click"], events);
    }

    [Fact]
    public void A_submit_button_sets_its_caption()
    {
        Build(new UiSubmitButton("Collect", "Collect", Theme.PrimaryButton) { size = Theme.ButtonSize });

        Built<SubmitButton>("Collect").Text = "Collect 50";

        // The caption is read back from the drawn canvas rather than from the Text property, so
        // the test fails if the setter stores the string without passing it to the label.
        Assert.Equal("Collect 50", host.probe.TextOf("Canvas/Collect/Caption"));
    }

    [Theory]
    [InlineData(true, new[] { "click", "complete" }, true)]
    [InlineData(false, new[] { "click" }, false)]
    public void A_state_button_always_reports_the_click_but_only_an_enabled_one_presses_and_completes(bool enabled, string[] expected, bool squeezes)
    {
        Build(new UiStateButton("Buy", "Buy", Theme.PrimaryButton, Record("click"), enabled, Record("complete")) { size = Theme.ButtonSize });
        var button = Built<StateButton>("Buy");

        Tap("Buy");
        // Three frames or so into the press is early enough to catch the button squeezed. The
        // scale has to be kept in a local now, because the half second that follows lets the press
        // play out.
        host.RunSeconds(0.05);
        var squeezed = button.transform.localScale.y < 0.99f;
        host.RunSeconds(0.5);

        Assert.Equal(expected, events);
        // A disabled button still raises its click, so a caller can react to it, but it must not
        // move or complete.
        Assert.Equal(squeezes, squeezed);
    }

    [Fact]
    public void A_state_button_shows_the_themes_disabled_look_and_keeps_it_while_pressed()
    {
        Build(new UiStateButton("Buy", "Buy", Theme.PrimaryButton, enabled: false) { size = Theme.ButtonSize });
        var button = Built<StateButton>("Buy");
        var image = button.GetComponent<Image>()!;
        var caption = Built<RichLabel>("Buy/Caption");

        Assert.Equal("theme/button_disabled", image.sprite!.name);
        Assert.Equal(Palette.DisabledText, caption.color);
        // Pressing is what would normally swap in the pressed picture, so the sprite is read while
        // the pointer is still down.
        host.Pointer.Down(host.probe.ScreenRect("Canvas/Buy").center);
        Assert.Equal("theme/button_disabled", image.sprite!.name);
        host.Pointer.Up();

        button.IsEnabled = true;
        // A frame runs between enabling the button and reading its look, so the test does not
        // require the property setter itself to change the picture.
        host.Step();
        Assert.Equal("theme/button_primary", image.sprite!.name);
        Assert.Equal(Theme.ButtonText.color, caption.color);
        host.Pointer.Down(host.probe.ScreenRect("Canvas/Buy").center);
        Assert.Equal("theme/button_primary_pressed", image.sprite!.name);
        host.Pointer.Up();
    }

    [Fact]
    public void A_themed_button_shows_normal_pressed_and_disabled_pictures()
    {
        Build(new UiSubmitButton("Collect", "Collect", Theme.SecondaryButton) { size = Theme.ButtonSize });
        var image = Built<Image>("Collect");
        var centre = host.probe.ScreenRect("Canvas/Collect").center;

        // The same image shows all three states, so each sprite name is copied out before the next
        // state replaces it.
        var normal = image.sprite!.name;
        host.Pointer.Down(centre);
        var pressed = image.sprite!.name;
        host.Pointer.Up();
        // The button is switched off through its Button component, so the themed picture has to
        // follow interactable and not just a property of the submit button.
        Built<Button>("Collect").interactable = false;
        host.Step();

        Assert.Equal(["theme/button_secondary", "theme/button_secondary_pressed", "theme/button_disabled"], [normal, pressed, image.sprite!.name]);
    }

    [Fact]
    public void A_disabled_clean_state_button_raises_nothing()
    {
        // Unlike the state button above, which reports a click even when disabled, the clean one
        // must stay silent: neither the click nor the completion may reach the list.
        Build(new UiStateButtonClean("Watch", "Watch", Theme.PrimaryButton, Record("click"), enabled: false, onClickComplete: Record("complete")) { size = Theme.ButtonSize });

        Tap("Watch", seconds: 0.5);

        Assert.Empty(events);
    }

    /// <summary>A tap takes two frames (down, up), so a gap of g seconds between clicks leaves g less two frames to wait.</summary>
    [Theory]
    [InlineData(true, 0.5, 1)]
    [InlineData(true, 1.0, 2)]
    [InlineData(true, 1.5, 2)]
    [InlineData(false, 0.1, 2)]
    public void A_clean_state_button_with_the_double_click_guard_ignores_a_click_within_a_second_of_the_last(bool guard, double gap, int clicks)
    {
        Build(new UiStateButtonClean("Watch", "Watch", Theme.PrimaryButton, Record("click"), disableDoubleClick: guard, onClickComplete: Record("complete"))
        {
            size = Theme.ButtonSize,
        });

        Tap("Watch");
        // With a gap of 0.5 this waits 30 - 2 = 28 frames, and with 1.0 it waits 58. Frames last
        // slightly more than 1/60 s, so the 1.0 case comes out just past the guard's second and
        // its second click counts.
        host.Step((int)Math.Round(gap * 60) - 2);
        Tap("Watch", seconds: 0.5);

        // Clicks and completions are counted apart because their order depends on the gap: a
        // second click after 0.1 s may come before the first completion.
        Assert.Equal(clicks, events.Count(e => e == "click"));
        Assert.Equal(clicks, events.Count(e => e == "complete"));
    }

    /// <summary>
    /// A guard that took "no click yet" to mean a click at time zero would swallow any click in the
    /// game's first second. This test taps within that second to rule it out.
    /// </summary>
    [Fact]
    public void The_double_click_guard_lets_the_first_click_of_the_game_through()
    {
        Build(new UiStateButtonClean("Watch", "Watch", Theme.PrimaryButton, Record("click"), disableDoubleClick: true) { size = Theme.ButtonSize });

        Tap("Watch");

        // Checks the test's own precondition: if start-up ever took a second or more, the click
        // would pass for the wrong reason.
        Assert.True(Time.time < 1);
        Assert.Equal(["click"], events);
    }

    [Fact]
    public void A_second_click_button_confirms_on_the_second_click_and_disarms_when_disabled()
    {
        Build(new UiSecondClickButton("Sell", "Sell", Theme.PrimaryButton, Record("sell")) { size = Theme.ButtonSize });
        var button = Built<SecondClickButton>("Sell");

        // The first tap only arms the button: nothing is raised, and after 0.4 s its width has
        // settled at ArmedWidth, compared to three decimals.
        Tap("Sell", seconds: 0.4);
        Assert.Empty(events);
        Assert.Equal(UiSecondClickButton.ArmedWidth, button.transform.localScale.x, 3);
        Tap("Sell");
        // Confirming does not disarm, so this tap sells again without a new arming click.
        Tap("Sell");
        Assert.Equal(["sell", "sell"], events);

        // Turning the component off and on drops the armed state. The tap after it arms the button
        // anew, so the list stays at two sales.
        button.enabled = false;
        button.enabled = true;
        Tap("Sell");
        Assert.Equal(["sell", "sell"], events);
    }

    [Theory]
    [InlineData(false, true, new[] { "check", "change" })]
    [InlineData(true, false, new[] { "uncheck", "change" })]
    public void A_check_box_flips_and_reports_the_new_state(bool before, bool after, string[] expected)
    {
        // The constructor's callback receives the new state as a value, while the three listeners
        // record only that they ran, so the two are collected separately. The check or uncheck
        // event has to come before change.
        var reported = new List<bool>();
        Build(new UiCheckButton("Music", before, reported.Add));
        var check = Built<CheckButton>("Music");
        check.onCheck.AddListener(Record("check"));
        check.onUncheck.AddListener(Record("uncheck"));
        check.onChange.AddListener(Record("change"));

        Tap("Music");

        Assert.Equal(after, check.isChecked);
        // Looks at what is drawn as well as at isChecked, so the tick and the flag cannot drift
        // apart unnoticed.
        Assert.Equal(after, host.probe.IsDrawn("Canvas/Music/Check"));
        Assert.Equal(expected, events);
        Assert.Equal([after], reported);
    }

    [Fact]
    public void A_check_box_without_a_tick_never_changes_but_still_presses()
    {
        Build(new UiCheckButton("Music"));
        var check = Built<CheckButton>("Music");
        // Without a tick image the click has no state to flip, so isChecked stays false and change
        // is not raised.
        check.imageChecked = null;
        check.onChange.AddListener(Record("change"));

        Tap("Music");
        // Two frames on, the squeeze is visible and has not yet sprung back, so the scale shows
        // that the press ran although nothing changed.
        host.Step(2);

        Assert.False(check.isChecked);
        Assert.Empty(events);
        Assert.True(check.transform.localScale.y < 0.99f, "the press plays");
    }
}
