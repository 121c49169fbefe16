/*
 * Starts the built program as a child process and judges it from outside, by exit code, console
 * output, log, save file and screenshot. Run serves the cases where the program ends by itself.
 * RunningGame serves those where the test ends it, by a signal or by taking its display away with
 * PrivateDisplay, and hands the game over only once it is in its first scene. xUnit makes a new
 * instance for each test case, so each has its own scratch folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

/// <summary>Runs the real desktop program as its own process, as a player or a script would.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// Limits one wait, not a whole test: the start of the game, its exit and the start of the
    /// display server each get the full time.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(2);
    private readonly string scratch = Directory.CreateTempSubdirectory("desktop-program-").FullName;

    /// <summary>
    /// Not created here: some tests need the program to make it, others put a file in its place.
    /// </summary>
    private string Data => Path.Combine(scratch, "data");

    private string LogPath => Path.Combine(Data, DesktopHost.LogFileName);

    private ProcessStartInfo Program(params string[] args) => Start("dotnet", [Path.Combine(AppContext.BaseDirectory, "Harborlight.dll"), .. args]);

    /// <summary>
    /// The program as a terminal starts it: signals a test runner started in the background ignores (Ctrl+C's
    /// among them, which the child would inherit) are back to their defaults.
    /// </summary>
    private ProcessStartInfo ProgramInATerminal(params string[] args) =>
        Start("env", ["--default-signal", "dotnet", Path.Combine(AppContext.BaseDirectory, "Harborlight.dll"), .. args]);

    private ProcessStartInfo Start(string file, IEnumerable<string> args)
    {
        // The working directory is the scratch folder, so a file written to a relative path is
        // deleted with it.
        var start = new ProcessStartInfo(file)
        {
            WorkingDirectory = scratch,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // ArgumentList passes each argument as it is, so paths with spaces need no quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    private (int exitCode, string errors) Run(params string[] args)
    {
        using var process = Process.Start(Program(args))!;
        // Both streams are read while the program runs; a redirected pipe that nobody empties
        // fills up and blocks the writer, and the wait below would run to its limit.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        WaitForExit(process);
        return (process.ExitCode, errors.Result);
    }

    private static void WaitForExit(Process process)
    {
        if (process.WaitForExit(patience)) return;
        // Ends the children too, so that nothing goes on using the scratch folder after the test
        // has failed.
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("the program did not end");
    }

    [Fact]
    public void Frames_and_screenshot_save_the_reference_canvas_and_exit_cleanly()
    {
        // Neither the shots folder nor the data folder exists yet, so the program has to make
        // both.
        var shot = Path.Combine(scratch, "shots", "start.png");
        var (exitCode, errors) = Run("--frames", "3", "--screenshot", shot, "--data", Data, "--now", "2026-12-24T10:00:00Z", "--lang", "German");
        Assert.True(exitCode == 0, errors);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot));
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.True(File.Exists(Path.Combine(Data, "Harborlight.log")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A path that leads through a plain file cannot be created by any user, so the save fails
        // even when the tests run as root.
        var blocker = Path.Combine(scratch, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var (exitCode, _) = Run("--frames", "1", "--screenshot", Path.Combine(blocker, "shot.png"), "--data", Data);
        Assert.Equal(1, exitCode);
        Assert.Contains("screenshot could not be saved", File.ReadAllText(Path.Combine(Data, "Harborlight.log")));
    }

    [Fact]
    public void A_bad_command_line_exits_with_usage()
    {
        // A bad command line gives 2, which a script can tell from the 1 of a failed screenshot.
        var (exitCode, errors) = Run("--frames", "soon");
        Assert.Equal(2, exitCode);
        Assert.Contains("--frames needs a positive whole number", errors);
        Assert.Contains("usage: Harborlight", errors);
    }

    /// <summary>Lays out one kind of data folder the game cannot save into and gives the path to pass as --data.</summary>
    private string BadDataFolder(string kind)
    {
        switch (kind)
        {
            case "a file":
                File.WriteAllText(Data, "not a folder");
                return Data;
            case "under a file":
                File.WriteAllText(Data, "not a folder");
                // The file sits two levels above the folder asked for, so the check has to look up
                // the path to find what is in the way.
                return Path.Combine(Data, "saves", "mine");
            case "not writable":
                // An existing folder in which the kernel lets nobody create files, not even root,
                // whom permission bits would not stop.
                return "/proc/self";
            default:
                // Here kind is itself a file name: ".lock" makes a folder data/.lock where the
                // program needs a file.
                Directory.CreateDirectory(Path.Combine(Data, kind));
                return Data;
        }
    }

    [Theory]
    [InlineData("a file", ExitCodes.DataFolderIsAFile, "is a file, not a folder")]
    [InlineData("under a file", ExitCodes.DataFolderIsAFile, "data is a file, not a folder")]
    [InlineData("not writable", ExitCodes.DataFolderNotWritable, "cannot be written")]
    [InlineData("globalState.dat", ExitCodes.DataFileIsAFolder, "globalState.dat is a folder")]
    [InlineData(".lock", ExitCodes.DataFileIsAFolder, ".lock is a folder")]
    public void A_data_folder_the_game_cannot_save_into_is_refused_before_the_window_opens(string kind, int code, string reason)
    {
        var folder = BadDataFolder(kind);

        var (exitCode, errors) = Run("--data", folder);

        Assert.True(code == exitCode, $"{kind}: exit {exitCode}, {errors}");
        Assert.Contains(folder, errors);
        Assert.Contains(reason, errors);
        // The .NET runtime prints this word when an exception ends the program, so a crash cannot
        // pass for a refusal.
        Assert.DoesNotContain("Unhandled", errors);
        // No log file means that the program gave up before it began to write into the folder.
        Assert.False(File.Exists(Path.Combine(folder, DesktopHost.LogFileName)));
    }

    [Theory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_quit_signal_saves_and_exits_like_closing_the_window(string name, int signal)
    {
        using var game = RunningGame.Start(ProgramInATerminal("--data", Data), Environment.GetEnvironmentVariable("DISPLAY"), LogPath);
        // kill returns 0 when the signal was sent, so a failed send shows here and not as a
        // timeout in the wait below.
        Assert.Equal(0, kill(game.process.Id, signal));
        WaitForExit(game.process);

        Assert.True(game.process.ExitCode == 0, $"{name}: exit {game.process.ExitCode}, {game.errors}");
        Assert.True(new FileInfo(Path.Combine(Data, "globalState.dat")).Length > 0);
        Assert.Contains($"{name}: saving and quitting", File.ReadAllText(LogPath));
    }

    [Fact]
    public void Losing_the_display_saves_and_exits_like_closing_the_window()
    {
        // Declared before the game because usings are disposed in reverse order: the game goes
        // first, then its display.
        using var display = PrivateDisplay.Start();
        using var game = RunningGame.Start(ProgramInATerminal("--data", Data), display.name, LogPath);
        display.End();
        WaitForExit(game.process);

        Assert.True(game.process.ExitCode == 0, $"exit {game.process.ExitCode}, {game.errors}");
        Assert.True(new FileInfo(Path.Combine(Data, "globalState.dat")).Length > 0);
        Assert.Contains("the display went away: saving and quitting", File.ReadAllText(LogPath));
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    /// <summary>
    /// Process.Kill on Unix sends SIGKILL, which a program cannot handle, so the signals under test
    /// are sent through libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// The program started and past the splash into the game scene, its console lines collected. It counts as
    /// started once its log file shows so, which it does only because the window writes the log out every frame.
    /// </summary>
    private sealed class RunningGame : IDisposable
    {
        /// <summary>
        /// Taken from the game's own constant, so the text waited for changes together with the
        /// text logged.
        /// </summary>
        private const string RunningLine = Game.App.FirstScreenReveal.StartedMessage;
        /// <summary>
        /// Filled by the output events on other threads while the test reads it, so each access
        /// locks it.
        /// </summary>
        private readonly System.Text.StringBuilder collected = new();

        private RunningGame(Process process) => this.process = process;

        public Process process { get; }

        public string errors
        {
            get { lock (collected) return collected.ToString(); }
        }

        public static RunningGame Start(ProcessStartInfo start, string? display, string logPath)
        {
            // With null the child keeps the display variable it inherits from the test runner.
            if (display != null) start.Environment["DISPLAY"] = display;
            var game = new RunningGame(Process.Start(start)!);
            // The handlers are attached before reading begins, so no early line is lost.
            game.process.OutputDataReceived += (_, e) => game.Collect(e.Data);
            game.process.ErrorDataReceived += (_, e) => game.Collect(e.Data);
            game.process.BeginOutputReadLine();
            game.process.BeginErrorReadLine();
            var waited = Stopwatch.StartNew();
            while (!Shows(logPath, RunningLine))
            {
                // A game that has already exited fails at once and does not use up the whole wait.
                if (game.process.HasExited || waited.Elapsed > patience)
                {
                    // The message can still be built after this, as errors reads the collected
                    // text and not the process.
                    game.Dispose();
                    throw new InvalidOperationException($"the game did not start: {game.errors}");
                }
                Thread.Sleep(50);
            }
            return game;
        }

        public void Dispose()
        {
            // Still running only when the test failed before the game ended; without the kill it
            // would outlive the test.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }

        private static bool Shows(string logPath, string line)
        {
            try
            {
                // Shares reading, writing and deleting, because the game has the log open and goes
                // on writing to it.
                using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal);
            }
            catch (IOException)
            {
                // A log or folder that does not exist yet also lands here, as both exceptions
                // derive from IOException; the caller then tries again.
                return false;
            }
        }

        private void Collect(string? line)
        {
            // A null line marks the end of the stream.
            if (line == null) return;
            lock (collected) collected.AppendLine(line);
        }
    }

    /// <summary>An X server of the test's own, so the test can take the display away from a running game.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process server;

        private PrivateDisplay(Process server, string name)
        {
            this.server = server;
            this.name = name;
        }

        public string name { get; }

        /// <summary>Starts Xvfb on a free display number, which it reports once it accepts connections.</summary>
        public static PrivateDisplay Start()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            // With -displayfd 1 the server picks the number itself and writes it to descriptor 1,
            // its standard output, so tests side by side do not clash over one.
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            _ = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLineAsync();
            // Fails both when no line comes in time and when the server ends without writing one,
            // which reads as null.
            if (!number.Wait(patience) || number.Result is not { } display)
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb did not start");
            }
            // A reported 99 becomes the display name ":99".
            return new PrivateDisplay(server, ":" + display.Trim());
        }

        public void End()
        {
            server.Kill();
            // Returns only when the server is gone, so the display is surely lost by the time the
            // test waits for the game.
            server.WaitForExit();
        }

        public void Dispose()
        {
            // The test may have called End already, so a server that has exited is not killed
            // again.
            if (!server.HasExited) End();
            server.Dispose();
        }
    }
}
