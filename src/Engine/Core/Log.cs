using System.Text;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message, string? contextPath);

public interface ILogSink
{
    void Write(LogEntry entry);

    /// <summary>Writes out what the sink holds back; most sinks hold nothing.</summary>
    void Flush()
    {
    }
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
    private readonly object gate = new();

    // Replaced, never changed, so writers and the per-frame flush read it without a lock or a copy.
    private volatile ILogSink[] sinks = [];

    public LogHub()
    {
        if (Environment.GetEnvironmentVariable("ENGINE_LOG_CONSOLE") != "0") sinks = [new ConsoleLogSink()];
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            var index = Array.IndexOf(sinks, sink);
            if (index >= 0) sinks = [.. sinks[..index], .. sinks[(index + 1)..]];
        }
    }

    public void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    public void Write(LogEntry entry)
    {
        foreach (var sink in sinks) sink.Write(entry);
    }

    /// <summary>Writes out every sink's held-back lines; hosts call it once per frame and at shutdown.</summary>
    public void Flush()
    {
        foreach (var sink in sinks) sink.Flush();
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

/// <summary>Prints log lines; a console that went away (a closed terminal) is ignored so logging never breaks the game.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var writer = entry.level == LogLevel.Info ? Console.Out : Console.Error;
        try
        {
            writer.WriteLine(Format(entry));
        }
        catch (IOException)
        {
        }
    }

    internal static string Format(LogEntry entry)
    {
        var text = new StringBuilder();
        text.Append('[').Append(entry.level).Append("] ").Append(entry.message);
        if (entry.contextPath != null) text.Append(" (").Append(entry.contextPath).Append(')');
        return text.ToString();
    }
}

/// <summary>
/// Appends log lines to a file through one buffered writer, written out at every error, at <see cref="Flush"/>
/// and at dispose, so a crash loses little. A file that has reached <see cref="maxBytes"/> moves to
/// <see cref="previousPath"/> (replacing the one there) and a new file starts, so the log stays within twice
/// that size. Failures to write are swallowed: logging never breaks the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    private const int BufferChars = 16 * 1024;
    private static readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private StreamWriter? writer;
    private long length;
    private bool disposed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
    }

    public string path { get; }

    /// <summary>The file the log moved to when it last reached its size: <c>NAME.1</c>.</summary>
    public string previousPath => path + ".1";

    public long maxBytes { get; }

    public void Write(LogEntry entry)
    {
        var line = $"{DateTime.UtcNow:O} {ConsoleLogSink.Format(entry)}\n";
        lock (gate)
        {
            if (disposed) return;
            try
            {
                var open = Writer();
                open.Write(line);
                length += utf8.GetByteCount(line);
                if (entry.level == LogLevel.Error) open.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Flush()
    {
        lock (gate)
        {
            try
            {
                writer?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    /// <summary>The open writer; opens the file, first moving it aside once it has reached its size.</summary>
    private StreamWriter Writer()
    {
        if (writer != null && length < maxBytes) return writer;
        Close();
        if (File.Exists(path) && new FileInfo(path).Length >= maxBytes) File.Move(path, previousPath, overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        length = stream.Length;
        return writer = new StreamWriter(stream, utf8, BufferChars);
    }

    /// <summary>Writes out and closes the file; after a failure the next line opens it anew.</summary>
    private void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
