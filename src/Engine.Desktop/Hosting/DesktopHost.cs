using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>Starts the game in a window: reads the command line, makes the runtime, registers the scenes, runs.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Runs until the window closes (or, with <c>--frames</c>, until the frames are done) and returns the
    /// exit code: 0 after a clean run, 1 after a failure, 2 for a bad command line, 3 when another copy
    /// of the game already uses the data folder.
    /// </summary>
    public static int Run(string[] args, Action registerScenes, string firstScene)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.usage);
            return 2;
        }

        var contentPath = ApplicationState.FindContentFolder();
        if (contentPath == null)
        {
            Console.Error.WriteLine($"no content folder found beside {AppContext.BaseDirectory} or above it");
            return 1;
        }

        var dataPath = options.dataPath ?? LaunchOptions.DefaultDataPath();
        using var folderLock = DataFolderLock.TryAcquire(dataPath);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"the game is already running with the data folder {dataPath}");
            return 3;
        }
        var runtime = new EngineRuntime(new EngineRuntimeOptions
        {
            clock = options.nowUtc is { } now ? new ManualClock(now, TimeZoneInfo.Local) : new SystemClock(),
            persistentDataPath = dataPath,
            contentPath = contentPath,
            platform = CurrentPlatform(),
        });
        var context = runtime.context;
        using var entered = context.Enter();
        context.log.AddSink(new FileLogSink(Path.Combine(dataPath, "Harborlight.log")));
        context.SetService(new LaunchArguments
        {
            language = options.language,
            clockPinned = options.nowUtc.HasValue,
            commandLine = options.commandLine,
        });
        context.Service<ApplicationState>().urlOpener = OpenInBrowser;

        try
        {
            registerScenes();
            using var window = new HarborlightWindow(runtime, options, contentPath, firstScene);
            window.Run();
            return window.exitCode;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            runtime.Shutdown();
            return 1;
        }
    }

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>Hands an already checked web address to the desktop's browser, as one argument, never through a shell line.</summary>
    private static void OpenInBrowser(string url)
    {
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"could not open {url}: {e.Message}");
        }
    }
}
