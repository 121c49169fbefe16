/*
 * Checks that ObjectPool calls its factory only when nothing is pooled, and that elements
 * implementing IObj are told when they go out and come back.
 */
namespace Zelk.Tests.Recycling;

public class ObjectPoolTests
{
    private sealed class Plain;

    private sealed class Tracked : ObjectPool<Tracked>.IObj
    {
        public readonly List<string> calls = new();
        public void OnPoolSpawn() => calls.Add("spawn");
        public void OnPoolDespawn() => calls.Add("despawn");
    }

    [Fact]
    public void ReturnedObjectsAreHandedOutAgain()
    {
        var made = 0;
        var pool = new ObjectPool<Plain>(() =>
        {
            made++;
            return new Plain();
        });

        var first = pool.Get();
        pool.Put(first);

        Assert.Same(first, pool.Get());
        // The pool is empty again by now, so this Get has to call the factory a second time, which
        // brings made to 2.
        Assert.NotSame(first, pool.Get());
        Assert.Equal(2, made);
    }

    [Fact]
    public void ElementsHearSpawnAndDespawnAndScopesReturnOnce()
    {
        var pool = new ObjectPool<Tracked>(() => new Tracked());

        var scope = pool.ScopedObj();
        var obj = scope.Obj;
        scope.Dispose();
        // Disposing twice must not put the object back twice, so only one despawn appears in the
        // list below.
        scope.Dispose();
        Assert.Same(obj, pool.Get());

        Assert.Equal(["spawn", "despawn", "spawn"], obj.calls);
    }
}
