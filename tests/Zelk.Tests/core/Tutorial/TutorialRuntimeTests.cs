/*
 * Checks TutorialRuntime, which runs one sequence of steps at a time and moves on only through
 * Update. Each test registers sequences on a Fixture, changes the answers of steps and conditions
 * by hand, and ticks. Steps and runtime events write to one shared journal, so comparing it also
 * checks their order. A start takes one tick and the first step is activated on the next, which is
 * why many tests begin with two ticks.
 */
using Engine;

namespace Zelk.Tests.Tutorial;

public class TutorialRuntimeTests
{
    /// <summary>A step whose answers the test sets by hand; it records its activations.</summary>
    private sealed class Step(string name, List<string> journal) : ITutorialStep
    {
        /// <summary>
        /// True by default, so a step can run unless the test holds it back.
        /// </summary>
        public bool condition = true;
        public bool finished;
        public bool canceled;

        public bool IsConditionMet() => condition;
        public void Activate() => journal.Add(name + " on");
        public bool IsCanceled() => canceled;
        public bool IsFinished() => finished;
        public void Deactivate() => journal.Add(name + " off");
    }

    private sealed class Flag(bool value = true) : ITutorialCondition
    {
        /// <summary>
        /// The field stays writable so that a test can change the answer between ticks.
        /// </summary>
        public bool value = value;
        public bool IsConditionMet() => value;
    }

    private sealed class Fixture
    {
        public readonly List<string> journal = new();
        public readonly TutorialStateMemory state = new();
        public readonly TutorialRuntime runtime;

        public Fixture()
        {
            // The engine context must be entered before the runtime is built and used.
            TestContext.Start();
            runtime = new TutorialRuntime(state);
            runtime.OnSequenceStarted += id => journal.Add("started " + id);
            runtime.OnSequenceFinished += id => journal.Add("finished " + id);
        }

        public Step Step(string name) => new(name, journal);

        public void Tick(int times = 1)
        {
            for (var i = 0; i < times; i++) runtime.Update();
        }
    }

    [Fact]
    public void StepsRunOneAfterAnotherUntilTheSequenceFinishes()
    {
        var f = new Fixture();
        var first = f.Step("s0");
        var second = f.Step("s1");
        // After the id come the start condition, whether the first step's condition belongs to it,
        // the run condition and the early finish condition. A null start condition lets the
        // sequence start at once, and a null run condition does not cancel it.
        f.runtime.AddSequence("intro", null, false, null, null, [first, second]);

        f.Tick();
        Assert.True(f.runtime.IsSequenceActive("intro"));
        f.Tick();
        first.finished = true;
        f.Tick();
        second.finished = true;
        f.Tick(2);

        Assert.Equal(["started intro", "s0 on", "s0 off", "s1 on", "s1 off", "finished intro"], f.journal);
        Assert.True(f.runtime.IsFinished("intro"));
        // Completion is kept in the state store under the id with _finished added, so renaming a
        // sequence loses its saved progress.
        Assert.True(f.state.GetBool("intro_finished"));
        Assert.False(f.runtime.IsActiveSequenceSet());
        Assert.Equal(1, f.runtime.GetFinishedSequenceCount());
    }

    [Fact]
    public void EarlyFinishActivatesNoStep()
    {
        var f = new Fixture();
        using var log = Log.Capture();
        // The early finish condition is already met. The first tick still starts the sequence, and
        // the second ends it before s0 can be activated.
        f.runtime.AddSequence("skip", null, false, null, new Flag(), [f.Step("s0")]);

        f.Tick(2);

        Assert.Equal(["started skip", "finished skip"], f.journal);
        Assert.Contains("Tutorial: Sequence finished early", log.Messages(LogLevel.Info));
        Assert.True(f.runtime.IsFinished("skip"));
    }

    [Fact]
    public void ASequenceWithoutStepsFinishesAtItsFirstUpdate()
    {
        var f = new Fixture();
        using var log = Log.Capture();
        f.runtime.AddSequence("empty", null, false, null, null, []);

        // The first tick only starts the sequence; the second looks for a step, finds none and
        // finishes it.
        f.Tick(2);

        Assert.Equal(["started empty", "finished empty"], f.journal);
        Assert.Contains("Tutorial: No next step so the sequence is finished", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void AFirstStepThatIsPartOfTheStartConditionGatesTheStart()
    {
        var f = new Fixture();
        var first = f.Step("s0");
        var second = f.Step("s1");
        first.condition = false;
        f.runtime.AddSequence("gated", new Flag(), true, null, null, [first, second]);

        f.Tick();
        // The start flag is met, but the first step's condition counts as well and holds the
        // sequence back.
        Assert.False(f.runtime.IsActiveSequenceSet());

        first.condition = true;
        f.Tick(2);
        first.finished = true;
        f.Tick();
        // By now the first step is done, so losing its condition must not cancel the sequence, as
        // it would while that step is active.
        first.condition = false;
        f.Tick();

        Assert.Equal(["started gated", "s0 on", "s0 off", "s1 on"], f.journal);
        Assert.True(f.runtime.IsSequenceActive("gated"));
    }

    [Fact]
    public void AFirstStepLosingItsConditionCancelsAndRestartsWhenItCan()
    {
        var f = new Fixture();
        var first = f.Step("s0");
        var start = new Flag();
        f.runtime.AddSequence("gated", start, true, null, null, [first, f.Step("s1")]);
        f.Tick(2);

        // The same condition guards both running and starting. Losing it deactivates the step and
        // also prevents a new start in that tick, so the journal ends with "s0 off".
        first.condition = false;
        f.Tick();

        Assert.Equal(["started gated", "s0 on", "s0 off"], f.journal);
        Assert.False(f.runtime.IsActiveSequenceSet());
        Assert.False(f.runtime.IsFinished("gated"));
    }

    [Fact]
    public void FinishedWinsOverCanceledInOneTick()
    {
        var f = new Fixture();
        var step = f.Step("s0");
        f.runtime.AddSequence("both", null, false, null, null, [step]);
        f.Tick(2);

        // If cancel were looked at first, the sequence would end unfinished and, having no start
        // condition, start over. The journal would then show a second start instead of "finished
        // both".
        step.finished = true;
        step.canceled = true;
        f.Tick();

        Assert.Equal(["started both", "s0 on", "s0 off", "finished both"], f.journal);
    }

    [Fact]
    public void ACanceledSequenceStartsAgainInTheSameTickFromItsFirstStep()
    {
        var f = new Fixture();
        var first = f.Step("s0");
        var second = f.Step("s1");
        f.runtime.AddSequence("again", null, false, null, null, [first, second]);
        f.Tick(2);
        first.finished = true;
        f.Tick();

        second.canceled = true;
        // Reset so that the first step, once activated again, does not count as finished straight
        // away.
        first.finished = false;
        f.Tick();

        // With no start condition to wait for, the tick that cancels the sequence also starts it
        // again. Activation follows one tick later, at s0 and not at the step that was canceled.
        Assert.Equal(["started again", "s0 on", "s0 off", "s1 on", "s1 off", "started again"], f.journal);
        f.Tick();
        Assert.Equal("s0 on", f.journal[^1]);
    }

    [Fact]
    public void ALostRunConditionCancelsWithoutMarkingFinished()
    {
        var f = new Fixture();
        var run = new Flag();
        var start = new Flag();
        f.runtime.AddSequence("run", start, false, run, null, [f.Step("s0")]);
        f.Tick(2);

        run.value = false;
        // Cleared together with the run condition, because a sequence that could still start would
        // begin again in the same tick and hide the cancel.
        start.value = false;
        f.Tick();

        Assert.False(f.runtime.IsActiveSequenceSet());
        Assert.False(f.runtime.IsFinished("run"));
        Assert.Equal(["started run", "s0 on", "s0 off"], f.journal);
    }

    [Fact]
    public void TheFirstRegisteredSequenceWinsWhateverItsId()
    {
        var f = new Fixture();
        // Both sequences can start, and zeta is registered first although alpha sorts first, so
        // only registration order explains the result.
        f.runtime.AddSequence("zeta", null, false, null, null, [f.Step("z")]);
        f.runtime.AddSequence("alpha", null, false, null, null, [f.Step("a")]);

        f.Tick();

        Assert.True(f.runtime.IsSequenceActive("zeta"));
        Assert.Equal(2, f.runtime.GetSequenceCount());
    }

    [Fact]
    public void FinishedFlagsCanBeClearedAndUnknownIdsFail()
    {
        var f = new Fixture();
        f.runtime.AddSequence("once", null, false, null, null, []);
        f.Tick(2);
        Assert.True(f.runtime.IsFinished("once"));

        // Clearing the flag makes the sequence eligible again, and the next tick starts it.
        f.runtime.MarkAsUnfinished("once");
        f.Tick();

        Assert.True(f.runtime.IsSequenceActive("once"));
        // Asking about an unknown id gives false, while changing its flag throws.
        Assert.False(f.runtime.IsFinished("unknown"));
        Assert.Throws<KeyNotFoundException>(() => f.runtime.MarkAsUnfinished("unknown"));
        Assert.Throws<KeyNotFoundException>(() => f.runtime.MarkAsFinished("unknown"));
    }

    [Fact]
    public void CancelCurrentSequenceLeavesItRunning()
    {
        var f = new Fixture();
        f.runtime.AddSequence("stay", null, false, null, null, [f.Step("s0")]);
        f.Tick(2);

        f.runtime.CancelCurrentSequence();
        f.Tick();

        Assert.True(f.runtime.IsSequenceActive("stay"));
        // A null id is accepted and matches no sequence, even while one is active.
        Assert.False(f.runtime.IsSequenceActive(null));
    }

    [Fact]
    public void ReRegisteringAnIdKeepsItsPlace()
    {
        var f = new Fixture();
        f.runtime.AddSequence("a", new Flag(false), false, null, null, []);
        f.runtime.AddSequence("b", null, false, null, null, []);
        // Registering a again replaces its blocked start condition but adds no entry. It then wins
        // over b, which shows that it kept the first place and was not moved to the end.
        f.runtime.AddSequence("a", null, false, null, null, []);

        f.Tick();

        Assert.True(f.runtime.IsSequenceActive("a"));
        Assert.Equal(2, f.runtime.GetSequenceCount());
    }

    /// <summary>
    /// Turns the inspector calls into lines of text, so the whole output can be compared at once.
    /// </summary>
    private sealed class Inspector : IDebugInspectorContext
    {
        public readonly List<string> lines = new();
        public void Label(string label) => lines.Add("label " + label);
        public void TextField(string label, string text) => lines.Add($"{label}={text}");
        public void Header(string label) => lines.Add("# " + label);
        public void Space() => lines.Add("");
        public void ObjectField<T>(string label, T obj) => lines.Add($"{label}:{obj}");
    }

    [Fact]
    public void DebugInspectorListsSequencesByIdAndTheActiveOne()
    {
        var f = new Fixture();
        f.runtime.AddSequence("b", null, false, null, null, [f.Step("s0")]);
        f.runtime.AddSequence("a", null, false, null, null, []);
        // With a marked finished without having run, the ticks skip it and b becomes the active
        // sequence.
        f.runtime.MarkAsFinished("a");
        f.Tick(2);
        var inspector = new Inspector();

        f.runtime.DebugInspector(inspector);

        // The listing goes by id, so a comes before b although b was registered first. The active
        // step is counted from zero, so a sequence with one step shows 0 while that step runs.
        Assert.Equal(["# TutorialRuntime", "a=DONE", "b=", "", "Active Seq=b", "# TutorialSequence", "steps=1", "active step=0"], inspector.lines);
    }
}
