namespace Engine;

/// <summary>A result without a value that arrives later: resolved, or rejected with an exception.</summary>
public sealed class Promise : PromiseBase
{
    public static Promise Resolved()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }

    public static Promise Rejected(Exception reason)
    {
        var promise = new Promise();
        promise.Reject(reason);
        return promise;
    }

    public void Resolve()
    {
        if (Settle(PromiseState.Resolved)) RunHandlers();
    }

    /// <summary>Runs <paramref name="onResolved"/> on resolution; a rejection passes on to the returned promise.</summary>
    public Promise Then(Action onResolved)
    {
        var next = new Promise();
        Subscribe(() => Run(next, onResolved), next.Reject);
        return next;
    }

    /// <summary>Chains the promise <paramref name="onResolved"/> returns; returning null means done.</summary>
    public Promise Then(Func<Promise?> onResolved)
    {
        var next = new Promise();
        Subscribe(() => Follow(next, onResolved), next.Reject);
        return next;
    }

    public Promise<T> Then<T>(Func<Promise<T>?> onResolved)
    {
        var next = new Promise<T>();
        Subscribe(() => Follow(next, onResolved), next.Reject);
        return next;
    }

    /// <summary>Like <see cref="PromiseBase.Done"/>, with a handler for the resolution.</summary>
    public void Done(Action onResolved, Action<Exception>? onRejected = null) => Then(onResolved).Done(onRejected);

    /// <summary>Resolves when every promise has (at once for none); rejects at the first rejection.</summary>
    public static Promise All(params PromiseBase[] promises) => All((IEnumerable<PromiseBase>)promises);

    public static Promise All(IEnumerable<PromiseBase> promises)
    {
        var all = new Promise();
        var list = promises.ToList();
        var remaining = list.Count;
        if (remaining == 0)
        {
            all.Resolve();
            return all;
        }
        foreach (var promise in list)
        {
            promise.Subscribe(() =>
            {
                if (--remaining == 0 && all.state == PromiseState.Pending) all.Resolve();
            }, e =>
            {
                if (all.state == PromiseState.Pending) all.Reject(e);
            });
        }
        return all;
    }

    /// <summary>The values of every promise in order, once all have resolved; rejects at the first rejection.</summary>
    public static Promise<T[]> All<T>(params Promise<T>[] promises) => All((IEnumerable<Promise<T>>)promises);

    public static Promise<T[]> All<T>(IEnumerable<Promise<T>> promises)
    {
        var list = promises.ToList();
        var all = new Promise<T[]>();
        All(list.Cast<PromiseBase>()).Subscribe(() => all.Resolve(list.Select(p => p.value).ToArray()), all.Reject);
        return all;
    }
}

/// <summary>A value that arrives later, or the exception that kept it from arriving.</summary>
public sealed class Promise<T> : PromiseBase
{
    private T result = default!;

    /// <summary>The resolved value; default until resolved.</summary>
    public T value => result;

    public static Promise<T> Resolved(T value)
    {
        var promise = new Promise<T>();
        promise.Resolve(value);
        return promise;
    }

    public static Promise<T> Rejected(Exception reason)
    {
        var promise = new Promise<T>();
        promise.Reject(reason);
        return promise;
    }

    public void Resolve(T value)
    {
        if (!Settle(PromiseState.Resolved)) return;
        result = value;
        RunHandlers();
    }

    public Promise Then(Action<T> onResolved)
    {
        var next = new Promise();
        Subscribe(() => Run(next, () => onResolved(result)), next.Reject);
        return next;
    }

    /// <summary>Chains the promise <paramref name="onResolved"/> returns; returning null means done.</summary>
    public Promise Then(Func<T, Promise?> onResolved)
    {
        var next = new Promise();
        Subscribe(() => Follow(next, () => onResolved(result)), next.Reject);
        return next;
    }

    public Promise<TNext> Then<TNext>(Func<T, Promise<TNext>?> onResolved)
    {
        var next = new Promise<TNext>();
        Subscribe(() => Follow(next, () => onResolved(result)), next.Reject);
        return next;
    }

    /// <summary>Like <see cref="PromiseBase.Done"/>, with a handler for the value.</summary>
    public void Done(Action<T> onResolved, Action<Exception>? onRejected = null) => Then(onResolved).Done(onRejected);
}
