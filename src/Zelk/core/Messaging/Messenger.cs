/*
 * Routes named messages from broadcasters to listeners through one table per current ContextSlot.
 * The AddListener overloads store their typed callback through Add as a plain Delegate, and the
 * Broadcast overloads hand Deliver a lambda that casts it back and invokes it. Delivery is
 * synchronous, so a broadcast returns after its listeners have run. Link is a listener that
 * broadcasts again, inside the delivery of the source message, so links must not form a cycle.
 */
using Engine;

namespace Zelk;

public delegate void Callback();
public delegate void Callback<T0>(T0 p0);
public delegate void Callback<T0, T1>(T0 p0, T1 p1);
public delegate void Callback<T0, T1, T2>(T0 p0, T1 p1, T2 p2);

/// <summary>
/// Named messages with zero to three arguments. Each listener is bound to a scene object and is
/// dropped once that object is destroyed, so listeners never unregister; a listener only hears
/// broadcasts of its own signature.
/// </summary>
public static class Messenger
{
    /// <summary>
    /// Created on first use in the current context. Ordinal comparison makes names case-sensitive:
    /// "Score" and "score" are separate messages.
    /// </summary>
    private static Dictionary<string, EventListeners> eventTable => ContextSlot<Dictionary<string, EventListeners>>.Current.value ??= new(StringComparer.Ordinal);

    public static void AddListener(string messageName, SceneObject? lifecycleObject, Callback handler) => Add(messageName, lifecycleObject, handler);
    public static void AddListener<T0>(string messageName, SceneObject? lifecycleObject, Callback<T0> handler) => Add(messageName, lifecycleObject, handler);
    public static void AddListener<T0, T1>(string messageName, SceneObject? lifecycleObject, Callback<T0, T1> handler) => Add(messageName, lifecycleObject, handler);
    public static void AddListener<T0, T1, T2>(string messageName, SceneObject? lifecycleObject, Callback<T0, T1, T2> handler) => Add(messageName, lifecycleObject, handler);

    public static void Broadcast(string messageName) => Deliver(messageName, listener => (listener as Callback)?.Invoke());

    /// <summary>
    /// The cast needs the exact type argument: Broadcast("x", 5) infers int and reaches a
    /// Callback&lt;int&gt;, but not a Callback&lt;long&gt; or Callback&lt;object&gt; under the same
    /// name.
    /// </summary>
    public static void Broadcast<T0>(string messageName, T0 p0) => Deliver(messageName, listener => (listener as Callback<T0>)?.Invoke(p0));

    public static void Broadcast<T0, T1>(string messageName, T0 p0, T1 p1) =>
        Deliver(messageName, listener => (listener as Callback<T0, T1>)?.Invoke(p0, p1));

    public static void Broadcast<T0, T1, T2>(string messageName, T0 p0, T1 p1, T2 p2) =>
        Deliver(messageName, listener => (listener as Callback<T0, T1, T2>)?.Invoke(p0, p1, p2));

    /// <summary>Forwards every broadcast of <paramref name="srcMessage"/> to <paramref name="dstMessage"/> while the object lives.</summary>
    public static void Link(string srcMessage, SceneObject? lifecycleObject, string dstMessage) =>
        AddListener(srcMessage, lifecycleObject, () => Broadcast(dstMessage));

    /// <summary>
    /// T0 must match the source broadcast exactly, or nothing is forwarded; the destination is then
    /// broadcast with that same T0.
    /// </summary>
    public static void Link<T0>(string srcMessage, SceneObject? lifecycleObject, string dstMessage) =>
        AddListener<T0>(srcMessage, lifecycleObject, p0 => Broadcast(dstMessage, p0));

    public static void Link<T0, T1>(string srcMessage, SceneObject? lifecycleObject, string dstMessage) =>
        AddListener<T0, T1>(srcMessage, lifecycleObject, (p0, p1) => Broadcast(dstMessage, p0, p1));

    public static void Link<T0, T1, T2>(string srcMessage, SceneObject? lifecycleObject, string dstMessage) =>
        AddListener<T0, T1, T2>(srcMessage, lifecycleObject, (p0, p1, p2) => Broadcast(dstMessage, p0, p1, p2));

    /// <summary>
    /// Empties the current context's table only. A delivery already running holds its own list and
    /// still finishes.
    /// </summary>
    public static void Cleanup() => eventTable.Clear();

    private static void Add(string messageName, SceneObject? lifecycleObject, Delegate handler)
    {
        // Without a live object the handler is silently not registered.
        if (lifecycleObject == null || !lifecycleObject.IsAlive()) return;
        if (!eventTable.TryGetValue(messageName, out var listeners))
        {
            listeners = new EventListeners();
            eventTable[messageName] = listeners;
        }
        // Duplicates are not checked: a handler added twice is called twice per broadcast.
        listeners.Listeners.Add(new ListenerLifecyclePair { Listener = handler, LifecycleObject = lifecycleObject });
    }

    /// <summary>
    /// Calls the live listeners in order, also those added during the broadcast; a delegate of another
    /// signature is skipped by the typed cast. Dead listeners are purged afterwards.
    /// </summary>
    private static void Deliver(string messageName, Action<Delegate> call)
    {
        if (!eventTable.TryGetValue(messageName, out var entry)) return;
        var listeners = entry.Listeners;
        var dead = 0;
        // Count is read again on each step, which is what lets listeners appended by a handler be
        // reached in this same pass.
        for (var j = 0; j < listeners.Count; j++)
        {
            var pair = listeners[j];
            if (pair.LifecycleObject.IsAlive()) call(pair.Listener);
            else dead++;
        }
        if (dead == 0) return;
        // Runs backwards so that a removal shifts only entries already checked. With dead entries
        // at 1 and 2, a forward loop would remove 1, move the other into its place and step past
        // it.
        for (var j = listeners.Count - 1; j >= 0; j--)
        {
            if (!listeners[j].LifecycleObject.IsAlive()) listeners.RemoveAt(j);
        }
    }

    internal sealed class EventListeners
    {
        public readonly WList<ListenerLifecyclePair> Listeners = new();
    }

    internal struct ListenerLifecyclePair
    {
        public Delegate Listener;
        public SceneObject LifecycleObject;
    }
}
