namespace Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Headless }

/// <summary>Application-wide settings and requests of one engine context.</summary>
public sealed class ApplicationState
{
    public string persistentDataPath = Path.Combine(Path.GetTempPath(), "engine-data");
    public string dataPath = FindContentFolder() ?? Path.Combine(AppContext.BaseDirectory, "content");
    public bool isDevBuild = IsDebugBuild;
    public string version = "1.0.0";
    public RuntimePlatform platform = RuntimePlatform.Headless;
    public int targetFrameRate = -1;
    public bool quitPending;
    public bool quitRequested;
    public readonly List<string> openedUrls = new();

    /// <summary>Opens a URL in the desktop's browser; headless hosts only record it.</summary>
    public Action<string>? urlOpener;

    /// <summary>Window focus changes, after the behaviours' focus handlers.</summary>
    public readonly SceneEvent<bool> focusChanged = new();

    /// <summary>Pause changes (minimised or restored), after the behaviours' pause handlers.</summary>
    public readonly SceneEvent<bool> pauseChanged = new();

    /// <summary>Raised once when the application quits, after the behaviours' quit handlers.</summary>
    public readonly SceneEvent quitting = new();

    /// <summary>True when the engine was compiled as a Debug build: what <see cref="isDevBuild"/> is in every host unless one sets it.</summary>
    public static bool IsDebugBuild => CompiledAsDebug;

#if DEBUG
    private const bool CompiledAsDebug = true;
#else
    private const bool CompiledAsDebug = false;
#endif

    /// <summary>The nearest <c>content</c> folder holding fonts, searched upwards from the program and the working folder.</summary>
    public static string? FindContentFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "fonts")))
                    return candidate;
            }
        }
        return null;
    }
}

public static class Application
{
    private static ApplicationState State => EngineContext.Current.Service<ApplicationState>();

    public static string persistentDataPath => State.persistentDataPath;

    /// <summary>The content folder: default configuration, art, fonts and sounds.</summary>
    public static string dataPath => State.dataPath;

    /// <summary>On in Debug builds only, never in Release.</summary>
    public static bool isDevBuild => State.isDevBuild;

    public static string version => State.version;
    public static RuntimePlatform platform => State.platform;

    public static int targetFrameRate
    {
        get => State.targetFrameRate;
        set => State.targetFrameRate = value;
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public static void Quit() => State.quitPending = true;

    /// <summary>Opens an http or https address; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open a non-web address: {url}");
            return;
        }
        State.openedUrls.Add(uri.AbsoluteUri);
        State.urlOpener?.Invoke(uri.AbsoluteUri);
    }
}
