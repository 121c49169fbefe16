/*
 * Checks how SkeletonState tracks move from one animation to the next, including changes made by a
 * handler during the update. NewState builds a view with a 0.5 second walk and a 1 second idle,
 * and the host then advances the returned state frame by frame.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class SkeletonQueueTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private SkeletonState NewState()
    {
        var view = new SceneObject("cat").AddComponent<SkeletonView>();
        view.skeletonData = new SkeletonData
        {
            name = "walker",
            skins = [new Skin { name = "default", parts = [new SkinPart { name = "body", sprite = "cat" }] }],
            animations = [new SkeletonAnimation { name = "walk", duration = 0.5f }, new SkeletonAnimation { name = "idle", duration = 1f }],
        };
        view.Initialize(true);
        return view.state!;
    }

    [Fact]
    public void AnItemAddedAfterANonLoopingItemCompletedStartsAtOnce()
    {
        var state = NewState();
        state.SetAnimation(0, "walk", false);
        // One second is twice the length of walk, so the item has completed before idle is queued
        // behind it.
        host.RunSeconds(1);
        var idle = state.AddAnimation(0, "idle", true, 0)!;
        host.Step(2);
        Assert.Same(idle, state.GetCurrent(0));
    }

    [Fact]
    public void AHandlerMayReplaceOrClearTracksWhileTheyUpdate()
    {
        var state = NewState();
        using var log = Log.Capture();
        var walk = state.SetAnimation(0, "walk", true)!;
        TrackItem? replacement = null;
        var completes = 0;
        walk.Complete += _ =>
        {
            completes++;
            // Changes another track and the one now completing, both from inside the update that
            // raised the event.
            replacement = state.SetAnimation(1, "idle", true);
            state.SetAnimation(0, "idle", false);
        };
        host.RunSeconds(0.6);
        Assert.Empty(log.Errors);
        Assert.Equal(1, completes);
        Assert.NotNull(replacement);
        Assert.Equal("idle", state.GetCurrent(0)!.animation.name);

        state.GetCurrent(0)!.Complete += _ => state.ClearTracks();
        // Idle began at about 0.5 of the first 0.6 seconds, so 1.1 more takes it past its 1 second
        // end and its handler clears the tracks.
        host.RunSeconds(1.1);
        Assert.Empty(log.Errors);
        Assert.Null(state.GetCurrent(0));
    }
}
