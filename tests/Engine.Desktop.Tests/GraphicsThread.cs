using System.Collections.Concurrent;
using Engine.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Tests;

/// <summary>
/// The one thread that owns the offscreen GL device: every test that draws hands its work here, so the
/// GL context is only ever used from the thread that made it, whatever thread the test runs on.
/// </summary>
internal static class GraphicsThread
{
    private static readonly BlockingCollection<Action> work = new();
    private static readonly Lazy<Thread> thread = new(Start);
    private static GraphicsDevice? device;

    public static T Run<T>(Func<GraphicsDevice, T> job)
    {
        _ = thread.Value;
        var context = EngineContext.Current;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try
            {
                using var entered = context.Enter();
                done.SetResult(job(device!));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    private static Thread Start()
    {
        var ready = new ManualResetEventSlim();
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                device = new OffscreenGraphics().GraphicsDevice;
            }
            catch (Exception e)
            {
                failure = e;
            }
            ready.Set();
            if (failure != null) return;
            foreach (var job in work.GetConsumingEnumerable()) job();
        })
        {
            IsBackground = true,
            Name = "GL",
        };
        worker.Start();
        ready.Wait();
        if (failure != null) throw new InvalidOperationException("no GL device (run under a display, e.g. xvfb-run)", failure);
        return worker;
    }
}
