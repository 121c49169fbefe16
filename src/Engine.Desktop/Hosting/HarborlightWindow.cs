using System.Diagnostics;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The game window: feeds the runtime time, input and window events, and draws its draw list
/// letterboxed into the window. With <c>--frames</c> it runs that many fixed steps, saves the
/// canvas if asked, and closes. A quit signal or a lost display ends it the way closing it does: the runtime
/// shuts down, which saves.
/// </summary>
internal sealed class HarborlightWindow : Game
{
    private static readonly Microsoft.Xna.Framework.Color barColour = new(12, 12, 16);

    private readonly EngineRuntime runtime;
    private readonly LaunchOptions options;
    private readonly string contentPath;
    private readonly string firstScene;
    private readonly ManualClock? pinnedClock;
    private readonly GraphicsDeviceManager graphics;
    private readonly InputCollector input = new();
    private readonly FramePacing pacing = new();
    private readonly Stopwatch realTime = new();
    private readonly MonoGameAudioBackend audio = new();
    private readonly QuitSignals quitSignals;
    private DisplayLoss? displayLoss;
    private WindowState? windowState;
    private DrawListRenderer? renderer;
    private bool minimized;

    // The runtime itself reports focus at its first frame; only later changes are passed on.
    private bool focused = true;
    private bool resizing;
    private bool shutDown;
    private bool scriptedRunDone;
    private bool running;

    public HarborlightWindow(EngineRuntime runtime, LaunchOptions options, string contentPath, string firstScene, QuitSignals quitSignals)
    {
        this.runtime = runtime;
        this.quitSignals = quitSignals;
        this.options = options;
        this.contentPath = contentPath;
        this.firstScene = firstScene;
        pinnedClock = runtime.context.clock as ManualClock;
        var (width, height) = DefaultWindowSize();
        graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            // The world seen through a perspective camera is drawn with a depth buffer.
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = true,
        };
        // The renderer leaves the back buffer for a text layer mid-frame; coming back must not wipe it.
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsMouseVisible = true;
        Window.Title = "Harborlight";
        Window.AllowUserResizing = true;
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Activated += (_, _) => FollowFocus(true);
        Deactivated += (_, _) => FollowFocus(false);
        Exiting += (_, _) => ShutDownRuntime();
    }

    /// <summary>0 after a clean run; 1 when the asked-for screenshot could not be saved.</summary>
    public int exitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        using var entered = runtime.context.Enter();
        windowState = new WindowState();
        renderer = new DrawListRenderer(GraphicsDevice, Path.Combine(contentPath, "fonts"));
        runtime.context.Service<AudioSystem>().backend = audio;
        displayLoss = new DisplayLoss(QuitForLostDisplay);
        runtime.LoadScene(firstScene);
        realTime.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        using var entered = runtime.context.Enter();
        if (quitSignals.Take() is { } signal)
        {
            Log.Info($"{signal}: saving and quitting");
            Exit();
            return;
        }
        if (options.frames is { } frames)
        {
            // The loop may tick again before it stops; the scripted run happens once.
            if (!scriptedRunDone) RunFramesAndCapture(frames);
            scriptedRunDone = true;
            Exit();
            return;
        }
        if (pacing.Apply(this, graphics, runtime.context.Service<ApplicationState>().targetFrameRate)) graphics.ApplyChanges();
        FollowMinimized();
        input.Collect(runtime.input, Mouse.GetState(Window), Keyboard.GetState(), Canvas());
        pinnedClock?.Advance(realTime.Elapsed);
        realTime.Restart();
        runtime.Frame(FramePacing.Delta(gameTime));
        if (!running)
        {
            running = true;
            Log.Info($"the game is running, data folder {runtime.context.Service<ApplicationState>().persistentDataPath}");
        }
        runtime.context.log.Flush();
        if (runtime.quitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        using var entered = runtime.context.Enter();
        GraphicsDevice.Viewport = new Viewport(0, 0, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        GraphicsDevice.Clear(barColour);
        renderer?.Draw(runtime.drawList, Canvas());
        base.Draw(gameTime);
    }

    private void RunFramesAndCapture(int frames)
    {
        const double step = 1.0 / 60.0;
        for (var i = 0; i < frames && !runtime.quitRequested; i++)
        {
            pinnedClock?.Advance(step);
            runtime.Frame(step);
        }
        if (options.screenshotPath is not { } path || renderer == null) return;
        try
        {
            using var capture = new CanvasCapture(GraphicsDevice);
            CanvasCapture.SavePng(capture.Render(renderer, runtime.drawList), path);
            Log.Info($"screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot could not be saved to {path}: {e.Message}");
            exitCode = 1;
        }
    }

    private CanvasViewport Canvas() =>
        CanvasViewport.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private void FollowFocus(bool now)
    {
        if (now == focused) return;
        focused = now;
        runtime.SetFocus(now);
    }

    private void FollowMinimized()
    {
        var now = windowState?.IsMinimized(Window) ?? false;
        if (now == minimized) return;
        minimized = now;
        runtime.SetPaused(now);
    }

    private void FollowWindowSize()
    {
        if (resizing) return;
        var size = Window.ClientBounds;
        if (size.Width <= 0 || size.Height <= 0) return;
        if (size.Width == graphics.PreferredBackBufferWidth && size.Height == graphics.PreferredBackBufferHeight) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
        graphics.ApplyChanges();
        resizing = false;
    }

    private void ShutDownRuntime()
    {
        if (shutDown) return;
        shutDown = true;
        using var entered = runtime.context.Enter();
        runtime.RequestQuit();
        runtime.Shutdown();
    }

    /// <summary>Runs on the loop's thread, inside the X library's report of the loss, which must not return.</summary>
    private void QuitForLostDisplay()
    {
        using var entered = runtime.context.Enter();
        Log.Warning("the display went away: saving and quitting");
        ShutDownRuntime();
        runtime.context.log.Flush();
        Environment.Exit(ExitCodes.Clean);
    }

    /// <summary>A portrait window of the canvas's shape, 540 × 960 where the screen has room, else smaller.</summary>
    private static (int width, int height) DefaultWindowSize()
    {
        var height = 960;
        var screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (screen.Height > 0) height = Math.Min(height, (int)(screen.Height * 0.85));
        height = Math.Max(height, 320);
        return (height * CanvasViewport.referenceWidth / CanvasViewport.referenceHeight, height);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            renderer?.Dispose();
            audio.Dispose();
            displayLoss?.Dispose();
        }
        base.Dispose(disposing);
    }
}
