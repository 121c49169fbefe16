/*
 * Checks the life of asset handles: a request is made, a later host step completes it, and Release
 * gives it up. The host reads the same content folder as the ConfigDatabase tests, and Assets is
 * used through static calls while that host exists. Nothing completes before a step, so tests look
 * at a handle on both sides of host.Step. Two small helper types at the end put an await under the
 * host's main-thread queue.
 */
using Engine.Hosting;

namespace Engine.Tests.Content;

public class AssetHandleTests : IDisposable
{
    private readonly HeadlessHost host = new HeadlessHost(new HeadlessOptions { contentPath = ConfigDatabaseTests.FixtureFolder() });

    public void Dispose() => host.Dispose();

    [Fact]
    public void AHandleCompletesInALaterFrameWithTheSharedAsset()
    {
        var handle = Assets.LoadAsync<QuestConfig>("Q1_2");
        Assert.False(handle.IsDone);

        host.Step();

        Assert.True(handle.IsDone);
        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Same(Assets.Load<QuestConfig>("Q1_2"), handle.Result);
    }

    [Fact]
    public void ARequestMadeDuringAFrameWaitsForTheNextOne()
    {
        AssetHandle<QuestConfig>? handle = null;
        // The posted action runs inside the first step, so the request is made in the middle of a
        // frame. That step must leave it pending and the second one completes it.
        MainThread.Post(() => handle = Assets.LoadAsync<QuestConfig>("Q1_1"));

        host.Step();
        Assert.False(handle!.IsDone);
        host.Step();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void HandlesAreCountedAndTheLastReleaseDropsTheAsset()
    {
        var a = Assets.LoadAsync<byte[]>("quests/Q1_2.json");
        var b = Assets.LoadAsync<byte[]>("quests/Q1_2.json");
        host.Step();

        Assert.Same(a.Result, b.Result);
        Assert.Equal(2, Assets.ReferenceCount<byte[]>("quests/Q1_2.json"));
        a.Release();
        Assert.Null(a.Result);
        Assert.Equal(1, Assets.ReferenceCount<byte[]>("quests/Q1_2.json"));
        b.Release();
        Assert.Equal(0, Assets.ReferenceCount<byte[]>("quests/Q1_2.json"));
        // The count is already 0 here, so one more Release must only warn. Capture starts late so
        // that just this call is recorded.
        using var log = Log.Capture();
        b.Release();
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData("nothing_here")]
    [InlineData("../outside.json")]
    public void AMissingAddressFailsAndIsLogged(string address)
    {
        using var log = Log.Capture();
        var handle = Assets.LoadAsync<string>(address);

        host.Step();

        // The type argument appears in the logged message by its runtime name, so string is
        // reported as String.
        Assert.Equal((true, AssetStatus.Failed, null), (handle.IsDone, handle.Status, handle.Result));
        Assert.Contains($"Asset not found: {address} (String)", log.Errors);
    }

    [Fact]
    public void HandlesCanBeAwaitedOnTheMainThread()
    {
        string? text = null;
        async void Run() => text = await Assets.LoadAsync<string>("identifiers.json");
        // The await inside Run captures the current synchronization context when it suspends, so
        // the scope has to surround only the call. The continuation is posted to the host's queue
        // later, after the scope has restored the old context.
        using (new SynchronizationContextScope(host))
        {
            Run();
        }

        // Frames must keep running here, since both the load and the posted continuation depend on
        // them.
        Assert.True(host.RunUntil(() => text != null, 1));
        Assert.Contains("BoardIdentifier", text);
    }

    [Fact]
    public void InstantiateAsyncBuildsARegisteredTemplateAndReleaseDestroysIt()
    {
        Assets.RegisterTemplate("popup", new Template("popup", root => root.AddComponent<Marker>()));
        var parent = new SceneObject("canvas");

        var handle = Assets.InstantiateAsync("popup", parent.transform);
        Assert.Null(parent.GetComponentInChildren<Marker>(true));
        host.Step();

        Assert.Same(parent.transform, handle.Result!.transform.parent);
        Assert.NotNull(handle.Result.GetComponent<Marker>());
        // The instance is kept in a local because the handle is released before the object is
        // checked. The step after Release lets the destruction take effect.
        var instance = handle.Result;
        handle.Release();
        host.Step();
        Assert.False(instance.IsAlive());
    }

    [Fact]
    public void ATemplateThatThrowsFailsItsHandleAndTheOtherLoadsOfTheFrameStillComplete()
    {
        using var log = Log.Capture();
        Assets.RegisterTemplate("broken", new Template("broken", _ => throw new InvalidOperationException("recipe failed")));

        // The failing request is queued first, so the second handle shows that the exception did
        // not stop the rest of that frame's loads.
        var broken = Assets.InstantiateAsync("broken");
        var after = Assets.LoadAsync<string>("identifiers.json");
        host.Step();

        Assert.Equal((true, AssetStatus.Failed), (broken.IsDone, broken.Status));
        Assert.Equal((true, AssetStatus.Succeeded), (after.IsDone, after.Status));
        Assert.Contains(log.Errors, e => e.Contains("recipe failed"));
    }

    public class Marker : Behaviour
    {
    }

    /// <summary>Runs a block under the host's main-thread context, as game code does inside the frame.</summary>
    private readonly struct SynchronizationContextScope : IDisposable
    {
        private readonly SynchronizationContext? previous;

        public SynchronizationContextScope(HeadlessHost host)
        {
            // Saved before it is replaced, so that Dispose can put back whatever context the test
            // runner had installed.
            previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(new PostToMainThread(host.context));
        }

        public void Dispose() => SynchronizationContext.SetSynchronizationContext(previous);
    }

    private sealed class PostToMainThread(EngineContext context) : SynchronizationContext
    {
        /// <summary>
        /// Queues the callback instead of running it, so an awaiting method resumes when the host
        /// next drains its main-thread queue.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => context.mainThread.Post(() => d(state));
    }
}
