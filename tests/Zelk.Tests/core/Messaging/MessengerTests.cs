/*
 * Pins how Messenger delivers a broadcast: by message name and parameter types, in the order of
 * registration, and only to listeners whose owner object is alive. Listeners append to the shared
 * list heard, so one comparison at the end checks both who was called and in what order. Messenger
 * is used through static calls, while the host and the owner object are made anew for each test.
 */
using Engine;
using Engine.Hosting;

namespace Zelk.Tests.Messaging;

public class MessengerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host already exists when this object is
    /// made.
    /// </summary>
    private readonly SceneObject owner = new("owner");
    private readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ListenersOfADestroyedObjectAreSkippedAndPurged()
    {
        var doomed = new SceneObject("doomed");
        Messenger.AddListener("ping", doomed, () => heard.Add("doomed"));
        Messenger.AddListener("ping", owner, () => heard.Add("owner"));
        Messenger.Broadcast("ping");

        EngineObject.DestroyImmediate(doomed);
        Messenger.Broadcast("ping");
        // A destroyed or null owner makes the registration ineffective. The three broadcasts
        // therefore give doomed and owner, then owner, then owner.
        Messenger.AddListener("ping", doomed, () => heard.Add("late"));
        Messenger.AddListener("ping", null, () => heard.Add("none"));
        Messenger.Broadcast("ping");

        Assert.Equal(["doomed", "owner", "owner", "owner"], heard);
    }

    [Fact]
    public void ListenersHearOnlyBroadcastsOfTheirOwnSignature()
    {
        Messenger.AddListener("m", owner, () => heard.Add("none"));
        Messenger.AddListener<int>("m", owner, p => heard.Add("int " + p));
        Messenger.AddListener<int, string>("m", owner, (a, b) => heard.Add($"two {a} {b}"));
        Messenger.AddListener<int, string, bool>("m", owner, (a, b, c) => heard.Add($"three {a} {b} {c}"));

        Messenger.Broadcast("m");
        Messenger.Broadcast("m", 5);
        // The name matches, but no listener takes a single string, so the message is dropped
        // without an error, as is the unknown name below.
        Messenger.Broadcast("m", "not an int");
        Messenger.Broadcast("m", 1, "x");
        Messenger.Broadcast("m", 1, "x", true);
        Messenger.Broadcast("unknown");

        Assert.Equal(["none", "int 5", "two 1 x", "three 1 x True"], heard);
    }

    [Fact]
    public void AListenerAddedDuringABroadcastIsCalledInIt()
    {
        Messenger.AddListener("grow", owner, () =>
        {
            heard.Add("first");
            // The count check limits this to one extra listener. The new one is still reached by
            // the broadcast in progress, so "added" is heard without a second call.
            if (heard.Count == 1) Messenger.AddListener("grow", owner, () => heard.Add("added"));
        });

        Messenger.Broadcast("grow");

        Assert.Equal(["first", "added"], heard);
    }

    [Fact]
    public void LinksForwardWhileTheirObjectLives()
    {
        var link = new SceneObject("link");
        // The link is itself tied to an owner object. It passes the 5 sent to "a" on to listeners
        // of "b", and once that object is destroyed the 6 goes nowhere.
        Messenger.Link<int>("a", link, "b");
        Messenger.Link("x", link, "y");
        Messenger.AddListener<int>("b", owner, p => heard.Add("b " + p));
        Messenger.AddListener("y", owner, () => heard.Add("y"));

        Messenger.Broadcast("a", 5);
        Messenger.Broadcast("x");
        EngineObject.DestroyImmediate(link);
        Messenger.Broadcast("a", 6);

        Assert.Equal(["b 5", "y"], heard);
    }

    [Fact]
    public void AThrowingListenerEndsTheBroadcastAndCleanupForgetsEverything()
    {
        Messenger.AddListener("t", owner, () => throw new InvalidOperationException("boom"));
        Messenger.AddListener("t", owner, () => heard.Add("after"));

        // The exception leaves Broadcast, so the second listener is not reached.
        Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("t"));
        Messenger.Cleanup();
        // Had Cleanup kept the first listener, this call would throw again; had it kept only the
        // second, heard would not be empty.
        Messenger.Broadcast("t");

        Assert.Empty(heard);
    }
}
