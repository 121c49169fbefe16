using System.Diagnostics;

namespace Engine.Desktop.Tests.Hosting;

/// <summary>Runs the real desktop program as its own process, as a player or a script would.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("desktop-program-").FullName;

    private (int exitCode, string errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = scratch,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Harborlight.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish its frames");
        }
        return (process.ExitCode, errors.Result);
    }

    [Fact]
    public void Frames_and_screenshot_save_the_reference_canvas_and_exit_cleanly()
    {
        var shot = Path.Combine(scratch, "shots", "start.png");
        var data = Path.Combine(scratch, "data");
        var (exitCode, errors) = Run("--frames", "3", "--screenshot", shot, "--data", data, "--now", "2026-12-24T10:00:00Z", "--lang", "German");
        Assert.True(exitCode == 0, errors);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot));
        Assert.Equal((1080, 1920), (image.Width, image.Height));
        Assert.True(File.Exists(Path.Combine(data, "Harborlight.log")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        var blocker = Path.Combine(scratch, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var (exitCode, _) = Run("--frames", "1", "--screenshot", Path.Combine(blocker, "shot.png"), "--data", Path.Combine(scratch, "data"));
        Assert.Equal(1, exitCode);
        Assert.Contains("screenshot could not be saved", File.ReadAllText(Path.Combine(scratch, "data", "Harborlight.log")));
    }

    [Fact]
    public void A_bad_command_line_exits_with_usage()
    {
        var (exitCode, errors) = Run("--frames", "soon");
        Assert.Equal(2, exitCode);
        Assert.Contains("--frames needs a positive whole number", errors);
        Assert.Contains("usage: Harborlight", errors);
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}
