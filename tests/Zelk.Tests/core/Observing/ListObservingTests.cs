/*
 * Pins ListObserving, which stores a list and hands each observer the previous and the current
 * one, both on registration and on each assignment to set. The tests start the TestContext,
 * register a Recorder and compare the pairs it collected. Scope is a lifetime that a test switches
 * by hand, to see what happens to observers bound to it.
 */
using Engine;
using KVO;

namespace Zelk.Tests.Observing;

public class ListObservingTests
{
    private sealed class Scope : IAliveCheck
    {
        public bool alive = true;
        public bool IsAlive() => alive;
    }

    private sealed class Recorder
    {
        /// <summary>
        /// Holds the list references and not copies, so changing a list after the call would change
        /// what was recorded.
        /// </summary>
        public readonly List<(IReadOnlyList<int> previous, IReadOnlyList<int> current)> calls = new();
        public void Observe(IReadOnlyList<int> previous, IReadOnlyList<int> current) => calls.Add((previous, current));
    }

    [Fact]
    public void RegisteringOnAFreshObservableCallsAtOnceWithTwoEmptyLists()
    {
        TestContext.Start();
        var observable = new ListObserving<int>();
        var recorder = new Recorder();

        observable.RegisterObserver(recorder.Observe);

        var (previous, current) = Assert.Single(recorder.calls);
        Assert.Empty(previous);
        Assert.Empty(current);
    }

    [Fact]
    public void ObserversReceiveThePreviousAndTheNewList()
    {
        TestContext.Start();
        var observable = new ListObserving<int>();
        observable.set = [1];
        observable.set = [2];
        var recorder = new Recorder();

        // Registering replays the last change, so the first pair is 1 -> 2 and the assignment
        // below adds 2 -> 3.
        observable.RegisterObserver(recorder.Observe);
        observable.set = [3];

        Assert.Equal(["1 -> 2", "2 -> 3"], recorder.calls.Select(c => $"{string.Join(",", c.previous)} -> {string.Join(",", c.current)}"));
    }

    [Fact]
    public void AssigningTheCurrentListAgainLogsAndStillNotifies()
    {
        TestContext.Start();
        using var log = Log.Capture();
        var observable = new ListObserving<int>();
        var list = new List<int> { 1 };
        observable.set = list;
        var recorder = new Recorder();
        observable.RegisterObserver(recorder.Observe);

        // The very same instance is assigned, so previous and current cannot differ and both read
        // [1]. The error is logged, but the pass still runs, giving two calls with the one from
        // registering.
        observable.set = list;

        Assert.Contains("Old and new list references are the same. You need to assign a copy of the content.", log.Errors);
        Assert.Equal(2, recorder.calls.Count);
        Assert.Equal([1], recorder.calls[1].previous);
        Assert.Equal([1], recorder.calls[1].current);
    }

    [Fact]
    public void DeadScopedObserversAreSkippedAndDroppedWhileUnscopedOnesStay()
    {
        TestContext.Start();
        var observable = new ListObserving<int>();
        var scope = new Scope();
        var scoped = new Recorder();
        var unscoped = new Recorder();
        observable.RegisterObserverScoped(scope, scoped.Observe);
        var unscopedKey = observable.RegisterObserver(unscoped.Observe);

        scope.alive = false;
        observable.set = [1];
        // Reviving the scope tells dropped from skipped: an observer that was only skipped would
        // hear the next assignment.
        scope.alive = true;
        observable.set = [2];
        observable.RemoveObserver(unscopedKey);
        // Removing a key that was not handed out must pass without an exception.
        observable.RemoveObserver(Guid.NewGuid());
        observable.set = [3];

        Assert.Single(scoped.calls);
        // The three calls are the one on registering, then [1] and [2]; [3] comes after the
        // removal. The scoped observer has only its registering call.
        Assert.Equal(3, unscoped.calls.Count);
    }

    [Fact]
    public void AThrowingObserverEndsThePassAfterTheValueIsStored()
    {
        TestContext.Start();
        var observable = new ListObserving<int>();
        var throwing = false;
        observable.RegisterObserver((_, _) =>
        {
            if (throwing) throw new InvalidOperationException("boom");
        });
        // Set only now, because registering calls the observer at once and would otherwise throw
        // outside the assertion.
        throwing = true;

        Assert.Throws<InvalidOperationException>(() => observable.set = [5]);
        // The new list is stored before observers run, so it stays although the assignment threw.
        Assert.Equal([5], observable.get);
    }
}
