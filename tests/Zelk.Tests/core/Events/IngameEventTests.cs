/*
 * Checks that IngameEvent passes its state changes to a manager and evaluates its condition lists.
 * DiceEvent installs a recording Manager in Init, so Init must run before a state change, and the
 * recorded pairs show what was requested. Counted conditions show how far a list was evaluated.
 */
namespace Zelk.Tests.Events;

public class IngameEventTests
{
    private sealed class Manager : IIngameEventManager
    {
        /// <summary>
        /// Keeps the requests in call order, so the test can compare the whole sequence at once.
        /// </summary>
        public readonly List<(string id, IIngameEvent.EventState state)> changes = new();
        public void SetState(string eventId, IIngameEvent.EventState state) => changes.Add((eventId, state));
    }

    private sealed class DiceEvent : IngameEvent
    {
        public readonly Manager manager = new();
        public override void Init() => IngameEventManager = manager;
    }

    private sealed class Counted(bool answer) : RuntimeCondition
    {
        public int asked;

        public override bool IsConditionMet()
        {
            asked++;
            return answer;
        }
    }

    [Fact]
    public void StateChangesGoThroughTheManagerUnderTheEventId()
    {
        var dice = new DiceEvent { ingameEventId = "dice" };
        dice.Init();
        IIngameEvent asInterface = dice;

        asInterface.Activate();
        dice.Complete();
        asInterface.Reset();

        Assert.Equal(
            [("dice", IIngameEvent.EventState.Active), ("dice", IIngameEvent.EventState.Completed), ("dice", IIngameEvent.EventState.Inactive)],
            dice.manager.changes);
        Assert.True(dice.autoUpdateState);
        Assert.False(dice.canResetWhenActive);
    }

    [Fact]
    public void ConditionsStopAtTheFirstUnmetOneAndEmptyListsAreMet()
    {
        var later = new Counted(true);
        var dice = new DiceEvent { startConditions = [new Counted(false), later] };

        Assert.False(dice.StartConditionsMet());
        Assert.Equal(0, later.asked);
        // No reset conditions were set, and an empty list counts as met.
        Assert.True(dice.ResetConditionsMet());
    }

    [Fact]
    public void AnEventWithoutManagerRefusesToChangeState()
    {
        var dice = new DiceEvent { ingameEventId = "dice" };

        // Init was not called, so there is no manager to receive the change and Activate throws.
        Assert.Throws<InvalidOperationException>(dice.Activate);
    }
}
