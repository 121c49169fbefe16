/*
 * Pins ValueObserving, which calls its observers once on registration with the current value and
 * afterwards only when an assigned value differs by equality. Observers append to plain lists, so
 * each expected list shows both the calls made and those left out.
 */
using Engine;
using KVO;

namespace Zelk.Tests.Observing;

public class ValueObservingTests
{
    private sealed record Box(int value);

    private sealed class Scope : IAliveCheck
    {
        public bool alive = true;
        public bool IsAlive() => alive;
    }

    [Fact]
    public void ObserversHearOnlyRealChanges()
    {
        var observable = new ValueObserving<Box?>();
        var heard = new List<Box?>();
        observable.RegisterObserver(heard.Add);

        // The value starts as null and registering has reported that, so this assignment adds no
        // second null.
        observable.set = null;
        observable.set = new Box(1);
        // A different instance, but records compare by content, so it counts as no change.
        observable.set = new Box(1);
        observable.set = new Box(2);
        observable.set = null;

        Assert.Equal([null, new Box(1), new Box(2), null], heard);
    }

    [Fact]
    public void RegisteringCallsAtOnceWithTheCurrentValue()
    {
        var observable = new ValueObserving<int> { set = 4 };
        var heard = new List<int>();

        observable.RegisterObserver(heard.Add);
        observable.set = 4;

        Assert.Equal([4], heard);
    }

    [Fact]
    public void ADeadScopeSilencesItsObserver()
    {
        var observable = new ValueObserving<int>();
        var scope = new Scope();
        var heard = new List<int>();
        observable.RegisterObserverScoped(scope, heard.Add);

        scope.alive = false;
        observable.set = 1;
        // The scope is alive again for the next assignment, yet the observer stays silent: it was
        // dropped, not just skipped.
        scope.alive = true;
        observable.set = 2;

        Assert.Equal([0], heard);
    }

    [Fact]
    public void AnObserverAddedDuringAPassIsNotCalledAgainInIt()
    {
        var observable = new ValueObserving<int>();
        var late = new List<int>();
        var added = false;
        observable.RegisterObserver(v =>
        {
            // Ignores the registering call, which passes 0, and keeps the nested registration to
            // one.
            if (v != 1 || added) return;
            added = true;
            observable.RegisterObserver(late.Add);
        });

        observable.set = 1;

        // The value is already stored as 1 when the late observer registers, so it hears 1 from
        // registering and must not get it again from the running pass.
        Assert.Equal([1], late);
    }
}
