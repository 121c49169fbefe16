using System.Globalization;

namespace Engine.Desktop.Hosting;

/// <summary>The desktop program's command line, checked.</summary>
public sealed record LaunchOptions
{
    public const string usage =
        "usage: Harborlight [--data DIR] [--now ISO-TIME] [--lang LANGUAGE] [--frames N [--screenshot FILE.png]]";

    /// <summary>Run this many fixed 1/60 s frames, then exit; null runs until the window closes.</summary>
    public int? frames { get; init; }

    /// <summary>Where to save the reference canvas after <see cref="frames"/>.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>The persistent data folder; null for the per-user default.</summary>
    public string? dataPath { get; init; }

    /// <summary>The pinned start time in UTC, or null for the system clock.</summary>
    public DateTime? nowUtc { get; init; }

    public string? language { get; init; }

    public IReadOnlyList<string> commandLine { get; init; } = [];

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user on bad input.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null, data = null, language = null;
        DateTime? now = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{name} needs a value");
            switch (name)
            {
                case "--frames":
                    var text = Value();
                    frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n
                        : throw new ArgumentException($"--frames needs a positive whole number, not '{text}'");
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(Value());
                    break;
                case "--data":
                    data = Path.GetFullPath(Value());
                    break;
                case "--now":
                    now = ParseTime(Value());
                    break;
                case "--lang":
                    language = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{name}'");
            }
        }
        if (screenshot != null) frames ??= 1;
        return new LaunchOptions
        {
            frames = frames,
            screenshotPath = screenshot,
            dataPath = data,
            nowUtc = now,
            language = language,
            commandLine = args.ToArray(),
        };
    }

    private static readonly string[] timeFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd",
    ];

    /// <summary>An ISO 8601 time; without an offset it is local time of this machine's zone.</summary>
    private static DateTime ParseTime(string text) =>
        DateTimeOffset.TryParseExact(text, timeFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time)
            ? time.UtcDateTime
            : throw new ArgumentException($"--now needs an ISO time such as 2026-12-24T10:00:00, not '{text}'");

    /// <summary>The per-user data folder (<c>~/.local/share/Harborlight</c> on Linux).</summary>
    public static string DefaultDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Harborlight");
}
