using System.Text;

namespace Zelk;

/// <summary>Runs a program as a child process (no shell, no window) and collects its standard output.</summary>
public static class Process
{
    /// <summary>All output lines joined without separators; does not wait for the process to exit.</summary>
    public static string Run(string workingDirectory, string command, string arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo(command, arguments)
        {
            WorkingDirectory = workingDirectory,
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
        };
        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("could not start " + command);
        var output = new StringBuilder();
        while (process.StandardOutput.ReadLine() is { } line) output.Append(line);
        return output.ToString();
    }
}
