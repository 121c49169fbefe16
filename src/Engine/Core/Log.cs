using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message, string? contextPath);

public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The engine log: exact messages, fanned out to console, file and capture sinks.</summary>
public static class Log
{
    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, exception.ToString(), context);

    /// <summary>Collects every entry written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => EngineContext.Current.log.Capture();

    private static void Write(LogLevel level, string message, object? context) =>
        EngineContext.Current.log.Write(new LogEntry(level, message, LogHub.DescribeContext(context)));
}

/// <summary>Something that can name itself in log lines (scene objects give their path).</summary>
public interface ILogContext
{
    string LogPath { get; }
}

public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public LogHub()
    {
        if (Environment.GetEnvironmentVariable("ENGINE_LOG_CONSOLE") != "0") sinks.Add(new ConsoleLogSink());
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    public void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    public void Write(LogEntry entry)
    {
        ILogSink[] snapshot;
        lock (gate) snapshot = sinks.ToArray();
        foreach (var sink in snapshot) sink.Write(entry);
    }

    public LogCapture Capture()
    {
        var capture = new LogCapture(this);
        AddSink(capture);
        return capture;
    }

    internal static string? DescribeContext(object? context) => context switch
    {
        null => null,
        ILogContext c => c.LogPath,
        _ => context.ToString(),
    };
}

public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly LogHub hub;
    private readonly List<LogEntry> entries = new();

    internal LogCapture(LogHub hub) => this.hub = hub;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.level == level).Select(e => e.message);
    public IEnumerable<string> Errors => Messages(LogLevel.Error);
    public IEnumerable<string> Warnings => Messages(LogLevel.Warning);
    public bool Contains(string fragment) => Entries.Any(e => e.message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Dispose() => hub.RemoveSink(this);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var writer = entry.level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Format(entry));
    }

    internal static string Format(LogEntry entry)
    {
        var text = new StringBuilder();
        text.Append('[').Append(entry.level).Append("] ").Append(entry.message);
        if (entry.contextPath != null) text.Append(" (").Append(entry.contextPath).Append(')');
        return text.ToString();
    }
}

/// <summary>Appends log lines to a file; failures to write are swallowed so logging never breaks the game.</summary>
public sealed class FileLogSink : ILogSink
{
    private readonly string path;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public void Write(LogEntry entry)
    {
        try
        {
            lock (gate) File.AppendAllText(path, $"{DateTime.UtcNow:O} {ConsoleLogSink.Format(entry)}\n");
        }
        catch (IOException)
        {
        }
    }
}
