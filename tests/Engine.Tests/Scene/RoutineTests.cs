/*
 * Fixes when routines resume, stop and fail, and how the main-thread queue, awaits, the scheduler
 * and scene events behave. The constructor puts a Runner in the fresh host's scene to own the
 * routines. StartRoutine runs a body up to its first yield before it returns, and later parts run
 * as the test steps frames. Tests therefore record frame numbers, ticks or trace lines and compare
 * them around the steps.
 */
using System.Collections;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    /// <summary>
    /// Runs after the host field is set, which the new object needs. No frame has been stepped yet,
    /// so the first Update is still to come.
    /// </summary>
    public RoutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Runs once inside the next Update, for tests that must start something in the middle of a
        /// frame. It is cleared after the call, so an action assigned by the running action is
        /// lost.
        /// </summary>
        public Action? gameObjectRoutine;

        protected override void Update()
        {
            gameObjectRoutine?.Invoke();
            gameObjectRoutine = null;
        }
    }

    private sealed class Op : IAsyncOperation
    {
        public bool isDone { get; set; }
    }

    /// <summary>Records the frame at which the routine passes its yield.</summary>
    private static IEnumerator After(object? yielded, List<int> frames)
    {
        frames.Add(Time.frameCount);
        yield return yielded;
        frames.Add(Time.frameCount);
    }

    /// <summary>
    /// The number is how many frames after the start the routine resumes. At 60 frames a second 0.5
    /// s is 30 frames, and a wait that is already over still costs one. Each name needs an arm in
    /// Yielded, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "null", 1 },
        { "seconds 0", 1 },
        { "seconds 0.5", 30 },
        { "seconds 1", 60 },
        { "frames 3", 3 },
        { "end of frame", 1 },
        { "until true", 1 },
        { "while false", 1 },
    };

    private static object? Yielded(string kind) => kind switch
    {
        "null" => null,
        "seconds 0" => new WaitSeconds(0),
        "seconds 0.5" => new WaitSeconds(0.5f),
        "seconds 1" => new WaitSeconds(1),
        "frames 3" => new WaitFrames(3),
        "end of frame" => WaitEndOfFrame.instance,
        "until true" => new WaitUntil(() => true),
        "while false" => new WaitWhile(() => false),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesAtAPredictableFrame(string kind, int framesLater)
    {
        host.Step();
        var frames = new List<int>();
        runner.StartRoutine(After(Yielded(kind), frames));
        Assert.Single(frames);
        // Stops one frame short: for 0.5 s, 29 frames bring no second entry and the 30th must.
        host.Step(framesLater - 1);
        Assert.Single(frames);
        host.Step();
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + framesLater, frames[1]);
    }

    [Fact]
    public void EndOfFrameResumesInTheSameFrameWhenYieldedDuringIt()
    {
        var frames = new List<int>();
        // Started from Update, the wait ends in that same frame; started between frames, it takes
        // until the end of the next one.
        runner.gameObjectRoutine = () => runner.StartRoutine(After(WaitEndOfFrame.instance, frames));
        host.Step();
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void WaitUntilAndOperationsArePolledFromTheNextFrame()
    {
        // True from the start, yet the routine resumes only in the next step, because StartRoutine
        // does not poll the condition.
        var flag = true;
        var untilFrames = new List<int>();
        runner.StartRoutine(After(new WaitUntil(() => flag), untilFrames));
        var op = new Op();
        var opFrames = new List<int>();
        runner.StartRoutine(After(op, opFrames));
        host.Step();
        Assert.Equal(2, untilFrames.Count);
        Assert.Single(opFrames);
        op.isDone = true;
        host.Step();
        Assert.Equal(2, opFrames.Count);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndResumeTheirParent()
    {
        var trace = new List<string>();
        IEnumerator Child()
        {
            trace.Add("child start");
            yield return new WaitFrames(2);
            trace.Add("child end");
        }
        IEnumerator Parent()
        {
            trace.Add("parent start");
            yield return Child();
            trace.Add("parent end");
        }
        var routine = runner.StartRoutine(Parent());
        Assert.Equal(["parent start", "child start"], trace);
        // The child waits two frames, and its parent goes on in the frame in which the child ends,
        // with no extra frame for the hand-over.
        host.Step(2);
        Assert.Equal(["parent start", "child start", "child end", "parent end"], trace);
        Assert.True(routine.isDone);
    }

    [Fact]
    public void AFailingNestedRoutineEndsEveryRoutineWaitingOnIt()
    {
        using var capture = Log.Capture();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("deep failure");
        }
        IEnumerator Middle()
        {
            yield return Failing();
        }
        IEnumerator Outer()
        {
            yield return Middle();
        }
        var outer = runner.StartRoutine(Outer());
        host.Step(2);
        Assert.True(outer.isDone);
        // The exception passes through three nested levels but is logged once.
        Assert.Single(capture.Errors, e => e.Contains("deep failure"));
    }

    [Fact]
    public void RoutinesStopWhenTheOwnerGoesInactiveButNotWhenItIsDisabled()
    {
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        runner.StartRoutine(Count());
        runner.enabled = false;
        host.Step(2);
        // One tick from StartRoutine and one from each of the two frames spent disabled. Once the
        // object is inactive the count stays at 3.
        Assert.Equal(3, ticks);
        runner.sceneObject.SetActive(false);
        host.Step(2);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void StartingOnAnInactiveOwnerWarnsAndDoesNothing()
    {
        using var capture = Log.Capture();
        runner.sceneObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        var routine = runner.StartRoutine(Body());
        Assert.False(ran);
        // A refused start still returns a routine, already done, so code polling isDone does not
        // wait forever.
        Assert.True(routine.isDone);
        Assert.NotEmpty(capture.Warnings);
    }

    [Fact]
    public void StopRoutineEndsItAndAThrowingRoutineIsLogged()
    {
        using var capture = Log.Capture();
        var ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        IEnumerator Throw()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        var counting = runner.StartRoutine(Count());
        runner.StartRoutine(Throw());
        runner.StopRoutine(counting);
        host.Step(3);
        // The single tick was made inside StartRoutine, before the stop.
        Assert.Equal(1, ticks);
        Assert.Contains(capture.Errors, e => e.Contains("broken routine") && e.Contains("runner"));
    }

    [Fact]
    public void MainThreadQueueRunsWorkPostedFromOtherThreadsInTheFrame()
    {
        var queue = host.context.mainThread;
        var ranOn = -1;
        var thread = new Thread(() => queue.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        // Joined before the check, so the work is already queued and -1 shows that posting did not
        // run it.
        thread.Join();
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void AwaitContinuationsOfGameCodeResumeOnTheMainThreadInAFrame()
    {
        var trace = new List<string>();
        // Without this option SetResult could run the continuation directly on the worker thread.
        var work = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The await begins inside Update, so it captures the synchronization context in force
        // during a frame.
        runner.gameObjectRoutine = () => _ = AwaitWork(work.Task, trace);
        host.Step();
        var worker = new Thread(() => work.SetResult());
        worker.Start();
        worker.Join();
        Assert.Equal(["before"], trace);
        host.Step();
        Assert.Equal(["before", $"after on {Environment.CurrentManagedThreadId}"], trace);
    }

    private static async Task AwaitWork(Task work, List<string> trace)
    {
        trace.Add("before");
        await work;
        trace.Add($"after on {Environment.CurrentManagedThreadId}");
    }

    [Fact]
    public void SchedulerCallsAreCancelledWithTheirOwner()
    {
        var calls = new List<string>();
        var owner = new SceneObject("owner");
        Scheduler.After(0.1f, owner, () => calls.Add("owned"));
        Scheduler.After(0.1f, null, () => calls.Add("free"));
        // Ticks at about 0, 0.25 and 0.5 s, with the ownerless call at 0.1 s between the first
        // two. After Cancel a further second adds none.
        var every = Scheduler.Every(0, 0.25f, null, () => calls.Add("tick"));
        EngineObject.DestroyImmediate(owner);
        host.RunSeconds(0.6);
        every.Cancel();
        host.RunSeconds(1);
        Assert.Equal(["tick", "free", "tick", "tick"], calls);
    }

    [Fact]
    public void SceneEventsRunPersistentListenersFirstAndKeepThemOnRemoveAll()
    {
        var calls = new List<string>();
        var e = new SceneEvent<int>();
        e.AddListener(v => calls.Add($"runtime {v}"));
        e.AddPersistentListener(v => calls.Add($"wired {v}"));
        // A listener added during Invoke takes no part in the running call, so no "late 1"
        // appears, and RemoveAllListeners drops it before the next.
        e.AddListener(_ => e.AddListener(v => calls.Add($"late {v}")));
        e.Invoke(1);
        e.RemoveAllListeners();
        e.Invoke(2);
        Assert.Equal(["wired 1", "runtime 1", "wired 2"], calls);
    }
}
