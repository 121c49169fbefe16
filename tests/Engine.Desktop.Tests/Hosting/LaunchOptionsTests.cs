/*
 * Checks how LaunchOptions.Parse turns a command line into option values and which command lines
 * it rejects. Each test passes an argument array and reads the returned fields: paths come back
 * absolute, times come back in UTC, and an empty command line leaves frames, nowUtc and dataPath
 * null.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Hosting;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = LaunchOptions.Parse(["--frames", "30", "--screenshot", "out.png", "--data", "save", "--now", "2026-12-24T10:00:00Z", "--lang", "German"]);
        Assert.Equal(30, options.frames);
        Assert.Equal(Path.GetFullPath("out.png"), options.screenshotPath);
        Assert.Equal(Path.GetFullPath("save"), options.dataPath);
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc), options.nowUtc);
        // DateTime equality compares ticks and ignores Kind, so the UTC marking needs this
        // assertion of its own.
        Assert.Equal(DateTimeKind.Utc, options.nowUtc!.Value.Kind);
        Assert.Equal("German", options.language);
    }

    [Fact]
    public void Without_options_the_window_runs_on_the_system_clock()
    {
        var options = LaunchOptions.Parse([]);
        Assert.Null(options.frames);
        Assert.Null(options.nowUtc);
        Assert.Null(options.dataPath);
    }

    [Fact]
    public void A_time_without_offset_is_local_and_a_screenshot_alone_runs_one_frame()
    {
        var options = LaunchOptions.Parse(["--now", "2026-12-24T10:00:00", "--screenshot", "a.png"]);
        var local = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local);
        // The expected instant goes through the machine's own time zone, so the test holds
        // wherever it runs.
        Assert.Equal(local.ToUniversalTime(), options.nowUtc);
        Assert.Equal(1, options.frames);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    [InlineData("--now", "yesterday")]
    [InlineData("--now", "24.12.2026")]
    [InlineData("--lang", "--frames", "2")]
    [InlineData("--fullscreen")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        // The first argument is the option at fault in each row, and the message has to name it.
        // In "--lang --frames 2" the next option must not be taken as the language.
        Assert.Contains(args[0], error.Message);
    }
}
