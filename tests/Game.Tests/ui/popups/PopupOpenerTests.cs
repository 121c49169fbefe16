/*
 * Builds small scenes on a PopupFixture, drives them by clicks, pointer moves or elapsed game
 * time, and reads the outcome from the fixture's timeline, its log and the manager's opened
 * counts. xUnit makes a new instance for each test, so the constructor registers popup "a" afresh
 * and no count or timeline entry carries over. Tests that send input run a host step after
 * building the scene, because the openers start listening only once the host has stepped.
 */
using Engine;
using Modules.Framework.UI;
using Modules.Framework.UI.Popups;
using Zelk;

namespace Game.Tests.ui.popups;

/// <summary>The components that open a popup from the scene, close it after a while, or report it to analytics.</summary>
public sealed class PopupOpenerTests : IDisposable
{
    private readonly PopupFixture game = new();
    private readonly Transform canvas = new SceneObject("Canvas").AddComponent<Canvas>().transform;

    /// <summary>
    /// Several copies are allowed so that a second click opens another popup instead of being
    /// refused while the first is still open.
    /// </summary>
    public PopupOpenerTests() => game.Popup("a", allowMultiple: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The opener is configured inside the builder, before the object is finished, so its id,
    /// source and condition are in place when it starts. An empty source makes the report fall back
    /// to the object's name, "Shop".
    /// </summary>
    private (Button button, PopupButtonComponent opener) ShopButton(string source = "", RuntimeCondition? condition = null)
    {
        var obj = new UiButton("Shop", "Shop", Theme.PrimaryButton) { size = Theme.ButtonSize }
            .With<PopupButtonComponent>(opener =>
            {
                opener.popupId = "a";
                opener.popupSource = source;
                opener.condition = condition;
            })
            .Build(canvas);
        return (obj.GetComponent<Button>()!, obj.GetComponent<PopupButtonComponent>()!);
    }

    [Theory]
    [InlineData("", "Shop")]
    [InlineData("top bar", "top bar")]
    public void A_popup_button_opens_its_popup_on_each_click_reporting_its_label_or_its_name(string source, string reported)
    {
        var (button, _) = ShopButton(source);
        game.host.Step();

        game.host.Pointer.Click(button);
        game.host.Pointer.Click(button);

        Assert.Equal(2, game.timeline.Count(e => e == $"opened a from \"{reported}\""));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_popup_button_opens_only_while_its_condition_is_met(bool met, int opened)
    {
        var (button, _) = ShopButton(condition: new Fixed(met));
        game.host.Step();

        game.host.Pointer.Click(button);

        Assert.Equal(opened, game.manager.FindPopupData("a").openedCount);
    }

    [Fact]
    public void A_destroyed_popup_button_stops_listening_to_its_button()
    {
        var (button, opener) = ShopButton();
        game.host.Step();
        // This count proves the listener was attached; without it the zero below could also come
        // from an opener that never listened.
        Assert.Equal(1, button.onClick.listenerCount);

        // Only the opener is destroyed. The button lives on, so its listener count can still be
        // read after the step.
        EngineObject.Destroy(opener);
        game.host.Step();

        Assert.Equal(0, button.onClick.listenerCount);
    }

    [Fact]
    public void A_popup_button_without_a_button_says_so()
    {
        new SceneObject("Plain", canvas).AddComponent<PopupButtonComponent>().popupId = "a";
        game.host.Step();

        Assert.Equal(["PopupButtonComponent for \"a\" has no button to listen to"], game.log.Warnings);
    }

    [Theory]
    [InlineData("", "Harbour")]
    [InlineData("story", "story")]
    public void An_open_trigger_opens_its_popup_when_called_reporting_its_label_or_its_name(string source, string reported)
    {
        var trigger = new SceneObject("Harbour").AddComponent<PopupOpenTrigger>();
        trigger.popupId = "a";
        trigger.popupSource = source;
        game.host.Step();

        trigger.OpenPopup();

        // Index 0 holds the "init" line that precedes the announcement, so the opening is found at
        // index 1.
        Assert.Equal($"opened a from \"{reported}\"", game.timeline[1]);
    }

    [Fact]
    public void A_press_that_began_on_a_mouse_up_opener_opens_its_popup_when_released_anywhere()
    {
        // The press is resolved through the camera, so the test needs a tagged main camera set
        // back from the chest and a collider on the chest for the pointer to hit.
        var camera = new SceneObject("Main Camera") { tag = Camera.mainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var chest = new SceneObject("Chest");
        chest.AddComponent<BoxCollider>();
        chest.AddComponent<PopupMouseUpComponent>().popupId = "a";
        var onChest = new Vector2(540, 960);
        var beside = new Vector2(900, 300);
        game.host.Step();

        // The first gesture starts beside the chest and ends on it, which must open nothing: where
        // the press began decides, not where it is released.
        game.host.Pointer.Down(beside);
        game.host.Pointer.MoveTo(onChest);
        game.host.Pointer.Up();
        Assert.Empty(game.timeline);

        game.host.Pointer.Down(onChest);
        game.host.Pointer.MoveTo(beside);
        game.host.Pointer.Up();
        // Unlike the button and the trigger, this opener reports an empty source rather than the
        // name of its object.
        Assert.Equal(["init a - (count 1)", "opened a from \"\""], game.timeline.Take(2));
        Assert.Equal(1, game.manager.FindPopupData("a").openedCount);
    }

    [Fact]
    public void A_timed_hide_closes_its_popup_once_after_four_seconds_of_game_time()
    {
        game.Popup("timed", author: popup => popup.sceneObject.AddComponent<HidePopupAfterSeconds>());
        game.Show("timed");

        // The two runs bracket the limit: at 3.9 seconds the popup is still visible, at 4.1 it is
        // gone.
        game.host.RunSeconds(3.9);
        Assert.True(game.manager.IsVisible("timed"));
        game.host.RunSeconds(0.2);

        Assert.False(game.manager.IsVisible("timed"));
        Assert.Single(game.timeline, e => e == "hide timed");
    }

    [Fact]
    public void The_analytics_wrapper_reports_popup_open_when_a_popup_opens_and_popup_close_when_it_closes()
    {
        var tracked = new List<string>();
        game.Popup("quest", outgray: true, author: popup =>
        {
            // The wiring is added as persistent listeners while the popup is authored, so it is in
            // place before the popup is shown.
            var wrapper = popup.sceneObject.AddComponent<PopupEventAnalyticsWrapper>();
            popup.onShowComplete.AddPersistentListener(wrapper.OnPopupOpen);
            popup.onHideComplete.AddPersistentListener(wrapper.OnPopupClose);
            wrapper.onTrack.AddPersistentListener(e => tracked.Add($"{e.eventId} {string.Join(",", e.parameters.GetAllParameters())}"));
        });

        var shown = game.Show("quest");
        game.host.Step();
        Assert.Equal(["popup_open [popupId, quest]"], tracked);
        shown.Hide();
        // The exit needs time to finish, and the close event is sent from onHideComplete, so half
        // a second is run before checking.
        game.host.RunSeconds(0.5);

        Assert.Equal(["popup_open [popupId, quest]", "popup_close [popupId, quest]"], tracked);
    }

    private sealed class Fixed(bool met) : RuntimeCondition
    {
        public override bool IsConditionMet() => met;
    }
}
