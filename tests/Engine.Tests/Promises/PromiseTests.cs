/*
 * Checks promises: settling, chaining, rejection, combining, and the logging of rejections that
 * nobody handles. Handlers run synchronously, inside Resolve or Reject or inside Then if the
 * promise is already settled, so the tests read the recorded calls directly afterwards. The
 * constructor enters an EngineContext and Dispose leaves it. Unhandled rejections are reported
 * through that context's main-thread queue, so those tests capture the log first and then call
 * UnhandledAfterMainThreadStep.
 */
using Engine;

namespace Engine.Tests.Promises;

public class PromiseTests : IDisposable
{
    private readonly EngineContext context = new();
    /// <summary>
    /// Keeps the context current for the length of one test.
    /// </summary>
    private readonly EngineContext.Scope entered;

    public PromiseTests() => entered = context.Enter();

    public void Dispose() => entered.Dispose();
    private readonly List<string> calls = new();

    /// <summary>Runs the main-thread step of this frame and of the next one.</summary>
    private IReadOnlyList<string> UnhandledAfterMainThreadStep(LogCapture log)
    {
        // Two drains with a new frame number between them, because a rejection is reported only
        // once its own frame is over. The prefix filter then leaves out other errors.
        context.mainThread.Drain();
        context.time.frameCount++;
        context.mainThread.Drain();
        return log.Errors.Where(e => e.StartsWith("Unhandled promise rejection", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void HandlersRunWhenSettledOrAtOnceIfAlreadySettled()
    {
        var promise = new Promise();
        promise.Then(() => calls.Add("first"));
        Assert.Empty(calls);
        promise.Resolve();
        // The promise is already settled, so this handler runs inside the call to Then.
        promise.Then(() => calls.Add("late"));
        Assert.Equal(["first", "late"], calls);
        Assert.Equal(PromiseState.Resolved, promise.state);
    }

    [Fact]
    public void ChainWaitsForReturnedPromisesAndNullMeansDone()
    {
        var inner = new Promise<int>();
        var outer = new Promise();
        // A handler may return a promise, and the next link waits for it; null counts as already
        // done. The cast gives the lambda a type, as a bare null has none.
        var end = outer
            .Then(() => calls.Add("a"))
            .Then(() => (Promise?)null)
            .Then(() => inner)
            .Then(v => calls.Add($"value {v}"));
        outer.Resolve();
        Assert.Equal(["a"], calls);
        // Only "a" has run: the chain has passed the null and now waits for inner.
        Assert.Equal(PromiseState.Pending, end.state);
        inner.Resolve(7);
        Assert.Equal(["a", "value 7"], calls);
        Assert.Equal(PromiseState.Resolved, end.state);
    }

    [Fact]
    public void RejectionSkipsThensUntilCatchAndThrowingHandlersReject()
    {
        using var log = Log.Capture();
        var boom = new InvalidOperationException("boom");
        // An exception in a handler rejects the promise that Then returned. The rejection passes
        // over the next Then, and Catch turns the chain back to resolved, so "after" runs.
        var end = Promise.Resolved()
            .Then(() => throw boom)
            .Then(() => calls.Add("skipped"))
            .Catch(e => calls.Add($"caught {e.Message}"))
            .Then(() => calls.Add("after"));
        Assert.Equal(["caught boom", "after"], calls);
        Assert.Equal(PromiseState.Resolved, end.state);
        Assert.Empty(UnhandledAfterMainThreadStep(log));
    }

    [Fact]
    public void FinallyRunsEitherWayAndTakesTheRejection()
    {
        using var log = Log.Capture();
        var resolved = Promise.Resolved().Finally(() => calls.Add("finally ok"));
        // Unlike finally on JavaScript promises, this one consumes the rejection: the returned
        // promise resolves and nothing is reported as unhandled.
        var rejected = Promise.Rejected(new Exception("x")).Finally(() => calls.Add("finally failed"));
        Assert.Equal(["finally ok", "finally failed"], calls);
        Assert.Equal(PromiseState.Resolved, resolved.state);
        Assert.Equal(PromiseState.Resolved, rejected.state);
        Assert.Empty(UnhandledAfterMainThreadStep(log));
    }

    [Fact]
    public void UnhandledRejectionIsLoggedOnceAtTheEndOfTheChain()
    {
        using var log = Log.Capture();
        var source = new Promise();
        // The rejection passes through three promises, but only the last, which has no follower,
        // may report it.
        source.Then(() => calls.Add("never")).Then(() => calls.Add("never"));
        source.Reject(new InvalidOperationException("lost"));
        var unhandled = UnhandledAfterMainThreadStep(log);
        Assert.Single(unhandled);
        Assert.Contains("lost", unhandled[0]);
    }

    [Fact]
    public void RejectionHandledBeforeTheMainThreadStepIsNotLogged()
    {
        using var log = Log.Capture();
        var promise = Promise.Rejected(new Exception("late catch"));
        // Attached after the rejection but before the queue is drained, which is still in time.
        promise.Catch(_ => calls.Add("caught"));
        Assert.Empty(UnhandledAfterMainThreadStep(log));
        Assert.Equal(["caught"], calls);
    }

    [Fact]
    public void RejectionHandledInALaterPhaseOfTheSameFrameIsNotLogged()
    {
        using var log = Log.Capture();
        var promise = new Promise();
        promise.Reject(new Exception("caught in late update"));
        // Drains once within the frame of the rejection, as when handlers are attached later in
        // that frame. The report must hold back until frameCount has moved on.
        context.mainThread.Drain();
        promise.Catch(_ => calls.Add("caught"));
        Assert.Empty(UnhandledAfterMainThreadStep(log));
        Assert.Equal(["caught"], calls);
    }

    [Fact]
    public void DoneEndsTheChainAndLogsAnUnhandledRejectionAtOnce()
    {
        using var log = Log.Capture();
        // Done allows no later handler, so there is nothing to wait for and the error is logged
        // without a drain.
        Promise.Rejected(new Exception("at done")).Done();
        Assert.Contains(log.Errors, e => e.Contains("at done"));
        Promise<int>.Resolved(3).Done(v => calls.Add($"done {v}"));
        Promise.Rejected(new Exception("handled")).Done(() => calls.Add("never"), e => calls.Add($"done {e.Message}"));
        Assert.Equal(["done 3", "done handled"], calls);
    }

    [Fact]
    public void AllResolvesWhenEveryPromiseHasAndAtOnceForNone()
    {
        // With nothing to wait for, All is resolved from the start.
        Assert.Equal(PromiseState.Resolved, Promise.All().state);
        var a = new Promise();
        var b = new Promise<string>();
        var all = Promise.All(a, b);
        a.Resolve();
        Assert.Equal(PromiseState.Pending, all.state);
        b.Resolve("b");
        Assert.Equal(PromiseState.Resolved, all.state);
    }

    [Fact]
    public void TypedAllKeepsTheOrderOfItsPromises()
    {
        var first = new Promise<int>();
        var second = new Promise<int>();
        var all = Promise.All(first, second);
        // Settled in reverse, yet the values keep the order of the arguments.
        second.Resolve(2);
        first.Resolve(1);
        Assert.Equal([1, 2], all.value);
    }

    [Fact]
    public void AllRejectsAtTheFirstRejectionOnly()
    {
        using var log = Log.Capture();
        var a = new Promise();
        var b = new Promise();
        var c = new Promise();
        var reasons = new List<string>();
        // All counts as the handler of each promise it is given, so the second rejection neither
        // reaches Catch nor is logged as unhandled.
        Promise.All(a, b, c).Catch(e => reasons.Add(e.Message));
        b.Reject(new Exception("first"));
        c.Reject(new Exception("second"));
        a.Resolve();
        Assert.Equal(["first"], reasons);
        Assert.Empty(UnhandledAfterMainThreadStep(log));
    }

    [Fact]
    public void SettlingTwiceIsLoggedAndKeepsTheFirstOutcome()
    {
        using var log = Log.Capture();
        var promise = new Promise<int>();
        promise.Resolve(1);
        promise.Resolve(2);
        promise.Reject(new Exception("too late"));
        Assert.Equal(1, promise.value);
        Assert.Equal(PromiseState.Resolved, promise.state);
        // One error for each late attempt, the Resolve and the Reject; neither throws nor changes
        // the outcome.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("settled only once")));
    }
}
