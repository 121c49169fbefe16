/*
 * Checks that several HeadlessHosts in one process stay apart, both on one thread and on four
 * parallel threads, where objects are made without naming a host and so must land in the thread's
 * own.
 */
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class HostTests
{
    [Fact]
    public void EachHostReadsItsOwnSettingsWhicheverContextIsCurrent()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        Assert.NotEqual(first.dataPath, second.dataPath);
        Assert.Equal(first.context.Service<ApplicationState>().persistentDataPath, first.dataPath);
    }

    [Fact]
    public void HostsSteppedOnParallelThreadsKeepTheirOwnSceneAndTime()
    {
        var counts = new int[4];
        var threads = Enumerable.Range(0, counts.Length).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost();
            var counter = new SceneObject("counter").AddComponent<FrameCounter>();
            host.Step(200 + i);
            // A thread whose frame numbers drifted, or whose scene does not hold exactly one
            // counter, reports -1. Each thread writes only its own slot, and Join comes before the
            // read.
            counts[i] = counter.inStep && Engine.Scene.FindAll<FrameCounter>().Length == 1 ? counter.updates : -1;
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        Assert.Equal([200, 201, 202, 203], counts);
    }

    private sealed class FrameCounter : Behaviour
    {
        public int updates;
        public bool inStep = true;

        protected override void Update()
        {
            updates++;
            // One mismatch makes this false for good.
            inStep &= updates == Time.frameCount;
        }
    }
}
