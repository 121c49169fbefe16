using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Desktop.Hosting;

/// <summary>Starts the game in a window: reads the command line, makes the runtime, registers the scenes, runs.</summary>
public static class DesktopHost
{
    public const string LogFileName = "Harborlight.log";

    /// <summary>
    /// Runs until the window closes (or, with <c>--frames</c>, until the frames are done, or a quit signal or a
    /// lost display ends it) and returns one of the <see cref="ExitCodes"/>.
    /// </summary>
    /// <param name="savedFiles">The files the game itself keeps in the data folder, checked at start as the host's own are.</param>
    public static int Run(string[] args, Action registerScenes, string firstScene, IReadOnlyList<string> savedFiles)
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
            return ExitCodes.BadCommandLine;
        }

        var contentPath = ApplicationState.FindContentFolder();
        if (contentPath == null)
        {
            Console.Error.WriteLine($"no content folder found beside {AppContext.BaseDirectory} or above it");
            return ExitCodes.Failure;
        }

        var dataPath = options.dataPath ?? LaunchOptions.DefaultDataPath();
        if (DataFolderCheck.Find(dataPath, [DataFolderLock.FileName, LogFileName, .. savedFiles]) is { } problem)
        {
            Console.Error.WriteLine(problem.message);
            return problem.exitCode;
        }
        using var folderLock = DataFolderLock.TryAcquire(dataPath);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"the game is already running with the data folder {dataPath}");
            return ExitCodes.AlreadyRunning;
        }
        using var quitSignals = new QuitSignals();
        var runtime = new EngineRuntime(new EngineRuntimeOptions
        {
            clock = options.nowUtc is { } now ? new ManualClock(now, TimeZoneInfo.Local) : new SystemClock(),
            persistentDataPath = dataPath,
            contentPath = contentPath,
            platform = CurrentPlatform(),
        });
        var context = runtime.context;
        using var entered = context.Enter();
        using var fileLog = new FileLogSink(Path.Combine(dataPath, LogFileName));
        context.log.AddSink(fileLog);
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
            using var window = new HarborlightWindow(runtime, options, contentPath, firstScene, quitSignals);
            window.Run();
            return window.exitCode;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            runtime.Shutdown();
            return ExitCodes.Failure;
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
