/*
 * Raises the manager's tutorial events on a fixture and reads what the overlay's components then
 * show in the scene. The test framework creates a new instance of the class for each test, so the
 * fixture and its targets are not shared between tests, and Dispose tears them down. The views
 * react over frames or after a delay, so time usually has to run between raising an event and
 * checking the result. The static helpers search the scene at each access, so they see a view that
 * was created or replaced in the meantime.
 */
using Engine;
using Modules.Game.Tutorial;

namespace Game.Tests.tutorial;

/// <summary>The overlay's four views driven by the manager's events: the pointer, the outgray's hole, the dialogs and the bottom text.</summary>
public sealed class TutorialPresentationTests : IDisposable
{
    private readonly TutorialFixture t = new();

    public void Dispose() => t.Dispose();

    private TutorialEvents Events => t.manager.events;

    private static TutorialArrowComponent Arrow => Scene.FindFirst<TutorialArrowComponent>()!;

    /// <summary>
    /// Passing true lets the search find the mask even when it is switched off, which the hole test
    /// needs when it reads activeSelf as false after a hide.
    /// </summary>
    private static InverseMask Hole => Scene.FindFirst<InverseMask>(true)!;

    private static TutorialDialog? Dialog => Scene.FindFirst<TutorialDialogContainer>()!.activeDialog;

    [Fact]
    public void A_sub_step_without_an_arrow_shows_no_pointer_even_with_one_and_a_pointer_hides_while_its_target_is_gone()
    {
        var target = t.Place(t.A);
        var pointer = new FollowPointerCenter { targetObjectID = t.A };
        // A pointer is supplied, but the style None wins: no visual is created at all, rather than
        // one that is created and hidden.
        Events.EventTutorialArrowUpdate.Raise(new TutorialSubStepDefinition { pointer = pointer, arrowStyle = TutorialArrowStyle.None });
        t.game.host.Step(3);
        Assert.Null(Arrow.pointerVisual);

        Events.EventTutorialArrowUpdate.Raise(new TutorialSubStepDefinition { pointer = pointer });
        t.game.host.Step(3);
        Assert.True(Arrow.pointerVisual!.sceneObject.activeSelf);
        // Place was called without coordinates, which puts the target at (540, 960), and the
        // centre pointer sits exactly there.
        Assert.Equal(new Vector3(540, 960, 0), Arrow.pointerVisual.position);

        // Only the target component is disabled. The pointer visual is kept and switched off, and
        // it returns when the target does, without a new event being raised.
        target.enabled = false;
        t.game.host.Step();
        Assert.False(Arrow.pointerVisual.sceneObject.activeSelf);
        target.enabled = true;
        t.game.host.Step();
        Assert.True(Arrow.pointerVisual.sceneObject.activeSelf);
    }

    [Fact]
    public void A_second_show_before_the_first_ones_delay_is_over_keeps_the_first_sub_steps_visuals_from_ever_showing()
    {
        t.Place(t.A, 200, 400);
        t.Place(t.B, 800, 1400);
        // The two sub-steps differ in target, dialog template and text, so the checks can tell
        // which one supplied the pointer and the dialog.
        var late = new TutorialSubStepDefinition { stepDelayInSeconds = 1, pointer = new FollowPointerCenter { targetObjectID = t.A }, dialogTemplate = TutorialDialogTemplates.Dynamic, dialogText = "late" };
        var now = new TutorialSubStepDefinition { pointer = new FollowPointerCenter { targetObjectID = t.B }, dialogTemplate = TutorialDialogTemplates.Character, dialogText = "now" };
        t.manager.events.Show(late);
        t.game.host.Step(5);
        t.manager.events.Show(now);
        // Five frames end well inside the first one's one-second delay. Running two more seconds
        // takes the clock past that delay, so a pending show that had not been dropped would have
        // replaced these visuals.
        t.game.host.RunSeconds(2);

        Assert.Equal(new Vector3(800, 1400, 0), Arrow.pointerVisual!.position);
        Assert.Equal("now", Dialog!.textContainer!.text);
        Assert.IsType<CharacterDialog>(Dialog);
    }

    [Fact]
    public void The_hole_takes_the_picture_of_a_single_target_and_the_default_shape_for_two()
    {
        // A 2 by 2 picture at four bytes per pixel takes 16 bytes. Its content does not matter, as
        // the test compares the sprite by reference.
        var picture = Sprite.Create(Texture2D.FromPixels("target", 2, 2, new byte[16]));
        t.Place(t.A, 300, 300).sceneObject.AddComponent<Image>().sprite = picture;
        t.Place(t.B, 700, 300);
        Events.EventTutorialOutgrayUpdate.Raise(new TutorialSubStepDefinition { tutorialTargetId = t.A, withOutgray = true });
        t.game.host.Step(2);
        Assert.Same(picture, Hole.holeSprite);
        // The target is 100 px square around (300, 300), so its lower left corner is (250, 250).
        // The hole is measured from the canvas centre (540, 960), which gives (-290, -710).
        Assert.Equal(new Rect(250 - 540, 250 - 960, 100, 100), Hole.hole);

        // With two targets there is no single picture to take, so the hole falls back to the
        // component's default image.
        Events.EventTutorialOutgrayUpdate.Raise(new TutorialSubStepDefinition { tutorialTargetId = t.A, tutorialTargetId2 = t.B, withOutgray = true });
        t.game.host.Step(2);
        Assert.Same(Scene.FindFirst<TutorialOutgrayComponent>()!.outgrayHoleDefaultImage, Hole.holeSprite);

        Events.EventTutorialOutgrayHide.Raise();
        t.game.host.RunSeconds(0.5);
        Assert.False(Hole.sceneObject.activeSelf);
    }

    [Fact]
    public void A_dynamic_dialog_sits_below_its_target_and_beside_or_above_it_when_the_target_is_at_the_bottom()
    {
        // Targets are 100 px square. A's lower edge is at 1400 - 50 = 1350, with room below it,
        // while B's upper edge is at 60 + 50 = 110, with almost none below.
        t.Place(t.A, 540, 1400);
        t.Place(t.B, 200, 60);
        Events.EventTutorialDialogUpdate.Raise(new TutorialSubStepDefinition { pointer = new FollowPointerCenter { targetObjectID = t.A }, dialogTemplate = TutorialDialogTemplates.Dynamic, dialogText = "x" });
        t.game.host.RunSeconds(0.3);
        var dialog = (RectTransform)Dialog!.transform;
        Assert.Equal(540, dialog.position.x, 1);
        Assert.True(dialog.position.y < 1350, $"below: {dialog.position.y}");

        Events.EventTutorialDialogUpdate.Raise(new TutorialSubStepDefinition { pointer = new FollowPointerCenter { targetObjectID = t.B }, dialogTemplate = TutorialDialogTemplates.Dynamic, dialogText = "y" });
        t.game.host.RunSeconds(0.3);
        // The dialog is looked up again because the second update may have put another one in
        // place of the first.
        dialog = (RectTransform)Dialog!.transform;
        Assert.True(dialog.position.y > 110, $"not below a target at the bottom: {dialog.position.y}");
    }

    [Fact]
    public void The_bottom_text_shows_for_a_tap_anywhere_after_the_delay_and_hides_with_the_step()
    {
        var text = Scene.FindFirst<TutorialTapToContinueComponent>()!.textContainer!;
        Events.EventTutorialBottomTextUpdate.Raise(new TutorialSubStepDefinition { tabToContinue = true, stepDelayInSeconds = 0.5f });
        // At 0.4 s the half-second delay is still running. Another 0.2 s brings the total to 0.6
        // s, just past it.
        t.game.host.RunSeconds(0.4);
        Assert.False(text.activeSelf);
        t.game.host.RunSeconds(0.2);
        Assert.True(text.activeSelf);

        // Hiding takes effect inside the event call, so no frame is run before the check.
        Events.EventTutorialBottomTextHide.Raise();
        Assert.False(text.activeSelf);
    }
}
