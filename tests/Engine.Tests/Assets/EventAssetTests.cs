/*
 * Checks that event assets keep their listeners in order, share one instance per name and lose
 * their listeners when the scene changes. The tests load events through Assets from the common
 * fixture folder, so a host must exist first.
 */
using Engine.Hosting;

namespace Engine.Tests.Content;

public class EventAssetTests : IDisposable
{
    private readonly HeadlessHost host = new HeadlessHost(new HeadlessOptions { contentPath = ConfigDatabaseTests.FixtureFolder() });

    public void Dispose() => host.Dispose();

    [Fact]
    public void ListenersRunInAddOrderAndAThrowingOneDoesNotStopTheRest()
    {
        var collected = Assets.Load<CountEvent>("coins_collected")!;
        var calls = new List<string>();
        Action<int> second = v => calls.Add($"second {v}");
        collected.AddListener(v => calls.Add($"first {v}"));
        collected.AddListener(_ => throw new InvalidOperationException("boom"));
        collected.AddListener(second);
        // Added twice on purpose: it is called twice for 5, and a single RemoveListener takes away
        // one of the two, leaving one call for 6.
        collected.AddListener(second);
        using var log = Log.Capture();

        collected.Raise(5);
        collected.RemoveListener(second);
        collected.Raise(6);

        Assert.Equal(["first 5", "second 5", "second 5", "first 6", "second 6"], calls);
        Assert.Contains(log.Errors, e => e.StartsWith("Listener of event coins_collected threw InvalidOperationException: boom"));
    }

    [Fact]
    public void TheNameIsTheIdentityAndTheInstanceIsShared()
    {
        var levelUp = Assets.Load<PlainEvent>("level_up")!;

        Assert.Equal("level_up", levelUp.name);
        Assert.Same(levelUp, Assets.Load<QuestConfig>("Q1_1")!.onComplete);
    }

    [Fact]
    public void ListenersAreClearedWithTheScene()
    {
        var levelUp = Assets.Load<PlainEvent>("level_up")!;
        var raised = 0;
        levelUp.AddListener(() => raised++);
        SceneManager.Register("next", _ => { });

        host.Load("next");
        // The event object outlives the scene, so raising it is still allowed. The count stays at
        // 0 because the scene load removed the listener.
        levelUp.Raise();

        Assert.Equal(0, raised);
        // Adds a listener again, so that the direct call to ClearAllListeners has something to
        // remove.
        levelUp.AddListener(() => raised++);
        EventAssetListeners.ClearAllListeners();
        Assert.Equal(0, levelUp.listenerCount);
    }
}
