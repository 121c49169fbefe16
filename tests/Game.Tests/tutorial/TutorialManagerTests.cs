/*
 * Runs tutorial sequences through a TutorialFixture, which takes step definitions in run order and
 * gives access to the manager, the gate and a stepped game host. A test that runs a sequence sets
 * gate.met, lets frames pass so the first sequence becomes active, and then feeds it Space
 * presses, object triggers or solve events. The manager reacts over frames, so the host is stepped
 * between an input and the checks that depend on it. Results are read back through Active and
 * Finished, the log, the analytics entries in seen, or the serialized state. The last tests work
 * on that state and on null queries more directly.
 */
using Engine;
using Framework.UI.Popups;
using Game.Tests.app;
using Modules.Game.Resources;
using Modules.Game.Tutorial;
using static Game.Tests.tutorial.TutorialFixture;

namespace Game.Tests.tutorial;

/// <summary>How the tutorial manager runs its sequences: taps, clicks and game events, cancels, analytics and its saved state.</summary>
public sealed class TutorialManagerTests
{
    /// <summary>
    /// Two sequences with different delays show that a tap is ignored in the starting frame and
    /// during the first delay, while the second sequence's longer delay does not hold a tap back.
    /// </summary>
    [Fact]
    public void A_tap_in_the_frame_a_step_begins_does_not_finish_it_and_taps_count_once_the_first_steps_delay_is_over()
    {
        var first = Step("first", Tap(1));
        var second = Step("second", Tap(5));
        using var t = new TutorialFixture(first, second);
        t.gate.met = true;
        // Space goes down before the frame in which the open gate lets the first sequence begin,
        // so press and start fall together. If that press counted, the sequence would already be
        // finished at the first check.
        t.game.host.Keys.Hold(KeyCode.Space);
        t.game.host.Step();
        t.game.host.Keys.Release(KeyCode.Space);
        t.game.host.Step();
        Assert.True(t.Active(first));

        // This press comes inside the one-second delay and is ignored. The same press after
        // RunSeconds(1) finishes the sequence.
        t.game.host.Keys.Press(KeyCode.Space);
        Assert.True(t.Active(first));
        t.game.host.RunSeconds(1);
        t.game.host.Keys.Press(KeyCode.Space);
        Assert.True(t.Finished(first));

        // Two frames are enough to bring up the second sequence, and the press then finishes it at
        // once although it was built with Tap(5).
        t.game.host.Step(2);
        Assert.True(t.Active(second));
        t.game.host.Keys.Press(KeyCode.Space);
        Assert.True(t.Finished(second));
    }

    [Fact]
    public void A_click_finishes_a_step_only_on_its_target_or_its_trigger_and_only_when_the_step_asks_for_clicks()
    {
        var fixtureIds = (a: new TutorialObjectIdentifier { name = "A" }, b: new TutorialObjectIdentifier { name = "B" });
        // With solveEvent set to None, a click on the sub-step's own target does not finish it.
        // The other two leave room for clicks: one through its target, the other through a
        // separate trigger.
        var ignoresClicks = Step("ignores_clicks", new TutorialSubStepDefinition { tutorialTargetId = fixtureIds.a, solveEvent = TutorialProgressEvent.None });
        var byTrigger = Step("by_trigger", new TutorialSubStepDefinition { tutorialTargetId = fixtureIds.a, triggerTargetId = fixtureIds.b });
        var byTarget = Step("by_target", Click(fixtureIds.a));
        // The sequences run in the order given here, not in the order they are declared above, and
        // the three blocks below follow this order.
        using var t = new TutorialFixture(byTarget, byTrigger, ignoresClicks);
        t.Place(fixtureIds.a);
        t.Place(fixtureIds.b);
        t.gate.met = true;
        t.Open();

        Assert.True(t.Active(byTarget));
        // B is placed in the scene but belongs to another sequence, so triggering it leaves this
        // one active.
        t.manager.TriggerTutorialObject(fixtureIds.b);
        t.game.host.Step();
        Assert.True(t.Active(byTarget));
        t.manager.TriggerTutorialObject(fixtureIds.a);
        t.game.host.Step(2);
        Assert.True(t.Finished(byTarget));

        Assert.True(t.Active(byTrigger));
        // A is this sub-step's target, yet it does not finish it: once triggerTargetId is set, the
        // click has to land on the trigger, B.
        t.manager.TriggerTutorialObject(fixtureIds.a);
        t.game.host.Step();
        Assert.True(t.Active(byTrigger));
        t.manager.TriggerTutorialObject(fixtureIds.b);
        t.game.host.Step(2);
        Assert.True(t.Finished(byTrigger));

        Assert.True(t.Active(ignoresClicks));
        // A negative check: the target is triggered and two frames pass, the same wait that was
        // enough for the sequences above to finish.
        t.manager.TriggerTutorialObject(fixtureIds.a);
        t.game.host.Step(2);
        Assert.False(t.Finished(ignoresClicks));
    }

    [Fact]
    public void A_step_that_began_and_lost_its_target_is_finished_by_its_game_event_arriving_meanwhile()
    {
        // The sub-step waits for no click or tap, so the game event set on the definition is what
        // finishes the sequence.
        var delivers = Step("delivers", new TutorialSubStepDefinition { tutorialTargetId = new TutorialObjectIdentifier { name = "deliver" }, solveEvent = TutorialProgressEvent.None });
        delivers.solveEvent = TutorialSolveEvents.CollectMergeQuestReward;
        using var t = new TutorialFixture(delivers);
        var target = t.Place(delivers.subSteps[0].tutorialTargetId!);
        t.gate.met = true;
        t.Open();
        Assert.True(t.Active(delivers));

        // Destroying the target's scene object takes the sequence out of the active state without
        // finishing it. Two frames pass so that the manager can notice the loss.
        EngineObject.Destroy(target.sceneObject);
        t.game.host.Step(2);
        Assert.False(t.Active(delivers));
        // The event is stamped with the current frame and arrives while the sequence is not
        // active. It still counts because the sequence had already begun.
        t.manager.TriggerSolveEvent(new TutorialSolveEvent(TutorialSolveEvents.CollectMergeQuestReward, Time.frameCount));
        t.game.host.Step();

        Assert.True(t.Finished(delivers));
    }

    [Fact]
    public void A_game_event_finishes_only_the_active_sequence_it_belongs_to_and_is_lost_for_any_other()
    {
        var waiting = Step("waiting", Tap());
        var merges = Step("merges", new TutorialSubStepDefinition());
        merges.solveEvent = TutorialSolveEvents.MergeResource;
        using var t = new TutorialFixture(waiting, merges);
        t.gate.met = true;
        t.Open();
        Assert.True(t.Active(waiting));

        // This event belongs to the second sequence while the first is active. It is dropped
        // rather than queued: after the tap below, merges becomes active but is still unfinished.
        t.manager.TriggerSolveEvent(new TutorialSolveEvent(TutorialSolveEvents.MergeResource, Time.frameCount));
        t.game.host.Step();
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step();

        Assert.True(t.Active(merges));
        Assert.False(t.Finished(merges));
        // The same event sent again, now that its own sequence is active, finishes it on the next
        // frame.
        t.manager.TriggerSolveEvent(new TutorialSolveEvent(TutorialSolveEvents.MergeResource, Time.frameCount));
        t.game.host.Step();
        Assert.True(t.Finished(merges));
    }

    [Fact]
    public void A_step_that_may_not_stay_under_a_popup_is_canceled_by_one_and_starts_again_from_its_first_step()
    {
        // The first sub-step leaves activeWithOpenPopup at its default, and the second turns it
        // off. The first press below moves past the first, so the popup meets the second.
        var shy = Step("shy", Tap(0), new TutorialSubStepDefinition { tabToContinue = true, activeWithOpenPopup = false });
        using var t = new TutorialFixture(shy);
        t.gate.met = true;
        t.Open();
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step();
        Assert.True(t.Active(shy));

        // The popup is shown without animation, and three frames give the manager time to see it
        // and cancel. The log counts sub-steps from zero, so the second one appears as step 1.
        GameHost.Get<PopupManager>().Show(Game.App.GamePopups.Info, new PopupArgs { Animate = false }, "test");
        t.game.host.Step(3);
        Assert.Contains("Tutorial: Active step 1 canceled", t.game.log.Messages(LogLevel.Info));
        Assert.False(t.Finished(shy));

        // After the cancel the sequence needs two presses again, one for each sub-step: this one,
        // made under the popup, and another once the popup is gone. Had it resumed at the second
        // sub-step, one press would have been enough.
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step(3);
        Assert.False(t.Finished(shy));
        GameHost.Get<PopupManager>().Hide(Game.App.GamePopups.Info);
        t.game.host.RunSeconds(1);
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step();
        Assert.True(t.Finished(shy));
    }

    [Fact]
    public void With_no_finishes_required_every_finish_reports_its_count_and_the_end_and_names_its_step()
    {
        var first = Step("first", Tap());
        var second = Step("second", Tap());
        // The leading 0 is the number of finishes required. With none required, the end is
        // reported after both finishes rather than once.
        using var t = new TutorialFixture(0, first, second);
        t.game.host.RunSeconds(0.5);
        t.gate.met = true;
        t.Open();
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step(2);
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step(2);

        // The entry with -1 comes once, before any finish. Each finish then adds three entries:
        // the step's name without a number, the running count (1, then 2), and -2 for the end.
        Assert.Equal(
            [new(-1, ""), new(null, "first"), new(1, ""), new(-2, ""), new(null, "second"), new(2, ""), new(-2, "")],
            t.seen);
    }

    [Fact]
    public void Two_steps_with_one_id_make_one_sequence_in_the_earlier_place_with_the_later_content_and_empty_entries_are_skipped()
    {
        var early = Step("early", Tap());
        early.stepId = "same";
        var other = Step("other", Tap());
        var late = Step("late", Tap(), Tap());
        late.stepId = "same";
        // The null entry is skipped without an error. Early and late share the id "same", so three
        // definitions make two sequences: "same" first, in early's place, and then other.
        using var t = new TutorialFixture(null, early, other, late);
        t.gate.met = true;
        t.Open();

        // Both definitions answer as active because the lookup goes by stepId, not by object.
        Assert.True(t.Active(late));
        Assert.True(t.Active(early));
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step();
        // One tap would have finished early's content. The sequence is still active because it
        // runs late's two sub-steps, and it takes a second press to finish.
        Assert.True(t.Active(late));
        t.game.host.Keys.Press(KeyCode.Space);
        t.game.host.Step(2);
        Assert.True(t.Finished(late));
        Assert.True(t.Active(other));
        // The finished flag is stored under the stepId followed by "_finished", so changing a
        // stepId detaches a sequence from its saved progress.
        Assert.True(t.manager.State.GetBool("same_finished"));
    }

    [Fact]
    public void The_state_is_saved_entry_by_entry_and_only_boolean_entries_count_as_finished()
    {
        var step = Step("asset_name", Tap());
        using var t = new TutorialFixture(step);
        // The entry has the right key and an IntValue of 1, but its ValueType is 1 and not the 3
        // written for booleans, so it does not count as finished.
        t.manager.Deserialize(TutorialManager.PersistKey, "",
            "{\"EntriesDict\":{\"asset_name_finished\":{\"Key\":\"asset_name_finished\",\"IntValue\":1,\"FloatValue\":0,\"BoolValue\":false,\"ValueType\":1}}}");
        Assert.False(t.Finished(step));

        // Setting a boolean under the same key replaces the integer entry: in the JSON below
        // IntValue is back at 0 and ValueType is 3. The exact string pins the saved format that
        // existing saves depend on.
        t.manager.State.Set("asset_name_finished", true);

        Assert.True(t.Finished(step));
        Assert.Equal("{\"EntriesDict\":{\"asset_name_finished\":{\"Key\":\"asset_name_finished\",\"IntValue\":0,\"FloatValue\":0,\"BoolValue\":true,\"ValueType\":3}}}", t.manager.Serialize());
        Assert.Equal((TutorialManager.PersistKey, TutorialManager.PersistKey), (t.manager.GetPersistId(), t.manager.GetPersistType()));
    }

    /// <summary>
    /// The three inputs fail at different depths: text that is not JSON, JSON whose EntriesDict has
    /// the wrong type, and a valid JSON null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"EntriesDict\":7}")]
    [InlineData("null")]
    public void A_damaged_saved_state_is_refused_with_a_warning_and_the_flags_stay(string stored)
    {
        var step = Step("kept", Tap());
        using var t = new TutorialFixture(step);
        // The flag is set before the failed load, so its survival shows that Deserialize does not
        // clear or half-replace the state before it throws.
        t.manager.State.Set("kept_finished", true);

        Assert.Throws<FormatException>(() => t.manager.Deserialize(TutorialManager.PersistKey, "", stored));

        Assert.True(t.Finished(step));
        Assert.Contains(t.game.log.Warnings, w => w.StartsWith("The saved tutorial state"));
    }

    [Fact]
    public void Queries_about_no_step_answer_false_and_the_board_reports_each_reward_it_places()
    {
        var step = Step("rewards", Tap(100));
        step.solveEvent = TutorialSolveEvents.AddRewardToMergeBoard;
        using var t = new TutorialFixture(step);
        // Null is an accepted argument for all three queries: they answer false or zero instead of
        // throwing.
        Assert.False(t.manager.IsStepDefinitionFinished(null));
        Assert.False(t.manager.IsStepDefinitionActive(null));
        Assert.Equal(0, t.manager.CountTutorialObjectEnabled(null));
        t.gate.met = true;
        t.Open();

        // The test sends no solve event itself. Crediting and then debiting the first configured
        // item through the resource manager is enough to raise the one this sequence waits for.
        var resources = GameHost.Get<ResourceManager>();
        var line = resources.resourceConfigs.items[0];
        resources.Credit(new ResourceAmount(line, 1, 1));
        resources.Debit(line.ResourceId, 1, 1);
        t.game.host.Step();

        Assert.True(t.Finished(step));
    }
}
