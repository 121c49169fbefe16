/*
 * Drives FileLogSink against real files in a temporary folder, mostly reading the log back while
 * the sink still holds it open. The tests cover when buffered lines reach the disk, how a log at
 * its size limit moves to the ".1" file, and what happens while the path cannot be written. The
 * folder is made afresh for each test, since xUnit builds a new instance per test and disposes it
 * afterwards.
 */
using Engine.Tests.IO;

namespace Engine.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string LogPath => folder.File("game.log");

    private static LogEntry Line(string message, LogLevel level = LogLevel.Info) => new(level, message, null);

    /// <summary>The file as another program sees it while the game still has it open.</summary>
    private static string Read(string path)
    {
        // A sink that has flushed nothing may not have made its file yet, so a missing file reads
        // as empty.
        if (!File.Exists(path)) return "";
        // The sink still has the file open for writing; a reader that did not share write access
        // would be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Lines_reach_the_file_at_each_error_flush_and_dispose_in_order()
    {
        var sink = new FileLogSink(LogPath);
        sink.Write(Line("first"));
        Assert.DoesNotContain("first", Read(LogPath));

        // An error line flushes at once and takes the waiting "first" with it, in order.
        sink.Write(Line("broken", LogLevel.Error));
        Assert.Matches("first[^\n]*\n[^\n]*broken", Read(LogPath));

        sink.Write(Line("second"));
        sink.Flush();
        Assert.Contains("[Info] second", Read(LogPath));

        sink.Write(Line("last"));
        sink.Dispose();
        // Writing to a disposed sink is silently ignored, so the count below stays at four: first,
        // broken, second, last.
        sink.Write(Line("after the end"));
        var text = Read(LogPath);
        Assert.EndsWith("[Info] last\n", text);
        Assert.Equal(4, text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_hub_flushes_every_sink_it_holds()
    {
        var hub = new LogHub();
        hub.ClearSinks();
        using var sink = new FileLogSink(LogPath);
        hub.AddSink(sink);
        hub.Write(Line("from the game"));
        hub.Flush();
        Assert.Contains("[Info] from the game", Read(LogPath));
    }

    [Fact]
    public void A_full_log_moves_to_the_previous_file_so_both_stay_bounded()
    {
        const int maxBytes = 1000;
        using (var sink = new FileLogSink(LogPath, maxBytes))
        {
            for (var i = 0; i < 200; i++) sink.Write(Line($"line {i:D3}"));
        }
        var current = Read(LogPath);
        var previous = Read(LogPath + ".1");
        var longestLine = current.Split('\n').Max(l => l.Length + 1);
        // A file may pass the limit by at most the line that reaches it. Lengths are in
        // characters, which equal bytes here as long as the lines are ASCII.
        Assert.InRange(current.Length, 1, maxBytes + longestLine);
        Assert.InRange(previous.Length, maxBytes, maxBytes + longestLine);
        Assert.EndsWith("line 199\n", current);
        // 200 lines fill the limit several times over, and each move replaces the older ".1" file,
        // so the earliest lines are gone.
        Assert.DoesNotContain("line 000", current + previous);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder.path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_start_over_a_full_log_keeps_it_as_the_previous_file_and_starts_a_new_one()
    {
        File.WriteAllText(LogPath + ".1", "oldest run\n");
        // 2010 bytes, already past the limit of 1000, so the move happens before this run's line
        // is written and "oldest run" is overwritten.
        File.WriteAllText(LogPath, "last run\n" + new string('x', 2000) + "\n");
        using (var sink = new FileLogSink(LogPath, maxBytes: 1000))
        {
            sink.Write(Line("this run"));
        }
        Assert.StartsWith("last run\n", Read(LogPath + ".1"));
        Assert.EndsWith("[Info] this run\n", Read(LogPath));
        Assert.DoesNotContain("last run", Read(LogPath));
    }

    [Fact]
    public void A_short_log_from_the_last_run_is_appended_to()
    {
        File.WriteAllText(LogPath, "last run\n");
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(Line("this run"));
        }
        // The dot does not match a newline, so this run's line must directly follow the old one.
        Assert.Matches("^last run\n.*this run\n$", Read(LogPath));
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_throws_and_writes_again_once_it_can()
    {
        // A folder sitting at the log's path makes opening the file fail.
        Directory.CreateDirectory(LogPath);
        using var sink = new FileLogSink(LogPath);
        sink.Write(Line("lost", LogLevel.Error));
        sink.Write(Line("lost too"));
        sink.Flush();

        Directory.Delete(LogPath);
        // Once the path is free, the next error line opens the file. The earlier lines were
        // dropped, not queued, as the last check shows.
        sink.Write(Line("kept", LogLevel.Error));
        var text = Read(LogPath);
        Assert.Contains("[Error] kept", text);
        Assert.DoesNotContain("lost", text);
    }

    public void Dispose() => folder.Dispose();
}
