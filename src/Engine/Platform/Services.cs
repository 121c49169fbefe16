/*
 * Gives the game static calls for analytics, attribution, notifications, vibration, online
 * start-up, device facts and the clipboard, and a video component. Most calls do no platform work
 * and end in PlatformLog.Write with a channel, an action name and named values. Notifications and
 * Clipboard keep their state in an instance taken from the current EngineContext, so their static
 * members depend on it. The online start-up and the video error are posted through
 * PlatformDispatch.NextFrame, so the caller has returned before they arrive.
 */
using System.Globalization;

namespace Engine.Platform;

/// <summary>Analytics and attribution stand-ins: every event goes to the platform log.</summary>
public static class AnalyticsService
{
    /// <summary>
    /// Sends the event even when some parameters are dropped: a decimal value, for example, costs a
    /// warning and its own entry only. The prefix keeps a parameter called name, logged as p.name,
    /// apart from the event's own name.
    /// </summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var args = new List<(string, object?)> { ("name", name) };
        foreach (var (key, value) in parameters)
        {
            // Null matches none of these types, so it takes the warning branch and is reported
            // there as null.
            if (value is bool or long or int or double or float or string) args.Add(($"p.{key}", value));
            else Log.Warning($"Analytics parameter {key} of event {name} has an unsupported kind {value?.GetType().Name ?? "null"}");
        }
        PlatformLog.Write("analytics", "CustomEvent", args.ToArray());
    }

    public static void RealPayment(string productId, decimal price, string currency, string transactionId) =>
        PlatformLog.Write("analytics", "RealPayment", ("product", productId), ("price", price), ("currency", currency), ("transaction", transactionId));

    public static void TutorialStep(string step) => PlatformLog.Write("analytics", "TutorialStep", ("step", step));

    public static void LevelUp(int level) => PlatformLog.Write("analytics", "LevelUp", ("level", level));

    public static void CurrencyAccrual(string currency, long amount, string source) =>
        PlatformLog.Write("analytics", "CurrencyAccrual", ("currency", currency), ("amount", amount), ("source", source));
}

public static class AttributionService
{
    public static void Send(string name, IReadOnlyDictionary<string, string> values) =>
        PlatformLog.Write("attribution", "Send", ("name", name), ("values", values));
}

public sealed record NotificationChannel(string id, string name, string description);

public sealed record ScheduledNotification(string title, string body, DateTime time, string icon, string channel);

/// <summary>Local notifications: kept in a schedule the tests can read, and logged.</summary>
public sealed class Notifications
{
    public readonly List<NotificationChannel> channels = new();
    public readonly List<ScheduledNotification> scheduled = new();

    public static Notifications Current => EngineContext.Current.Service<Notifications>();

    /// <summary>
    /// Replaces the earlier channels, so a second call leaves no duplicates. The argument must not
    /// be the stored list itself, which is emptied before the argument is read.
    /// </summary>
    public static void Initialize(IEnumerable<NotificationChannel> channels)
    {
        Current.channels.Clear();
        Current.channels.AddRange(channels);
        PlatformLog.Write("notifications", "Initialize", ("channels", string.Join(",", Current.channels.Select(c => c.id))));
    }

    public static void CancelAll()
    {
        Current.scheduled.Clear();
        PlatformLog.Write("notifications", "CancelAll");
    }

    public static void Schedule(string title, string body, DateTime time, string icon, string channel)
    {
        Current.scheduled.Add(new ScheduledNotification(title, body, time, icon, channel));
        PlatformLog.Write("notifications", "Schedule", ("title", title), ("body", body), ("time", time), ("icon", icon), ("channel", channel));
    }
}

public static class Vibration
{
    public static void Vibrate() => PlatformLog.Write("vibration", "Vibrate");

    public static void Vibrate(long milliseconds) => PlatformLog.Write("vibration", "Vibrate", ("milliseconds", milliseconds));
}

/// <summary>The engine vendor's online services: initialisation succeeds in the next frame.</summary>
public static class OnlineServices
{
    public static Task InitializeAsync()
    {
        PlatformLog.Write("online", "InitializeAsync");
        // With this option an await on the task does not resume inside SetResult, so the caller's
        // code cannot run in the middle of the dispatch callback.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        PlatformDispatch.NextFrame(() => done.SetResult());
        return done.Task;
    }
}

/// <summary>Device facts: a unique id made once and kept in its own file, and the system language.</summary>
public static class Device
{
    public const string IdFileName = "device_id";

    /// <summary>
    /// Reads the file on each call. A missing file, or one whose text is no GUID, leads to a new id
    /// that overwrites it. A file that cannot be read or written gives the fixed fallback, which is
    /// not stored, so a later call tries again.
    /// </summary>
    public static string uniqueId
    {
        get
        {
            var path = Path.Combine(Application.persistentDataPath, IdFileName);
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (Guid.TryParse(stored, out _)) return stored;
                }
                var id = Guid.NewGuid().ToString("N");
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, id);
                return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Device id not stored: {e.Message}");
                return "unknown-device";
            }
        }
    }

    /// <summary>English name of the user interface language ("German"), English when unknown.</summary>
    public static string systemLanguage
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture;
            // The invariant culture has an English name too, but not that of a real language, so
            // it is caught before the name is read.
            if (culture == CultureInfo.InvariantCulture || string.IsNullOrEmpty(culture.Name)) return "English";
            // A regional culture goes up one step, de-DE to de, which gives German. Script names
            // keep a bracket at that level: zh-CN leads to Chinese (Simplified), which is cut to
            // Chinese.
            var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
            var english = neutral.EnglishName;
            var bracket = english.IndexOf(" (", StringComparison.Ordinal);
            return bracket > 0 ? english[..bracket] : english;
        }
    }
}

/// <summary>The clipboard: in memory headless, the window's clipboard on the desktop.</summary>
public sealed class Clipboard
{
    private string text = "";

    public Func<string>? read;
    public Action<string>? write;

    public static Clipboard Current => EngineContext.Current.Service<Clipboard>();

    public static string Text
    {
        // The in-memory text answers when no hook is set, and also when the hook returns null.
        get => Current.read?.Invoke() ?? Current.text;
        set
        {
            Current.text = value;
            Current.write?.Invoke(value);
        }
    }
}

/// <summary>Video playback stand-in: there is no video decoder here, so playing fails in the next frame.</summary>
public sealed class VideoPlayer : Behaviour
{
    public string url = "";
    public bool isPlaying { get; private set; }
    public readonly SceneEvent<string> errorReceived = new();
    public readonly SceneEvent loopPointReached = new();

    public void Play()
    {
        PlatformLog.Write("video", "Play", ("url", url));
        // Raised a frame later, so a listener added right after Play still receives the error.
        PlatformDispatch.NextFrame(() => errorReceived.Invoke("video playback is not available"));
    }

    public void Stop() => isPlaying = false;
}
